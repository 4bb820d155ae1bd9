/*
 * Checks that text in many scripts is split into font runs, shaped and drawn correctly. Each test
 * asks the engine for a layout, or renders one, and inspects the resulting runs: their text,
 * family name, glyph ids and clusters. The sample table feeds both a layout test and a render
 * test, so a new row is checked for font choice and for ink. Most tests share one fixture with its
 * fonts, engine and collected warnings. The test for an unknown base family builds its own library
 * so that its broken setup stays out of that shared state.
 */
using Dojo.Engine.Core;
using Dojo.Engine.Typography;

namespace Dojo.Engine.Tests.Typography;

/// <summary>
/// xUnit creates one FontsFixture for the class and hands it to a new instance of the class for
/// each test case. Warnings therefore pile up across tests, so look for a particular message rather
/// than counting them.
/// </summary>
public sealed class ScriptShapingTests(FontsFixture fixture) : IClassFixture<FontsFixture>
{
    // Coloured, outlined and shadowed so the premultiplied check sees partial alpha in every channel.
    private static readonly TextStyle Decorated = new()
    {
        Size = 28,
        Color = new Color(1f, 0.8f, 0.2f, 0.9f),
        OutlineWidth = 2,
        OutlineColor = new Color(0.1f, 0.2f, 0.9f, 0.8f),
        ShadowColor = new Color(0f, 0f, 0f, 0.5f),
    };

