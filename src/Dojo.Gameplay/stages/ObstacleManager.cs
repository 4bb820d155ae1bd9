namespace Dojo.Gameplay.Stages;

/// <summary>
/// Stand-in obstacle manager: holds the piece holder, places practice targets, and judges the end of a stage by a
/// rule tests can replace (by default: won when no counted piece is left, lost when every shuriken is used and
/// none is in play).
/// </summary>
public sealed class ObstacleManager : Component
{
    public int leftObstacleCount = 1;
    public Func<bool?>? stageRule;
    public int createHTargetCount;
    public int checkCount;
    private Transform? _pieceHolder;

    public Transform pieceHolder
    {
        get
        {
            if (_pieceHolder is null || _pieceHolder.GameObject.IsDestroyed)
                _pieceHolder = Runtime.CreateObject("Pieces").Transform;
            return _pieceHolder;
        }
        set => _pieceHolder = value;
    }

    public int getLeftObstacleCount() => Math.Max(0, leftObstacleCount);

    /// <summary>True when the stage is over; sets the match result to a win when the goal is reached.</summary>
    public bool checkGameover()
    {
        checkCount++;
        var game = Game.Instance;
        var verdict = stageRule?.Invoke() ?? defaultVerdict(game);
        if (verdict is null) return false;
        if (verdict.Value) GameManager.Instance.isWin = ConstantData.WIN;
        return true;
    }

    private bool? defaultVerdict(Game game)
    {
        if (getLeftObstacleCount() == 0) return true;
        var shots = game.shootManager;
        var used = !game.isTimeLimit && shots.shootCount >= game.maptool._limit;
        return used && !shots.isShootShuriken() ? false : null;
    }

    public void createHTarget()
    {
        createHTargetCount++;
        PracticeTarget.create(Runtime, pieceHolder, new Vector3(0, 1.4f, 13f), 0.9f);
    }

    /// <summary>A row of practice boards for a stage until level files build the real pieces.</summary>
    public void createPracticeTargets()
    {
        PracticeTarget.create(Runtime, pieceHolder, new Vector3(-1.3f, 0.4f, 13f), 0.5f);
        PracticeTarget.create(Runtime, pieceHolder, new Vector3(0f, 2.6f, 13f), 0.6f);
        PracticeTarget.create(Runtime, pieceHolder, new Vector3(1.3f, 0.4f, 13f), 0.5f);
    }

    public void removeAllObstacles()
    {
        foreach (var child in pieceHolder.Children.ToArray()) child.GameObject.Destroy();
    }
}
