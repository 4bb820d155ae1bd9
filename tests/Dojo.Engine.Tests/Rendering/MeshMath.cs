using System.Numerics;
using Dojo.Engine.Rendering;

namespace Dojo.Engine.Tests.Rendering;

/// <summary>Independent geometry used to judge built meshes.</summary>
internal static class MeshMath
{
    public static (Vector3 A, Vector3 B, Vector3 C) Triangle(Mesh mesh, int t)
    {
        ReadOnlySpan<int> i = mesh.Indices;
        ReadOnlySpan<Vector3> v = mesh.Vertices;
        return (v[i[3 * t]], v[i[3 * t + 1]], v[i[3 * t + 2]]);
    }

    /// <summary>Normal implied by the winding: out of the surface for clockwise-from-outside triangles.</summary>
    public static Vector3 WindingNormal(Mesh mesh, int t)
    {
        (Vector3 a, Vector3 b, Vector3 c) = Triangle(mesh, t);
        return Vector3.Cross(b - a, c - a);
    }

    public static float Area(Mesh mesh, int t) => WindingNormal(mesh, t).Length() * 0.5f;

    /// <summary>Divergence-theorem volume: positive only when the closed surface faces outwards.</summary>
    public static double SignedVolume(Mesh mesh)
    {
        double sum = 0;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            (Vector3 a, Vector3 b, Vector3 c) = Triangle(mesh, t);
            sum += Vector3.Dot(a, Vector3.Cross(b, c));
        }
        return sum / 6.0;
    }

    public static Vector3 VertexCentroid(Mesh mesh)
    {
        Vector3 sum = Vector3.Zero;
        foreach (Vector3 v in mesh.Vertices) sum += v;
        return sum / mesh.VertexCount;
    }

    /// <summary>Edges (by position) that are not matched by exactly one edge running the other way. Empty for a
    /// closed, consistently wound surface, whatever vertices the builder duplicated for seams and hard edges.</summary>
    public static List<string> UnmatchedEdges(Mesh mesh)
    {
        var edges = new Dictionary<((long, long, long), (long, long, long)), int>();
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            (Vector3 a, Vector3 b, Vector3 c) = Triangle(mesh, t);
            Count(a, b);
            Count(b, c);
            Count(c, a);
        }
        var problems = new List<string>();
        foreach (var ((from, to), count) in edges)
        {
            edges.TryGetValue((to, from), out int reverse);
            if (count != 1 || reverse != 1) problems.Add($"{from}->{to} x{count}, reverse x{reverse}");
        }
        return problems;

        void Count(Vector3 from, Vector3 to)
        {
            var key = (Key(from), Key(to));
            edges[key] = edges.GetValueOrDefault(key) + 1;
        }
    }

    /// <summary>Polygon area by the shoelace formula, either winding.</summary>
    public static float ShoelaceArea(IReadOnlyList<Vector2> points)
    {
        double sum = 0;
        for (int i = 0; i < points.Count; i++)
        {
            Vector2 a = points[i], b = points[(i + 1) % points.Count];
            sum += (double)a.X * b.Y - (double)b.X * a.Y;
        }
        return (float)Math.Abs(sum * 0.5);
    }

    /// <summary>Exact volume of a profile revolved with straight chords between <paramref name="segments"/> slices:
    /// every horizontal section is a regular polygon whose size follows the profile linearly.</summary>
    public static double LatheVolume(IReadOnlyList<Vector2> profile, int segments)
    {
        double k = segments * 0.5 * Math.Sin(2 * Math.PI / segments);
        double sum = 0;
        for (int i = 0; i + 1 < profile.Count; i++)
        {
            double r0 = profile[i].X, r1 = profile[i + 1].X;
            sum += (profile[i + 1].Y - profile[i].Y) * (r0 * r0 + r0 * r1 + r1 * r1) / 3.0;
        }
        return k * sum;
    }

    /// <summary>Star outline, anticlockwise, first tip straight up.</summary>
    public static Vector2[] Star(int tips, float outer, float inner)
    {
        var points = new Vector2[tips * 2];
        for (int i = 0; i < points.Length; i++)
        {
            float angle = MathF.PI / 2 + MathF.PI * i / tips;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(r * MathF.Cos(angle), r * MathF.Sin(angle));
        }
        return points;
    }

    private static (long, long, long) Key(Vector3 p) =>
        ((long)MathF.Round(p.X * 1e4f), (long)MathF.Round(p.Y * 1e4f), (long)MathF.Round(p.Z * 1e4f));
}
