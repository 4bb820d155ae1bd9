using Dojo.Engine.Core;

namespace Dojo.Engine.Rendering;

/// <summary>
/// RGBA8888 image held on the CPU for the renderer to upload.
/// </summary>
/// <remarks>Pixels are stored row by row, the top row first, four bytes (R, G, B, A) each, the layout Skia renders
/// and raylib uploads. Every change bumps <see cref="Version"/>; a renderer re-uploads (or re-applies sampling
/// settings) when the version it cached differs. Textures are shared by reference; change them on the thread
/// that draws.</remarks>
public sealed class Texture2D
{
    private byte[] _pixels = [];
    private FilterMode _filter;
    private WrapMode _wrap;

    /// <param name="pixels">Width × height × 4 bytes, or empty for a fully transparent image.</param>
    /// <exception cref="ArgumentException">The size is not positive or the pixel count does not match it.</exception>
    public Texture2D(int width, int height, ReadOnlySpan<byte> pixels = default,
        AlphaMode alphaMode = AlphaMode.Straight, FilterMode filter = FilterMode.Bilinear, string name = "")
    {
        Name = name;
        _filter = filter;
        SetPixels(width, height, pixels, alphaMode);
    }

    /// <summary>Identity of this instance, for renderer caches. Unrelated to content.</summary>
    public Guid Id { get; } = Guid.NewGuid();

    public string Name { get; set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public AlphaMode AlphaMode { get; private set; }

    /// <summary>Starts at 1 and grows with every change to pixels or sampling.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<byte> Pixels => _pixels;

    public FilterMode Filter
    {
        get => _filter;
        set
        {
            if (_filter == value) return;
            _filter = value;
            Version++;
        }
    }

    public WrapMode Wrap
    {
        get => _wrap;
        set
        {
            if (_wrap == value) return;
            _wrap = value;
            Version++;
        }
    }

    /// <summary>1 × 1 texture of one colour, the stand-in for "no texture" in shaders that always sample.</summary>
    public static Texture2D Solid(Color color, string name = "solid")
    {
        (byte r, byte g, byte b, byte a) = color.ToBytes();
        return new Texture2D(1, 1, [r, g, b, a], AlphaMode.Straight, FilterMode.Point, name);
    }

    /// <summary>Replaces the pixels, keeping size and alpha mode.</summary>
    public void SetPixels(ReadOnlySpan<byte> pixels) => SetPixels(Width, Height, pixels, AlphaMode);

    /// <summary>Replaces the pixels and size, as when a label is re-rendered at a new length.</summary>
    public void SetPixels(int width, int height, ReadOnlySpan<byte> pixels, AlphaMode alphaMode)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        long expected = (long)width * height * 4;
        if (!pixels.IsEmpty && pixels.Length != expected)
            throw new ArgumentException($"{pixels.Length} bytes for a {width}×{height} RGBA image ({expected} expected)", nameof(pixels));
        _pixels = pixels.IsEmpty ? new byte[expected] : pixels.ToArray();
        Width = width;
        Height = height;
        AlphaMode = alphaMode;
        Version++;
    }

    /// <summary>The texel in column <paramref name="x"/> of row <paramref name="y"/> (row 0 is the top), as stored:
    /// premultiplied textures return premultiplied values.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width}×{Height}");
        int i = (y * Width + x) * 4;
        return Color.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }
}
