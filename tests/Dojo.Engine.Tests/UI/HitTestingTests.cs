/*
 * Checks which graphic a screen point hits when graphics overlap, are masked or opt out of
 * raycasts. Most tests start from the same two overlapping images, change one property, and ask
 * the event system again at a point inside the overlap. No frame is run between a change and the
 * next raycast, so each change has to count at once.
 */
using System.Numerics;
using Dojo.Engine.UI;

namespace Dojo.Engine.Tests.UI;

public sealed class HitTestingTests
{
    // "Back" (100, 100, 200 × 200) and the later sibling "Front" (150, 150, 200 × 200) overlap around (200, 200).
    private static (UiFixture Ui, Image Back, Image Front) Overlap()
    {
        var ui = new UiFixture();
        // This scope ends on return, so a test must enter the fixture again before it touches the
        // scene. The fixture itself stays open and the caller has to dispose it.
        using var _ = ui.Enter();
        var back = UiFixture.Add<Image>(ui.Root, "Back", 100, 100, 200, 200);
        var front = UiFixture.Add<Image>(ui.Root, "Front", 150, 150, 200, 200);
        return (ui, back, front);
    }

    [Theory]
    [InlineData("none", 200f, 200f, "Front")] // later sibling is on top
    [InlineData("none", 120f, 120f, "Back")]
    [InlineData("none", 500f, 500f, null)]
    [InlineData("front inactive", 200f, 200f, "Back")]
    [InlineData("front graphic disabled", 200f, 200f, "Back")]
    [InlineData("front raycast target off", 200f, 200f, "Back")]
    [InlineData("front group lets raycasts through", 200f, 200f, "Back")]
    [InlineData("front transparent", 200f, 200f, "Front")] // alpha does not stop hits
    [InlineData("back moved last", 200f, 200f, "Back")]
    [InlineData("front scaled to nothing", 200f, 200f, "Back")]
    public void Raycast_Overlap_TopMostEligibleGraphicWins(string change, float x, float y, string? expected)
    {
        // A deconstructed variable cannot be declared with using, so the fixture is assigned to a
        // second one that disposes it. The scope is declared after it and is therefore closed
        // first.
        var (opened, back, front) = Overlap();
        using var ui = opened;
        using var scope = ui.Enter();
        // "none" matches no case and leaves the scene as built.
        switch (change)
        {
            case "front inactive": front.GameObject.SetActive(false); break;
            case "front graphic disabled": front.Enabled = false; break;
            case "front raycast target off": front.RaycastTarget = false; break;
            case "front group lets raycasts through": front.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "front transparent": front.Color = front.Color.WithAlpha(0f); break;
            case "back moved last": back.Transform.SetAsLastSibling(); break;
            case "front scaled to nothing": front.Transform.LocalScale = Vector3.Zero; break;
        }

        // The ?. turns a miss into null, which is what the (500, 500) row expects.
        Assert.Equal(expected, ui.Events.Raycast(new Vector2(x, y))?.Name);
    }

    [Fact]
    public void Raycast_GroupBlockingOffAboveChild_PassesThroughWholeSubtree()
    {
        var (opened, _, front) = Overlap();
        using var ui = opened;
        using var scope = ui.Enter();
        // The child covers (150, 150) to (250, 250), so it lies under the tested point too. With
        // the group on "Front" not blocking, both are skipped and "Back" is hit.
        var child = UiFixture.Add<Image>(front.RectTransform, "FrontChild", 0, 0, 100, 100);
        front.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        Assert.Equal("Back", ui.Events.Raycast(new Vector2(200, 200))?.Name);

        // A group on the child that ignores its parents cuts it off from the setting on "Front",
        // so the child alone becomes hittable again.
        child.GameObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        Assert.Equal("FrontChild", ui.Events.Raycast(new Vector2(200, 200))?.Name);
    }

    [Fact]
    public void Raycast_HigherSortOrderCanvas_WinsOverEarlierCanvas()
    {
        var (opened, _, _) = Overlap();
        using var ui = opened;
        using var scope = ui.Enter();
        var popup = ui.Runtime.CreateObject("Popup").AddComponent<Canvas>();
        UiFixture.Add<Image>(popup.RectTransform, "Dim", 0, 0, 540, 960);
        // "Popup" was created later, yet a sort order of 5 puts the first canvas on top. Raising
        // the popup to 6 reverses the result, so the order is compared on each raycast.
        ui.Canvas.SortOrder = 5;

        Assert.Equal("Front", ui.Events.Raycast(new Vector2(200, 200))?.Name);

        popup.SortOrder = 6;
        Assert.Equal("Dim", ui.Events.Raycast(new Vector2(200, 200))?.Name);
    }

    [Fact]
    public void Raycast_ChildOutsideMaskedViewport_IsNotHit()
    {
        using var ui = new UiFixture();
        using var _ = ui.Enter();
        var viewport = UiFixture.Add<RectMask2D>(ui.Root, "Viewport", 100, 100, 200, 200);
        UiFixture.Add<Image>(viewport.RectTransform, "Row", 0, 150, 200, 100); // sticks out 50 above the viewport

        // On screen the row spans y 250 to 350 and the viewport ends at 300. A point at 280 lies
        // in both, while 330 lies in the row only and must miss.
        Assert.Equal("Row", ui.Events.Raycast(new Vector2(150, 280))?.Name);
        Assert.Null(ui.Events.Raycast(new Vector2(150, 330)));
    }

    [Fact]
    public void RaycastAll_Overlap_ListsTopMostFirst()
    {
        var (opened, _, _) = Overlap();
        using var ui = opened;
        using var scope = ui.Enter();
        var results = new List<Graphic>();

        ui.Events.RaycastAll(new Vector2(200, 200), results);

        // Hits come front to back, the reverse of draw order.
        Assert.Equal(new[] { "Front", "Back" }, results.Select(g => g.Name));
    }
}
