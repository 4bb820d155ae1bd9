using System.Numerics;

namespace Dojo.Engine.Rendering;

public static partial class MeshBuilder
{
    /// <summary>
    /// Prism from a simple polygon in the x-y plane, spanning z = −depth/2 (front, facing the camera) to depth/2,
    /// flat-shaded. Concave outlines (stars, knife silhouettes) are ear-clipped.
    /// </summary>
    /// <param name="outline">Polygon corners in either winding; a repeated closing point, duplicates and
    /// straight-through points are dropped.</param>
    /// <param name="depth">Thickness along z.</param>
    /// <param name="bevel">Size of a 45° chamfer around both faces (0 for none). It is limited to half the depth,
    /// and skipped when the outline has a feature too narrow for it.</param>
    /// <exception cref="ArgumentException">Fewer than three usable corners.</exception>
    public static Mesh Extrude(ReadOnlySpan<Vector2> outline, float depth, float bevel = 0f)
    {
        RequirePositive(depth, nameof(depth));
        if (!(bevel >= 0f) || !float.IsFinite(bevel))
            throw new ArgumentOutOfRangeException(nameof(bevel), bevel, "must be zero or a positive finite number");
        List<Vector2> rim = Polygon2D.Clean(outline);
        if (rim.Count < 3)
            throw new ArgumentException("outline needs at least three corners that are not in one line", nameof(outline));
        if (Polygon2D.SignedArea(rim) < 0f) rim.Reverse();

        bevel = MathF.Min(bevel, depth * 0.5f);
        Vector2[] face = [.. rim];
        if (bevel > 0f && !Polygon2D.TryInset(rim, bevel, out face))
        {
            bevel = 0f;
            face = [.. rim];
        }

        float front = -depth * 0.5f, back = depth * 0.5f;
        var w = new MeshWriter();
        AddCaps(w, face, rim, front, back);

        int n = rim.Count;
        var perimeter = new float[n + 1];
        for (int i = 0; i < n; i++) perimeter[i + 1] = perimeter[i] + Vector2.Distance(rim[i], rim[(i + 1) % n]);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Vector2 outward = -Polygon2D.InwardNormal(rim[i], rim[j]);
            var sideNormal = new Vector3(outward, 0f);
            float u0 = perimeter[i] / perimeter[n], u1 = perimeter[i + 1] / perimeter[n];
            float wallFront = front + bevel, wallBack = back - bevel;
            // Corners listed front edge first (a, b), then back (b', a'): clockwise seen from outside.
            if (wallBack - wallFront > 1e-6f)
            {
                AddWall(w, rim[i], rim[j], wallFront, rim[j], rim[i], wallBack, sideNormal,
                    u0, u1, (wallFront - front) / depth, (wallBack - front) / depth);
            }
            if (bevel > 0f)
            {
                AddWall(w, face[i], face[j], front, rim[j], rim[i], wallFront,
                    Vector3.Normalize(new Vector3(outward, -1f)), u0, u1, 0f, bevel / depth);
                AddWall(w, rim[i], rim[j], wallBack, face[j], face[i], back,
                    Vector3.Normalize(new Vector3(outward, 1f)), u0, u1, 1f - bevel / depth, 1f);
            }
        }
        return w.ToMesh("extrusion");
    }

    private static void AddCaps(MeshWriter w, Vector2[] face, List<Vector2> rim, float front, float back)
    {
        Bounds box = Bounds.FromPoints([.. rim.Select(p => new Vector3(p, 0f))]);
        Vector3 size = Vector3.Max(box.Size, new Vector3(1e-6f));
        List<(int A, int B, int C)> triangles = Polygon2D.Triangulate(face);

        // Both faces read the texture upright from their own side, so the back one is mirrored in u.
        int f = w.VertexCount;
        foreach (Vector2 p in face)
        {
            var uv = new Vector2((p.X - box.Min.X) / size.X, (box.Max.Y - p.Y) / size.Y);
            w.AddVertex(new Vector3(p, front), -Vector3.UnitZ, uv);
        }
        int b = w.VertexCount;
        foreach (Vector2 p in face)
        {
            var uv = new Vector2((box.Max.X - p.X) / size.X, (box.Max.Y - p.Y) / size.Y);
            w.AddVertex(new Vector3(p, back), Vector3.UnitZ, uv);
        }
        foreach ((int i0, int i1, int i2) in triangles)
        {
            // Anticlockwise in x-y is clockwise seen from −z, where the front is looked at.
            w.AddTriangle(f + i0, f + i2, f + i1);
            w.AddTriangle(b + i0, b + i1, b + i2);
        }
    }

    private static void AddWall(MeshWriter w, Vector2 a, Vector2 b, float zAB, Vector2 c, Vector2 d, float zCD,
        Vector3 normal, float u0, float u1, float v0, float v1) =>
        w.AddFlatQuad(
            new Vector3(a, zAB), new Vector3(b, zAB), new Vector3(c, zCD), new Vector3(d, zCD), normal,
            new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1), new Vector2(u0, v1));
}
