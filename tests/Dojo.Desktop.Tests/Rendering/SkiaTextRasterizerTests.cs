/*
 * Exercises text rasterising and font fallback with the fonts installed on the machine, so results
 * depend on what the system's font manager finds. The Rasterize tests judge finished bitmaps by
 * size and pixels, using one shared rasteriser. The Split tests go a level lower and check how
 * FontFallback cuts a string into runs by typeface.
 */
using Dojo.Desktop.Sample;
using Dojo.Desktop.Text;
using SkiaSharp;

namespace Dojo.Desktop.Tests.Rendering;

public sealed class SkiaTextRasterizerTests
{
    private static readonly SkiaTextRasterizer Rasterizer = new();

    public static TheoryData<string, string> SampleLines()
    {
        var data = new TheoryData<string, string>();
        foreach (var (text, language) in SampleTextPanel.Lines) data.Add(text, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(SampleLines))]
    public void Rasterize_EveryScript_InkedPremultipliedBitmap(string text, string language)
    {
        var bitmap = Rasterizer.Rasterize(new TextRequest(text, 32, false, TextLineAlignment.Left, 0, language));
        Assert.True(bitmap.Width > 16 && bitmap.Height > 16, $"{bitmap.Width}x{bitmap.Height}");
        var inked = 0;
        // Pixels take four bytes each, with alpha in the last.
        for (var i = 0; i < bitmap.Pixels.Length; i += 4)
        {
            var a = bitmap.Pixels[i + 3];
            // Premultiplied colour is already scaled by alpha: half-transparent white is stored as
            // 128 with alpha 128, where 255 would fail.
            Assert.True(bitmap.Pixels[i] <= a, "colour above alpha: not premultiplied");
            if (a > 128) inked++;
        }
        // The threshold grows with the text at 20 pixels per char, so a line of 10 needs more than
        // 200.
        Assert.True(inked > 40 * text.Length / 2, $"only {inked} inked pixels");
    }

    [Fact]
    public void Split_ThaiBetweenLatin_ThaiRunUsesAFaceWithThaiGlyphs()
    {
        var fonts = SKFontManager.Default;
        var primary = fonts.MatchFamily("Noto Sans", SKFontStyle.Normal);
        var runs = new FontFallback(fonts, primary, SKFontStyle.Normal).Split("Go ดาวกระจาย now", "th");
        Assert.Equal(3, runs.Count);
        // Which run takes the spaces between scripts is left open, hence the Trim.
        Assert.Equal("ดาวกระจาย", runs[1].Text.Trim());
        Assert.True(runs[1].Typeface.ContainsGlyph('ด'));
        Assert.Same(primary, runs[0].Typeface);
    }

    [Fact]
    public void Split_DevanagariMarks_StayWithTheirBase()
    {
        var fonts = SKFontManager.Default;
        var primary = fonts.MatchFamily("Noto Sans", SKFontStyle.Normal);
        var runs = new FontFallback(fonts, primary, SKFontStyle.Normal).Split("शुरिकेन फेंको", "hi");
        // Vowel signs and the virama are shaped together with their consonant, so a cut between
        // them would break the glyphs.
        Assert.Single(runs);
    }

    [Fact]
    public void Rasterize_WidthLimit_WrapsIntoTallerNarrowerBitmap()
    {
        const string text = "a shuriken flies across the whole dojo";
        // The limit of 0 gives the unwrapped line that the version limited to 160 is measured
        // against.
        var line = Rasterizer.Rasterize(new TextRequest(text, 24, false, TextLineAlignment.Center, 0, null));
        var wrapped = Rasterizer.Rasterize(new TextRequest(text, 24, false, TextLineAlignment.Center, 160, null));
        Assert.True(wrapped.Width <= 160, $"{wrapped.Width} wide");
        Assert.True(wrapped.Height >= line.Height * 2);
    }
}
