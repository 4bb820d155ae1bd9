/*
 * Turns an aimed throw into physics and times its end. shoot bends the target by the wind, orients
 * the body, then hands over to launchFireball or launch, which set mass, layer, colliders and
 * forces. After that it sends the throw in an online match, decides on slow motion and starts
 * endTimer. FixedUpdate applies the slow motion while the shuriken crosses a band of depth. The
 * launch must come before the slow-motion check and showRelease, as both read the isFireball it
 * sets.
 */
namespace Dojo.Gameplay.Throwing;

public sealed partial class Shuriken
{
    public const float WIND_SCALE = 0.15f;
    public const float TARGET_DEPTH = 13f;
    private const float UPWARD_FORCE = 900f;
    private const float FIREBALL_MASS = 1000f;
    private const float FIREBALL_FORCE_SCALE = 100f;
    private const float FIREBALL_UPWARD_FORCE = 90000f;
    private const float FIREBALL_TORQUE_SCALE = 1000f;
    private const float MAX_SPIN = 100f;
    private const float SLOW_FROM_Z = 0.7f;
    private const float SLOW_TO_Z = 4.5f;
    private const float SLOW_SCALE = 0.05f;

    /// <summary>Mass factor and force factor of a throw below full power; lighter and weaker, so it flies slower.</summary>
    private static (float mass, float force) weakFactors(int power) => power < 3 ? (0.0075f, 0.004f) : (0.045f, 0.035f);

    public void shoot(int power, Vector3 target, float angle, bool isFireballThrow)
    {
        var game = Game.Instance;
        var manager = GameManager.Instance;
        _power = Math.Clamp(power, 1, 5);
        var isOpponentThrow = manager.gameMode == GameManager.GameMode.MULTI && game.currentPlayer == ConstantData.PLAYER_MULTI;
        // The shift grows with depth: a wind of 2 moves a target at z 13 sideways by 0.3, and one
        // at z 6.5 by 0.15. An online opponent's throw is left as given.
        if (!isOpponentThrow && !game.isFireball && !game.isFreeze)
            target.X += target.Z / TARGET_DEPTH * game.wind * WIND_SCALE;
        // The ready slide may not have finished, so a full-power throw is set to the ready height
        // first; LookAt then aims from there.
        if (_power == 5)
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X, READY_HEIGHT, p.Z);
        }
        Transform.LookAt(target);
        // The roll must follow LookAt, which sets the whole orientation and would wipe it out.
        Transform.Rotate(new Vector3(0, 0, angle));
        var body = rBody;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        if (isFireballThrow) launchFireball(body);
        else launch(body);
        body.UseGravity = true;
        _isShoot = true;
        // The target sent already includes the wind shift made above.
        if (manager.gameMode == GameManager.GameMode.MULTI && game.currentPlayer == ConstantData.PLAYER_1)
            Adapter.Instance.send(MESSAGE.DATA, ThrowPacket.encode(_power, game.playTime, angle, Transform.Position, target));
        // The random draw stands last, so it is made only when the other conditions hold; it then
        // passes 80 times in 100.
        _isSlowAble = manager.gameMode != GameManager.GameMode.MULTI
            && manager.gameType is not (GameManager.GameType.BONUS or GameManager.GameType.CANDY)
            && isLastShuriken && !isFireball
            && game.obstacleManager.getLeftObstacleCount() == 1
            && Runtime.Random.Next(100) < 80;
        SoundManager.PlaySound(_isSlowAble ? _soundSlow : _soundBallTail);
        showRelease();
        StartRoutine(endTimer(manager));
    }

    private void launchFireball(Rigidbody body)
    {
        _power = 5;
        isFireball = true;
        body.Mass = FIREBALL_MASS;
        GameObject.Layer = Runtime.Physics.Layers.NameToLayer(ConstantData.MASK_FIREBALL);
        // Forward and upward forces are both 100 times those of a full-power throw, to move the
        // fixed mass of 1000.
        body.AddRelativeForce(Vector3.UnitZ * (_force * FIREBALL_FORCE_SCALE));
        body.AddForce(Vector3.UnitY * FIREBALL_UPWARD_FORCE);
        body.MaxAngularVelocity = MAX_SPIN;
        if (!_isKunai) body.AddRelativeTorque(Vector3.UnitY * (_torque * FIREBALL_TORQUE_SCALE));
        _isStickyAble = false;
        SoundManager.PlaySound(_soundFireballFire);
        if (_boxCollider is not null) _boxCollider.Enabled = false;
        if (_sphereCollider is not null) _sphereCollider.Enabled = true;
        setFireballEffect(true);
        // Clearing comes after the emitters are started, so particles already alive at the pad
        // vanish while new ones follow the fireball.
        flameLeavesThePad();
    }

    private void launch(Rigidbody body)
    {
        var f = 1f;
        if (_power < 5)
        {
            var (mass, force) = weakFactors(_power);
            f = force;
            // The mass shrinks more than the force does not: powers 1 and 2 get 0.004 / 0.0075,
            // about 0.53 of the full push per unit of mass, and powers 3 and 4 get 0.035 / 0.045,
            // about 0.78.
            body.Mass *= mass;
            GameObject.Layer = Runtime.Physics.Layers.NameToLayer(ConstantData.MASK_SHURIKEN_LOW);
            _isStickyAble = false;
        }
        else
        {
            if (!_isKunai) _effectRoll?.SetActive(true);
            _effectTail?.SetActive(true);
            _effectTail?.GetComponent<TrailRenderer>()?.Clear();
        }
        body.AddRelativeForce(Vector3.UnitZ * (f * _force));
        body.AddForce(Vector3.UnitY * (f * UPWARD_FORCE));
        body.MaxAngularVelocity = MAX_SPIN;
        if (!_isKunai) body.AddRelativeTorque(Vector3.UnitY * _torque);
    }

    protected override void FixedUpdate()
    {
        if (!_isSlowAble) return;
        var z = Transform.Position.Z;
        if (z > SLOW_FROM_Z && z < SLOW_TO_Z)
        {
            Runtime.Time.TimeScale = SLOW_SCALE;
            // Remembers that time was slowed here, so the branch below restores the scale once and
            // then leaves it alone.
            _isSlow = true;
        }
        else if (_isSlow && z >= SLOW_TO_Z)
        {
            Runtime.Time.TimeScale = 1f;
            _isSlow = false;
        }
    }

    private IEnumerator endTimer(GameManager manager)
    {
        // Only a CAN game outside the two-sided modes waits 3.5 seconds; a CAN game in MULTI still
        // gets 1.5.
        var seconds = manager.gameMode is GameManager.GameMode.MULTI or GameManager.GameMode.TWO_PLAYER ? 1.5f
            : manager.gameType == GameManager.GameType.CAN ? 3.5f : 1.5f;
        yield return new WaitForSeconds(seconds);
        // Leaving the play area may have ended the shuriken during the wait.
        if (_isAlive) setDisableShuriken(false);
    }
}
