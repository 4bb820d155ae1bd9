/*
 * Builds a stage's pieces from templates and decides when the stage is over. createObstacle
 * configures each new piece and lists it in _obstacles; getLeftObstacleCount reads that list or,
 * for fruit and candy stages, searches for the live objects, and checkGameover weighs the result
 * against the throws left. setFruits spends the mission fruit counts held by Game, which
 * checkGameover reads as well. createGlassGroup fills _glassGroup, and resetGlassIndex later
 * adjusts the groups' paths to those still alive.
 */
namespace Dojo.Gameplay.Stages;

/// <summary>
/// Owns the pieces of the current stage: creates them from the template list, counts what is left, judges the end
/// of a stage, and sets the surroundings (day or night, the wind's blossoms, fruit for the cannons, glass layout).
/// </summary>
public sealed class ObstacleManager : Component
{
    public MeshRenderer? _bgMesh;
    public Mesh? _meshDay;
    public Mesh? _meshNight;
    public Light? _light;
    public GameObject? _sakuraNormal;
    public GameObject?[] _sakuraLeft = new GameObject?[2];
    public GameObject?[] _sakuraRight = new GameObject?[2];
    /// <summary>
    /// Indexed by the numeric value of ObstacleType, so the order must follow that enum; a kind
    /// whose entry is null or absent cannot be created.
    /// </summary>
    public Template?[] _obstacleList = Array.Empty<Template?>();
    /// <summary>
    /// Filled through pieceHolder when a piece is created; Obstacle reads this field directly as
    /// the parent of the danger can's effect.
    /// </summary>
    public Transform? _obstacleParent;
    /// <summary>
    /// A piece that is switched off stays listed and merely stops counting; removeObstacle is what
    /// takes one out.
    /// </summary>
    public readonly List<Obstacle> _obstacles = new();
    public readonly List<GlassGroup> _glassGroup = new();

    public static readonly Color NIGHT_LIGHT = new(0.4196f, 0.596f, 0.6901f, 1.0f);

    /// <summary>Moonlight on the pieces' silhouettes at night, and the softer, bluer fill that goes with it.</summary>
    public static readonly Color NIGHT_RIM = new(0.32f, 0.42f, 0.75f);
    public static readonly Color NIGHT_FILL = new(0.1f, 0.12f, 0.22f);
    public static readonly Color DAY_FILL = new(0.16f, 0.17f, 0.22f);


    /// <summary>The parent of every piece and effect; made on first use when the scene did not give one.</summary>
    public Transform pieceHolder
    {
        get
        {
            if (_obstacleParent is null || _obstacleParent.GameObject.IsDestroyed)
                _obstacleParent = Runtime.CreateObject("Pieces").Transform;
            return _obstacleParent;
        }
        set => _obstacleParent = value;
    }

    /// <summary>
    /// Rotation is given as Euler angles and targetPos in world space. Returns null when the kind
    /// has no template; a template without an Obstacle still yields its object, but that object is
    /// neither configured nor listed.
    /// </summary>
    public GameObject? createObstacle(int type, Vector3 position, Vector3 rotation, Vector3 targetPos, float ext0, float ext1, float ext2, float ext3)
    {
        if (type < 0 || type >= _obstacleList.Length || _obstacleList[type] is not { } template)
        {
            Runtime.Log.Error($"no piece template for kind {type}");
            return null;
        }
        var go = Runtime.Instantiate(template, position, EulerAngles.ToQuaternion(rotation), pieceHolder);
        go.Name = template.Name;
        var obstacle = go.GetComponent<Obstacle>();
        if (obstacle is null)
        {
            Runtime.Log.Error($"piece template '{template.Name}' has no piece behaviour");
            return go;
        }
        if (obstacle._targetPosition is { } marker) marker.Position = targetPos;
        obstacle._extraValue0 = ext0;
        obstacle._extraValue1 = ext1;
        obstacle._extraValue2 = ext2;
        obstacle._extraValue3 = ext3;
        // Overrides read the marker and the four values in this call, so the assignments above
        // have to come first.
        obstacle.setExtraData();
        _obstacles.Add(obstacle);
        return go;
    }

