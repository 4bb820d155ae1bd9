namespace Dojo.Protocol;

/// <summary>The wind of an online duel by its stake level: none at 0 and 1, then 0.1–1, 1–3 and 3–5 to either side.</summary>
public static class DuelWind
{
    public static float draw(int level, Random random)
    {
        var (from, to) = level switch
        {
            2 => (0.1f, 1.0f),
            3 => (1.0f, 3.0f),
            4 => (3.0f, 5.0f),
            _ => (0f, 0f),
        };
        var strength = from + (float)random.NextDouble() * (to - from);
        return random.Next(0, 2) == 0 ? -strength : strength;
    }

    /// <summary>Whether a wind received from a server is one a duel can have.</summary>
    public static bool isPlausible(float wind) => float.IsFinite(wind) && MathF.Abs(wind) <= 5f;
}
