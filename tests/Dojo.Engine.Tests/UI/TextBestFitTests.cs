/*
 * Checks how a label picks a font size for its rectangle, and what it reports when the text does
 * not fit or a glyph is missing. Label builds a text of designed size 30 with best fit on, each in
 * its own fixture that Dispose releases after the test. Tests then change properties and read
 * FittedFontSize, GetLayout or IsOverflowing straight away, without running a frame, so each read
 * must reflect the latest settings. Fits and AssertInkInsideRect check the chosen size
 * independently, one by laying the text out again and the other by scanning rendered pixels.
 */
using Dojo.Engine.Typography;
using Dojo.Engine.UI;
using Text = Dojo.Engine.UI.Text;

namespace Dojo.Engine.Tests.UI;

/// <summary>Labels that shrink to their rectangle, and the queries a fit check asks of a laid-out label.</summary>
public sealed class TextBestFitTests : IDisposable
{
    /// <summary>
    /// Label returns just the text, so its fixture is kept here to be disposed. xUnit creates a new
    /// instance of the class for each test case, so the list never carries over between cases.
    /// </summary>
    private readonly List<UiFixture> _fixtures = [];

    public void Dispose()
    {
        foreach (var ui in _fixtures) ui.Dispose();
    }

    public enum Expect
    {
        /// <summary>Drawn at the designed size.</summary>
        Designed,

        /// <summary>Smaller than designed, above the minimum, and fitting.</summary>
        Shrunk,

        /// <summary>At the minimum and still too big.</summary>
        MinimumOverflowing,
    }

    /// <summary>
    /// ResizeTextMaxSize is left alone here, and the fit then stops at the designed size: "Play"
    /// stays at 30 even in a box with room to spare. A test that wants growth must raise the
    /// maximum itself.
    /// </summary>
    private Text Label(string content, float width, float height, bool wrap, int fontSize = 30, int minSize = 10)
    {
        var ui = new UiFixture();
        _fixtures.Add(ui);
        var text = UiFixture.Add<Text>(ui.Root, "Label", 0, 0, width, height);
        text.Content = content;
        text.FontSize = fontSize;
        text.HorizontalOverflow = wrap ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = minSize;
        return text;
    }

    // One line of 30-unit text is about 41 units tall; 90 holds two lines.
    [Theory]
    [InlineData("Play", 200, 45, false, Expect.Designed)]
    [InlineData("Geschicklichkeitsherausforderung", 200, 45, false, Expect.Shrunk, "de")]
    [InlineData("Geschicklichkeitsherausforderung", 200, 45, true, Expect.Shrunk, "de")]
    [InlineData("Продолжить игру", 210, 45, true, Expect.Shrunk, "ru")]
    [InlineData("Продолжить игру", 210, 90, true, Expect.Designed, "ru")]
    [InlineData("Tiếp tục chơi ngay bây giờ", 160, 45, false, Expect.Shrunk, "vi")]
    [InlineData("ต่อเกมเลยตอนนี้เลยนะ", 120, 45, true, Expect.Shrunk, "th")]
    [InlineData("ゲームを続けますか？", 120, 45, true, Expect.Shrunk, "ja")]
    [InlineData("ゲームを続けますか？", 160, 90, true, Expect.Designed, "ja")]
    [InlineData("게임을 계속하시겠습니까?", 150, 45, true, Expect.Shrunk, "ko")]
    [InlineData("खेल जारी रखें?", 110, 45, false, Expect.Shrunk, "hi")]
    [InlineData("繼續遊戲嗎？", 100, 45, true, Expect.Shrunk, "zh-Hant")]
    [InlineData("Geschicklichkeitsherausforderung", 40, 20, true, Expect.MinimumOverflowing, "de")]
    public void BestFit_Box_ChoosesLargestSizeThatFits(string content, float width, float height, bool wrap, Expect expect, string? language = null)
    {
        Text text = Label(content, width, height, wrap);
        text.Language = language;

        int size = text.FittedFontSize;
        TextLayout layout = text.GetLayout(1f)!;

        // At scale 1 the layout's size is in rectangle units, so it can be compared directly with
        // the fitted size.
        Assert.Equal((float)size, layout.Style.Size);
        Assert.Equal(0, text.MissingGlyphCount);
        Assert.Equal(expect == Expect.MinimumOverflowing, text.IsOverflowing);
        switch (expect)
        {
            case Expect.Designed:
                Assert.Equal(30, size);
                break;
            case Expect.Shrunk:
                // The bounds leave out both the minimum, 10, and the designed size, 30, so neither
                // a label that never shrank nor one that hit the floor passes as Shrunk.
                Assert.InRange(size, 11, 29);
                AssertInkInsideRect(text);
                Assert.False(layout.CutsWords);
                // Shows that the size is the largest one possible: one unit more must overflow the
                // box or cut a word.
                Assert.False(Fits(text, size + 1, width, height), $"{size + 1} fits too");
                break;
            case Expect.MinimumOverflowing:
                Assert.Equal(10, size);
                break;
        }
    }

