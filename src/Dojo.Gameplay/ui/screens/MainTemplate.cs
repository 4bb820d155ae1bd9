/*
 * Builds the main screen under a given parent and returns its SceneMain with the references filled
 * in. The build method keeps the object inactive while map, topBar, bottomBar and sideButtons add
 * their parts, and activates it last. The map is a scrolling column of ROWS rows, each made by
 * row, with PER_ROW buttons made by stageButton. Clicks go to methods of SceneMain,
 * CurrencyCounter or ButtonManager, so each of these components has to exist before its listener
 * is attached. The map is added before the bars and side buttons, which are therefore drawn over
 * it.
 */
using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Map;
using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.UI.Screens;

/// <summary>Builds the main screen: top bar with the counters, the stage map, the mode buttons and the side buttons.</summary>
public static class MainTemplate
{
    /// <summary>
    /// With PER_ROW this makes 35 stage buttons, in a content area 7 x 190 = 1330 high.
    /// </summary>
    public const int ROWS = 7;
    public const int PER_ROW = 5;
    /// <summary>
    /// Has to hold the highest button: its centre is at 125 and it is 116 high, so it reaches 183
    /// of the 190.
    /// </summary>
    public const float ROW_HEIGHT = 190f;
    /// <summary>The stage buttons' columns keep clear of the side buttons' strips at both edges of the map.</summary>
    private static readonly float[] RowX = [-224f, -112f, 0f, 112f, 224f];
    /// <summary>
    /// With SIDE_X as the centre, a side button covers 8 to 80 from its edge. The outer stage
    /// buttons reach 224 + 52 = 276 from the middle, so the two stay apart while half the canvas is
    /// at least 356 wide.
    /// </summary>
    private const float SIDE_BUTTON = 72f;
    private const float SIDE_X = 44f;
    /// <summary>
    /// The heights form a shallow arch and read the same from both ends, so each row starts and
    /// finishes at the same level.
    /// </summary>
    private static readonly float[] RowY = [95f, 115f, 125f, 115f, 95f];

    public static SceneMain build(Transform parent)
    {
        var rect = Widgets.fill(parent, UIScreens.SCREEN_MAIN);
        var go = rect.GameObject;
        // Built hidden so that no widget shows before its references are in place.
        go.SetActive(false);
        // Added before the parts are built because the bars and side buttons bind their clicks to
        // its methods.
        var screen = go.AddComponent<SceneMain>();
        screen._soundButton = UISounds.Instance.click;
        var skin = UISkin.Instance;

        var bg = Widgets.fill(go.Transform, "Background");
        Widgets.image(bg, skin.mapBackground);
        screen._map = map(go.Transform, skin);
        topBar(go.Transform, skin, screen);
        bottomBar(go.Transform, skin, screen);
        sideButtons(go.Transform, skin, screen);
        go.SetActive(true);
        return screen;
    }

    private static void topBar(Transform parent, UISkin skin, SceneMain screen)
    {
        var bar = Widgets.stretch(parent, "Top AOS", new Vector2(0, 1), new Vector2(1, 1));
        // The bar is anchored to the top edge only, so this offset alone sets its height of 120;
        // the map's viewport leaves the same 120 free and has to change with it.
        bar.OffsetMin = new Vector2(0, -120);
        bar.OffsetMax = Vector2.Zero;
        Widgets.image(bar, skin.topBar, null, sliced: true);
        screen._topAOS = bar.GameObject;
        counter(bar.Transform, skin, CurrencyType.GOLD, new Vector2(0, 0.5f), new Vector2(150, 0), skin.coin);
        counter(bar.Transform, skin, CurrencyType.DIAMOND, new Vector2(0, 0.5f), new Vector2(410, 0), skin.diamond);
        Widgets.iconButton(bar.Transform, "Settings", new Vector2(1, 0.5f), new Vector2(-60, 0), 88, skin.round("teal", Palette.Teal, Palette.TealDark), skin.gear, screen.showSettingPopup);
        // The working bar is stored in _topAOS, while _topIOS gets an empty panel that is switched
        // off, so both fields hold an object.
        var ios = Widgets.fill(parent, "Top IOS");
        screen._topIOS = ios.GameObject;
        ios.GameObject.SetActive(false);
    }

