namespace Dojo.LevelForge;

/// <summary>The stage families the generated stages are built from: each kind with pieces of its own. The campaign plan
/// places only some of them yet (<see cref="CampaignPlan.Families"/>).</summary>
public enum StageFamily
{
    CANS,
    PANELS,
    HUMAN,
    TARGETS,
    PARACHUTES,
    GLASS,
    FRUIT,
    BALLOONS,
    BALLOON_PANELS,
    CANDY,
    ANIMALS,
}
