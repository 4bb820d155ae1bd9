/*
 * Breaks on the first shuriken or fireball contact and pays out at once. The shelf sets the prize
 * counts beforehand, and a bottle left at zero breaks without paying. A break switches the object
 * off, counts a hit for the shoot manager, and adds any prize both to the player's balance and to
 * the game's bonus tally.
 */
namespace Dojo.Gameplay.Stages.Pieces;

/// <summary>A shelf bottle of the bonus round: full-power throws and fireballs break it and pay what it holds.</summary>
public sealed class BonusBottle : Obstacle
{
    public int _diamondCount;
    public int _goldCount;
    public AudioClip[] _soundBottleHit = Array.Empty<AudioClip>();
    public Template? _effectDiamond;
    public Template? _effectGold;
    public Template? _effectBottle;

    public void setDiamond(int count) => _diamondCount = count;

    public void setGold(int count) => _goldCount = count;

    protected override void OnTriggerEnter(Collider other)
    {
        var go = ShurikenContact.bodyObject(other);
        // The layer decides what breaks the bottle; the throw's power matters only for the perfect
        // hit below.
        if (!ShurikenContact.isOnLayer(go, ConstantData.MASK_SHURIKEN) && !ShurikenContact.isOnLayer(go, ConstantData.MASK_FIREBALL)) return;
        var holder = Game.Instance.obstacleManager.pieceHolder;
        if (_soundBottleHit.Length > 0) SoundManager.PlaySound(_soundBottleHit[Runtime.Random.Next(_soundBottleHit.Length)]);
        if (_effectBottle is not null) Runtime.Instantiate(_effectBottle, Transform.Position, Transform.Rotation, holder);
        // The bottle is switched off, not destroyed, so its transform still places the effects
        // that follow.
        GameObject.SetActive(false);
        var game = Game.Instance;
        // The shuriken flies through a bottle instead of sticking, so the break itself counts as the hit.
        game.shootManager.hitCount++;
        // With no shuriken found the power counts as 0, so the bottle still breaks and pays but
        // scores no perfect hit.
        if ((ShurikenContact.shurikenOf(other)?._power ?? 0) > 4)
        {
            game.shootManager.perfectHitCount++;
            MatchFeel.current(Runtime)?.perfectHit(Transform.Position);
        }
        var player = PlayerInfo.Instance;
        // Moved half a unit along negative Z from the bottle, and shared by both prizes.
        var pickUp = Transform.Position + new Vector3(0, 0, -0.5f);
        if (_diamondCount > 0)
        {
            // Balance and tally must grow by the same amount, or the bonus total would disagree
            // with what the player received.
            player.diamond += _diamondCount;
            game.bonusDiamond += _diamondCount;
            if (_effectDiamond is not null) Runtime.Instantiate(_effectDiamond, pickUp, Quaternion.Identity, holder);
            MatchFeel.current(Runtime)?.payout(_diamondCount, pickUp, isDiamond: true);
        }
        if (_goldCount > 0)
        {
            player.gold += _goldCount;
            game.bonusGold += _goldCount;
            if (_effectGold is not null) Runtime.Instantiate(_effectGold, pickUp, Quaternion.Identity, holder);
            MatchFeel.current(Runtime)?.payout(_goldCount, pickUp, isDiamond: false);
        }
    }
}
