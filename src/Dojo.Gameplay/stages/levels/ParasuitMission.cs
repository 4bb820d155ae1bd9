namespace Dojo.Gameplay.Stages.Levels;

/// <summary>
/// Parachute stage: score target, sizes and tilts (percentages), spawn intervals and group sizes per phase of
/// the stage's progress, and the fall speed range.
/// </summary>
public sealed record ParasuitMission : MissionRecord
{
    public int missionValue { get; init; }

    public int parasuitBig { get; init; }

    public int parasuitMiddle { get; init; }

    /// <summary>Carried; the small share is whatever big and middle leave.</summary>
    public int parasuitSmall { get; init; }

    public int parasuitLong { get; init; }

    /// <summary>Carried; play does not use it.</summary>
    public int parasuitShort { get; init; }

    public int parasuitDurationAreaA { get; init; }

    public int parasuitDurationAreaB { get; init; }

    public float parasuitDurationA { get; init; }

    public float parasuitDurationB { get; init; }

    public float parasuitDurationC { get; init; }

    public int parasuitCountAreaA { get; init; }

    public int parasuitCountAreaB { get; init; }

    /// <summary>Bit set of allowed group sizes: bit 0 allows 1, bit 1 allows 2, bit 2 allows 3.</summary>
    public int parasuitCountA { get; init; }

    public int parasuitCountB { get; init; }

    public int parasuitCountC { get; init; }

    public float parasuitGravityMin { get; init; }

    public float parasuitGravityMax { get; init; }

    public float parasuitGravityTic { get; init; }

    public override MissionLayout layout => MissionLayout.PARASUIT;
}
