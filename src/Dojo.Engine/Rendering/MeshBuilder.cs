using System.Numerics;

namespace Dojo.Engine.Rendering;

/// <summary>
/// Low-poly meshes built in code. Every shape is centred on the origin, its axis of revolution (if any) is y,
/// and every triangle follows the winding and UV conventions documented on <see cref="Mesh"/>.
/// </summary>
/// <remarks>Builders return a new mesh on every call: build once and share it between renderers.</remarks>
public static partial class MeshBuilder
{
    /// <summary>Axis-aligned box, flat-shaded, each face mapped to the whole texture.</summary>
    public static Mesh Box(Vector3 size)
    {
        RequirePositive(size.X, nameof(size));
        RequirePositive(size.Y, nameof(size));
        RequirePositive(size.Z, nameof(size));
        Vector3 half = size * 0.5f;
        var w = new MeshWriter();
        // Each face as (outward normal, up as seen from outside); right follows from the left-handed axes.
        AddBoxFace(w, half, -Vector3.UnitZ, Vector3.UnitY);
        AddBoxFace(w, half, Vector3.UnitZ, Vector3.UnitY);
        AddBoxFace(w, half, -Vector3.UnitX, Vector3.UnitY);
        AddBoxFace(w, half, Vector3.UnitX, Vector3.UnitY);
        AddBoxFace(w, half, Vector3.UnitY, Vector3.UnitZ);
        AddBoxFace(w, half, -Vector3.UnitY, -Vector3.UnitZ);
        return w.ToMesh("box");
    }

    public static Mesh Box(float width, float height, float depth) => Box(new Vector3(width, height, depth));

    /// <summary>Single-sided rectangle in the x-y plane facing the camera (normal −z), for sprites and cards.</summary>
    public static Mesh Quad(Vector2 size)
    {
        RequirePositive(size.X, nameof(size));
        RequirePositive(size.Y, nameof(size));
        var w = new MeshWriter();
        AddBoxFace(w, new Vector3(size.X * 0.5f, size.Y * 0.5f, 0f), -Vector3.UnitZ, Vector3.UnitY);
        return w.ToMesh("quad");
    }

    /// <summary>Single-sided rectangle in the x-z plane facing up (normal +y), split into a grid of
    /// <paramref name="subdivisions"/> × <paramref name="subdivisions"/> cells.</summary>
    public static Mesh Plane(Vector2 size, int subdivisions = 1)
    {
        RequirePositive(size.X, nameof(size));
        RequirePositive(size.Y, nameof(size));
        ArgumentOutOfRangeException.ThrowIfLessThan(subdivisions, 1);
        var w = new MeshWriter();
        int row = subdivisions + 1;
        // Seen from above with +z up the page, v = 0 is the far (+z) edge.
        for (int iz = 0; iz <= subdivisions; iz++)
        {
            for (int ix = 0; ix <= subdivisions; ix++)
            {
                float u = ix / (float)subdivisions, v = iz / (float)subdivisions;
                var position = new Vector3((u - 0.5f) * size.X, 0f, (0.5f - v) * size.Y);
                w.AddVertex(position, Vector3.UnitY, new Vector2(u, v));
            }
        }
        for (int iz = 0; iz < subdivisions; iz++)
        {
            for (int ix = 0; ix < subdivisions; ix++)
            {
                int topLeft = iz * row + ix;
                w.AddQuad(topLeft, topLeft + 1, topLeft + row + 1, topLeft + row);
            }
        }
        return w.ToMesh("plane");
    }

    /// <summary>UV sphere with smooth normals: <paramref name="segments"/> around y, <paramref name="rings"/>
    /// bands from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments = 16, int rings = 8)
    {
        RequirePositive(radius, nameof(radius));
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        var profile = new LatheRing[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float phi = -MathF.PI / 2 + MathF.PI * i / rings;
            // Exact zeros at the poles so they fan instead of leaving slivers.
            float c = i == 0 || i == rings ? 0f : MathF.Cos(phi);
            float s = i == 0 ? -1f : i == rings ? 1f : MathF.Sin(phi);
            profile[i] = new LatheRing(radius * c, radius * s, new Vector2(c, s), 1f - i / (float)rings);
        }
        var bands = new (int Lower, int Upper)[rings];
        for (int i = 0; i < rings; i++) bands[i] = (i, i + 1);
        var w = new MeshWriter();
        Revolve(w, profile, bands, segments);
        return w.ToMesh("sphere");
    }

    private static void AddBoxFace(MeshWriter w, Vector3 half, Vector3 normal, Vector3 up)
    {
        // Looking at the face from outside means looking along −normal; in left-handed axes right = up × forward.
        Vector3 right = Vector3.Cross(up, -normal);
        Vector3 Corner(float r, float u) => (normal + right * r + up * u) * half;
        w.AddFlatQuad(
            Corner(-1, 1), Corner(1, 1), Corner(1, -1), Corner(-1, -1), normal,
            new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1));
    }

    private static void RequirePositive(float value, string name)
    {
        if (!(value > 0f) || !float.IsFinite(value))
            throw new ArgumentOutOfRangeException(name, value, "must be a positive finite number");
    }
}
