namespace Dojo.Gameplay.Stages.Pieces;

/// <summary>A board turning about its z axis; one turn takes |_extraValue0| seconds, the sign sets the way.</summary>
public sealed class PanelRotate : Obstacle
{
    protected override void FixedUpdate()
    {
        if (_extraValue0 == 0 || rBody is not { } body) return;
        var e = Transform.LocalEulerAngles;
        e.Z += 360f / _extraValue0 * Runtime.Time.FixedDeltaTime;
        body.MoveRotation(EulerAngles.ToQuaternion(e));
    }
}
