/*
 * Supplies the two popups of online play as named templates. The stake popup lists one button per
 * entry of BETTING_PRICES, and pressing a row passes its index to PopupMulti.startMatching; the
 * matching popup shows the player's flag beside a masked window of rival flags. Each builder
 * attaches its popup component first, because the buttons call its methods and the labels are
 * stored in its fields. RIVALS is read with the same index as the prices, so the two tables must
 * keep equal length and order.
 */
using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>The stake choice and the matching popup of the online mode.</summary>
public static class OnlineTemplates
{
    /// <summary>The gold of each stake choice; the index is also the computer opponent's level.</summary>
    public static readonly int[] BETTING_PRICES = [100, 300, 1000, 3000, 10000];

    /// <summary>The title of the rival each stake meets, strongest last.</summary>
    private static readonly TEXT_TYPE[] RIVALS =
        [TEXT_TYPE.STAKE_ROOKIE, TEXT_TYPE.STAKE_FIGHTER, TEXT_TYPE.STAKE_WARRIOR, TEXT_TYPE.STAKE_MASTER, TEXT_TYPE.STAKE_LEGEND];

    private static readonly Vector2 Top = new(0.5f, 1f);
    /// <summary>
    /// Rows are 100 tall, so this step leaves 12 units between them; the fifth row sits at -266 - 4
    /// * 112 = -714.
    /// </summary>
    private const float ROW_STEP = 112f;
    /// <summary>
    /// Size of both flag windows, and also the vertical spacing of the rival's stacked flags.
    /// </summary>
    private static readonly Vector2 FlagSize = new(176, 132);

    /// <summary>
    /// Pairs the popup's name with its template; buildMulti is only passed along here, not run.
    /// </summary>
    public static (string, Template) multi() => (UIScreens.POPUP_MULTI, new Template(UIScreens.POPUP_MULTI, buildMulti));

    public static (string, Template) match() => (UIScreens.POPUP_MATCH, new Template(UIScreens.POPUP_MATCH, buildMatch));

    private static void buildMulti(GameObject go)
    {
        var popup = go.AddComponent<PopupMulti>();
        popup._isPopup = true;
        popup._soundButton = UISounds.Instance.click;
        // A fresh copy, so changes to the popup's prices do not reach the shared table.
        popup._bettingPrices = [.. BETTING_PRICES];
        var panel = PopupFrame.build(go, TEXT_TYPE.MODE_ONLINE, TEXT_TYPE.ONLINE_MESSAGE, 960f, y: 0f);
        // Relies on PopupFrame.build having made a child named "Message" with a RectTransform; if
        // the name changes there, this line throws.
        panel.Transform.Find("Message")!.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -118);
        var skin = UISkin.Instance;
        popup._prices = new Text[BETTING_PRICES.Length];
        for (var i = 0; i < BETTING_PRICES.Length; i++)
        {
            // Each click handler needs its own copy: a for loop shares one i among its lambdas, so
            // they would all pass 5 once the loop has ended.
            var index = i;
            popup._prices[i] = stakeRow(panel, i, () => popup.startMatching(index));
        }

        var banner = Widgets.at(panel.Transform, "Event Banner", Top, new Vector2(90, -184), new Vector2(300, 58));
        Widgets.image(banner, skin.buttonGold, null, sliced: true);
        Widgets.label(Widgets.stretch(banner.Transform, "Label", Vector2.Zero, Vector2.One, 6), TEXT_TYPE.ONLINE_EVENT, 24, Color.White, bold: true);
        banner.GameObject.AddComponent<Pulse>();
        popup._eventLabel = banner.GameObject;

        // Shares a line with the banner: this strip spans -250 to -80 and the banner -60 to 240,
        // measured from the panel's middle.
        var countdown = Widgets.at(panel.Transform, "Event Time", Top, new Vector2(-165, -184), new Vector2(170, 56));
        Widgets.image(countdown, skin.hudStrip, null, sliced: true);
        Widgets.image(Widgets.at(countdown.Transform, "Clock", new Vector2(0f, 0.5f), new Vector2(32, 0), new Vector2(44, 44)), skin.clockIcon);
        popup._txtEventTime = Widgets.label(Widgets.at(countdown.Transform, "Time", new Vector2(0.5f, 0.5f), new Vector2(22, 0), new Vector2(130, 50)), "", 30, Color.White);
        popup._eventTime = countdown.GameObject;

