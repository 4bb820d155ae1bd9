/*
 * Checks text measuring, wrapping, line counts, alignment and fallback for bad style values across
 * several scripts. Most tests lay text out through the fixture's shared engine and compare widths,
 * or the line texts cut out by TextAssert. Exact font metrics are avoided: expected widths come
 * from other measurements by the same engine. The test for invalid styles builds its own fonts, so
 * that it sees only its own warnings.
 */
using Dojo.Engine.Typography;

namespace Dojo.Engine.Tests.Typography;

public sealed class LayoutTests(FontsFixture fixture) : IClassFixture<FontsFixture>
{
    private static readonly TextStyle Wrapping = new() { Size = 20, Wrap = true };

    [Theory]
    [InlineData("Shu", "Shuriken")]
    [InlineData("Сю", "Сюрикен")]
    [InlineData("手", "手裏剣")]
    [InlineData("ดาว", "ดาวกระจาย")]
    [InlineData("शु", "शुरिकेन")]
    [InlineData("<b>a</b>", "<b>a</b> b")]
    public void MeasurePreferredWidth_LongerText_IsWider(string shorter, string longer)
    {
        // The shorter text must also have a width above zero, so two empty measurements can't
        // pass.
        float a = fixture.Engine.MeasurePreferredWidth(shorter, new TextStyle());
        float b = fixture.Engine.MeasurePreferredWidth(longer, new TextStyle());

        Assert.True(a > 0 && b > a, $"{a} then {b}");
    }

    [Fact]
    public void MeasurePreferredWidth_WrappingStyle_IsLongestUnwrappedLine()
    {
        const string text = "Throw the shuriken\nGo";

        float preferred = fixture.Engine.MeasurePreferredWidth(text, Wrapping);
        TextLayout wrapped = fixture.Engine.Layout(text, Wrapping, 60);

        // Preferred width ignores Wrap but honours the newline, so it equals the longer of the two
        // source lines.
        Assert.Equal(fixture.Engine.Layout("Throw the shuriken", new TextStyle { Size = 20 }).Width, preferred, 3);
        // The newline alone gives two lines; a third proves that the 60-pixel limit also broke the
        // text.
        Assert.True(wrapped.Width <= 60 && wrapped.LineCount > 2);
    }

    /// <summary>
    /// The second row is a single word without spaces, so it fits only if it is cut inside. Several
    /// other rows have no spaces either, and one text uses combining signs that must stay with
    /// their base.
    /// </summary>
    [Theory]
    [InlineData("Throw the shuriken at every balloon before the time runs out.", 150)]
    [InlineData("Supercalifragilisticexpialidocious", 80)]
    [InlineData("手裏剣を投げて、すべての風船を割ろう。時間切れになる前に！", 110)]
    [InlineData("手里剑飞向每一个气球", 70)]
    [InlineData("ขว้างดาวกระจายใส่ลูกโป่งทุกลูกก่อนหมดเวลา", 90)]
    [InlineData("시간이 다 되기 전에 모든 풍선에 표창을 던지세요.", 100)]
    [InlineData("सभी गुब्बारों पर शुरिकेन फेंकें", 90)]
    [InlineData("Ném phi tiêu vào tất cả bóng bay", 90)]
    public void Layout_Wrap_LinesFitAndKeepEveryCharacterAndCluster(string text, float maxWidth)
    {
        TextLayout layout = fixture.Engine.Layout(text, Wrapping, maxWidth);

        Assert.True(layout.LineCount > 1);
        Assert.True(layout.Width <= maxWidth, $"layout {layout.Width} wider than {maxWidth}");
        Assert.All(layout.Lines, line => Assert.True(line.Width <= maxWidth, $"line {line.Width} wider than {maxWidth}"));
        // Joining the lines must give back the source, so spaces at a break stay in the text of
        // the line they end.
        Assert.Equal(text, string.Concat(TextAssert.LineTexts(layout)));
        HashSet<int> graphemes = TextAssert.GraphemeStarts(text);
        // A line may start only on a grapheme boundary; otherwise a mark would be torn from its
        // base character.
        Assert.All(layout.Lines, line => Assert.Contains(line.Start, graphemes));
    }

