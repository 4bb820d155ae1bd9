using System.Globalization;
using Dojo.Gameplay.Content;
using Dojo.Gameplay.Stages.Levels;

namespace Dojo.LevelForge;

/// <summary>What a candy or animal stage needs to be playable: something to break or hit, throws for it, plates in reach.</summary>
public static class CandyAnimalChecks
{
    /// <summary>A stack must stay below the cords' meeting point, with room to see the candies between them.</summary>
    public const float STACK_ROOM = PieceTemplates.PENDULUM_DROP - 0.5f;

    public static void Candy(FixtureStage stage, List<string> problems)
    {
        if (!stage.obstacles.Any(o => o.isCandyMarker)) problems.Add("no candy marker in the piece file: the candy file would not be read");
        if (stage.pendulums.Count == 0) problems.Add("no candy pendulum");
        int hits = CandyStages.Hits(stage.pendulums);
        if (hits == 0) problems.Add("no breakable candy");
        if (stage.stage.mission.limit < hits + StageCheck.MIN_SLACK) problems.Add($"{stage.stage.mission.limit} throws for {hits} candy hits");
        foreach (var pendulum in stage.pendulums)
        {
            var p = pendulum.placement;
            foreach (var pivot in new[] { p.position, p.targetPosition })
            {
                float plate = pivot.Y - PieceTemplates.PENDULUM_DROP;
                if (MathF.Abs(pivot.X) > StageCheck.REACH_X || plate < StageCheck.REACH_LOW || plate > StageCheck.REACH_HIGH)
                    problems.Add(string.Create(CultureInfo.InvariantCulture, $"candy plate out of reach at ({pivot.X}, {plate})"));
            }
            float height = CandyStages.StackHeight(pendulum.candies);
            if (height > STACK_ROOM) problems.Add(string.Create(CultureInfo.InvariantCulture, $"a candy stack {height:0.##} high under cords {PieceTemplates.PENDULUM_DROP} long"));
        }
    }

    public static void Animals(AnimalMission m, List<string> problems)
    {
        if (m.missionValue <= 0) problems.Add("no animal goal");
        // One point an animal; the bull's-eye's second point is the player's margin, not the plan.
        if (m.limit < m.missionValue + StageCheck.MIN_SLACK) problems.Add($"{m.limit} throws for a goal of {m.missionValue}");
        if (m.animalMaxTargetCount < 1) problems.Add("no animal panel ever opens");
        if (m.animalPanelRate >= 100) problems.Add("every panel is blank");
        if (!(m.animalStayTimeMin >= 1f)) problems.Add("panels leave before a throw can reach them");
    }
}
