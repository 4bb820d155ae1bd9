using System.Globalization;
using HarfBuzzSharp;

namespace Dojo.Engine.Typography;

/// <summary>One paragraph (text between newlines) split into font runs, shaped, with per-character advances for wrapping.</summary>
internal sealed class ShapedParagraph
{
    private const float WidthTolerance = 0.01f;

    private readonly float[] _prefix;
    private readonly bool[] _cuttable;
    private readonly int[] _visibleEnd;
    private readonly LineBreak[] _breaks;

    private ShapedParagraph(string text, int start, int end, List<ShapedRun> runs, float[] prefix, bool[] cuttable, LineBreak[] breaks)
    {
        _breaks = breaks;
        Start = start;
        End = end;
        Runs = runs;
        _prefix = prefix;
        _cuttable = cuttable;

        // Trailing spaces hang past the edge: they neither count toward a line's width nor force a wrap.
        _visibleEnd = new int[prefix.Length];
        for (int k = 1; k < prefix.Length; k++)
            _visibleEnd[k] = LineBreakRules.IsBreakingSpace(text[start + k - 1]) ? _visibleEnd[k - 1] : k;
    }

    public int Start { get; }

    public int End { get; }

    public List<ShapedRun> Runs { get; }

    /// <summary>Splits text[start, end) into runs of one face each (per grapheme cluster) and shapes them.</summary>
    public static ShapedParagraph Shape(FontLibrary fonts, StyledText styled, int start, int end, TextStyle style, Language? language)
    {
        string text = styled.Text;
        int n = end - start;
        var graphemeStart = new bool[n + 1];
        var runs = new List<ShapedRun>();
        FontFace? current = null;
        int runStart = start;
        for (int i = start; i < end;)
        {
            int length = StringInfo.GetNextTextElementLength(text.AsSpan(i, end - i));
            graphemeStart[i - start] = true;
            bool bold = style.Bold || styled.Bold[i];
            FontFace face = fonts.FaceForCluster(text.AsSpan(i, length), bold, style.Language, current);
            if (current is not null && face != current)
            {
                runs.Add(current.Shape(text, runStart, i - runStart, style.Size, language));
                runStart = i;
            }
            current = face;
            i += length;
        }
        if (current is not null) runs.Add(current.Shape(text, runStart, end - runStart, style.Size, language));

        // A cut is safe only where a grapheme and a HarfBuzz cluster both begin: .NET splits Devanagari
        // conjuncts into several graphemes, HarfBuzz keeps the syllable whole.
        var advance = new float[n];
        var clusterStart = new bool[n + 1];
        foreach (ShapedRun run in runs)
        {
            clusterStart[run.Start - start] = true;
            for (int g = 0; g < run.Glyphs.Length; g++)
            {
                clusterStart[run.Clusters[g] - start] = true;
                advance[run.Clusters[g] - start] += run.Advances[g];
            }
        }
        var prefix = new float[n + 1];
        var cuttable = new bool[n + 1];
        for (int k = 0; k < n; k++)
        {
            prefix[k + 1] = prefix[k] + advance[k];
            cuttable[k] = graphemeStart[k] && clusterStart[k];
        }
        cuttable[n] = true;
        if (IcuLineBreaks.UnavailableReason is { } reason)
            fonts.Warn($"ICU line breaking is unavailable ({reason}); Thai lines break between syllables");
        return new ShapedParagraph(text, start, end, runs, prefix, cuttable, LineBreakRules.Classify(text, start, end, style.Language));
    }

    /// <summary>Greedy line fill: break at the last normal break that fits, else inside the word, never inside a cluster or a prohibited pair.</summary>
    /// <remarks><paramref name="cutWord"/> is set when a line had to end inside a word.</remarks>
    public List<(int Start, int End, float Width)> BreakLines(float maxWidth, out bool cutWord)
    {
        int n = End - Start;
        cutWord = false;
        var lines = new List<(int, int, float)>();
        int lineStart = 0;
        do
        {
            int lineEnd = n;
            if (float.IsFinite(maxWidth))
            {
                int lastOpportunity = -1, lastFit = -1;
                for (int k = lineStart + 1; k <= n; k++)
                {
                    if (!_cuttable[k]) continue;
                    LineBreak kind = k == n ? LineBreak.Allowed : _breaks[k];
                    if (kind == LineBreak.Prohibited) continue;
                    if (VisibleWidth(lineStart, k) > maxWidth + WidthTolerance)
                    {
                        // A single piece wider than the line still has to go somewhere.
                        lineEnd = lastOpportunity > lineStart ? lastOpportunity : lastFit > lineStart ? lastFit : k;
                        cutWord |= lineEnd == lastFit ? lastFit != lastOpportunity : lineEnd == k && kind != LineBreak.Allowed;
                        break;
                    }
                    lastFit = k;
                    if (kind == LineBreak.Allowed) lastOpportunity = k;
                }
            }
            lines.Add((Start + lineStart, Start + lineEnd, VisibleWidth(lineStart, lineEnd)));
            lineStart = lineEnd;
        }
        while (lineStart < n);
        return lines;
    }

    private float VisibleWidth(int from, int to) => _prefix[Math.Max(_visibleEnd[to], from)] - _prefix[from];
}
