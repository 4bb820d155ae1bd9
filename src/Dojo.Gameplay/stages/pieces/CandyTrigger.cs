namespace Dojo.Gameplay.Stages.Pieces;

/// <summary>The fireball volume round a candy: a fireball passing into it breaks the candy, iron or not.</summary>
public sealed class CandyTrigger : Component
{
    public AudioClip? _soundHit;
    public Template? _effectCandy;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!ShurikenContact.isOnLayer(ShurikenContact.bodyObject(other), ConstantData.MASK_FIREBALL)) return;
        if (Transform.Parent?.GameObject.GetComponent<Candy>() is not { } candy || candy.GameObject.IsDestroyPending) return;
        SoundManager.PlaySound(_soundHit);
        if (ShurikenContact.shurikenOf(other) is not { _power: > 4 } shuriken || !shuriken.isCandyHitAble()) return;
        shuriken.setCandyHit();
        Candy.crumble(candy, _effectCandy, Transform);
    }
}
