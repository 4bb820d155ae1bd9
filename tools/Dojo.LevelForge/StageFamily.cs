namespace Dojo.LevelForge;

/// <summary>The stage families the generated stages are built from: only kinds whose pieces exist today. The campaign plan does not place the balloon families yet.</summary>
public enum StageFamily
{
    CANS,
    PANELS,
    HUMAN,
    TARGETS,
    PARACHUTES,
    BALLOONS,
    BALLOON_PANELS,
}
