/*
 * Runs a four-state cycle in FixedUpdate: open, closing, closed, opening, and open again.
 * setExtraData must run first, as it fills the two waiting times and the ends of the path. Travel
 * along that path has its own clock and goes on in every state. Trigger contacts depend on the
 * type: a blocker gives way to a fireball, another target scores on a power above 4.
 */
namespace Dojo.Gameplay.Stages.Pieces;

/// <summary>A target that faces the player for a while, then turns edge-on, optionally travelling a path.</summary>
public sealed class RTarget : Obstacle
{
    public enum RTargetState
    {
        OPEN = 0,
        OPENING = 1,
        CLOSE = 2,
        CLOSING = 3,
    }

    public float OPEN_DURATION;
    public float CLOSE_DURATION;
    public float SPIN_DURATION = 0.1f;
    public RTargetState _state = RTargetState.OPEN;
    /// <summary>
    /// Seconds spent in the current state; each change of state sets it back to zero.
    /// </summary>
    public float _spinTime;
    public Vector3 _originPos;
    public Vector3 _targetPos;
    public bool _isPingPong;
    public float _moveTime;

    public override void setExtraData()
    {
        setOpenDuration();
        setCloseDuration();
        _originPos = Transform.Position;
        _targetPos = markerPosition;
    }

    public void setOpenDuration() => OPEN_DURATION = duration(_extraValue0);

    public void setCloseDuration() => CLOSE_DURATION = duration(_extraValue1);

    /// <summary>Blockers keep the exact time; targets vary by ±10 % in whole tenths, so a row does not turn in step.</summary>
    private float duration(float seconds)
    {
        if (_type == ObstacleType.R_TARGET_BLOCK) return seconds;
        // A draw of 0 to 1 gives a factor of 0.9 to 1.1, and the cast then cuts down to tenths: 2
        // seconds with a draw of 0.7 is 2.08, kept as 2.0. A result under 0.1 becomes 0, which
        // ends the wait on the next step.
        var r = seconds * (0.9f + 0.2f * (float)Runtime.Random.NextDouble());
        return (int)(r * 10f) * 0.1f;
    }

    protected override void FixedUpdate()
    {
        var dt = Runtime.Time.FixedDeltaTime;
        _spinTime += dt;
        switch (_state)
        {
            // Until the time is up no case matches, and the target just holds its angle.
            case RTargetState.OPEN when _spinTime >= OPEN_DURATION:
                (_state, _spinTime) = (RTargetState.CLOSING, 0f);
                break;
            case RTargetState.CLOSING:
                turn(0f, -90f, RTargetState.CLOSE);
                break;
            case RTargetState.CLOSE when _spinTime >= CLOSE_DURATION:
                (_state, _spinTime) = (RTargetState.OPENING, 0f);
                break;
            case RTargetState.OPENING:
                turn(-90f, 0f, RTargetState.OPEN);
                break;
        }
        if (LinearShuttle.isMoving(_originPos, _targetPos, _extraValue2))
            rBody?.MovePosition(LinearShuttle.step(ref _moveTime, ref _isPingPong, _extraValue2, dt, _originPos, _targetPos));
    }

    private void turn(float from, float to, RTargetState next)
    {
        var yaw = Ease.lerp(from, to, _spinTime / SPIN_DURATION);
        rBody?.MoveRotation(EulerAngles.ToQuaternion(0, yaw, 0));
        // The state changes only after this step's rotation has been issued, so the turn's last
        // angle is not skipped.
        if (_spinTime >= SPIN_DURATION) (_state, _spinTime) = (next, 0f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!ShurikenContact.isShuriken(ShurikenContact.bodyObject(other))) return;
        SoundManager.PlaySound(_soundHit);
        var shuriken = ShurikenContact.shurikenOf(other);
        if (_type == ObstacleType.R_TARGET_BLOCK)
        {
            // Other shurikens only make the hit sound; the blocker stays.
            if (shuriken is not { isFireball: true }) return;
            Game.Instance.obstacleManager.removeObstacle(this);
            GameObject.Destroy();
        }
        else if (shuriken is not null && shuriken._power > 4)
        {
            Game.Instance.score += 1;
            MatchFeel.piecePoint(Runtime, 1, Transform.Position);
        }
    }
}
