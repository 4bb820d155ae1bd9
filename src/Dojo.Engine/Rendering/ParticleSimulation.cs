using System.Numerics;
using Dojo.Engine.Core;

namespace Dojo.Engine.Rendering;

/// <summary>
/// CPU particle emitter in world space: particles keep flying where they were born when the emitter moves.
/// </summary>
/// <remarks>Deterministic: the same settings, random seed, emitter moves and sequence of <see cref="Step"/> and
/// <see cref="Emit"/> calls give the same particles. Time comes only from the dt passed in.</remarks>
public sealed class ParticleSimulation
{
    private readonly Random _random;
    private Particle[] _particles = [];
    private int _count;
    private float _emissionDebt;
    private Vector3? _lastStepPosition;

    public ParticleSimulation(ParticleSettings settings, Random random)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(random);
        Settings = settings;
        _random = random;
    }

    public ParticleSimulation(ParticleSettings settings, int seed)
        : this(settings, new Random(seed))
    {
    }

    public ParticleSettings Settings { get; }

    /// <summary>Emitter position in world space; new particles start here.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Emitter orientation; turns the shape (a cone's axis is local +y).</summary>
    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    /// <summary>Whether <see cref="ParticleSettings.RateOverTime"/> emits; bursts through <see cref="Emit"/> always do.</summary>
    public bool Emitting { get; set; } = true;

    public int Count => _count;

    /// <summary>Live particles, oldest first. Valid until the next call that changes the simulation.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>True while particles are alive or more will come: an effect may be removed once false.</summary>
    public bool IsAlive => _count > 0 || (Emitting && Settings.RateOverTime > 0f);

    /// <summary>Emits a burst at the emitter.</summary>
    /// <returns>How many were emitted; fewer than asked once <see cref="ParticleSettings.MaxParticles"/> is reached.</returns>
    public int Emit(int count)
    {
        int room = Math.Max(0, Settings.MaxParticles - _count);
        int emitted = Math.Clamp(count, 0, room);
        if (_count + emitted > _particles.Length)
            Array.Resize(ref _particles, Math.Max(_count + emitted, Math.Min(Settings.MaxParticles, Math.Max(16, _particles.Length * 2))));
        for (int i = 0; i < emitted; i++) _particles[_count++] = Spawn();
        return emitted;
    }

    /// <summary>Ages, moves and colours every particle by <paramref name="dt"/> seconds, removes those whose
    /// lifetime is over, then emits by rate. A dt of zero or less changes nothing.</summary>
    public void Step(float dt)
    {
        if (!(dt > 0f)) return;
        ParticleSettings s = Settings;
        Vector3 gravityStep = s.Gravity * (s.GravityMultiplier * dt);
        float keep = s.Drag > 0f ? MathF.Exp(-s.Drag * dt) : 1f;
        int alive = 0;
        for (int i = 0; i < _count; i++)
        {
            Particle p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = (p.Velocity + gravityStep) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            ApplyOverLife(ref p, s);
            // Compacting in place keeps birth order, which a renderer may rely on for stable draw order.
            _particles[alive++] = p;
        }
        _count = alive;

        if (Emitting && s.RateOverTime > 0f)
        {
            _emissionDebt += s.RateOverTime * dt;
            int due = (int)_emissionDebt;
            _emissionDebt -= due;
            if (s.EmitAlongMove && _lastStepPosition is { } from) EmitAlong(from, due);
            else Emit(due);
        }
        else
        {
            _emissionDebt = 0f;
        }
        _lastStepPosition = Position;
    }

    /// <summary>Spreads a step's particles over the path the emitter moved since the last step, so a fast emitter
    /// leaves an unbroken stream instead of clumps at each frame's position.</summary>
    private void EmitAlong(Vector3 from, int count)
    {
        var to = Position;
        int room = Math.Max(0, Settings.MaxParticles - _count);
        int emitted = Math.Clamp(count, 0, room);
        if (_count + emitted > _particles.Length)
            Array.Resize(ref _particles, Math.Max(_count + emitted, Math.Min(Settings.MaxParticles, Math.Max(16, _particles.Length * 2))));
        for (int i = 0; i < emitted; i++)
        {
            Position = Vector3.Lerp(from, to, (i + 1f) / emitted);
            _particles[_count++] = Spawn();
        }
        Position = to;
    }

    /// <summary>Removes every particle.</summary>
    public void Clear()
    {
        _count = 0;
        _emissionDebt = 0f;
        _lastStepPosition = null;
    }

    private Particle Spawn()
    {
        ParticleSettings s = Settings;
        Vector3 direction, offset;
        switch (s.Shape)
        {
            case ParticleShape.Cone:
                direction = RandomInCone(s.ConeAngle);
                offset = RandomUnitVector() * (s.ShapeRadius * _random.NextSingle());
                break;
            case ParticleShape.Box:
                direction = Vector3.UnitY;
                offset = new Vector3(_random.NextSingle() - 0.5f, _random.NextSingle() - 0.5f, _random.NextSingle() - 0.5f) * s.BoxSize;
                break;
            default:
                direction = RandomUnitVector();
                offset = direction * (s.ShapeRadius * _random.NextSingle());
                break;
        }

        var p = new Particle
        {
            Position = Position + Vector3.Transform(offset, Rotation),
            Velocity = Vector3.Transform(direction, Rotation) * s.Speed.Sample(_random),
            Lifetime = MathF.Max(s.Lifetime.Sample(_random), 1e-4f),
            StartSize = s.StartSize.Sample(_random),
            Rotation = s.StartRotation.Sample(_random),
            AngularVelocity = s.AngularVelocity.Sample(_random),
            Tint = s.Palette is { Count: > 0 } palette ? palette[_random.Next(palette.Count)] : Color.White,
        };
        ApplyOverLife(ref p, s);
        return p;
    }

    private static void ApplyOverLife(ref Particle p, ParticleSettings s)
    {
        float t = p.NormalizedAge;
        p.Color = p.Tint * Color.Lerp(s.StartColor, s.EndColor, t);
        p.Size = p.StartSize * (1f + (s.EndSizeMultiplier - 1f) * t);
    }

    private Vector3 RandomUnitVector()
    {
        float z = 2f * _random.NextSingle() - 1f;
        float angle = 2f * MathF.PI * _random.NextSingle();
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), z, r * MathF.Sin(angle));
    }

    /// <summary>Uniform over the spherical cap within <paramref name="halfAngleDegrees"/> of +y.</summary>
    private Vector3 RandomInCone(float halfAngleDegrees)
    {
        float cosMax = MathF.Cos(Math.Clamp(halfAngleDegrees, 0f, 180f) * MathF.PI / 180f);
        float y = 1f - _random.NextSingle() * (1f - cosMax);
        float angle = 2f * MathF.PI * _random.NextSingle();
        float r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        return new Vector3(r * MathF.Cos(angle), y, r * MathF.Sin(angle));
    }
}
