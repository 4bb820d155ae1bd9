namespace Dojo.LevelForge;

/// <summary>The stage families the generated stages are built from: each kind with pieces of its own.</summary>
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
