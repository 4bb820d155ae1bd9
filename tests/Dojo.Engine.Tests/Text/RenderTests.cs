/*
 * Checks the bitmaps made by the text engine: their size and origin, outline and shadow ink, and
 * the cache of rendered results. Drawing tests use the fixture's engine and usually compare a
 * plain render with a decorated one. Cache tests build their own engine over the shared fonts, so
 * that earlier renders can't affect counts or evictions.
 */
using System.Numerics;
using Dojo.Engine.Core;
using Dojo.Engine.Text;

namespace Dojo.Engine.Tests.Text;

public sealed class RenderTests(FontsFixture fixture) : IClassFixture<FontsFixture>
{
    private static readonly TextStyle White = new() { Size = 32, Color = Color.White };

    [Fact]
    public void Render_EmptyText_ReturnsTransparentBitmap()
    {
        TextBitmap bitmap = fixture.Engine.Render("", White);

        // Even empty text yields at least one pixel, so callers get a usable bitmap.
        Assert.True(bitmap.Width >= 1 && bitmap.Height >= 1);
        Assert.All(bitmap.Pixels, b => Assert.Equal(0, b));
    }

    [Fact]
    public void Render_LayoutBox_SitsAtOriginInsideBitmap()
    {
        TextLayout layout = fixture.Engine.Layout("Shuriken", White);
        TextBitmap bitmap = fixture.Engine.Render("Shuriken", White);

        Assert.InRange(bitmap.OriginX, 0f, 4f);
        Assert.InRange(bitmap.OriginY, 0f, 4f);
        // The one-pixel allowance leaves room for rounding fractional layout sizes to whole
        // pixels.
        Assert.True(bitmap.Width >= layout.Width + bitmap.OriginX - 1 && bitmap.Height >= layout.Height + bitmap.OriginY - 1);
    }

    [Fact]
    public void Render_Outline_DrawsOutlineColourAroundFill()
    {
        TextBitmap plain = fixture.Engine.Render("Go", White);
        TextBitmap outlined = fixture.Engine.Render("Go", White with { OutlineWidth = 3, OutlineColor = Color.Black });

        Assert.Equal(0, CountDarkOpaque(plain));
        Assert.True(CountDarkOpaque(outlined) > 50);
        // A 3-pixel outline adds about 6 to the width and moves the origin by about 3; the limits
        // of 5 and 2.5 allow for rounding.
        Assert.True(outlined.Width >= plain.Width + 5 && outlined.OriginX >= plain.OriginX + 2.5f);
        TextAssert.EdgesClear(outlined);
    }

    [Fact]
    public void Render_Shadow_ExtendsBitmapTowardOffset()
    {
        TextBitmap plain = fixture.Engine.Render("Go", White);
        TextBitmap shadowed = fixture.Engine.Render("Go", White with { ShadowColor = Color.Black, ShadowOffset = new Vector2(4, 5) });

        Assert.True(CountDarkOpaque(shadowed) > 50);
        Assert.True(shadowed.Width >= plain.Width + 3, $"{plain.Width} -> {shadowed.Width}");
        // The shadow falls right and down, so only those sides grow and the text origin stays put.
        Assert.Equal(plain.OriginX, shadowed.OriginX);
        TextAssert.EdgesClear(shadowed);
    }

    [Fact]
    public void Render_SameKey_ReturnsCachedInstance()
    {
        var engine = new TextEngine(fixture.Fonts);

        TextBitmap first = engine.Render("Score", White);

        // The empty with-expression makes an equal copy, so the cache must match styles by value,
        // not by reference.
        Assert.Same(first, engine.Render("Score", White with { }));
        // Without wrapping the maximum width has no effect on the result, so it must not split the
        // cache; with Wrap set it does.
        Assert.Same(first, engine.Render("Score", White, 50f));
        Assert.NotSame(first, engine.Render("Score", White with { Wrap = true }, 50f));
        Assert.NotSame(first, engine.Render("Score!", White));
    }

    [Fact]
    public void Render_OverCapacity_EvictsLeastRecentlyUsed()
    {
        var engine = new TextEngine(fixture.Fonts, capacity: 2);
        TextBitmap a = engine.Render("A", White);
        TextBitmap b = engine.Render("B", White);

        // Using A again makes B the least recently used entry, so adding C evicts B.
        engine.Render("A", White);
        engine.Render("C", White);

        Assert.Equal(2, engine.CachedBitmapCount);
        // A has to be checked before B: rendering B misses and evicts another entry, which would
        // then be A.
        Assert.Same(a, engine.Render("A", White));
        Assert.NotSame(b, engine.Render("B", White));
    }

    [Fact]
    public void Render_OverByteBudget_KeepsOnlyNewest()
    {
        // Any bitmap exceeds one byte, so the newest must be kept even when it alone is over
        // budget.
        var engine = new TextEngine(fixture.Fonts, bitmapBudgetBytes: 1);

        engine.Render("A", White);
        TextBitmap b = engine.Render("B", White);

        Assert.Equal(1, engine.CachedBitmapCount);
        Assert.Same(b, engine.Render("B", White));
    }

    /// <summary>
    /// Counts nearly opaque pixels with a low red value. Red alone is enough to tell black ink from
    /// the white fill used here.
    /// </summary>
    private static int CountDarkOpaque(TextBitmap bitmap)
    {
        int count = 0;
        for (int i = 0; i < bitmap.Pixels.Length; i += 4)
            if (bitmap.Pixels[i + 3] > 200 && bitmap.Pixels[i] < 60) count++;
        return count;
    }
}
