/*
 * Splits a character range wherever the run changes, then measures each piece in its run's weight.
 * Width returns only the total, while Runs also returns the pieces with their positions; both go
 * through SegmentEnd and Measure, so their totals match. Ranges exclude their end, and an empty
 * one has width 0.
 */
namespace Dojo.Engine.UI;

/// <summary>Measures character ranges of styled text run by run, so fitting and drawing agree on every width.</summary>
internal sealed class LineMeasure
{
    /// <summary>
    /// Holds, for each character index of Text, the index of its run in _runs.
    /// </summary>
    private readonly List<int> _runOf;
    private readonly IReadOnlyList<TextRun> _runs;
    private readonly string? _fontName;
    private readonly float _fontSize;
    private readonly ITextMeasurer _measurer;

    internal LineMeasure(string text, List<int> runOf, IReadOnlyList<TextRun> runs, string? fontName, float fontSize, ITextMeasurer measurer)
    {
        Text = text;
        _runOf = runOf;
        _runs = runs;
        _fontName = fontName;
        _fontSize = fontSize;
        _measurer = measurer;
    }

    internal string Text { get; }

    internal float Width(int start, int end)
    {
        var width = 0f;
        var i = start;
        while (i < end)
        {
            var segmentEnd = SegmentEnd(i, end);
            width += Measure(i, segmentEnd);
            i = segmentEnd;
        }
        return width;
    }

    /// <summary>The runs of a line with their left edges from 0 and their widths.</summary>
    internal List<TextRun> Runs(int start, int end, out float width)
    {
        var list = new List<TextRun>();
        width = 0f;
        var i = start;
        while (i < end)
        {
            var segmentEnd = SegmentEnd(i, end);
            var advance = Measure(i, segmentEnd);
            var run = _runs[_runOf[i]];
            list.Add(new TextRun(Text[i..segmentEnd], run.Bold, run.Color, width, advance));
            width += advance;
            i = segmentEnd;
        }
        return list;
    }

    /// <summary>
    /// With run indices 0, 0, 1, 1, the range 1 to 4 splits into 1 to 2 and 2 to 4.
    /// </summary>
    private int SegmentEnd(int i, int end)
    {
        var run = _runOf[i];
        var j = i + 1;
        while (j < end && _runOf[j] == run) j++;
        return j;
    }

    private float Measure(int start, int end)
    {
        var run = _runs[_runOf[start]];
        var width = _measurer.MeasureWidth(Text[start..end], new TextStyle(_fontName, _fontSize, run.Bold));
        // A NaN or infinite width counts as 0, so it cannot spoil the line's sum.
        return float.IsFinite(width) ? width : 0f;
    }
}
