namespace Dojo.Gameplay.Throwing;

/// <summary>The roll a release gives a throw: the sideways angle of the release, in steps of 30 degrees.</summary>
public static class ThrowRoll
{
    /// <summary>Signed angle between the shuriken's and the release's view vectors; negative for a release left of it.</summary>
    public static float releaseAngle(float shurikenX, float x, float y)
    {
        var from = new Vector2(shurikenX - 0.5f, y);
        var to = new Vector2(x - 0.5f, y);
        var lengths = from.Length() * to.Length();
        var a = lengths <= 0 ? 0f : MathF.Acos(Math.Clamp(Vector2.Dot(from, to) / lengths, -1f, 1f)) * 180f / MathF.PI;
        return x < shurikenX ? -a : a;
    }

    public static float rollBase(float a)
    {
        if (a > 0) return a < 30 ? 0 : a < 60 ? -25 : -45;
        return a > -30 ? 0 : a > -60 ? 25 : 45;
    }
}
