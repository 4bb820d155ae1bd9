using System.Numerics;

namespace Dojo.Engine.Rendering;

/// <summary>Plane polygon helpers for extrusion: clean-up, ear clipping and insetting.</summary>
internal static class Polygon2D
{
    /// <summary>Signed area, positive when the points run anticlockwise (x right, y up).</summary>
    public static float SignedArea(IReadOnlyList<Vector2> points)
    {
        double sum = 0;
        for (int i = 0, n = points.Count; i < n; i++)
        {
            Vector2 a = points[i], b = points[(i + 1) % n];
            sum += (double)a.X * b.Y - (double)b.X * a.Y;
        }
        return (float)(sum * 0.5);
    }

    /// <summary>Drops repeated points (the closing repeat included), straight-through points and spikes,
    /// which would otherwise turn into zero-area triangles.</summary>
    public static List<Vector2> Clean(ReadOnlySpan<Vector2> outline)
    {
        var points = new List<Vector2>(outline.Length);
        foreach (Vector2 p in outline)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
                throw new ArgumentException($"outline point {p} is not finite", nameof(outline));
            points.Add(p);
        }
        bool changed = true;
        while (changed && points.Count >= 3)
        {
            changed = false;
            for (int i = 0; i < points.Count && points.Count >= 3; i++)
            {
                Vector2 prev = points[(i + points.Count - 1) % points.Count];
                Vector2 cur = points[i];
                Vector2 next = points[(i + 1) % points.Count];
                Vector2 e1 = cur - prev, e2 = next - cur;
                float scale = e1.Length() * e2.Length();
                if (e1.LengthSquared() < 1e-12f || MathF.Abs(Cross(e1, e2)) <= 1e-6f * scale)
                {
                    points.RemoveAt(i);
                    changed = true;
                    i--;
                }
            }
        }
        if (points.Count < 3) points.Clear();
        return points;
    }

    /// <summary>Ear clipping of an anticlockwise simple polygon into n − 2 anticlockwise triangles.</summary>
    /// <remarks>A polygon that is not simple still yields n − 2 triangles: when no proper ear exists the most
    /// convex corner is clipped anyway, so bad outlines look wrong instead of failing.</remarks>
    public static List<(int A, int B, int C)> Triangulate(IReadOnlyList<Vector2> points)
    {
        var remaining = new List<int>(points.Count);
        for (int i = 0; i < points.Count; i++) remaining.Add(i);
        var triangles = new List<(int, int, int)>(Math.Max(0, points.Count - 2));
        while (remaining.Count > 3)
        {
            int ear = -1, bestConvex = -1;
            float bestCross = float.NegativeInfinity;
            for (int i = 0; i < remaining.Count && ear < 0; i++)
            {
                (Vector2 a, Vector2 b, Vector2 c) = Corner(points, remaining, i);
                float cross = Cross(b - a, c - b);
                if (cross > bestCross) (bestCross, bestConvex) = (cross, i);
                if (cross > 0f && !AnyPointInside(points, remaining, i, a, b, c)) ear = i;
            }
            if (ear < 0) ear = bestConvex;
            int count = remaining.Count;
            triangles.Add((remaining[(ear + count - 1) % count], remaining[ear], remaining[(ear + 1) % count]));
            remaining.RemoveAt(ear);
        }
        if (remaining.Count == 3) triangles.Add((remaining[0], remaining[1], remaining[2]));
        return triangles;
    }

    /// <summary>Moves every edge of an anticlockwise polygon inwards by <paramref name="distance"/>.</summary>
    /// <returns>False when the inset would collapse an edge or cross itself (the distance is too large for
    /// the shape's narrowest feature).</returns>
    public static bool TryInset(IReadOnlyList<Vector2> points, float distance, out Vector2[] inset)
    {
        int n = points.Count;
        inset = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            Vector2 prev = points[(i + n - 1) % n], cur = points[i], next = points[(i + 1) % n];
            Vector2 n1 = InwardNormal(prev, cur), n2 = InwardNormal(cur, next);
            float denominator = 1f + Vector2.Dot(n1, n2);
            if (denominator < 1e-3f) return false;
            // The point lying at the distance from both neighbouring edges' lines.
            inset[i] = cur + (n1 + n2) / denominator * distance;
        }
        for (int i = 0; i < n; i++)
        {
            Vector2 original = points[(i + 1) % n] - points[i];
            Vector2 moved = inset[(i + 1) % n] - inset[i];
            if (Vector2.Dot(original, moved) <= 0f) return false;
        }
        return SignedArea(inset) > 0f && IsSimple(inset);
    }

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Unit normal of the edge a→b pointing into an anticlockwise polygon (its left side).</summary>
    public static Vector2 InwardNormal(Vector2 a, Vector2 b)
    {
        Vector2 d = Vector2.Normalize(b - a);
        return new Vector2(-d.Y, d.X);
    }

    private static (Vector2 A, Vector2 B, Vector2 C) Corner(IReadOnlyList<Vector2> points, List<int> remaining, int i)
    {
        int n = remaining.Count;
        return (points[remaining[(i + n - 1) % n]], points[remaining[i]], points[remaining[(i + 1) % n]]);
    }

    private static bool AnyPointInside(IReadOnlyList<Vector2> points, List<int> remaining, int i, Vector2 a, Vector2 b, Vector2 c)
    {
        int n = remaining.Count;
        for (int k = 0; k < n; k++)
        {
            if (k == i || k == (i + 1) % n || k == (i + n - 1) % n) continue;
            Vector2 p = points[remaining[k]];
            // Points on the boundary count as inside: clipping past them would overlap the rest.
            if (Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f) return true;
        }
        return false;
    }

    private static bool IsSimple(Vector2[] polygon)
    {
        int n = polygon.Length;
        for (int i = 0; i < n; i++)
        {
            Vector2 a = polygon[i], b = polygon[(i + 1) % n];
            for (int j = i + 2; j < n; j++)
            {
                if (i == 0 && j == n - 1) continue; // neighbours through the closing edge
                if (SegmentsCross(a, b, polygon[j], polygon[(j + 1) % n])) return false;
            }
        }
        return true;
    }

    private static bool SegmentsCross(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        float d1 = Cross(p2 - p1, q1 - p1), d2 = Cross(p2 - p1, q2 - p1);
        float d3 = Cross(q2 - q1, p1 - q1), d4 = Cross(q2 - q1, p2 - q1);
        return ((d1 > 0f) != (d2 > 0f)) && ((d3 > 0f) != (d4 > 0f));
    }
}
