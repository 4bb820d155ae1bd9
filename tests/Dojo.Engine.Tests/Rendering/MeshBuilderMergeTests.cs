/*
 * Checks how MeshBuilder.Merge combines parts under their own transforms, covering counts, index
 * offsets, bounds, normals and vertex colours, and how FlatShaded replaces smooth normals.
 * Expected values come from the source meshes, MeshMath or a surface equation.
 */
using System.Numerics;
using Dojo.Engine.Core;
using Dojo.Engine.Rendering;

namespace Dojo.Engine.Tests.Rendering;

public sealed class MeshBuilderMergeTests
{
    [Fact]
    public void Merge_TwoParts_KeepsEachPartWholeAndUnionsBounds()
    {
        Mesh box = MeshBuilder.Box(1, 1, 1), sphere = MeshBuilder.Sphere(0.5f);

        Mesh merged = MeshBuilder.Merge(
            (box, Matrix4x4.CreateTranslation(-2, 0, 0)),
            (sphere, Matrix4x4.CreateTranslation(2, 0, 0)));

        Assert.Equal(box.VertexCount + sphere.VertexCount, merged.VertexCount);
        Assert.Equal(box.TriangleCount + sphere.TriangleCount, merged.TriangleCount);
        // Both parts reach 0.5 from their centres, so moving them to x = -2 and x = 2 gives a span
        // from -2.5 to 2.5.
        Assert.Equal(new Bounds(new Vector3(-2.5f, -0.5f, -0.5f), new Vector3(2.5f, 0.5f, 0.5f)), merged.Bounds);
        // Misplaced index offsets would tear the parts and change the enclosed volume.
        Assert.Empty(MeshMath.UnmatchedEdges(merged));
        // Moving a closed surface does not change its volume, so the two volumes simply add up.
        Assert.Equal(MeshMath.SignedVolume(box) + MeshMath.SignedVolume(sphere), MeshMath.SignedVolume(merged), 1e-4);
    }

    [Fact]
    public void Merge_NonUniformScale_NormalsStayPerpendicularToTheSurface()
    {
        // Normals cannot be scaled like positions. At (1.41, 0.71, 0) the sphere normal (0.71,
        // 0.71, 0) must become (1, 2, 0)/√5, whereas plain scaling would lean it towards X as (2,
        // 1, 0)/√5.
        Mesh ellipsoid = MeshBuilder.Merge((MeshBuilder.Sphere(1f, 12, 6), Matrix4x4.CreateScale(2, 1, 1)));

        for (int i = 0; i < ellipsoid.VertexCount; i++)
        {
            Vector3 p = ellipsoid.Vertices[i];
            // Gradient of x²/4 + y² + z².
            Vector3 expected = Vector3.Normalize(new Vector3(p.X / 4, p.Y, p.Z));
            Assert.True(Vector3.Distance(expected, ellipsoid.Normals[i]) < 1e-4f, $"normal at {p} is {ellipsoid.Normals[i]}");
        }
    }

    [Fact]
    public void Merge_ColouredAndPlainParts_PlainPartsTurnWhite()
    {
        Mesh red = MeshBuilder.Box(1, 1, 1).WithVertexColor(Color.Red);
        Mesh plain = MeshBuilder.Box(1, 1, 1);

        Mesh merged = MeshBuilder.Merge((red, Matrix4x4.Identity), (plain, Matrix4x4.CreateTranslation(3, 0, 0)));

        Assert.True(merged.HasColors);
        // Parts keep their order in the merged arrays, so the first part's vertex count is where
        // the colours change.
        Assert.All(merged.Colors[..red.VertexCount].ToArray(), c => Assert.Equal(Color.Red, c));
        Assert.All(merged.Colors[red.VertexCount..].ToArray(), c => Assert.Equal(Color.White, c));
    }

    [Fact]
    public void FlatShaded_EveryVertexCarriesItsFaceNormal()
    {
        Mesh faceted = MeshBuilder.FlatShaded(MeshBuilder.Sphere(1f, 8, 4));

        for (int t = 0; t < faceted.TriangleCount; t++)
        {
            // The normal is recomputed from the winding, so stored normals that disagree with the
            // triangle order fail too.
            Vector3 face = Vector3.Normalize(MeshMath.WindingNormal(faceted, t));
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Distance(face, faceted.Normals[faceted.Indices[3 * t + k]]) < 1e-5f);
        }
    }
}
