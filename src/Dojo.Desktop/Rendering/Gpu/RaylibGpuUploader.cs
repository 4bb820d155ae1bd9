/*
 * Forwards mesh work to MeshUpload and texture work to GpuTextureCache.Upload and Raylib, holding
 * no state, so one shared instance serves all callers and whoever receives a handle must pass it
 * back to the matching unload method.
 */
using Dojo.Desktop.Rendering.Scene;
using Raylib_cs;

namespace Dojo.Desktop.Rendering.Gpu;

/// <summary>Uploads through Raylib into the window's GL context.</summary>
internal sealed class RaylibGpuUploader : IGpuUploader
{
    public static readonly RaylibGpuUploader Instance = new();

    public Raylib_cs.Mesh? UploadMesh(IMeshData data) => MeshUpload.Upload(data);

    public void UnloadMesh(Raylib_cs.Mesh mesh) => Raylib.UnloadMesh(mesh);

    public Texture2D? UploadTexture(ReadOnlySpan<byte> pixels, int width, int height, bool pointFilter, bool repeat)
    {
        // A failed upload returns here, before filter and wrap are set on the texture.
        if (GpuTextureCache.Upload(pixels, width, height) is not { } texture) return null;
        Raylib.SetTextureFilter(texture, pointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }

    public void UnloadTexture(Texture2D texture) => Raylib.UnloadTexture(texture);
}
