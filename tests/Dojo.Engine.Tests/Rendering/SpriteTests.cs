/*
 * Checks how a sprite turns a pixel rectangle of its texture into UV and world sizes, and that
 * rectangles or borders that do not fit are refused.
 */
using System.Numerics;
using Dojo.Engine.Rendering;

namespace Dojo.Engine.Tests.Rendering;

public sealed class SpriteTests
{
    private static readonly Texture2D Atlas = new(64, 32);

    [Fact]
    public void SubRect_MapsToTexelFractionsAndWorldSize()
    {
        // On the 64 × 32 atlas, U runs from 16/64 to 48/64 and V from 8/32 to 24/32. At 16 pixels
        // per unit, 32 × 16 pixels become 2 × 1 units.
        var sprite = new Sprite(Atlas, new PixelRect(16, 8, 32, 16), new Vector2(0.5f, 0f), pixelsPerUnit: 16f);

        Assert.Equal(new UvRect(0.25f, 0.25f, 0.75f, 0.75f), sprite.Uv);
        Assert.Equal(new Vector2(32, 16), sprite.PixelSize);
        Assert.Equal(new Vector2(2, 1), sprite.WorldSize);
        Assert.False(sprite.IsSliced);
    }

    /// <summary>
    /// The first case ends at 60 + 8 = 68, beyond width 64; the last needs 5 + 4 = 9 pixels of
    /// border in a width of 8.
    /// </summary>
    [Theory]
    [InlineData(60, 0, 8, 8, 0, 0)]   // runs off the right edge
    [InlineData(0, -1, 8, 8, 0, 0)]   // starts above the top
    [InlineData(0, 0, 0, 8, 0, 0)]    // empty
    [InlineData(0, 0, 8, 8, 5, 4)]    // left + right borders wider than the sprite
    public void Constructor_RectOrBorderDoesNotFit_Throws(int x, int y, int width, int height, float left, float right)
    {
        Assert.Throws<ArgumentException>(() =>
            new Sprite(Atlas, new PixelRect(x, y, width, height), new Vector2(0.5f), border: new SpriteBorder(left, 0, right, 0)));
    }
}
