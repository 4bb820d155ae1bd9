namespace Dojo.Gameplay.Stages;

/// <summary>Quadratic easing shared by the moving pieces and the screens.</summary>
public static class Ease
{
    public static float In(float began, float end, float delta) => delta < 1f ? (end - began) * delta * delta + began : end;

    public static float Out(float began, float end, float delta) => delta < 1f ? began - (end - began) * delta * (delta - 2f) : end;

    public static float InOut(float delta)
    {
        var d = 2f * delta;
        return d < 1f ? 0.5f * d * d : -0.5f * ((d - 1f) * (d - 3f) - 1f);
    }

    public static float InOut(float began, float end, float delta) => began + (end - began) * InOut(delta);

    /// <summary>The linear blend with the fraction clamped to [0, 1].</summary>
    public static float lerp(float a, float b, float f) => a + (b - a) * Math.Clamp(f, 0f, 1f);

    public static Vector3 lerp(Vector3 a, Vector3 b, float f) => Vector3.Lerp(a, b, Math.Clamp(f, 0f, 1f));
}
