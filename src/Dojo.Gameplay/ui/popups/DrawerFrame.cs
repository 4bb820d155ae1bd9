using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>A side drawer's frame: the dimmed screen, the full-height panel on one edge and its title ribbon.</summary>
public static class DrawerFrame
{
    /// <summary>
    /// Builds the panel anchored to the left (edge 0) or right (edge 1) side, pivoted on its right side, at position 0.
    /// </summary>
    public static RectTransform build(GameObject go, float edge, float width, TEXT_TYPE title, Sprite ribbonFace, int titleSize)
    {
        var skin = UISkin.Instance;
        var root = go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
        Widgets.image(root, skin.white, new Color(0.05f, 0.03f, 0.1f, 0.45f)).RaycastTarget = true;

        var panel = Widgets.stretch(go.Transform, "Panel", new Vector2(edge, 0), new Vector2(edge, 1));
        panel.Pivot = new Vector2(1, 0.5f);
        panel.SizeDelta = new Vector2(width, 0);
        panel.AnchoredPosition = Vector2.Zero;
        Widgets.image(panel, skin.panel, null, sliced: true).RaycastTarget = true;
        var ribbon = Widgets.at(panel.Transform, "Title Ribbon", new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(400, 90));
        Widgets.image(ribbon, ribbonFace, null, sliced: true);
        Widgets.label(Widgets.stretch(ribbon.Transform, "Title", Vector2.Zero, Vector2.One, 8), title, titleSize, Color.White, bold: true);
        return panel;
    }
}
