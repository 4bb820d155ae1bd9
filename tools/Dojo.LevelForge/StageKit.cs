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

    /// <summary>
    /// A parachute mission. The first drops come quickly (every <paramref name="firstInterval"/> s over the opening
    /// <see cref="PARACHUTE_OPENING"/> % of the time), so the sky is not empty at the start; later groups come every
    /// <paramref name="durationB"/> and then <paramref name="durationC"/> s.
    /// </summary>
    public static ParasuitMission Parachutes(int seconds, int goal, float speed, float speedSpread = 0.4f,
        float firstInterval = PARACHUTE_FIRST_INTERVAL, float durationB = 2.4f, float durationC = 2.0f) => new()
    {
        limit = seconds, missionValue = goal, parasuitBig = 30, parasuitMiddle = 40, parasuitSmall = 30, parasuitLong = 20, parasuitShort = 80,
        parasuitDurationAreaA = PARACHUTE_OPENING, parasuitDurationAreaB = 70, parasuitDurationA = firstInterval, parasuitDurationB = durationB, parasuitDurationC = durationC,
        parasuitCountAreaA = 30, parasuitCountAreaB = 70, parasuitCountA = 0b001, parasuitCountB = 0b011, parasuitCountC = 0b111,
        parasuitGravityMin = speed, parasuitGravityMax = speed + speedSpread, parasuitGravityTic = 0.2f,
    };

    /// <summary>Seconds between the first parachutes of a stage.</summary>
    public const float PARACHUTE_FIRST_INTERVAL = 0.8f;
    /// <summary>The opening share of a parachute stage's time, in percent, in which they come at that pace.</summary>
    public const int PARACHUTE_OPENING = 6;
    /// <summary>The slowest sink, units a second: slower ones took seconds to come into view and lingered over the floor.</summary>
    public const float PARACHUTE_SLOWEST = 1f;

    public static int Kind(GameManager.GameType type) => (int)type;
}
