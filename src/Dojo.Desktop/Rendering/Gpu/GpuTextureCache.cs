using Dojo.Desktop.Rendering.Scene;
using Raylib_cs;

namespace Dojo.Desktop.Rendering.Gpu;

/// <summary>GPU textures by texture id; re-uploaded when the version changes, released when unused for a while.</summary>
internal sealed class GpuTextureCache : IDisposable
{
    private const int FramesBeforeRelease = 300;

    private readonly Dictionary<Guid, Entry> _entries = new();
    private int _frame;

    /// <summary>The 1×1 white texture, for untextured things.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public Texture2D Get(ITextureData? data)
    {
        if (data is null) return White;
        if (_entries.TryGetValue(data.Id, out var entry) && entry.Version == data.Version)
        {
            entry.LastUsed = _frame;
            return entry.Texture;
        }
        if (entry is not null) Release(entry.Texture);
        var texture = Upload(data.Pixels, data.Width, data.Height) ?? White;
        if (texture.Id != White.Id)
        {
            Raylib.SetTextureFilter(texture, data.PointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, data.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        }
        _entries[data.Id] = new Entry(data.Version, texture) { LastUsed = _frame };
        return texture;
    }

    /// <summary>Uploads RGBA8 rows from the top; null for a size that does not match the bytes.</summary>
    public static unsafe Texture2D? Upload(ReadOnlySpan<byte> pixels, int width, int height)
    {
        if (width <= 0 || height <= 0 || pixels.Length < width * height * 4) return null;
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            return Raylib.IsTextureValid(texture) ? texture : null;
        }
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (id, entry) in _entries.Where(e => _frame - e.Value.LastUsed > FramesBeforeRelease).ToArray())
        {
            Release(entry.Texture);
            _entries.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Release(entry.Texture);
        _entries.Clear();
    }

    private static void Release(Texture2D texture)
    {
        if (texture.Id != White.Id) Raylib.UnloadTexture(texture);
    }

    private sealed class Entry(int version, Texture2D texture)
    {
        public int Version { get; } = version;
        public Texture2D Texture { get; } = texture;
        public int LastUsed { get; set; }
    }
}
