/*
 * Checks how the text engine turns markup into styled runs and pixels. Tests lay out or render a
 * source string through the fixture's engine, then compare the display text with the runs' text,
 * bold flag and colour. The fixture is shared by the tests of this class, so they only read from
 * it.
 */
using Dojo.Engine.Core;
using Dojo.Engine.Text;

namespace Dojo.Engine.Tests.Text;

public sealed class MarkupTests(FontsFixture fixture) : IClassFixture<FontsFixture>
{
    /// <summary>
    /// Only paired tags are removed; an unmatched, malformed or unknown tag stays as visible text.
    /// Bold nests by depth, so z in the second row is still bold after the inner close. Overlapping
    /// pairs work too: with bold closed inside the colour span, x is bold and y is not.
    /// </summary>
    [Theory]
    [InlineData("a<b>bc</b>d", "abcd", "bc")]
    [InlineData("<b>x<b>y</b>z</b>", "xyz", "xyz")]
    [InlineData("<B>up</B>", "up", "up")]
    [InlineData("a</b>b", "a</b>b", "")]
    [InlineData("<b>open", "<b>open", "")]
    [InlineData("<b>x</b></b>", "x</b>", "x")]
    [InlineData("<i>x</i>", "<i>x</i>", "")]
    [InlineData("1 < 2 <b>ok</b>", "1 < 2 ok", "ok")]
    [InlineData("<b><color=#00FF00>x</b>y</color>", "xy", "x")]
    [InlineData("<color=#12>x</color>", "<color=#12>x</color>", "")]
    [InlineData("<b>", "<b>", "")]
    [InlineData("<>", "<>", "")]
    public void Layout_Markup_StripsPairedTagsAndBoldsTheirText(string source, string display, string boldText)
    {
        TextLayout layout = fixture.Engine.Layout(source, new TextStyle());

        Assert.Equal(display, layout.DisplayText);
        // The runs joined together must give the display text, so no character is lost or repeated
        // where the style changes.
        Assert.Equal(display, string.Concat(layout.Runs.Select(r => r.Text)));
        Assert.Equal(boldText, string.Concat(layout.Runs.Where(r => r.Bold).Select(r => r.Text)));
    }

    [Fact]
    public void Layout_BoldMarkup_UsesBoldFaceWithSameGlyphCount()
    {
        TextLayout plain = fixture.Engine.Layout("Shuriken", new TextStyle());
        TextLayout bold = fixture.Engine.Layout("<b>Shuriken</b>", new TextStyle());

        TextRun run = Assert.Single(bold.Runs);
        Assert.True(run.Bold);
        // Equal glyph counts show that no tag character was shaped, so the extra width below comes
        // from the bold face.
        Assert.Equal(plain.Runs[0].GlyphIds.Count, run.GlyphIds.Count);
        Assert.True(bold.Width > plain.Width, $"bold {bold.Width} not wider than regular {plain.Width}");
    }

    [Fact]
    public void Layout_ColorMarkup_ColoursOnlyTaggedText()
    {
        var style = new TextStyle { Color = Color.White };

        TextLayout layout = fixture.Engine.Layout("a<color=#FF000080>b</color>c", style);

        Assert.Equal(["a", "b", "c"], layout.Runs.Select(r => r.Text));
        // The alpha digits 80 are hexadecimal, 128 in decimal. After the closing tag the style's
        // own white returns.
        Assert.Equal([Color.White, Color.FromBytes(255, 0, 0, 128), Color.White], layout.Runs.Select(r => r.Color));
    }

    [Fact]
    public void Render_ColorMarkup_DrawsTaggedColour()
    {
        TextBitmap bitmap = fixture.Engine.Render("<color=#FF0000>IIII</color>", new TextStyle { Size = 40, Color = Color.White });

        // The style is white, so opaque pure red can only come from the tag. One such pixel is
        // enough, since antialiased edges are only partly covered.
        bool pureRed = false;
        for (int i = 0; i < bitmap.Pixels.Length && !pureRed; i += 4)
            pureRed = bitmap.Pixels[i] == 255 && bitmap.Pixels[i + 1] == 0 && bitmap.Pixels[i + 2] == 0 && bitmap.Pixels[i + 3] == 255;
        Assert.True(pureRed);
    }

    /// <summary>
    /// With rich text off, tags are shown literally and nothing turns bold. In the second row the
    /// tab becomes a space, while U+0001 and the carriage return vanish.
    /// </summary>
    [Theory]
    [InlineData("<b>x</b>", false, "<b>x</b>")]
    [InlineData("a\tb\u0001c\r", true, "a bc")]
    public void Layout_SourceText_DisplaysCleanedText(string source, bool richText, string display)
    {
        TextLayout layout = fixture.Engine.Layout(source, new TextStyle { RichText = richText });

        Assert.Equal(display, layout.DisplayText);
        Assert.DoesNotContain(layout.Runs, r => r.Bold);
    }
}
