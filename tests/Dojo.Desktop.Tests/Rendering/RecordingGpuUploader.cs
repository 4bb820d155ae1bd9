/*
 * Lets cache tests run without a GL context: uploads are answered with made-up handles, and the
 * recorded lists and count show how often a cache went to the GPU.
 */
using Dojo.Desktop.Rendering.Gpu;
using Dojo.Desktop.Rendering.Scene;
using Raylib_cs;

namespace Dojo.Desktop.Tests.Rendering;

/// <summary>Stands in for the GL uploads: hands out numbered handles and records what went up and came down.</summary>
internal sealed class RecordingGpuUploader : IGpuUploader
{
    /// <summary>
    /// Meshes and textures draw from the same counter, so their handles differ within one instance.
    /// </summary>
    private uint _next = 1000;

    public List<Guid> MeshesUploaded { get; } = new();
    public int MeshesUnloaded { get; private set; }
    public List<(int Width, int Height)> TexturesUploaded { get; } = new();

    public Raylib_cs.Mesh? UploadMesh(IMeshData data)
    {
        MeshesUploaded.Add(data.Id);
        // An empty mesh is recorded too, but gets null and uses up no handle. Triangles holds
        // three indices per triangle, so 36 indices give a count of 12.
        return data.Positions.Length == 0 ? null : new Raylib_cs.Mesh(data.Positions.Length, data.Triangles.Length / 3) { VaoId = _next++ };
    }

    public void UnloadMesh(Raylib_cs.Mesh mesh) => MeshesUnloaded++;

    public Texture2D? UploadTexture(ReadOnlySpan<byte> pixels, int width, int height, bool pointFilter, bool repeat)
    {
        TexturesUploaded.Add((width, height));
        return new Texture2D { Id = _next++, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public void UnloadTexture(Texture2D texture)
    {
    }
}
