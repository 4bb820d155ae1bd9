/*
 * Feeds StageCheck.Problems hand-made faulty stages and expects each fault to be named, then feeds
 * it sound stages and expects an empty list. Small builders make a plain stage of one kind, and
 * each row of Faults spoils it in one respect. The remaining tests guard the other direction:
 * generated stages, campaign levels and challenge files must raise no problem, so a stricter rule
 * in StageCheck shows up here at once.
 */
using System.Numerics;
using Dojo.Gameplay.Core;
using Dojo.Gameplay.Stages;
using Dojo.Gameplay.Stages.Levels;
using static Dojo.LevelForge.StageKit;

namespace Dojo.LevelForge.Tests;

public sealed class StageCheckTests
{
    /// <summary>
    /// The two zeros leave the stage without wind; the case named for a wind that is not a number
    /// passes NaN in the first of these places.
    /// </summary>
    private static FixtureStage cans(int limit, params ObstacleRecord[] pieces) =>
        Make(Kind(GameManager.GameType.CAN), new LimitMission { limit = limit }, [.. pieces], 0, 0, false);

    /// <summary>
    /// Shared by the can cases as the shelf at height 0 that their cans stand on.
    /// </summary>
    private static readonly ObstacleRecord Board = Piece(ObstacleType.PANEL_H_0, 0, 0);

    /// <summary>
    /// The default height of 0.36 rests a can on Board without touching faults: at 0.2 the same can
    /// is reported as overlapping the board.
    /// </summary>
    private static ObstacleRecord can(float x, float y = 0.36f) => Piece(ObstacleType.CAN_0, x, y);

    /// <summary>
    /// The defaults describe a wave with plain balloons, and a case overrides one value to break
    /// it. A steel rate of 100 leaves no plain balloon, and a maximum of 16 is too many because the
    /// single bit set in balloonZ gives one row.
    /// </summary>
    private static BalloonMission BalloonWaves(int balloonSteelRate = 20, int countMax = 4) => new()
    {
        limit = 10, missionValue = 5, balloonZ = 0b001, balloonCountMin = 3, balloonCountMax = countMax, balloonSteelRate = balloonSteelRate,
        balloonSpeedMin = 0.6f, balloonSpeedMax = 1f, balloonSpeedGrade = 0.2f, balloonRegenTime = 4, balloonLengthRate = 50,
    };

