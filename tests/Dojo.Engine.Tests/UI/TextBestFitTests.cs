using Dojo.Engine.Typography;
using Dojo.Engine.UI;
using Text = Dojo.Engine.UI.Text;

namespace Dojo.Engine.Tests.UI;

/// <summary>Labels that shrink to their rectangle, and the queries a fit check asks of a laid-out label.</summary>
public sealed class TextBestFitTests
{
    public enum Expect
    {
        /// <summary>Drawn at the designed size.</summary>
        Designed,

        /// <summary>Smaller than designed, above the minimum, and fitting.</summary>
        Shrunk,

        /// <summary>At the minimum and still too big.</summary>
        MinimumOverflowing,
    }

    private static Text Label(string content, float width, float height, bool wrap, int fontSize = 30, int minSize = 10)
    {
        var ui = new UiFixture();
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
    [InlineData("Geschicklichkeitsherausforderung", 200, 45, false, Expect.Shrunk)]
    [InlineData("Geschicklichkeitsherausforderung", 200, 45, true, Expect.Shrunk)]
    [InlineData("Продолжить игру", 210, 45, true, Expect.Shrunk)]
    [InlineData("Продолжить игру", 210, 90, true, Expect.Designed)]
    [InlineData("Tiếp tục chơi ngay bây giờ", 160, 45, false, Expect.Shrunk)]
    [InlineData("ต่อเกมเลยตอนนี้เลยนะ", 120, 45, true, Expect.Shrunk)]
    [InlineData("ゲームを続けますか？", 120, 45, true, Expect.Shrunk)]
    [InlineData("ゲームを続けますか？", 160, 90, true, Expect.Designed)]
    [InlineData("Geschicklichkeitsherausforderung", 40, 20, true, Expect.MinimumOverflowing)]
    public void BestFit_Box_ChoosesLargestSizeThatFits(string content, float width, float height, bool wrap, Expect expect)
    {
        Text text = Label(content, width, height, wrap);

        int size = text.FittedFontSize;
        TextLayout layout = text.GetLayout(1f)!;

        Assert.Equal((float)size, layout.Style.Size);
        Assert.Equal(expect == Expect.MinimumOverflowing, text.IsOverflowing);
        switch (expect)
        {
            case Expect.Designed:
                Assert.Equal(30, size);
                break;
            case Expect.Shrunk:
                Assert.InRange(size, 11, 29);
                Assert.True(layout.Width <= width + 0.5f && layout.Height <= height + 0.5f, $"{layout.Size} in {width}x{height}");
                Assert.False(layout.CutsWords);
                Assert.False(Fits(text, size + 1, width, height), $"{size + 1} fits too");
                break;
            case Expect.MinimumOverflowing:
                Assert.Equal(10, size);
                break;
        }
    }

    private static bool Fits(Text text, int size, float width, float height)
    {
        TextLayout bigger = text.Runtime.Text.Layout(text.Content, text.GetStyle() with { Size = size }, width);
        return bigger.FitsIn(width, height) && !bigger.CutsWords;
    }

    [Fact]
    public void BestFit_LongWordInWrappingBox_ShrinksBeforeCuttingTheWord()
    {
        Text text = Label("Schwierigkeit", 100, 90, wrap: true);
        text.ResizeTextForBestFit = false;
        Assert.True(text.GetLayout(1f)!.CutsWords);

        text.ResizeTextForBestFit = true;

        TextLayout layout = text.GetLayout(1f)!;
        Assert.False(layout.CutsWords);
        Assert.Equal(1, layout.LineCount);
        Assert.False(text.IsOverflowing);
    }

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
        Assert.Equal(2f * shrunk, text.GetLayout(2f)!.Style.Size);
        Assert.Equal(text.GetLayout(1f)!.LineCount, text.GetLayout(2f)!.LineCount);

        text.RectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 2000);
        Assert.Equal(30, text.FittedFontSize);
        Assert.Equal(60f, text.GetLayout(2f)!.Style.Size);
    }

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
