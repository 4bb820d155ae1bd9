/*
 * Holds twelve small stages as fixed data, one for each kind, which FixtureWriter saves under
 * consecutive level numbers. Stage() wraps a mission and its pieces in a FixtureStage with a
 * shared wind range, while Piece, Cannon and Placement put the pieces on one plane. Kinds such as
 * balloon, glass and animal pass an empty piece list and rest on their mission values alone. The
 * order of the list decides which level number each kind gets, so new entries shift the ones after
 * them.
 */
using Dojo.Gameplay.Core;
using System.Numerics;
using Dojo.Gameplay.Stages;
using Dojo.Gameplay.Stages.Levels;

namespace Dojo.LevelForge;

/// <summary>
/// A small stage set for trying the loader and the readers: one stage of every kind, in kind order, each with
/// the pieces its kind places from the piece file. Positions follow the scene's target plane at z = 13.
/// </summary>
public static class FixtureSet
{
    /// <summary>
    /// Placement, Cannon, the candy pivot and the travel markers all use this depth, so changing it
    /// moves the whole set together and no piece drifts off its plane while it travels.
    /// </summary>
    private const float TARGET_Z = 13;

    /// <summary>
    /// The mission record must be the one its kind uses, as nothing here ties the two together. The
    /// candy stage needs both the marker in its piece list and the pendulum in its own list, since
    /// without the marker the candy file would not be read. Its stack takes five hits by
    /// CandyStages.Hits (1 + 2 + 1 + 0 + 1, the iron one counting nothing), which leaves three of
    /// its eight throws to spare. Only the human stage is in hard mode and only the last has a
    /// bonus round, so the set covers both values of each.
    /// </summary>
    public static IReadOnlyList<FixtureStage> Stages() =>
    [
        Stage((int)GameManager.GameType.CAN, new LimitMission { limit = 5 },
            [Piece(ObstacleType.PANEL_H_0, 0, -0.3f), Piece(ObstacleType.CAN_0, -0.6f, 0.05f), Piece(ObstacleType.CAN_1, 0, 0.05f), Piece(ObstacleType.CAN_2, 0.6f, 0.05f)]),
        Stage((int)GameManager.GameType.FRUIT, new FruitMission { limit = 12, fruitB = 1, fruitM = 1, fruitS = 1 },
            [Cannon(ObstacleType.CANNON_FRUIT, -1.2f, 9, 1.2f, 1.5f), Cannon(ObstacleType.CANNON_BOMB, 0, 7, 1f, 2f), Cannon(ObstacleType.CANNON_FRUIT, 1.2f, 7.5f, 1f, 1.2f)]),
        // A swinging stack with a double and an iron candy in it.
        Stage((int)GameManager.GameType.CANDY, new LimitMission { limit = 8 }, [ObstacleRecord.candyMarker],
            [new CandyPendulumRecord(new PiecePlacement(new Vector3(-0.2f, 3.4f, TARGET_Z), Vector3.Zero, new Vector3(-0.2f, 3.4f, TARGET_Z), 20, 2.4f),
                [0, 11, 4, 13, 7])]),
        Stage((int)GameManager.GameType.BALLOON, new BalloonMission
            {
                limit = 12, missionValue = 8, balloonBigRate = 20, balloonLongRate = 30, balloonZ = 0b011,
                balloonCountMin = 3, balloonCountMax = 5, balloonSteelRate = 25, balloonSteelBigRate = 20, balloonBombRate = 40,
                balloonSpeedMin = 0.8f, balloonSpeedMax = 1.4f, balloonSpeedGrade = 0.2f, balloonRegenTime = 4, balloonLengthRate = 50,
            }, []),
        Stage((int)GameManager.GameType.PANEL, new PanelMission { limit = 8, panelBlankCount = 0, panelBigCount = 2, panelNormalCount = 2, panelSmallCount = 1 },
            [Piece(ObstacleType.PANEL_3, 0, 0.5f)]),
        Stage((int)GameManager.GameType.HUMAN, new ScoreMission { limit = 5, missionValue = 30 },
            [Piece(ObstacleType.HTARGET, 0, 0.2f)], isHardMode: true),
        Stage((int)GameManager.GameType.GLASS, new GlassMission { limit = 40, glassSlotCount = 2, glassMoveSpeed = 10, glassIsGold = new GlassGoldRows(false, false, false, false, true) }, []),
        Stage((int)GameManager.GameType.BALLOON_PANEL, new ScoreMission { limit = 12, missionValue = 9 },
            [Piece(ObstacleType.BALLOON_1, -0.2f, -0.6f), new(ObstacleType.BALLOON_1, Placement(-0.9f, 1.6f, new Vector3(0.5f, 1.6f, TARGET_Z), 2.5f)),
                Piece(ObstacleType.BALLOON_1, 0.2f, 3.8f)]),
        Stage((int)GameManager.GameType.TARGET, new ScoreMission { limit = 8, missionValue = 20 },
            [Piece(ObstacleType.R_TARGET, -0.9f, 1), Piece(ObstacleType.R_TARGET_BLOCK, 0, 1), Piece(ObstacleType.R_TARGET, 0.9f, 1)]),
        Stage((int)GameManager.GameType.PARASUIT, new ParasuitMission
            {
                limit = 12, missionValue = 15, parasuitBig = 30, parasuitMiddle = 40, parasuitSmall = 30, parasuitLong = 20, parasuitShort = 80,
                parasuitDurationAreaA = 30, parasuitDurationAreaB = 70, parasuitDurationA = 3, parasuitDurationB = 2.5f, parasuitDurationC = 2,
                parasuitCountAreaA = 30, parasuitCountAreaB = 70, parasuitCountA = 0b001, parasuitCountB = 0b011, parasuitCountC = 0b111,
                parasuitGravityMin = 0.6f, parasuitGravityMax = 1.2f, parasuitGravityTic = 0.2f,
            }, []),
        Stage((int)GameManager.GameType.ANIMAL, new AnimalMission
            {
                limit = 12, missionValue = 8, animalMaxTargetCount = 3, animalDelayTime = 1.5f, animalStayTimeMin = 1.5f, animalStayTimeMax = 3,
                animalRateAreaA = 50, animalRateAreaB = 85, animalPanelRate = 15, animalMoveTargetRate = 20,
            }, []),
        Stage((int)GameManager.GameType.BONUS, new LimitMission { limit = 20 }, [],
            bonus: new BonusRecord { limit = 20, bonusDiamondCount = 2, bonusDiamondMin = 1, bonusDiamondMax = 3, bonusGoldCount = 6, bonusGoldMin = 10, bonusGoldMax = 50 }),
    ];

