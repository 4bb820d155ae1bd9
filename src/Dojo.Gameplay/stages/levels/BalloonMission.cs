namespace Dojo.Gameplay.Stages.Levels;

/// <summary>Balloon stage: score target and the rules of the balloon waves. Rates are percentages.</summary>
public sealed record BalloonMission : MissionRecord
{
    public int missionValue { get; init; }

    public int balloonBigRate { get; init; }

    public int balloonLongRate { get; init; }

    /// <summary>Bit set of depth rows: bit 0 the base depth, bits 1 and 2 one and two units behind.</summary>
    public int balloonZ { get; init; }

    public int balloonCountMin { get; init; }

    public int balloonCountMax { get; init; }

    public int balloonSteelRate { get; init; }

    public int balloonSteelBigRate { get; init; }

    public int balloonBombRate { get; init; }

    public float balloonSpeedMin { get; init; }

    public float balloonSpeedMax { get; init; }

    public float balloonSpeedGrade { get; init; }

    /// <summary>Seconds between two waves.</summary>
    public float balloonRegenTime { get; init; }

    public int balloonLengthRate { get; init; }

    public override MissionLayout layout => MissionLayout.BALLOON;
}
