/*
 * Drives a vertical scroll list with simulated pointer input on a headless host and checks where
 * its content ends up. Each test builds a fresh ListView, presses, drags or flings from the centre
 * of the first row, runs frames, then reads the content offset, the click count or the velocity.
 * The offset is 0 at the top and 1200 - 400 = 800 at the bottom, and the expected numbers build on
 * that range.
 */
using System.Numerics;
using Dojo.Engine.UI;

namespace Dojo.Engine.Tests.UI;

public sealed class ScrollRectTests
{
    // A 400 × 400 viewport at (70, 280) over a 1200-tall content list pinned to its top; a button sits in the first row.
    private sealed class ListView : IDisposable
    {
        public ListView(MovementType movement = MovementType.Elastic, bool inertia = true)
        {
            Ui = new UiFixture();
            var view = UiFixture.Add<Image>(Ui.Root, "Scroll", 70, 280, 400, 400);
            view.GameObject.AddComponent<RectMask2D>();
            Content = view.RectTransform.CreateChild("Content");
            // Both vertical anchors sit at the parent's top edge while the horizontal ones span
            // it, so SizeDelta adds 0 to the viewport width but is the full height. With the pivot
            // on the top edge too, the anchored Y is the distance scrolled.
            Content.AnchorMin = new Vector2(0, 1);
            Content.AnchorMax = Vector2.One;
            Content.Pivot = new Vector2(0.5f, 1);
            Content.SizeDelta = new Vector2(0, 1200);
            Scroll = view.GameObject.AddComponent<ScrollRect>();
            Scroll.Content = Content;
            Scroll.Horizontal = false;
            Scroll.MovementType = movement;
            Scroll.Inertia = inertia;
            (Button, Clicks) = UiFixture.AddButton(Content, "Row0", 0, 1100, 400, 100);
        }

        public UiFixture Ui { get; }

        public void Dispose() => Ui.Dispose();
        public RectTransform Content { get; }
        public ScrollRect Scroll { get; }
        public Button Button { get; }
        public Func<int> Clicks { get; }
        /// <summary>
        /// Row0 spans y 1100 to 1200 of the content, which is 580 to 680 on screen while
        /// unscrolled, so its centre is (70 + 200, 630).
        /// </summary>
        public static Vector2 OnRow0 => new(270, 630);
        public float Y => Content.AnchoredPosition.Y;
    }

    [Fact]
    public void Drag_StartedOnChildButton_ScrollsAndDoesNotClick()
    {
        using var list = new ListView(inertia: false);

        list.Ui.Host.Drag(ListView.OnRow0, ListView.OnRow0 + new Vector2(0, 200), frames: 10);

        // The first 20 px move (one frame) passes the drag threshold; the rest scrolls.
        Assert.Equal(180f, list.Y, 2);
        Assert.Equal(0, list.Clicks());
        Assert.False(list.Button.IsPointerDown);
        Assert.False(list.Scroll.IsDragging);
    }

    [Fact]
    public void Tap_OnChildButton_ClicksWithoutScrolling()
    {
        using var list = new ListView();

        list.Ui.Host.Tap(ListView.OnRow0);

        Assert.Equal(1, list.Clicks());
        Assert.Equal(0f, list.Y);
    }

    [Fact]
    public void Drag_PastTopWithElasticity_StretchesLessThanFingerThenSpringsBack()
    {
        using var list = new ListView();
        var host = list.Ui.Host;

        // The pointer is driven by hand because the stretch has to be read while it is still down;
        // Host.Drag ends with a release.
        host.Press(ListView.OnRow0);
        host.RunFrame();
        for (var i = 1; i <= 10; i++)
        {
            host.MoveTo(ListView.OnRow0 - new Vector2(0, 20 * i));
            host.RunFrame();
        }
        var stretched = list.Y;
        host.Release();
        host.RunFrames(120);

        // The finger moves 200 px down and the first 20 pass the threshold, so content that
        // followed rigidly would reach -180. Stopping short of that shows resistance, and passing
        // -20 shows that it did stretch.
        Assert.InRange(stretched, -179f, -20f);
        Assert.Equal(0f, list.Y, 1);
        Assert.Equal(Vector2.Zero, list.Scroll.Velocity);
    }

    [Fact]
    public void Fling_WithInertia_CoastsThenStopsWithinBounds()
    {
        using var list = new ListView(MovementType.Clamped);
        var host = list.Ui.Host;

        host.Drag(ListView.OnRow0, ListView.OnRow0 + new Vector2(0, 300), frames: 5);
        var atRelease = list.Y;
        host.RunFrames(5);
        Assert.True(list.Y > atRelease, $"content coasted from {atRelease} to {list.Y}");

        host.RunFrames(600);
        // Dragging at 60 px a frame leaves about 240 at release, so the content has room to coast
        // before the clamp at 800.
        Assert.InRange(list.Y, atRelease, 800f);
        Assert.Equal(Vector2.Zero, list.Scroll.Velocity);
    }

    [Theory]
    [InlineData(MovementType.Clamped, 800f)]
    [InlineData(MovementType.Unrestricted, 1349f)] // 1420 less the first 71 px frame that passed the threshold
    public void Drag_FarPastBottom_StopsAtEndOnlyWhenRestricted(MovementType movement, float expected)
    {
        using var list = new ListView(movement, inertia: false);

        list.Ui.Host.Drag(ListView.OnRow0, ListView.OnRow0 + new Vector2(0, 1420), frames: 20);

        Assert.Equal(expected, list.Y, 1);
    }

    /// <summary>
    /// The value runs from 1 at the top to 0 at the bottom, so Y = (1 - value) * 800; 0.25 gives
    /// 600.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 800f)]
    [InlineData(0.25f, 600f)]
    public void VerticalNormalizedPosition_Set_MovesContentAndReadsBack(float normalized, float expectedY)
    {
        using var list = new ListView();

        list.Scroll.VerticalNormalizedPosition = normalized;

        Assert.Equal(expectedY, list.Y, 2);
        Assert.Equal(normalized, list.Scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void OnValueChanged_WhenContentMoves_ReportsNormalizedPosition()
    {
        using var list = new ListView(inertia: false);
        var reported = new List<Vector2>();
        list.Scroll.OnValueChanged.AddListener(reported.Add);
        // A frame with the content at rest runs after the listener is attached. Assert.Single
        // below therefore also fails if an unmoved list reports a value.
        list.Ui.Host.RunFrame();

        list.Scroll.VerticalNormalizedPosition = 0.5f;
        list.Ui.Host.RunFrame();

        Assert.Equal(0.5f, Assert.Single(reported).Y, 4);
    }
}
