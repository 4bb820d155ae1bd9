namespace Dojo.Gameplay.Stages.Pieces;

/// <summary>A row of balloon panels shuttling between its origin and its marker; popped balloons are not replaced.</summary>
public sealed class BalloonPanelGroup : Obstacle
{
    public Vector3 _originPos;
    public Vector3 _targetPos;
    public float _time;
    public List<BalloonPanel> _panelList = new();

    public override void setExtraData()
    {
        _originPos = Transform.Position;
        _targetPos = markerPosition;
        foreach (var panel in _panelList) panel.createBalloon();
    }

    protected override void FixedUpdate() =>
        rBody?.MovePosition(EasedShuttle.step(ref _time, _extraValue0, Runtime.Time.FixedDeltaTime, _originPos, _targetPos));
}
