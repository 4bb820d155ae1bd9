using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Skin;

/// <summary>Builds the interface's rectangles, pictures, labels and buttons in the skin's look.</summary>
public static class Widgets
{
    /// <summary>The smallest size best fit shrinks a label to.</summary>
    public const int MIN_FONT_SIZE = 10;

    /// <summary>A child rectangle anchored at one point of its parent (anchor fractions), centred there.</summary>
    public static RectTransform at(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = parent.GameObject.GetComponent<RectTransform>()!.CreateChild(name);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A child rectangle stretched over its parent between the anchors, with the given insets.</summary>
    public static RectTransform stretch(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, float inset = 0f)
    {
        var rect = parent.GameObject.GetComponent<RectTransform>()!.CreateChild(name);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = new Vector2(inset, inset);
        rect.OffsetMax = new Vector2(-inset, -inset);
        return rect;
    }

    public static RectTransform fill(Transform parent, string name) => stretch(parent, name, Vector2.Zero, Vector2.One);

    public static Image image(RectTransform rect, Sprite? sprite, Color? color = null, bool sliced = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.RaycastTarget = false;
        return image;
    }

    public static Text label(RectTransform rect, string content, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.RaycastTarget = false;
        // Longer translations shrink into the box, never below half the designed size.
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = Math.Max(MIN_FONT_SIZE, size / 2);
        return text;
    }

    /// <summary>A label that shows the sheet's text <paramref name="id"/>, filled each time it is shown.</summary>
    public static Text label(RectTransform rect, TEXT_TYPE id, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false) =>
        fromSheet(label(rect, "", size, color, alignment), id, bold);

    /// <summary>Makes a label show the sheet's text <paramref name="id"/>, filled each time it is shown.</summary>
    public static Text fromSheet(Text text, TEXT_TYPE id, bool bold = false)
    {
        if (bold) text.FontStyle = FontStyle.Bold;
        var manager = text.GameObject.AddComponent<TextManager>();
        manager._type = id;
        manager.apply();
        return text;
    }

    /// <summary>A label with a dark copy behind it, readable over the 3D scene.</summary>
    public static Text outlined(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string content, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var shadow = label(at(parent, name + " Shadow", anchor, position + new Vector2(2, -3), size), content, fontSize, new Color(0.15f, 0.08f, 0.05f, 0.75f), alignment);
        var text = label(at(parent, name, anchor, position, size), content, fontSize, color, alignment);
        text.GameObject.AddComponent<ShadowFollower>().shadow = shadow;
        return text;
    }

    /// <summary>A bold outlined label showing the sheet's text <paramref name="id"/>.</summary>
    public static Text outlined(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, TEXT_TYPE id, int fontSize, Color color)
    {
        var shadow = label(at(parent, name + " Shadow", anchor, position + new Vector2(2, -3), size), id, fontSize, new Color(0.15f, 0.08f, 0.05f, 0.75f), bold: true);
        var text = label(at(parent, name, anchor, position, size), id, fontSize, color, bold: true);
        text.GameObject.AddComponent<ShadowFollower>().shadow = shadow;
        return text;
    }

    /// <summary>A nine-slice button with a label; it shrinks and darkens while pressed.</summary>
    public static Button button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite face, TEXT_TYPE caption, int fontSize, Action onClick)
    {
        var rect = at(parent, name, anchor, position, size);
        var img = image(rect, face, null, sliced: true);
        img.RaycastTarget = true;
        var btn = rect.GameObject.AddComponent<Button>();
        btn.TargetGraphic = img;
        btn.Transition = SelectableTransition.ColorTint | SelectableTransition.Scale;
        btn.ScaleTarget = rect.Transform;
        btn.OnClick.AddListener(onClick);
        if (caption != TEXT_TYPE.NONE) label(captionRect(btn), caption, fontSize, Color.White, bold: true);
        return btn;
    }

    /// <summary>The rectangle a button's caption fills: above the face's lower lip, clear of its rounded ends.</summary>
    public static RectTransform captionRect(Button button)
    {
        var cap = fill(button.Transform, "Label");
        cap.OffsetMin = new Vector2(CAPTION_MARGIN, 10);
        cap.OffsetMax = new Vector2(-CAPTION_MARGIN, 0);
        return cap;
    }

    /// <summary>Space a caption keeps from each end of its button or badge.</summary>
    public const float CAPTION_MARGIN = 16f;

    /// <summary>The rectangle a title ribbon's words fill, clear of its rounded ends.</summary>
    public static RectTransform ribbonLabel(Transform ribbon)
    {
        var rect = stretch(ribbon, "Title", Vector2.Zero, Vector2.One, 8);
        rect.OffsetMin = new Vector2(CAPTION_MARGIN * 1.5f, 8);
        rect.OffsetMax = new Vector2(-CAPTION_MARGIN * 1.5f, -8);
        return rect;
    }

    /// <summary>The rectangle a badge's word fills, clear of the badge's rounded ends.</summary>
    public static RectTransform badgeLabel(Transform badge, float margin = CAPTION_MARGIN)
    {
        var rect = fill(badge, "Label");
        rect.OffsetMin = new Vector2(margin, 0);
        rect.OffsetMax = new Vector2(-margin, 0);
        return rect;
    }

    /// <summary>A round icon button.</summary>
    public static Button iconButton(Transform parent, string name, Vector2 anchor, Vector2 position, float size, Sprite face, Sprite icon, Action onClick)
    {
        var btn = button(parent, name, anchor, position, new Vector2(size, size), face, TEXT_TYPE.NONE, 0, onClick);
        btn.GetComponent<Image>()!.Type = ImageType.Simple;
        image(at(btn.Transform, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0, size * 0.04f), new Vector2(size * 0.56f, size * 0.56f)), icon);
        return btn;
    }
}
