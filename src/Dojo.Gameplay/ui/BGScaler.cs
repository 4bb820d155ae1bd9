namespace Dojo.Gameplay.UI;

/// <summary>Stretches a background sideways to the screen's aspect ratio against the 9:16 design.</summary>
public sealed class BGScaler : Component
{
    public const float DESIGN_RATIO = 0.5625f;

    public static float widthScale(float width, float height) => width / height / DESIGN_RATIO;

    protected override void Update()
    {
        Transform.LocalScale = new Vector3(widthScale(Runtime.Screen.Width, Runtime.Screen.Height), 1f, 1f);
    }
}
