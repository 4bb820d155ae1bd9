/*
 * Assembles the object tree of the mission popup and hands its changeable parts to a PopupMission
 * component through that component's fields. The build method lays down the tap sheet, the dimmed
 * background and the card, then calls one helper for each larger piece; a helper either returns
 * the Image that build stores or fills popup fields itself. Number labels start out empty, because
 * only layout happens here and the values are the popup's to write. Nothing is animated here
 * either: the stamp gets a StampEffect with its settings, and the burst is exposed as separate
 * parts.
 */
using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>Builds the mission card: the stage medallion, the goal rows or the gold bonus panel, the hard stamp, the tap line and the bonus-time burst.</summary>
public static class MissionTemplate
{
    /// <summary>
    /// Anchors at the middle of the card's top and bottom edges: offsets from Top run negative
    /// going down, offsets from Bottom run positive going up.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static void build(GameObject go)
    {
        var popup = go.AddComponent<PopupMission>();
        popup._isPopup = true;
        popup._soundButton = UISounds.Instance.click;
        // Reading these two properties synthesizes the clips the first time; later builds get the
        // ones MissionSounds has kept.
        popup._soundMissionStart = MissionSounds.Instance.mission;
        popup._soundMissionStartHard = MissionSounds.Instance.missionHard;
        var skin = UISkin.Instance;
        var art = MissionArt.Instance;
        var root = go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

        // A clear sheet over the whole screen takes the tap wherever it lands, effect included.
        Widgets.image(root, skin.white, new Color(1, 1, 1, 0)).RaycastTarget = true;

        var bg = Widgets.fill(go.Transform, "Background");
        popup._imgBg = Widgets.image(bg, skin.white, new Color(0.05f, 0.03f, 0.1f, 0.6f));
        // Tall enough that the first-time hint note sits inside the frame, below the goal rows.
        var card = Widgets.at(bg.Transform, "Card", PopupFrame.CENTER, new Vector2(0, 50), new Vector2(600, 740));
        Widgets.image(card, skin.panel, null, sliced: true);
        var ribbon = Widgets.at(card.Transform, "Title Ribbon", Top, new Vector2(0, -6), new Vector2(420, 96));
        Widgets.image(ribbon, skin.buttonRed, null, sliced: true);
        Widgets.label(Widgets.ribbonLabel(ribbon.Transform), TEXT_TYPE.MISSION_TITLE, 42, Color.White, bold: true);

        Widgets.label(Widgets.at(card.Transform, "Stage Caption", Top, new Vector2(0, -124), new Vector2(300, 44)), TEXT_TYPE.HUD_STAGE, 32, Palette.ui(Palette.Wood), bold: true);
        var medal = Widgets.at(card.Transform, "Medallion", Top, new Vector2(0, -250), new Vector2(190, 190));
        Widgets.image(medal, art.medallion);
        // The number's box is the medallion's red face, so a four-digit stage shrinks to stay inside the rim.
        popup._txtStage = Widgets.label(Widgets.at(medal.Transform, "Stage", PopupFrame.CENTER, new Vector2(0, -2), new Vector2(132, 104)), "", 84, Color.White);
        popup._txtStage.FontStyle = FontStyle.Bold;

        // The goal rows and the bonus panel are centred on the same spot, 490 below the card's
        // top, and both are left active here. Whoever holds these two fields has to show one and
        // hide the other, or they overlap.
        popup._imgStagePanel = stagePanel(card, popup, skin, art);
        popup._imgBonusPanel = bonusPanel(card, popup, skin, art);
        popup._imgHard = hardStamp(card, art);
        // With centred pivots the note reaches 126 units above the card's foot and the lower goal
        // row ends at 152, so moving either by more than 26 makes them touch.
        popup._hint = MissionHintTemplate.build(card);

        // Belongs to the background, not the card. The card's lower edge is at 50 - 370 = -320
        // from the centre and this line's box begins at -331, so a taller card would run into it.
        popup._pressAnyKey = Widgets.label(Widgets.at(bg.Transform, "Tap To Start", PopupFrame.CENTER, new Vector2(0, -366), new Vector2(600, 70)), TEXT_TYPE.TOUCH_SCREEN, 44, Color.White, bold: true);

        effect(go, popup, art);
    }