    private static void counter(Transform parent, UISkin skin, CurrencyType type, Vector2 anchor, Vector2 position, Sprite icon)
    {
        var box = Widgets.at(parent, type == CurrencyType.GOLD ? "Gold" : "Diamond", anchor, position, new Vector2(230, 70));
        var img = Widgets.image(box, skin.hudStrip, null, sliced: true);
        // The button receives its taps through this image, so the image has to take part in hit
        // testing. The whole strip is the target; the plus sign has no listener of its own.
        img.RaycastTarget = true;
        var btn = box.GameObject.AddComponent<Button>();
        btn.TargetGraphic = img;
        var c = box.GameObject.AddComponent<CurrencyCounter>();
        c._type = type;
        btn.OnClick.AddListener(c.onClick);
        Widgets.image(Widgets.at(box.Transform, "Icon", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(72, 72)), icon);
        c._txtCount = Widgets.label(Widgets.at(box.Transform, "Count", new Vector2(0.5f, 0.5f), new Vector2(10, 0), new Vector2(140, 56)), "", 32, Color.White);
        Widgets.image(Widgets.at(box.Transform, "Plus", new Vector2(1, 0.5f), new Vector2(-4, 0), new Vector2(44, 44)), skin.plus);
    }

    private static ScrollController map(Transform parent, UISkin skin)
    {
        var viewport = Widgets.stretch(parent, "Map", new Vector2(0, 0), new Vector2(1, 1));
        // Leaves the 250 of the bottom bar and the 120 of the top bar free; the mask then cuts
        // rows off at those lines.
        viewport.OffsetMin = new Vector2(0, 250);
        viewport.OffsetMax = new Vector2(0, -120);
        viewport.GameObject.AddComponent<RectMask2D>();
        var content = Widgets.stretch(viewport.Transform, "Content", new Vector2(0, 0), new Vector2(1, 0));
        // Pivot and anchors are both at the bottom, so the content's height is measured upwards
        // from the viewport's lower edge.
        content.Pivot = new Vector2(0.5f, 0);
        content.SizeDelta = new Vector2(0, ROW_HEIGHT * ROWS);
        // An invisible surface so that a drag between the buttons still reaches the scrolling content.
        Widgets.image(content, skin.white, new Color(1, 1, 1, 0)).RaycastTarget = true;
        var scroll = content.GameObject.AddComponent<ScrollController>();
        scroll._isReverse = true;
        scroll._viewPort = viewport;
        scroll._extraArea = 40f;
        scroll._indexManager = new ButtonIndexManager[ROWS];
        for (var r = 0; r < ROWS; r++) scroll._indexManager[r] = row(content.Transform, skin, r);
        // Comes last because the rows, the viewport and the settings above have to be in place
        // when the controller lays the rows out.
        scroll.layout();
        return scroll;
    }