    /// <summary>
    /// Wind runs from 0 to 0.5 for each kind. Omitted pendulums become an empty list because
    /// FixtureWriter reads their count, while an omitted bonus stays null, which tells the writer
    /// to delete the level's bonus file instead of saving one.
    /// </summary>
    private static FixtureStage Stage(int type, MissionRecord mission, IReadOnlyList<ObstacleRecord> obstacles,
        IReadOnlyList<CandyPendulumRecord>? pendulums = null, bool isHardMode = false, BonusRecord? bonus = null) =>
        new(new StageFile(new StageHeader { windMin = 0, windMax = 0.5f, type = type }, mission), obstacles, pendulums ?? [], isHardMode, bonus);

    /// <summary>
    /// Takes no target or leg time, so it suits only pieces that stand still; the balloon that
    /// travels calls Placement directly.
    /// </summary>
    private static ObstacleRecord Piece(ObstacleType type, float x, float y) => new(type, Placement(x, y));

    /// <summary>A cannon with its muzzle low in the view: launch height factor, speed factor, wait in seconds.</summary>
    private static ObstacleRecord Cannon(ObstacleType type, float x, float height, float speed, float wait) =>
        new(type, new PiecePlacement(new Vector3(x, -2f, TARGET_Z), Vector3.Zero, default, height, speed, wait));

    /// <summary>
    /// The default target is the point (0, 0, 0), not the piece's own position, so a piece that is
    /// to travel needs a target as well as a leg time. What extra0 means depends on the piece: for
    /// BALLOON_1 it is the leg time, and 0 keeps it still. The travelling balloon passes 2.5 and
    /// goes from x -0.9 to 0.5 at height 1.6, between its neighbours at -0.6 and 3.8.
    /// </summary>
    private static PiecePlacement Placement(float x, float y, Vector3 target = default, float extra0 = 0) =>
        new(new Vector3(x, y, TARGET_Z), Vector3.Zero, target, extra0);
}
