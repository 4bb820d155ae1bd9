using Dojo.Desktop.Rendering.Scene;
using Raylib_cs;

namespace Dojo.Desktop.Rendering.Gpu;

/// <summary>
/// Where the GPU caches get their meshes and textures from: the real one is <see cref="RaylibGpuUploader"/>; tests
/// record what would be uploaded without a GL context.
/// </summary>
internal interface IGpuUploader
{
    /// <summary>The GPU copy of a mesh; null for one that cannot be drawn (no triangles, bad indices).</summary>
    Raylib_cs.Mesh? UploadMesh(IMeshData data);

    void UnloadMesh(Raylib_cs.Mesh mesh);

    /// <summary>The GPU copy of RGBA8 rows from the top; null for a size that does not match the bytes.</summary>
    Texture2D? UploadTexture(ReadOnlySpan<byte> pixels, int width, int height, bool pointFilter, bool repeat);

    void UnloadTexture(Texture2D texture);
}
