/*
 * Builds a Jitter cylinder from a local radius and height, and marks the owning body for
 * rebuilding when either value changes.
 */
using System.Numerics;
using Dojo.Engine.Diagnostics;
using Jitter2.Collision.Shapes;

namespace Dojo.Engine.Physics;

/// <summary>A cylinder along the local y axis, centred on <see cref="Collider.Center"/>.</summary>
public sealed class CylinderCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 1f;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; ShapeChanged(); } }
    }

    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; ShapeChanged(); } }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, Log log)
    {
        // The base stays round, so the larger sideways scale wins: radius 0.5 at scale (2, 1, -3)
        // becomes 1.5.
        var radial = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        return new CylinderShape(Extent(_height * scale.Y), Extent(_radius * radial));
    }
}
