using Dojo.Desktop.Rendering.Scene;
using Dojo.Engine.Typography;
using Raylib_cs;

namespace Dojo.Desktop.Rendering.Gpu;

/// <summary>
/// GPU textures for the frame: scene textures by id (re-uploaded when the version changes) and text bitmaps by instance
/// (a label hands out the same bitmap until it changes, and bitmaps never change in place). Textures unused for a while
/// are released; text goes sooner, since a label that changes every frame leaves a dead bitmap behind each frame and
/// bringing a hidden label back only costs an upload.
/// </summary>
internal sealed class GpuTextureCache(IGpuUploader uploader) : IDisposable
{
    private const int FramesBeforeRelease = 300;
    private const int FramesBeforeTextRelease = 60;
    private const int FramesBetweenSweeps = 60;

    private readonly Dictionary<Guid, Entry> _entries = new();
    private readonly Dictionary<TextBitmap, Entry> _texts = new(ReferenceEqualityComparer.Instance);
    private int _frame;

    /// <summary>Whether the current version of the picture is on the GPU.</summary>
    public bool Contains(ITextureData data) => _entries.TryGetValue(data.Id, out var entry) && entry.Version == data.Version;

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
        var texture = uploader.UploadTexture(data.Pixels, data.Width, data.Height, data.PointFilter, data.Repeat) ?? White;
        _entries[data.Id] = new Entry(data.Version, texture) { LastUsed = _frame };
        return texture;
    }

    /// <summary>The texture of a text bitmap, uploaded on first use; null when it cannot be uploaded.</summary>
    public Texture2D? Get(TextBitmap bitmap)
    {
        if (!_texts.TryGetValue(bitmap, out var entry))
        {
            // Clamped, so a scaled label's edge texels do not pick up the opposite edge.
            var texture = uploader.UploadTexture(bitmap.Pixels, bitmap.Width, bitmap.Height, pointFilter: false, repeat: false) ?? White;
            entry = new Entry(0, texture);
            _texts[bitmap] = entry;
        }
        entry.LastUsed = _frame;
        return entry.Texture.Id == White.Id ? null : entry.Texture;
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
        if (_frame % FramesBetweenSweeps != 0) return;
        Sweep(_entries, FramesBeforeRelease);
        Sweep(_texts, FramesBeforeTextRelease);
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values.Concat(_texts.Values)) Release(entry.Texture);
        _entries.Clear();
        _texts.Clear();
    }

    private void Sweep<TKey>(Dictionary<TKey, Entry> entries, int unusedFrames) where TKey : notnull
    {
        foreach (var (key, entry) in entries.Where(e => _frame - e.Value.LastUsed > unusedFrames).ToArray())
        {
            Release(entry.Texture);
            entries.Remove(key);
        }
    }

    private void Release(Texture2D texture)
    {
        if (texture.Id != White.Id) uploader.UnloadTexture(texture);
    }

    private sealed class Entry(int version, Texture2D texture)
    {
        public int Version { get; } = version;
        public Texture2D Texture { get; } = texture;
        public int LastUsed { get; set; }
    }
}
