namespace Dojo.Gameplay.Stages.Levels;

/// <summary>
/// Stage kind numbers as the stage file stores them (the match state's stage-kind enumeration uses the same
/// values). Kept as plain numbers because the file may hold any value: unknown kinds read the throw-limit record.
/// </summary>
public static class StageKind
{
    public const int CAN = 0;
    public const int FRUIT = 1;
    public const int CANDY = 2;
    public const int BALLOON = 3;
    public const int PANEL = 4;
    public const int HUMAN = 5;
    public const int GLASS = 6;
    public const int BALLOON_PANEL = 7;
    public const int TARGET = 8;
    public const int PARASUIT = 9;
    public const int ANIMAL = 10;
    public const int BONUS = 11;

    /// <summary>The name of a known kind, else the number itself (for dumps and log lines).</summary>
    public static string nameOf(int type) => type switch
    {
        CAN => nameof(CAN),
        FRUIT => nameof(FRUIT),
        CANDY => nameof(CANDY),
        BALLOON => nameof(BALLOON),
        PANEL => nameof(PANEL),
        HUMAN => nameof(HUMAN),
        GLASS => nameof(GLASS),
        BALLOON_PANEL => nameof(BALLOON_PANEL),
        TARGET => nameof(TARGET),
        PARASUIT => nameof(PARASUIT),
        ANIMAL => nameof(ANIMAL),
        BONUS => nameof(BONUS),
        _ => type.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
