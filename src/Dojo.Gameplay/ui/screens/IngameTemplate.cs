/*
 * Builds the widget tree of the in-game screen and stores the references that SceneIngame and the
 * panel components work with. The create method wraps build in a Template; build fills a
 * SceneIngame with sounds, the warning overlay and the four mode panels, and adds the pause and
 * item buttons. All four panels are built whatever the mode, and SceneIngame.show later switches
 * on the one that matches. The panel methods share strip, windBadge, side and versus, so a change
 * in one of these reaches several panels. Later siblings are drawn over earlier ones, so the order
 * of calls decides what covers what.
 */
using Dojo.Engine.UI;
using Dojo.Gameplay.Platform;
using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.UI.Screens;

/// <summary>Builds the in-game screen: the four mode panels along the top, pause, item buttons and the warning overlay.</summary>
public static class IngameTemplate
{
    /// <summary>
    /// Anchors are fractions of the parent with y pointing up, so offsets from a top anchor are
    /// negative to go down. Offsets place a widget's centre: a strip 96 high at y -70 spans 22 to
    /// 118 below the top edge.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 TopRight = new(1, 1);
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Color Cream = new(1f, 0.97f, 0.88f);

    /// <summary>How far the counters' row (top edge 22 below the canvas's) drops to sit 2 below the banner.</summary>
    public static readonly float COUNTERS_DROP = AdOverlay.BANNER_SIZE.Y + 2 - 22;

    /// <summary>How far the pause button (top edge 154 below the canvas's) drops to sit 6 below the dropped counters.</summary>
    public static readonly float PAUSE_DROP = COUNTERS_DROP + 22 + 96 + 6 - 154;

    public static Template create() => new(UIScreens.SCREEN_INGAME, build);

    /// <summary>
    /// The fields of screen must be filled before SceneIngame.show relies on them: its setPanel
    /// skips a panel that is still null, so a forgotten assignment raises no error and the panel is
    /// simply not switched.
    /// </summary>
    private static void build(GameObject go)
    {
        var rect = go.AddComponent<RectTransform>();
        var screen = go.AddComponent<SceneIngame>();
        var skin = UISkin.Instance;
        var sounds = UISounds.Instance;
        screen._soundButton = sounds.click;
        screen._soundGameStart = sounds.gameStart;
        screen._soundAlertStage = sounds.alertStage;
        screen._soundAlertMulti = sounds.alertMulti;

        // Added first so that it lies behind the panels and buttons that follow;
        // SceneIngame.Update pulses its opacity.
        var alert = Widgets.fill(go.Transform, "Time Alert");
        screen._imgAlert = Widgets.image(alert, skin.vignette);

        screen._stageUI = stagePanel(go.Transform, skin);
        screen._challengeUI = challengePanel(go.Transform, skin);
        screen._twoplayerUI = twoPlayerPanel(go.Transform, skin);
        screen._multi = onlinePanel(go.Transform, skin);

        // While the top banner is drawn the stage and challenge counters (with their wind badge) step just below it and
        // the pause button just below them, no further: a release over it is held back from the throw.
        var pause = Widgets.iconButton(go.Transform, "Pause", TopRight, new Vector2(-62, -200), 92, skin.round("teal", Palette.Teal, Palette.TealDark), skin.pauseIcon, screen.pause);
        // Pause drops 30 less than the counters do. At rest the counters end at 118 and pause
        // begins at 154, a gap of 36; after both drops the gap is the 6 that PAUSE_DROP is worked
        // out for.
        BannerClearance.attach(pause.GameObject.GetComponent<RectTransform>()!, PAUSE_DROP);
        BannerClearance.attach(screen._stageUI.GameObject.GetComponent<RectTransform>()!, COUNTERS_DROP);
        // The two-player and online panels get no clearance because SceneIngame.show asks for the
        // banner to be hidden in those modes.
        BannerClearance.attach(screen._challengeUI.GameObject.GetComponent<RectTransform>()!, COUNTERS_DROP);
        // At the right edge, each in one of the bonus shelf's two lower gaps between bottle rows, so no bottle hides
        // under them; anchored to the middle, as the gameplay view is centred in every window shape. Nothing higher:
        // a release over a button is held back from the throw, and the upper field is where balloons and the ends of
        // panel rows are aimed at (the bots lose panel stages with a button one gap higher).
        item(go.Transform, skin, ItemType.ITEM_FIREBALL, new Vector2(-56, -448), skin.fireball, 10);
        // Its centre is 192 above the fireball's, so with buttons 88 high there are 104 units free
        // between the two.
        item(go.Transform, skin, ItemType.ITEM_FREEZE, new Vector2(-56, -256), skin.snowflake, 8);
        rect.SizeDelta = Vector2.Zero;
    }