    /// <summary>
    /// Each row holds a label, a stage and a piece of the expected message, often with the numbers
    /// StageCheck worked out. Three throws for 2 cans are too few, though the clean test below
    /// passes with 5. Two BALLOON_1 pieces give 8 panel balloons, so a goal of 9 cannot be met. Two
    /// big and two small fruit make 4, and 4 throws leave none to spare. If a message is reworded
    /// or a limit moves, the matching text here must follow.
    /// </summary>
    public static TheoryData<string, FixtureStage, string> Faults => new()
    {
        { "too few throws", cans(3, Board, can(-0.5f), can(0.5f)), "3 throws for 2 cans" },
        { "no can", cans(5, Board, Piece(ObstacleType.CAN_D, 0, 0.36f)), "no can to knock off" },
        { "cans in each other", cans(6, Board, can(0f), can(0.3f)), "overlaps" },
        { "can through its board", cans(5, Board, can(0f, 0.2f)), "overlaps" },
        { "can out of reach", cans(5, Piece(ObstacleType.PANEL_H_1, 2.4f, 0), can(2.5f)), "out of reach" },
        { "travelling target off the side", Make(Kind(GameManager.GameType.TARGET), new ScoreMission { limit = 8, missionValue = 3 },
            [Piece(ObstacleType.R_TARGET, 0, 1, new Vector3(2.6f, 1, Z), 2, 1, 2)], 0, 0, false), "out of reach" },
        { "more bottles than the panels give", Make(Kind(GameManager.GameType.PANEL),
            new PanelMission { limit = 12, panelBlankCount = 1, panelBigCount = 3, panelNormalCount = 3, panelSmallCount = 1 },
            [Piece(ObstacleType.PANEL_4, 0, 1)], 0, 0, false), "the panels hand out 6" },
        { "unreachable human goal", Make(Kind(GameManager.GameType.HUMAN), new ScoreMission { limit = 5, missionValue = 45 },
            [Piece(ObstacleType.HTARGET, 0, 0)], 0, 0, false), "goal 45 in 5 throws" },
        { "wind not a number", Make(Kind(GameManager.GameType.CAN), new LimitMission { limit = 5 }, [Board, can(0f)], float.NaN, 1, false), "windMin NaN" },
        { "piece at NaN", cans(5, Board, can(float.NaN)), "out of reach; it is left out" },
        { "piece far away", cans(5, Board, can(1e30f)), "out of reach; it is left out" },
        { "board turning in no time", cans(5, Board, can(0f), Piece(ObstacleType.PANEL_R_0, 0, 2, e0: 1e-30f)), "closer to zero than 0.01" },
        { "huge glass belt", Make(Kind(GameManager.GameType.GLASS), new GlassMission { limit = 5, glassSlotCount = 100_000 }, [], 0, 0, false),
            "glassSlotCount 100000 is outside 0..20" },
        { "balloon counts crossed", Make(Kind(GameManager.GameType.BALLOON),
            new BalloonMission { limit = 5, balloonCountMin = 9, balloonCountMax = 3, balloonRegenTime = 3 }, [], 0, 0, false), "below balloonCountMin" },
        { "balloon wave every frame", Make(Kind(GameManager.GameType.BALLOON),
            new BalloonMission { limit = 5, balloonCountMax = int.MaxValue }, [], 0, 0, false), "balloonRegenTime 0 is outside" },
        { "bonus prize overflow", Make(Kind(GameManager.GameType.CAN), new LimitMission { limit = 5 }, [Board, can(0f)], 0, 0, false,
            new BonusRecord { limit = 20, bonusGoldCount = 3, bonusGoldMin = 1, bonusGoldMax = int.MaxValue }), "bonusGoldMax 2147483647" },
        { "only steel balloons", Make(Kind(GameManager.GameType.BALLOON), BalloonWaves(balloonSteelRate: 100), [], 0, 0, false), "no plain balloon" },
        { "more balloons than a row holds", Make(Kind(GameManager.GameType.BALLOON), BalloonWaves(countMax: 16), [], 0, 0, false), "16 balloons a wave in 1 rows" },
        { "balloon goal beyond the panels", Make(Kind(GameManager.GameType.BALLOON_PANEL), new ScoreMission { limit = 12, missionValue = 9 },
            [Piece(ObstacleType.BALLOON_1, 0, 1), Piece(ObstacleType.BALLOON_1, 0, 3.5f)], 0, 0, false), "goal 9 with 8 panel balloons" },
        { "balloon wall off the side", Make(Kind(GameManager.GameType.BALLOON_PANEL), new ScoreMission { limit = 8, missionValue = 3 },
            [Piece(ObstacleType.BALLOON_1, 0, 1, new Vector3(2.5f, 1, Z), 2)], 0, 0, false), "out of reach" },
        { "fruit mission without a fruit cannon", Make(Kind(GameManager.GameType.FRUIT), new FruitMission { limit = 8, fruitB = 2 },
            [Piece(ObstacleType.CANNON_BOMB, 0, -2, e0: 8, e1: 1, e2: 1)], 0, 0, false), "no fruit cannon" },
        { "fruit cannon that never fires", Make(Kind(GameManager.GameType.FRUIT), new FruitMission { limit = 8, fruitB = 2 },
            [Piece(ObstacleType.CANNON_FRUIT, 0, -2)], 0, 0, false), "never fires" },
        { "fruit flying over the top", Make(Kind(GameManager.GameType.FRUIT), new FruitMission { limit = 8, fruitB = 2 },
            [Piece(ObstacleType.CANNON_FRUIT, 0, -2, e0: 20, e1: 1, e2: 1)], 0, 0, false), "out of reach" },
        { "too few throws for the fruit", Make(Kind(GameManager.GameType.FRUIT), new FruitMission { limit = 4, fruitB = 2, fruitS = 2 },
            [Piece(ObstacleType.CANNON_FRUIT, 0, -2, e0: 8, e1: 1, e2: 1)], 0, 0, false), "4 throws for 4 fruit" },
        { "cannons in each other", Make(Kind(GameManager.GameType.FRUIT), new FruitMission { limit = 8, fruitB = 2 },
            [Piece(ObstacleType.CANNON_FRUIT, 0, -2, e0: 8, e1: 1, e2: 1), Piece(ObstacleType.CANNON_BOMB, 0.6f, -2, e0: 8, e1: 1, e2: 1)], 0, 0, false), "overlaps" },
        { "too few throws for a gold train", Make(Kind(GameManager.GameType.GLASS),
            new GlassMission { limit = 30, glassSlotCount = 2, glassMoveSpeed = 10, glassIsGold = new GlassGoldRows(false, false, false, false, true) }, [], 0, 0, false),
            "30 throws for 32 glass hits" },
        { "glass train standing still", Make(Kind(GameManager.GameType.GLASS), new GlassMission { limit = 30, glassSlotCount = 1, glassMoveSpeed = 0 }, [], 0, 0, false),
            "never sweep into view" },
        { "no glass group", Make(Kind(GameManager.GameType.GLASS), new GlassMission { limit = 30, glassSlotCount = 0, glassMoveSpeed = 10 }, [], 0, 0, false), "no glass group" },
        { "kind without a generator", Make(Kind(GameManager.GameType.BONUS), new LimitMission { limit = 5 }, [], 0, 0, false), "not generated" },
        { "candy file never read", candy(8, [0, 1], marker: false), "no candy marker" },
        { "only iron candy", candy(8, [13, 14]), "no breakable candy" },
        { "too few throws for the candy", candy(4, [0, 9, 10]), "4 throws for 5 candy hits" },
        { "candy plate below the view", candy(8, [0], pivotY: -1f), "candy plate out of reach" },
        { "candy stack into the cords", candy(12, [6, 6, 7, 7, 8, 8]), "a candy stack 2.04 high" },
        { "no animal goal", animals(new AnimalMission { limit = 8, animalMaxTargetCount = 2, animalStayTimeMin = 2, animalStayTimeMax = 3 }), "no animal goal" },
        { "only blank panels", animals(new AnimalMission { limit = 8, missionValue = 4, animalMaxTargetCount = 2, animalStayTimeMin = 2, animalStayTimeMax = 3, animalPanelRate = 100 }),
            "every panel is blank" },
        { "panels gone at once", animals(new AnimalMission { limit = 8, missionValue = 4, animalMaxTargetCount = 2, animalStayTimeMin = 0.5f, animalStayTimeMax = 3 }),
            "panels leave before" },
        { "too few throws for the animals", animals(new AnimalMission { limit = 5, missionValue = 4, animalMaxTargetCount = 2, animalStayTimeMin = 2, animalStayTimeMax = 3 }),
            "5 throws for a goal of 4" },
    };

