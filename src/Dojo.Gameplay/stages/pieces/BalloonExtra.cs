namespace Dojo.Gameplay.Stages.Pieces;

/// <summary>A balloon sitting on a balloon panel: a full-power shuriken pops it for a point.</summary>
public sealed class BalloonExtra : Obstacle
{
    public Template? _effectBalloon;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!ShurikenContact.isShuriken(ShurikenContact.bodyObject(other)) || !GameObject.ActiveSelf) return;
        if (_soundHit is not null) SoundManager.PlaySound(_soundHit);
        if (ShurikenContact.shurikenOf(other) is not { _power: > 4 }) return;
        if (_effectBalloon is not null) Runtime.Instantiate(_effectBalloon, Transform.Position, Transform.Rotation, Game.Instance.obstacleManager.pieceHolder);
        Game.Instance.score += 1;
        GameObject.SetActive(false);
    }
}
