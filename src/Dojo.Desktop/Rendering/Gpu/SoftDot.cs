/*
 * Builds a square RGBA picture in memory, fading only its alpha with distance from the centre, and
 * uploads it.
 */
using Raylib_cs;

namespace Dojo.Desktop.Rendering.Gpu;

/// <summary>The default particle picture: a white disc whose alpha falls off smoothly to the rim.</summary>
internal static class SoftDot
{
    public static Texture2D Create(int size = 64)
    {
        var pixels = new byte[size * size * 4];
        var centre = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / centre;
            var a = Math.Clamp(1f - d, 0f, 1f);
            var i = (y * size + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
            // Smoothstep flattens the fade at both ends: a = 0.5 gives 0.25 * 2 = 0.5, stored as
            // 127.
            pixels[i + 3] = (byte)(a * a * (3 - 2 * a) * 255);
        }
        // The fallback is the shared white texture, which callers must not unload.
        return GpuTextureCache.Upload(pixels, size, size) ?? GpuTextureCache.White;
    }
}
