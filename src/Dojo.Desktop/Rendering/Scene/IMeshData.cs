using System.Numerics;
using Dojo.Engine.Core;

namespace Dojo.Desktop.Rendering.Scene;

/// <summary>
/// A mesh the renderer can upload: left-handed coordinates, triangles wound clockwise seen from the front.
/// The GPU copy is kept per <see cref="Id"/> and refreshed when <see cref="Version"/> changes.
/// Optional channels may be empty; when present they have one entry per position.
/// </summary>
public interface IMeshData
{
    Guid Id { get; }
    int Version { get; }
    ReadOnlySpan<Vector3> Positions { get; }
    ReadOnlySpan<Vector3> Normals { get; }
    ReadOnlySpan<Vector2> Uvs { get; }
    ReadOnlySpan<Color> Colors { get; }

    /// <summary>The box around the positions, in the mesh's own space.</summary>
    Dojo.Engine.Rendering.Bounds Bounds { get; }

    /// <summary>Three indices per triangle.</summary>
    ReadOnlySpan<int> Triangles { get; }
}