    /// <summary>
    /// Builds the stage records directly because the candy sits in a pendulum list, apart from the
    /// obstacles. With marker false the obstacle list is empty, and StageCheck reports the missing
    /// marker even though the pendulum is there. The pivot height goes into both position vectors
    /// so that they agree.
    /// </summary>
    private static FixtureStage candy(int limit, int[] kinds, bool marker = true, float pivotY = 3.4f) =>
        new(new StageFile(new StageHeader { type = Kind(GameManager.GameType.CANDY) }, new LimitMission { limit = limit }), marker ? [ObstacleRecord.candyMarker] : [],
            [new CandyPendulumRecord(new PiecePlacement(new Vector3(0, pivotY, Z), Vector3.Zero, new Vector3(0, pivotY, Z), 0, 0, 0), kinds)]);

    /// <summary>
    /// No obstacles are passed, so whatever StageCheck reports for these cases comes from the
    /// mission's own numbers.
    /// </summary>
    private static FixtureStage animals(AnimalMission mission) => Make(Kind(GameManager.GameType.ANIMAL), mission, [], 0, 0, false);

    [Theory]
    [MemberData(nameof(Faults))]
    public void Problems_FaultyStage_Named(string what, FixtureStage stage, string expected)
    {
        // One matching problem is enough, so a stage may raise further problems without failing
        // its case. The comparison is ordinal and case-sensitive.
        Assert.Contains(StageCheck.Problems(stage), p => p.Contains(expected, StringComparison.Ordinal));
        // The label only names the case in the test results; this line keeps the parameter in use.
        Assert.NotEmpty(what);
    }

    [Fact]
    public void Problems_CansStandingOnTheirBoard_None()
    {
        // Marks the accepted side of the overlap rule. Neighbours here are 0.5 apart, while cans
        // 0.3 apart are reported in Faults, and standing on the board does not count as
        // overlapping it.
        Assert.Empty(StageCheck.Problems(cans(5, Board, can(-0.5f), can(0.5f, 0.36f), Piece(ObstacleType.CAN_D, 0, 0.36f))));
    }

    [Fact]
    public void Problems_GeneratedGlassFruitCandyAndAnimalStages_None()
    {
        var problems = Enumerable.Range(0, 40).SelectMany(i =>
        {
            // Dividing by 39 lets the 40 steps reach both ends: i = 0 gives 0 and i = 39 gives
            // exactly 1.
            float d = i / 39f;
            // Every fifth stage is hard, from i = 4 up to i = 39, so the top difficulty is covered
            // in its hard form. Each builder gets its own Random with seed i, so a change in how
            // many numbers one builder draws does not alter the stages of the others.
            var glass = GlassStages.Build(d, i % 5 == 4, new Random(i));
            var fruit = FruitStages.Build(d, i % 5 == 4, new Random(i));
            var candy = CandyStages.Build(d, i % 5 == 4, new Random(i));
            var animals = AnimalStages.Build(d, i % 5 == 4, new Random(i));
            // The difficulty leads each message, since a bare problem text would not tell which of
            // the 160 stages raised it.
            return new[] { glass, fruit, candy, animals }.SelectMany(StageCheck.Problems).Select(p => $"d={d:F2}: {p}");
        });

        Assert.Empty(problems);
    }

    [Fact]
    public void Problems_EveryStageAndChallengeFile_None()
    {
        // Gathers the problems of all three sources before asserting, so one run lists every bad
        // stage instead of stopping at the first. The index of the first set starts at 0, hence i
        // + 1 for the stage number; the other two carry their own level or file number.
        var problems = FirstSet.Stages().SelectMany((s, i) => StageCheck.Problems(s.stage).Select(p => $"stage {i + 1}: {p}"))
            .Concat(CampaignPlan.Levels.SelectMany(l => StageCheck.Problems(Campaign.Stage(l).stage).Select(p => $"stage {l}: {p}")))
            .Concat(ChallengeSet.Files().SelectMany(f => StageCheck.Problems(f.stage).Select(p => $"file {f.file}: {p}")));

        Assert.Empty(problems);
    }
}
