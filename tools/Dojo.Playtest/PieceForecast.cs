namespace Dojo.Playtest;

/// <summary>
/// Where a moving piece will be a number of physics steps from now, stepped with the pieces' own motion rules on
/// copies of their state, so a bot can lead a target and see a blocker coming.
/// </summary>
public static class PieceForecast
{
    public static Vector3 block(HTargetBlock block, int steps, float dt) =>
        shuttle(block.Transform.Position, block._time, block._extraValue0, block._originPos, block._targetPos, steps, dt);

    /// <summary>A piece on the eased shuttle with clock <paramref name="time"/> and leg <paramref name="legSeconds"/> (0 still).</summary>
    public static Vector3 shuttle(Vector3 now, float time, float legSeconds, Vector3 origin, Vector3 target, int steps, float dt)
    {
        if (legSeconds == 0) return now;
        var at = now;
        for (var i = 0; i < steps; i++) at = EasedShuttle.step(ref time, legSeconds, dt, origin, target);
        return at;
    }

    /// <summary>The target's position and whether it faces the player through the whole window around the arrival.</summary>
    public static (Vector3 at, bool open) turning(RTarget target, int steps, int margin, float dt)
    {
        var state = target._state;
        var spin = target._spinTime;
        var move = target._moveTime;
        var back = target._isPingPong;
        var at = target.Transform.Position;
        var moving = LinearShuttle.isMoving(target._originPos, target._targetPos, target._extraValue2);
        var open = true;
        for (var i = 0; i < steps + margin; i++)
        {
            spin += dt;
            switch (state)
            {
                case RTarget.RTargetState.OPEN when spin >= target.OPEN_DURATION: (state, spin) = (RTarget.RTargetState.CLOSING, 0f); break;
                case RTarget.RTargetState.CLOSING when spin >= target.SPIN_DURATION: (state, spin) = (RTarget.RTargetState.CLOSE, 0f); break;
                case RTarget.RTargetState.CLOSE when spin >= target.CLOSE_DURATION: (state, spin) = (RTarget.RTargetState.OPENING, 0f); break;
                case RTarget.RTargetState.OPENING when spin >= target.SPIN_DURATION: (state, spin) = (RTarget.RTargetState.OPEN, 0f); break;
            }
            if (i < steps && moving) at = LinearShuttle.step(ref move, ref back, target._extraValue2, dt, target._originPos, target._targetPos);
            if (i >= steps - margin && state != RTarget.RTargetState.OPEN) open = false;
        }
        return (at, open);
    }

    /// <summary>Where a glass stand will be: its sweep stepped on a detached copy of its state.</summary>
    public static Vector3 glassGroup(GlassGroup group, int steps, float dt)
    {
        if (!group.isSweeping) return group.Transform.Position;
        var copy = new GlassGroup
        {
            _originPos = group._originPos, _targetPos = group._targetPos, _extraValue0 = group._extraValue0,
            _shiftOriginPos = group._shiftOriginPos, _shiftTargetPos = group._shiftTargetPos,
            _targetShiftOriginPos = group._targetShiftOriginPos, _targetShiftTargetPos = group._targetShiftTargetPos,
            _time = group._time, _isPingPong = group._isPingPong,
        };
        var at = group.Transform.Position;
        for (var i = 0; i < steps; i++) at = copy.sweep(dt);
        return at;
    }

    /// <summary>
    /// The top of a fruit's next flight: steps from now and where, stepped with the projectile's own rule on a copy
    /// of its state; null when it falls back in first (its next wait may not be drawn yet) or never flies.
    /// </summary>
    public static (int steps, Vector3 at)? fruitPeak(Fruits fruit, float dt, int maxSteps = 600)
    {
        if (fruit._power <= 0 || fruit._speed <= 0) return null;
        var muzzle = fruit.Transform.Parent?.Position ?? Vector3.Zero;
        var isWait = fruit._isWait;
        var time = fruit._time;
        var height = fruit.Transform.LocalPosition.Y;
        var up = isWait ? 0 : fruit.rBody?.Velocity.Y ?? 0;
        var wasRising = false;
        for (var step = 1; step <= maxSteps; step++)
        {
            if (isWait)
            {
                time += dt;
                if (time >= fruit._hide)
                {
                    isWait = false;
                    height = 0;
                    up = fruit._power;
                }
            }
            else
            {
                up -= fruit._power * dt * fruit._speed;
                if (height < Fruits.LANDED_HEIGHT) return null;
            }
            if (up > 0) wasRising = true;
            else if (wasRising && !isWait) return (step, muzzle + new Vector3(0, height, 0));
            if (!isWait) height += up * dt;
        }
        return null;
    }

    /// <summary>The pendulum's world pose after a number of frames, stepped on a detached copy of its clocks.</summary>
    public static Matrix4x4 pendulum(Pendulum pendulum, int frames, float dt)
    {
        var copy = new Pendulum
        {
            _extraValue0 = pendulum._extraValue0, _extraValue1 = pendulum._extraValue1, _extraValue2 = pendulum._extraValue2,
            _extraValue3 = pendulum._extraValue3, _originPos = pendulum._originPos, _targetPos = pendulum._targetPos,
            _tiltTime = pendulum._tiltTime, _rotateTime = pendulum._rotateTime, _isPingpongTilt = pendulum._isPingpongTilt,
            _moveTime = pendulum._moveTime, _isPingPongMove = pendulum._isPingPongMove,
        };
        var euler = pendulum.Transform.LocalEulerAngles;
        var position = pendulum.Transform.Position;
        for (var i = 0; i < frames; i++)
        {
            var (e, p) = copy.advance(dt, euler.X);
            euler = e ?? euler;
            position = p ?? position;
        }
        return Matrix4x4.CreateFromQuaternion(EulerAngles.ToQuaternion(euler)) * Matrix4x4.CreateTranslation(position);
    }
}