    /// <summary>
    /// An omitted targetPos is (0, 0, 0), so a piece that has a marker gets it moved to the world
    /// origin.
    /// </summary>
    public GameObject? createObstacle(ObstacleType type, Vector3 position, Vector3 rotation = default, Vector3 targetPos = default,
        float ext0 = 0, float ext1 = 0, float ext2 = 0, float ext3 = 0) =>
        createObstacle((int)type, position, rotation, targetPos, ext0, ext1, ext2, ext3);

    /// <summary>Takes a piece out of counting for good (destroyed by a fireball).</summary>
    public void removeObstacle(Obstacle obstacle) => _obstacles.Remove(obstacle);

    public int getLeftObstacleCount()
    {
        switch (GameManager.Instance.gameType)
        {
            case GameManager.GameType.FRUIT:
                // Fruits are found by walking the active objects under the piece parent, so they
                // count without being in _obstacles; bombs need not be hit.
                return GetComponentsInDescendants<Fruits>().Count(f => !f.isBomb);
            case GameManager.GameType.CANDY:
                // A candy marked for destruction can still be found by the search, so it is
                // filtered out here; iron candies do not hold up the end of the stage.
                return Runtime.Objects.FindObjectsOfType<Candy>().Count(c => !c.GameObject.IsDestroyPending && !Candy.isIron(c._type));
        }
        var count = 0;
        foreach (var obstacle in _obstacles)
        {
            if (obstacle.IsDestroyed || obstacle.GameObject.IsDestroyed)
            {
                Runtime.Log.Error($"{obstacle.Name} was destroyed\nskipped while counting");
                continue;
            }
            // Obstacle.OnTriggerExit deactivates a piece that leaves the play field, which is how
            // a knocked-off can drops out of this count.
            if (obstacle.GameObject.ActiveInHierarchy && !obstacle.isSkipCheck) count++;
        }
        return count;
    }

    /// <summary>The active descendants of the piece parent that carry <typeparamref name="T"/>.</summary>
    private List<T> GetComponentsInDescendants<T>() where T : class
    {
        var found = new List<T>();
        collect(pieceHolder, found);
        return found;
    }

    private static void collect<T>(Transform node, List<T> found) where T : class
    {
        foreach (var child in node.Children)
        {
            // An inactive child hides its whole subtree, so components below it are not found even
            // if their own objects are active.
            if (!child.GameObject.ActiveSelf) continue;
            if (child.GameObject.GetComponent<T>() is { } c) found.Add(c);
            collect(child, found);
        }
    }

    /// <summary>
    /// True when the stage has ended, won or lost. A fruit stage is won only when no fruit is left
    /// to hand out and none is active; kinds without a case of their own are won on score.
    /// </summary>
    public bool checkGameover()
    {
        var game = Game.Instance;
        var maptool = game.maptool;
        var shots = game.shootManager;
        var isGoal = GameManager.Instance.gameType switch
        {
            GameManager.GameType.FRUIT => game.missionFruitB + game.missionFruitM + game.missionFruitS + getLeftObstacleCount() == 0,
            GameManager.GameType.CAN or GameManager.GameType.CANDY or GameManager.GameType.GLASS or GameManager.GameType.BONUS => getLeftObstacleCount() == 0,
            _ => game.score >= maptool._missionValue,
        };
        var hasMeans = game.isTimeLimit || shots.shootCount < maptool._limit;
        // After the last throw the verdict waits for shurikens still in play, even if the goal is
        // already met. With a limit of 10 and 10 thrown, this returns false until none is alive.
        if (!hasMeans && shots.isAliveShuriken()) return false;
        if (isGoal)
        {
            GameManager.Instance.isWin = ConstantData.WIN;
            return true;
        }
        // Reached without a win: the stage ends only if the throws ran out, and isWin is left as
        // it was.
        return !hasMeans;
    }

    public void setBgNight(bool isNight)
    {
        if (_bgMesh is not null) _bgMesh.Mesh = isNight ? _meshNight : _meshDay;
        BackdropLayer.setNight(Runtime, isNight);
        var settings = Runtime.RenderSettings;
        settings.RimColor = isNight ? NIGHT_RIM : Color.Black;
        settings.FillColor = isNight ? NIGHT_FILL : DAY_FILL;
        // Backdrop, rim and fill are set before this return, so a scene without a light still
        // switches between day and night.
        if (_light is null) return;
        _light.Intensity = isNight ? 1.5f : 1.0f;
        _light.Color = isNight ? NIGHT_LIGHT : Color.White;
    }

