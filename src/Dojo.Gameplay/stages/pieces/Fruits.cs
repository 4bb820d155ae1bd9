namespace Dojo.Gameplay.Stages.Pieces;

/// <summary>
/// A fruit or bomb in a cannon: it waits, flies straight up under its own gravity, falls back in and waits again.
/// A full-power throw or a fireball splits a fruit; a bomb only rings, unless a fireball takes the cannon's bomb.
/// </summary>
public sealed class Fruits : Component
{
    /// <summary>Below the muzzle by this much the projectile is back inside the cannon.</summary>
    public const float LANDED_HEIGHT = -0.5f;

    public bool _isWait;
    public float _time;
    public float _rotateTime;
    public float _power;
    public float _hide;
    public float _speed = 2f;
    public Cannon? _cannon;
    public bool isBomb;
    private Rigidbody? _rBody;
    public Template? _effectFruits;
    public AudioClip? _soundCannonHit;
    public AudioClip? _soundFruitHit;
    public AudioClip? _soundCannonFire;
    public AudioClip? _soundFruitFire;

    public Rigidbody? rBody => _rBody is { IsDestroyed: false } ? _rBody : _rBody = GetComponent<Rigidbody>();

    public void reset()
    {
        _isWait = true;
        _time = 0f;
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        if (rBody is not { } body) return;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    protected override void FixedUpdate()
    {
        if (rBody is not { } body) return;
        var dt = Runtime.Time.FixedDeltaTime;
        _rotateTime += dt;
        var parent = Transform.Parent?.Rotation ?? Quaternion.Identity;
        body.MoveRotation(parent * EulerAngles.ToQuaternion(0, Ease.lerp(0, 359, _rotateTime * 0.5f), 0));
        if (_isWait)
        {
            _time += dt;
            if (_time < _hide) return;
            _isWait = false;
            Transform.LocalPosition = Vector3.Zero;
            body.Velocity = new Vector3(0, _power, 0);
            SoundManager.PlaySound(isBomb ? _soundCannonFire : _soundFruitFire);
            return;
        }
        var v = body.Velocity;
        body.Velocity = new Vector3(v.X, v.Y - _power * dt * _speed, v.Z);
        if (Transform.LocalPosition.Y >= LANDED_HEIGHT) return;
        body.Velocity = Vector3.Zero;
        _isWait = true;
        _time = 0f;
        _rotateTime = 0f;
        _cannon?.checkCannonType(this);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!ShurikenContact.isShuriken(collision.GameObject) || !GameObject.ActiveSelf) return;
        if (isBomb)
        {
            SoundManager.PlaySound(_soundCannonHit);
            return;
        }
        SoundManager.PlaySound(_soundFruitHit);
        if (collision.GameObject.GetComponent<Shuriken>() is not { _power: > 4 } shuriken || !shuriken.isAnimalHitAble()) return;
        shuriken.setAnimalHit();
        split();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!GameObject.ActiveSelf || !ShurikenContact.isOnLayer(ShurikenContact.bodyObject(other), ConstantData.MASK_FIREBALL)) return;
        SoundManager.PlaySound(_soundFruitHit);
        if (isBomb)
        {
            spawnEffect();
            _cannon?.setFruits(-1);
            return;
        }
        split();
    }

    /// <summary>The fruit splits, its cannon is emptied and the manager hands out the next fruit of the mission.</summary>
    private void split()
    {
        spawnEffect();
        _cannon?.setFruits(-1);
        var game = Game.Instance;
        if (GameManager.Instance.gameMode == GameManager.GameMode.CHALLENGE) game.score += 1;
        game.obstacleManager.setFruits();
    }

    private void spawnEffect()
    {
        if (_effectFruits is not null)
            Runtime.Instantiate(_effectFruits, Transform.Position, Transform.Rotation, Game.Instance.obstacleManager.pieceHolder);
    }
}
