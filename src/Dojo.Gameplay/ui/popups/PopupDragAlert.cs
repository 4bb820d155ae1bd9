using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>
/// A hint after a weak throw; it blinks over running play for two seconds and counts how often it was seen. The whole
/// hint blinks (its box and picture with the text), and while the tutorial's picture is up it stands below it.
/// </summary>
public sealed class PopupDragAlert : UIScreen
{
    public const float BLINK_SECONDS = 2f;
    public static readonly Vector2 HINT_AT = new(0, 270);
    /// <summary>Below the tutorial's picture, which covers the hint's own place.</summary>
    public static readonly Vector2 HINT_UNDER_TUTORIAL = new(0, -80);

    public Text? _txtDescription;
    public RectTransform? _hint;
    private Routine? _blink;

    /// <summary>The hint shows in the even quarter-seconds of its blink.</summary>
    public static bool isTextVisible(float t) => (int)MathF.Floor(4f * t) % 2 == 0;

    protected override void OnEnable()
    {
        if (_hint is not null) _hint.AnchoredPosition = isTutorialShown() ? HINT_UNDER_TUTORIAL : HINT_AT;
        StopRoutine(_blink);
        _blink = StartRoutine(blink());
        PlayerInfo.Instance.dragGuideCount += 1;
    }

    private IEnumerator blink()
    {
        var t = 0f;
        setVisible(true);
        while (t < BLINK_SECONDS)
        {
            yield return null;
            t += Runtime.Time.DeltaTime;
            var half = (int)MathF.Floor(4f * t);
            setVisible(isTextVisible(t));
            Runtime.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "percent : {0} {1}", t, half));
        }
        yield return closeWhenOnTop();
    }

    private static bool isTutorialShown() => UIManager.Instance.find(UIScreens.POPUP_TUTORIAL) is { } tutorial && tutorial.GameObject.ActiveInHierarchy;

    private void setVisible(bool visible)
    {
        if (_txtDescription is not null && _txtDescription.GameObject.ActiveSelf != visible) _txtDescription.GameObject.SetActive(visible);
        // The box goes with its text: a box left standing empty reads as a broken hint.
        foreach (var graphic in _hint?.GameObject.GetComponentsInChildren<Graphic>(includeInactive: true) ?? [])
            if (graphic != _txtDescription) graphic.Enabled = visible;
    }

    protected override void OnDisable()
    {
        StopRoutine(_blink);
        _blink = null;
    }

    public override bool backkey() => true;
}
