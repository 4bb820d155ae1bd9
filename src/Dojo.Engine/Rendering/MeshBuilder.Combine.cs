/*
 * Builds new meshes out of existing ones, only reading the sources. Merge goes over its parts
 * twice: first to check them and total their sizes, then to fill arrays of exactly that size, with
 * running vertex and index offsets marking where each part starts. Transformed is a merge of a
 * single part that keeps the source's name. FlatShaded works on its own, giving up shared vertices
 * so that each triangle can carry one normal.
 */
using System.Numerics;
using Dojo.Engine.Core;

namespace Dojo.Engine.Rendering;

public static partial class MeshBuilder
{
    /// <summary>
    /// One mesh holding every part moved by its transform, so static scenery costs one draw call.
    /// </summary>
    /// <remarks>Normals follow the inverse-transpose, so non-uniform scales shade correctly; mirroring transforms
    /// flip the winding back to clockwise-from-outside. If any part has vertex colours, parts without get white.
    /// Parts keep their UVs, so they should share one material.</remarks>
    public static Mesh Merge(params ReadOnlySpan<(Mesh Mesh, Matrix4x4 Transform)> parts)
    {
        int vertexCount = 0, indexCount = 0;
        bool anyColors = false;
        foreach ((Mesh mesh, _) in parts)
        {
            ArgumentNullException.ThrowIfNull(mesh, nameof(parts));
            vertexCount += mesh.VertexCount;
            indexCount += mesh.Indices.Length;
            anyColors |= mesh.HasColors;
        }

        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var colors = anyColors ? new Color[vertexCount] : [];
        var indices = new int[indexCount];
        int baseVertex = 0, baseIndex = 0;
        foreach ((Mesh mesh, Matrix4x4 transform) in parts)
        {
            // A transform that flattens an axis has no inverse, so its normals go through the
            // transform itself. Scaling x by 2 turns normal (0.707, 0.707, 0) into (0.354, 0.707,
            // 0), which the loop renormalises to (0.447, 0.894, 0).
            Matrix4x4 normalMatrix = Matrix4x4.Invert(transform, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : transform;
            ReadOnlySpan<Vector3> sourceVertices = mesh.Vertices, sourceNormals = mesh.Normals;
            for (int i = 0; i < sourceVertices.Length; i++)
            {
                vertices[baseVertex + i] = Vector3.Transform(sourceVertices[i], transform);
                Vector3 n = Vector3.TransformNormal(sourceNormals[i], normalMatrix);
                // Normalising a vanishing vector would give NaN, so a normal that collapses keeps
                // its source direction, untransformed.
                normals[baseVertex + i] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : sourceNormals[i];
            }
            mesh.Uvs.CopyTo(uvs.AsSpan(baseVertex));
            if (anyColors)
            {
                if (mesh.HasColors) mesh.Colors.CopyTo(colors.AsSpan(baseVertex));
                else colors.AsSpan(baseVertex, mesh.VertexCount).Fill(Color.White);
            }

            // A negative determinant means handedness flips: scale (-1, 1, 1) does, while (-1, -1,
            // 1) is just a half turn and keeps the order.
            bool mirrored = transform.GetDeterminant() < 0f;
            ReadOnlySpan<int> sourceIndices = mesh.Indices;
            for (int t = 0; t < sourceIndices.Length; t += 3)
            {
                // Source indices count from the part's own first vertex. After a 24-vertex part,
                // triangle (0, 1, 2) becomes (24, 25, 26), or (24, 26, 25) when mirrored.
                indices[baseIndex + t] = baseVertex + sourceIndices[t];
                indices[baseIndex + t + 1] = baseVertex + sourceIndices[mirrored ? t + 2 : t + 1];
                indices[baseIndex + t + 2] = baseVertex + sourceIndices[mirrored ? t + 1 : t + 2];
            }
            baseVertex += mesh.VertexCount;
            baseIndex += sourceIndices.Length;
        }
        return new Mesh(vertices, normals, uvs, indices, colors, "merged");
    }

    /// <summary>A copy of <paramref name="mesh"/> moved by <paramref name="transform"/>.</summary>
    public static Mesh Transformed(Mesh mesh, Matrix4x4 transform)
    {
        // Merge rejects a null mesh, so the name is read only after that check.
        Mesh moved = Merge((mesh, transform));
        moved.Name = mesh.Name;
        return moved;
    }

    /// <summary>A faceted copy: every triangle gets its own vertices and its face normal.</summary>
    public static Mesh FlatShaded(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ReadOnlySpan<int> source = mesh.Indices;
        ReadOnlySpan<Vector3> v = mesh.Vertices;
        var vertices = new Vector3[source.Length];
        var normals = new Vector3[source.Length];
        var uvs = new Vector2[source.Length];
        var colors = mesh.HasColors ? new Color[source.Length] : [];
        var indices = new int[source.Length];
        for (int t = 0; t < source.Length; t += 3)
        {
            // Clockwise corners (-1, 1, 0), (1, 1, 0), (1, -1, 0) give (0, 0, -4), pointing
            // towards the viewer at negative z.
            Vector3 face = Vector3.Cross(v[source[t + 1]] - v[source[t]], v[source[t + 2]] - v[source[t]]);
            // A zero-area triangle has no direction of its own, so it borrows its first corner's
            // normal.
            face = face.LengthSquared() > 0f ? Vector3.Normalize(face) : mesh.Normals[source[t]];
            for (int k = t; k < t + 3; k++)
            {
                vertices[k] = v[source[k]];
                normals[k] = face;
                uvs[k] = mesh.Uvs[source[k]];
                if (colors.Length > 0) colors[k] = mesh.Colors[source[k]];
                // Corners are stored in index order, so each index equals its position.
                indices[k] = k;
            }
        }
        return new Mesh(vertices, normals, uvs, indices, colors, mesh.Name);
    }
}
