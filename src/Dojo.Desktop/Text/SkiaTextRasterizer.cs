/*
 * Turns a request into one padded bitmap in two passes over the same lines. First each paragraph
 * is broken into lines, FontFallback splits each line into runs of one typeface, and each run is
 * measured. Those widths and the fonts' metrics size the bitmap, and the second pass draws the
 * runs at positions derived from them. Faces and shapers are cached in plain dictionaries shared
 * by all calls on an instance, so calls must not overlap. Dispose releases the shapers and leaves
 * the typefaces alone.
 */
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Dojo.Desktop.Text;

/// <summary>
/// Shapes with HarfBuzz and rasterises with Skia into premultiplied white bitmaps. Lines break at '\n' and, with a
/// width limit, between words (and between CJK characters). A stand-in until the engine's text engine is wired.
/// </summary>
public sealed class SkiaTextRasterizer : ITextRasterizer, IDisposable
{
    private const int Padding = 2;
    private const string PrimaryFamily = "Noto Sans";

    private readonly SKFontManager _fonts = SKFontManager.Default;
    private readonly Dictionary<bool, (SKTypeface Face, FontFallback Fallback)> _styles = new();
    /// <summary>
    /// One shaper per typeface, used for both measuring and drawing; this class owns them and frees
    /// them in Dispose.
    /// </summary>
    private readonly Dictionary<SKTypeface, SKShaper> _shapers = new();

    public TextBitmap Rasterize(TextRequest request)
    {
        // The negated test also turns away a NaN size, which PixelSize <= 0 would let through.
        if (string.IsNullOrEmpty(request.Text) || !(request.PixelSize > 0)) return TextBitmap.Empty;
        var (face, fallback) = Style(request.Bold);
        var lines = new List<List<ShapedRun>>();
        // Line ends are unified first; otherwise a '\r' would stay at the end of a line and be
        // shaped as a character.
        foreach (var paragraph in request.Text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
            lines.AddRange(BreakLines(paragraph, fallback, face, request));

        var metrics = LineMetrics(lines, face, request.PixelSize);
        var lineWidths = lines.Select(l => l.Sum(r => r.Width)).ToArray();
        var width = (int)MathF.Ceiling(lineWidths.DefaultIfEmpty(0).Max()) + Padding * 2;
        var height = (int)MathF.Ceiling(metrics.Sum(m => m.Ascent + m.Descent)) + Padding * 2;
        // Text made of line breaks alone has height but no width, and ends here.
        if (width <= Padding * 2 || height <= Padding * 2) return TextBitmap.Empty;

        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            var y = (float)Padding;
            for (var i = 0; i < lines.Count; i++)
            {
                // y is the baseline while a line is drawn: the ascent moves it down from the
                // line's top, the descent on to the next line's top.
                y += metrics[i].Ascent;
                // In a bitmap 104 wide, a line of 60 has 100 - 60 = 40 to spare: centred it starts
                // at 2 + 20 = 22, right-aligned at 42.
                var x = Padding + request.Alignment switch
                {
                    TextLineAlignment.Center => (width - Padding * 2 - lineWidths[i]) / 2f,
                    TextLineAlignment.Right => width - Padding * 2 - lineWidths[i],
                    _ => 0f,
                };
                foreach (var run in lines[i])
                {
                    // A bold request thickens fallback faces artificially; the primary face was
                    // already requested in the bold style.
                    using var font = MakeFont(run.Typeface, request.PixelSize, request.Bold && run.Typeface != face);
                    canvas.DrawShapedText(Shaper(run.Typeface), run.Text, x, y, font, paint);
                    x += run.Width;
                }
                y += metrics[i].Descent;
            }
        }
        return new TextBitmap(width, height, bitmap.Bytes);
    }

    public void Dispose()
    {
        foreach (var shaper in _shapers.Values) shaper.Dispose();
        _shapers.Clear();
    }

