using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>The common popup look: a dimmed backdrop that swallows touches, a framed panel, a title and a message.</summary>
public static class PopupFrame
{
    public static readonly Vector2 CENTER = new(0.5f, 0.5f);

    /// <summary>Builds the frame on the popup's root object and returns the panel to place buttons on.</summary>
    public static RectTransform build(GameObject root, TEXT_TYPE title, TEXT_TYPE message, float height = 520f, bool dim = true, float y = 40f)
    {
        var rect = root.GetComponent<RectTransform>() ?? root.AddComponent<RectTransform>();
        var skin = UISkin.Instance;
        var backdrop = Widgets.image(rect, skin.white, new Color(0.05f, 0.03f, 0.1f, dim ? 0.55f : 0f));
        backdrop.RaycastTarget = dim;
        var panel = Widgets.at(root.Transform, "Panel", CENTER, new Vector2(0, y), new Vector2(600, height));
        Widgets.image(panel, skin.panel, null, sliced: true).RaycastTarget = true;
        var ribbon = Widgets.at(panel.Transform, "Title Ribbon", new Vector2(0.5f, 1f), new Vector2(0, -6), new Vector2(440, 96));
        Widgets.image(ribbon, skin.buttonRed, null, sliced: true);
        Widgets.label(Widgets.ribbonLabel(ribbon.Transform), title, 40, Color.White, bold: true);
        var body = Widgets.at(panel.Transform, "Message", new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(520, 140));
        var text = Widgets.label(body, message, 30, Palette.ui(Palette.Ink));
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        return panel;
    }

    /// <summary>A button along the bottom of the panel; slot 0..count-1 spreads them evenly.</summary>
    public static Button action(RectTransform panel, TEXT_TYPE caption, int slot, int count, Sprite face, Action onClick)
    {
        var width = count == 1 ? 300f : count == 2 ? 240f : 170f;
        var x = (slot - (count - 1) / 2f) * (width + 14f);
        // Named by its English caption, the same in every language.
        var name = XmlLocalization.Instance.valueOf((int)caption, XmlLocalization.Language.en);
        return Widgets.button(panel.Transform, name, new Vector2(0.5f, 0f), new Vector2(x, 84), new Vector2(width, 100), face, caption, count == 3 ? 28 : 34, onClick);
    }

    /// <summary>A small framed notice over the whole popup, hidden until asked for, with a close and an action button.</summary>
    public static GameObject overlay(GameObject popupRoot, string name, TEXT_TYPE message, (TEXT_TYPE caption, Action onClick) close, (TEXT_TYPE caption, Sprite face, Action onClick) act)
    {
        var skin = UISkin.Instance;
        var root = Widgets.fill(popupRoot.Transform, name);
        Widgets.image(root, skin.white, new Color(0.05f, 0.03f, 0.1f, 0.45f)).RaycastTarget = true;
        var box = Widgets.at(root.Transform, "Panel", CENTER, new Vector2(0, 40), new Vector2(540, 360));
        Widgets.image(box, skin.panel, null, sliced: true).RaycastTarget = true;
        var text = Widgets.label(Widgets.at(box.Transform, "Message", new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(480, 140)), message, 32, Palette.ui(Palette.Ink));
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        action(box, close.caption, 0, 2, skin.buttonGrey, close.onClick);
        action(box, act.caption, 1, 2, act.face, act.onClick);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
