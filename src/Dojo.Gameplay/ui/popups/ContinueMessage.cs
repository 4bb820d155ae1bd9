namespace Dojo.Gameplay.UI.Popups;

/// <summary>What the continue offer says happened: a danger piece dropped, or how much of the mission is left.</summary>
public static class ContinueMessage
{
    public static string describe(Game game)
    {
        var (id, count) = reason(game);
        var text = XmlLocalization.GetValue(id);
        return count is { } n ? string.Format(text, n) : text;
    }

    /// <summary>The sheet text for the state the stage was lost in, with the number it shows (if any).</summary>
    public static (TEXT_TYPE id, int? count) reason(Game game)
    {
        var obstacles = game.obstacleManager;
        var maptool = game.maptool;
        if (obstacles._obstacles.Any(o => o._type == ObstacleType.CAN_D && !o.IsDestroyed && !o.GameObject.ActiveSelf))
            return (TEXT_TYPE.CONTINUE_DANGER_CAN, null);
        var left = GameManager.Instance.gameType switch
        {
            GameManager.GameType.FRUIT => game.missionFruitB + game.missionFruitM + game.missionFruitS + obstacles.getLeftObstacleCount(),
            GameManager.GameType.CAN or GameManager.GameType.CANDY or GameManager.GameType.GLASS or GameManager.GameType.BONUS => obstacles.getLeftObstacleCount(),
            _ => -1,
        };
        var shots = game.shootManager;
        var hadMeans = game.isTimeLimit || shots.shootCount < maptool._limit;
        // Lost with throws in hand and the goal not reached: a piece the player had to keep has dropped.
        if (hadMeans) return (TEXT_TYPE.CONTINUE_DANGER_PIECE, null);
        if (left < 0) return (TEXT_TYPE.CONTINUE_GOAL_LEFT, Math.Max(1, maptool._missionValue - game.score));
        return left switch
        {
            0 => (TEXT_TYPE.CONTINUE_MESSAGE, null),
            1 => (TEXT_TYPE.CONTINUE_TARGET_LEFT, null),
            _ => (TEXT_TYPE.CONTINUE_TARGETS_LEFT, left),
        };
    }
}
