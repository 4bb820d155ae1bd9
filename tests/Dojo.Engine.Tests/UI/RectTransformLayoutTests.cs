/*
 * Checks how anchors, pivot, offsets and size combine into rectangles, and how those follow
 * changes to the parent, the transform or the screen. Nearly all tests use a 720 × 1280 canvas,
 * most with a centred 400 × 300 panel, so expected values can be worked out by hand from its
 * corner at (160, 490). Results are compared in two spaces: the local rectangle, whose origin is
 * the pivot, and the screen rectangle, with y growing upwards. Most read the result straight after
 * the change, without running a frame, so layout has to be current on demand.
 */
using System.Numerics;
using Dojo.Engine.UI;
using Dojo.Engine.Viewing;

namespace Dojo.Engine.Tests.UI;

public sealed class RectTransformLayoutTests
{
    // Parent: 400 × 300 centred on a 720 × 1280 canvas, so its screen rectangle is (160, 490)–(560, 790).
    private static RectTransform Parent(UiFixture ui)
    {
        var parent = ui.Root.CreateChild("Panel");
        // Only the size is set. The panel is centred because a new child starts with centred
        // anchors and pivot, so changing those defaults would shift the expected numbers
        // throughout the class.
        parent.SizeDelta = new Vector2(400, 300);
        return parent;
    }

