namespace Dojo.Gameplay.Stages.Pieces;

/// <summary>
/// A wave balloon: a buoyant head, its line and the target hanging from it. Passing through the target scores;
/// popping the head or cutting the line lets the target fall, and it scores once it leaves the field. The balloon
/// is gone once both its head and its target are.
/// </summary>
public sealed class Balloon : Obstacle
{
    public const float BIG_TARGET_SCALE = 1.3f;
    public const int LONG_WIDTH_POWER = 100;
    public static readonly Vector3 CUT_HEAD_FORCE = new(0, 300f, 0);
    public static readonly Vector3 CUT_HEAD_KICK = new(0, 0.5f, 0);
    /// <summary>Far beyond the play field: a part out here has left the world and counts as gone.</summary>
    public const float WORLD_LIMIT = 40f;

    public GameObject? _balloonHead;
    public GameObject? _balloonLine;
    public GameObject? _balloonTarget;
    public bool _isHeadRemoved;
    public bool _isTargetRemoved;
    public bool isTargetDrop;
    public MeshRenderer? _meshFiler;
    public Material[] _balloonList = [];
    public Template? _effectBalloon;
    public Template? _effectTarget;

    protected override void Awake()
    {
        if (_meshFiler is not null && _balloonList.Length > 0) _meshFiler.Material = _balloonList[Runtime.Random.Next(_balloonList.Length)];
    }

    private static GameObject? live(GameObject? part) => part is { IsDestroyed: false, IsDestroyPending: false } ? part : null;

    private Rigidbody? bodyOf(GameObject? part) => live(part)?.GetComponent<Rigidbody>();

    /// <summary>The whole balloon starts rising together: a part left at rest would drag on the joint.</summary>
    public void setBalloonStartSpeed(float speed)
    {
        foreach (var part in new[] { _balloonHead, _balloonLine, _balloonTarget })
            if (bodyOf(part) is { } body) body.Velocity = new Vector3(0, speed, 0);
    }

    public void setBigTarget()
    {
        if (live(_balloonTarget) is { } target) target.Transform.LocalScale = new Vector3(BIG_TARGET_SCALE);
    }

    public void setLongWidth()
    {
        if (live(_balloonHead)?.GetComponent<BalloonHead>() is { } head) head._power = LONG_WIDTH_POWER;
    }

    private Transform effectParent => Game.Instance.obstacleManager.pieceHolder;

    public void removeBalloonHead()
    {
        isTargetDrop = true;
        _isHeadRemoved = true;
        var head = live(_balloonHead);
        if (head is not null && _effectBalloon is not null) Runtime.Instantiate(_effectBalloon, head.Transform.Position, Transform.Rotation, effectParent);
        removeBalloonLine();
        head?.Destroy();
        _balloonHead = null;
    }

    public void removeBalloonLine()
    {
        isTargetDrop = true;
        removeTargetJoint();
        if (live(_balloonHead) is { } head)
        {
            if (head.GetComponent<BalloonHead>()?._force is { } force) force.Force = CUT_HEAD_FORCE;
            if (head.GetComponent<Rigidbody>() is { } body) body.Velocity += CUT_HEAD_KICK;
        }
        live(_balloonLine)?.Destroy();
        _balloonLine = null;
    }

    public void removeTargetJoint()
    {
        if (live(_balloonTarget)?.GetComponent<FixedJoint>() is not { } joint) return;
        // Disabled at once so the weld is gone for the rest of this frame's steps; the component goes at its end.
        joint.Enabled = false;
        joint.Destroy();
    }

    public void removeBalloonTarget()
    {
        _isTargetRemoved = true;
        var target = live(_balloonTarget);
        if (target is null) return;
        if (_effectTarget is not null) Runtime.Instantiate(_effectTarget, target.Transform.Position, Transform.Rotation, effectParent);
        target.Destroy();
        _balloonTarget = null;
    }

    public void removeBalloon(bool isHead, bool isTarget)
    {
        if (isHead) _isHeadRemoved = true;
        if (isTarget) _isTargetRemoved = true;
        if (!_isHeadRemoved || !_isTargetRemoved || GameObject.IsDestroyPending) return;
        GameObject.SetActive(false);
        Game.Instance.obstacleManager.removeObstacle(this);
        GameObject.Destroy();
    }

    /// <summary>A fireball takes a dangerous or bomb balloon away whole, with no score and no loss.</summary>
    public void removeWholeBalloon()
    {
        removeBalloonTarget();
        removeBalloonHead();
        removeBalloon(false, false);
    }

    /// <summary>
    /// A part that never entered the play field (it started below it) sends no exit when it falls or floats away:
    /// once it is far outside, it is treated as having left the field.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (live(_balloonHead) is { } head && !_isHeadRemoved && isOutOfWorld(head)) head.GetComponent<BalloonHead>()?.leaveField();
        if (live(_balloonTarget) is { } target && !_isTargetRemoved && isOutOfWorld(target)) target.GetComponent<BalloonTarget>()?.leaveField();
        if (_isHeadRemoved && live(_balloonHead) is { } lost && isOutOfWorld(lost))
        {
            lost.Destroy();
            _balloonHead = null;
        }
    }

    private static bool isOutOfWorld(GameObject part) => MathF.Abs(part.Transform.Position.Y) > WORLD_LIMIT || MathF.Abs(part.Transform.Position.X) > WORLD_LIMIT;
}