    /// <summary>Every solid pixel of the label's bitmap, where the renderer puts it, lies inside the rectangle.</summary>
    private static void AssertInkInsideRect(Text text, float scale = 2f)
    {
        TextBitmap bitmap = text.Render(scale)!;
        var placed = text.GetBitmapRect(scale)!.Value;
        var rect = text.RectTransform.Rect;
        int solid = 0;
        // Bitmap rows run downwards while rectangle Y runs upwards, so Y is taken off the top
        // edge. Half a pixel is added to test pixel centres: at scale 2, column 0 lies 0.25 units
        // right of the placed rectangle's left edge.
        for (int y = 0; y < bitmap.Height; y++)
        {
            for (int x = 0; x < bitmap.Width; x++)
            {
                // The fourth byte of each pixel is its alpha; anything under half opacity is
                // treated as a soft edge and skipped.
                if (bitmap.Pixels[(y * bitmap.Width + x) * 4 + 3] < 128) continue;
                solid++;
                float localX = placed.X + (x + 0.5f) / scale, localY = placed.YMax - (y + 0.5f) / scale;
                // One unit of slack is allowed on each side, which is two pixels at the default
                // scale.
                Assert.True(localX >= rect.X - 1 && localX <= rect.XMax + 1 && localY >= rect.Y - 1 && localY <= rect.YMax + 1,
                    $"ink at ({localX}, {localY}) outside {rect}");
            }
        }
        // Without a minimum count, a blank bitmap would pass, since the loop would have nothing to
        // check.
        Assert.True(solid > 20, $"only {solid} solid pixels");
    }

    /// <summary>
    /// Calls the text engine directly with the size replaced, so the label's own fitting plays no
    /// part in the answer. Cut words are tested separately because a long word broken over two
    /// lines can still lie within the box.
    /// </summary>
    private static bool Fits(Text text, int size, float width, float height)
    {
        TextLayout bigger = text.Runtime.Text.Layout(text.Content, text.GetStyle() with { Size = size }, width);
        return bigger.FitsIn(width, height) && !bigger.CutsWords;
    }

    [Fact]
    public void BestFit_LongWordInWrappingBox_ShrinksBeforeCuttingTheWord()
    {
        Text text = Label("Schwierigkeit", 100, 90, wrap: true);
        // With fitting off, the word at size 30 is wider than 100 and gets broken, which proves
        // that the box really poses the problem before fitting is turned on.
        text.ResizeTextForBestFit = false;
        Assert.True(text.GetLayout(1f)!.CutsWords);

        text.ResizeTextForBestFit = true;

        TextLayout layout = text.GetLayout(1f)!;
        Assert.False(layout.CutsWords);
        // The box is tall enough for two lines of 30-unit text, so a fit that looked at height
        // alone would have kept the broken word. A single line shows that the size came down
        // instead.
        Assert.Equal(1, layout.LineCount);
        Assert.False(text.IsOverflowing);
    }

    /// <summary>
    /// At the minimum of 20 the word is still wider than 60, so no allowed size keeps it whole.
    /// Breaking it is then accepted, because the 200-unit height has room for several lines.
    /// </summary>
    [Fact]
    public void BestFit_NoSizeFitsWholeWords_CutsAWordRatherThanOverflow()
    {
        Text text = Label("Geschicklichkeitsherausforderung", 60, 200, wrap: true, minSize: 20);

        TextLayout layout = text.GetLayout(1f)!;

        Assert.True(layout.CutsWords);
        Assert.True(layout.LineCount > 1);
        Assert.False(text.IsOverflowing);
        Assert.InRange(text.FittedFontSize, 20, 30);
    }

