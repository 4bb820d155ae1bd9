/*
 * Holds a table of named closed shapes, pairing a build call with bounds and a volume worked out
 * apart from MeshBuilder. Shapes passes only the names to three theories, which look the case up
 * in Cases, build the mesh and judge it with MeshMath. One checks closed edges and signed volume,
 * one facing and normals, one bounds and index range. The remaining tests cover what the table
 * cannot hold: open surfaces, the texture corners of a quad and arguments that must be refused.
 */
using System.Numerics;
using Dojo.Engine.Rendering;

namespace Dojo.Engine.Tests.Rendering;

public sealed class MeshBuilderClosedShapeTests
{
    /// <summary>
    /// Lathe profiles are (radius, height) pairs. Starting and ending at radius 0 closes the
    /// revolved surface on the axis, so no caps are needed.
    /// </summary>
    private static readonly Vector2[] BottleProfile =
        [new(0, 0), new(0.3f, 0), new(0.32f, 0.1f), new(0.3f, 0.6f), new(0.12f, 0.8f), new(0.1f, 1f), new(0, 1f)];

    // Thin-walled glass: up the outside, over the rim, down the inside to the bottom.
    private static readonly Vector2[] GlassProfile =
        [new(0, 0), new(0.3f, 0), new(0.35f, 1f), new(0.32f, 1f), new(0.27f, 0.08f), new(0, 0.08f)];

    // A blade with a stepped handle: concave, and not every face is visible from the middle.
    private static readonly Vector2[] KnifeOutline =
    [
        new(2f, 0.05f), new(1.2f, 0.3f), new(0.2f, 0.3f), new(0.2f, 0.12f), new(-0.9f, 0.12f), new(-1f, 0f),
        new(-0.9f, -0.12f), new(0.2f, -0.12f), new(0.2f, -0.2f), new(1f, -0.18f), new(1.6f, -0.1f),
    ];

    /// <summary>
    /// Must stay above Cases: static fields initialise in textual order, and Cases reads this
    /// outline at once to work out areas. Tips lie at 90° plus multiples of 72°, which gives the
    /// expected half-width cos 18° = cos(π/10) and lowest point -cos 36° = -cos(π/5).
    /// </summary>
    private static readonly Vector2[] StarOutline = MeshMath.Star(5, 1f, 0.45f);

