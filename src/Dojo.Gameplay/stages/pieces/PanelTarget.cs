/*
 * Breaks on a shuriken contact with power above 4: it adds the point, plays sound and effect,
 * destroys itself and orders a replacement from the panel that created it.
 */
namespace Dojo.Gameplay.Stages.Pieces;

/// <summary>A panel bottle: a full-power throw breaks it for a point, and the panel turns the next one in.</summary>
public sealed class PanelTarget : Component
{
    public Panel? _panel;
    public AudioClip[] _soundHitTarget = Array.Empty<AudioClip>();
    public Template? _effectBottle;

    public void setPanel(Panel panel) => _panel = panel;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!ShurikenContact.isShuriken(collision.GameObject)) return;
        if (collision.GameObject.GetComponent<Shuriken>() is not { _power: > 4 }) return;
        Game.Instance.score += 1;
        MatchFeel.piecePoint(Runtime, 1, Transform.Position);
        if (_soundHitTarget.Length > 0) SoundManager.PlaySound(_soundHitTarget[Runtime.Random.Next(_soundHitTarget.Length)]);
        if (_effectBottle is not null)
            Runtime.Instantiate(_effectBottle, Transform.Position + new Vector3(0, 0.3f, 0), Transform.Rotation, Game.Instance.obstacleManager.pieceHolder);
        GameObject.Destroy();
        // The supply routine runs on the panel, so it outlives this bottle. Once the panel has
        // used up its two, the call returns false and the spot stays empty.
        _panel?.createNewBottle(true);
    }
}
