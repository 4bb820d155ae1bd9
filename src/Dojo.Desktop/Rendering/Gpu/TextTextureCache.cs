using Dojo.Desktop.Caching;
using Dojo.Desktop.Text;
using Raylib_cs;

namespace Dojo.Desktop.Rendering.Gpu;

/// <summary>
/// Text bitmaps as GPU textures, keyed by content (text, size, style, width), least recently used dropped first:
/// rasterising a label costs far more than drawing it, and most labels do not change between frames.
/// </summary>
internal sealed class TextTextureCache(ITextRasterizer rasterizer, int capacity = 256) : IDisposable
{
    private readonly LruCache<TextRequest, TextTexture> _cache = new(capacity, t => t.Release());

    public TextTexture Get(TextRequest request) => _cache.GetOrAdd(request, Create);

    public void Dispose() => _cache.Clear();

    private TextTexture Create(TextRequest request)
    {
        var raster = rasterizer.Rasterize(request);
        var texture = GpuTextureCache.Upload(raster.Pixels, raster.Width, raster.Height);
        if (texture is { } t) Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        return new TextTexture(texture, raster);
    }
}

internal sealed record TextTexture(Texture2D? Texture, RasterizedText Raster)
{
    public void Release()
    {
        if (Texture is { } t) Raylib.UnloadTexture(t);
    }
}