        PopupFrame.action(panel, TEXT_TYPE.BUTTON_CANCEL, 0, 1, skin.buttonGrey, popup.close);
    }

    /// <summary>One stake: the rival's title and strength stars on the left, the gold on the right.</summary>
    private static Text stakeRow(RectTransform panel, int index, Action onClick)
    {
        var skin = UISkin.Instance;
        var face = index switch { 0 or 1 => skin.buttonTeal, 2 or 3 => skin.buttonRed, _ => skin.buttonGold };
        // The button gets no caption of its own, since the row's content is laid over its face
        // below.
        var row = Widgets.button(panel.Transform, "Stake " + index, Top, new Vector2(0, -266 - index * ROW_STEP), new Vector2(520, 100), face, TEXT_TYPE.NONE, 0, onClick);
        var content = Widgets.fill(row.Transform, "Content");
        // Raising the lower edge by 8 moves the content's middle up by 4, and with it everything
        // anchored at half height.
        content.OffsetMin = new Vector2(0, 8);
        Widgets.label(Widgets.at(content.Transform, "Rival", new Vector2(0f, 0.5f), new Vector2(150, 12), new Vector2(240, 44)),
            RIVALS[index], 30, Color.White, TextAnchor.MiddleLeft, bold: true);
        // Draws index + 1 stars, so the lowest stake has one and the highest five, at x = 44 to
        // 164.
        for (var s = 0; s <= index; s++)
            Widgets.image(Widgets.at(content.Transform, "Star " + s, new Vector2(0f, 0.5f), new Vector2(44 + s * 30, -20), new Vector2(28, 28)), skin.starIcon);
        Widgets.image(Widgets.at(content.Transform, "Coin", new Vector2(1f, 0.5f), new Vector2(-180, 0), new Vector2(48, 48)), skin.coin);
        return Widgets.label(Widgets.at(content.Transform, "Price", new Vector2(1f, 0.5f), new Vector2(-82, 0), new Vector2(140, 50)), "", 32, Color.White, TextAnchor.MiddleRight);
    }

    private static void buildMatch(GameObject go)
    {
        var popup = go.AddComponent<PopupMatch>();
        popup._isPopup = true;
        popup._soundButton = UISounds.Instance.click;
        var panel = PopupFrame.build(go, TEXT_TYPE.MATCHING_TITLE, TEXT_TYPE.NONE, 600f);
        var skin = UISkin.Instance;
        var ink = Palette.ui(Palette.Ink);

        var mine = Widgets.at(panel.Transform, "My Flag", Top, new Vector2(-150, -250), FlagSize);
        popup._myFlag = Widgets.image(mine, FlagArt.Instance.neutral);
        popup._myName = nameLabel(panel, "My Name", new Vector2(-150, -346), ink);

        Widgets.label(Widgets.at(panel.Transform, "Versus", Top, new Vector2(0, -250), new Vector2(100, 70)), "<b>VS</b>", 48, Palette.ui(Palette.Red));

        var window = Widgets.at(panel.Transform, "Rival Window", Top, new Vector2(150, -250), FlagSize);
        // Clips the flags to the window; without it the ones stacked above would show over the
        // panel.
        window.GameObject.AddComponent<RectMask2D>();
        popup._enemyFlag = new Image[3];
        // The flags are stacked upwards at 0, 132 and 264, so at first only flag 0 lies inside the
        // window.
        for (var i = 0; i < popup._enemyFlag.Length; i++)
            popup._enemyFlag[i] = Widgets.image(Widgets.at(window.Transform, "Flag " + i, new Vector2(0.5f, 0.5f), new Vector2(0, FlagSize.Y * i), FlagSize), FlagArt.Instance.neutral);
        popup._enemyName = nameLabel(panel, "Rival Name", new Vector2(150, -346), ink);

        popup._txtStatus = Widgets.label(Widgets.at(panel.Transform, "Status", Top, new Vector2(0, -420), new Vector2(520, 44)), "", 30, ink);
        // Unlike the stake popup's button, this one calls matchCancel instead of close.
        PopupFrame.action(panel, TEXT_TYPE.BUTTON_CANCEL, 0, 1, skin.buttonGrey, popup.matchCancel);
    }

    /// <summary>
    /// Used for both players' names; the label starts empty and passes through ShownName.plain
    /// before the popup gets it.
    /// </summary>
    private static Text nameLabel(RectTransform panel, string name, Vector2 position, Color color) =>
        ShownName.plain(Widgets.label(Widgets.at(panel.Transform, name, Top, position, new Vector2(260, 44)), "", 30, color));
}
