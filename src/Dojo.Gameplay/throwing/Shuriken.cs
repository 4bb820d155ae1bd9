/*
 * Holds a shuriken's state and runs its life before and after the flight. Awake prepares a slide
 * to the ready height, and Update plays it and then spins the shuriken in place until shoot sets
 * _isShoot and physics takes over. The flight and contact code share the flags kept here. The
 * throw ends through setDisableShuriken, called by the flight timer or on leaving the play area,
 * and _isAlive makes sure the match is told once.
 */
namespace Dojo.Gameplay.Throwing;

/// <summary>One shuriken: presented while ready, launched by the forces of its power, then stuck, bounced or gone.</summary>
public sealed partial class Shuriken : Component
{
    public int _force;
    public int _torque;
    public bool _isKunai;
    /// <summary>
    /// True until the first contact; a weak throw or a fireball clears it at launch, so neither can
    /// stick.
    /// </summary>
    private bool _isStickyAble = true;
    private bool _isAlive = true;
    /// <summary>
    /// Points won on the human-shaped target; 0 also means that a further contact may still score.
    /// </summary>
    public int _hTargetScore;
    public int _power = 1;
    /// <summary>
    /// Set by the first counted hit at full power. It blocks further counting and is reported when
    /// the throw ends.
    /// </summary>
    public bool _isHitPerfect;
    private bool _isAnimalHitAble = true;
    private int _candyHitCount;
    private bool _isShoot;
    public bool isLastShuriken;
    public bool isFireball;
    public BoxCollider? _boxCollider;
    public SphereCollider? _sphereCollider;
    public GameObject? _effectGlow;
    private Rigidbody? _rBody;
    public Vector3 targetPos;
    private bool _isEffectAble = true;
    public Template? _effectNormal;
    public Template? _effectIron;
    public Template? _effectWood;
    public ImpactEffects? _impactEffects;
    public Transform? _model;
    public GameObject? _effectBlur;
    public GameObject? _effectFireball;
    public GameObject? _effectRoll;
    public GameObject? _effectTail;
    public AudioClip? _soundFireballFire;
    public AudioClip? _soundBallTail;
    public AudioClip? _soundHTarget;
    public AudioClip? _soundSlow;
    public bool _isSlowAble;
    public bool _isSlow;

    private const float SLIDE_TIME = 0.2f;
    private const float SPIN_SPEED = 90f;
    private const float READY_HEIGHT = 0.2f;
    private Vector3 _slideStart;
    /// <summary>
    /// Seconds of the ready slide played so far; at SLIDE_TIME or more the slide is over.
    /// </summary>
    private float _slideElapsed;
    private FixedJoint? _joint;
    private Routine? _scoreStep;

    /// <summary>
    /// Found or added on first use and then cached, so callers get a body even when the object was
    /// built without one.
    /// </summary>
    public Rigidbody rBody => _rBody ??= GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
    public bool isShoot => _isShoot;
    public FixedJoint? joint => _joint;

    protected override void Awake()
    {
        _slideStart = Transform.Position;
        targetPos = new Vector3(_slideStart.X, READY_HEIGHT, _slideStart.Z);
        rBody.UseGravity = false;
        _effectTail?.SetActive(false);
        _effectRoll?.SetActive(false);
        _effectFireball?.SetActive(false);
        _effectBlur?.SetActive(false);
    }

    protected override void Update()
    {
        // Once thrown, the body belongs to physics; writing the position here would pull it back
        // to the ready spot.
        if (_isShoot) return;
        if (_slideElapsed < SLIDE_TIME)
        {
            _slideElapsed += Runtime.Time.DeltaTime;
            Transform.Position = Vector3.Lerp(_slideStart, targetPos, Math.Clamp(_slideElapsed / SLIDE_TIME, 0f, 1f));
            return;
        }
        Transform.Position = targetPos;
        // A knife rolls about its length, a star turns about its upright axis.
        var axis = _isKunai ? Vector3.UnitZ : Vector3.UnitY;
        Transform.Rotate(axis * (SPIN_SPEED * Runtime.Time.DeltaTime));
    }

    protected override void LateUpdate()
    {
        // Runs each frame, so flames go out when the fireball mode ends, while a shuriken thrown
        // as a fireball keeps its own.
        if (!Game.Instance.isFireball && !isFireball) setFireballEffect(false);
    }

    public void shurikenPosition(float worldX)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(worldX, p.Y, ShootManager.READY_POSITION.Z);
        // Update rewrites the position from targetPos and _slideStart, so both must take the new x
        // or the shuriken would jump back on the next frame.
        targetPos = new Vector3(worldX, targetPos.Y, targetPos.Z);
        _slideStart = new Vector3(worldX, _slideStart.Y, _slideStart.Z);
    }

    public void shurikenPosition(float x, float y) => Game.Instance.shootManager.shurikenPosition(x, y);

    public void computerShurikenPosition(Vector3 position)
    {
        Transform.Position = position;
        targetPos = position;
        _slideStart = position;
        // Marks the slide as finished, so Update holds the given position, height included,
        // instead of sliding to it.
        _slideElapsed = SLIDE_TIME;
    }

    public void setFireballEffect(bool isFireballOn)
    {
        if (_effectFireball is null) return;
        var emitters = _effectFireball.GetComponentsInChildren<ParticleEmitter>(includeInactive: true);
        if (isFireballOn)
        {
            _effectFireball.SetActive(true);
            foreach (var e in emitters) e.Play();
            return;
        }
        // LateUpdate asks for this every frame, so flames that are already off cost no further
        // work.
        if (!_effectFireball.ActiveSelf) return;
        foreach (var e in emitters)
        {
            e.Stop();
            e.Clear();
        }
        _effectFireball.SetActive(false);
    }

    public int getPower() => _power;
    public bool isAlive() => _isAlive;
    public bool isStickyAble() => _isStickyAble;
    public bool isAnimalHitAble() => _isAnimalHitAble;
    public void setAnimalHit() => _isAnimalHitAble = false;
    /// <summary>
    /// Two candy hits are allowed per throw; setCandyHit does not count a fireball's, so it has no
    /// limit.
    /// </summary>
    public bool isCandyHitAble() => _candyHitCount < 2;

    public void setCandyHit()
    {
        if (!isFireball) _candyHitCount++;
    }

    /// <summary>Ends the shuriken once: hidden when it left the play area, else left lying where it is.</summary>
    public void setDisableShuriken(bool isInvisible)
    {
        if (isInvisible) GameObject.SetActive(false);
        // Hiding comes before this check, so a shuriken the timer has already ended still
        // disappears when it leaves the area, without ending the turn twice.
        if (!_isAlive) return;
        _isAlive = false;
        MatchFeel.current(Runtime)?.throwEnded(_isHitPerfect);
        var game = Game.Instance;
        var over = game.checkGameover(isLastShuriken);
        var mode = GameManager.Instance.gameMode;
        // The "or" belongs to the pattern, so !over covers both modes: the turn passes on only if
        // the match goes on.
        if (!over && mode is GameManager.GameMode.MULTI or GameManager.GameMode.TWO_PLAYER) game.setNextTurn(false);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(ConstantData.TAG_PLAYER_AREA)) setDisableShuriken(true);
    }
}
