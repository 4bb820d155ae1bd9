using System.Numerics;
using Dojo.Engine.Core;

namespace Dojo.Engine.Rendering;

/// <summary>
/// What a particle effect looks like; one instance can drive many simulations. Ranges are sampled per particle
/// at birth; "over life" values blend linearly from birth to death.
/// </summary>
public sealed class ParticleSettings
{
    /// <summary>Seconds a particle lives.</summary>
    public FloatRange Lifetime { get; set; } = 1f;

    /// <summary>Initial speed along the shape's direction, units per second.</summary>
    public FloatRange Speed { get; set; } = 2f;

    /// <summary>Size at birth, world units (a billboard's edge).</summary>
    public FloatRange StartSize { get; set; } = 0.1f;

    /// <summary>Size at death as a multiple of the size at birth.</summary>
    public float EndSizeMultiplier { get; set; } = 1f;

    /// <summary>Colour at birth (times the particle's palette tint).</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at death (times the particle's palette tint).</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>When set, every particle picks one of these tints at birth, as confetti does.</summary>
    public IReadOnlyList<Color>? Palette { get; set; }

    /// <summary>Roll at birth, degrees around the view axis.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Roll speed, degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Scales <see cref="Gravity"/>: 0 floats, 1 falls like a rigid body.</summary>
    public float GravityMultiplier { get; set; }

    /// <summary>Air drag rate per second: with no gravity, speed falls by e^(−drag·t).</summary>
    public float Drag { get; set; }

    /// <summary>Live particles never exceed this; emission beyond it is dropped.</summary>
    public int MaxParticles { get; set; } = 100;

    /// <summary>Particles per second while the simulation is emitting.</summary>
    public float RateOverTime { get; set; }

    /// <summary>Rate emission is spread along the path the emitter moved since the last step (flames behind a
    /// thrown star), rather than all born where the emitter stands now.</summary>
    public bool EmitAlongMove { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Sphere;

    public float ShapeRadius { get; set; }

    /// <summary>Half-angle of <see cref="ParticleShape.Cone"/>, degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    public Vector3 BoxSize { get; set; } = Vector3.One;
}
