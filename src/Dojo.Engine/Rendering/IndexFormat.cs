namespace Dojo.Engine.Rendering;

/// <summary>Width of the index buffer a renderer should upload for a mesh.</summary>
public enum IndexFormat
{
    /// <summary>16-bit indices: the mesh has at most 65 536 vertices (raylib's native index type).</summary>
    UInt16,

    /// <summary>32-bit indices: the mesh is too large for 16-bit indices.</summary>
    UInt32,
}
