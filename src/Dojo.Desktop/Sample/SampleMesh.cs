using System.Numerics;
using Dojo.Desktop.Rendering.Scene;
using Dojo.Engine.Core;

namespace Dojo.Desktop.Sample;

/// <summary>Plain mesh arrays; stands in for the engine's mesh type until it is wired to the renderer.</summary>
public sealed class SampleMesh(int id, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] triangles) : IMeshData
{
    public int Id { get; } = id;
    public int Version => 1;
    public ReadOnlySpan<Vector3> Positions => positions;
    public ReadOnlySpan<Vector3> Normals => normals;
    public ReadOnlySpan<Vector2> Uvs => uvs;
    public ReadOnlySpan<Color> Colors => ReadOnlySpan<Color>.Empty;
    public ReadOnlySpan<int> Triangles => triangles;
    public int TriangleCount => triangles.Length / 3;
}
