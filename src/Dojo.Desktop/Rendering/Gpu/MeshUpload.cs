/*
 * Turns mesh data into a Raylib mesh on the GPU, or null when it holds no whole triangle or an
 * index is out of range. Upload validates first, because ComputeNormals and the copy loop index
 * positions directly, then picks an indexed or an expanded layout, fills the mesh's arrays and
 * uploads them. Supplied normals, UVs and colours are used only when there is exactly one per
 * position.
 */
using System.Numerics;
using Dojo.Desktop.Rendering.Scene;
using Raylib_cs;

namespace Dojo.Desktop.Rendering.Gpu;

/// <summary>
/// Copies mesh data into a GPU mesh. Missing normals are computed, missing colours are white, and meshes beyond
/// the 16-bit index range are expanded to plain triangle lists.
/// </summary>
internal static class MeshUpload
{
    public static unsafe Raylib_cs.Mesh? Upload(IMeshData data)
    {
        var positions = data.Positions;
        if (positions.Length == 0) return null;
        var triangles = data.Triangles;
        // A trailing partial triangle is dropped: 8 indices give 6, so two triangles. Without
        // indices, positions are taken three at a time.
        var indexCount = triangles.Length > 0 ? triangles.Length - triangles.Length % 3 : positions.Length - positions.Length % 3;
        if (indexCount == 0) return null;
        // The unsigned cast turns a negative index into a huge one, so one comparison rejects both
        // ends.
        foreach (var index in triangles)
            if ((uint)index >= (uint)positions.Length) return null;

        var normals = data.Normals.Length == positions.Length ? data.Normals.ToArray() : ComputeNormals(positions, triangles);
        var uvs = data.Uvs;
        var colors = data.Colors;
        // With 65535 positions the highest index is 65534, which fits a ushort; from 65536 on,
        // each triangle corner gets its own vertex.
        var expand = positions.Length > ushort.MaxValue || triangles.Length == 0;
        var vertexCount = expand ? indexCount : positions.Length;

        var mesh = new Raylib_cs.Mesh(vertexCount, indexCount / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        if (!expand) mesh.AllocIndices();

        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var t = mesh.TexCoordsAs<Vector2>();
        var c = mesh.ColorsAs<Raylib_cs.Color>();
        for (var i = 0; i < vertexCount; i++)
        {
            var source = expand ? (triangles.Length > 0 ? triangles[i] : i) : i;
            v[i] = positions[source];
            n[i] = normals[source];
            t[i] = uvs.Length == positions.Length ? uvs[source] : Vector2.Zero;
            c[i] = colors.Length == positions.Length ? ToBytes(colors[source]) : Raylib_cs.Color.White;
        }
        if (!expand)
        {
            var indices = mesh.IndicesAs<ushort>();
            for (var i = 0; i < indexCount; i++) indices[i] = (ushort)triangles[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static Vector3[] ComputeNormals(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> triangles)
    {
        var normals = new Vector3[positions.Length];
        var count = triangles.Length > 0 ? triangles.Length / 3 : positions.Length / 3;
        for (var f = 0; f < count; f++)
        {
            int a = triangles.Length > 0 ? triangles[f * 3] : f * 3;
            int b = triangles.Length > 0 ? triangles[f * 3 + 1] : f * 3 + 1;
            int c = triangles.Length > 0 ? triangles[f * 3 + 2] : f * 3 + 2;
            // Clockwise front faces in a left-handed space: this cross product points out of the front.
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            // The cross product stays unnormalised: its length is twice the triangle's area, so
            // larger faces weigh more in a shared vertex.
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        // Vertices in no triangle, or whose faces cancel out, have no direction to normalise, so
        // they point up instead of becoming NaN.
        for (var i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        return normals;
    }

    private static Raylib_cs.Color ToBytes(Dojo.Engine.Core.Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
