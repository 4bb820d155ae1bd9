/*
 * Checks how a canvas scaler turns a screen size into a scale factor, and how that factor reaches
 * the layout. The first tests call the calculation directly on a scaler that belongs to no canvas.
 * The last one attaches a scaler to a live canvas and compares rectangles in canvas units with
 * rectangles in screen pixels.
 */
using System.Numerics;
using Dojo.Engine.UI;
using Dojo.Engine.Viewing;

namespace Dojo.Engine.Tests.UI;

public sealed class CanvasScalerTests
{
    [Theory]
    [InlineData(720, 1280, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.75f)]
    [InlineData(1080, 1920, 1f, 1.5f)]
    [InlineData(1440, 1280, 0f, 2f)]
    [InlineData(1440, 1280, 1f, 1f)]
    [InlineData(1440, 1280, 0.5f, 1.41421f)] // the geometric mean, not the arithmetic 1.5
    [InlineData(360, 1280, 0.5f, 0.70711f)]
    public void ComputeScaleFactor_MatchWidthOrHeight_BlendsInLogSpace(int width, int height, float match, float expected)
    {
        // The width and height ratios are weighted as exponents. For 1440 × 1280 they are 2 and 1,
        // so a match of 0.5 gives 2^0.5 × 1^0.5 = 1.41421. A match of 0 uses the width alone and 1
        // the height alone.
        var scaler = new CanvasScaler { ReferenceResolution = new Vector2(720, 1280), MatchWidthOrHeight = match };

        Assert.Equal(expected, scaler.ComputeScaleFactor(new Vector2(width, height)), 4);
    }

    [Theory]
    [InlineData(ScreenMatchMode.Expand, 1f)]
    [InlineData(ScreenMatchMode.Shrink, 2f)]
    public void ComputeScaleFactor_ExpandOrShrink_TakesSmallerOrLargerRatio(ScreenMatchMode mode, float expected)
    {
        var scaler = new CanvasScaler { ReferenceResolution = new Vector2(720, 1280), ScreenMatchMode = mode };

        // The ratios are again 2 for width and 1 for height, so Expand must return 1 and Shrink 2.
        Assert.Equal(expected, scaler.ComputeScaleFactor(new Vector2(1440, 1280)), 4);
    }

    [Fact]
    public void ComputeScaleFactor_ConstantPixelSize_IgnoresScreen()
    {
        var scaler = new CanvasScaler { ScaleMode = CanvasScaleMode.ConstantPixelSize, ScaleFactor = 1.25f };

        Assert.Equal(1.25f, scaler.ComputeScaleFactor(new Vector2(300, 300)));
    }

    [Fact]
    public void Canvas_WithScaler_LaysOutAtReferenceResolution()
    {
        using var ui = new UiFixture(540, 960);
        using var _ = ui.Enter();
        var scaler = ui.Canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(720, 1280);
        var corner = ui.Root.CreateChild("TopRight");
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(100, 100);

        // Both ratios are 0.75 (540/720 and 960/1280), so the result does not depend on the match
        // setting.
        Assert.Equal(0.75f, ui.Canvas.ScaleFactor, 5);
        // Position is zeroed because only the size matters here: the root measures 720 × 1280
        // units on a 540 × 960 screen.
        UiFixture.AssertRect(new RectangleF(0, 0, 720, 1280), ui.Root.Rect with { X = 0, Y = 0 });
        // The 100-unit square becomes 75 pixels and touches the top-right corner: 540 - 75 = 465
        // and 960 - 75 = 885.
        UiFixture.AssertRect(new RectangleF(465, 885, 75, 75), UiFixture.ScreenRect(corner));
    }
}
