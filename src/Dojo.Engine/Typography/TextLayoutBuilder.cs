/*
 * Builds a finished text layout in one pass through Build. The style is corrected first, then
 * markup is parsed into plain text with a colour per index, and each newline-separated paragraph
 * is shaped and broken into line ranges. Only when all ranges are known can the widest line be
 * found, which alignment needs, so positions come in a second loop. AddRuns then turns each line
 * into coloured glyph runs and Flush stores them. Line, run and cluster indices refer to the
 * parsed text, not to the source with its markup.
 */
using System.Numerics;
using Dojo.Engine.Core;
using HarfBuzzSharp;
using SkiaSharp;

namespace Dojo.Engine.Typography;

/// <summary>Turns text and a style into a <see cref="TextLayout"/>: markup, font runs, shaping, wrapping, positions.</summary>
internal static class TextLayoutBuilder
{
    private const float MinSize = 1f;
    private const float MaxSize = 1000f;
    private const float MaxLineSpacing = 10f;

    public static TextLayout Build(FontLibrary fonts, string? source, TextStyle style, float maxWidth)
    {
        source ??= string.Empty;
        style = Sanitize(style, fonts);
        // NaN is tested first because Math.Max would pass it on. NaN or no wrapping means
        // unlimited width, and a negative width becomes 0.
        float wrapWidth = style.Wrap && !float.IsNaN(maxWidth) ? Math.Max(0f, maxWidth) : float.PositiveInfinity;
        StyledText styled = RichTextParser.Parse(source, style.RichText);
        Language? language = string.IsNullOrWhiteSpace(style.Language) ? null : new Language(style.Language);
        string text = styled.Text;

        var paragraphs = new List<ShapedParagraph>();
        var ranges = new List<(ShapedParagraph Paragraph, int Start, int End, float Width)>();
        bool cutsWords = false;
        // Each newline ends a paragraph and belongs to none, and empty paragraphs are kept. "a\n"
        // gives the ranges 0..1 and 2..2, so a trailing newline still reaches shaping as an empty
        // paragraph.
        for (int start = 0; ; )
        {
            int newline = text.IndexOf('\n', start);
            int end = newline < 0 ? text.Length : newline;
            ShapedParagraph paragraph = ShapedParagraph.Shape(fonts, styled, start, end, style, language);
            paragraphs.Add(paragraph);
            var broken = paragraph.BreakLines(wrapWidth, out bool cut);
            cutsWords |= cut;
            foreach ((int s, int e, float w) in broken) ranges.Add((paragraph, s, e, w));
            if (newline < 0) break;
            start = newline + 1;
        }

        float width = 0f;
        foreach (var range in ranges) width = Math.Max(width, range.Width);

        var lines = new List<TextLine>(ranges.Count);
        var runs = new List<TextRun>();
        FontFace baseFace = fonts.BaseFace(style.Bold);
        float top = 0f, bottom = 0f;
        foreach (var (paragraph, start, end, lineWidth) in ranges)
        {
            // Starting from the base face gives a line without any runs a height, and keeps a line
            // from being lower than the base face needs.
            float ascent = baseFace.Ascent, descent = baseFace.Descent, leading = baseFace.Leading;
            foreach (ShapedRun run in paragraph.Runs)
            {
                // Both ranges exclude their end, so a run that only touches the line's edge does
                // not affect its height.
                if (run.End <= start || run.Start >= end) continue;
                ascent = Math.Max(ascent, run.Face.Ascent);
                descent = Math.Max(descent, run.Face.Descent);
                leading = Math.Max(leading, run.Face.Leading);
            }
            ascent *= style.Size;
            descent *= style.Size;
            leading *= style.Size;

            float left = style.Align switch
            {
                TextAlign.Center => (width - lineWidth) * 0.5f,
                TextAlign.Right => width - lineWidth,
                _ => 0f,
            };
            // Only the baseline is rounded to a whole pixel. The running top stays fractional, so
            // rounding errors do not add up from line to line.
            float baseline = MathF.Round(top + ascent);
            var line = new TextLine(start, end - start, left, top, baseline, lineWidth, ascent + descent);
            AddRuns(runs, lines.Count, line, paragraph, styled, style);
            lines.Add(line);
            // The bottom leaves out leading and line spacing, so the last line adds no empty space
            // below it. With ascent 16, descent 4, leading 2 and spacing 1.5, a first line ends at
            // 20 and the next starts at 33.
            bottom = top + ascent + descent;
            top += (ascent + descent + leading) * style.LineSpacing;
        }

        int missing = 0;
        // Glyph 0 is the font's "not defined" glyph, so this counts characters that no chosen face
        // could show.
        foreach (TextRun run in runs)
            foreach (ushort glyph in run.Glyphs)
                if (glyph == 0) missing++;
        return new TextLayout(source, text, style, wrapWidth, width, bottom, lines, runs, missing, cutsWords);
    }

