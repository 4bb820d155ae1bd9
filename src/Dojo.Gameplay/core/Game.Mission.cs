using System.Globalization;

namespace Dojo.Gameplay.Core;

public sealed partial class Game
{
    public const string STAR_DATA_PATH = "Data/star.txt";
    private static readonly Vector2 DefaultStarData = new(0.6f, 0.3f);

    /// <summary>Targets still to hit, for the mission display; never below 0.</summary>
    public int getTargetCount()
    {
        var left = obstacleManager.getLeftObstacleCount();
        var count = GameManager.Instance.gameType switch
        {
            GameManager.GameType.CAN or GameManager.GameType.BONUS or GameManager.GameType.CANDY => left,
            GameManager.GameType.FRUIT => missionFruitB + missionFruitM + missionFruitS + left,
            GameManager.GameType.PANEL => maptool._panelBigCount + maptool._panelNormalCount + maptool._panelSmallCount - score,
            GameManager.GameType.GLASS => glassPieceCount(),
            _ => maptool._missionValue - score,
        };
        return Math.Max(0, count);
    }

    private int glassPieceCount() => Runtime.Objects.FindObjectsOfType<Glass>().Count;

    /// <summary>
    /// Three-star and two-star fractions of a stage. A stage without a well-formed line gets the default
    /// thresholds and a logged error, so a short or damaged table never breaks the results.
    /// </summary>
    public Vector2 getStarData(int level)
    {
        var lines = (_starData ?? string.Empty).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (level < 1 || level > lines.Length)
        {
            Runtime.Log.Error($"no star data for stage {level}");
            return DefaultStarData;
        }
        var fields = lines[level - 1].Split(',');
        if (fields.Length < 3
            || !float.TryParse(fields[1].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var three)
            || !float.TryParse(fields[2].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var two))
        {
            Runtime.Log.Error($"star data of stage {level} was incorrect");
            return DefaultStarData;
        }
        return new Vector2(three * 0.01f, two * 0.01f);
    }
}
