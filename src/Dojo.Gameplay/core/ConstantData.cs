/*
 * Gathers the names, limits and codes that different parts of the game must agree on. Nearly all
 * are `const`, so the compiler copies their values into the code that uses them, and assemblies
 * that refer to them must be rebuilt after a change.
 */
namespace Dojo.Gameplay.Core;

/// <summary>Game-wide constants. Service identifiers are account settings, read from settings by the services.</summary>
public static class ConstantData
{
    public const bool DEBUG = false;

    public const string SCENE_AGREE = "AgreeScene";
    public const string SCENE_GDPR = "GdprScene";
    public const string SCENE_MORE = "MoreScene";
    public const string SCENE_MAIN = "GameScene";

    public const string PACKAGE_NAME = "com.vandrel.shuriken";

    /// <summary>
    /// A list cannot be `const`, so this one is created at run time.
    /// </summary>
    public static readonly IReadOnlyList<string> INAPP_PIDS =
    [
        "shuriken_dia_3000", "shuriken_dia_5000", "shuriken_dia_10000",
        "shuriken_dia_30000", "shuriken_dia_50000", "shuriken_dia_100000",
    ];

    /// <summary>
    /// `Game.getStarData` reads line n for stage n, so raising this calls for a star table at least
    /// as long.
    /// </summary>
    public const int MAX_STAGE = 1240;
    public const int TUTORIAL_THROW = 1;
    public const int TUTORIAL_POWER = 7;
    /// <summary>
    /// The leading slash suits plain concatenation to a folder; `Path.Combine` would treat it as
    /// rooted and drop the folder.
    /// </summary>
    public const string SAVE_DATA = "/player.dat";
    /// <summary>
    /// Must equal the number of entries in `ShurikenDesigns.designs`.
    /// </summary>
    public const int SHURIKEN_PRODUCT_COUNT = 14;
    public const float TURN_LIMIT_TIME = 10.0f;

    public const byte MULTI_DATA = 0;
    public const byte MULTI_SKIP = 1;

    public const int PLAYER_1 = 0;
    public const int PLAYER_2 = 1;
    public const int PLAYER_MULTI = 2;

    public const int WIN = 1;
    public const int LOSE = -1;
    public const int DRAW = 0;

    /// <summary>
    /// `ShurikenTemplate` looks this name up as a physics layer, so it must match the engine's
    /// layer table.
    /// </summary>
    public const string MASK_SHURIKEN = "Shuriken";
    public const string MASK_FIREBALL = "Fireball";
    public const string MASK_SHURIKEN_LOW = "ShurikenLow";
    public const string MASK_HITBOX = "Hitbox";
    public const string MASK_CANDY = "Candy";
    public const string MASK_CANDY_PLATE = "CandyPlate";
    public const string MASK_RAYCAST_TARGET = "RaycastTarget";

    public const string TAG_OBSTACLE = "Obstacle";
    public const string TAG_OBSTACLE_IRON = "Obstacle_Iron";
    public const string TAG_PLAYER_AREA = "PlayerArea";

    public const string SCREEN_INTRO = "Intro";
    public const string SCREEN_AGREE = "Agree";
    public const string SCREEN_MAIN = "Main";
    public const string SCREEN_STAGE = "Stage";
    public const string SCREEN_MULTI = "Multi";
    public const string SCREEN_CHALLENGE = "Challenge";
    public const string SCREEN_TWO_PLAYER = "TwoPlayer";

    public const float GLASS_GROUP_DISTANCE = 3.35f;
}
