/*
 * Builds the closing card on one GameObject and connects it to PopupEnding. A dark full-screen
 * image takes the touches behind the card, and the card's contents are stacked downwards from its
 * top edge, with the map button fixed to the bottom. The message and star count start empty and
 * are filled through the popup's fields, while the line about missing stars has its sheet text
 * from the start. The map button calls popup.toMap.
 */
using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>Builds the closing card: the sunset scene, the title ribbon, the master's medal, the texts and the map button.</summary>
public static class EndingTemplate
{
    /// <summary>
    /// Anchor for what hangs from the card's top edge; offsets from it are negative going down.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static void build(GameObject go)
    {
        var popup = go.AddComponent<PopupEnding>();
        popup._isPopup = true;
        popup._soundButton = UISounds.Instance.click;
        popup._soundEnding = ResultSounds.Instance.clear;
        var skin = UISkin.Instance;
        var art = EndingArt.Instance;
        var root = go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
        Widgets.image(root, skin.white, new Color(0.05f, 0.03f, 0.1f, 0.75f)).RaycastTarget = true;

        var card = Widgets.at(go.Transform, "Card", PopupFrame.CENTER, new Vector2(0, 30), new Vector2(600, 1010));
        Widgets.image(card, skin.panel, null, sliced: true);
        Widgets.image(Widgets.at(card.Transform, "Sunset", Top, new Vector2(0, -176), new Vector2(540, 292)), art.sunset);
        var ribbon = Widgets.at(card.Transform, "Title Ribbon", Top, new Vector2(0, -6), new Vector2(500, 100));
        Widgets.image(ribbon, skin.buttonRed, null, sliced: true);
        Widgets.label(Widgets.ribbonLabel(ribbon.Transform), TEXT_TYPE.ENDING_TITLE, 44, Color.White, bold: true);

        // Spans about -306 to -514, so it overlaps the foot of the sunset, which ends at -322, and
        // must be created after it to lie on top.
        var medal = Widgets.at(card.Transform, "Medal", Top, new Vector2(0, -410), new Vector2(180, 207));
        Widgets.image(medal, art.medal);
        var stamp = medal.GameObject.AddComponent<StampEffect>();
        // Set to real time, so the stamp does not depend on the match clock running.
        stamp._isRealTime = true;
        stamp._playOnEnable = true;
        stamp._delayTime = 0.3f;
        stamp._duration = 0.3f;
        stamp._BigScale = 1.8f;

        // The texts are packed closely: message -535 to -665, star row -677 to -747, stars-left
        // line -760 to -820, and the button's top at -880. Making one taller means moving those
        // below it.
        popup._txtMessage = wrapped(card, "Message", -600, 130, 34, Palette.ui(Palette.Ink));
        var stars = Widgets.at(card.Transform, "Stars", Top, new Vector2(0, -712), new Vector2(460, 70));
        Widgets.image(stars, MissionArt.Instance.row, null, sliced: true);
        Widgets.image(Widgets.at(stars.Transform, "Star", new Vector2(0, 0.5f), new Vector2(44, 2), new Vector2(56, 56)), skin.starIcon);
        popup._txtStars = Widgets.label(Widgets.at(stars.Transform, "Count", PopupFrame.CENTER, new Vector2(24, 0), new Vector2(360, 56)), "", 34, Palette.ui(Palette.RedDark));
        popup._txtStars.FontStyle = FontStyle.Bold;
        var left = wrapped(card, "Stars Left", -790, 60, 28, Palette.ui(Palette.WoodDark));
        // wrapped creates its text empty, so the sheet entry is attached afterwards.
        Widgets.fromSheet(left, TEXT_TYPE.ENDING_THREE_STARS_LEFT);
        // Kept as a GameObject so that the entire line can be switched off.
        popup._starsLeft = left.GameObject;

        Widgets.button(card.Transform, "Map", new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(360, 100), skin.buttonGold, TEXT_TYPE.ENDING_BUTTON, 38, popup.toMap);
    }

    /// <summary>
    /// Makes an empty text that breaks into lines at 520 units, leaving 40 on either side of the
    /// 600-wide card. The height does not grow with the text, so callers must allow enough for the
    /// longest wording.
    /// </summary>
    private static Text wrapped(RectTransform card, string name, float y, float height, int size, Color color)
    {
        var text = Widgets.label(Widgets.at(card.Transform, name, Top, new Vector2(0, y), new Vector2(520, height)), "", size, color);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        return text;
    }
}
