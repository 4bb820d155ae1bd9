/*
 * Lowers a canopy by a fixed distance each physics step and stops both it and its crate while the
 * game is frozen; setHit ends the piece and scores it.
 */
namespace Dojo.Gameplay.Stages.Pieces;

/// <summary>Sinks at a constant speed with its crate; hitting the crate scores a point. Hangs still while frozen.</summary>
public sealed class Parachute : Obstacle
{
    public Rigidbody? _child;
    public Template? _effectParasuit;
    public Transform? _effectPosition;

    protected override void FixedUpdate()
    {
        if (Game.Instance.isFreeze)
        {
            // The crate is a body of its own, so skipping the canopy's move would not stop it; it
            // is put to sleep and woken separately.
            if (_child is { IsSleeping: false }) _child.Sleep();
            return;
        }
        if (_child is { IsSleeping: true }) _child.WakeUp();
        if (rBody is { } body) body.MovePosition(body.Position - new Vector3(0, _extraValue0 * Runtime.Time.FixedDeltaTime, 0));
    }

    public void setHit()
    {
        SoundManager.PlaySound(_soundHit);
        // The effect hangs under pieceHolder, so switching this object off does not hide it.
        if (_effectParasuit is not null)
            Runtime.Instantiate(_effectParasuit, (_effectPosition ?? Transform).Position, Quaternion.Identity, Game.Instance.obstacleManager.pieceHolder);
        GameObject.SetActive(false);
        Game.Instance.score += 1;
        MatchFeel.piecePoint(Runtime, 1, (_effectPosition ?? Transform).Position);
    }

    protected override void OnCollisionEnter(Collision collision) => Runtime.Log.Info("oncollisionEnter");
}
