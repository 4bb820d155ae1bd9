namespace Dojo.Gameplay.Stages.Pieces;

/// <summary>The string: a full-power shuriken cuts it and the target falls.</summary>
public sealed class BalloonLine : Component
{
    public Balloon? _balloon;
    public bool _isDanger;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_balloon is null || !BalloonParts.isStrike(other)) return;
        if (_isDanger && ShurikenContact.shurikenOf(other) is { isFireball: true }) _balloon.removeWholeBalloon();
        else _balloon.removeBalloonLine();
    }
}