    /// <summary>
    /// Volumes are those of the faceted solid, not the ideal round one. A 12-sided cylinder of
    /// radius 0.5 has base area 6 · 0.25 · sin 30° = 0.75, so height 2 gives 1.5. The bevelled star
    /// has only a range: above the prism without its two bevel layers (depth 0.14), below the full
    /// prism (depth 0.2). The last argument finds a point that the faces must look away from. The
    /// torus needs the nearest point on its ring because its centroid lies in the hole, and null
    /// marks shapes where no such point serves.
    /// </summary>
    private static readonly Dictionary<string, ClosedMeshCase> Cases = new()
    {
        ["box"] = ClosedMeshCase.Exact(() => MeshBuilder.Box(1, 2, 3), new(-0.5f, -1, -1.5f), new(0.5f, 1, 1.5f), 6, ClosedMeshCase.Centroid),
        ["sphere"] = ClosedMeshCase.Exact(() => MeshBuilder.Sphere(0.5f, 16, 8), new(-0.5f), new(0.5f),
            MeshMath.LatheVolume(SphereProfile(0.5f, 8), 16), ClosedMeshCase.Centroid),
        ["coarsest sphere"] = ClosedMeshCase.Exact(() => MeshBuilder.Sphere(1, 3, 2),
            new(-0.5f, -1, -MathF.Sqrt(3) / 2), new(1, 1, MathF.Sqrt(3) / 2), MeshMath.LatheVolume(SphereProfile(1, 2), 3), ClosedMeshCase.Centroid),
        ["faceted sphere"] = ClosedMeshCase.Exact(() => MeshBuilder.FlatShaded(MeshBuilder.Sphere(1, 8, 4)), new(-1), new(1),
            MeshMath.LatheVolume(SphereProfile(1, 4), 8), ClosedMeshCase.Centroid),
        ["cylinder"] = ClosedMeshCase.Exact(() => MeshBuilder.Cylinder(0.5f, 2, 12), new(-0.5f, -1, -0.5f), new(0.5f, 1, 0.5f),
            6 * 0.25 * Math.Sin(Math.PI / 6) * 2, ClosedMeshCase.Centroid),
        ["cone"] = ClosedMeshCase.Exact(() => MeshBuilder.Cone(1, 3, 8), new(-1, -1.5f, -1), new(1, 1.5f, 1),
            4 * Math.Sin(Math.PI / 4) * 3 / 3, ClosedMeshCase.Centroid),
        ["torus"] = ClosedMeshCase.Exact(() => MeshBuilder.Torus(1, 0.25f, 24, 8), new(-1.25f, -0.25f, -1.25f), new(1.25f, 0.25f, 1.25f),
            MeshMath.LatheVolume(TubeProfile(1, 0.25f, 8), 24), NearestRingPoint(1)),
        ["bottle lathe"] = ClosedMeshCase.Exact(() => MeshBuilder.Lathe(BottleProfile, 12), new(-0.32f, 0, -0.32f), new(0.32f, 1, 0.32f),
            MeshMath.LatheVolume(BottleProfile, 12), ClosedMeshCase.Centroid),
        ["glass lathe"] = ClosedMeshCase.Exact(() => MeshBuilder.Lathe(GlassProfile, 12), new(-0.35f, 0, -0.35f), new(0.35f, 1, 0.35f),
            MeshMath.LatheVolume(GlassProfile, 12), null),
        ["star extrusion"] = ClosedMeshCase.Exact(() => MeshBuilder.Extrude(StarOutline, 0.2f),
            new(-MathF.Cos(MathF.PI / 10), -MathF.Cos(MathF.PI / 5), -0.1f), new(MathF.Cos(MathF.PI / 10), 1, 0.1f),
            MeshMath.ShoelaceArea(StarOutline) * 0.2, ClosedMeshCase.Centroid),
        ["bevelled star extrusion"] = new(() => MeshBuilder.Extrude(StarOutline, 0.2f, bevel: 0.03f),
            new(-MathF.Cos(MathF.PI / 10), -MathF.Cos(MathF.PI / 5), -0.1f), new(MathF.Cos(MathF.PI / 10), 1, 0.1f),
            MeshMath.ShoelaceArea(StarOutline) * (0.2 - 2 * 0.03), MeshMath.ShoelaceArea(StarOutline) * 0.2, ClosedMeshCase.Centroid),
        ["knife extrusion"] = ClosedMeshCase.Exact(() => MeshBuilder.Extrude(KnifeOutline, 0.05f), new(-1, -0.2f, -0.025f), new(2, 0.3f, 0.025f),
            MeshMath.ShoelaceArea(KnifeOutline) * 0.05, null),
        ["mirrored moved cone"] = ClosedMeshCase.Exact(
            () => MeshBuilder.Merge((MeshBuilder.Cone(1, 2, 8), Matrix4x4.CreateScale(1, -1, 1) * Matrix4x4.CreateTranslation(0, 0, 3))),
            new(-1, -1, 2), new(1, 1, 4), 4 * Math.Sin(Math.PI / 4) * 2 / 3, ClosedMeshCase.Centroid),
    };