    /// <summary>
    /// The sign of the wind picks the side and a strength of 3 divides the two levels: -3 shows
    /// _sakuraLeft[0], -3.5 shows _sakuraLeft[1], and 0 shows only the normal blossoms.
    /// </summary>
    public void setSakura(float wind)
    {
        _sakuraNormal?.SetActive(wind == 0);
        _sakuraLeft[0]?.SetActive(wind >= -3f && wind < 0);
        _sakuraLeft[1]?.SetActive(wind < -3f);
        _sakuraRight[0]?.SetActive(wind > 0 && wind <= 3f);
        _sakuraRight[1]?.SetActive(wind > 3f);
    }

    public void setFruits()
    {
        foreach (var cannon in GetComponentsInDescendants<Cannon>())
        {
            // A _selectFruits of -1 marks a cannon with no fruit chosen, so cannons that already
            // have one keep it and do not draw on the mission counts again.
            if (!cannon.Enabled || cannon._selectFruits != -1) continue;
            if (cannon._isBomb) cannon.setBomb();
            else cannon.setFruits(getFruitsType());
        }
    }

    /// <summary>
    /// Each call spends one fruit from the mission counts, big ones first. With counts of 1, 0 and
    /// 1, successive calls return 0, 2 and then -1, which means none are left.
    /// </summary>
    public int getFruitsType()
    {
        var game = Game.Instance;
        if (game.missionFruitB > 0) { game.missionFruitB--; return 0; }
        if (game.missionFruitM > 0) { game.missionFruitM--; return 1; }
        if (game.missionFruitS > 0) { game.missionFruitS--; return 2; }
        return -1;
    }

    public void createGlassGroup(int count, float moveSpeed)
    {
        createObstacle(ObstacleType.GROUND, new Vector3(0, -3.85f, 13f));
        var camera = Camera.Main(Runtime);
        // The x of the view's left edge at distance 18, or -2.3 without a camera; the path below
        // mirrors it to get the right side.
        var c = camera is null ? -2.3f : camera.ViewportToWorldPoint(new Vector3(0, 0.5f, 18f)).X;
        const float d = ConstantData.GLASS_GROUP_DISTANCE;
        for (var i = 0; i < count; i++)
        {
            // Groups start d apart to the left of c and end d apart to the right of -c, so each
            // travels count * d - 2c. With 3 groups and c at -2.3 that is 3d + 4.6 for every
            // index, which keeps their spacing during the sweep.
            var go = createObstacle(ObstacleType.GLASS_GROUP, new Vector3(c - d * (count - 1 - i) - d / 2, -1f, 13f), Vector3.Zero,
                new Vector3(d * i - c + d / 2, -1f, 13f), moveSpeed, 0, 0, 0);
            if (go?.GetComponent<GlassGroup>() is not { } group) continue;
            group._index = i;
            _glassGroup.Add(group);
        }
    }

    public void resetGlassIndex()
    {
        if (_glassGroup.Count == 0) return;
        int min = int.MaxValue, max = int.MinValue;
        // The first and last living groups are looked up before the loop below overwrites the
        // indices with list positions.
        foreach (var g in _glassGroup) if (g._isAlive) { min = g._index; break; }
        for (var i = _glassGroup.Count - 1; i >= 0; i--) if (_glassGroup[i]._isAlive) { max = _glassGroup[i]._index; break; }
        var n = _glassGroup.Count;
        Runtime.Log.Info($"min index : {min}, max : {max}");
        Runtime.Log.Info($"shift min index : {min}, max : {n - 1 - max}");
        for (var a = 0; a < n; a++)
        {
            _glassGroup[a]._index = a;
            // Lost outer groups shorten the path at both ends. With 5 groups and only 1 to 3
            // alive, the start shifts right by one distance and the target shifts left by one.
            _glassGroup[a]._targetShiftOriginPos = new Vector3((n - 1 - max) * d(), 0, 0);
            _glassGroup[a]._targetShiftTargetPos = new Vector3(-min * d(), 0, 0);
        }
        static float d() => ConstantData.GLASS_GROUP_DISTANCE;
    }

    public void createHTarget() => createObstacle(ObstacleType.HTARGET, new Vector3(0, 0, 13f));
}
