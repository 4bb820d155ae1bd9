using Dojo.Engine.Viewing;

namespace Dojo.Engine.UI;

/// <summary>
/// Text broken into lines and placed in a rectangle. Lines break at line feeds and, when wrapping, between words
/// (spaces) or between characters of scripts written without spaces; a word wider than the line is split.
/// </summary>
public sealed class TextLayout
{
    private TextLayout(IReadOnlyList<TextLine> lines, float width, float height)
    {
        Lines = lines;
        Width = width;
        Height = height;
    }

    public static TextLayout Empty { get; } = new(Array.Empty<TextLine>(), 0f, 0f);

    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>Advance of the widest line.</summary>
    public float Width { get; }

    /// <summary>Height of all kept lines.</summary>
    public float Height { get; }

    /// <param name="runs">Styled runs, as from <see cref="RichText.Parse"/>.</param>
    /// <param name="wrapWidth">Line width to wrap at; null breaks only at line feeds.</param>
    /// <param name="maxHeight">Drops the lines below this height; null keeps all.</param>
    public static TextLayout Build(
        IReadOnlyList<TextRun> runs, string? fontName, float fontSize, ITextMeasurer measurer,
        float? wrapWidth = null, float lineSpacing = 1f, RectangleF area = default,
        TextAnchor alignment = TextAnchor.UpperLeft, float? maxHeight = null)
    {
        var chars = new System.Text.StringBuilder();
        var runOf = new List<int>();
        for (var r = 0; r < runs.Count; r++)
        {
            chars.Append(runs[r].Text);
            for (var k = 0; k < runs[r].Text.Length; k++) runOf.Add(r);
        }
        var text = chars.ToString();
        if (text.Length == 0) return Empty;

        var measure = new LineMeasure(text, runOf, runs, fontName, fontSize, measurer);
        var ranges = new List<(int Start, int End)>();
        var paragraphStart = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            var end = i > paragraphStart && text[i - 1] == '\r' ? i - 1 : i;
            BreakParagraph(measure, paragraphStart, end, wrapWidth, ranges);
            paragraphStart = i + 1;
        }

        var lineHeight = measurer.GetLineHeight(new TextStyle(fontName, fontSize, false)) * lineSpacing;
        if (maxHeight is { } limit && lineHeight > 0f)
        {
            var fit = (int)Math.Floor((limit + 0.01f) / lineHeight);
            if (fit < ranges.Count) ranges.RemoveRange(Math.Max(0, fit), ranges.Count - Math.Max(0, fit));
        }

        var height = ranges.Count * lineHeight;
        var top = VerticalTop(alignment, area, height);
        var lines = new List<TextLine>(ranges.Count);
        var widest = 0f;
        for (var n = 0; n < ranges.Count; n++)
        {
            var (start, end) = ranges[n];
            var lineRuns = measure.Runs(start, TrimEnd(text, start, end), out var lineWidth);
            var x = HorizontalLeft(alignment, area, lineWidth);
            for (var k = 0; k < lineRuns.Count; k++) lineRuns[k] = lineRuns[k] with { X = lineRuns[k].X + x };
            lines.Add(new TextLine(lineRuns, x, top - n * lineHeight, lineWidth, lineHeight));
            widest = MathF.Max(widest, lineWidth);
        }
        return new TextLayout(lines, widest, height);
    }

    private static void BreakParagraph(LineMeasure measure, int start, int end, float? wrapWidth, List<(int, int)> ranges)
    {
        var text = measure.Text;
        if (wrapWidth is not { } width || start == end)
        {
            ranges.Add((start, end));
            return;
        }

        var lineStart = start;
        var lineEnd = start;
        var unit = start;
        var emitted = false;
        while (unit < end)
        {
            var wordEnd = WordEnd(text, unit, end);
            var spaceEnd = wordEnd;
            while (spaceEnd < end && IsBreakingSpace(text[spaceEnd])) spaceEnd++;

            if (measure.Width(lineStart, wordEnd) <= width + 0.001f)
            {
                lineEnd = spaceEnd;
                unit = spaceEnd;
                continue;
            }
            if (lineEnd > lineStart)
            {
                ranges.Add((lineStart, lineEnd));
                emitted = true;
                lineStart = lineEnd = unit;
                continue;
            }
            // A word alone is too wide: cut it where the line is full (at least one character).
            var cut = unit + CharLength(text, unit);
            while (cut < wordEnd)
            {
                var next = cut + CharLength(text, cut);
                if (measure.Width(lineStart, next) > width + 0.001f) break;
                cut = next;
            }
            ranges.Add((lineStart, cut));
            emitted = true;
            lineStart = lineEnd = unit = cut;
        }
        // Spaces left after the last break make no line of their own.
        if (lineEnd > lineStart && (!emitted || TrimEnd(text, lineStart, lineEnd) > lineStart)) ranges.Add((lineStart, lineEnd));
    }

    /// <summary>End of the word starting at <paramref name="start"/>: up to a space, or one character of an unspaced script.</summary>
    private static int WordEnd(string text, int start, int end)
    {
        if (IsBreakingSpace(text[start])) return start;
        if (BreaksAnywhere(text, start)) return Math.Min(end, start + CharLength(text, start));
        var i = start;
        while (i < end && !IsBreakingSpace(text[i]) && !BreaksAnywhere(text, i)) i += CharLength(text, i);
        return Math.Min(i, end);
    }

    /// <summary>One visible character: a surrogate pair and the combining marks after it stay together.</summary>
    private static int CharLength(string text, int i)
    {
        var length = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
        while (i + length < text.Length && char.GetUnicodeCategory(text[i + length]) is
                   System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.SpacingCombiningMark)
            length++;
        return length;
    }

    private static bool IsBreakingSpace(char c) => c is ' ' or '\t' or '\u2009' or '\u3000';

    private static bool BreaksAnywhere(string text, int i)
    {
        int c = text[i];
        return c is >= 0x0E00 and <= 0x0E7F // Thai
            or >= 0x2E80 and <= 0x9FFF // CJK, kana
            or >= 0xF900 and <= 0xFAFF
            or >= 0xFF00 and <= 0xFFEF;
    }

    private static int TrimEnd(string text, int start, int end)
    {
        while (end > start && IsBreakingSpace(text[end - 1])) end--;
        return end;
    }

    private static float VerticalTop(TextAnchor alignment, RectangleF area, float height) => alignment switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => area.YMax,
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => area.YMax - (area.Height - height) / 2f,
        _ => area.Y + height,
    };

    private static float HorizontalLeft(TextAnchor alignment, RectangleF area, float width) => alignment switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => area.X,
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => area.X + (area.Width - width) / 2f,
        _ => area.XMax - width,
    };
}
