using System.Numerics;
using Dojo.Engine.Core;
using Dojo.Engine.UI;

namespace Dojo.Engine.Tests.UI;

public sealed class TextTests
{
    /// <summary>Every character 10 wide, lines 20 tall, bold characters 12 wide: easy numbers to check layouts by hand.</summary>
    private sealed class GridMeasurer : ITextMeasurer
    {
        public int Calls { get; private set; }

        public float MeasureWidth(string text, TextStyle style)
        {
            Calls++;
            return text.Length * (style.Bold ? 12f : 10f);
        }

        public float GetLineHeight(TextStyle style) => 20f;
    }

    private static (UiFixture Ui, Text Text, GridMeasurer Measurer) Label(string content, float width = 200, float height = 100)
    {
        var ui = new UiFixture();
        var measurer = new GridMeasurer();
        ui.Runtime.UI.TextMeasurer = measurer;
        var text = UiFixture.Add<Text>(ui.Root, "Label", 0, 0, width, height);
        text.Content = content;
        return (ui, text, measurer);
    }

    [Theory]
    [InlineData("a", 7.7f)]
    [InlineData("abc", 23.1f)]
    [InlineData("<b>ab</b>", 16.8f)] // tags take no room; bold is wider
    [InlineData("abc\nab", 23.1f)]
    public void PreferredWidth_FallbackMeasurer_GrowsWithText(string content, float expected)
    {
        var ui = new UiFixture();
        var text = UiFixture.Add<Text>(ui.Root, "Label", 0, 0, 10, 10);
        text.Content = content;

        Assert.Equal(expected, text.PreferredWidth, 3);
    }

    [Fact]
    public void PreferredWidth_InjectedMeasurer_IsUsed()
    {
        var (_, text, measurer) = Label("Hello <b>you</b>");

        Assert.Equal(6 * 10f + 3 * 12f, text.PreferredWidth, 3);
        Assert.True(measurer.Calls > 0);
    }

    [Theory]
    [InlineData("aaa bbb ccc", 80f, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", 200f, new[] { "aaa bbb ccc" })]
    [InlineData("abcdefghij", 40f, new[] { "abcd", "efgh", "ij" })] // a word too long is cut
    [InlineData("aa\n\nbb", 200f, new[] { "aa", "", "bb" })]
    [InlineData("aaa   ", 30f, new[] { "aaa" })] // trailing spaces make no extra line
    [InlineData("日本語です", 30f, new[] { "日本語", "です" })] // no spaces needed to break
    public void GetLayout_Wrap_BreaksLinesToFitWidth(string content, float width, string[] expected)
    {
        var (_, text, _) = Label(content, width);

        var lines = text.GetLayout().Lines.Select(l => string.Concat(l.Runs.Select(r => r.Text)).TrimEnd()).ToArray();

        Assert.Equal(expected, lines);
    }

    [Fact]
    public void PreferredHeight_Wrapped_CountsLines()
    {
        var (_, text, _) = Label("aaa bbb ccc", 80);

        Assert.Equal(40f, text.PreferredHeight, 3);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(20f, text.PreferredHeight, 3);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, -100f, 50f)]
    [InlineData(TextAnchor.MiddleCenter, -20f, 10f)]
    [InlineData(TextAnchor.LowerRight, 60f, -30f)]
    public void GetLayout_Alignment_PlacesLineInRect(TextAnchor alignment, float x, float top)
    {
        var (_, text, _) = Label("abcd");
        text.RectTransform.Pivot = new Vector2(0.5f);
        text.Alignment = alignment;

        var line = Assert.Single(text.GetLayout().Lines);

        Assert.Equal(x, line.X, 3);
        Assert.Equal(top, line.Top, 3);
        Assert.Equal(x, line.Runs[0].X, 3);
    }

    [Fact]
    public void GetLayout_Truncate_DropsLinesBelowRect()
    {
        var (_, text, _) = Label("aa bb cc", 30, 45);
        text.VerticalOverflow = VerticalWrapMode.Truncate;

        Assert.Equal(2, text.GetLayout().Lines.Count);
    }

    [Fact]
    public void GetLayout_Unchanged_IsCachedAndRebuiltOnChange()
    {
        var (_, text, measurer) = Label("cache me");
        var first = text.GetLayout();
        var calls = measurer.Calls;

        Assert.Same(first, text.GetLayout());
        Assert.Equal(calls, measurer.Calls);

        text.Content = "changed";
        Assert.NotSame(first, text.GetLayout());
    }

    [Fact]
    public void RichText_BoldAndColor_SplitIntoStyledRuns()
    {
        var runs = RichText.Parse("Hi <b>bold</b> <color=#FF0000>red</color><i>x</i>");

        Assert.Equal(
            new[] { ("Hi ", false, (Color?)null), ("bold", true, null), (" ", false, null), ("red", false, Color.Red), ("<i>x</i>", false, null) },
            runs.Select(r => (r.Text, r.Bold, r.Color)));
    }

    [Theory]
    [InlineData("a</b>b", "a</b>b", false)] // stray closing tag stays literal
    [InlineData("<b>open", "open", true)] // an open tag runs to the end
    [InlineData("<color=nonsense>x</color>", "<color=nonsense>x</color>", false)]
    [InlineData("1 < 2 > 0", "1 < 2 > 0", false)]
    public void RichText_MalformedMarkup_FallsBackToLiteralText(string markup, string shown, bool bold)
    {
        var runs = RichText.Parse(markup);

        Assert.Equal(shown, string.Concat(runs.Select(r => r.Text)));
        Assert.All(runs, r => Assert.Equal(bold, r.Bold));
    }

    [Fact]
    public void SupportRichTextOff_ShowsTagsAsWritten()
    {
        var (_, text, _) = Label("<b>x</b>");
        text.SupportRichText = false;

        Assert.Equal(80f, text.PreferredWidth, 3);
    }
}
