namespace Dojo.Gameplay.Stages.Levels;

/// <summary>
/// One record of the candy file: a pendulum (always created as a candy piece) and the kinds of the candies
/// stacked on it, in stacking order.
/// </summary>
public sealed record CandyPendulumRecord(PiecePlacement placement, IReadOnlyList<int> candies)
{
    public int size => LevelFormat.PENDULUM_RECORD_SIZE + LevelFormat.COUNT_SIZE * candies.Count;

    // Two records with the same candies are the same record, whatever list holds them.
    public bool Equals(CandyPendulumRecord? other) =>
        other is not null && placement.Equals(other.placement) && candies.SequenceEqual(other.candies);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        hash.Add(placement);
        foreach (int candy in candies) hash.Add(candy);
        return hash.ToHashCode();
    }
}