    /// <summary>
    /// Taken from the keys of Cases, so a new entry there runs through all three theories without
    /// further changes.
    /// </summary>
    public static TheoryData<string> Shapes => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Build_ClosedShape_IsWatertightWithOutwardVolume(string shape)
    {
        ClosedMeshCase c = Cases[shape];
        Mesh mesh = c.Build();

        // Edges are compared by position rounded to 1e-4, so vertices duplicated at seams and hard
        // edges do not count as gaps. This comes before the volume, which means nothing for an
        // open surface.
        Assert.Empty(MeshMath.UnmatchedEdges(mesh));
        // With every edge matched by its reverse the winding is consistent; a positive volume makes it outward.
        double volume = MeshMath.SignedVolume(mesh);
        // A mesh wound inside out yields the negated volume and so misses these positive
        // expectations.
        Assert.InRange(volume, c.VolumeMin, c.VolumeMax);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Build_ClosedShape_FacesPointOutwardAndAgreeWithNormals(string shape)
    {
        ClosedMeshCase c = Cases[shape];
        Mesh mesh = c.Build();

        // Shading normals must have unit length; the facing test below looks only at signs and
        // would not notice a wrong length.
        foreach (Vector3 n in mesh.Normals) Assert.Equal(1f, n.Length(), 1e-4f);
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            // Checked before normalising, since a zero cross product would become NaN and fail
            // later with a misleading message about facing.
            Assert.True(MeshMath.Area(mesh, t) > 1e-6f, $"triangle {t} has no area");
            Vector3 face = Vector3.Normalize(MeshMath.WindingNormal(mesh, t));
            (Vector3 a, Vector3 b, Vector3 cc) = MeshMath.Triangle(mesh, t);
            // The face must look away from the inside point as seen from its own centre. Where
            // InsideNear is null this is skipped, and facing rests on the vertex normals here and
            // the signed volume in the test above.
            Vector3 centre = (a + b + cc) / 3f;
            if (c.InsideNear is { } inside)
                Assert.True(Vector3.Dot(face, centre - inside(mesh, centre)) > 0f, $"triangle {t} at {centre} faces inwards");
            for (int k = 0; k < 3; k++)
            {
                Vector3 vertexNormal = mesh.Normals[mesh.Indices[3 * t + k]];
                // Only the sign counts, because smooth normals on a coarse mesh lean well away
                // from the flat face they belong to.
                Assert.True(Vector3.Dot(face, vertexNormal) > 0f, $"triangle {t} is wound against its vertex normal {vertexNormal}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Build_ClosedShape_BoundsAndIndicesFitTheShape(string shape)
    {
        ClosedMeshCase c = Cases[shape];
        Mesh mesh = c.Build();

        // Three indices make a triangle, so a remainder would mean a cut-off last one.
        Assert.Equal(0, mesh.Indices.Length % 3);
        foreach (int i in mesh.Indices) Assert.InRange(i, 0, mesh.VertexCount - 1);
        AssertClose(c.Min, mesh.Bounds.Min);
        AssertClose(c.Max, mesh.Bounds.Max);
        // Contains has to include the boundary, because the outermost vertices lie exactly on it.
        foreach (Vector3 v in mesh.Vertices) Assert.True(mesh.Bounds.Contains(v), $"{v} outside {mesh.Bounds}");
    }

    /// <summary>
    /// Open shapes enclose no volume, so their facing is compared with an expected direction taken
    /// at the centre of each triangle.
    /// </summary>
    [Theory]
    [InlineData("quad")]
    [InlineData("plane")]
    [InlineData("open cylinder")]
    public void Build_OpenShape_FacesTheDocumentedSide(string shape)
    {
        (Mesh mesh, Func<Vector3, Vector3> expected) = shape switch
        {
            "quad" => (MeshBuilder.Quad(new Vector2(2, 1)), _ => -Vector3.UnitZ),
            "plane" => (MeshBuilder.Plane(new Vector2(2, 3), 3), _ => Vector3.UnitY),
            _ => (MeshBuilder.Cylinder(1, 2, 8, capped: false), (Func<Vector3, Vector3>)(p => Vector3.Normalize(p with { Y = 0 }))),
        };

        // Without this an empty mesh would skip the loop and pass.
        Assert.True(mesh.TriangleCount > 0);
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            (Vector3 a, Vector3 b, Vector3 c) = MeshMath.Triangle(mesh, t);
            Vector3 face = Vector3.Normalize(MeshMath.WindingNormal(mesh, t));
            // The 0.9 limit allows about 25° of deviation. On the 8-sided cylinder a triangle's
            // centre lies about 8° round from the middle of its flat side, giving a dot product
            // near 0.99.
            Assert.True(Vector3.Dot(face, expected((a + b + c) / 3f)) > 0.9f, $"triangle {t} faces {face}");
        }
    }

    [Fact]
    public void Quad_TopLeftCorner_MapsToTextureOrigin()
    {
        Mesh quad = MeshBuilder.Quad(new Vector2(2, 1));

        // The size 2 × 1 is centred on the origin, so the corners are at ±1 and ±0.5. IndexOf
        // needs an exact match; a missing corner gives -1 and the lookup in Uvs then throws.
        int topLeft = quad.Vertices.IndexOf(new Vector3(-1, 0.5f, 0));
        int bottomRight = quad.Vertices.IndexOf(new Vector3(1, -0.5f, 0));
        Assert.Equal(Vector2.Zero, quad.Uvs[topLeft]);
        Assert.Equal(Vector2.One, quad.Uvs[bottomRight]);
    }

    [Theory]
    [InlineData("box with zero side")]
    [InlineData("sphere with two segments")]
    [InlineData("negative sphere")]
    [InlineData("torus tube as thick as ring")]
    [InlineData("lathe with negative radius")]
    [InlineData("lathe with one point")]
    [InlineData("extrusion of two points")]
    [InlineData("extrusion of points in a line")]
    [InlineData("extrusion with no depth")]
    public void Build_InvalidArguments_Throws(string call)
    {
        // The calls are only wrapped here and run inside the assertion. The one-point lathe passes
        // the same point twice, and the points in a line enclose no area.
        Action build = call switch
        {
            "box with zero side" => () => MeshBuilder.Box(1, 0, 1),
            "sphere with two segments" => () => MeshBuilder.Sphere(1, 2, 4),
            "negative sphere" => () => MeshBuilder.Sphere(-1),
            "torus tube as thick as ring" => () => MeshBuilder.Torus(0.5f, 0.5f),
            "lathe with negative radius" => () => MeshBuilder.Lathe([new(0, 0), new(-1, 1)]),
            "lathe with one point" => () => MeshBuilder.Lathe([new(1, 1), new(1, 1)]),
            "extrusion of two points" => () => MeshBuilder.Extrude([new(0, 0), new(1, 0)], 1),
            "extrusion of points in a line" => () => MeshBuilder.Extrude([new(0, 0), new(1, 0), new(2, 0), new(3, 0)], 1),
            _ => () => MeshBuilder.Extrude(StarOutline, 0),
        };

        // ThrowsAny also accepts derived types such as ArgumentOutOfRangeException.
        Assert.ThrowsAny<ArgumentException>(build);
    }

    /// <summary>
    /// Runs from the bottom pole to the top, so LatheVolume comes out positive; radius 1 with 2
    /// rings gives (0, -1), (1, 0), (0, 1). Abs removes the tiny negative radius that rounding of
    /// the cosine can leave at the poles.
    /// </summary>
    private static List<Vector2> SphereProfile(float radius, int rings) =>
        [.. Enumerable.Range(0, rings + 1).Select(i => -MathF.PI / 2 + MathF.PI * i / rings)
            .Select(phi => new Vector2(MathF.Abs(radius * MathF.Cos(phi)), radius * MathF.Sin(phi)))];

    /// <summary>
    /// Goes anticlockwise from the outermost point and repeats it at the end to close the loop. In
    /// LatheVolume the rising outer half adds volume and the falling inner half takes the hole away
    /// again.
    /// </summary>
    private static List<Vector2> TubeProfile(float ring, float tube, int segments) =>
        [.. Enumerable.Range(0, segments + 1).Select(i => 2 * MathF.PI * i / segments)
            .Select(a => new Vector2(ring + tube * MathF.Cos(a), tube * MathF.Sin(a)))];

    /// <summary>
    /// Flattens the point onto the ring's plane and stretches it to the ring radius. It has no
    /// answer on the Y axis, which the torus surface does not touch.
    /// </summary>
    private static Func<Mesh, Vector3, Vector3> NearestRingPoint(float ring) =>
        (_, p) => Vector3.Normalize(p with { Y = 0 }) * ring;

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
