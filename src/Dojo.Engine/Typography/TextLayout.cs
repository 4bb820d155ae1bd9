using System.Numerics;
using SkiaSharp;

namespace Dojo.Engine.Typography;

/// <summary>Shaped, wrapped and positioned text, ready to measure or rasterise; immutable.</summary>
public sealed class TextLayout
{
    private const float FitSlack = 0.5f;

    private SKRect? _inkBounds;

    internal TextLayout(string source, string displayText, TextStyle style, float maxWidth, float width, float height,
        IReadOnlyList<TextLine> lines, IReadOnlyList<TextRun> runs, int missingGlyphCount, bool cutsWords)
    {
        Source = source;
        DisplayText = displayText;
        Style = style;
        MaxWidth = maxWidth;
        Width = width;
        Height = height;
        Lines = lines;
        Runs = runs;
        MissingGlyphCount = missingGlyphCount;
        CutsWords = cutsWords;
    }

    /// <summary>Text as given, markup included.</summary>
    public string Source { get; }

    /// <summary>Text as drawn: markup removed, tabs as spaces, other control characters dropped.</summary>
    public string DisplayText { get; }

    /// <summary>The style used, with out-of-range values already corrected.</summary>
    public TextStyle Style { get; }

    /// <summary>Wrapping width; infinity when the style does not wrap.</summary>
    public float MaxWidth { get; }

    /// <summary>Width of the longest line in pixels, trailing spaces excluded.</summary>
    public float Width { get; }

    /// <summary>Height of all lines in pixels.</summary>
    public float Height { get; }

    /// <summary>Width and height in pixels.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>Number of lines after explicit breaks and wrapping.</summary>
    public int LineCount => Lines.Count;

    /// <summary>Positioned glyph runs in drawing order.</summary>
    public IReadOnlyList<TextRun> Runs { get; }

    /// <summary>Glyphs no installed font could draw (shown as boxes); 0 when every character has a glyph.</summary>
    public int MissingGlyphCount { get; }

    /// <summary>Some line had to end inside a word (or between characters no rule lets a line end at) to fit the width.</summary>
    public bool CutsWords { get; }

    /// <summary>
    /// Whether the text fits a box of this size in pixels, placed by the style's alignment: the lines' advance width
    /// within the box's width and the drawn glyphs within its height (the line box's blank gap above capitals and below
    /// the baseline may overhang, as it draws nothing). With <paramref name="wholeLines"/> the whole line boxes must fit,
    /// as a truncating label needs. Half a pixel of slack absorbs rounding of scaled sizes.
    /// </summary>
    public bool FitsIn(float boxWidth, float boxHeight, bool wholeLines = false)
    {
        if (DisplayText.Length == 0) return true;
        if (Width > boxWidth + FitSlack) return false;
        if (wholeLines) return Height <= boxHeight + FitSlack;
        SKRect ink = InkBounds;
        if (ink.IsEmpty) return true;
        float top = GetOffsetInRect(boxWidth, boxHeight).Y;
        return top + ink.Top >= -FitSlack && top + ink.Bottom <= boxHeight + FitSlack;
    }

    /// <summary>Tight union of the glyph outlines in layout pixels (y down); empty when nothing is drawn. Computed once.</summary>
    internal SKRect InkBounds => _inkBounds ??= MeasureInk();

    internal IReadOnlyList<TextLine> Lines { get; }

    private SKRect MeasureInk()
    {
        SKRect ink = SKRect.Empty;
        foreach (TextRun run in Runs)
        {
            if (run.Glyphs.Length == 0) continue;
            using SKFont font = run.Face.CreateFont(run.Size);
            var widths = new float[run.Glyphs.Length];
            var glyphBounds = new SKRect[run.Glyphs.Length];
            font.GetGlyphWidths(run.Glyphs, widths, glyphBounds, null);
            for (int i = 0; i < glyphBounds.Length; i++)
            {
                if (glyphBounds[i].IsEmpty) continue;
                SKRect r = glyphBounds[i];
                r.Offset(run.Positions[i]);
                ink = ink.IsEmpty ? r : SKRect.Union(ink, r);
            }
        }
        return ink;
    }

    /// <summary>
    /// The leading lines whose box ends within <paramref name="maxHeight"/> pixels; this layout when all fit. The block keeps
    /// its width, since centred and right-aligned lines were placed against it.
    /// </summary>
    internal TextLayout TruncateToHeight(float maxHeight)
    {
        // A line overhanging by under half a pixel still fits: scaled sizes drift by rounding.
        int keep = 0;
        while (keep < Lines.Count && Lines[keep].Top + Lines[keep].Height <= maxHeight + FitSlack) keep++;
        if (keep == Lines.Count) return this;

        var runs = Runs.Where(r => r.Line < keep).ToArray();
        int missing = runs.Sum(r => r.Glyphs.Count(g => g == 0));
        if (keep == 0) return new TextLayout(Source, string.Empty, Style, MaxWidth, 0f, 0f, [], runs, missing, CutsWords);
        TextLine last = Lines[keep - 1];
        return new TextLayout(Source, DisplayText[..(last.Start + last.Length)], Style, MaxWidth, Width, last.Top + last.Height,
            Lines.Take(keep).ToArray(), runs, missing, CutsWords);
    }

    /// <summary>Top-left of this block inside a rectangle of the given size per the style's alignment, in whole pixels.</summary>
    public Vector2 GetOffsetInRect(float rectWidth, float rectHeight)
    {
        float x = Style.Align switch
        {
            TextAlign.Center => (rectWidth - Width) * 0.5f,
            TextAlign.Right => rectWidth - Width,
            _ => 0f,
        };
        float y = Style.VerticalAlign switch
        {
            TextVerticalAlign.Middle => (rectHeight - Height) * 0.5f,
            TextVerticalAlign.Bottom => rectHeight - Height,
            _ => 0f,
        };
        return new Vector2(MathF.Round(x), MathF.Round(y));
    }
}
