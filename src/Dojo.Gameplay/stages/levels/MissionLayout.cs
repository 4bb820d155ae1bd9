namespace Dojo.Gameplay.Stages.Levels;

/// <summary>The shapes a stage file's mission record can take; the stage kind picks one.</summary>
public enum MissionLayout
{
    LIMIT,
    FRUIT,
    BALLOON,
    PANEL,
    SCORE,
    GLASS,
    PARASUIT,
    ANIMAL,
}
