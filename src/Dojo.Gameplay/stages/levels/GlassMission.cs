namespace Dojo.Gameplay.Stages.Levels;

/// <summary>Glass stage: how many glass groups, how fast they sweep, which pyramid rows are gold.</summary>
public sealed record GlassMission : MissionRecord
{
    public int glassSlotCount { get; init; }

    /// <summary>Seconds for one sweep from one end of the path to the other.</summary>
    public float glassMoveSpeed { get; init; } = 10;

    public GlassGoldRows glassIsGold { get; init; }

    public override MissionLayout layout => MissionLayout.GLASS;
}
