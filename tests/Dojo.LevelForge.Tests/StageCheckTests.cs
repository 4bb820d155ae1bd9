using System.Numerics;
using Dojo.Gameplay.Core;
using Dojo.Gameplay.Stages;
using Dojo.Gameplay.Stages.Levels;
using static Dojo.LevelForge.StageKit;

namespace Dojo.LevelForge.Tests;

public sealed class StageCheckTests
{
    private static FixtureStage cans(int limit, params ObstacleRecord[] pieces) =>
        Make(Kind(GameManager.GameType.CAN), new LimitMission { limit = limit }, [.. pieces], 0, 0, false);

    private static readonly ObstacleRecord Board = Piece(ObstacleType.PANEL_H_0, 0, 0);

    private static ObstacleRecord can(float x, float y = 0.36f) => Piece(ObstacleType.CAN_0, x, y);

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
        { "huge glass belt", Make(Kind(GameManager.GameType.GLASS), new GlassMission { limit = 5, glassSlotCount = 100_000 }, [], 0, 0, false),
            "glassSlotCount 100000 is outside 0..20" },
        { "balloon counts crossed", Make(Kind(GameManager.GameType.BALLOON),
            new BalloonMission { limit = 5, balloonCountMin = 9, balloonCountMax = 3, balloonRegenTime = 3 }, [], 0, 0, false), "below balloonCountMin" },
        { "balloon wave every frame", Make(Kind(GameManager.GameType.BALLOON),
            new BalloonMission { limit = 5, balloonCountMax = int.MaxValue }, [], 0, 0, false), "balloonRegenTime 0 is outside" },
        { "bonus prize overflow", Make(Kind(GameManager.GameType.CAN), new LimitMission { limit = 5 }, [Board, can(0f)], 0, 0, false,
            new BonusRecord { limit = 20, bonusGoldCount = 3, bonusGoldMin = 1, bonusGoldMax = int.MaxValue }), "bonusGoldMax 2147483647" },
        { "kind not built yet", Make(Kind(GameManager.GameType.BALLOON), new BalloonMission { limit = 5 }, [], 0, 0, false), "not generated" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Problems_FaultyStage_Named(string what, FixtureStage stage, string expected)
    {
        Assert.Contains(StageCheck.Problems(stage), p => p.Contains(expected, StringComparison.Ordinal));
        Assert.NotEmpty(what);
    }

    [Fact]
    public void Problems_CansStandingOnTheirBoard_None()
    {
        Assert.Empty(StageCheck.Problems(cans(5, Board, can(-0.5f), can(0.5f, 0.36f), Piece(ObstacleType.CAN_D, 0, 0.36f))));
    }

    [Fact]
    public void Problems_EveryStageAndChallengeFile_None()
    {
        var problems = FirstSet.Stages().SelectMany((s, i) => StageCheck.Problems(s.stage).Select(p => $"stage {i + 1}: {p}"))
            .Concat(CampaignPlan.Levels.SelectMany(l => StageCheck.Problems(Campaign.Stage(l).stage).Select(p => $"stage {l}: {p}")))
            .Concat(ChallengeSet.Files().SelectMany(f => StageCheck.Problems(f.stage).Select(p => $"file {f.file}: {p}")));

        Assert.Empty(problems);
    }
}
