/*
 * Checks the normals of curved shapes against exact directions, and counts vertices to see where a
 * lathe profile is smoothed or split.
 */
using System.Numerics;
using Dojo.Engine.Rendering;

namespace Dojo.Engine.Tests.Rendering;

public sealed class MeshBuilderShadingTests
{
    [Theory]
    [InlineData("sphere")]
    [InlineData("torus")]
    public void SmoothShape_NormalsPointAwayFromTheCore(string shape)
    {
        (Mesh mesh, Func<Vector3, Vector3> core) = shape == "sphere"
            ? (MeshBuilder.Sphere(2f, 10, 6), (Func<Vector3, Vector3>)(_ => Vector3.Zero))
            : (MeshBuilder.Torus(1f, 0.3f, 12, 6), p => Vector3.Normalize(p with { Y = 0 }));

        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Vector3 p = mesh.Vertices[i];
            // The core is the centre for the sphere and the nearest point of the unit ring for the
            // torus; the exact normal points from there to the vertex.
            Vector3 expected = Vector3.Normalize(p - core(p));
            Assert.True(Vector3.Distance(expected, mesh.Normals[i]) < 1e-4f, $"normal at {p} is {mesh.Normals[i]}");
        }
    }

    [Theory]
    [InlineData(0.9f, 2f, 1)] // a bend of about 6° stays smooth
    [InlineData(0f, 1f, 2)]   // a right angle gets a hard edge
    public void Lathe_ProfileCorner_SplitsOnlyPastTheCreaseAngle(float nextRadius, float nextY, int ringsAtCorner)
    {
        const int segments = 8;
        Mesh mesh = MeshBuilder.Lathe([new(1, 0), new(1, 1), new(nextRadius, nextY)], segments);

        int atCorner = 0;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Vector3 p = mesh.Vertices[i];
            // Counts vertices by height and radius, whatever order the builder stores them in.
            if (MathF.Abs(p.Y - 1) < 1e-5f && MathF.Abs(new Vector2(p.X, p.Z).Length() - 1) < 1e-5f) atCorner++;
        }
        // A ring has one vertex more than its segments because the seam is doubled: 9 when smooth,
        // 18 when the corner is split.
        Assert.Equal(ringsAtCorner * (segments + 1), atCorner);
    }
}
