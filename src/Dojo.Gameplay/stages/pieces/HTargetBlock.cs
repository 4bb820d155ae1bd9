/*
 * Shuttles a blocker between the spot where it was placed and its marker, and takes it out of the
 * stage when a fireball enters its trigger.
 */
namespace Dojo.Gameplay.Stages.Pieces;

/// <summary>The moving blocker of human-target stages: a hit beside it scores nothing; a fireball removes it.</summary>
public sealed class HTargetBlock : Obstacle, IHTargetBlock
{
    public Vector3 _originPos;
    public Vector3 _targetPos;
    public float _time;

    public Vector3 blockPosition => Transform.Position;

    /// <summary>
    /// Must run once the piece stands in its place, because FixedUpdate moves between the two ends
    /// captured here.
    /// </summary>
    public override void setExtraData()
    {
        _originPos = Transform.Position;
        _targetPos = markerPosition;
    }

    protected override void FixedUpdate()
    {
        // Zero means a standing blocker: neither the body nor _time advances.
        if (_extraValue0 == 0) return;
        rBody?.MovePosition(EasedShuttle.step(ref _time, _extraValue0, Runtime.Time.FixedDeltaTime, _originPos, _targetPos));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!ShurikenContact.isOnLayer(ShurikenContact.bodyObject(other), ConstantData.MASK_FIREBALL)) return;
        Game.Instance.obstacleManager.removeObstacle(this);
        GameObject.Destroy();
    }
}