    [Fact]
    public void BestFit_MaxSizeAboveFontSize_GrowsToFillTheBox()
    {
        Text text = Label("OK", 300, 200, wrap: false);
        text.ResizeTextMaxSize = 60;

        Assert.Equal(60, text.FittedFontSize);
        text.ResizeTextMaxSize = 200;
        // The box, not the maximum, now decides the size: the range excludes both the earlier
        // maximum, 60, and the new one, 200.
        Assert.InRange(text.FittedFontSize, 61, 199);
        Assert.False(text.IsOverflowing);
    }

    [Fact]
    public void BestFit_ChangingContentOrRect_RefitsAndScalesWithTheCanvas()
    {
        Text text = Label("Play", 200, 45, wrap: false);
        Assert.Equal(30, text.FittedFontSize);

        text.Content = "Geschicklichkeitsherausforderung";
        int shrunk = text.FittedFontSize;
        Assert.True(shrunk < 30);
        // Fitting is done in rectangle units and the result multiplied by the canvas scale, so a
        // label breaks into the same lines at any of the scales tried here.
        Assert.Equal(2f * shrunk, text.GetLayout(2f)!.Style.Size);
        Assert.Equal(text.GetLayout(1f)!.LineCount, text.GetLayout(2f)!.LineCount);

        // Widening the rectangle must bring the size back to 30; an earlier shrink must not stick.
        text.RectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 2000);
        Assert.Equal(30, text.FittedFontSize);
        Assert.Equal(60f, text.GetLayout(2f)!.Style.Size);
    }

    /// <summary>
    /// Three 30-unit lines need about 123 units and so exceed 45, while an empty label fits even a
    /// 0 × 0 rectangle. Truncation is on in each case, which shows that cutting lines off does not
    /// hide the overflow.
    /// </summary>
    [Theory]
    [InlineData("Play", 200, 45, false)]
    [InlineData("Geschicklichkeitsherausforderung", 200, 45, true)]
    [InlineData("one\ntwo\nthree", 200, 45, true)]
    [InlineData("", 0, 0, false)]
    public void IsOverflowing_WithoutBestFit_ComparesDesignedSizeToRect(string content, float width, float height, bool overflowing)
    {
        Text text = Label(content, width, height, wrap: true);
        text.ResizeTextForBestFit = false;
        text.VerticalOverflow = VerticalWrapMode.Truncate;

        Assert.Equal(overflowing, text.IsOverflowing);
        Assert.Equal(30, text.FittedFontSize);
    }

    // A 30-unit line box is about 41 units tall; a 30-unit box holds digits centred in it, not accents and descenders too,
    // and not digits set on a baseline 32 units down from the top.
    [Theory]
    [InlineData("12", TextAnchor.MiddleCenter, false)]
    [InlineData("Ágy", TextAnchor.MiddleCenter, true)]
    [InlineData("12", TextAnchor.UpperLeft, true)]
    public void IsOverflowing_TightBox_ComparesDrawnGlyphsNotLineBox(string content, TextAnchor alignment, bool overflowing)
    {
        Text text = Label(content, 200, 30, wrap: false);
        text.ResizeTextForBestFit = false;
        text.Alignment = alignment;

        Assert.Equal(overflowing, text.IsOverflowing);
        // Truncation drops whole lines by their line box, about 41 units against 30 here. Even the
        // centred digits that fitted as drawn glyphs now lose their line and count as overflowing.
        text.VerticalOverflow = VerticalWrapMode.Truncate;
        Assert.True(text.IsOverflowing);
    }

    /// <summary>
    /// Counts occurrences, not distinct characters: the last case repeats one private-use code
    /// point and expects 2, with A and B drawn normally. The middle case mixes three scripts in one
    /// label.
    /// </summary>
    [Theory]
    [InlineData("Play", 0)]
    [InlineData("手裏剣 ดาว शु", 0)]
    [InlineData("A\U0010FFFDB\U0010FFFD", 2)]
    public void MissingGlyphCount_CountsGlyphsNoFontDraws(string content, int missing)
    {
        Text text = Label(content, 400, 45, wrap: false);

        Assert.Equal(missing, text.MissingGlyphCount);
    }
}
