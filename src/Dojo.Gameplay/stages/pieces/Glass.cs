namespace Dojo.Gameplay.Stages.Pieces;

/// <summary>
/// One glass of a pyramid: a full-power throw breaks it (gold glass takes two), and so does a drop of more than
/// half a unit between two contacts or a fall far below the field.
/// </summary>
public sealed class Glass : Obstacle
{
    public const float BREAK_DROP = 0.5f;
    public const float LOST_HEIGHT = -8f;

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
            if (collision.GameObject.GetComponent<Shuriken>() is { _power: > 4 })
            {
                _hp -= 1;
                if (_isGoldGlass && _goldGlassBroken is not null && _meshFilter is not null) _meshFilter.Mesh = _goldGlassBroken;
                if (_hp <= 0)
                {
                    breakGlass();
                    return;
                }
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