    private (SKTypeface, FontFallback) Style(bool bold)
    {
        if (_styles.TryGetValue(bold, out var found)) return found;
        var style = bold ? SKFontStyle.Bold : SKFontStyle.Normal;
        var face = _fonts.MatchFamily(PrimaryFamily, style) ?? SKTypeface.Default;
        var entry = (face, new FontFallback(_fonts, face, style));
        _styles[bold] = entry;
        return entry;
    }

    private SKShaper Shaper(SKTypeface face)
    {
        if (!_shapers.TryGetValue(face, out var shaper)) _shapers[face] = shaper = new SKShaper(face);
        return shaper;
    }

    private static SKFont MakeFont(SKTypeface face, float size, bool embolden) =>
        new(face, size) { Edging = SKFontEdging.Antialias, Subpixel = true, Embolden = embolden };

    private float Measure(string text, SKTypeface face, float size)
    {
        using var font = MakeFont(face, size, false);
        return Shaper(face).Shape(text, font).Width;
    }

    private List<List<ShapedRun>> BreakLines(string paragraph, FontFallback fallback, SKTypeface face, TextRequest request)
    {
        var result = new List<List<ShapedRun>>();
        // An empty paragraph still gives one line, with no runs, so a blank line keeps its height.
        if (request.MaxWidth <= 0 || paragraph.Length == 0)
        {
            result.Add(Shape(paragraph, fallback, request));
            return result;
        }

        var line = "";
        foreach (var piece in BreakPieces(paragraph))
        {
            var candidate = line + piece;
            // The padding is taken off the limit so that the finished bitmap fits: with MaxWidth
            // 200 a line may measure 196. The first piece on a line is accepted unmeasured, so a
            // single word wider than the limit overflows instead of leaving an empty line before
            // it. Trailing spaces do not count towards the width.
            if (line.Length > 0 && Width(Shape(candidate.TrimEnd(), fallback, request)) > request.MaxWidth - Padding * 2)
            {
                result.Add(Shape(line.TrimEnd(), fallback, request));
                line = piece.TrimStart();
            }
            else
            {
                line = candidate;
            }
        }
        result.Add(Shape(line.TrimEnd(), fallback, request));
        return result;
    }

    /// <summary>Words with their trailing spaces; CJK characters each stand alone.</summary>
    private static IEnumerable<string> BreakPieces(string text)
    {
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            var cjk = c is >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF';
            // Only the last space of a group ends a word, so "ab  cd" gives "ab  " and "cd".
            var endOfWord = c == ' ' && (i + 1 == text.Length || text[i + 1] != ' ');
            if (cjk || endOfWord)
            {
                yield return text[start..(i + 1)];
                start = i + 1;
            }
        }
        if (start < text.Length) yield return text[start..];
    }

    private List<ShapedRun> Shape(string text, FontFallback fallback, TextRequest request) =>
        fallback.Split(text, request.Language)
            .Select(run => new ShapedRun(run.Text, run.Typeface, Measure(run.Text, run.Typeface, request.PixelSize)))
            .ToList();

    private static float Width(List<ShapedRun> runs) => runs.Sum(r => r.Width);

    /// <summary>Each line is as tall as the tallest face on it, so marks above and below stay inside the bitmap.</summary>
    private static List<(float Ascent, float Descent)> LineMetrics(List<List<ShapedRun>> lines, SKTypeface primary, float size)
    {
        var result = new List<(float, float)>(lines.Count);
        foreach (var line in lines)
        {
            float ascent = 0, descent = 0;
            // The primary face counts on every line, which gives a line without runs its height.
            foreach (var face in line.Select(r => r.Typeface).Append(primary).Distinct())
            {
                using var font = MakeFont(face, size, false);
                var m = font.Metrics;
                // Skia gives the ascent as a negative distance above the baseline, so it is
                // negated; leading joins the descent, which puts the gap below the line.
                ascent = MathF.Max(ascent, -m.Ascent);
                descent = MathF.Max(descent, m.Descent + m.Leading);
            }
            result.Add((ascent, descent));
        }
        return result;
    }

    private sealed record ShapedRun(string Text, SKTypeface Typeface, float Width);
}
