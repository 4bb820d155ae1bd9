using System.Numerics;
using Dojo.Engine.Rendering;

namespace Dojo.Engine.Tests.Rendering;

public sealed class MeshBuilderExtrudeTests
{
    public static TheoryData<string> ConcaveOutlines => ["star", "clockwise star", "C", "knife"];

    [Theory]
    [MemberData(nameof(ConcaveOutlines))]
    public void Extrude_ConcaveOutline_CapsCoverExactlyTheOutline(string name)
    {
        Vector2[] outline = Outline(name);

        Mesh mesh = MeshBuilder.Extrude(outline, 0.2f);

        // Two caps of n − 2 triangles and a wall of n quads.
        Assert.Equal(4 * outline.Length - 4, mesh.TriangleCount);
        // Unsigned areas by facing: a bad ear leaves overlapping or flipped cap triangles, which the signed
        // total would hide.
        float front = 0f, back = 0f;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            Vector3 face = Vector3.Normalize(MeshMath.WindingNormal(mesh, t));
            if (face.Z < -0.999f) front += MeshMath.Area(mesh, t);
            else if (face.Z > 0.999f) back += MeshMath.Area(mesh, t);
        }
        float expected = MeshMath.ShoelaceArea(outline);
        Assert.Equal(expected, front, 1e-4f);
        Assert.Equal(expected, back, 1e-4f);
    }

    [Fact]
    public void Extrude_RedundantOutlinePoints_AddNoTriangles()
    {
        // A unit square with a repeated corner, a point in the middle of an edge and the closing point repeated.
        Vector2[] outline = [new(0, 0), new(0.5f, 0), new(1, 0), new(1, 0), new(1, 1), new(0, 1), new(0, 0)];

        Mesh mesh = MeshBuilder.Extrude(outline, 1f);

        Assert.Equal(12, mesh.TriangleCount);
        Assert.Equal(1.0, MeshMath.SignedVolume(mesh), 1e-5);
    }

    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(0.3f, true)]
    [InlineData(0.4f, false)]
    public void Extrude_Bevel_AppliesOnlyWhenTheOutlineHasRoomForIt(float bevel, bool applied)
    {
        Vector2[] star = MeshMath.Star(5, 1f, 0.4f);
        int n = star.Length;

        Mesh mesh = MeshBuilder.Extrude(star, 1f, bevel);

        // A bevel adds a slanted band of n quads around each cap. The star's edges lie 0.33 from its centre,
        // so a wider bevel would turn the cap inside out and is dropped.
        Assert.Equal(applied ? 8 * n - 4 : 4 * n - 4, mesh.TriangleCount);
        Assert.Empty(MeshMath.UnmatchedEdges(mesh));
        double prism = MeshMath.ShoelaceArea(star);
        if (applied) Assert.InRange(MeshMath.SignedVolume(mesh), prism * (1 - 2 * bevel), prism * 0.99);
        else Assert.Equal(prism, MeshMath.SignedVolume(mesh), 1e-4);
    }

    [Fact]
    public void Extrude_SelfCrossingOutline_StillBuildsEveryTriangle()
    {
        Vector2[] bowTie = [new(0, 0), new(2, 2), new(2, 0), new(0, 2)];

        Mesh mesh = MeshBuilder.Extrude(bowTie, 0.5f);

        Assert.Equal(4 * bowTie.Length - 4, mesh.TriangleCount);
    }

    [Fact]
    public void Extrude_FrontCap_ReadsTheTextureUprightFromTheCamera()
    {
        Mesh mesh = MeshBuilder.Extrude([new(0, 0), new(2, 0), new(2, 1), new(0, 1)], 0.5f);

        for (int i = 0; i < mesh.VertexCount; i++)
        {
            if (mesh.Normals[i] != -Vector3.UnitZ) continue;
            Vector3 p = mesh.Vertices[i];
            Assert.Equal(new Vector2(p.X / 2f, 1f - p.Y), mesh.Uvs[i]);
        }
    }

    private static Vector2[] Outline(string name) => name switch
    {
        "star" => MeshMath.Star(5, 1f, 0.4f),
        "clockwise star" => [.. MeshMath.Star(5, 1f, 0.4f).Reverse()],
        // Opening to the right: the first corner's triangle would swallow the inner corners.
        "C" => [new(0, 0), new(4, 0), new(4, 1), new(1, 1), new(1, 3), new(4, 3), new(4, 4), new(0, 4)],
        _ =>
        [
            new(2f, 0.05f), new(1.2f, 0.3f), new(0.2f, 0.3f), new(0.2f, 0.12f), new(-0.9f, 0.12f), new(-1f, 0f),
            new(-0.9f, -0.12f), new(0.2f, -0.12f), new(0.2f, -0.2f), new(1f, -0.18f), new(1.6f, -0.1f),
        ],
    };
}
