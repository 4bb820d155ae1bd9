namespace Dojo.LevelForge;

/// <summary>Small helpers over a seeded random source; numbers are rounded so the files hold tidy values.</summary>
public static class Draw
{
    public static float Between(Random rng, float min, float max) => Tidy(min + (float)rng.NextDouble() * (max - min));

    public static bool Chance(Random rng, float p) => rng.NextDouble() < p;

    public static float Sign(Random rng) => rng.Next(2) == 0 ? -1 : 1;

    public static float Tidy(float v) => MathF.Round(v, 2);

    /// <summary>An integer that grows with <paramref name="d"/> from <paramref name="low"/> to <paramref name="high"/>, with some spread.</summary>
    public static int Grow(Random rng, float d, int low, int high, float spread = 0.8f) =>
        Math.Clamp(low + (int)MathF.Floor(d * (high - low) + (float)rng.NextDouble() * spread), low, high);

    public static void Shuffle<T>(Random rng, IList<T> items)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int k = rng.Next(i + 1);
            (items[i], items[k]) = (items[k], items[i]);
        }
    }

    /// <summary>Spare throws beyond the targets: generous early, two at the hardest.</summary>
    public static int Slack(float d, int most = 5) => Math.Max(2, most - (int)MathF.Round(3 * d));
}
