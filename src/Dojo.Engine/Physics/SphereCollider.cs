/*
 * Keeps an unscaled radius, reports each change of it through ShapeChanged, and sizes the Jitter
 * sphere only in CreateShape.
 */
using System.Numerics;
using Dojo.Engine.Diagnostics;
using Jitter2.Collision.Shapes;

namespace Dojo.Engine.Physics;

/// <summary>A sphere; non-uniform scale uses the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; ShapeChanged(); } }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, Log log)
    {
        // Mirrored axes count by magnitude: scale (1, -3, 2) gives 3, so radius 0.5 enters Extent
        // as 1.5.
        var s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return new SphereShape(Extent(_radius * s));
    }
}