    /// <summary>
    /// Wraps both goal rows in one parent with a fully transparent Image, which gives the popup a
    /// single handle of the same type as the bonus panel's. The rows sit 104 apart and are 92 tall,
    /// leaving a gap of 12.
    /// </summary>
    private static Image stagePanel(RectTransform card, PopupMission popup, UISkin skin, MissionArt art)
    {
        var panel = Widgets.at(card.Transform, "Stage Panel", Top, new Vector2(0, -490), new Vector2(520, 210));
        var image = Widgets.image(panel, skin.white, new Color(1, 1, 1, 0));
        popup._txtPoint = goalRow(panel, "Targets", new Vector2(0, 52), skin.targetIcon, TEXT_TYPE.MISSION_TARGETS, art);
        popup._txtBall = goalRow(panel, "Throws", new Vector2(0, -52), skin.shurikenIcon, TEXT_TYPE.MISSION_SHURIKEN, art);
        return image;
    }

    /// <summary>
    /// Builds one row with a fixed icon and caption and returns only the empty value label, for the
    /// caller to store. Icon and caption hang from the left edge and the value from the right: in a
    /// row 520 wide the caption ends at 360 and the value starts at 390, so a longer caption has 30
    /// units to spare.
    /// </summary>
    private static Text goalRow(RectTransform panel, string name, Vector2 at, Sprite icon, TEXT_TYPE caption, MissionArt art)
    {
        var row = Widgets.at(panel.Transform, name, PopupFrame.CENTER, at, new Vector2(520, 92));
        Widgets.image(row, art.row, null, sliced: true);
        Widgets.image(Widgets.at(row.Transform, "Icon", new Vector2(0, 0.5f), new Vector2(54, 2), new Vector2(62, 62)), icon);
        Widgets.label(Widgets.at(row.Transform, "Caption", new Vector2(0, 0.5f), new Vector2(230, 2), new Vector2(260, 60)), caption, 32, Palette.ui(Palette.Ink), TextAnchor.MiddleLeft);
        var value = Widgets.label(Widgets.at(row.Transform, "Value", new Vector2(1, 0.5f), new Vector2(-70, 2), new Vector2(120, 70)), "", 50, Palette.ui(Palette.Red), TextAnchor.MiddleRight);
        value.FontStyle = FontStyle.Bold;
        return value;
    }

    private static Image bonusPanel(RectTransform card, PopupMission popup, UISkin skin, MissionArt art)
    {
        var panel = Widgets.at(card.Transform, "Bonus Panel", Top, new Vector2(0, -490), new Vector2(540, 230));
        var image = Widgets.image(panel, art.bonusPanel, null, sliced: true);
        var shine = Widgets.at(panel.Transform, "Rays", PopupFrame.CENTER, new Vector2(0, 0), new Vector2(300, 300));
        Widgets.image(shine, art.rays, new Color(1, 1, 1, 0.55f));
        Widgets.label(Widgets.at(panel.Transform, "Title", Top, new Vector2(0, -42), new Vector2(500, 60)), TEXT_TYPE.MISSION_BONUS_STAGE, 44, Palette.ui(Palette.RedDark), bold: true);
        Widgets.image(Widgets.at(panel.Transform, "Clock", PopupFrame.CENTER, new Vector2(-104, -8), new Vector2(70, 70)), skin.clockIcon);
        // Holds the bare number; the unit is a separate localized label to its right, so the text
        // written here needs no suffix.
        popup._txtTime = Widgets.label(Widgets.at(panel.Transform, "Time", PopupFrame.CENTER, new Vector2(6, -6), new Vector2(140, 84)), "", 66, Palette.ui(Palette.Ink));
        popup._txtTime.FontStyle = FontStyle.Bold;
        Widgets.label(Widgets.at(panel.Transform, "Seconds", PopupFrame.CENTER, new Vector2(104, -14), new Vector2(80, 50)), TEXT_TYPE.MISSION_SECONDS, 32, Palette.ui(Palette.WoodDark), bold: true);
        Widgets.label(Widgets.at(panel.Transform, "Hint", Bottom, new Vector2(0, 36), new Vector2(500, 44)), TEXT_TYPE.MISSION_BONUS_HINT, 28, Palette.ui(Palette.WoodDark));
        // Coin and diamond mirror each other, 62 units in from opposite edges of the panel.
        Widgets.image(Widgets.at(panel.Transform, "Coin", new Vector2(0, 0.5f), new Vector2(62, -8), new Vector2(64, 64)), skin.coin);
        Widgets.image(Widgets.at(panel.Transform, "Diamond", new Vector2(1, 0.5f), new Vector2(-62, -8), new Vector2(64, 64)), skin.diamond);
        return image;
    }

