namespace Dojo.LevelForge;

/// <summary>The stage families the generated stages are built from: only kinds whose pieces exist today.</summary>
public enum StageFamily
{
    CANS,
    PANELS,
    HUMAN,
    TARGETS,
    PARACHUTES,
}