    /// <summary>
    /// Size is the anchor span times the parent's size plus sizeDelta. The pivot sits at its
    /// fraction of the anchor span plus anchoredPosition. In the top-left pivot row the width is
    /// 400 - 10 = 390 and the height 300 - 10 = 290. The pivot is at x = 160 + 5 = 165 and y = 790
    /// - 5 = 785, so the bottom edge is at 785 - 290 = 495.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> screen x, y, width, height
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 310f, 615f, 100f, 50f)] // centred
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 170f, 510f, 100f, 50f)] // bottom-left corner
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 450f, 720f, 100f, 50f)] // top-right corner
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 170f, 510f, 380f, 260f)] // full stretch, inset
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 10f, 0f, 40f, 160f, 500f, 400f, 40f)] // bottom strip
    [InlineData(0f, 0f, 1f, 1f, 0f, 1f, 5f, -5f, -10f, -10f, 165f, 495f, 390f, 290f)] // stretch, top-left pivot
    [InlineData(0.25f, 0.25f, 0.75f, 0.75f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 260f, 565f, 200f, 150f)] // partial anchors
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 100f, 50f, 360f, 640f, 100f, 50f)] // pivot moves the rectangle
    public void Layout_AnchorsPivotOffsets_GiveScreenRectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float width, float height)
    {
        using var ui = new UiFixture(720, 1280);
        using var _ = ui.Enter();
        var child = Parent(ui).CreateChild("Child");
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(sizeX, sizeY);

        UiFixture.AssertRect(new RectangleF(x, y, width, height), UiFixture.ScreenRect(child));
        // Locally the pivot is (0, 0), so the lower-left corner is minus the pivot fraction times
        // the size.
        UiFixture.AssertRect(new RectangleF(-pivotX * width, -pivotY * height, width, height), child.Rect);
        // The transform's position is the pivot point, not the corner or the centre.
        var pivotOnScreen = child.Transform.Position;
        Assert.Equal(x + pivotX * width, pivotOnScreen.X, 3);
        Assert.Equal(y + pivotY * height, pivotOnScreen.Y, 3);
    }

    [Fact]
    public void Layout_NestedStretchUnderScaledPanel_ScalesAboutPanelPivot()
    {
        using var ui = new UiFixture(720, 1280);
        using var _ = ui.Enter();
        var panel = Parent(ui);
        var body = panel.CreateChild("Body");
        body.AnchorMin = Vector2.Zero;
        body.AnchorMax = Vector2.One;
        body.OffsetMin = new Vector2(20, 20);
        body.OffsetMax = new Vector2(-20, -20);
        var badge = body.CreateChild("Badge");
        badge.AnchorMin = badge.AnchorMax = badge.Pivot = Vector2.One;
        badge.SizeDelta = new Vector2(40, 40);

        // The body is inset by 20, so its top-right corner is (540, 770), and the badge reaches 40
        // back from there.
        UiFixture.AssertRect(new RectangleF(500, 730, 40, 40), UiFixture.ScreenRect(badge));

        // A popup grow animation scales the panel; everything below scales about the panel's pivot (the screen centre).
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // Distances from the pivot (360, 640) are halved: 360 + 140 / 2 = 430 and 640 + 90 / 2 =
        // 685. The local width asserted next stays 40, because scale belongs to the transform and
        // not to the rectangle.
        UiFixture.AssertRect(new RectangleF(430, 685, 20, 20), UiFixture.ScreenRect(badge));
        Assert.Equal(40f, badge.Rect.Width);
    }

    [Fact]
    public void Layout_ParentResized_ChildTransformFollowsAtOnce()
    {
        using var ui = new UiFixture(720, 1280);
        using var _ = ui.Enter();
        var panel = Parent(ui);
        var corner = panel.CreateChild("Corner");
        corner.AnchorMin = corner.AnchorMax = Vector2.One;
        corner.SizeDelta = Vector2.Zero;

        panel.SizeDelta = new Vector2(200, 100);

        // The top-right corner moves from (560, 790) to (460, 690), as the smaller panel stays
        // centred on (360, 640).
        Assert.Equal(new Vector3(460, 690, 0), corner.Transform.Position);
    }

    [Fact]
    public void Layout_RotatedParent_RotatesChildCorners()
    {
        using var ui = new UiFixture(720, 1280);
        using var _ = ui.Enter();
        var panel = Parent(ui);
        var bar = panel.CreateChild("Bar");
        bar.SizeDelta = new Vector2(100, 20);

        panel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        // A quarter turn about the shared centre swaps the bar's width and height. The wider
        // tolerance absorbs rounding from the rotation.
        UiFixture.AssertRect(new RectangleF(350, 590, 20, 100), UiFixture.ScreenRect(bar), 0.05f);
    }

    [Fact]
    public void Offsets_SetOnStretchedRect_UpdateSizeDeltaAndPosition()
    {
        using var ui = new UiFixture(720, 1280);
        using var _ = ui.Enter();
        var child = Parent(ui).CreateChild("Child");
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);

        // SizeDelta is OffsetMax minus OffsetMin: -30 - 10 = -40 and -40 - 20 = -60. The position
        // is OffsetMin plus the pivot's share of that: 10 - 20 = -10 and 20 - 30 = -10.
        Assert.Equal(new Vector2(-40, -60), child.SizeDelta);
        Assert.Equal(new Vector2(-10, -10), child.AnchoredPosition);
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        UiFixture.AssertRect(new RectangleF(170, 510, 360, 240), UiFixture.ScreenRect(child));
    }

    [Theory]
    [InlineData(RectAxis.Horizontal, 0f, 1f, 100f, -300f)]
    [InlineData(RectAxis.Vertical, 0f, 1f, 100f, -200f)]
    [InlineData(RectAxis.Horizontal, 0.5f, 0.5f, 80f, 80f)]
    public void SetSizeWithCurrentAnchors_KeepsAnchors_SetsRectSize(RectAxis axis, float anchorMin, float anchorMax, float size, float expectedDelta)
    {
        using var ui = new UiFixture(720, 1280);
        using var _ = ui.Enter();
        var child = Parent(ui).CreateChild("Child");
        child.AnchorMin = new Vector2(anchorMin);
        child.AnchorMax = new Vector2(anchorMax);

        // The requested size is the final one, so the anchor span is subtracted to get the delta.
        // Full stretch across 400 needs 100 - 400 = -300, and across 300 it needs -200. With
        // coinciding anchors the delta is the size itself.
        child.SetSizeWithCurrentAnchors(axis, size);

        var rect = child.Rect;
        Assert.Equal(size, axis == RectAxis.Horizontal ? rect.Width : rect.Height, 3);
        Assert.Equal(expectedDelta, axis == RectAxis.Horizontal ? child.SizeDelta.X : child.SizeDelta.Y, 3);
        Assert.Equal(new Vector2(anchorMin), child.AnchorMin);
    }

    [Fact]
    public void TransformLocalPosition_SetFromOutside_BecomesAnchoredPosition()
    {
        using var ui = new UiFixture(720, 1280);
        using var _ = ui.Enter();
        var child = Parent(ui).CreateChild("Child");
        child.AnchorMin = child.AnchorMax = Vector2.Zero;

        // A local position is measured from the parent's pivot, here its centre. The anchor corner
        // lies at (-200, -150) from there, so the anchored position becomes (50, 50).
        child.Transform.LocalPosition = new Vector3(-150, -100, 0);

        Assert.Equal(new Vector2(50, 50), child.AnchoredPosition);
        UiFixture.AssertRect(new RectangleF(160, 490, 100, 100), UiFixture.ScreenRect(child));
    }

    [Fact]
    public void ScreenResize_RootCanvasFollows_AnchoredChildStaysAtCorner()
    {
        using var ui = new UiFixture(720, 1280);
        using var _ = ui.Enter();
        var corner = ui.Root.CreateChild("Corner");
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(50, 50);

        ui.Runtime.Screen.SetSize(1080, 1920);

        // Checked before a frame runs and again after one, so the resize must apply at once and
        // the frame must not undo it. The corner sits at 1080 - 50 = 1030 and 1920 - 50 = 1870.
        UiFixture.AssertRect(new RectangleF(1030, 1870, 50, 50), UiFixture.ScreenRect(corner));
        ui.Host.RunFrame();
        Assert.Equal(new Vector3(1080, 1920, 0), corner.Transform.Position);
    }

    [Fact]
    public void AnchoredPosition_NonFinite_IsIgnored()
    {
        using var ui = new UiFixture();
        ui.Host.ExpectError("RectTransform.AnchoredPosition on 'Child' must be finite; ignored");
        using var _ = ui.Enter();
        var child = ui.Root.CreateChild("Child");
        child.AnchoredPosition = new Vector2(5, 6);

        // One bad component rejects the whole vector: y keeps its old 6 and does not take the
        // valid 1. The attempt is reported as an error rather than thrown.
        child.AnchoredPosition = new Vector2(float.NaN, 1);

        Assert.Equal(new Vector2(5, 6), child.AnchoredPosition);
    }
}
