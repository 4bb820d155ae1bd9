/*
 * Holds one ready shuriken and a list of those still in play, thrown ones included. createShuriken
 * fills the ready slot, shoot (player) or shootComputer (opponent) empties it and raises
 * shootCount, and the thrown shuriken stays listed until it is removed. Code that destroys a
 * shuriken here must also drop it from the list and the slot. resetData starts a new round by
 * clearing all of them.
 */
namespace Dojo.Gameplay.Throwing;

/// <summary>Keeps the ready shuriken of the side whose turn it is, fires it, counts throws and hits.</summary>
public sealed class ShootManager : Component
{
    public static readonly Vector3 READY_POSITION = new(0, 0.2f, -1.5f);
    public const float READY_TILT = -20f;
    public const float READY_DEPTH = 3.5f;
    public const int DRAG_GUIDE_LIMIT = 50;

    public Template[] _ballTemplates = Array.Empty<Template>();
    /// <summary>
    /// The shuriken waiting to be thrown, or null; it is also in _shurikenList.
    /// </summary>
    private Shuriken? _shuriken;
    public Transform? _parent1P;
    public Transform? _parent2P;
    private readonly List<Shuriken> _shurikenList = new();
    /// <summary>
    /// Only stored and reported here: shoot does not test it, so callers have to ask isShootAble.
    /// </summary>
    private bool _isShootAble;
    /// <summary>
    /// Throws of both sides together; ComputerAim picks its table column by it.
    /// </summary>
    public int shootCount;
    public int hitCount;
    public int perfectHitCount;
    public bool isTouchAlert;

    public Shuriken? readyShuriken => _shuriken;
    public IReadOnlyList<Shuriken> shurikenList => _shurikenList;

    protected override void Awake() => Game.Instance.shootManager = this;

    public void resetData(bool isChallenge = false)
    {
        _isShootAble = false;
        shootCount = 0;
        isTouchAlert = false;
        // A challenge reset keeps the hit counts, so they add up over its stages.
        if (!isChallenge)
        {
            hitCount = 0;
            perfectHitCount = 0;
        }
        removeAllShuriken();
        if (!isChallenge) MatchFeel.current(Runtime)?.matchReset();
    }

    public void removeReadyShuriken()
    {
        if (_shuriken is null) return;
        _shurikenList.Remove(_shuriken);
        _shuriken.GameObject.Destroy();
        _shuriken = null;
    }

    /// <summary>Takes one shuriken out of play (a bottle spot that must be clear).</summary>
    public void removeShuriken(Shuriken shuriken)
    {
        _shurikenList.Remove(shuriken);
        // A destroyed shuriken left in the slot would still be thrown, and would keep
        // createShuriken from making another.
        if (_shuriken == shuriken) _shuriken = null;
        shuriken.GameObject.Destroy();
    }

    public void removeAllShuriken()
    {
        for (var i = _shurikenList.Count - 1; i >= 0; i--) _shurikenList[i].GameObject.Destroy();
        _shurikenList.Clear();
        _shuriken = null;
    }

