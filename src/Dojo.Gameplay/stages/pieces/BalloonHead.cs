/*
 * Pushes the head left and right on a timer and passes strikes and exits on to its balloon. Each
 * physics step moves a wave clock and turns it into sideways force, and each frame leans the
 * drawing to match the resulting speed. Contacts change nothing here; the balloon removes the
 * parts and keeps the removal flags.
 */
namespace Dojo.Gameplay.Stages.Pieces;

/// <summary>The balloon itself: held up by its constant force and swayed from side to side by it.</summary>
public sealed class BalloonHead : Component
{
    public const float SWAY_FORCE = 2000f;

    public Balloon? _balloon;
    public ConstantForce? _force;
    public float _waveTime;
    public bool _isPingpong;
    public int _power = 1;
    public bool _isDanger;
    /// <summary>The drawn balloon, leaned into its sideways drift (drawing only; the body never turns).</summary>
    public Transform? _sway;

    private const float LEAN_PER_SPEED = 25f;
    private const float MAX_LEAN = 14f;

    protected override void FixedUpdate()
    {
        var dt = Runtime.Time.FixedDeltaTime;
        // The clock runs between about -2 and 2, so its halved absolute value goes 0 to 1 and
        // back, and the force crosses from one side to the other in about two seconds.
        _waveTime += _isPingpong ? dt : -dt;
        var a = MathF.Abs(_waveTime * 0.5f);
        if (a > 1f) _isPingpong = !_isPingpong;
        if (_force is null) return;
        var side = SWAY_FORCE + _power;
        var f = _force.Force;
        // Y and Z are carried over because the balloon sets a new lift here when the line is cut.
        _force.Force = new Vector3(Ease.lerp(-side, side, a), f.Y, f.Z);
    }

    protected override void Update()
    {
        if (_sway is null || GetComponent<Rigidbody>() is not { } body) return;
        // Drifting right leans the drawing clockwise; the limit of 14 is reached at a speed of
        // 0.56.
        _sway.LocalEulerAngles = new Vector3(0, 0, Math.Clamp(-body.Velocity.X * LEAN_PER_SPEED, -MAX_LEAN, MAX_LEAN));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_balloon is null || !BalloonParts.isStrike(other)) return;
        if (_isDanger && ShurikenContact.shurikenOf(other) is { isFireball: true }) _balloon.removeWholeBalloon();
        else _balloon.removeBalloonHead();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(ConstantData.TAG_PLAYER_AREA)) leaveField();
    }

    public void leaveField()
    {
        if (_balloon is null) return;
        // Marks only the head as gone; the balloon stays until its target is gone too.
        _balloon.removeBalloon(true, false);
        Game.Instance.checkGameover(false);
    }
}