    private static ButtonIndexManager row(Transform parent, UISkin skin, int r)
    {
        // Each row is created at the bottom of the content with no offset for its index r; placing
        // them is left to the scroll controller.
        var rowRect = Widgets.stretch(parent, "Row " + r, new Vector2(0, 0), new Vector2(1, 0));
        rowRect.Pivot = new Vector2(0.5f, 0);
        rowRect.SizeDelta = new Vector2(0, ROW_HEIGHT);
        var row = rowRect.GameObject.AddComponent<ButtonIndexManager>();
        row._buttons = new ButtonManager[PER_ROW];
        row._buttonPositions = new Vector2[PER_ROW];
        row._guideLinePositions = new Vector2[PER_ROW];
        var bottomCenter = new Vector2(0.5f, 0);
        for (var i = 0; i < PER_ROW; i++)
        {
            row._buttonPositions[i] = new Vector2(RowX[i], RowY[i]);
            // A guide lies midway between its button and the previous one, lowered by 6: for i = 1
            // that is x (-112 - 224) / 2 = -168 and y (115 + 95) / 2 - 6 = 99. The first button
            // has no left neighbour, so its guide sits under it at y -2, on the border to the row
            // below.
            row._guideLinePositions[i] = i == 0 ? new Vector2(RowX[0], -2f) : new Vector2((RowX[i] + RowX[i - 1]) / 2f, (RowY[i] + RowY[i - 1]) / 2f - 6f);
            var guide = Widgets.at(rowRect.Transform, "Guide " + i, bottomCenter, row._guideLinePositions[i], new Vector2(96, 24));
            var guideImage = Widgets.image(guide, skin.guideLine(0));
            var b = Widgets.at(rowRect.Transform, "Stage " + i, bottomCenter, row._buttonPositions[i], new Vector2(104, 116));
            // The button also gets the guide that leads to it, so its ButtonManager holds both.
            row._buttons[i] = stageButton(b, skin, guideImage);
        }
        // The path's dots run behind the buttons.
        for (var i = PER_ROW - 1; i >= 0; i--) rowRect.Transform.Find("Guide " + i)?.SetAsFirstSibling();
        return row;
    }

    private static ButtonManager stageButton(RectTransform b, UISkin skin, Image guide)
    {
        var select = Widgets.at(b.Transform, "Select", new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(180, 180));
        Widgets.image(select, skin.highlight);
        select.GameObject.AddComponent<Pulse>();
        var face = Widgets.image(b, skin.stageLocked);
        face.RaycastTarget = true;
        var button = b.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Transition = SelectableTransition.ColorTint | SelectableTransition.Scale;
        // Scaling the button's own transform takes the number, the marks and the highlight along
        // with the face.
        button.ScaleTarget = b.Transform;
        // Locked stages keep their full colour; the lock says enough.
        button.Colors = ColorBlock.Default with { Disabled = Color.White };
        select.Transform.SetAsFirstSibling();
        var m = b.GameObject.AddComponent<ButtonManager>();
        m._buttonImage = face;
        m._select = select.GameObject;
        m._guideLine = guide;
        // Three guide pictures and four open faces are stored in the order of the skin's indices,
        // so a position in the array equals the index passed to skin.
        m._sprGuideLine = [skin.guideLine(0), skin.guideLine(1), skin.guideLine(2)];
        m._spriteLock = skin.stageLocked;
        m._spriteOpen = [skin.stage(0), skin.stage(1), skin.stage(2), skin.stage(3)];
        m._soundButton = UISounds.Instance.click;
        m._stageNumber = Widgets.label(Widgets.at(b.Transform, "Number", new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(100, 60)), "", 28, ButtonManager.NUMBER_OPEN);
        var hard = Widgets.at(b.Transform, "Hard", new Vector2(1, 1), new Vector2(-14, -14), new Vector2(44, 44));
        Widgets.image(hard, skin.hardMark);
        m._hardMode = hard.GameObject;
        // The bonus mark takes the left corner and the hard mark the right, so a stage can show
        // both.
        var bonus = Widgets.at(b.Transform, "Bonus", new Vector2(0, 1), new Vector2(14, -14), new Vector2(48, 48));
        Widgets.image(bonus, skin.giftMark);
        m._bonus = bonus.GameObject;
        var finger = Widgets.at(b.Transform, "Finger", new Vector2(0.5f, 1), new Vector2(40, 30), new Vector2(70, 84));
        Widgets.image(finger, skin.finger);
        finger.GameObject.AddComponent<Bob>();
        m._finger = finger.GameObject;
        button.OnClick.AddListener(m.startGame);
        return m;
    }

