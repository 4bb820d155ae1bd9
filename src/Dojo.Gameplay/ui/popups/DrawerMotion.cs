using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>The side drawers' shared motion: the timed slide of the panel and the horizontal drag of one gesture.</summary>
public static class DrawerMotion
{
    public const float SLIDE_SECONDS = 0.2f;
    public const float SWIPE_CLOSE = 100f;

    private static EngineRuntime Runtime => EngineRuntime.Current;

    /// <summary>Moves the panel's horizontal position linearly over the slide time, after each drawn frame.</summary>
    public static IEnumerator slide(RectTransform? panel, float from, float to, Action done)
    {
        var elapsed = 0f;
        while (elapsed < SLIDE_SECONDS)
        {
            yield return new WaitForEndOfFrame();
            elapsed += Runtime.Time.DeltaTime;
            if (panel is not null) panel.AnchoredPosition = new Vector2(from + (to - from) * Math.Clamp(elapsed / SLIDE_SECONDS, 0f, 1f), 0);
        }
        done();
    }

    /// <summary>
    /// Follows one press: stores where it began, then gives the horizontal distance dragged so far; null while
    /// nothing is held or on the frame the press began.
    /// </summary>
    public static float? drag(ref bool isTouching, ref float touchBeganX)
    {
        var input = Runtime.Input;
        var held = input.TouchCount > 0 || input.GetMouseButton(0);
        var x = input.TouchCount > 0 ? input.GetTouch(0).Position.X : input.MousePosition.X;
        if (!held)
        {
            isTouching = false;
            return null;
        }
        if (!isTouching)
        {
            isTouching = true;
            touchBeganX = x;
            return null;
        }
        return x - touchBeganX;
    }
}
