namespace Dojo.Engine.Typography;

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

    /// <summary>
    /// Best fit: the layout at the largest whole size in [<paramref name="minSize"/>, <paramref name="maxSize"/>] whose lines
    /// fit the box without cutting a word; failing that, the largest that fits by cutting words; failing that, the minimum
    /// size, which overflows. Wrapping styles wrap at the box width at every size tried, so a box tall enough for more
    /// lines takes the text on several lines before it shrinks it. Sizes and box share one unit; the style's size is ignored.
    /// "Fits" is <see cref="TextLayout.FitsIn"/>, with whole line boxes when <paramref name="wholeLines"/> is set.
    /// </summary>
    public TextLayout LayoutToFit(string? text, TextStyle style, float boxWidth, float boxHeight, int minSize, int maxSize, bool wholeLines = false)
    {
        ArgumentNullException.ThrowIfNull(style);
        maxSize = Math.Max(1, maxSize);
        minSize = Math.Clamp(minSize, 1, maxSize);
        TextLayout largest = Layout(text, style with { Size = maxSize }, boxWidth);
        bool fits = largest.FitsIn(boxWidth, boxHeight, wholeLines);
        if (fits && !largest.CutsWords) return largest;

        // Sizes tried on the way are not cached: only the chosen one is drawn.
        int? whole = LargestFitting(text, style, boxWidth, boxHeight, minSize, maxSize - 1, allowCuts: false, wholeLines);
        int? cut = whole ?? (fits ? maxSize : LargestFitting(text, style, boxWidth, boxHeight, minSize, maxSize - 1, allowCuts: true, wholeLines));
        return Layout(text, style with { Size = whole ?? cut ?? minSize }, boxWidth);
    }

    private int? LargestFitting(string? text, TextStyle style, float boxWidth, float boxHeight, int low, int high, bool allowCuts, bool wholeLines)
    {
        int? best = null;
        while (low <= high)
        {
            int size = low + (high - low) / 2;
            TextLayout trial = TextLayoutBuilder.Build(Fonts, text ?? string.Empty, style with { Size = size }, boxWidth);
            if (trial.FitsIn(boxWidth, boxHeight, wholeLines) && (allowCuts || !trial.CutsWords))
            {
                best = size;
                low = size + 1;
            }
            else
            {
                high = size - 1;
            }
        }
        return best;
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
