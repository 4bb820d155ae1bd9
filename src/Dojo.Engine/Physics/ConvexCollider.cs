using System.Numerics;
using Dojo.Engine.Diagnostics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Dojo.Engine.Physics;

/// <summary>The convex hull of a set of local points (for example a mesh's vertices).</summary>
public sealed class ConvexCollider : Collider
{
    private Vector3[] _points = [];

    /// <summary>Hull points in local units; copied on assignment.</summary>
    public IReadOnlyList<Vector3> Points
    {
        get => _points;
        set { _points = value?.ToArray() ?? []; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, Log log)
    {
        var scaled = new JVector[_points.Length];
        for (var i = 0; i < scaled.Length; i++) scaled[i] = (_points[i] * scale).ToJitter();
        try
        {
            if (scaled.Length >= 4) return new PointCloudShape(scaled);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // Flat or repeated points have no volume: fall through to the box below.
        }
        log.Error($"ConvexCollider on '{Name}' needs at least 4 points spanning a volume; using their bounding box");
        return FallbackBox(scaled);
    }

    private static RigidBodyShape FallbackBox(JVector[] points)
    {
        if (points.Length == 0) return new BoxShape(MinimumExtent);
        var min = points[0].ToNumerics();
        var max = min;
        foreach (var p in points)
        {
            min = Vector3.Min(min, p.ToNumerics());
            max = Vector3.Max(max, p.ToNumerics());
        }
        var size = max - min;
        var box = new BoxShape(Extent(size.X), Extent(size.Y), Extent(size.Z));
        return new TransformedShape(box, ((min + max) * 0.5f).ToJitter());
    }
}