    /// <summary>Cuts the paragraph's shaped runs to one line and splits them where the markup colour changes.</summary>
    private static void AddRuns(List<TextRun> output, int lineIndex, TextLine line, ShapedParagraph paragraph, StyledText styled, TextStyle style)
    {
        int lineEnd = line.Start + line.Length;
        // The pen runs on across all runs of the line, so the order of the paragraph's runs is
        // their order from left to right.
        float pen = line.Left;
        foreach (ShapedRun run in paragraph.Runs)
        {
            if (run.End <= line.Start || run.Start >= lineEnd) continue;
            int segmentEnd = Math.Min(run.End, lineEnd);
            var glyphs = new List<ushort>();
            var clusters = new List<int>();
            var positions = new List<SKPoint>();
            Color groupColor = default;
            int groupStart = -1;

            for (int g = 0; g < run.Glyphs.Length; g++)
            {
                int cluster = run.Clusters[g];
                // A glyph goes to the line that holds its cluster index, since a run may continue
                // over several lines.
                if (cluster < line.Start || cluster >= lineEnd) continue;
                Color color = styled.Color[cluster] ?? style.Color;
                // The old group is flushed before this glyph is added, so the glyph opens the next
                // group in its own colour.
                if (groupStart >= 0 && color != groupColor)
                {
                    Flush(output, lineIndex, run, style.Size, styled.Text, groupStart, cluster, groupColor, glyphs, clusters, positions);
                    groupStart = -1;
                }
                if (groupStart < 0)
                {
                    groupStart = cluster;
                    groupColor = color;
                }
                glyphs.Add(run.Glyphs[g]);
                clusters.Add(cluster);
                // Offsets shift only this glyph, while the advance moves the pen. The vertical
                // offset is subtracted because it points up and layout coordinates grow downwards.
                positions.Add(new SKPoint(pen + run.OffsetsX[g], line.Baseline - run.OffsetsY[g]));
                pen += run.Advances[g];
            }
            if (groupStart >= 0) Flush(output, lineIndex, run, style.Size, styled.Text, groupStart, segmentEnd, groupColor, glyphs, clusters, positions);
        }
    }

    private static void Flush(List<TextRun> output, int lineIndex, ShapedRun run, float size, string text, int start, int end,
        Color color, List<ushort> glyphs, List<int> clusters, List<SKPoint> positions)
    {
        // Clusters can descend, as HarfBuzz gives them for right-to-left text, so start may be
        // greater than end. Slicing a reversed range would throw.
        int from = Math.Min(start, end), to = Math.Max(start, end);
        // The arrays must be copies, because the caller's lists are cleared below and refilled for
        // the next group.
        output.Add(new TextRun(run.Face, size, lineIndex, from, text[from..to], color, glyphs.ToArray(), clusters.ToArray(), positions.ToArray()));
        glyphs.Clear();
        clusters.Clear();
        positions.Clear();
    }

    /// <summary>Clamps values that would break layout (NaN sizes, negative spacing) and reports each correction.</summary>
    private static TextStyle Sanitize(TextStyle style, FontLibrary fonts)
    {
        TextStyle result = style;
        // The test is negated so that NaN, which fails every comparison, also lands in the
        // correction.
        if (!(style.Size >= MinSize && style.Size <= MaxSize))
        {
            // Finite sizes go to the nearest limit, such as 0.5 to 1 or 5000 to 1000. NaN and both
            // infinities have no useful nearest limit and take the default size.
            float size = float.IsFinite(style.Size) ? Math.Clamp(style.Size, MinSize, MaxSize) : new TextStyle().Size;
            fonts.Warn($"text size {style.Size} is outside {MinSize}..{MaxSize}; using {size}");
            result = result with { Size = size };
        }
        if (!(style.LineSpacing >= 0f && style.LineSpacing <= MaxLineSpacing))
        {
            float spacing = float.IsFinite(style.LineSpacing) ? Math.Clamp(style.LineSpacing, 0f, MaxLineSpacing) : 1f;
            fonts.Warn($"line spacing {style.LineSpacing} is outside 0..{MaxLineSpacing}; using {spacing}");
            result = result with { LineSpacing = spacing };
        }
        // The limit is the corrected size, so this check must follow the size check. Size 2000
        // with outline 1500 ends as 1000 and 1000.
        if (!(style.OutlineWidth >= 0f && style.OutlineWidth <= result.Size))
        {
            float outline = float.IsFinite(style.OutlineWidth) ? Math.Clamp(style.OutlineWidth, 0f, result.Size) : 0f;
            fonts.Warn($"outline width {style.OutlineWidth} is outside 0..{result.Size}; using {outline}");
            result = result with { OutlineWidth = outline };
        }
        if (!float.IsFinite(style.ShadowOffset.X) || !float.IsFinite(style.ShadowOffset.Y))
        {
            fonts.Warn($"shadow offset {style.ShadowOffset} is not finite; using no offset");
            result = result with { ShadowOffset = Vector2.Zero };
        }
        return result;
    }
}
