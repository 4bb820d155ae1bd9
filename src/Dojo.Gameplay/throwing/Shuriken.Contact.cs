/*
 * Decides what a shuriken's collision does: impact effects, hit counts, sticking and target
 * points. OnCollisionEnter runs these steps in order, each gated by state that the launch or an
 * earlier contact left behind. It clears _isStickyAble last, so the steps that need it act on the
 * first contact only; weak throws and fireballs already lose it at launch. Target points go to the
 * match later, through the setScore routine, which reads _hTargetScore once the contact is
 * settled.
 */
namespace Dojo.Gameplay.Throwing;

public sealed partial class Shuriken
{
    public const float JOINT_BREAK_FORCE = 6000f;
    private const float HITBOX_RAY_LENGTH = 100f;
    private const float BLOCK_RADIUS = 0.25f;

    protected override void OnCollisionEnter(Collision collision)
    {
        var struck = struckObject(collision);
        var tagged = struck.CompareTag(ConstantData.TAG_OBSTACLE) || struck.CompareTag(ConstantData.TAG_OBSTACLE_IRON);
        if (_isStickyAble && _isEffectAble) showImpact(collision, struck);
        // A fireball has lost _isStickyAble by now, so isFireball lets it count. Its power is 5,
        // so countHit sets _isHitPerfect, and that keeps its later contacts from counting again.
        if ((_isStickyAble || isFireball) && tagged && !_isHitPerfect) countHit();
        if (_isStickyAble && tagged && _joint is null) tryStick(struck, collision.Rigidbody);
        // Zero means no points yet, so a contact that scored nothing leaves the next one free to
        // score.
        if (_hTargetScore == 0) scoreTarget(struck);
        if (isFireball && tagged && _isFireballFlashAble) fireballImpact(collision, struck);
        _isStickyAble = false;
        _effectBlur?.SetActive(false);
        _effectRoll?.GetComponent<ParticleEmitter>()?.Stop();
        var trail = _effectTail?.GetComponent<TrailRenderer>();
        if (trail is not null) trail.Simulation.Emitting = false;
    }

    /// <summary>The piece struck: the body the collider belongs to, else the collider's own object.</summary>
    private static GameObject struckObject(Collision collision) => collision.Rigidbody?.GameObject ?? collision.GameObject;

    private void showImpact(Collision collision, GameObject struck)
    {
        _isEffectAble = false;
        var holder = Game.Instance.obstacleManager.pieceHolder;
        var surface = Surfaces.of(struck);
        // Iron uses the first contact point when there is one; the other effects appear at the
        // shuriken's own position. A surface without an effect of its own falls back to wood.
        var (effect, at) = _power < 5 ? (_effectNormal, Transform.Position)
            : struck.CompareTag(ConstantData.TAG_OBSTACLE_IRON) ? (_effectIron, collision.ContactPoints.Count > 0 ? collision.ContactPoints[0] : Transform.Position)
            : (_impactEffects?.of(surface) ?? _effectWood, Transform.Position);
        if (effect is not null) Runtime.Instantiate(effect, at, Quaternion.Identity, holder);
        if (_power >= 5) MatchFeel.current(Runtime)?.fullPowerImpact(at, surface);
    }

    private void countHit()
    {
        var shots = Game.Instance.shootManager;
        shots.hitCount++;
        if (_power > 4)
        {
            shots.perfectHitCount++;
            _isHitPerfect = true;
            MatchFeel.current(Runtime)?.perfectHit(Transform.Position);
        }
    }

    private void tryStick(GameObject struck, Rigidbody? body)
    {
        var mask = Runtime.Physics.Layers.GetMask(ConstantData.MASK_HITBOX);
        if (!Runtime.Physics.Raycast(Transform.Position, Vector3.UnitZ, HITBOX_RAY_LENGTH, mask, true, out var hit)) return;
        // The hitbox must be a direct child of the piece struck. If the ray straight ahead meets
        // another piece's hitbox first, the shuriken does not stick.
        if (hit.Transform.Parent?.GameObject != struck) return;
        var joint = GameObject.AddComponent<FixedJoint>();
        joint.ConnectedBody = body;
        joint.BreakForce = JOINT_BREAK_FORCE;
        _joint = joint;
        rBody.AngularVelocity = Vector3.Zero;
        _effectGlow?.SetActive(false);
        showStuck();
    }

    private void scoreTarget(GameObject struck)
    {
        var part = struck.GetComponent<IHTargetScorer>();
        if (part is null) return;
        if (_power > 4)
        {
            // Starting the routine before the score is known works because setScore waits first.
            // If getScore gives 8 and a block then sets it to 0, the routine adds 0.
            restartScoreStep();
            _hTargetScore = part.getScore(Transform.Position);
        }
        if (_hTargetScore > 0 && !isFireball && isBlocked()) _hTargetScore = 0;
        if (_hTargetScore > 0) part.setScoreEffect(_hTargetScore);
        SoundManager.PlaySound(_soundHTarget);
    }

    /// <summary>
    /// Depth is left out: a block counts when its centre is less than 0.25 from the shuriken in the
    /// x-y plane.
    /// </summary>
    private bool isBlocked()
    {
        var p = new Vector2(Transform.Position.X, Transform.Position.Y);
        foreach (var block in Runtime.Objects.FindObjectsOfType<IHTargetBlock>())
        {
            var b = block.blockPosition;
            if (Vector2.Distance(p, new Vector2(b.X, b.Y)) < BLOCK_RADIUS) return true;
        }
        return false;
    }

    private void restartScoreStep()
    {
        // A routine still waiting is stopped first, otherwise two of them would both add the same
        // final score.
        StopRoutine(_scoreStep);
        _scoreStep = StartRoutine(setScore());
    }

    private IEnumerator setScore()
    {
        yield return WaitForFixedUpdate.Instance;
        yield return WaitForEndOfFrame.Instance;
        yield return WaitForEndOfFrame.Instance;
        // The side is read after the waits, so currentPlayer must still name the thrower at that
        // moment.
        var game = Game.Instance;
        if (game.currentPlayer != ConstantData.PLAYER_1) game.enemyScore += _hTargetScore;
        else game.score += _hTargetScore;
    }
}
