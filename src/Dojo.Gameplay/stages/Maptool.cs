namespace Dojo.Gameplay.Stages;

/// <summary>
/// Stand-in stage loader: keeps the stage number and its shuriken limit, and sets a match up for a stage the way
/// the loader does (reset, then throwing allowed) without level files.
/// </summary>
public sealed class Maptool : Component
{
    public int _level;
    public int _limit = 10;
    public int _missionValue;
    public int _panelBigCount;
    public int _panelNormalCount;
    public int _panelSmallCount;
    public readonly List<int> loadLog = new();
    public int resetObstacleCount;

    public void load(int level)
    {
        loadLog.Add(level);
        _level = level;
        var game = Game.Instance;
        game.resetData(GameManager.Instance.gameMode == GameManager.GameMode.CHALLENGE);
        game.obstacleManager.createPracticeTargets();
        game.shootManager.setShootAble(true);
    }

    public void resetObstacle()
    {
        resetObstacleCount++;
        Game.Instance.obstacleManager.removeAllObstacles();
        Game.Instance.shootManager.removeAllShuriken();
    }
}
