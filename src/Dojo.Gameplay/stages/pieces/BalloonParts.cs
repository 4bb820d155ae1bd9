namespace Dojo.Gameplay.Stages.Pieces;

/// <summary>What the parts of a balloon react to: full-power shuriken and fireballs; weaker throws pass through.</summary>
public static class BalloonParts
{
    public static bool isStrike(Collider other)
    {
        var go = ShurikenContact.bodyObject(other);
        return ShurikenContact.isOnLayer(go, ConstantData.MASK_SHURIKEN) || ShurikenContact.isOnLayer(go, ConstantData.MASK_FIREBALL);
    }
}
