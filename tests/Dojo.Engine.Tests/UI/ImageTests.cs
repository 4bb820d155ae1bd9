/*
 * Checks the image component's fill amount, native size, fill shape and aspect-preserving
 * rectangle. Tests that need a rectangle create the image inside a UI fixture, while the fill
 * tests use a bare image, because the fill polygon is given in a unit square. The polygon is a
 * point list read as a triangle fan around its first point, and a helper at the end sums its area
 * for comparison with the fill amount.
 */
using Dojo.Engine.Rendering;
using System.Numerics;
using Dojo.Engine.UI;
using Dojo.Engine.Viewing;

namespace Dojo.Engine.Tests.UI;

public sealed class ImageTests
{
    /// <summary>
    /// NaN and positive infinity both become 0. An ordinary clamp would keep NaN and turn infinity
    /// into 1, so non-finite values need their own handling.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void FillAmount_OutOfRange_IsClamped(float value, float expected)
    {
        var image = new Image { FillAmount = value };

        Assert.Equal(expected, image.FillAmount);
    }

    [Theory]
    [InlineData(100f, 64f, 32f)]
    [InlineData(200f, 32f, 16f)] // a sprite authored at twice the density shows half as large
    public void SetNativeSize_StretchedImage_CollapsesAnchorsAndTakesSpriteSize(float pixelsPerUnit, float width, float height)
    {
        using var ui = new UiFixture();
        using var _ = ui.Enter();
        var image = ui.Root.CreateChild("Icon").GameObject.AddComponent<Image>();
        // Separate anchors make the rectangle stretch with its parent. SizeDelta equals the real
        // size only once the anchors coincide, so they have to collapse for the sprite's size to
        // hold.
        image.RectTransform.AnchorMin = new Vector2(0.2f, 0.3f);
        image.RectTransform.AnchorMax = Vector2.One;
        image.Sprite = new Sprite(new Texture2D(64, 32), new PixelRect(0, 0, 64, 32), new Vector2(0.5f, 0.5f), pixelsPerUnit, name: "coin");

        image.SetNativeSize();

        Assert.Equal(image.RectTransform.AnchorMin, image.RectTransform.AnchorMax);
        // The size is the pixel size × 100 / pixelsPerUnit: 64 × 100 / 200 = 32.
        Assert.Equal(new Vector2(width, height), image.RectTransform.SizeDelta);
        Assert.Equal(width, image.RectTransform.Rect.Width);
    }

    [Fact]
    public void SetNativeSize_NoSprite_LeavesRectAlone()
    {
        using var ui = new UiFixture();
        using var _ = ui.Enter();
        var image = UiFixture.Add<Image>(ui.Root, "Flat", 0, 0, 30, 40);

        // With no sprite there is no size to take, so the call must change nothing.
        image.SetNativeSize();

        Assert.Equal(new Vector2(30, 40), image.RectTransform.SizeDelta);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0.25f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 0.25f)]
    [InlineData(FillMethod.Vertical, 0, 0.6f, 0.6f)]
    [InlineData(FillMethod.Radial360, 0, 0.125f, 0.125f)]
    [InlineData(FillMethod.Radial360, 0, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial360, 2, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, 3, 0.75f, 0.75f)]
    [InlineData(FillMethod.Radial360, 0, 0.0625f, 0.0517767f)] // 22.5° of a square is less than a sixteenth of it
    [InlineData(FillMethod.Radial360, 1, 1f, 1f)]
    [InlineData(FillMethod.Radial360, 0, 0f, 0f)]
    public void GetFillPolygon_FillAmount_CoversTheSweptArea(FillMethod method, int origin, float amount, float expectedArea)
    {
        var image = new Image { Type = ImageType.Filled, FillMethod = method, FillOrigin = origin, FillAmount = amount };
        var points = new List<Vector2>();

        image.GetFillPolygon(points);

        // Radial fill sweeps an angle, so area matches the amount only at multiples of 45°. At
        // 0.0625 the angle is 22.5° and the shape is a triangle with legs 0.5 and 0.5 × tan 22.5°
        // = 0.2071, which gives 0.0518.
        Assert.Equal(expectedArea, FanArea(points), 4);
        Assert.All(points, p => Assert.InRange(p.X, 0f, 1f));
    }

    [Theory]
    [InlineData(0, true, 0.5f, 0f)] // from the bottom, clockwise: first towards the left edge
    [InlineData(0, false, 0.5f, 1f)]
    public void GetFillPolygon_RadialDirection_SweepsTheChosenWay(int origin, bool clockwise, float expectedX, float sideX)
    {
        var image = new Image { Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillOrigin = origin, FillClockwise = clockwise, FillAmount = 0.25f };
        var points = new List<Vector2>();

        image.GetFillPolygon(points);

        // The fan starts at the centre, then goes to the bottom middle where the sweep begins. A
        // quarter turn ends at the middle of a side: x = 0 clockwise, x = 1 counter-clockwise.
        Assert.Equal(new Vector2(0.5f, 0.5f), points[0]);
        Assert.Equal(expectedX, points[1].X, 4);
        Assert.Equal(sideX, points[^1].X, 4);
    }

    [Fact]
    public void GetFillPolygon_HorizontalFromRight_KeepsTheRightPart()
    {
        var image = new Image { Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, FillOrigin = 1, FillAmount = 0.25f };
        var points = new List<Vector2>();

        image.GetFillPolygon(points);

        // The area is 0.25 from either side, so only the x range shows that origin 1 keeps the
        // right edge.
        Assert.Equal(0.75f, points.Min(p => p.X), 4);
        Assert.Equal(1f, points.Max(p => p.X), 4);
    }

    [Fact]
    public void GetDrawRect_PreserveAspect_FitsSpriteCentred()
    {
        using var ui = new UiFixture();
        using var _ = ui.Enter();
        var image = UiFixture.Add<Image>(ui.Root, "Logo", 0, 0, 100, 100);
        image.RectTransform.Pivot = new Vector2(0.5f);
        image.Sprite = Sprite.FromTexture(new Texture2D(200, 100));
        image.PreserveAspect = true;

        // A 2:1 sprite in a 100 × 100 rectangle is limited by width and becomes 100 × 50. The
        // centred pivot is the local origin, hence the corner at (-50, -25).
        UiFixture.AssertRect(new RectangleF(-50, -25, 100, 50), image.GetDrawRect());
    }

    /// <summary>
    /// Adds up the triangles formed by the first point and each following pair. The absolute value
    /// makes the result independent of winding direction, and fewer than three points give 0, which
    /// covers an empty fill. The sum is the true area only if the fan's triangles do not overlap.
    /// </summary>
    private static float FanArea(List<Vector2> points)
    {
        var area = 0f;
        for (var i = 1; i + 1 < points.Count; i++)
        {
            var a = points[i] - points[0];
            var b = points[i + 1] - points[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) / 2f;
        }
        return area;
    }
}
