/*
 * Registers the service popups by name and builds their widget trees. A caller walks all() to get
 * name and template pairs; each template holds a build method that fills the GameObject it is
 * handed. The three builders here start with setUp, which adds the popup component and its sounds,
 * then lay out a panel and store the labels, icons and rows in the popup's fields. Texts that
 * change are left empty here, to be filled through those fields later.
 */
using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>The desktop services' dialogs and screens: sign-in, achievements, leaderboards and the store's confirmation.</summary>
public static class ServiceTemplates
{
    /// <summary>
    /// Sets both the number of entry rows and the height of the "My Rank" line below them, so
    /// changing it moves that line too. The panel height of 1120 does not follow it.
    /// </summary>
    private const int BOARD_ROWS = 8;

    /// <summary>
    /// Runs lazily, one pair per step, and only passes the build methods along without calling
    /// them. The name appears twice in each pair and has to be the same constant both times. The
    /// store's popup is built by StoreTemplate, so it does not go through setUp.
    /// </summary>
    public static IEnumerable<(string name, Template template)> all()
    {
        yield return (UIScreens.POPUP_SIGN_IN, new Template(UIScreens.POPUP_SIGN_IN, buildSignIn));
        yield return (UIScreens.POPUP_ACHIEVEMENTS, new Template(UIScreens.POPUP_ACHIEVEMENTS, buildAchievements));
        yield return (UIScreens.POPUP_LEADERBOARDS, new Template(UIScreens.POPUP_LEADERBOARDS, buildLeaderboards));
        yield return (UIScreens.POPUP_STORE, new Template(UIScreens.POPUP_STORE, StoreTemplate.build));
    }

    /// <summary>
    /// The new() constraint rules out the abstract ServicePopup itself, so T is a concrete popup.
    /// ServicePopup.OnEnable plays _soundOpen, so the clip has to be assigned before the popup is
    /// shown for the opening to be heard.
    /// </summary>
    private static T setUp<T>(GameObject go) where T : ServicePopup, new()
    {
        var popup = go.AddComponent<T>();
        popup._isPopup = true;
        popup._soundButton = UISounds.Instance.click;
        popup._soundOpen = ServiceSounds.Instance.open;
        return popup;
    }

    private static void buildSignIn(GameObject go)
    {
        var popup = setUp<PopupSignIn>(go);
        popup._soundRefuse = ServiceSounds.Instance.refuse;
        var panel = PopupFrame.build(go, TEXT_TYPE.GAMES_SIGN_IN_TITLE, TEXT_TYPE.GAMES_NAME_PROMPT, 520f);
        var skin = UISkin.Instance;
        Widgets.image(Widgets.at(panel.Transform, "Badge", new Vector2(0.5f, 1f), new Vector2(-200, -270), new Vector2(64, 64)), skin.person);
        var field = Widgets.at(panel.Transform, "Name Field", new Vector2(0.5f, 1f), new Vector2(30, -270), new Vector2(380, 84));
        Widgets.image(field, skin.panel, new Color(1f, 1f, 1f, 1f), sliced: true);
        popup._txtName = Widgets.label(Widgets.stretch(field.Transform, "Name", Vector2.Zero, Vector2.One, 14), "", 36, Palette.ui(Palette.Ink), TextAnchor.MiddleLeft);
        // With best fit off the text stays at size 36 instead of shrinking as a longer name is
        // entered.
        popup._txtName.ResizeTextForBestFit = false;
        // The two numbers are the button's slot and the slot count: cancel takes slot 0 of 2 and
        // sign-in slot 1. The close buttons below use 0 of 1.
        PopupFrame.action(panel, TEXT_TYPE.BUTTON_CANCEL, 0, 2, skin.buttonGrey, popup.cancel);
        PopupFrame.action(panel, TEXT_TYPE.BUTTON_SIGN_IN, 1, 2, skin.buttonRed, popup.signIn);
    }

    private static void buildAchievements(GameObject go)
    {
        var popup = setUp<PopupAchievements>(go);
        var skin = UISkin.Instance;
        popup._unlockedIcon = skin.trophy;
        popup._lockedIcon = skin.lockIcon;
        var panel = PopupFrame.build(go, TEXT_TYPE.ACHIEVEMENTS_TITLE, TEXT_TYPE.NONE, 1120f, y: 0f);
        popup._txtPlayer = playerLine(panel);
        // Ten fixed rows, 80 apart and 72 high, which leaves a gap of 8. Row 0 sits at -170 and
        // row 9 at -170 - 720 = -890. Rows enter _rows from top to bottom, so a list index is also
        // a position on screen.
        for (var i = 0; i < 10; i++)
        {
            var row = Widgets.at(panel.Transform, "Achievement " + i, new Vector2(0.5f, 1f), new Vector2(0, -170 - i * 80), new Vector2(540, 72));
            var face = Widgets.image(row, skin.panel, null, sliced: true);
            // Starts with the lock icon; the popup holds both icons and the Row's image, so it can
            // swap them.
            var icon = Widgets.image(Widgets.at(row.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(48, 48)), skin.lockIcon);
            var name = Widgets.label(Widgets.at(row.Transform, "Name", new Vector2(0f, 0.5f), new Vector2(80 + 150, 0), new Vector2(300, 60)), "", 26, Palette.ui(Palette.Ink), TextAnchor.MiddleLeft);
            name.FontStyle = FontStyle.Bold;
            var state = Widgets.label(Widgets.at(row.Transform, "State", new Vector2(1f, 0.5f), new Vector2(-84, 0), new Vector2(150, 60)), "", 24, Palette.ui(Palette.WoodDark), TextAnchor.MiddleRight);
            popup._rows.Add(new PopupAchievements.Row { name = name, state = state, icon = icon, face = face });
        }
        PopupFrame.action(panel, TEXT_TYPE.BUTTON_CLOSE, 0, 1, skin.buttonTeal, popup.close);
    }

