using System.Numerics;
using Dojo.Engine.Viewing;

namespace Dojo.Engine.UI;

public sealed partial class RectTransform
{
    /// <summary>Maps this rectangle's space (<see cref="Rect"/>) to screen pixels from the bottom-left (overlay canvases).</summary>
    public Matrix4x4 LocalToScreenMatrix
    {
        get { EnsureLayout(); return Transform.LocalToWorldMatrix; }
    }

    /// <summary>Writes the corners in screen pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        EnsureLayout();
        GetWorldCornersUnsynced(corners);
    }

    /// <summary>Writes the corners in this rectangle's own space, in the same order as <see cref="GetWorldCorners"/>.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4) throw new ArgumentException("four corners are needed", nameof(corners));
        var r = Rect;
        corners[0] = new Vector3(r.X, r.Y, 0);
        corners[1] = new Vector3(r.X, r.YMax, 0);
        corners[2] = new Vector3(r.XMax, r.YMax, 0);
        corners[3] = new Vector3(r.XMax, r.Y, 0);
    }

    /// <summary>The axis-aligned screen rectangle around the corners (exact when nothing is rotated).</summary>
    public RectangleF GetScreenRect()
    {
        EnsureLayout();
        return GetScreenRectUnsynced();
    }

    /// <summary>The point of this rectangle's plane under a screen point, in this rectangle's space.</summary>
    public bool TryScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        EnsureLayout();
        return TryScreenPointToLocalUnsynced(screenPoint, out local);
    }

    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        EnsureLayout();
        return ContainsScreenPointUnsynced(screenPoint);
    }

    internal void GetWorldCornersUnsynced(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4) throw new ArgumentException("four corners are needed", nameof(corners));
        var m = Transform.LocalToWorldMatrix;
        var r = _rect;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m);
    }

    internal RectangleF GetScreenRectUnsynced()
    {
        Span<Vector2> points = stackalloc Vector2[4];
        var m = Transform.LocalToWorldMatrix;
        var r = _rect;
        points[0] = Flat(Vector3.Transform(new Vector3(r.X, r.Y, 0), m));
        points[1] = Flat(Vector3.Transform(new Vector3(r.X, r.YMax, 0), m));
        points[2] = Flat(Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m));
        points[3] = Flat(Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m));
        var min = Vector2.Min(Vector2.Min(points[0], points[1]), Vector2.Min(points[2], points[3]));
        var max = Vector2.Max(Vector2.Max(points[0], points[1]), Vector2.Max(points[2], points[3]));
        return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);

        static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
    }

    internal bool TryScreenPointToLocalUnsynced(Vector2 screenPoint, out Vector2 local)
    {
        local = default;
        // A rectangle scaled to nothing (a popup starting its grow animation) covers no point.
        if (!Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var inverse)) return false;
        // The screen point is a line along z; find where it meets this rectangle's plane (local z = 0).
        var onLine = Vector3.Transform(new Vector3(screenPoint, 0f), inverse);
        var along = Vector3.TransformNormal(Vector3.UnitZ, inverse);
        if (MathF.Abs(along.Z) < 1e-9f)
        {
            if (MathF.Abs(onLine.Z) > 1e-6f) return false;
            local = new Vector2(onLine.X, onLine.Y);
            return true;
        }
        var hit = onLine + along * (-onLine.Z / along.Z);
        local = new Vector2(hit.X, hit.Y);
        return float.IsFinite(local.X) && float.IsFinite(local.Y);
    }

    internal bool ContainsScreenPointUnsynced(Vector2 screenPoint) =>
        TryScreenPointToLocalUnsynced(screenPoint, out var local) && Contains(_rect, local);

    private static bool Contains(RectangleF r, Vector2 p)
    {
        // Negative sizes are legal layout results; test against the normalised rectangle.
        float x0 = MathF.Min(r.X, r.XMax), x1 = MathF.Max(r.X, r.XMax);
        float y0 = MathF.Min(r.Y, r.YMax), y1 = MathF.Max(r.Y, r.YMax);
        return p.X >= x0 && p.X <= x1 && p.Y >= y0 && p.Y <= y1;
    }
}
