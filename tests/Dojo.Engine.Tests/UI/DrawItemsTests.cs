/*
 * Checks what a canvas hands over for drawing and in which order canvases are listed. Each test
 * builds a small object tree inside an entered fixture, lets the canvas or the UI system fill a
 * list, and compares that list with the expected back-to-front order. Colour, clipping and
 * transform are read from the collected items, so no pixels are drawn.
 */
using System.Numerics;
using Dojo.Engine.UI;
using Dojo.Engine.Viewing;

namespace Dojo.Engine.Tests.UI;

public sealed class DrawItemsTests
{
    [Fact]
    public void CollectDrawItems_Tree_ListsVisibleGraphicsParentsFirstSiblingsInOrder()
    {
        using var ui = new UiFixture();
        using var _ = ui.Enter();
        var panel = UiFixture.Add<Image>(ui.Root, "Panel", 0, 0, 300, 300);
        UiFixture.Add<Image>(panel.RectTransform, "Title", 0, 0, 10, 10);
        var hidden = UiFixture.Add<Image>(panel.RectTransform, "Hidden", 0, 0, 10, 10);
        UiFixture.Add<Text>(panel.RectTransform, "Label", 0, 0, 10, 10).Content = "x";
        // A fully transparent graphic yields no item, just like the deactivated "Hidden" below.
        UiFixture.Add<Image>(ui.Root, "Overlay", 0, 0, 10, 10).Color = new Dojo.Engine.Core.Color(1, 1, 1, 0);
        UiFixture.Add<Image>(ui.Root, "Top", 0, 0, 10, 10);
        hidden.GameObject.SetActive(false);
        var items = new List<UIDrawItem>();

        ui.Canvas.CollectDrawItems(items);

        // The walk is depth first: "Panel", then its children, and only then its sibling "Top".
        // Later items cover earlier ones.
        Assert.Equal(new[] { "Panel", "Title", "Label", "Top" }, items.Select(i => i.Graphic.Name));
    }

    [Fact]
    public void CollectDrawItems_MaskAndGroup_GiveClipRectAndFadedColour()
    {
        using var ui = new UiFixture();
        using var _ = ui.Enter();
        var viewport = UiFixture.Add<Image>(ui.Root, "Viewport", 100, 100, 200, 200);
        // The mask clips its children but hides its own image, which is why "Row" is the only
        // item.
        viewport.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        viewport.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var row = UiFixture.Add<Image>(viewport.RectTransform, "Row", 0, 150, 200, 100);
        row.Color = new Dojo.Engine.Core.Color(1, 0, 0, 0.8f);
        var items = new List<UIDrawItem>();

        ui.Canvas.CollectDrawItems(items);

        var item = Assert.Single(items);
        Assert.Same(row, item.Graphic);
        // The item's alpha is the graphic's times the group's, 0.8 × 0.5 = 0.4. Tint holds the
        // group's fade alone, without the row's red.
        Assert.Equal(0.4f, item.Color.A, 5);
        Assert.Equal(new Dojo.Engine.Core.Color(1, 1, 1, 0.5f), item.Tint);
        // "Row" spans y 250 to 350 on screen, but the clip is the viewport's full rectangle, not
        // its overlap with the row. The row's local origin lands on its lower-left corner, (100,
        // 250).
        UiFixture.AssertRect(new RectangleF(100, 100, 200, 200), item.ClipRect!.Value);
        Assert.Equal(new Vector3(100, 250, 0), Vector3.Transform(Vector3.Zero, item.LocalToScreen));
    }

    [Fact]
    public void GetRootCanvases_SortOrderThenHierarchy_BottomFirst()
    {
        using var ui = new UiFixture();
        using var _ = ui.Enter();
        var popup = ui.Runtime.CreateObject("Popup").AddComponent<Canvas>();
        var hud = ui.Runtime.CreateObject("Hud").AddComponent<Canvas>();
        popup.SortOrder = 10;
        var nested = ui.Root.CreateChild("Nested").GameObject.AddComponent<Canvas>();
        var canvases = new List<Canvas>();

        ui.Runtime.UI.GetRootCanvases(canvases);

        // "Popup" was created before "Hud" but comes last because of its sort order. The nested
        // canvas is left out, since it belongs to the root canvas above it.
        Assert.Equal(new[] { ui.Canvas, hud, popup }, canvases);
        Assert.False(nested.IsRootCanvas);
        Assert.Same(ui.Canvas, nested.RootCanvas);
    }
}