    /// <summary>
    /// Makes one item button together with the ItemCounter that handles its clicks. Any type other
    /// than ITEM_FIREBALL is named "Freeze", so a third item would need a name of its own here.
    /// </summary>
    private static void item(Transform parent, UISkin skin, ItemType type, Vector2 position, Sprite icon, int price)
    {
        // The click action starts empty because the counter it has to reach can only be added once
        // the button's object exists; the real listener follows when the counter has its type,
        // price and sounds.
        var btn = Widgets.iconButton(parent, type == ItemType.ITEM_FIREBALL ? "Fireball" : "Freeze", new Vector2(1, 0.5f), position, 88, skin.round("gold", Palette.Gold, Palette.GoldDark), icon, () => { });
        var counter = btn.GameObject.AddComponent<ItemCounter>();
        counter._type = type;
        counter._btnItem = btn;
        counter._price = price;
        counter._soundBtn = UISounds.Instance.click;
        counter._soundFireballItem = UISounds.Instance.item;
        btn.OnClick.AddListener(counter.onClick);
        // The free badge and the count are centred on one spot at the button's lower edge, and the
        // price with its diamond lies across the same spot. They would overlap if shown together,
        // so the counter needs a reference to each.
        var free = Widgets.at(btn.Transform, "Free", new Vector2(0.5f, 0), new Vector2(0, -6), new Vector2(96, 40));
        Widgets.image(free, skin.buttonRed, null, sliced: true);
        Widgets.label(Widgets.badgeLabel(free.Transform, 8f), TEXT_TYPE.HUD_FREE, 22, Color.White, bold: true);
        counter._iconFree = free.GameObject;
        var count = Widgets.at(btn.Transform, "Count", new Vector2(0.5f, 0), new Vector2(0, -6), new Vector2(110, 40));
        counter._txtCount = Widgets.label(count, "", 26, Color.White);
        var priceRect = Widgets.at(btn.Transform, "Price", new Vector2(0.5f, 0), new Vector2(12, -8), new Vector2(70, 40));
        counter._txtPrice = Widgets.label(priceRect, "", 26, Color.White);
        var dia = Widgets.at(btn.Transform, "Diamond", new Vector2(0.5f, 0), new Vector2(-24, -8), new Vector2(36, 36));
        counter._iconDia = Widgets.image(dia, skin.diamond);
    }

    /// <summary>
    /// Sliced drawing keeps the corners of the sprite unstretched, so one picture serves sizes from
    /// 200 by 96 to 290 by 140.
    /// </summary>
    private static RectTransform strip(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var r = Widgets.at(parent, name, anchor, position, size);
        Widgets.image(r, UISkin.Instance.hudStrip, null, sliced: true);
        return r;
    }

