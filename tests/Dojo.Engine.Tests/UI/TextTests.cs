/*
 * Checks that label properties turn into the right measurements, engine styles, layouts and
 * pixels. Label builds a text in a new fixture, and Width wraps it for tests that need just one
 * number; other tests take ownership of the fixture, enter its runtime scope and work on the text
 * directly. Preferred sizes are in rectangle units, while GetLayout, GetStyle and Render take a
 * scale and answer in pixels, so comparisons between them multiply or divide by that scale. Later
 * tests cover truncation, colour, caching and a failing text engine.
 */
using Dojo.Engine.Core;
using Dojo.Engine.Diagnostics;
using Dojo.Engine.Typography;
using Dojo.Engine.UI;
using Dojo.Engine.Viewing;
using Text = Dojo.Engine.UI.Text;

namespace Dojo.Engine.Tests.UI;

/// <summary>Labels measured and drawn by the runtime's real text engine (Noto fonts).</summary>
public sealed class TextTests
{
    private const string Sentence = "Throw the shuriken at every balloon before time runs out";

    private static (UiFixture Ui, Text Text) Label(string content, float width = 200, float height = 100)
    {
        var ui = new UiFixture();
        // This scope ends when the method returns, so callers enter the runtime again before
        // touching the text. They must also dispose the returned fixture.
        using var _ = ui.Enter();
        var text = UiFixture.Add<Text>(ui.Root, "Label", 0, 0, width, height);
        text.Content = content;
        return (ui, text);
    }

    private static float Width(string content, Action<Text>? setup = null)
    {
        // A using declaration cannot deconstruct a tuple, so the fixture is first unpacked and
        // then handed to its own using variable. The scope is declared after it and is therefore
        // left before the host is disposed.
        var (opened, text) = Label(content);
        using var ui = opened;
        using var scope = ui.Enter();
        // Runs before the measurement, so that the changed properties count in the width.
        setup?.Invoke(text);
        return text.PreferredWidth;
    }

    [Theory]
    [InlineData("a", "abc")]
    [InlineData("Shu", "Shuriken")]
    [InlineData("手", "手裏剣")]
    [InlineData("<b>a</b>", "<b>a</b> b")]
    public void PreferredWidth_LongerText_IsWider(string shorter, string longer)
    {
        float a = Width(shorter), b = Width(longer);

        // Requiring a positive width stops a failed layout, which measures 0, from passing as the
        // shorter text.
        Assert.True(a > 0 && b > a, $"{a} then {b}");
    }

    [Fact]
    public void PreferredWidth_LineFeeds_IsWidestLine()
    {
        Assert.Equal(Width("Shuriken"), Width("Shuriken\nGo"), 3);
    }

    [Fact]
    public void PreferredWidth_FontSize_ScalesWidth()
    {
        float small = Width("Shuriken", t => t.FontSize = 10), large = Width("Shuriken", t => t.FontSize = 40);

        // Four times the font size should give four times the width, with 5% allowed either way.
        Assert.InRange(large / small, 3.8f, 4.2f);
    }

    [Fact]
    public void PreferredWidth_MarkupOn_TagsTakeNoRoomAndBoldIsWider()
    {
        float plain = Width("Shuriken");

        Assert.Equal(plain, Width("<color=#FF0000>Shuriken</color>"), 3);
        Assert.True(Width("<b>Shuriken</b>") > plain);
        // Bold from a tag and bold from FontStyle must measure the same.
        Assert.Equal(Width("<b>Shuriken</b>"), Width("Shuriken", t => t.FontStyle = FontStyle.Bold), 3);
    }

    [Fact]
    public void PreferredWidth_RichTextOff_CountsTagsAsText()
    {
        float literal = Width("<b>x</b>", t => t.SupportRichText = false);

        // With markup off, eight characters are drawn instead of one, so the width must be well
        // over three times as large.
        Assert.True(literal > Width("<b>x</b>") * 3, $"{literal}");
    }

