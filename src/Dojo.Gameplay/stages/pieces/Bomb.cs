namespace Dojo.Gameplay.Stages.Pieces;

/// <summary>The crate under a parachute: a full-power hit scores through the parachute; falling out loses it.</summary>
public sealed class Bomb : Component
{
    public Parachute? _parachute;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_parachute is null || !ShurikenContact.isShuriken(collision.GameObject)) return;
        if (collision.GameObject.GetComponent<Shuriken>() is { _power: > 4 }) _parachute.setHit();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_parachute is null || !other.GameObject.CompareTag(ConstantData.TAG_PLAYER_AREA) || !_parachute.GameObject.ActiveSelf) return;
        _parachute.GameObject.SetActive(false);
        Game.Instance.checkGameover(false);
    }
}