    private static UIStage stagePanel(Transform parent, UISkin skin)
    {
        var panel = Widgets.fill(parent, "Stage Panel");
        var ui = panel.GameObject.AddComponent<UIStage>();
        var stage = strip(panel.Transform, "Stage", TopLeft, new Vector2(130, -70), new Vector2(220, 96));
        ui._stage = stage.GameObject;
        ui._imgStage = Widgets.image(Widgets.at(stage.Transform, "Stage Icon", new Vector2(0, 0.5f), new Vector2(48, 0), new Vector2(64, 64)), skin.shurikenIcon);
        // Lies exactly over the stage icon, so the two are meant to be shown one at a time;
        // UIStage gets a reference to both.
        ui._imgBonus = Widgets.image(Widgets.at(stage.Transform, "Bonus Icon", new Vector2(0, 0.5f), new Vector2(48, 0), new Vector2(64, 64)), skin.giftMark);
        BonusLabelAnimation.attach(ui._imgBonus, Color.White, new Color(1f, 0.8f, 0.3f));
        Widgets.label(Widgets.at(stage.Transform, "Caption", new Vector2(0.6f, 1), new Vector2(0, -22), new Vector2(120, 30)), TEXT_TYPE.HUD_STAGE, 20, Cream);
        // In a strip 96 high the caption takes 7 to 37 below the top and the number 39 to 89, so
        // the two do not touch. A change of the strip's height has to keep that gap.
        ui._txtStage = Widgets.label(Widgets.at(stage.Transform, "Number", new Vector2(0.6f, 0), new Vector2(0, 32), new Vector2(120, 50)), "", 40, Color.White);

        var score = strip(panel.Transform, "Targets", Top, new Vector2(0, -70), new Vector2(200, 96));
        ui._imgScore = Widgets.image(Widgets.at(score.Transform, "Target Icon", new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(64, 64)), skin.targetIcon);
        // Shares its place with the target icon, as the bonus icon does with the stage icon.
        ui._imgScoreHard = Widgets.image(Widgets.at(score.Transform, "Hard Icon", new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(64, 64)), skin.hardMark);
        ui._txtScore = Widgets.label(Widgets.at(score.Transform, "Count", new Vector2(0.62f, 0.5f), Vector2.Zero, new Vector2(110, 60)), "", 44, Color.White);

        var ball = strip(panel.Transform, "Shuriken", TopRight, new Vector2(-130, -70), new Vector2(220, 96));
        // Keeping the strip's object is enough: switching it off also removes the icon and the
        // count inside it.
        ui._ballBg = ball.GameObject;
        Widgets.image(Widgets.at(ball.Transform, "Icon", new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(64, 64)), skin.shurikenIcon);
        ui._txtBall = Widgets.label(Widgets.at(ball.Transform, "Count", new Vector2(0.62f, 0.5f), Vector2.Zero, new Vector2(130, 60)), "", 40, Color.White);

        // The clock takes the same corner as the shuriken strip but hangs from the panel, not from
        // the strip, so it stays visible when the strip is switched off.
        var time = Widgets.at(panel.Transform, "Time", TopRight, new Vector2(-130, -70), new Vector2(220, 96));
        ui._txtTime_sec = Widgets.label(Widgets.at(time.Transform, "Seconds", new Vector2(0.5f, 0.5f), new Vector2(-20, 0), new Vector2(110, 70)), "", 56, new Color(1f, 0.9f, 0.4f), TextAnchor.MiddleRight);
        // The seconds are right-aligned and end 35 right of the centre, the hundredths are
        // left-aligned from 30, so the two stay side by side however many digits the seconds have.
        ui._txtTime_msec = Widgets.label(Widgets.at(time.Transform, "Hundredths", new Vector2(0.5f, 0.5f), new Vector2(70, -8), new Vector2(80, 50)), "", 30, new Color(1f, 0.9f, 0.4f), TextAnchor.MiddleLeft);

        windBadge(panel.Transform, skin, ui.wind, new Vector2(0, -170));
        return ui;
    }

