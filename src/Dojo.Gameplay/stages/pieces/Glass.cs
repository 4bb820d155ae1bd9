namespace Dojo.Gameplay.Stages.Pieces;

/// <summary>
/// One glass of a pyramid: a full-power throw breaks it (gold glass takes two), and so does a drop of more than
/// half a unit between two contacts or a fall far below the field.
/// </summary>
public sealed class Glass : Obstacle
{
    public const float BREAK_DROP = 0.5f;
    public const float LOST_HEIGHT = -8f;
    /// <summary>What is left of a shuriken's speed when it glances off a gold glass.</summary>
    private const float GLANCE = 0.15f;

    public float originHeight;
    public GlassGroup? _glassGroup;
    public bool _isGoldGlass;
    public int _hp = 1;
    public MeshRenderer? _meshFilter;
    public Collider? _meshCollider;
    public Mesh? _goldGlass;
    public Mesh? _goldGlassBroken;
    public Material? _materialGold;
    public Template? _effectGlass;
    /// <summary>The shuriken that last took a hit point: one that bounces and touches again takes no second.</summary>
    private Shuriken? _lastHitBy;
    private Vector3 _positionBeforeStep;
    private Quaternion _rotationBeforeStep = Quaternion.Identity;

    public void setGoldGlass()
    {
        _isGoldGlass = true;
        _hp = 2;
        if (_meshFilter is null) return;
        if (_goldGlass is not null) _meshFilter.Mesh = _goldGlass;
        if (_materialGold is not null) _meshFilter.Material = _materialGold;
    }

    protected override void Start()
    {
        originHeight = Transform.Position.Y;
        Game.Instance.obstacleManager._obstacles.Add(this);
    }

    protected override void FixedUpdate()
    {
        _positionBeforeStep = Transform.Position;
        _rotationBeforeStep = Transform.Rotation;
    }

    protected override void Update()
    {
        if (Transform.Position.Y >= LOST_HEIGHT) return;
        GameObject.SetActive(false);
        _glassGroup?.checkGlassActive();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!GameObject.ActiveSelf) return;
        var height = Transform.Position.Y;
        if (ShurikenContact.isShuriken(collision.GameObject))
        {
            SoundManager.PlaySound(_soundHit);
            if (collision.GameObject.GetComponent<Shuriken>() is { _power: > 4 } shuriken && shuriken != _lastHitBy)
            {
                _lastHitBy = shuriken;
                _hp -= 1;
                if (_isGoldGlass && _goldGlassBroken is not null && _meshFilter is not null) _meshFilter.Mesh = _goldGlassBroken;
                if (_hp <= 0)
                {
                    breakGlass();
                    return;
                }
                holdOnStand(shuriken);
            }
        }
        if (originHeight - height > BREAK_DROP)
        {
            SoundManager.PlaySound(_soundHit);
            breakGlass();
            return;
        }
        originHeight = height;
    }

    /// <summary>
    /// A gold glass that takes a full-power blow without breaking stays where it stood before the blow, moving on
    /// with its stand; the shuriken glances off it instead of carrying it away.
    /// </summary>
    private void holdOnStand(Shuriken shuriken)
    {
        if (rBody is { } body)
        {
            var stand = _glassGroup?.rBody?.Velocity ?? Vector3.Zero;
            Transform.SetPositionAndRotation(_positionBeforeStep + stand * Runtime.Time.FixedDeltaTime, _rotationBeforeStep);
            body.Velocity = stand;
            body.AngularVelocity = Vector3.Zero;
        }
        // Back in front of the glass, so the shuriken cannot strike it again from behind.
        var depth = (_meshCollider as BoxCollider)?.Size.Z ?? 0.3f;
        var at = shuriken.Transform.Position;
        shuriken.Transform.Position = new Vector3(at.X, at.Y, MathF.Min(at.Z, _positionBeforeStep.Z - depth / 2 - 0.15f));
        var v = shuriken.rBody.Velocity;
        shuriken.rBody.Velocity = new Vector3(v.X * GLANCE, v.Y * GLANCE, -MathF.Abs(v.Z) * GLANCE);
    }

    private void breakGlass()
    {
        var game = Game.Instance;
        if (_effectGlass is not null)
            Runtime.Instantiate(_effectGlass, Transform.Position + new Vector3(0, 0.5f, 0), Transform.Rotation, game.obstacleManager.pieceHolder);
        if (GameManager.Instance.gameMode == GameManager.GameMode.CHALLENGE) game.score += 1;
        GameObject.SetActive(false);
        _glassGroup?.checkGlassActive();
    }

    protected override void OnTriggerExit(Collider other)
    {
        var wasActive = GameObject.ActiveSelf;
        base.OnTriggerExit(other);
        if (wasActive && !GameObject.ActiveSelf) _glassGroup?.checkGlassActive();
    }
}
