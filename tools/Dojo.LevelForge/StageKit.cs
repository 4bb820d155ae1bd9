using Dojo.Gameplay.Core;
using System.Numerics;
using Dojo.Gameplay.Stages;
using Dojo.Gameplay.Stages.Levels;

namespace Dojo.LevelForge;

/// <summary>The building blocks every stage set is made of: pieces on the target plane and stage records.</summary>
public static class StageKit
{
    /// <summary>The target plane.</summary>
    public const float Z = 13;

    /// <summary>Half the thickness of a board: cans stand this far above its centre.</summary>
    public const float BOARD_TOP = 0.1f;

    public static FixtureStage Make(int type, MissionRecord mission, List<ObstacleRecord> pieces, float windMin, float windMax, bool hard, BonusRecord? bonus = null) =>
        new(new StageFile(new StageHeader { windMin = windMin, windMax = windMax, type = type }, mission), pieces, [], hard, bonus);

    public static ObstacleRecord Piece(ObstacleType type, float x, float y, Vector3? target = null, float e0 = 0, float e1 = 0, float e2 = 0, float z = Z) =>
        new(type, new PiecePlacement(new Vector3(x, y, z), Vector3.Zero, target ?? new Vector3(x, y, z), e0, e1, e2));

    /// <summary>Half the height of a can model.</summary>
    public static float CanHalf(int model) => model switch { 0 => 0.25f, 1 => 0.21f, _ => 0.17f };

    public static ParasuitMission Parachutes(int seconds, int goal, float speed, float speedSpread = 0.4f,
        float durationA = 2.6f, float durationB = 2.2f, float durationC = 1.8f) => new()
    {
        limit = seconds, missionValue = goal, parasuitBig = 30, parasuitMiddle = 40, parasuitSmall = 30, parasuitLong = 20, parasuitShort = 80,
        parasuitDurationAreaA = 30, parasuitDurationAreaB = 70, parasuitDurationA = durationA, parasuitDurationB = durationB, parasuitDurationC = durationC,
        parasuitCountAreaA = 30, parasuitCountAreaB = 70, parasuitCountA = 0b001, parasuitCountB = 0b011, parasuitCountC = 0b111,
        parasuitGravityMin = speed, parasuitGravityMax = speed + speedSpread, parasuitGravityTic = 0.2f,
    };

    public static int Kind(GameManager.GameType type) => (int)type;
}
