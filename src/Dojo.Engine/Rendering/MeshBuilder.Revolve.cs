using System.Numerics;

namespace Dojo.Engine.Rendering;

public static partial class MeshBuilder
{
    private const float AxisEpsilon = 1e-6f;

    /// <summary>
    /// Surface of revolution around y, for bottles, cans and glasses.
    /// </summary>
    /// <param name="profile">Points (radius, y). Walk the solid's cross-section anticlockwise in the
    /// (radius right, y up) half-plane: for a bottle, from the bottom centre outwards, up the outside and back to
    /// the axis at the top; for a glass, go on down the inside wall. The surface faces the right-hand side of
    /// the walk. Points on the axis close the surface; a profile whose last point equals its first is a closed
    /// loop (a torus-like ring).</param>
    /// <param name="segments">Slices around the axis.</param>
    /// <param name="creaseAngle">Profile corners turning more than this many degrees get a hard edge; gentler
    /// ones are smoothed.</param>
    public static Mesh Lathe(ReadOnlySpan<Vector2> profile, int segments = 16, float creaseAngle = 40f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var points = new List<Vector2>(profile.Length);
        foreach (Vector2 p in profile)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || p.X < 0f)
                throw new ArgumentException($"profile point {p} needs a finite, non-negative radius", nameof(profile));
            if (points.Count == 0 || Vector2.Distance(points[^1], p) > AxisEpsilon) points.Add(p);
        }
        bool closed = points.Count > 1 && Vector2.Distance(points[0], points[^1]) <= AxisEpsilon;
        if (points.Count < (closed ? 4 : 2))
            throw new ArgumentException(closed ? "a closed profile needs at least three corners" : "profile needs at least two distinct points", nameof(profile));
        if (closed) points[^1] = points[0];

        var w = new MeshWriter();
        BuildLathe(w, points, closed, segments, MathF.Cos(creaseAngle * MathF.PI / 180f));
        return w.ToMesh("lathe");
    }

    /// <summary>Cylinder around y spanning y = −height/2 … height/2, smooth sides, optional flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, bool capped = true)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        float h = height * 0.5f;
        Vector2[] profile = capped
            ? [new(0, -h), new(radius, -h), new(radius, h), new(0, h)]
            : [new(radius, -h), new(radius, h)];
        Mesh mesh = Lathe(profile, segments);
        mesh.Name = "cylinder";
        return mesh;
    }

    /// <summary>Cone around y with its flat base at y = −height/2 and its tip at y = height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 16)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        float h = height * 0.5f;
        Mesh mesh = Lathe([new(0, -h), new(radius, -h), new(0, h)], segments);
        mesh.Name = "cone";
        return mesh;
    }

    /// <summary>Smooth torus lying in the x-z plane around y.</summary>
    /// <param name="ringRadius">Distance from the centre to the middle of the tube.</param>
    /// <param name="tubeRadius">Radius of the tube; less than <paramref name="ringRadius"/>.</param>
    /// <param name="segments">Slices around the ring.</param>
    /// <param name="tubeSegments">Slices around the tube.</param>
    public static Mesh Torus(float ringRadius, float tubeRadius, int segments = 24, int tubeSegments = 8)
    {
        RequirePositive(tubeRadius, nameof(tubeRadius));
        if (!(ringRadius > tubeRadius) || !float.IsFinite(ringRadius))
            throw new ArgumentOutOfRangeException(nameof(ringRadius), ringRadius, "must exceed the tube radius");
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(tubeSegments, 3);
        var profile = new List<Vector2>(tubeSegments + 1);
        for (int i = 0; i < tubeSegments; i++)
        {
            float a = 2f * MathF.PI * i / tubeSegments;
            profile.Add(new Vector2(ringRadius + tubeRadius * MathF.Cos(a), tubeRadius * MathF.Sin(a)));
        }
        profile.Add(profile[0]);
        var w = new MeshWriter();
        // Every tube corner is smoothed, however coarse the tube.
        BuildLathe(w, profile, closed: true, segments, creaseCos: -1f);
        return w.ToMesh("torus");
    }

    private static void BuildLathe(MeshWriter w, List<Vector2> points, bool closed, int segments, float creaseCos)
    {
        int last = points.Count - 1;
        var segmentNormals = new Vector2[last];
        var arc = new float[points.Count];
        for (int k = 0; k < last; k++)
        {
            Vector2 d = points[k + 1] - points[k];
            // The surface faces the right of the walk: rotate the direction a quarter turn clockwise.
            segmentNormals[k] = Vector2.Normalize(new Vector2(d.Y, -d.X));
            arc[k + 1] = arc[k] + d.Length();
        }

        var rings = new List<LatheRing>();
        var ringIn = new int[points.Count];  // upper ring of the segment ending here
        var ringOut = new int[points.Count]; // lower ring of the segment starting here
        for (int i = 0; i <= last; i++)
        {
            int incoming = i > 0 ? i - 1 : closed ? last - 1 : -1;
            int outgoing = i < last ? i : closed ? 0 : -1;
            float v = 1f - arc[i] / arc[last];
            Vector2 p = points[i];
            if (incoming >= 0 && outgoing >= 0 &&
                Vector2.Dot(segmentNormals[incoming], segmentNormals[outgoing]) >= creaseCos &&
                (segmentNormals[incoming] + segmentNormals[outgoing]).LengthSquared() > 1e-8f)
            {
                rings.Add(new LatheRing(p.X, p.Y, Vector2.Normalize(segmentNormals[incoming] + segmentNormals[outgoing]), v));
                ringIn[i] = ringOut[i] = rings.Count - 1;
                continue;
            }
            if (incoming >= 0)
            {
                rings.Add(new LatheRing(p.X, p.Y, segmentNormals[incoming], v));
                ringIn[i] = rings.Count - 1;
            }
            if (outgoing >= 0)
            {
                rings.Add(new LatheRing(p.X, p.Y, segmentNormals[outgoing], v));
                ringOut[i] = rings.Count - 1;
            }
        }

        var bands = new (int Lower, int Upper)[last];
        for (int k = 0; k < last; k++) bands[k] = (ringOut[k], ringIn[k + 1]);
        Revolve(w, rings, bands, segments);
    }

    /// <summary>Sweeps profile bands around y. A band runs from its lower to its upper ring in profile order;
    /// rings are emitted once and shared by the bands that use them.</summary>
    private static void Revolve(MeshWriter w, IReadOnlyList<LatheRing> rings, IReadOnlyList<(int Lower, int Upper)> bands, int segments)
    {
        var first = new int[rings.Count];
        Array.Fill(first, -1);
        int Ring(int r) => first[r] >= 0 ? first[r] : first[r] = EmitRing(w, rings[r], segments);

        foreach ((int lower, int upper) in bands)
        {
            bool lowerOnAxis = rings[lower].Radius <= AxisEpsilon;
            bool upperOnAxis = rings[upper].Radius <= AxisEpsilon;
            if (lowerOnAxis && upperOnAxis) continue;
            int a = Ring(lower), b = Ring(upper);
            for (int j = 0; j < segments; j++)
            {
                // With θ growing from +x towards +z, lower-j, upper-j, upper-j+1, lower-j+1 run clockwise from outside.
                if (lowerOnAxis) w.AddTriangle(a + j, b + j, b + j + 1);
                else if (upperOnAxis) w.AddTriangle(a + j, b + j, a + j + 1);
                else w.AddQuad(a + j, b + j, b + j + 1, a + j + 1);
            }
        }
    }

    /// <summary>Emits one ring: segments + 1 vertices (the seam doubled for UVs), or, on the axis, one vertex per
    /// slice at the slice's middle angle so fans shade and map evenly.</summary>
    private static int EmitRing(MeshWriter w, LatheRing ring, int segments)
    {
        int start = w.VertexCount;
        bool onAxis = ring.Radius <= AxisEpsilon;
        int count = onAxis ? segments : segments + 1;
        for (int j = 0; j < count; j++)
        {
            float u = onAxis ? (j + 0.5f) / segments : j / (float)segments;
            // The seam reuses angle 0 exactly so both copies of a seam vertex sit at the same position.
            float theta = j == segments ? 0f : 2f * MathF.PI * u;
            float cos = MathF.Cos(theta), sin = MathF.Sin(theta);
            float r = onAxis ? 0f : ring.Radius;
            w.AddVertex(
                new Vector3(r * cos, ring.Y, r * sin),
                Vector3.Normalize(new Vector3(ring.Normal.X * cos, ring.Normal.Y, ring.Normal.X * sin)),
                new Vector2(u, ring.V));
        }
        return start;
    }
}
