namespace Dojo.Engine.Text;

/// <summary>Entry point for UI text: lays out, measures and renders labels, caching both layouts and bitmaps by content.</summary>
/// <remarks>Thread-safe. Render returns the same <see cref="TextBitmap"/> instance while it stays cached, so hosts can key textures on it.</remarks>
public sealed class TextEngine
{
    /// <summary>Default number of cached layouts and of cached bitmaps.</summary>
    public const int DefaultCapacity = 512;

    /// <summary>Default memory budget for cached bitmaps: 64 MiB.</summary>
    public const long DefaultBitmapBudget = 64L * 1024 * 1024;

    private readonly object _gate = new();
    private readonly LruCache<TextCacheKey, TextLayout> _layouts;
    private readonly LruCache<TextCacheKey, TextBitmap> _bitmaps;

    /// <summary>Engine over a font library (not owned), with cache bounds.</summary>
    public TextEngine(FontLibrary fonts, int capacity = DefaultCapacity, long bitmapBudgetBytes = DefaultBitmapBudget)
    {
        Fonts = fonts;
        _layouts = new LruCache<TextCacheKey, TextLayout>(capacity, long.MaxValue, _ => 0);
        _bitmaps = new LruCache<TextCacheKey, TextBitmap>(capacity, bitmapBudgetBytes, b => b.ByteSize);
    }

    /// <summary>The fonts this engine draws with.</summary>
    public FontLibrary Fonts { get; }

    /// <summary>Number of bitmaps currently cached.</summary>
    public int CachedBitmapCount
    {
        get
        {
            lock (_gate) return _bitmaps.Count;
        }
    }

    /// <summary>Lays out text; <paramref name="maxWidth"/> matters only when the style wraps.</summary>
    public TextLayout Layout(string? text, TextStyle style, float maxWidth = float.PositiveInfinity)
    {
        TextCacheKey key = KeyFor(text, style, maxWidth);
        lock (_gate)
        {
            if (_layouts.TryGet(key, out TextLayout? cached)) return cached;
        }
        TextLayout layout = TextLayoutBuilder.Build(Fonts, key.Text, style, key.MaxWidth);
        lock (_gate) _layouts.Set(key, layout);
        return layout;
    }

    /// <summary>Width of the longest line with wrapping off, in pixels.</summary>
    public float MeasurePreferredWidth(string? text, TextStyle style) => Layout(text, style with { Wrap = false }).Width;

    /// <summary>Renders text, reusing the cached bitmap for the same text, style and width.</summary>
    public TextBitmap Render(string? text, TextStyle style, float maxWidth = float.PositiveInfinity)
    {
        TextCacheKey key = KeyFor(text, style, maxWidth);
        lock (_gate)
        {
            if (_bitmaps.TryGet(key, out TextBitmap? cached)) return cached;
        }
        TextBitmap bitmap = Render(Layout(key.Text, style, key.MaxWidth));
        lock (_gate) _bitmaps.Set(key, bitmap);
        return bitmap;
    }

    /// <summary>Renders a layout without caching.</summary>
    public TextBitmap Render(TextLayout layout)
    {
        TextBitmap bitmap = TextRasterizer.Render(layout, out bool clipped);
        if (clipped) Fonts.Warn($"text '{Shorten(layout.DisplayText)}' exceeds {TextRasterizer.MaxSide} pixels and is clipped");
        return bitmap;
    }

    private static TextCacheKey KeyFor(string? text, TextStyle style, float maxWidth)
    {
        ArgumentNullException.ThrowIfNull(style);
        // Widths only matter when wrapping; folding the rest together lets a resized panel reuse its labels.
        float width = style.Wrap && !float.IsNaN(maxWidth) ? maxWidth : float.PositiveInfinity;
        return new TextCacheKey(text ?? string.Empty, style, width);
    }

    private static string Shorten(string text) => text.Length <= 32 ? text : string.Concat(text.AsSpan(0, 32), "…");
}
