/*
 * Judges a generated stage by its rules and returns the problems as lines of text; an empty list
 * means it passed. Problems starts from the values OutOfBounds finds, applies the rules of the
 * stage's kind, and ends with two checks shared by all kinds: the reach of the pieces that count,
 * and overlap between footprints. Balloon, candy and animal rules live in other classes, which add
 * to the same list. A problem does not end the checks, so one call can report several.
 */
using Dojo.Gameplay.Core;
using System.Globalization;
using Dojo.Gameplay.Stages;
using Dojo.Gameplay.Stages.Levels;

namespace Dojo.LevelForge;

/// <summary>
/// What makes a stage playable, checked before it is written: something to hit within reach of a full-power
/// throw, enough throws for the goal, a goal the pieces can give, and no two pieces in each other's way.
/// </summary>
public static class StageCheck
{
    /// <summary>Where a full-power throw lands on the target plane (x, then y), kept a little inside the view.</summary>
    public const float REACH_X = 2.2f;
    public const float REACH_LOW = -2.3f;
    public const float REACH_HIGH = 5.6f;

    /// <summary>Throws the player may miss on any stage.</summary>
    public const int MIN_SLACK = 2;

    public static IReadOnlyList<string> Problems(FixtureStage stage)
    {
        var problems = new List<string>(OutOfBounds(stage));
        var mission = stage.stage.mission;
        var pieces = stage.obstacles;
        var type = (GameManager.GameType)stage.stage.header.type;
        // A case with a when guard needs the right mission class as well as the kind; a kind
        // paired with another mission class drops to default and is reported there.
        switch (type)
        {
            case GameManager.GameType.CAN:
                int cans = pieces.Count(p => p.type is ObstacleType.CAN_0 or ObstacleType.CAN_1 or ObstacleType.CAN_2);
                if (cans == 0) problems.Add("no can to knock off");
                // The limit must cover one throw a can plus the allowed misses: 6 cans need at
                // least 8 throws.
                if (mission.limit < cans + MIN_SLACK) problems.Add($"{mission.limit} throws for {cans} cans");
                break;
            case GameManager.GameType.PANEL when mission is PanelMission panel:
                var group = pieces.FirstOrDefault(p => p.type is ObstacleType.PANEL_3 or ObstacleType.PANEL_4 or ObstacleType.PANEL_5);
                // Reads the panel count from the enum's order, so PANEL_3, PANEL_4 and PANEL_5
                // must keep consecutive values. A stage without a panel group gets size 0.
                int size = group is null ? 0 : group.type - ObstacleType.PANEL_3 + 3;
                // A row of 4 with 1 blank supplies 2 * (4 - 1) = 6 bottles.
                int supplied = PanelStages.BOTTLES_PER_PANEL * (size - panel.panelBlankCount);
                if (panel.missionValue <= 0) problems.Add("no bottle to break");
                if (panel.missionValue > supplied) problems.Add($"{panel.missionValue} bottles asked, the panels hand out {supplied}");
                if (mission.limit < panel.missionValue + MIN_SLACK) problems.Add($"{mission.limit} throws for {panel.missionValue} bottles");
                break;
            case GameManager.GameType.HUMAN when mission is ScoreMission score:
                if (!pieces.Any(p => p.type == ObstacleType.HTARGET)) problems.Add("no human target");
                // Ten for the bull's-eye ring; the head's twelve is a bonus, not the plan.
                if (score.missionValue > 8 * score.limit) problems.Add($"goal {score.missionValue} in {score.limit} throws");
                break;
            case GameManager.GameType.TARGET when mission is ScoreMission score:
                if (!pieces.Any(p => p.type == ObstacleType.R_TARGET)) problems.Add("no turning target");
                if (mission.limit < score.missionValue + MIN_SLACK) problems.Add($"{mission.limit} throws for a goal of {score.missionValue}");
                break;
            case GameManager.GameType.PARASUIT when mission is ParasuitMission drops:
                // The limit is a time here, so it is not weighed against the goal with MIN_SLACK.
                if (drops.missionValue <= 0 || drops.limit <= 0) problems.Add("no parachute goal or time");
                break;
            case GameManager.GameType.BALLOON when mission is BalloonMission waves:
                BalloonChecks.Waves(waves, problems);
                break;
            case GameManager.GameType.BALLOON_PANEL when mission is ScoreMission score:
                BalloonChecks.Panels(score, pieces, problems);
                break;
            case GameManager.GameType.GLASS when mission is GlassMission glass:
                // A gold glass counts as two hits, so gold rows raise the throws needed just as
                // more groups do.
                int hits = GlassStages.GlassHits(glass);
                if (glass.glassSlotCount <= 0) problems.Add("no glass group");
                // A still train waits beyond the left edge, out of every throw's reach.
                if (!(glass.glassMoveSpeed > 0)) problems.Add("the glass groups never sweep into view");
                if (mission.limit < hits + MIN_SLACK) problems.Add($"{mission.limit} throws for {hits} glass hits");
                break;
            case GameManager.GameType.FRUIT when mission is FruitMission fruit:
                int asked = fruit.fruitB + fruit.fruitM + fruit.fruitS;
                if (!pieces.Any(p => p.type == ObstacleType.CANNON_FRUIT)) problems.Add("no fruit cannon");
                // Each size is tested by itself because a negative count could hide in a positive
                // sum: 4, -1 and 2 add up to 5.
                if (asked <= 0 || fruit.fruitB < 0 || fruit.fruitM < 0 || fruit.fruitS < 0) problems.Add("no fruit to hit");
                if (mission.limit < asked + MIN_SLACK) problems.Add($"{mission.limit} throws for {asked} fruit");
                foreach (var cannon in pieces.Where(p => p.type is ObstacleType.CANNON_FRUIT or ObstacleType.CANNON_BOMB))
                {
                    var c = cannon.placement;
                    // The negated test makes NaN count as never firing too.
                    if (!(c.extraValue0 > 0 && c.extraValue1 > 0)) problems.Add($"{cannon.type} never fires");
                    // The first extra value is twice the rise, as FruitStages.Build sets it: a
                    // muzzle at -2 with value 10 peaks at -2 + 10 / 2 = 3.
                    float peak = c.position.Y + c.extraValue0 / 2;
                    // Only fruit has to peak within reach; a bomb cannon is tested for firing
                    // alone.
                    if (cannon.type == ObstacleType.CANNON_FRUIT && (MathF.Abs(c.position.X) > REACH_X || peak < REACH_LOW || peak > REACH_HIGH))
                        problems.Add(string.Create(CultureInfo.InvariantCulture, $"fruit peaks out of reach at ({c.position.X}, {peak})"));
                }
                break;
            case GameManager.GameType.CANDY:
                CandyAnimalChecks.Candy(stage, problems);
                break;
            case GameManager.GameType.ANIMAL when mission is AnimalMission animals:
                CandyAnimalChecks.Animals(animals, problems);
                break;
            default:
                problems.Add($"stage kind {LevelFormat.kindName((int)type)} is not generated");
                break;
        }
        foreach (var piece in pieces)
        {
            // Pieces outside Counts, such as blockers and cannons, are not held to the reach
            // limits here.
            if (!Counts(piece)) continue;
            var p = piece.placement;
            // A travelling piece is tested at both ends of its path. The limits form a rectangle,
            // so a straight line between two points inside it stays inside.
            foreach (var at in Footprint.Travels(piece) ? new[] { p.position, p.targetPosition } : [p.position])
                if (MathF.Abs(at.X) > REACH_X || at.Y < REACH_LOW || at.Y > REACH_HIGH)
                    problems.Add(string.Create(CultureInfo.InvariantCulture, $"{piece.type} out of reach at ({at.X}, {at.Y})"));
        }
        // Pieces without a footprint are left out of the overlap test, so the numbers in the
        // messages below are places in prints, not in pieces.
        var prints = pieces.Select(p => (p, Footprint.Of(p))).Where(x => x.Item2 is not null).ToList();
        for (int i = 0; i < prints.Count; i++)
            for (int k = i + 1; k < prints.Count; k++)
                if (prints[i].Item2!.Value.Overlaps(prints[k].Item2!.Value))
                    problems.Add($"{prints[i].p.type} [{i}] overlaps {prints[k].p.type} [{k}]");
        return problems;
    }

    /// <summary>Every value the game's loader would clamp or leave out: a shipped stage holds none.</summary>
    public static IReadOnlyList<string> OutOfBounds(FixtureStage stage)
    {
        // One LevelBounds gathers the findings of all the calls, so its problems are read last.
        var bounds = new LevelBounds();
        bounds.bound(stage.stage);
        bounds.bound(stage.obstacles);
        bounds.bound(stage.pendulums);
        if (stage.bonus is { } bonus) bounds.bound(bonus);
        return bounds.problems;
    }

    /// <summary>
    /// Names the pieces whose own position must be within reach. Fruit cannons are absent because
    /// the peak of their fruit is judged instead, in the fruit case.
    /// </summary>
    private static bool Counts(ObstacleRecord piece) => piece.type is ObstacleType.CAN_0 or ObstacleType.CAN_1 or ObstacleType.CAN_2
        or ObstacleType.HTARGET or ObstacleType.R_TARGET or ObstacleType.PANEL_3 or ObstacleType.PANEL_4 or ObstacleType.PANEL_5
        or ObstacleType.BALLOON_1;
}
