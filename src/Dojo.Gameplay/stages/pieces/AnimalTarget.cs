namespace Dojo.Gameplay.Stages.Pieces;

/// <summary>The painted animal on a panel: a full-power throw scores 1, or 2 on its bull's-eye, and sends the panel away.</summary>
public sealed class AnimalTarget : Component
{
    public static readonly Vector3 BONUS_OFFSET = new(0, 0, -0.5f);

    public AnimalPanel? _panel;
    /// <summary>The bull's-eye volume.</summary>
    public BoxCollider? _meshCollider;
    public Template? _bonusEffect;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (takeThrow(collision.Collider) is null) return;
        var point = collision.ContactPoints.Count > 0 ? collision.ContactPoints[0] : collision.Transform.Position;
        var isBullseye = isInBullseye(point);
        _panel?.setHit(isBullseye);
        if (isBullseye) bonus();
        GameObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (takeThrow(other) is null) return;
        _panel?.setHit(true);
        bonus();
        GameObject.SetActive(false);
    }

    /// <summary>The full-power shuriken behind a contact that may still take an animal, with its hit used up.</summary>
    private Shuriken? takeThrow(Collider other)
    {
        if (!GameObject.ActiveSelf || !ShurikenContact.isShuriken(ShurikenContact.bodyObject(other))) return null;
        if (ShurikenContact.shurikenOf(other) is not { _power: > 4 } shuriken || !shuriken.isAnimalHitAble()) return null;
        shuriken.setAnimalHit();
        return shuriken;
    }

    public bool isInBullseye(Vector3 world)
    {
        if (_meshCollider is null) return false;
        var local = _meshCollider.Transform.InverseTransformPoint(world) - _meshCollider.Center;
        var half = _meshCollider.Size / 2;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    }

    private void bonus()
    {
        if (_bonusEffect is not null)
            Runtime.Instantiate(_bonusEffect, Transform.Position + BONUS_OFFSET, Quaternion.Identity, Game.Instance.obstacleManager.pieceHolder);
    }
}