    [Fact]
    public void PreferredHeight_WrapAtRectWidth_AddsLines()
    {
        var (opened, text) = Label(Sentence, width: 120);
        using var ui = opened;
        using var scope = ui.Enter();
        // PreferredHeight follows the current overflow mode, so the one-line height has to be read
        // before wrapping is switched on.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        float oneLine = text.PreferredHeight;
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        float wrapped = text.PreferredHeight;
        // PreferredWidth is the unwrapped width even in wrap mode, so a rectangle this wide holds
        // the sentence on one line. The extra unit keeps rounding from pushing the last word down.
        text.RectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, text.PreferredWidth + 1);

        Assert.True(wrapped > oneLine * 3, $"{wrapped} vs {oneLine}");
        Assert.Equal(oneLine, text.PreferredHeight, 3);
    }

    [Fact]
    public void PreferredHeight_LineSpacing_SpreadsLines()
    {
        var (opened, text) = Label("one\ntwo\nthree");
        using var ui = opened;
        using var scope = ui.Enter();
        float single = text.PreferredHeight;
        text.LineSpacing = 2f;

        // Not a factor of two, since only a growth above half is required when spacing doubles
        // over three lines.
        Assert.True(text.PreferredHeight > single * 1.5f, $"{text.PreferredHeight} vs {single}");
    }

    [Theory]
    [InlineData(HorizontalWrapMode.Wrap)]
    [InlineData(HorizontalWrapMode.Overflow)]
    public void GetLayout_CanvasScale_IsMeasuredLayoutScaled(HorizontalWrapMode overflow)
    {
        var (opened, text) = Label(Sentence, width: 120);
        using var ui = opened;
        using var scope = ui.Enter();
        text.HorizontalOverflow = overflow;
        // PreferredWidth ignores wrapping, so in wrap mode the width has to come from the layout
        // at scale 1.
        float width = overflow == HorizontalWrapMode.Wrap ? text.GetLayout(1f)!.Width : text.PreferredWidth;
        float height = text.PreferredHeight;
        int lines = text.GetLayout(1f)!.LineCount;

        TextLayout scaled = text.GetLayout(2f)!;

        Assert.Equal(2f * text.FontSize, scaled.Style.Size);
        Assert.Equal(lines, scaled.LineCount);
        // Scaled sizes may differ from twice the unscaled ones by up to one pixel.
        Assert.InRange(scaled.Width, 2f * width - 1f, 2f * width + 1f);
        Assert.InRange(scaled.Height, 2f * height - 1f, 2f * height + 1f);
        // The 120-unit rectangle is 240 pixels wide at this scale, and no wrapped line may pass
        // it.
        if (overflow == HorizontalWrapMode.Wrap) Assert.True(scaled.Width <= 240f && lines > 1);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, TextAlign.Left, TextVerticalAlign.Top)]
    [InlineData(TextAnchor.UpperCenter, TextAlign.Center, TextVerticalAlign.Top)]
    [InlineData(TextAnchor.UpperRight, TextAlign.Right, TextVerticalAlign.Top)]
    [InlineData(TextAnchor.MiddleLeft, TextAlign.Left, TextVerticalAlign.Middle)]
    [InlineData(TextAnchor.MiddleCenter, TextAlign.Center, TextVerticalAlign.Middle)]
    [InlineData(TextAnchor.MiddleRight, TextAlign.Right, TextVerticalAlign.Middle)]
    [InlineData(TextAnchor.LowerLeft, TextAlign.Left, TextVerticalAlign.Bottom)]
    [InlineData(TextAnchor.LowerCenter, TextAlign.Center, TextVerticalAlign.Bottom)]
    [InlineData(TextAnchor.LowerRight, TextAlign.Right, TextVerticalAlign.Bottom)]
    public void GetStyle_Alignment_SplitsIntoHorizontalAndVertical(TextAnchor anchor, TextAlign align, TextVerticalAlign vertical)
    {
        var (opened, text) = Label("x");
        using var ui = opened;
        using var scope = ui.Enter();
        text.Alignment = anchor;

        TextStyle style = text.GetStyle();

        Assert.Equal((align, vertical), (style.Align, style.VerticalAlign));
    }

    /// <summary>
    /// Just the font size takes the scale, 18 × 2 = 36. Line spacing is a factor and stays at 1.5,
    /// and Overflow arrives in the style as Wrap being false.
    /// </summary>
    [Fact]
    public void GetStyle_Properties_ReachTheEngineStyle()
    {
        var (opened, text) = Label("x");
        using var ui = opened;
        using var scope = ui.Enter();
        text.FontSize = 18;
        text.FontStyle = FontStyle.Bold;
        text.Color = Color.Red;
        text.LineSpacing = 1.5f;
        text.SupportRichText = false;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;

        TextStyle style = text.GetStyle(2f);

        Assert.Equal((36f, true, Color.Red, 1.5f, false, false), (style.Size, style.Bold, style.Color, style.LineSpacing, style.RichText, style.Wrap));
    }

    // Rect is 300 × 100 units at the origin, drawn at 2 pixels per unit; 0 is the left or bottom edge, 1 the right or top.
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 1f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 0f)]
    public void GetBitmapRect_Alignment_PutsTextBoxAtThatPlaceOfTheRect(TextAnchor anchor, float horizontal, float vertical)
    {
        const float scale = 2f;
        // "j" inks left of the box and the stacked accents above it, so the bitmap origin is off the corner on both axes.
        var (opened, text) = Label("jump A\u0301\u0301\u0301", width: 300, height: 100);
        using var ui = opened;
        using var scope = ui.Enter();
        text.Alignment = anchor;

        RectangleF placed = text.GetBitmapRect(scale)!.Value;
        TextBitmap bitmap = text.Render(scale)!;
        TextLayout layout = text.GetLayout(scale)!;

        // The layout box inside the bitmap, back in rectangle units (y up).
        float left = placed.X + bitmap.OriginX / scale, top = placed.YMax - bitmap.OriginY / scale;
        float width = layout.Width / scale, height = layout.Height / scale;
        // If either origin were 0, a placement that ignored it would pass unnoticed.
        Assert.True(bitmap.OriginX > 0 && bitmap.OriginY > 0);
        Assert.Equal(bitmap.Width / scale, placed.Width, 3);
        Assert.Equal(bitmap.Height / scale, placed.Height, 3);
        // The fraction shares out the free space: none of it lies left of the box for 0, half for
        // 0.5 and all for 1. The tolerance of half a unit is one pixel at this scale.
        Assert.InRange(left - horizontal * (300f - width), -0.5f, 0.5f);
        // The top edge lies one box height above the bottom edge. For a box 40 high, the upper,
        // middle and lower anchors give 100, 70 and 40.
        Assert.InRange(top - (height + vertical * (100f - height)), -0.5f, 0.5f);
    }

    [Fact]
    public void GetLayout_Truncate_KeepsOnlyLinesInsideRect()
    {
        var (opened, text) = Label("one\ntwo");
        using var ui = opened;
        using var scope = ui.Enter();
        // The height of two lines is measured first, then a third line is added and the rectangle
        // made one unit taller than two. Two lines fit and the third does not, whatever the font's
        // line height is.
        float twoLines = text.PreferredHeight;
        text.Content = "one\ntwo\nthree";
        text.RectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, twoLines + 1f);

        Assert.Equal(3, text.GetLayout(2f)!.LineCount);
        text.VerticalOverflow = VerticalWrapMode.Truncate;
        TextLayout truncated = text.GetLayout(2f)!;

        Assert.Equal(2, truncated.LineCount);
        // The line feed after the last kept line is dropped along with the third line.
        Assert.Equal("one\ntwo", truncated.DisplayText);
        Assert.All(truncated.Runs, r => Assert.True(r.Line < 2));
        Assert.InRange(truncated.Height, 0f, (twoLines + 1f) * 2f);
        Assert.Equal(twoLines * 2f, truncated.Height, 0);
    }

    [Fact]
    public void Render_TruncateShorterThanALine_DrawsNothing()
    {
        var (opened, text) = Label("one", height: 2);
        using var ui = opened;
        using var scope = ui.Enter();
        text.VerticalOverflow = VerticalWrapMode.Truncate;

        TextBitmap bitmap = text.Render(1f)!;

        Assert.Equal(0, text.GetLayout(1f)!.LineCount);
        // A bitmap is still returned, so emptiness is checked through its alpha bytes, the fourth
        // of every four.
        Assert.DoesNotContain(bitmap.Pixels.Where((_, i) => i % 4 == 3), a => a > 0);
    }

    [Fact]
    public void Render_ColorAndMarkup_InkInThoseColours()
    {
        var (opened, text) = Label("Red <color=#0000FF>Blue</color>");
        using var ui = opened;
        using var scope = ui.Enter();
        text.FontSize = 24;
        text.Color = Color.Red;

        byte[] p = text.Render(1f)!.Pixels;

        // Pixels are four bytes each, in red, green, blue, alpha order. Only fully opaque ones are
        // compared, which leaves out soft glyph edges.
        var solid = Enumerable.Range(0, p.Length / 4).Select(i => (R: p[4 * i], G: p[4 * i + 1], B: p[4 * i + 2], A: p[4 * i + 3]))
            .Where(c => c.A == 255).ToArray();
        Assert.Contains(solid, c => c is { R: 255, G: 0, B: 0 });
        Assert.Contains(solid, c => c is { R: 0, G: 0, B: 255 });
        // The inequality acts as an exclusive or: each solid pixel is pure red or pure blue, so
        // black and any mixture of the two fail.
        Assert.All(solid, c => Assert.True(c.G == 0 && (c.R == 255) != (c.B == 255), $"{c}"));
    }

    [Fact]
    public void GetLayoutAndRender_Unchanged_AreCachedAndRebuiltOnChange()
    {
        var (opened, text) = Label(Sentence, width: 200);
        using var ui = opened;
        using var scope = ui.Enter();
        TextLayout layout = text.GetLayout(2f)!;
        TextBitmap bitmap = text.Render(2f)!;

        text.RendererColor = new Color(1, 1, 1, 0.5f); // tints at draw time, not in the pixels
        // Reference equality is what shows the cache at work; an equal but rebuilt layout would
        // fail here.
        Assert.Same(layout, text.GetLayout(2f));
        Assert.Same(bitmap, text.Render(2f));

        // The layout depends on the rectangle's width, so resizing must discard both the layout
        // and the bitmap drawn from it.
        text.RectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 100);
        TextLayout narrower = text.GetLayout(2f)!;
        Assert.NotSame(layout, narrower);
        Assert.True(narrower.LineCount > layout.LineCount);
        Assert.NotSame(bitmap, text.Render(2f));

        text.Content = "changed";
        Assert.NotSame(narrower, text.GetLayout(2f));
    }

    [Fact]
    public void PreferredWidthAndRender_EngineFails_LogOnceAndDrawNothing()
    {
        var (opened, text) = Label("never laid out");
        using var ui = opened;
        using var scope = ui.Enter();
        // The error is announced to the host before anything can raise it, and the capture opens
        // before the fonts go, so the first failure is recorded.
        ui.Host.ExpectError("Text on 'Label' cannot be laid out");
        using LogCapture log = ui.Runtime.Log.Capture();
        // Nothing has been measured yet, so no cached layout can hide the loss of the fonts.
        ui.Runtime.Text.Fonts.Dispose();

        Assert.Equal(0f, text.PreferredWidth);
        Assert.Equal(0f, text.PreferredWidth);
        Assert.Null(text.Render(1f));
        Assert.Null(text.GetBitmapRect(1f));

        // Four reads fail above, yet the error is logged once: a label that asks for its layout
        // again and again does not flood the log.
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.True(log.Contains(LogLevel.Error, "'Label'"));
    }
}