    // maxWidth is the width of fitText plus half a pixel; an empty fitText forces a break at every allowed place.
    [Theory]
    [InlineData("Throw the shuriken", "Throw the", "Throw the |shuriken")]
    [InlineData("手裏剣。", "手裏剣", "手裏|剣。")]
    [InlineData("手裏「剣」", "手裏「", "手裏|「剣」")]
    [InlineData("हिन्दी", "", "हि|न्दी")]
    [InlineData("เกม", "", "เก|ม")]
    [InlineData("Tie\u0302\u0301ng", "", "T|i|e\u0302\u0301|n|g")]
    [InlineData("ok  ok", "ok", "ok  |ok")]
    [InlineData("ขว้างดาวกระจาย", "ขว้างดาวกระ", "ขว้างดาว|กระจาย")]
    [InlineData("ちょっと待って", "ちょっと", "ちょっと|待って")]
    [InlineData("ゲームスタート", "ゲームス", "ゲームス|タート")]
    [InlineData("표창을 던지세요", "표창을 던", "표창을 |던지세요")]
    [InlineData("well-known ninja", "well-kno", "well-|known |ninja")]
    [InlineData("Geschicklichkeit", "Geschick", "Geschick|lichkeit")]
    public void Layout_Wrap_BreaksOnlyAtAllowedPlaces(string text, string fitText, string expected)
    {
        // The half pixel keeps rounding from pushing out text that should just fit. In the row for
        // 手裏剣。 three characters fit, but the full stop may not start a line, so 剣 moves down with
        // it. In "ok  ok" both spaces stay on the first line although only "ok" was measured.
        // "Geschicklichkeit" has no regular break, so it is cut where the width runs out.
        float maxWidth = fixture.Engine.MeasurePreferredWidth(fitText, Wrapping) + 0.5f;

        TextLayout layout = fixture.Engine.Layout(text, Wrapping, maxWidth);

        Assert.Equal(expected, string.Join('|', TextAssert.LineTexts(layout)));
    }

    /// <summary>
    /// Empty text still has one line, CR LF counts as one break, and a lone newline separates two
    /// empty lines.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("a", 1)]
    [InlineData("a\nb", 2)]
    [InlineData("a\r\nb", 2)]
    [InlineData("a\n\nb", 3)]
    [InlineData("\n", 2)]
    public void Layout_ExplicitNewlines_StartLines(string text, int lines)
    {
        TextLayout layout = fixture.Engine.Layout(text, new TextStyle());

        Assert.Equal(lines, layout.LineCount);
    }

    [Fact]
    public void Layout_MoreLinesOrSpacing_IsTaller()
    {
        var style = new TextStyle();
        float one = fixture.Engine.Layout("a", style).Height;
        float two = fixture.Engine.Layout("a\nb", style).Height;
        float spaced = fixture.Engine.Layout("a\nb", style with { LineSpacing = 2f }).Height;

        // The factor 1.5 shows that a second line adds most of a line's height without relying on
        // the font's exact metrics.
        Assert.True(one > 0 && two > one * 1.5f && spaced > two, $"{one}, {two}, {spaced}");
    }

    [Theory]
    [InlineData(TextAlign.Left, 0f)]
    [InlineData(TextAlign.Center, 0.5f)]
    [InlineData(TextAlign.Right, 1f)]
    public void Layout_Alignment_OffsetsShortLineBySlack(TextAlign align, float slackFraction)
    {
        TextLayout layout = fixture.Engine.Layout("Shuriken\nGo", new TextStyle { Align = align });

        TextLine wide = layout.Lines[0], narrow = layout.Lines[1];
        // The widest line sets the layout width, so it has no slack and starts at 0 under any
        // alignment.
        Assert.Equal(0f, wide.Left, 3);
        // Slack is the layout width minus the line's own width: none of it goes left of a
        // left-aligned line, half for centred and all for right.
        Assert.Equal((layout.Width - narrow.Width) * slackFraction, narrow.Left, 3);
        // The glyphs themselves must move with the line, not just its reported Left; the tolerance
        // is looser here.
        Assert.Equal(narrow.Left, layout.Runs.Single(r => r.Line == 1).Positions[0].X, 1);
    }

    /// <summary>
    /// Each row holds at least one unusable value, and the third and fourth combine two. A warning
    /// is required, but not one per value.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f, 0f)]
    [InlineData(-5f, 1f, 0f)]
    [InlineData(0f, float.PositiveInfinity, 0f)]
    [InlineData(20f, -1f, float.NaN)]
    public void Layout_InvalidStyleValues_FallBackAndWarn(float size, float spacing, float outline)
    {
        var warnings = new List<string>();
        using var fonts = new FontLibrary(warn: warnings.Add);
        var engine = new TextEngine(fonts);
        var style = new TextStyle { Size = size, LineSpacing = spacing, OutlineWidth = outline };

        TextLayout layout = engine.Layout("Shuriken\nGo", style);
        TextBitmap bitmap = engine.Render(layout);

        Assert.NotEmpty(warnings);
        Assert.True(float.IsFinite(layout.Width) && layout.Width > 0 && float.IsFinite(layout.Height) && layout.Height > 0);
        // The lowest threshold counts even faint pixels, since the check is only that something
        // was drawn.
        Assert.True(TextAssert.InkedPixels(bitmap, 1) > 0);
    }
}
