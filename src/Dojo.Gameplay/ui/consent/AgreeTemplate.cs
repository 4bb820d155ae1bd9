/*
 * Assembles the terms scene in code and wires it to an AgreeScene component. build adds the
 * component first, because the rows take its agreeUse and agreeInfo as tick handlers, then hands
 * it the mark images and reading panels it toggles later. Each row's Read link opens its own
 * reading panel, which starts hidden.
 */
using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.UI.Consent;

/// <summary>The terms scene's layout: two tick boxes, each with its text and a link that shows the whole text.</summary>
public static class AgreeTemplate
{
    public static AgreeScene build(GameObject root)
    {
        var scene = root.AddComponent<AgreeScene>();
        var panel = PopupFrame.build(root, TEXT_TYPE.TERMS_TITLE, TEXT_TYPE.TERMS_MESSAGE, 700f, dim: false, y: 0f);
        var readUse = ReadingPanel.build(root.Transform, "Terms Of Use", TEXT_TYPE.TERMS_TITLE, TEXT_TYPE.TERMS_USE_TEXT);
        var readInfo = ReadingPanel.build(root.Transform, "Personal Information", TEXT_TYPE.PRIVACY_TITLE, TEXT_TYPE.TERMS_INFO_TEXT);
        // The offsets -300 and -420 set the rows 120 apart; at 104 high they leave a gap of 16.
        scene._imgAgreeUse = row(panel, "Agree Use", -300, TEXT_TYPE.TERMS_USE, scene.agreeUse, readUse);
        scene._imgAgreeInfo = row(panel, "Agree Info", -420, TEXT_TYPE.TERMS_INFO, scene.agreeInfo, readInfo);
        var hint = Widgets.at(panel.Transform, "Hint", new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(520, 60));
        Widgets.label(hint, TEXT_TYPE.TERMS_HINT, 26, Palette.ui(Palette.PaperEdge));
        // AgreeScene needs both panels so that Escape can close whichever is open.
        scene.readUse = readUse;
        scene.readInfo = readInfo;
        return scene;
    }

    private static Image row(RectTransform panel, string name, float y, TEXT_TYPE text, Action tick, GameObject reading)
    {
        var skin = UISkin.Instance;
        var line = Widgets.at(panel.Transform, name, new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(540, 104));
        var box = Widgets.button(line.Transform, "Tick", new Vector2(0f, 0.5f), new Vector2(36, 0), new Vector2(72, 72), skin.tickBox, TEXT_TYPE.NONE, 0, tick);
        box.GetComponent<Image>()!.Type = ImageType.Simple;
        var mark = Widgets.image(Widgets.fill(box.Transform, "Mark"), skin.tickMark);
        // Starts hidden to match the scene's flags, which start false; the tick handlers then set
        // it from the flag.
        mark.GameObject.SetActive(false);
        var words = Widgets.label(Widgets.at(line.Transform, "Text", new Vector2(0f, 0.5f), new Vector2(236, 0), new Vector2(300, 104)), text, 26, Palette.ui(Palette.Ink), TextAnchor.MiddleLeft);
        words.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // Box, text and link take 72, 300 and 130 of the row's width of 540.
        Widgets.button(line.Transform, "Read", new Vector2(1f, 0.5f), new Vector2(-65, 0), new Vector2(130, 72), skin.buttonTeal, TEXT_TYPE.TERMS_READ, 26, () =>
        {
            SoundManager.PlaySound(UISounds.Instance.click);
            reading.SetActive(true);
        });
        return mark;
    }
}
