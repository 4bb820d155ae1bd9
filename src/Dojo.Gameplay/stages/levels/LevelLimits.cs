namespace Dojo.Gameplay.Stages.Levels;

/// <summary>
/// The ranges a level file's numbers must keep to be playable and drawable: the one place that states them. The
/// loader clamps or refuses what lies outside (and logs it); the authoring tool's stage check refuses the same.
/// </summary>
public static class LevelLimits
{
    /// <summary>Largest wind strength either way; the shipped stages stay within 3.</summary>
    public const float MAX_WIND = 20f;

    /// <summary>Largest distance of a piece or its target from the origin on any axis: well past the view.</summary>
    public const float MAX_COORDINATE = 100f;

    /// <summary>Largest Euler angle, in degrees, of a piece.</summary>
    public const float MAX_ANGLE = 3600f;

    /// <summary>Largest magnitude of a piece's four parameters (speeds, durations, distances).</summary>
    public const float MAX_PARAMETER = 1000f;

    /// <summary>
    /// Smallest magnitude of a parameter that is not zero: pieces divide by their durations, and a turn of 1e-45
    /// seconds is an infinite speed. Closer to zero reads as zero (the piece stands still).
    /// </summary>
    public const float MIN_PARAMETER = 0.01f;

    /// <summary>Pieces one stage may create from its piece file, pendulums and candies included.</summary>
    public const int MAX_PIECES = 500;

    /// <summary>Candies one pendulum holds.</summary>
    public const int MAX_CANDIES_PER_PENDULUM = 20;

    /// <summary>Throws (or seconds, for timed stages) a mission may give.</summary>
    public const int MAX_LIMIT = 999;

    /// <summary>Any goal, fruit, panel or parachute count.</summary>
    public const int MAX_COUNT = 999;

    /// <summary>Glass groups standing side by side on the belt.</summary>
    public const int MAX_GLASS_SLOTS = 20;

    /// <summary>Speed of the glass belt and of balloons and parachutes, units per second.</summary>
    public const float MAX_SPEED = 100f;

    /// <summary>A wave holds at most one balloon per slot: three rows of 25.</summary>
    public const int MAX_BALLOONS = 75;

    /// <summary>Shortest and longest time between balloon waves, and between parachute or animal spawns, seconds.</summary>
    public const float MIN_SPAWN_INTERVAL = 0.5f;

    public const float MAX_SPAWN_INTERVAL = 600f;

    /// <summary>Bottles of each kind in a bonus round.</summary>
    public const int MAX_BONUS_BOTTLES = 50;

    /// <summary>Diamonds or gold one bonus bottle may hold.</summary>
    public const int MAX_BONUS_VALUE = 100_000;

    /// <summary>Panel groups come in sizes 3 to 5.</summary>
    public const int MIN_PANEL_SIZE = 3;

    public const int MAX_PANEL_SIZE = 5;
}