    private static void buildLeaderboards(GameObject go)
    {
        var popup = setUp<PopupLeaderboards>(go);
        var skin = UISkin.Instance;
        popup._tabOn = skin.buttonRed;
        popup._tabOff = skin.buttonGrey;
        var panel = PopupFrame.build(go, TEXT_TYPE.LEADERBOARDS_TITLE, TEXT_TYPE.NONE, 1120f, y: 0f);
        // The order here fixes the index that each tab passes to selectBoard, so reordering the
        // captions alone would make tabs open the wrong board.
        TEXT_TYPE[] tabs = [TEXT_TYPE.BOARD_STAR, TEXT_TYPE.BOARD_CHALLENGE, TEXT_TYPE.BOARD_GOLD, TEXT_TYPE.BOARD_MULTI];
        for (var i = 0; i < tabs.Length; i++)
        {
            // The lambda needs its own copy: a for loop has one shared i, which is 4 once the loop
            // ends, so without the copy every tab would select board 4.
            var index = i;
            // 1.5 is the middle of the indexes 0 to 3, so the tabs sit at -201, -67, 67 and 201,
            // even about the centre. A fifth tab would need 2 instead, and narrower tabs.
            var tab = Widgets.button(panel.Transform, "Tab " + i, new Vector2(0.5f, 1f), new Vector2((i - 1.5f) * 134, -150), new Vector2(128, 80), skin.buttonGrey, tabs[i], 22, () => popup.selectBoard(index));
            popup._tabFaces.Add(tab.GetComponent<Image>()!);
        }
        popup._txtBoard = Widgets.label(Widgets.at(panel.Transform, "Board", new Vector2(0.5f, 1f), new Vector2(0, -230), new Vector2(520, 50)), "", 32, Palette.ui(Palette.RedDark));
        popup._txtBoard.FontStyle = FontStyle.Bold;
        popup._txtScope = Widgets.label(Widgets.at(panel.Transform, "Scope", new Vector2(0.5f, 1f), new Vector2(0, -272), new Vector2(520, 36)), "", 22, Palette.ui(Palette.WoodDark));
        for (var i = 0; i < BOARD_ROWS; i++)
        {
            var row = Widgets.at(panel.Transform, "Entry " + i, new Vector2(0.5f, 1f), new Vector2(0, -330 - i * 78), new Vector2(540, 70));
            var face = Widgets.image(row, skin.panel, null, sliced: true);
            var rank = Widgets.label(Widgets.at(row.Transform, "Rank", new Vector2(0f, 0.5f), new Vector2(44, 0), new Vector2(64, 56)), "", 30, Palette.ui(Palette.RedDark));
            rank.FontStyle = FontStyle.Bold;
            var name = Widgets.label(Widgets.at(row.Transform, "Name", new Vector2(0f, 0.5f), new Vector2(90 + 130, 0), new Vector2(260, 56)), "", 28, Palette.ui(Palette.Ink), TextAnchor.MiddleLeft);
            // Names come from players: shown as they are, never as markup.
            name.SupportRichText = false;
            var best = Widgets.label(Widgets.at(row.Transform, "Best", new Vector2(1f, 0.5f), new Vector2(-90, 0), new Vector2(150, 56)), "", 28, Palette.ui(Palette.Ink), TextAnchor.MiddleRight);
            best.FontStyle = FontStyle.Bold;
            // Unlike an achievement row, this one also keeps its root, which gives the popup a
            // handle on the row as a whole.
            popup._rows.Add(new PopupLeaderboards.Row { root = row.GameObject, face = face, rank = rank, name = name, best = best });
        }
        // Lies at -450, between the second row at -408 and the third at -486, so it would overlap
        // filled rows if both were shown.
        popup._txtEmpty = Widgets.label(Widgets.at(panel.Transform, "Empty", new Vector2(0.5f, 1f), new Vector2(0, -450), new Vector2(520, 60)), TEXT_TYPE.LEADERBOARD_EMPTY, 30, Palette.ui(Palette.Grey));
        // With 8 rows this is -330 - 624 + 10 = -944, which is 68 below the last row at -876.
        popup._txtMyRank = Widgets.label(Widgets.at(panel.Transform, "My Rank", new Vector2(0.5f, 1f), new Vector2(0, -330 - BOARD_ROWS * 78 + 10), new Vector2(520, 44)), "", 26, Palette.ui(Palette.RedDark));
        popup._txtMyRank.FontStyle = FontStyle.Bold;
        PopupFrame.action(panel, TEXT_TYPE.BUTTON_CLOSE, 0, 1, skin.buttonTeal, popup.close);
    }

    private static Text playerLine(RectTransform panel) =>
        Widgets.label(Widgets.at(panel.Transform, "Player", new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(520, 44)), "", 26, Palette.ui(Palette.WoodDark));
}
