namespace Dojo.Gameplay.Stages.Pieces;

/// <summary>
/// What hangs from the line: a target that scores when a shuriken passes through it or when it falls out of the
/// field, a dangerous load that loses the stage when it falls out, or a bomb that scores nothing.
/// </summary>
public sealed class BalloonTarget : Component
{
    public Balloon? _balloon;
    public bool _isBomb;
    public bool _isScore;
    public bool _isDanger;
    public AudioClip? _soundHit;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_balloon is null || !ShurikenContact.isOnLayer(ShurikenContact.bodyObject(other), ConstantData.MASK_FIREBALL)) return;
        if (!(_isDanger || _isBomb) || ShurikenContact.shurikenOf(other) is not { isFireball: true }) return;
        SoundManager.PlaySound(_soundHit);
        _balloon.removeWholeBalloon();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_balloon is null) return;
        if (BalloonParts.isStrike(other))
        {
            if (_isBomb || _isDanger) return;
            _balloon.removeBalloonTarget();
            score(ShurikenContact.shurikenOf(other));
            Game.Instance.checkGameover(false);
        }
        else if (other.GameObject.CompareTag(ConstantData.TAG_PLAYER_AREA))
        {
            leaveField();
        }
    }

    /// <summary>The target has fallen (or floated) out of the field.</summary>
    public void leaveField()
    {
        if (_balloon is null) return;
        if (_balloon.isTargetDrop)
        {
            if (_isDanger)
            {
                if (!Game.Instance.isContinue) GameManager.Instance.isGameover = true;
            }
            else if (_isScore)
            {
                _isScore = false;
                Game.Instance.score += 1;
                MatchFeel.piecePoint(Runtime, 1, Transform.Position);
                SoundManager.PlaySound(_soundHit);
            }
        }
        _balloon.removeBalloon(false, true);
        Game.Instance.checkGameover(false);
    }

    private void score(Shuriken? shuriken)
    {
        Game.Instance.score += 1;
        MatchFeel.piecePoint(Runtime, 1, Transform.Position);
        var shots = Game.Instance.shootManager;
        shots.hitCount++;
        if (shuriken is { _power: > 4 }) shots.perfectHitCount++;
        SoundManager.PlaySound(_soundHit);
    }
}