    private static void bottomBar(Transform parent, UISkin skin, SceneMain screen)
    {
        var bar = Widgets.stretch(parent, "Bottom", new Vector2(0, 0), new Vector2(1, 0));
        bar.OffsetMin = Vector2.Zero;
        bar.OffsetMax = new Vector2(0, 250);
        Widgets.image(bar, skin.bottomBar, null, sliced: true);
        var bottom = new Vector2(0.5f, 0);
        // Two rows of three share the columns -235, 0 and 235; at a width of 220 that leaves 15
        // between neighbours. The upper row spans 105 to 215 and the lower 12 to 92 of the bar's
        // 250.
        Widgets.button(bar.Transform, "Challenge", bottom, new Vector2(-235, 160), new Vector2(220, 110), skin.buttonTeal, TEXT_TYPE.MODE_CHALLENGE, 32, screen.startChallenge);
        Widgets.button(bar.Transform, "Two Player", bottom, new Vector2(0, 160), new Vector2(220, 110), skin.buttonGold, TEXT_TYPE.MODE_TWO_PLAYERS, 32, screen.startTwoPlayer);
        var online = Widgets.button(bar.Transform, "Online", bottom, new Vector2(235, 160), new Vector2(220, 110), skin.buttonRed, TEXT_TYPE.MODE_ONLINE, 32, screen.startMulti);
        var badge = Widgets.at(online.Transform, "Event", new Vector2(1, 1), new Vector2(-20, 4), new Vector2(130, 50));
        screen._eventTime = Widgets.image(badge, skin.badge, null, sliced: true);
        screen._txtEventTime = Widgets.label(Widgets.fill(badge.Transform, "Time"), "", 26, Color.White);
        // Hidden until something switches it on, as its time text is still empty.
        badge.GameObject.SetActive(false);
        Widgets.button(bar.Transform, "Shop", bottom, new Vector2(-235, 52), new Vector2(220, 80), skin.buttonGrey, TEXT_TYPE.MAIN_SHOP, 28, screen.showShopPopup);
        var reward = Widgets.button(bar.Transform, "Reward Ad", bottom, new Vector2(0, 52), new Vector2(220, 80), skin.buttonGold, TEXT_TYPE.NONE, 28, screen.showRewardAd);
        // The button has no caption of its own (TEXT_TYPE.NONE) and this image starts without a
        // sprite; both are handed to RewardAd, so they must exist before attach is called.
        var prize = Widgets.image(Widgets.at(reward.Transform, "Prize", new Vector2(0.5f, 0.5f), new Vector2(0, 5), new Vector2(200, 64)), null);
        screen._rewardAd = RewardAd.attach(reward, isContinue: false, prize);
        // Both fields point to the same button, so hiding or disabling it through one affects the
        // other.
        screen._btnRewardAd_AOS = reward;
        screen._btnRewardAd_IOS = reward;
        var quit = Widgets.button(bar.Transform, "Quit", bottom, new Vector2(235, 52), new Vector2(220, 80), skin.buttonGrey, TEXT_TYPE.MAIN_QUIT, 28, screen.showQuitApp);
        screen._btnQuit = quit.GameObject;
    }

    /// <summary>
    /// Attached to the screen and not to the map's content, so the buttons stay put while the map
    /// scrolls. Steps of 84 leave 12 between buttons 72 high, and the first starts at 136, 16 below
    /// the top bar.
    /// </summary>
    private static void sideButtons(Transform parent, UISkin skin, SceneMain screen)
    {
        var face = skin.round("gold", Palette.Gold, Palette.GoldDark);
        var right = new Vector2(1, 1);
        Widgets.iconButton(parent, "Leaderboard", right, new Vector2(-SIDE_X, -172), SIDE_BUTTON, face, skin.trophy, screen.showLeader);
        Widgets.iconButton(parent, "Achievements", right, new Vector2(-SIDE_X, -256), SIDE_BUTTON, face, skin.starIcon, screen.showAchi);
        Widgets.iconButton(parent, "Play Services", right, new Vector2(-SIDE_X, -340), SIDE_BUTTON, face, skin.person, screen.showGooglePopup);
        var left = new Vector2(0, 1);
        Widgets.iconButton(parent, "Share", left, new Vector2(SIDE_X, -172), SIDE_BUTTON, face, skin.share, screen.showShare);
        Widgets.iconButton(parent, "More Games", left, new Vector2(SIDE_X, -256), SIDE_BUTTON, face, skin.grid, screen.showMoreGames);
    }
}
