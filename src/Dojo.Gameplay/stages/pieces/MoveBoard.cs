namespace Dojo.Gameplay.Stages.Pieces;

/// <summary>A board that shuttles between its origin and its marker, easing at both ends.</summary>
public sealed class MoveBoard : Obstacle
{
    public Vector3 _originPos;
    public Vector3 _targetPos;
    public float _time;

    public override void setExtraData()
    {
        _originPos = Transform.Position;
        _targetPos = markerPosition;
    }

    protected override void FixedUpdate() =>
        rBody?.MovePosition(EasedShuttle.step(ref _time, _extraValue0, Runtime.Time.FixedDeltaTime, _originPos, _targetPos));
}
