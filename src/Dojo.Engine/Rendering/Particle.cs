using System.Numerics;
using Dojo.Engine.Core;

namespace Dojo.Engine.Rendering;

/// <summary>One live particle in world space, as the renderer reads it.</summary>
public struct Particle
{
    public Vector3 Position { get; internal set; }

    public Vector3 Velocity { get; internal set; }

    /// <summary>Current colour, over-life blend included.</summary>
    public Color Color { get; internal set; }

    /// <summary>Current size in world units, over-life blend included.</summary>
    public float Size { get; internal set; }

    /// <summary>Roll around the view axis, degrees.</summary>
    public float Rotation { get; internal set; }

    public float AngularVelocity { get; internal set; }

    /// <summary>Seconds since birth.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds the particle lives in total.</summary>
    public float Lifetime { get; internal set; }

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;

    internal float StartSize { get; set; }

    internal Color Tint { get; set; }
}
