/*
 * Loading runs through load, which stops the old spawners, resets the match and then either hands
 * over to loadBonus or applies the stage header, the mission and the pieces in that order. The
 * copied settings stay in the public fields, where the spawners read them while the stage runs. In
 * challenge mode an unsuitable stage kind makes skipChallenge call load again for another level,
 * and the outer call then ends. The resetObstacle method empties the scene without loading
 * anything.
 */
namespace Dojo.Gameplay.Stages;

/// <summary>
/// Turns a level file number into a playable stage: resets the match, reads the level files, publishes the stage
/// kind and wind, fills the mission counters, creates the pieces, and runs the balloon and parachute spawners.
/// </summary>
public sealed partial class Maptool : Component
{
    public GameManager.GameMode _mode = GameManager.GameMode.STAGE;
    public GameManager.GameType _type = GameManager.GameType.CAN;
    public bool _isHardMode;
    public bool _isBonusMode;
    public int _star2 = 10;
    public int _star3 = 20;
    public float _windMin;
    public float _windMax;
    public int _limit;
    public int _missionValue;
    public int _level;
    public int _fruitB;
    public int _fruitM;
    public int _fruitS;
    public int _balloonBigRate;
    public int _balloonSmallRate;
    public int _balloonLongRate;
    public int _balloonShortRate;
    /// <summary>
    /// Bit set of the depth layers that balloons may use, bit 0 to bit 2.
    /// </summary>
    public int _balloonZ;
    public int _balloonCountMin;
    public int _balloonCountMax;
    public int _balloonSteelRate;
    public int _balloonSteelBigRate;
    public int _balloonBombRate;
    public float _balloonSpeedMin;
    public float _balloonSpeedMax;
    public float _balloonSpeedGrade;
    public float _balloonRegenTime;
    public int _balloonLengthRate;
    public int _panelSize = 3;
    public int _panelBlankCount;
    public int _panelBigCount;
    public int _panelNormalCount;
    public int _panelSmallCount;
    public int _glassSlotCount;
    public float _glassMoveSpeed = 10;
    /// <summary>
    /// One flag for each pyramid row, starting with the row of five; GlassGroup reads it when it
    /// sets up its glasses.
    /// </summary>
    public bool[] _glassIsGold = new bool[5];
    public ParasuitMission _parasuit = new();
    public AnimalMission _animal = new();
    public int _bonusDiamondCount;
    public int _bonusDiamondMin;
    public int _bonusDiamondMax;
    public int _bonusGoldCount;
    public int _bonusGoldMin;
    public int _bonusGoldMax;

    /// <summary>
    /// Spawner routines started for the current stage; a routine left out of this list would keep
    /// spawning into the next one.
    /// </summary>
    private readonly List<Routine> _routines = new();
    private LevelResources? _files;

    private LevelResources files => _files ??= new LevelResources(Runtime);

    public void load(int level)
    {
        _level = level;
        // Must come first, or an old spawner could add pieces to the stage being built.
        stopRoutines();
        var manager = GameManager.Instance;
        var game = Game.Instance;
        game.resetData(manager.gameMode == GameManager.GameMode.CHALLENGE);
        // Bonus stages run in stage mode only, and just while the level lies above the last
        // cleared bonus level; otherwise the same number loads as an ordinary stage.
        if (manager.gameMode == GameManager.GameMode.STAGE && PlayerInfo.Instance.clearBonusLevel < level && isBonus(level))
        {
            game.obstacleManager.setBgNight(false);
            loadBonus(level);
            return;
        }
        // Without a stage record the load ends here, before mission, pieces and shooting are set
        // up.
        if (files.loadStage(level) is not { } stage) return;
        _star2 = stage.header.star2;
        _star3 = stage.header.star3;
        _windMin = stage.header.windMin;
        _windMax = stage.header.windMax;
        // Picks a strength between the two bounds, then a coin toss for the direction: bounds 1
        // and 3 with a roll of 0.5 give 2 or -2.
        var w = _windMin + (float)Runtime.Random.NextDouble() * (_windMax - _windMin);
        game.wind = Runtime.Random.Next(2) == 0 ? -w : w;
        _type = (GameManager.GameType)stage.header.type;
        manager.gameType = _type;
        // The stage kind must be set before this call, since readMission decides by _type whether
        // to skip the level or start a spawner.
        if (!readMission(stage.mission, manager, game)) return;
        _isHardMode = isHardmode(level);
        game.obstacleManager.setBgNight(_isHardMode);
        loadObstacle(level);
        var obstacles = game.obstacleManager;
        obstacles.setFruits();
        obstacles.setSakura(game.wind);
        // Glass groups and the animal piece are not in the obstacle records, so they are created
        // here, after loadObstacle has cleared the scene.
        if (_type == GameManager.GameType.GLASS) obstacles.createGlassGroup(_glassSlotCount, _glassMoveSpeed);
        else if (_type == GameManager.GameType.ANIMAL)
            obstacles.createObstacle(ObstacleType.ANIMAL, new Vector3(0, 0.6f, 13f))?.GetComponent<Obstacle>()?.setExtraData();
        // Shooting opens last, once the pieces exist; in multiplayer mode this method leaves it as
        // it is.
        if (manager.gameMode != GameManager.GameMode.MULTI) game.shootManager.setShootAble(true);
    }