    /// <summary>
    /// Fills a WindBadge that the panel's component already owns, so ui.wind must exist as soon as
    /// that component is added. As a child of the panel the badge drops with it: centred 170 down
    /// and 100 high, it starts 120 below the top, 2 under the counters.
    /// </summary>
    private static void windBadge(Transform parent, UISkin skin, WindBadge wind, Vector2 position)
    {
        var r = Widgets.at(parent, "Wind", Top, position, new Vector2(150, 100));
        // The argument false gives the picture that the online panel stores for wind to the right,
        // so the badge starts out facing that way.
        wind._windBg = Widgets.image(r, skin.wind(false));
        wind._txtWind = Widgets.label(Widgets.at(r.Transform, "Speed", new Vector2(0.5f, 0), new Vector2(0, -14), new Vector2(160, 36)), "", 26, Color.White);
        wind._windStop = Widgets.image(Widgets.at(r.Transform, "Stop", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64)), skin.windStop);
    }

    /// <summary>
    /// The strips keep the height and top offset of the stage panel's, since build gives both
    /// panels the same COUNTERS_DROP.
    /// </summary>
    private static UIChallenge challengePanel(Transform parent, UISkin skin)
    {
        var panel = Widgets.fill(parent, "Challenge Panel");
        var ui = panel.GameObject.AddComponent<UIChallenge>();
        var best = strip(panel.Transform, "Best", TopLeft, new Vector2(130, -70), new Vector2(220, 96));
        Widgets.label(Widgets.at(best.Transform, "Caption", new Vector2(0.5f, 1), new Vector2(0, -22), new Vector2(180, 30)), TEXT_TYPE.HUD_BEST, 20, Cream);
        ui._txtBestScore = Widgets.label(Widgets.at(best.Transform, "Value", new Vector2(0.5f, 0), new Vector2(0, 32), new Vector2(200, 50)), "", 36, new Color(1f, 0.86f, 0.35f));
        var score = strip(panel.Transform, "Score", Top, new Vector2(0, -70), new Vector2(220, 96));
        Widgets.label(Widgets.at(score.Transform, "Caption", new Vector2(0.5f, 1), new Vector2(0, -22), new Vector2(180, 30)), TEXT_TYPE.HUD_SCORE, 20, Cream);
        ui._txtScore = Widgets.label(Widgets.at(score.Transform, "Value", new Vector2(0.5f, 0), new Vector2(0, 32), new Vector2(200, 50)), "", 40, Color.White);
        var ball = strip(panel.Transform, "Shuriken", TopRight, new Vector2(-130, -70), new Vector2(220, 96));
        Widgets.image(Widgets.at(ball.Transform, "Icon", new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(64, 64)), skin.shurikenIcon);
        ui._txtBall = Widgets.label(Widgets.at(ball.Transform, "Count", new Vector2(0.62f, 0.5f), Vector2.Zero, new Vector2(130, 60)), "", 40, Color.White);
        windBadge(panel.Transform, skin, ui.wind, new Vector2(0, -170));
        return ui;
    }

    private static UITwoplayer twoPlayerPanel(Transform parent, UISkin skin)
    {
        var panel = Widgets.fill(parent, "Two Player Panel");
        var ui = panel.GameObject.AddComponent<UITwoplayer>();
        // One local serves both sides, so fromSheet has to label the first player's name before
        // the second call to side overwrites it.
        Text name;
        (ui._myTurn, ui._myGage, ui._txtMyScore, ui._txtMyBallCount, name) = side(panel.Transform, skin, "P1", TopLeft, 1, Palette.ui(Palette.Red));
        Widgets.fromSheet(name, TEXT_TYPE.HUD_P1, bold: true);
        (ui._enemyTurn, ui._enemyGage, ui._txtEnemyScore, ui._txtEnemyBallCount, name) = side(panel.Transform, skin, "P2", TopRight, -1, Palette.ui(Palette.Teal));
        Widgets.fromSheet(name, TEXT_TYPE.HUD_P2, bold: true);
        versus(panel);
        return ui;
    }

    private static void versus(RectTransform panel) =>
        Widgets.outlined(panel.Transform, "Versus", Top, new Vector2(0, -80), new Vector2(120, 80), "<b>VS</b>", 48, new Color(1f, 0.86f, 0.35f));

    /// <summary>Both players with their flags and names (shown as received, without markup), the rival's turn and the wind.</summary>
    private static UIMulti onlinePanel(Transform parent, UISkin skin)
    {
        var panel = Widgets.fill(parent, "Online Panel");
        var ui = panel.GameObject.AddComponent<UIMulti>();
        var flags = FlagArt.Instance;
        (ui._myTurn, ui._myGage, ui._txtMyScore, ui._txtMyBallCount, ui._myName) = side(panel.Transform, skin, "Me", TopLeft, 1, Palette.ui(Palette.Red), flagged: true);
        (ui._enemyTurn, ui._enemyGage, ui._txtEnemyScore, ui._txtEnemyBallCount, ui._enemyName) = side(panel.Transform, skin, "Rival", TopRight, -1, Palette.ui(Palette.Teal), flagged: true);
        ShownName.plain(ui._myName);
        ShownName.plain(ui._enemyName);
        // The panel writes the throws left when they change from the 3 a match starts with.
        ui._txtMyBallCount.Content = ui._txtEnemyBallCount.Content = "<b>" + ui._myBallCount + "</b>";
        // Must come after the calls to side, which create the "Me Side" and "Rival Side" boxes
        // that sideFlag looks up.
        ui._myFlag = sideFlag(panel, "Me", 1, flags.neutral);
        ui._enemyFlag = sideFlag(panel, "Rival", -1, flags.neutral);
        versus(panel);

        // Centred 345 down and 70 high, the banner starts at 310, clear of the wind's speed text,
        // which ends at 282.
        var banner = Widgets.at(panel.Transform, "Rival Turn", Top, new Vector2(0, -345), new Vector2(360, 70));
        Widgets.image(banner, skin.hudStrip, null, sliced: true);
        Widgets.label(Widgets.stretch(banner.Transform, "Label", Vector2.Zero, Vector2.One, 6), TEXT_TYPE.TURN_RIVAL, 32, Cream, bold: true);
        ui._imgRivalTurn = banner.GameObject;

        var alert = Widgets.at(panel.Transform, "Touch Alert", new Vector2(0.5f, 0f), new Vector2(0, 330), new Vector2(380, 84));
        Widgets.image(alert, skin.buttonRed, null, sliced: true);
        Widgets.image(Widgets.at(alert.Transform, "Finger", new Vector2(0f, 0.5f), new Vector2(46, 4), new Vector2(56, 66)), skin.finger);
        // The finger ends 74 from the left edge and this label begins at 75, so moving or widening
        // one means shifting the other.
        Widgets.label(Widgets.at(alert.Transform, "Label", new Vector2(0.5f, 0.5f), new Vector2(30, 6), new Vector2(290, 60)), TEXT_TYPE.TURN_RIVAL, 30, Color.White, bold: true);
        ui._imgTouchAlert = alert.GameObject;
        alert.GameObject.SetActive(false);

        // Both directions are handed over so that the panel has a picture for either. They are
        // assigned before the badge is made because its first image is read from _sprWindRight.
        ui._sprWindLeft = skin.wind(true);
        ui._sprWindRight = skin.wind(false);
        var wind = Widgets.at(panel.Transform, "Wind", Top, new Vector2(0, -200), new Vector2(150, 100));
        ui._windBg = Widgets.image(wind, ui._sprWindRight);
        ui._txtWind = Widgets.label(Widgets.at(wind.Transform, "Speed", new Vector2(0.5f, 0), new Vector2(0, -14), new Vector2(160, 36)), "", 26, Color.White);
        return ui;
    }

    /// <summary>
    /// Finds the box by the caption given to side plus " Side", so the captions and that suffix
    /// must stay in step in both methods.
    /// </summary>
    private static Image sideFlag(RectTransform panel, string caption, int dir, Sprite neutral)
    {
        var box = panel.Transform.Find(caption + " Side")!;
        return Widgets.image(Widgets.at(box, "Flag", new Vector2(0f, 1f), new Vector2(40, -28), new Vector2(52, 39)), neutral);
    }

    /// <summary>
    /// Builds one player's box; dir is 1 at the left edge and -1 at the right. Callers take the
    /// tuple apart by position, and score, balls and name are all Text, so swapping them would
    /// still compile and send values to the wrong label.
    /// </summary>
    private static (GameObject turn, Image gauge, Text score, Text balls, Text name) side(Transform parent, UISkin skin, string caption, Vector2 anchor, int dir, Color accent, bool flagged = false)
    {
        // Multiplying by dir pushes the box inwards from its own edge: a centre 160 away and a
        // width of 290 leave a margin of 15 on either side of the screen.
        var box = strip(parent, caption + " Side", anchor, new Vector2(dir * 160, -90), new Vector2(290, 140));
        // The frame is 16 larger than the box both ways, so it shows 8 beyond each edge. As the
        // first child it stays behind the texts.
        var turn = Widgets.at(box.Transform, "Turn", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(306, 156));
        Widgets.image(turn, skin.highlightFrame, accent, sliced: true);
        // With a flag the name spans 75 to 275 instead of 15 to 275, which leaves the flag its
        // place from 14 to 66.
        var nameRect = flagged ? Widgets.at(box.Transform, "Name", new Vector2(0.5f, 1), new Vector2(30, -26), new Vector2(200, 36))
            : Widgets.at(box.Transform, "Name", new Vector2(0.5f, 1), new Vector2(0, -26), new Vector2(260, 36));
        var name = Widgets.label(nameRect, "", 28, Cream);
        var score = Widgets.label(Widgets.at(box.Transform, "Score", new Vector2(0.35f, 0.5f), new Vector2(0, -4), new Vector2(150, 56)), "", 46, Color.White);
        Widgets.image(Widgets.at(box.Transform, "Ball Icon", new Vector2(0.72f, 0.5f), new Vector2(-24, -4), new Vector2(40, 40)), skin.shurikenIcon);
        var balls = Widgets.label(Widgets.at(box.Transform, "Balls", new Vector2(0.72f, 0.5f), new Vector2(26, -4), new Vector2(70, 44)), "", 30, Color.White);
        var gaugeBack = Widgets.at(box.Transform, "Gauge Back", new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(250, 20));
        Widgets.image(gaugeBack, skin.white, new Color(0, 0, 0, 0.45f));
        var gauge = Widgets.image(Widgets.fill(gaugeBack.Transform, "Gauge"), skin.gauge);
        // The fill method and origin below take effect only for a filled image.
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = FillMethod.Horizontal;
        // The origin is mirrored with dir, so the two players' gauges fill from opposite ends.
        gauge.FillOrigin = dir > 0 ? 0 : 1;
        return (turn.GameObject, gauge, score, balls, name);
    }
}
