using Dojo.Gameplay.Stages.Levels;

namespace Dojo.LevelForge;

/// <summary>Everything one stage's level files hold, ready for the authoring path.</summary>
public sealed record FixtureStage(
    StageFile stage,
    IReadOnlyList<ObstacleRecord> obstacles,
    IReadOnlyList<CandyPendulumRecord> pendulums,
    bool isHardMode = false,
    BonusRecord? bonus = null);
