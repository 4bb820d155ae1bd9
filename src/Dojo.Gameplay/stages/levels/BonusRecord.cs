namespace Dojo.Gameplay.Stages.Levels;

/// <summary>The bonus round of a stage: its length and what its bottles hold (ranges inclusive).</summary>
public sealed record BonusRecord
{
    /// <summary>Seconds: the round is timed, not counted in throws.</summary>
    public int limit { get; init; }

    public int bonusDiamondCount { get; init; }

    public int bonusDiamondMin { get; init; }

    public int bonusDiamondMax { get; init; }

    public int bonusGoldCount { get; init; }

    public int bonusGoldMin { get; init; }

    public int bonusGoldMax { get; init; }
}
