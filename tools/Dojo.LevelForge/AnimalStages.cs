using Dojo.Gameplay.Core;
using Dojo.Gameplay.Stages.Levels;
using static Dojo.LevelForge.StageKit;

namespace Dojo.LevelForge;

/// <summary>
/// Generated animal galleries: more panels at once, shorter stays, more of them deep in the frame, patrolling or
/// blank, and a goal that leaves fewer throws to spare as the difficulty rises.
/// </summary>
public static class AnimalStages
{
    public static FixtureStage Build(float d, bool hard, Random rng)
    {
        int goal = Draw.Grow(rng, d, 6, 24) + (hard ? 2 : 0);
        float stayMin = Draw.Tidy(3.2f - 1.6f * d - (hard ? 0.3f : 0));
        var mission = new AnimalMission
        {
            limit = goal + Draw.Slack(d, 7),
            missionValue = goal,
            animalMaxTargetCount = Draw.Grow(rng, d, 2, 5),
            animalDelayTime = Draw.Tidy(1.4f - 0.6f * d),
            animalStayTimeMin = stayMin,
            animalStayTimeMax = Draw.Tidy(stayMin + 1.5f - 0.5f * d),
            animalRateAreaA = (int)MathF.Round(70 - 30 * d),
            animalRateAreaB = (int)MathF.Round(95 - 15 * d),
            animalPanelRate = (int)MathF.Round(5 + 20 * d),
            animalMoveTargetRate = (int)MathF.Round(10 + 30 * d),
        };
        return Make(Kind(GameManager.GameType.ANIMAL), mission, [], 0, Draw.Tidy(0.2f + 0.5f * d), hard);
    }
}
