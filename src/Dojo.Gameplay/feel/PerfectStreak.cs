namespace Dojo.Gameplay.Feel;

/// <summary>
/// Perfect hits in a row per side, for the flourish only: the rules count perfect hits, never streaks. A throw that
/// ends without a perfect hit breaks its side's streak; a new match starts every side at zero.
/// </summary>
public sealed class PerfectStreak
{
    private readonly int[] _streak = new int[3];

    public int of(int player) => _streak[index(player)];

    /// <summary>Counts a perfect hit and returns the side's streak with it.</summary>
    public int hit(int player) => ++_streak[index(player)];

    public void broken(int player) => _streak[index(player)] = 0;

    public void reset() => Array.Clear(_streak);

    private static int index(int player) => Math.Clamp(player, 0, 2);
}
