namespace Dojo.Gameplay.Stages.Levels;

/// <summary>Sizes of the level file records and the one mapping from stage kind to mission record.</summary>
public static class LevelFormat
{
    public const int STAGE_HEADER_SIZE = 20;
    public const int COUNT_SIZE = 4;
    /// <summary>Position, rotation and target (three vectors) plus the four piece parameters.</summary>
    public const int PLACEMENT_SIZE = 52;
    /// <summary>A candy marker in the piece file is its kind alone.</summary>
    public const int CANDY_MARKER_SIZE = 4;
    public const int OBSTACLE_RECORD_SIZE = 4 + PLACEMENT_SIZE;
    /// <summary>A pendulum record without its candies; each candy adds <see cref="COUNT_SIZE"/>.</summary>
    public const int PENDULUM_RECORD_SIZE = PLACEMENT_SIZE + COUNT_SIZE;
    public const int HARD_MODE_SIZE = 1;
    public const int BONUS_SIZE = 28;
    public const int GLASS_ROWS = 5;

    public static MissionLayout missionLayoutOf(int type) => type switch
    {
        (int)GameManager.GameType.FRUIT => MissionLayout.FRUIT,
        (int)GameManager.GameType.BALLOON => MissionLayout.BALLOON,
        (int)GameManager.GameType.PANEL => MissionLayout.PANEL,
        (int)GameManager.GameType.HUMAN or (int)GameManager.GameType.BALLOON_PANEL or (int)GameManager.GameType.TARGET => MissionLayout.SCORE,
        (int)GameManager.GameType.GLASS => MissionLayout.GLASS,
        (int)GameManager.GameType.PARASUIT => MissionLayout.PARASUIT,
        (int)GameManager.GameType.ANIMAL => MissionLayout.ANIMAL,
        _ => MissionLayout.LIMIT,
    };

    public static int missionSize(MissionLayout layout) => layout switch
    {
        MissionLayout.FRUIT => 16,
        MissionLayout.BALLOON => 60,
        MissionLayout.PANEL => 24,
        MissionLayout.SCORE => 8,
        MissionLayout.GLASS => 8 + 4 + GLASS_ROWS,
        MissionLayout.PARASUIT => 80,
        MissionLayout.ANIMAL => 40,
        _ => 4,
    };

    /// <summary>Bytes a stage file of kind <paramref name="type"/> needs: header plus its mission record.</summary>
    public static int stageSize(int type) => STAGE_HEADER_SIZE + missionSize(missionLayoutOf(type));

    /// <summary>The name of a known stage kind, else the stored number itself (for dumps and log lines).</summary>
    public static string kindName(int type) => Enum.IsDefined((GameManager.GameType)type)
        ? ((GameManager.GameType)type).ToString()
        : type.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
