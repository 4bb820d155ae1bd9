namespace Dojo.Playtest;

/// <summary>
/// Where a wave balloon that still holds its load will be: it rises at the speed it has (its head's lift carries
/// the load's weight) and drifts with the sway force of its head, stepped with the head's own rule.
/// </summary>
public static class BalloonForecast
{
    /// <summary>The offset of the whole balloon <paramref name="steps"/> physics steps from now.</summary>
    public static Vector3 drift(Balloon balloon, int steps, float dt)
    {
        if (balloon._balloonHead?.GetComponent<BalloonHead>() is not { } head || head.GetComponent<Rigidbody>() is not { } body) return Vector3.Zero;
        var mass = 0f;
        foreach (var part in new[] { balloon._balloonHead, balloon._balloonLine, balloon._balloonTarget })
            if (part is { IsDestroyed: false } && part.GetComponent<Rigidbody>() is { } b) mass += b.Mass;
        var wave = head._waveTime;
        var back = head._isPingpong;
        var side = BalloonHead.SWAY_FORCE + head._power;
        var velocity = body.Velocity;
        var x = 0f;
        for (var i = 0; i < steps; i++)
        {
            wave += back ? dt : -dt;
            var a = MathF.Abs(wave * 0.5f);
            if (a > 1f) back = !back;
            velocity.X += Ease.lerp(-side, side, a) / mass * dt;
            x += velocity.X * dt;
        }
        return new Vector3(x, velocity.Y * steps * dt, 0);
    }
}