    public static TheoryData<string, string?, string> Samples => new()
    {
        { "Shuriken", null, "Noto Sans" },
        { "Сюрикен", null, "Noto Sans" },
        { "Tiếng Việt", null, "Noto Sans" },
        { "Tie\u0302\u0301ng Vie\u0323\u0302t", null, "Noto Sans" },
        { "표창 던지기", "ko", "Noto Sans CJK KR" },
        { "手裏剣を投げる", "ja", "Noto Sans CJK JP" },
        { "手里剑", "zh-Hans", "Noto Sans CJK SC" },
        { "手裏劍", "zh-Hant", "Noto Sans CJK TC" },
        { "手裏劍", "zh-HK", "Noto Sans CJK HK" },
        { "手里剑", "zh-CN", "Noto Sans CJK SC" },
        { "手裏劍", "zh_TW", "Noto Sans CJK TC" },
        { "手裏剣", null, "Noto Sans CJK JP" },
        { "표창", null, "Noto Sans CJK KR" },
        { "표창", "ja", "Noto Sans CJK JP" },
        { "ດາວ", null, "Noto Sans Lao" },
        { "ดาวกระจาย", "th", "Noto Sans Thai" },
        { "Ném phi tiêu", "vi", "Noto Sans" },
        { "Сюрикен", "ru", "Noto Sans" },
        { "ดาวกระจาย", null, "Noto Sans Thai" },
        { "ที่น้ำ", null, "Noto Sans Thai" },
        { "शुरिकेन", null, "Noto Sans Devanagari" },
        { "क्षत्रिय", null, "Noto Sans Devanagari" },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Layout_ScriptSample_ShapesInItsFontWithoutMissingGlyphs(string text, string? language, string family)
    {
        TextLayout layout = fixture.Engine.Layout(text, Decorated with { Language = language });

        // Glyph id 0 is the font's missing-glyph entry, so the count and the ids are checked
        // independently of each other.
        Assert.Equal(0, layout.MissingGlyphCount);
        Assert.All(layout.Runs, run => Assert.DoesNotContain((ushort)0, run.GlyphIds));
        // Whitespace-only runs are exempt from the family check, as their font has no visible
        // effect.
        Assert.All(layout.Runs.Where(r => r.Text.Trim().Length > 0), run => Assert.Equal(family, run.FamilyName));
        // Joining the runs must give back the input, which proves that splitting neither drops,
        // repeats nor reorders characters.
        Assert.Equal(text, string.Concat(layout.Runs.Select(r => r.Text)));
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void Render_ScriptSample_InksPremultipliedPixelsWithinBitmap(string text, string? language, string family)
    {
        // The shared rows carry three values, so the method has to accept the family although
        // rendering does not check it. The discard marks it as deliberately unused.
        _ = family;
        TextBitmap bitmap = fixture.Engine.Render(text, Decorated with { Language = language });

        // A floor of 50 pixels rejects a blank or nearly blank bitmap without tying the test to
        // exact rasterization.
        Assert.True(TextAssert.InkedPixels(bitmap) > 50, $"only {TextAssert.InkedPixels(bitmap)} inked pixels");
        TextAssert.Premultiplied(bitmap);
        TextAssert.EdgesClear(bitmap);
    }

    // Reordered matras, conjuncts and the decomposed Thai SARA AM only come out right when HarfBuzz shaped the run.
    [Theory]
    [InlineData("हिन्दी")]
    [InlineData("शुरिकेन")]
    [InlineData("क्षत्रिय")]
    [InlineData("น้ำ")]
    public void Layout_ComplexScript_GlyphsDifferFromCharacterMap(string text)
    {
        TextRun run = Assert.Single(fixture.Engine.Layout(text, new TextStyle()).Runs);

        // This lookup maps characters to glyphs one by one in text order, with no reordering or
        // ligatures. In "हिन्दी" shaping moves the short i sign ahead of its consonant, so a
        // shaped run cannot equal this array.
        ushort[] mapped = run.Face.Typeface.GetGlyphs(text);

        Assert.NotEqual(mapped, run.GlyphIds);
    }

    [Fact]
    public void Layout_DevanagariPrebaseMatra_ReorderedBeforeConsonantInOneCluster()
    {
        TextRun run = Assert.Single(fixture.Engine.Layout("कि", new TextStyle()).Runs);
        // The consonant's id comes from the run's own typeface, because glyph ids only have
        // meaning within one font.
        ushort consonant = run.Face.Typeface.GetGlyphs("क")[0];

        // The text stores the consonant first and the vowel sign second, but the sign is drawn on
        // the left. The consonant must therefore be glyph 1, and both glyphs report cluster 0, the
        // index of the first character they came from.
        Assert.Equal(2, run.GlyphIds.Count);
        Assert.Equal(consonant, run.GlyphIds[1]);
        Assert.All(run.Clusters, c => Assert.Equal(0, c));
    }

    // Latin returns to the base font even after a CJK run whose font also has Latin letters; digits and spaces stay in the run.
    [Theory]
    [InlineData("ดาว Star 3", null, "ดาว |Star 3", "Noto Sans Thai|Noto Sans")]
    [InlineData("ด่าน 12 ผ่าน", "th", "ด่าน |12 |ผ่าน", "Noto Sans Thai|Noto Sans|Noto Sans Thai")]
    [InlineData("手裏剣 Shuriken!", null, "手裏剣 |Shuriken!", "Noto Sans CJK JP|Noto Sans")]
    [InlineData("Go शुरिकेन।", null, "Go |शुरिकेन।", "Noto Sans|Noto Sans Devanagari")]
    [InlineData("표창 Shuriken 手裏剣", "ko", "표창 |Shuriken |手裏剣", "Noto Sans CJK KR|Noto Sans|Noto Sans CJK KR")]
    [InlineData("Đạn: 手里剑 ×3", "zh-Hans", "Đạn: |手里剑 ×3", "Noto Sans|Noto Sans CJK SC")]
    [InlineData("Сюрикен ดาว", "ru", "Сюрикен |ดาว", "Noto Sans|Noto Sans Thai")]
    public void Layout_MixedScripts_SplitsRunsByFontCoverage(string text, string? language, string runs, string families)
    {
        // A space stays with the run before it, as in "ดาว |Star 3". Digits depend on the font in
        // use: "12" between Thai words gets its own Noto Sans run, while "×3" stays in the Chinese
        // run. The expected strings join runs with '|', a character that none of the samples
        // contains.
        TextLayout layout = fixture.Engine.Layout(text, new TextStyle { Language = language });

        Assert.Equal(runs, string.Join('|', layout.Runs.Select(r => r.Text)));
        Assert.Equal(families, string.Join('|', layout.Runs.Select(r => r.FamilyName)));
        Assert.Equal(0, layout.MissingGlyphCount);
    }

    // The same code points take the glyph forms of the text's language.
    [Theory]
    [InlineData("直角骨", "ja", "zh-Hans")]
    [InlineData("直角骨", "zh-Hans", "zh-Hant")]
    [InlineData("直角骨", "ko", "zh-Hant")]
    public void Layout_HanInTwoLanguages_DrawsDifferentGlyphs(string text, string first, string second)
    {
        // Only the language differs between the two layouts, so any difference in font or glyphs
        // must come from the tag.
        TextRun a = Assert.Single(fixture.Engine.Layout(text, new TextStyle { Language = first }).Runs);
        TextRun b = Assert.Single(fixture.Engine.Layout(text, new TextStyle { Language = second }).Runs);

        Assert.NotEqual(a.FamilyName, b.FamilyName);
        Assert.NotEqual(a.GlyphIds, b.GlyphIds);
    }

    [Fact]
    public void Layout_CodePointNoFontCovers_CountsMissingGlyphAndWarns()
    {
        // \U takes exactly eight hex digits, so the final B is a letter of the text and not part
        // of the escape. The code point is a private-use one stored as a surrogate pair, and it
        // must count as one missing glyph, not two.
        TextLayout layout = fixture.Engine.Layout("A\U0010FFFDB", new TextStyle());

        Assert.Equal(1, layout.MissingGlyphCount);
        Assert.Contains(fixture.Warnings, w => w.Contains("U+10FFFD", StringComparison.Ordinal));
        // A and B still have to be drawn, so a missing glyph does not blank the rest of the text.
        Assert.True(TextAssert.InkedPixels(fixture.Engine.Render(layout)) > 0);
    }

    [Fact]
    public void FontLibrary_UnknownBaseFamily_FallsBackToDefaultAndWarns()
    {
        var warnings = new List<string>();
        // The warning callback goes to a local list, which keeps this message apart from the
        // fixture's. The library is disposed when the test ends, so the engine built on it must
        // not outlive the method.
        using var fonts = new FontLibrary("No Such Family Dojo", warnings.Add);
        var engine = new TextEngine(fonts);

        TextLayout layout = engine.Layout("Shuriken 手裏剣", new TextStyle());

        // These checks run after a layout, so they hold whether the missing family is noticed on
        // construction or on first use.
        Assert.True(fonts.IsBaseFamilyMissing);
        Assert.Contains(warnings, w => w.Contains("No Such Family Dojo", StringComparison.Ordinal));
        Assert.Equal(0, layout.MissingGlyphCount);
        Assert.True(TextAssert.InkedPixels(engine.Render(layout)) > 50);
    }

    [Theory]
    [InlineData('A', false, "Noto Sans")]
    [InlineData('ก', false, "Noto Sans Thai")]
    [InlineData('ก', true, "Noto Sans Thai")]
    [InlineData('श', true, "Noto Sans Devanagari")]
    public void Resolve_CodePoint_PicksCoveringFamilyAndWeight(char c, bool bold, string family)
    {
        var typeface = fixture.Fonts.Resolve(c, bold);

        Assert.Equal(family, typeface.FamilyName);
        // A weight of 600 or more counts as bold here. The equality works both ways: a regular
        // request must also stay below 600.
        Assert.Equal(bold, typeface.FontWeight >= 600);
    }
}