    /// <summary>
    /// The label is a child of the stamp, so it tilts and scales together with the picture. The
    /// stamp hangs near the card's right side and is built after both panels.
    /// </summary>
    private static Image hardStamp(RectTransform card, MissionArt art)
    {
        var stamp = Widgets.at(card.Transform, "Hard", Top, new Vector2(178, -318), new Vector2(190, 96));
        stamp.Transform.LocalEulerAngles = new Vector3(0, 0, 14);
        var image = Widgets.image(stamp, art.hardStamp);
        var label = Widgets.label(Widgets.badgeLabel(stamp.Transform, 24f), TEXT_TYPE.MISSION_HARD, 46, Color.White, bold: true);
        // Replaces the lower-left inset that badgeLabel set, raising the label's bottom edge by 4
        // units.
        label.GameObject.GetComponent<RectTransform>()!.OffsetMin = new Vector2(0, 4);
        var effect = stamp.GameObject.AddComponent<StampEffect>();
        // Set to run on real time, so a stopped game clock need not hold the stamp back, and to
        // start whenever the object is enabled. Delay and duration add up to 0.57.
        effect._isRealTime = true;
        effect._playOnEnable = true;
        effect._delayTime = 0.35f;
        effect._duration = 0.22f;
        effect._BigScale = 2.2f;
        return image;
    }

    /// <summary>
    /// Builds the bonus-time burst in three parts that the popup handles separately. The plate and
    /// its caption are children of the glow, but the two digit labels hang from the popup's root,
    /// so hiding or scaling the glow leaves the digits untouched.
    /// </summary>
    private static void effect(GameObject go, PopupMission popup, MissionArt art)
    {
        var glow = Widgets.at(go.Transform, "Bonus Time Glow", PopupFrame.CENTER, new Vector2(0, 60), new Vector2(720, 720));
        Widgets.image(glow, art.rays);
        popup._effectGlow = glow.GameObject;
        var plate = Widgets.at(glow.Transform, "Plate", PopupFrame.CENTER, new Vector2(0, -10), new Vector2(500, 300));
        Widgets.image(plate, art.timePlate, null, sliced: true);
        var caption = Widgets.at(plate.Transform, "Caption", new Vector2(0.5f, 1f), new Vector2(0, 4), new Vector2(380, 84));
        Widgets.image(caption, UISkin.Instance.buttonGold, null, sliced: true);
        Widgets.label(Widgets.stretch(caption.Transform, "Label", Vector2.Zero, Vector2.One, 6), TEXT_TYPE.MISSION_BONUS_TIME, 44, Palette.ui(Palette.RedDark), bold: true);
        // The two parts grow apart from the seam between them, so they stay joined at any scale.
        popup._txtEffectTimeSecond = effectText(go, "Bonus Time Second", new Vector2(1f, 0.5f), new Vector2(12, 34), new Vector2(150, 80), 56, TextAnchor.MiddleRight);
        // Both parts are placed at x = 12, which is the seam: the seconds box has its pivot on its
        // right edge and spans -138 to 12, this one has it on its left edge and spans 12 to 102.
        // Changing one x without the other opens a gap or an overlap.
        popup._txtEffectTimeMSecond = effectText(go, "Bonus Time MSecond", new Vector2(0f, 0.5f), new Vector2(12, 28), new Vector2(90, 60), 30, TextAnchor.MiddleLeft);
        // The fraction starts as a fixed ".00", while the seconds part stays empty until the popup
        // writes it.
        popup._txtEffectTimeMSecond.Content = ".00";
    }

    private static Text effectText(GameObject go, string name, Vector2 pivot, Vector2 at, Vector2 size, int fontSize, TextAnchor alignment)
    {
        var rect = Widgets.at(go.Transform, name, PopupFrame.CENTER, at, size);
        rect.Pivot = pivot;
        var text = Widgets.label(rect, "", fontSize, Palette.ui(new SkiaSharp.SKColor(255, 236, 150)), alignment);
        text.FontStyle = FontStyle.Bold;
        return text;
    }
}