    /// <summary>Copies the mission record; false when challenge mode skipped to another level instead.</summary>
    private bool readMission(MissionRecord mission, GameManager manager, Game game)
    {
        _limit = mission.limit;
        if (manager.gameMode == GameManager.GameMode.CHALLENGE)
        {
            // These kinds start no spawner here, so copying the record is enough.
            if (_type is GameManager.GameType.CAN or GameManager.GameType.CANDY or GameManager.GameType.FRUIT or GameManager.GameType.GLASS)
            {
                copyMission(mission, game);
                return true;
            }
            // The nested load inside has already built the replacement stage or given up, so
            // returning false keeps the outer load from carrying on with the rejected one.
            skipChallenge();
            return false;
        }
        copyMission(mission, game);
        // The routine is started before the obstacles are loaded, which works because both
        // spawners yield before creating anything.
        if (_type == GameManager.GameType.BALLOON) createBalloon();
        else if (_type == GameManager.GameType.PARASUIT) _routines.Add(StartRoutine(createParasuit()));
        return true;
    }

    /// <summary>
    /// Counts the nested load calls of one search, and returns to zero however the search ends.
    /// </summary>
    private int _challengeSkips;

    /// <summary>Tries the next challenge level; gives up at the level cap instead of looping for ever.</summary>
    private void skipChallenge()
    {
        var player = PlayerInfo.Instance;
        if (player.level >= ConstantData.MAX_STAGE || _challengeSkips >= ConstantData.MAX_STAGE)
        {
            Runtime.Log.Error($"no playable challenge level after {player.level}");
            _challengeSkips = 0;
            return;
        }
        _challengeSkips++;
        // The player's own level moves forward with each skip, so the search continues from there
        // and the skipped level is not tried again.
        player.level = Math.Min(player.level + 1, ConstantData.MAX_STAGE);
        load(GameManager.Instance.getChallengeIndex(player.level));
        _challengeSkips = 0;
    }

    private void copyMission(MissionRecord mission, Game game)
    {
        // Dispatches on the record's runtime type; a record of another type changes nothing. Fruit
        // and glass records leave _missionValue alone, as their goals are kept elsewhere.
        switch (mission)
        {
            case FruitMission fruit:
                (_fruitB, _fruitM, _fruitS) = (fruit.fruitB, fruit.fruitM, fruit.fruitS);
                (game.missionFruitB, game.missionFruitM, game.missionFruitS) = (_fruitB, _fruitM, _fruitS);
                break;
            case BalloonMission b:
                _missionValue = b.missionValue;
                (_balloonBigRate, _balloonLongRate, _balloonZ, _balloonCountMin, _balloonCountMax) = (b.balloonBigRate, b.balloonLongRate, b.balloonZ, b.balloonCountMin, b.balloonCountMax);
                (_balloonSteelRate, _balloonSteelBigRate, _balloonBombRate) = (b.balloonSteelRate, b.balloonSteelBigRate, b.balloonBombRate);
                (_balloonSpeedMin, _balloonSpeedMax, _balloonSpeedGrade, _balloonRegenTime, _balloonLengthRate) = (b.balloonSpeedMin, b.balloonSpeedMax, b.balloonSpeedGrade, b.balloonRegenTime, b.balloonLengthRate);
                break;
            case PanelMission p:
                _panelSize = p.panelSize;
                (_panelBlankCount, _panelBigCount, _panelNormalCount, _panelSmallCount) = (p.panelBlankCount, p.panelBigCount, p.panelNormalCount, p.panelSmallCount);
                (game.panelBig, game.panelMiddle, game.panelSmall) = (_panelBigCount, _panelNormalCount, _panelSmallCount);
                Runtime.Log.Info($"set panel data : {_panelBigCount} / {_panelNormalCount} / {_panelSmallCount}");
                // The goal is the number of panels of the three sizes; blanks do not count, so 2
                // big, 3 normal and 4 small make 9.
                _missionValue = _panelBigCount + _panelNormalCount + _panelSmallCount;
                break;
            case ScoreMission s:
                _missionValue = s.missionValue;
                break;
            case GlassMission g:
                (_glassSlotCount, _glassMoveSpeed, _glassIsGold) = (g.glassSlotCount, g.glassMoveSpeed, g.glassIsGold.toArray());
                break;
            case ParasuitMission pm:
                // The record is kept whole, so the spawner and the forwarding properties see the
                // new stage's values at once.
                _parasuit = pm;
                _missionValue = pm.missionValue;
                break;
            case AnimalMission am:
                _animal = am;
                _missionValue = am.missionValue;
                break;
        }
    }

