using System.Numerics;
using Dojo.Desktop.Rendering.Scene;
using Dojo.Engine.Core;
using Dojo.Engine.Rendering;

namespace Dojo.Desktop.Rendering.Adapters;

/// <summary>The engine's mesh as the renderer reads it (same winding and UV conventions, nothing copied).</summary>
public sealed class EngineMeshData(Mesh mesh) : IMeshData
{
    public Mesh Mesh { get; } = mesh;
    public Guid Id => Mesh.Id;
    public int Version => Mesh.Version;
    public ReadOnlySpan<Vector3> Positions => Mesh.Vertices;
    public ReadOnlySpan<Vector3> Normals => Mesh.Normals;
    public ReadOnlySpan<Vector2> Uvs => Mesh.Uvs;
    public ReadOnlySpan<Color> Colors => Mesh.Colors;
    public ReadOnlySpan<int> Triangles => Mesh.Indices;
    public Bounds Bounds => Mesh.Bounds;
}
