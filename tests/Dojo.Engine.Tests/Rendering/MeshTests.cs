/*
 * Covers the Mesh class itself, with its validation, change tracking and choice of index width, as
 * well as the transforming of Bounds. One hand-made triangle supplies valid arrays, which the
 * tests spoil one at a time or use as replacement geometry.
 */
using System.Numerics;
using Dojo.Engine.Core;
using Dojo.Engine.Rendering;

namespace Dojo.Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// With the index order 0, 2, 1 this triangle faces -Z, in agreement with Normals.
    /// </summary>
    private static readonly Vector3[] Corners = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
    private static readonly Vector3[] Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];
    private static readonly Vector2[] Uvs = [Vector2.Zero, Vector2.UnitX, Vector2.UnitY];

    [Theory]
    [InlineData("normal missing")]
    [InlineData("uv missing")]
    [InlineData("colour missing")]
    [InlineData("index past the end")]
    [InlineData("negative index")]
    [InlineData("half a triangle")]
    public void Constructor_InconsistentData_Throws(string fault)
    {
        // Only one array is wrong in each case, so the exception can be put down to that fault.
        Action build = fault switch
        {
            "normal missing" => () => _ = new Mesh(Corners, Normals[..2], Uvs, [0, 2, 1]),
            "uv missing" => () => _ = new Mesh(Corners, Normals, Uvs[..1], [0, 2, 1]),
            "colour missing" => () => _ = new Mesh(Corners, Normals, Uvs, [0, 2, 1], [Color.Red]),
            "index past the end" => () => _ = new Mesh(Corners, Normals, Uvs, [0, 2, 3]),
            "negative index" => () => _ = new Mesh(Corners, Normals, Uvs, [0, -1, 1]),
            _ => () => _ = new Mesh(Corners, Normals, Uvs, [0, 2]),
        };

        // Throws demands exactly ArgumentException; a derived type would fail here.
        Assert.Throws<ArgumentException>(build);
    }

    [Fact]
    public void Changes_BumpVersion_CopiesLeaveTheSharedMeshAlone()
    {
        Mesh shared = MeshBuilder.Box(1, 1, 1);
        int version = shared.Version;

        // WithVertexColor returns a new mesh with its own Id, whereas the Set methods below change
        // the mesh in place and must raise Version.
        Mesh tinted = shared.WithVertexColor(Color.Red);
        Assert.False(shared.HasColors);
        Assert.Equal(version, shared.Version);
        Assert.NotEqual(shared.Id, tinted.Id);
        Assert.All(tinted.Colors.ToArray(), c => Assert.Equal(Color.Red, c));

        shared.SetVertexColors(tinted.Colors);
        Assert.True(shared.Version > version);
        // Read again so that the next check measures SetGeometry alone.
        version = shared.Version;
        shared.SetGeometry(Corners, Normals, Uvs, [0, 2, 1]);
        Assert.True(shared.Version > version);
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(1, 1, 0)), shared.Bounds);
    }

    [Fact]
    public void IndexFormat_FollowsVertexCount()
    {
        Mesh small = MeshBuilder.Plane(Vector2.One, 4);
        // 257² is 66049, more than the 65536 vertices a 16-bit index can address; the small plane
        // has only 5² = 25.
        Mesh large = MeshBuilder.Plane(Vector2.One, 256); // 257² vertices

        Assert.Equal(IndexFormat.UInt16, small.IndexFormat);
        Assert.Equal(small.Indices.ToArray(), Array.ConvertAll(small.Indices16.ToArray(), i => (int)i));
        Assert.Equal(IndexFormat.UInt32, large.IndexFormat);
        // Narrow indices would wrap round on this mesh, so asking for them must throw instead.
        Assert.Throws<InvalidOperationException>(() => large.Indices16.Length);
    }

    [Fact]
    public void BoundsTransformed_QuarterTurnAndMove_SwapsExtents()
    {
        var box = new Bounds(new Vector3(-1, -2, -3), new Vector3(1, 2, 3));

        // The rotation applies before the move. The quarter turn swaps the X and Z half-extents 1
        // and 3, so X runs from 10 - 3 = 7 to 10 + 3 = 13.
        Bounds moved = box.Transformed(Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(10, 0, 0));

        Assert.True(Vector3.Distance(new Vector3(7, -2, -1), moved.Min) < 1e-5f, moved.ToString());
        Assert.True(Vector3.Distance(new Vector3(13, 2, 1), moved.Max) < 1e-5f, moved.ToString());
    }
}