    public void loadBonus(int level)
    {
        if (files.loadBonus(level) is not { } bonus) return;
        _limit = bonus.limit;
        (_bonusDiamondCount, _bonusDiamondMin, _bonusDiamondMax) = (bonus.bonusDiamondCount, bonus.bonusDiamondMin, bonus.bonusDiamondMax);
        (_bonusGoldCount, _bonusGoldMin, _bonusGoldMax) = (bonus.bonusGoldCount, bonus.bonusGoldMin, bonus.bonusGoldMax);
        GameManager.Instance.gameType = GameManager.GameType.BONUS;
        var game = Game.Instance;
        game.isTimeLimit = true;
        // This path bypasses loadObstacle, which does the clearing for ordinary stages, so the old
        // pieces must go before the bar is created.
        clearObstalce();
        game.obstacleManager.createObstacle(ObstacleType.BONUS_BAR, new Vector3(0, 1f, 13f));
        game.shootManager.createShuriken(ConstantData.PLAYER_1);
        game.shootManager.setShootAble(true);
    }

    public void loadObstacle(int level)
    {
        // Clearing comes before reading, so a level without records leaves an empty scene, and its
        // candies are not loaded either.
        clearObstalce();
        if (files.loadObstacles(level) is not { } records) return;
        var obstacles = Game.Instance.obstacleManager;
        foreach (var record in records)
        {
            // A candy marker carries no candies; loadCandy creates the pendulums from their own
            // records, so creating one here too would double it.
            if (record.isCandyMarker) continue;
            var p = record.placement;
            obstacles.createObstacle((int)record.type, p.position, p.rotation, p.targetPosition, p.extraValue0, p.extraValue1, p.extraValue2, p.extraValue3);
        }
        loadCandy(level);
    }

    public void loadCandy(int level)
    {
        var obstacles = Game.Instance.obstacleManager;
        foreach (var record in files.loadCandy(level))
        {
            var p = record.placement;
            var go = obstacles.createObstacle((int)ObstacleType.CANDY, p.position, p.rotation, p.targetPosition, p.extraValue0, p.extraValue1, p.extraValue2, p.extraValue3);
            // Candies can only be hung on a Pendulum, so a piece that failed to appear or lacks
            // one is passed over with its whole list.
            if (go?.GetComponent<Pendulum>() is not { } pendulum) continue;
            foreach (var kind in record.candies) pendulum.createCandy(kind);
        }
    }

    /// <summary>
    /// Not a pure query: the answer is also stored in _isHardMode.
    /// </summary>
    public bool isHardmode(int level) => _isHardMode = files.isHardmode(level);

    public bool isBonus(int level) => files.isBonus(level);

    /// <summary>
    /// Destroys just the listed pieces and leaves routines and shurikens alone. Pieces can be
    /// destroyed during play while still listed, hence the check.
    /// </summary>
    public void clearObstalce()
    {
        var obstacles = Game.Instance.obstacleManager;
        foreach (var obstacle in obstacles._obstacles)
            if (!obstacle.GameObject.IsDestroyed) obstacle.GameObject.Destroy();
        obstacles._obstacles.Clear();
        obstacles._glassGroup.Clear();
    }

    /// <summary>
    /// Goes further than clearObstalce: it also stops the spawners, removes the shurikens and
    /// destroys whatever hangs under the piece holder, such as glasses that GlassGroup moved there
    /// from their stand.
    /// </summary>
    public void resetObstacle()
    {
        stopRoutines();
        var game = Game.Instance;
        game.shootManager.removeAllShuriken();
        var obstacles = game.obstacleManager;
        obstacles._obstacles.Clear();
        obstacles._glassGroup.Clear();
        var children = obstacles.pieceHolder.Children;
        // Runs backwards so that a child leaving the list on Destroy cannot shift one that is
        // still to come.
        for (var i = children.Count - 1; i >= 0; i--) children[i].GameObject.Destroy();
    }

    private void stopRoutines()
    {
        foreach (var routine in _routines) StopRoutine(routine);
        _routines.Clear();
    }
}