    public void createShuriken(int player = 0)
    {
        // At most one shuriken is ready at a time, so a repeated call changes nothing.
        if (_shuriken is not null) return;
        var design = player == ConstantData.PLAYER_1 ? PlayerInfo.Instance.equipBall : GameManager.Instance.enemyBallType;
        if (_ballTemplates.Length == 0) _ballTemplates = GameContent.Instance.designs;
        var templates = _ballTemplates;
        if (design < 0 || design >= templates.Length)
        {
            Runtime.Log.Error($"no shuriken design {design}; design 0 used");
            design = 0;
        }
        var parent = player == ConstantData.PLAYER_1 ? _parent1P : _parent2P;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, READY_TILT * MathF.PI / 180f);
        var go = Runtime.Instantiate(templates[design], READY_POSITION, rotation, parent);
        var shuriken = go.GetComponent<Shuriken>();
        if (shuriken is null)
        {
            Runtime.Log.Error($"shuriken design {design} has no Shuriken component");
            go.Destroy();
            return;
        }
        // Compares with the throw this shuriken will be: with a limit of 3 and 2 throws made, 2 +
        // 1 = 3 marks it as the last.
        shuriken.isLastShuriken = Game.Instance.maptool._limit == shootCount + 1;
        _shurikenList.Add(shuriken);
        _shuriken = shuriken;
    }

    /// <summary>Turns have no per-player state here.</summary>
    public void setPlayer(int player)
    {
    }

    public void setFireballEffect(bool isEnable) => _shuriken?.setFireballEffect(isEnable);

    public void setShootAble(bool isShootable = true) => _isShootAble = isShootable;

    public bool isShootAble() => _isShootAble;

    /// <summary>
    /// True while a thrown shuriken is still alive; the computer opponent waits for this to turn
    /// false before it throws.
    /// </summary>
    public bool isShootShuriken() => _shurikenList.Any(s => s.isAlive() && s.isShoot);

    public bool isAliveShuriken() => _shurikenList.Any(s => s.isAlive());

    public void shurikenPosition(float x, float y)
    {
        if (_shuriken is null) return;
        var camera = mainCamera();
        if (camera is null) return;
        // Only the X of the converted point is used, so y has no effect on the ready shuriken.
        var worldX = camera.ViewportToWorldPoint(new Vector3(x, 0, READY_DEPTH)).X;
        _shuriken.shurikenPosition(worldX);
    }

    public void computerShurikenPosition(Vector3 position) => _shuriken?.computerShurikenPosition(position);

    public void shoot(float x, float y, int power)
    {
        // A release at or below the throw zone is no throw: nothing is counted and the shuriken
        // stays ready.
        if (y <= Game.THROW_ZONE || _shuriken is null) return;
        var game = Game.Instance;
        shootCount++;
        var camera = mainCamera();
        var mask = Runtime.Physics.Layers.GetMask(ConstantData.MASK_RAYCAST_TARGET);
        if (camera is not null && Runtime.Physics.Raycast(camera.ViewportPointToRay(new Vector2(x, y)), float.PositiveInfinity, mask, true, out var hit))
        {
            var screen = camera.WorldToViewportPoint(_shuriken.Transform.Position);
            // The release angle sets the base roll, and the draw shifts it by -15 to 15 degrees:
            // 0.5 adds nothing, 0.75 adds 7.5.
            var roll = ThrowRoll.rollBase(ThrowRoll.releaseAngle(screen.X, x, y)) + (float)(Runtime.Random.NextDouble() * 30.0 - 15.0);
            _shuriken.shoot(power, hit.Point, roll, game.isFireball);
        }
        else
        {
            Runtime.Log.Warning("throw ray met no aim collider");
        }
        // Has to be emptied before createShuriken below, which returns at once while a shuriken is
        // ready.
        _shuriken = null;
        game.isFireball = false;
        var manager = GameManager.Instance;
        // In the two turn-based modes the throw closes the gate and no new shuriken is made here.
        // Other modes refill at once while time-limited or below the limit: with a limit of 3, the
        // third throw gets no successor.
        if (manager.gameMode is GameManager.GameMode.MULTI or GameManager.GameMode.TWO_PLAYER) _isShootAble = false;
        else if (game.isTimeLimit || shootCount < game.maptool._limit) createShuriken(ConstantData.PLAYER_1);
        var ui = UIManager.Instance;
        if (PlayerInfo.Instance.level == 1 && shootCount == 1) ui.closeAllPopup();
        if (game.isGameOverPopup || manager.isGameover) return;
        // A full-power throw closes the popups; a weaker one brings up the drag hint while
        // dragGuideCount is below 50.
        if (power >= 5) ui.closeAllPopup();
        else if (PlayerInfo.Instance.dragGuideCount < DRAG_GUIDE_LIMIT) ui.showPopup("DragAlertPopup", 0, false);
    }

    /// <summary>
    /// Needs a ready shuriken, otherwise the throw is dropped uncounted. The target is already a
    /// world point, so no camera ray is cast, and the throw is never a fireball.
    /// </summary>
    public void shootComputer(Vector3 targetPos, int power, float angle)
    {
        if (_shuriken is null) return;
        shootCount++;
        _shuriken.shoot(power, targetPos, angle, false);
        _shuriken = null;
        _isShootAble = false;
    }

    private Camera? mainCamera() => Camera.Main(Runtime);
}
