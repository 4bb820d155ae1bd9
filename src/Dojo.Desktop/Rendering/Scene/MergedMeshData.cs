/*
 * Bakes a list of draw items into one set of vertex and index arrays, already in world space, so
 * the result is drawn with an identity matrix. The constructor does all the work: a first pass
 * counts vertices and indices to size the arrays, a second transforms each part and appends it.
 * StaticMerge builds these from opaque items that share a material, because the material itself is
 * not stored here.
 */
using System.Numerics;
using Dojo.Engine.Core;
using Dojo.Engine.Rendering;

namespace Dojo.Desktop.Rendering.Scene;

/// <summary>Several meshes baked into one at their world poses, so they draw in one call with identity world.</summary>
public sealed class MergedMeshData : IMeshData
{
    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;
    private readonly Vector2[] _uvs;
    private readonly Color[] _colors;
    private readonly int[] _triangles;

    public MergedMeshData(IReadOnlyList<DrawItem> parts)
    {
        var vertexCount = 0;
        var indexCount = 0;
        foreach (var part in parts)
        {
            vertexCount += part.Mesh.Positions.Length;
            // A part without indices is drawn as a plain vertex list, so it needs one index per
            // position.
            indexCount += part.Mesh.Triangles.Length > 0 ? part.Mesh.Triangles.Length : part.Mesh.Positions.Length;
        }
        _positions = new Vector3[vertexCount];
        _normals = new Vector3[vertexCount];
        _uvs = new Vector2[vertexCount];
        _colors = new Color[vertexCount];
        _triangles = new int[indexCount];
        int v = 0, t = 0;
        foreach (var part in parts)
        {
            var mesh = part.Mesh;
            var positions = mesh.Positions;
            var normals = mesh.Normals;
            var uvs = mesh.Uvs;
            var colors = mesh.Colors;
            // Normals go through the inverse transpose to stay perpendicular under uneven scale:
            // with x scaled by 2, normal (1, 1, 0) becomes (0.5, 1, 0) before normalising. A
            // matrix with no inverse falls back to the world matrix.
            var normalMatrix = Matrix4x4.Invert(part.World, out var inverse) ? Matrix4x4.Transpose(inverse) : part.World;
            for (var i = 0; i < positions.Length; i++)
            {
                _positions[v + i] = Vector3.Transform(positions[i], part.World);
                var n = normals.Length == positions.Length ? Vector3.TransformNormal(normals[i], normalMatrix) : Vector3.UnitY;
                // Normalising a near-zero normal would give NaN or noise, so it becomes straight
                // up.
                _normals[v + i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
                _uvs[v + i] = uvs.Length == positions.Length ? uvs[i] : Vector2.Zero;
                _colors[v + i] = colors.Length == positions.Length ? colors[i] : Color.White;
            }
            var triangles = mesh.Triangles;
            // Indices are shifted by the vertices already written: after a 24-vertex part, index 3
            // of the next becomes 27.
            if (triangles.Length > 0)
                for (var i = 0; i < triangles.Length; i++) _triangles[t + i] = v + triangles[i];
            else
                for (var i = 0; i < positions.Length; i++) _triangles[t + i] = v + i;
            t += triangles.Length > 0 ? triangles.Length : positions.Length;
            v += positions.Length;
        }
        Bounds = Bounds.FromPoints(_positions);
        Parts = parts.Count;
    }

    public Guid Id { get; } = Guid.NewGuid();
    /// <summary>
    /// Constant because the arrays are not written after construction; changed content means a new
    /// instance, with a new Id.
    /// </summary>
    public int Version => 0;
    public int Parts { get; }
    public ReadOnlySpan<Vector3> Positions => _positions;
    public ReadOnlySpan<Vector3> Normals => _normals;
    public ReadOnlySpan<Vector2> Uvs => _uvs;
    public ReadOnlySpan<Color> Colors => _colors;
    public ReadOnlySpan<int> Triangles => _triangles;
    public Bounds Bounds { get; }
}
