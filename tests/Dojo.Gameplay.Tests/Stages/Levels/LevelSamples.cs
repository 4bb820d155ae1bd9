using Dojo.Gameplay.Stages;
using Dojo.Gameplay.Stages.Levels;

namespace Dojo.Gameplay.Tests.Stages.Levels;

/// <summary>
/// Sample records for the level file tests. Every mission's fields hold their position in the record (1, 2, 3 …; a
/// bool is true at an odd zero-based position), so a field written out of order or with the wrong type shows up.
/// </summary>
internal static class LevelSamples
{
    public static readonly StageHeader Header = new() { star2 = 10, star3 = 20, windMin = 0.5f, windMax = 1.5f };

    /// <summary>Stage kind, the mission's field types in file order (i int32, f float, b bool), the mission.</summary>
    public static TheoryData<int, string, MissionRecord> Missions() => new()
    {
        { (int)GameManager.GameType.CAN, "i", new LimitMission { limit = 1 } },
        { (int)GameManager.GameType.FRUIT, "iiii", new FruitMission { limit = 1, fruitB = 2, fruitM = 3, fruitS = 4 } },
        { (int)GameManager.GameType.CANDY, "i", new LimitMission { limit = 1 } },
        { (int)GameManager.GameType.BALLOON, "iiiiiiiiiiffffi", new BalloonMission
            {
                limit = 1, missionValue = 2, balloonBigRate = 3, balloonLongRate = 4, balloonZ = 5, balloonCountMin = 6,
                balloonCountMax = 7, balloonSteelRate = 8, balloonSteelBigRate = 9, balloonBombRate = 10,
                balloonSpeedMin = 11, balloonSpeedMax = 12, balloonSpeedGrade = 13, balloonRegenTime = 14, balloonLengthRate = 15,
            } },
        { (int)GameManager.GameType.PANEL, "iiiiii", new PanelMission
            { limit = 1, panelSize = 2, panelBlankCount = 3, panelBigCount = 4, panelNormalCount = 5, panelSmallCount = 6 } },
        { (int)GameManager.GameType.HUMAN, "ii", new ScoreMission { limit = 1, missionValue = 2 } },
        { (int)GameManager.GameType.GLASS, "iifbbbbb", new GlassMission
            { limit = 1, glassSlotCount = 2, glassMoveSpeed = 3, glassIsGold = new GlassGoldRows(true, false, true, false, true) } },
        { (int)GameManager.GameType.BALLOON_PANEL, "ii", new ScoreMission { limit = 1, missionValue = 2 } },
        { (int)GameManager.GameType.TARGET, "ii", new ScoreMission { limit = 1, missionValue = 2 } },
        { (int)GameManager.GameType.PARASUIT, "iiiiiiiiifffiiiiifff", new ParasuitMission
            {
                limit = 1, missionValue = 2, parasuitBig = 3, parasuitMiddle = 4, parasuitSmall = 5, parasuitLong = 6,
                parasuitShort = 7, parasuitDurationAreaA = 8, parasuitDurationAreaB = 9, parasuitDurationA = 10,
                parasuitDurationB = 11, parasuitDurationC = 12, parasuitCountAreaA = 13, parasuitCountAreaB = 14,
                parasuitCountA = 15, parasuitCountB = 16, parasuitCountC = 17, parasuitGravityMin = 18,
                parasuitGravityMax = 19, parasuitGravityTic = 20,
            } },
        { (int)GameManager.GameType.ANIMAL, "iiifffiiii", new AnimalMission
            {
                limit = 1, missionValue = 2, animalMaxTargetCount = 3, animalDelayTime = 4, animalStayTimeMin = 5,
                animalStayTimeMax = 6, animalRateAreaA = 7, animalRateAreaB = 8, animalPanelRate = 9, animalMoveTargetRate = 10,
            } },
        { (int)GameManager.GameType.BONUS, "i", new LimitMission { limit = 1 } },
        { 12, "i", new LimitMission { limit = 1 } },
        { -1, "i", new LimitMission { limit = 1 } },
    };

    public static StageFile Stage(int type, MissionRecord mission) => new(Header with { type = type }, mission);

    public static PiecePlacement Placement(float seed) => new(
        new Vector3(seed, seed + 1, 13), new Vector3(0, seed * 10, -45), new Vector3(-seed, 2, 13),
        seed / 2, 1, -2, 0.25f);

    /// <summary>A can, a candy marker between two pieces, a danger can: 120 bytes.</summary>
    public static IReadOnlyList<ObstacleRecord> Obstacles() =>
    [
        new(ObstacleType.CAN_0, Placement(1)),
        ObstacleRecord.candyMarker,
        new(ObstacleType.CAN_D, Placement(2)),
    ];

    /// <summary>A pendulum with two candies, then one with none: 124 bytes.</summary>
    public static IReadOnlyList<CandyPendulumRecord> Pendulums() =>
    [
        new(Placement(3), [2, 0]),
        new(Placement(4), []),
    ];

    public static BonusRecord Bonus() => new()
    {
        limit = 60, bonusDiamondCount = 3, bonusDiamondMin = 1, bonusDiamondMax = 5,
        bonusGoldCount = 10, bonusGoldMin = 10, bonusGoldMax = 50,
    };
}
