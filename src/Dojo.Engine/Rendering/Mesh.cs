using System.Numerics;
using Dojo.Engine.Core;

namespace Dojo.Engine.Rendering;

/// <summary>
/// Triangle mesh held on the CPU for the renderer to upload.
/// </summary>
/// <remarks>
/// <para>Conventions shared by every builder and every renderer:</para>
/// <list type="bullet">
/// <item>World axes are left-handed: x right, y up, z away from the camera.</item>
/// <item>Front faces are wound clockwise when seen from outside. With the ordinary cross product that means
/// <c>Vector3.Cross(b - a, c - a)</c> points out of the surface. A right-handed renderer that mirrors z sees
/// the same triangles anticlockwise, so it culls the other side than its default.</item>
/// <item>UV (0, 0) is the texture's first pixel row, i.e. its top-left corner, matching <see cref="Texture2D"/>
/// row order; v grows downwards.</item>
/// </list>
/// <para>Meshes are shared by reference between renderers. Treat a mesh as immutable once built; the few
/// mutators replace whole arrays and bump <see cref="Version"/>, so a renderer re-uploads when the version it
/// cached differs. Not thread-safe: change meshes on the thread that draws.</para>
/// </remarks>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uvs = [];
    private Color[] _colors = [];
    private int[] _indices = [];
    private ushort[]? _indices16;

    /// <summary>Copies the given arrays into a new mesh; see <see cref="SetGeometry"/> for the rules.</summary>
    public Mesh(
        ReadOnlySpan<Vector3> vertices,
        ReadOnlySpan<Vector3> normals,
        ReadOnlySpan<Vector2> uvs,
        ReadOnlySpan<int> indices,
        ReadOnlySpan<Color> colors = default,
        string name = "")
    {
        Name = name;
        SetGeometry(vertices, normals, uvs, indices, colors);
    }

    /// <summary>Takes ownership of arrays the builders made, skipping the defensive copy.</summary>
    internal Mesh(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices, Color[] colors, string name)
    {
        Name = name;
        Assign(vertices, normals, uvs, indices, colors);
    }

    /// <summary>Identity of this instance, for renderer caches. Unrelated to content.</summary>
    public Guid Id { get; } = Guid.NewGuid();

    public string Name { get; set; }

    /// <summary>Starts at 1 and grows with every change to the data.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<Vector3> Vertices => _vertices;

    /// <summary>Unit normals, one per vertex.</summary>
    public ReadOnlySpan<Vector3> Normals => _normals;

    /// <summary>Texture coordinates, one per vertex; (0, 0) is the texture's top-left.</summary>
    public ReadOnlySpan<Vector2> Uvs => _uvs;

    /// <summary>Vertex colours, one per vertex, or empty when the mesh has none (treat as white).</summary>
    public ReadOnlySpan<Color> Colors => _colors;

    public bool HasColors => _colors.Length > 0;

    /// <summary>Triangle list, three indices per triangle, each wound clockwise seen from outside.</summary>
    public ReadOnlySpan<int> Indices => _indices;

    public IndexFormat IndexFormat => _indices16 is null ? IndexFormat.UInt32 : IndexFormat.UInt16;

    /// <summary>The same triangle list as 16-bit indices.</summary>
    /// <exception cref="InvalidOperationException">The mesh has more than 65 536 vertices.</exception>
    public ReadOnlySpan<ushort> Indices16 => _indices16
        ?? throw new InvalidOperationException($"mesh '{Name}' has {_vertices.Length} vertices, too many for 16-bit indices");

    public int VertexCount => _vertices.Length;

    public int TriangleCount => _indices.Length / 3;

    public Bounds Bounds { get; private set; }

    /// <summary>Replaces all data.</summary>
    /// <exception cref="ArgumentException">Array lengths disagree, the index count is not a multiple of three,
    /// or an index is outside the vertex array.</exception>
    public void SetGeometry(
        ReadOnlySpan<Vector3> vertices,
        ReadOnlySpan<Vector3> normals,
        ReadOnlySpan<Vector2> uvs,
        ReadOnlySpan<int> indices,
        ReadOnlySpan<Color> colors = default) =>
        Assign(vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray(), colors.ToArray());

    /// <summary>Replaces the vertex colours; an empty span removes them.</summary>
    public void SetVertexColors(ReadOnlySpan<Color> colors)
    {
        if (!colors.IsEmpty && colors.Length != _vertices.Length)
            throw new ArgumentException($"{colors.Length} colours for {_vertices.Length} vertices", nameof(colors));
        _colors = colors.ToArray();
        Version++;
    }

    /// <summary>A copy of this mesh with every vertex coloured <paramref name="color"/>; this mesh stays as it is,
    /// since others may share it.</summary>
    public Mesh WithVertexColor(Color color)
    {
        var colors = new Color[_vertices.Length];
        Array.Fill(colors, color);
        return new Mesh(_vertices, _normals, _uvs, _indices, colors, Name);
    }

    private void Assign(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices, Color[] colors)
    {
        int n = vertices.Length;
        if (normals.Length != n) throw new ArgumentException($"{normals.Length} normals for {n} vertices", nameof(normals));
        if (uvs.Length != n) throw new ArgumentException($"{uvs.Length} uvs for {n} vertices", nameof(uvs));
        if (colors.Length != 0 && colors.Length != n)
            throw new ArgumentException($"{colors.Length} colours for {n} vertices", nameof(colors));
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"{indices.Length} indices is not a whole number of triangles", nameof(indices));
        for (int i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)n)
                throw new ArgumentException($"index {indices[i]} at {i} is outside {n} vertices", nameof(indices));
        }

        // Sharing unchanged arrays between meshes is safe: no member writes into them.
        _vertices = vertices;
        _normals = normals;
        _uvs = uvs;
        _colors = colors;
        _indices = indices;
        _indices16 = n <= ushort.MaxValue + 1 ? Array.ConvertAll(indices, i => (ushort)i) : null;
        Bounds = Bounds.FromPoints(vertices);
        Version++;
    }
}
