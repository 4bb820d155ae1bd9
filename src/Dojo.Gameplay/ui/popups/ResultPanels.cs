/*
 * Builds the parts of the results popup: one panel per kind of outcome, the gold counter and the
 * coins that fly to it. A panel builder adds a root filling the framed panel, attaches the
 * outcome's component, hands it its sounds, texts and pictures, and deactivates the root, so the
 * panel stays hidden until other code activates it. Texts that depend on the result are created
 * empty for the component to write. The purse has to be built before the stage clear coins and the
 * challenge panel, which need its coin and count as targets. Figure cards, result pictures, score
 * plates and coins come from shared helpers.
 */
using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Skin;
using SkiaSharp;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>Builds the results popup's sub-panels on its framed panel.</summary>
public static class ResultPanels
{
    /// <summary>
    /// Number of coins made for each reward, and so the length of each array that coins() returns.
    /// </summary>
    public const int COIN_COUNT = 10;

    /// <summary>
    /// Anchor at the parent's top centre: x counts from the middle, and a negative y goes down from
    /// the top edge.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>
    /// Builds the stage result with three stars, hits, reward and the review prompt. The prompt
    /// goes on popupRoot; buildGameover later moves it in front of its siblings, so _reviewPopup
    /// must be set when this returns.
    /// </summary>
    public static UIGameoverStageClear stageClear(RectTransform panel, GameObject popupRoot)
    {
        var skin = UISkin.Instance;
        var ink = Palette.ui(Palette.Ink);
        var root = Widgets.fill(panel.Transform, "Stage Clear");
        var clear = root.GameObject.AddComponent<UIGameoverStageClear>();
        clear._soundButton = UISounds.Instance.click;
        clear._soundClear = ResultSounds.Instance.clear;
        clear._soundStar = ResultSounds.Instance.star;
        clear._txtStage = Widgets.label(Widgets.at(root.Transform, "Stage", new Vector2(0.5f, 1f), new Vector2(0, -126), new Vector2(400, 50)), "", 36, ink);
        // Indexed from left to right. The loop fills all three entries before the component is
        // returned.
        clear._imgStar = new StampEffect[3];
        for (var i = 0; i < 3; i++)
        {
            // The empty socket stays while the star itself stamps in over it.
            var size = i == 1 ? 130f : 104f;
            // The middle star is larger and higher. For i = 0, 1, 2 the x offsets are -140, 0 and
            // 140, the y offsets -243, -228 and -243, and the sizes 104, 130 and 104.
            var socket = Widgets.at(root.Transform, "Star Socket " + (i + 1), new Vector2(0.5f, 1f), new Vector2((i - 1) * 140f, i == 1 ? -228 : -243), new Vector2(size, size));
            Widgets.image(socket, skin.starEmpty);
            // Fills its socket, so the star takes the socket's size and needs no numbers of its
            // own.
            var star = Widgets.fill(socket.Transform, "Star");
            Widgets.image(star, skin.starIcon);
            var stamp = star.GameObject.AddComponent<StampEffect>();
            stamp._isRealTime = true;
            // Gives delays of 0.2, 0.4 and 0.6 seconds. With a duration of 0.22, stamps started
            // together overlap by 0.02 seconds, so the stars land one after another from left to
            // right. Change the step and the duration together to keep that rhythm.
            stamp._delayTime = 0.2f * (i + 1);
            stamp._duration = 0.22f;
            stamp._BigScale = 2.6f;
            stamp._easyType = StampEffect.EASE.IN;
            clear._imgStar[i] = stamp;
        }
        Widgets.image(Widgets.at(root.Transform, "Hit Icon", new Vector2(0.5f, 1f), new Vector2(-170, -368), new Vector2(52, 52)), skin.targetIcon);
        clear._txtHit = Widgets.label(Widgets.at(root.Transform, "Hit", new Vector2(0.5f, 1f), new Vector2(-83, -368), new Vector2(100, 52)), "", 34, ink, TextAnchor.MiddleLeft);
        // PopupTemplates starts the stage clear coins at this same offset, (50, -368). If the icon
        // moves alone, the coins burst out of empty space.
        Widgets.image(Widgets.at(root.Transform, "Reward Icon", new Vector2(0.5f, 1f), new Vector2(50, -368), new Vector2(52, 52)), skin.coin);
        clear._txtReward = Widgets.label(Widgets.at(root.Transform, "Reward", new Vector2(0.5f, 1f), new Vector2(142, -368), new Vector2(120, 52)), "", 34, Palette.ui(Palette.GoldDark), TextAnchor.MiddleLeft);
        // The callbacks are methods of the component made above, which therefore has to exist by
        // now.
        clear._reviewPopup = PopupFrame.overlay(popupRoot, "Review Prompt", TEXT_TYPE.REVIEW_RECOMMAND,
            (TEXT_TYPE.BUTTON_LATER, clear.closeReview), (TEXT_TYPE.BUTTON_REVIEW, skin.buttonGold, clear.review));
        // Hides the stars and figures. The review prompt was created on the popup root, so this
        // does not cover it.
        root.GameObject.SetActive(false);
        return clear;
    }

    /// <summary>
    /// Builds the failure result. The hint is a fixed text from the localization sheet, while the
    /// stage line starts empty and is handed to the component. The star picture is the same empty
    /// socket sprite that the clear panel shows under its stars.
    /// </summary>
    public static UIGameoverStageFail stageFail(RectTransform panel)
    {
        var root = Widgets.fill(panel.Transform, "Stage Fail");
        var fail = root.GameObject.AddComponent<UIGameoverStageFail>();
        fail._soundStageFail = ResultSounds.Instance.fail;
        var ink = Palette.ui(Palette.Ink);
        fail._txtStage = Widgets.label(Widgets.at(root.Transform, "Stage", new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(400, 56)), "", 40, ink);
        Widgets.image(Widgets.at(root.Transform, "Broken Star", new Vector2(0.5f, 1f), new Vector2(0, -245), new Vector2(130, 130)), UISkin.Instance.starEmpty);
        Widgets.label(Widgets.at(root.Transform, "Hint", new Vector2(0.5f, 1f), new Vector2(0, -345), new Vector2(520, 50)), TEXT_TYPE.RESULT_FAIL_HINT, 28, ink);
        root.GameObject.SetActive(false);
        return fail;
    }

    /// <summary>The gold counter above the panel, drawn under the coins that fly into its coin.</summary>
    public static (GameObject purse, Transform coin, Text count) purse(GameObject popupRoot)
    {
        var skin = UISkin.Instance;
        var purse = Widgets.at(popupRoot.Transform, "Gold Counter", PopupFrame.CENTER, new Vector2(0, 412), new Vector2(260, 68));
        // The popup's panel already exists when this is called, so a counter left as the last
        // sibling would be drawn over it and over the coins inside it.
        purse.Transform.SetAsFirstSibling();
        Widgets.image(purse, skin.hudStrip, null, sliced: true);
        var coin = Widgets.at(purse.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(38, 0), new Vector2(54, 54));
        Widgets.image(coin, skin.coin);
        var count = Widgets.label(Widgets.at(purse.Transform, "Count", new Vector2(0f, 0.5f), new Vector2(152, 0), new Vector2(170, 56)), "", 34, Color.White);
        // The coin's transform is where the flying coins head and the count is the text they
        // raise; the caller passes both on to the coin builders.
        return (purse.GameObject, coin.Transform, count);
    }

    /// <summary>
    /// Builds the bonus result: a chest over a glow, and three cards for hits, diamonds and gold.
    /// </summary>
    public static UIGameoverBonus bonus(RectTransform panel)
    {
        var skin = UISkin.Instance;
        var art = ResultArt.Instance;
        var root = Widgets.fill(panel.Transform, "Bonus");
        var bonus = root.GameObject.AddComponent<UIGameoverBonus>();
        Widgets.image(Widgets.at(root.Transform, "Glow", Top, new Vector2(0, -178), new Vector2(250, 250)), art.sunburst("gold", Palette.Gold));
        // The pulse sits on the chest alone, so the glow behind it keeps its size.
        Widgets.image(Widgets.at(root.Transform, "Chest", Top, new Vector2(0, -182), new Vector2(190, 152)), art.chest).GameObject.AddComponent<Pulse>();
        // The cards stand at x = -180, 0 and 180 and are 160 wide, which leaves gaps of 20.
        // figureCard returns the value text, and that is what the component keeps.
        bonus._txtHit = figureCard(root, "Hits", -180, skin.targetIcon, art.card("red", Palette.Red), Palette.ui(Palette.Ink));
        bonus._txtDiamond = figureCard(root, "Diamonds", 0, skin.diamond, art.card("diamond", Palette.Diamond), Palette.ui(Palette.DiamondDark));
        bonus._txtGold = figureCard(root, "Gold", 180, skin.coin, art.card("gold", Palette.Gold), Palette.ui(Palette.GoldDark));
        root.GameObject.SetActive(false);
        return bonus;
    }

    /// <summary>A card with a figure's icon over its value.</summary>
    private static Text figureCard(RectTransform root, string name, float x, Sprite icon, Sprite face, Color ink)
    {
        var card = Widgets.at(root.Transform, name, Top, new Vector2(x, -362), new Vector2(160, 150));
        Widgets.image(card, face, null, sliced: true);
        Widgets.image(Widgets.at(card.Transform, "Icon", Top, new Vector2(0, -44), new Vector2(58, 58)), icon);
        return Widgets.label(Widgets.at(card.Transform, "Value", Top, new Vector2(0, -108), new Vector2(150, 48)), "", 36, ink);
    }

    /// <summary>
    /// Builds the challenge result and its coins. It needs the purse's coin and count, and returns
    /// the shower beside the panel because the popup keeps the two in separate fields.
    /// </summary>
    public static (UIGameoverChallenge panel, CoinShower coins) challenge(RectTransform panel, Transform counter, Text counterText)
    {
        var skin = UISkin.Instance;
        var art = ResultArt.Instance;
        var ink = Palette.ui(Palette.Ink);
        var root = Widgets.fill(panel.Transform, "Challenge");
        var challenge = root.GameObject.AddComponent<UIGameoverChallenge>();
        challenge._soundChallenge = ResultSounds.Instance.challenge;
        Widgets.label(Widgets.at(root.Transform, "Score Caption", Top, new Vector2(0, -126), new Vector2(300, 36)), TEXT_TYPE.HUD_SCORE, 26, Palette.ui(Palette.Ink, 0.6f), bold: true);
        challenge._txtScore = Widgets.label(Widgets.at(root.Transform, "Score", Top, new Vector2(0, -190), new Vector2(360, 84)), "", 76, Palette.ui(Palette.RedDark));

        var badge = Widgets.at(root.Transform, "New Best", Top, new Vector2(190, -150), new Vector2(170, 54));
        Widgets.image(badge, art.banner("gold", Palette.Gold, Palette.GoldDark));
        var caption = Widgets.fill(badge.Transform, "Label");
        // Insets the label from the badge by the margin at both sides and by 10 at the bottom
        // only. The 54 high badge thus leaves a text area 44 high, centred 5 above the badge's
        // middle.
        caption.OffsetMin = new Vector2(Widgets.CAPTION_MARGIN, 10);
        caption.OffsetMax = new Vector2(-Widgets.CAPTION_MARGIN, 0);
        Widgets.label(caption, TEXT_TYPE.RESULT_NEW_BEST, 22, Palette.ui(Palette.Ink), bold: true);
        // Placed on the badge itself, so the caption, being its child, is scaled along with it.
        var stamp = badge.GameObject.AddComponent<StampEffect>();
        stamp._isRealTime = true;
        stamp._delayTime = 0f;
        stamp._duration = 0.25f;
        stamp._BigScale = 2.2f;
        stamp._easyType = StampEffect.EASE.IN;
        challenge._newBest = stamp;

        Widgets.image(Widgets.at(root.Transform, "Best Icon", Top, new Vector2(-110, -288), new Vector2(60, 60)), art.trophy("gold", Palette.Gold, Palette.GoldDark));
        Widgets.label(Widgets.at(root.Transform, "Best Caption", Top, new Vector2(-20, -288), new Vector2(100, 50)), TEXT_TYPE.RESULT_BEST, 30, Palette.ui(Palette.Ink, 0.7f), TextAnchor.MiddleLeft, bold: true);
        challenge._txtBestScore = Widgets.label(Widgets.at(root.Transform, "Best", Top, new Vector2(110, -288), new Vector2(160, 50)), "", 38, ink, TextAnchor.MiddleLeft);

        Widgets.image(Widgets.at(root.Transform, "Hit Icon", Top, new Vector2(-170, -380), new Vector2(52, 52)), skin.targetIcon);
        challenge._txtHit = Widgets.label(Widgets.at(root.Transform, "Hit", Top, new Vector2(-83, -380), new Vector2(100, 52)), "", 34, ink, TextAnchor.MiddleLeft);
        Widgets.image(Widgets.at(root.Transform, "Reward Icon", Top, new Vector2(50, -380), new Vector2(52, 52)), skin.coin);
        challenge._txtReward = Widgets.label(Widgets.at(root.Transform, "Reward", Top, new Vector2(142, -380), new Vector2(120, 52)), "", 34, Palette.ui(Palette.GoldDark), TextAnchor.MiddleLeft);
        // Starts at the offset of the reward icon above; keep the two equal. These coins are set
        // to game time, unlike those of the stage clear and online results, which use real time.
        var coins = coinShower(root, new Vector2(50, -380), counter, counterText, realTime: false);
        root.GameObject.SetActive(false);
        return (challenge, coins);
    }

    /// <summary>
    /// Builds the result of a match between two players on one device. _win stands for player 1
    /// winning and _lose for player 2 winning. The three pictures come back hidden, so activating
    /// the root alone shows only the scores and "VS"; one picture has to be activated as well.
    /// </summary>
    public static UIGameoverTwoplayer twoPlayer(RectTransform panel)
    {
        var art = ResultArt.Instance;
        var root = Widgets.fill(panel.Transform, "Two Player");
        var two = root.GameObject.AddComponent<UIGameoverTwoplayer>();
        two._soundTwoWin = ResultSounds.Instance.twoWin;
        two._soundTwoDraw = ResultSounds.Instance.twoDraw;
        two._win = resultPicture(root, "Win", art.trophy("red", Palette.Red, Palette.RedDark), art.sunburst("gold", Palette.Gold), TEXT_TYPE.RESULT_PLAYER1_WINS, Palette.Red, Palette.RedDark);
        two._lose = resultPicture(root, "Lose", art.trophy("blue", ResultArt.Blue, ResultArt.BlueDark), art.sunburst("gold", Palette.Gold), TEXT_TYPE.RESULT_PLAYER2_WINS, ResultArt.Blue, ResultArt.BlueDark);
        two._draw = resultPicture(root, "Draw", art.crossedBlades, art.sunburst("teal", Palette.Teal), TEXT_TYPE.RESULT_DRAW, Palette.Teal, Palette.TealDark);
        // The plates are centred at x = -160 and 160 and are 190 wide, so their inner edges are at
        // -65 and 65. That leaves 130 for the 100 wide "VS" label.
        two._myScore = scorePlate(root, "Player 1", TEXT_TYPE.PLAYER_1, -160, art.plate("red", Palette.Red, Palette.RedDark));
        two._enemyScore = scorePlate(root, "Player 2", TEXT_TYPE.PLAYER_2, 160, art.plate("blue", ResultArt.Blue, ResultArt.BlueDark));
        Widgets.label(Widgets.at(root.Transform, "Versus", Top, new Vector2(0, -388), new Vector2(100, 60)), "<b>VS</b>", 40, Palette.ui(Palette.Ink, 0.75f));
        root.GameObject.SetActive(false);
        return two;
    }

    /// <summary>A result's picture over rays, with its caption on a banner below.</summary>
    private static GameObject resultPicture(RectTransform root, string name, Sprite picture, Sprite rays, TEXT_TYPE caption, SKColor face, SKColor dark, float lift = 0f)
    {
        // A positive lift moves rays, picture and banner up together: with 22 the banner goes from
        // -280 to -258. The pulse is added to the picture only, so rays and banner stay still.
        var art = ResultArt.Instance;
        var group = Widgets.fill(root.Transform, name);
        Widgets.image(Widgets.at(group.Transform, "Rays", Top, new Vector2(0, -172 + lift), new Vector2(240, 240)), rays);
        Widgets.image(Widgets.at(group.Transform, "Picture", Top, new Vector2(0, -166 + lift), new Vector2(140, 140)), picture).GameObject.AddComponent<Pulse>();
        var banner = Widgets.at(group.Transform, "Banner", Top, new Vector2(0, -280 + lift), new Vector2(330, 96));
        Widgets.image(banner, art.banner(name, face, dark));
        var text = Widgets.fill(banner.Transform, "Caption");
        // The bottom inset of 22 leaves a caption area 74 high on the 96 high banner, centred 11
        // above its middle. The side insets are twice the usual margin.
        text.OffsetMin = new Vector2(Widgets.CAPTION_MARGIN * 2, 22);
        text.OffsetMax = new Vector2(-Widgets.CAPTION_MARGIN * 2, 0);
        Widgets.label(text, caption, 32, Color.White, bold: true);
        // Hidden by itself, apart from the panel's root, so that win, lose and draw can share one
        // place and be shown one at a time.
        group.GameObject.SetActive(false);
        return group.GameObject;
    }

    /// <summary>
    /// Plate for a player whose name is a fixed sheet text: it places the plate at y = -388, binds
    /// the caption to that text and returns just the score.
    /// </summary>
    private static Text scorePlate(RectTransform root, string name, TEXT_TYPE player, float x, Sprite face)
    {
        var (_, caption, score) = scorePlate(root, name, x, face, -388);
        Widgets.fromSheet(caption, player, bold: true);
        return score;
    }

    /// <summary>
    /// The general plate, with both texts empty. The online result calls it directly because it
    /// also needs the plate, to hang a flag on, and the name text, to show a player's name.
    /// </summary>
    private static (RectTransform plate, Text name, Text score) scorePlate(RectTransform root, string name, float x, Sprite face, float y)
    {
        var plate = Widgets.at(root.Transform, name, Top, new Vector2(x, y), new Vector2(190, 96));
        Widgets.image(plate, face, null, sliced: true);
        var caption = Widgets.label(Widgets.at(plate.Transform, "Name", Top, new Vector2(0, -18), new Vector2(180, 28)), "", 22, Color.White);
        var score = Widgets.label(Widgets.at(plate.Transform, "Score", Top, new Vector2(0, -58), new Vector2(180, 52)), "", 42, Color.White);
        return (plate, caption, score);
    }

    /// <summary>The online result: its picture and caption, both players' plates with flags and names, and the prize with its coins.</summary>
    public static UIGameoverMulti multi(RectTransform panel, Button rematch)
    {
        var art = ResultArt.Instance;
        var skin = UISkin.Instance;
        var sounds = ResultSounds.Instance;
        var root = Widgets.fill(panel.Transform, "Online");
        var multi = root.GameObject.AddComponent<UIGameoverMulti>();
        multi._soundMultiWin = sounds.twoWin;
        multi._soundMultiLose = sounds.fail;
        multi._soundMultiDraw = sounds.twoDraw;
        multi._btnRematch = rematch;
        // Makes room for the reward row at -432: the pictures rise by 22, and the plates below sit
        // at -352 instead of the -388 used for two local players.
        const float lift = 22f;
        multi._win = resultPicture(root, "Online Win", art.trophy("gold", Palette.Gold, Palette.GoldDark), art.sunburst("gold", Palette.Gold), TEXT_TYPE.RESULT_YOU_WIN, Palette.Red, Palette.RedDark, lift);
        multi._lose = resultPicture(root, "Online Lose", art.trophy("grey", Palette.Grey, Palette.GreyDark), art.sunburst("grey", Palette.Grey), TEXT_TYPE.RESULT_YOU_LOSE, Palette.Grey, Palette.GreyDark, lift);
        multi._draw = resultPicture(root, "Online Draw", art.crossedBlades, art.sunburst("teal", Palette.Teal), TEXT_TYPE.RESULT_DRAW, Palette.Teal, Palette.TealDark, lift);
        var mine = scorePlate(root, "Me", -160, art.plate("red", Palette.Red, Palette.RedDark), -352);
        var theirs = scorePlate(root, "Rival", 160, art.plate("blue", ResultArt.Blue, ResultArt.BlueDark), -352);
        (multi._myName, multi._myScore) = (ShownName.plain(mine.name), mine.score);
        (multi._enemyName, multi._enemyScore) = (ShownName.plain(theirs.name), theirs.score);
        // The flag hangs on the plate, so it moves with it; this is why the plate's transform is
        // returned along with its texts.
        multi._myFlag = plateFlag(mine.plate, skin);
        multi._enemyFlag = plateFlag(theirs.plate, skin);
        Widgets.label(Widgets.at(root.Transform, "Versus", Top, new Vector2(0, -352), new Vector2(100, 60)), "<b>VS</b>", 40, Palette.ui(Palette.Ink, 0.75f));

        // The caption, coin and value are anchored to the centre of this row, so moving the row
        // moves the three together.
        var reward = Widgets.at(root.Transform, "Reward", Top, new Vector2(0, -432), new Vector2(360, 48));
        Widgets.label(Widgets.at(reward.Transform, "Caption", new Vector2(0.5f, 0.5f), new Vector2(-80, 0), new Vector2(160, 44)), TEXT_TYPE.RESULT_REWARD, 26, Palette.ui(Palette.Ink), TextAnchor.MiddleRight, bold: true);
        Widgets.image(Widgets.at(reward.Transform, "Coin", new Vector2(0.5f, 0.5f), new Vector2(24, 0), new Vector2(42, 42)), skin.coin);
        multi._reward = Widgets.label(Widgets.at(reward.Transform, "Value", new Vector2(0.5f, 0.5f), new Vector2(126, 0), new Vector2(150, 44)), "", 32, Palette.ui(Palette.GoldDark), TextAnchor.MiddleLeft);
        // Here the component holds the coin array itself, with no CoinShower between. The coins
        // head for the reward value in this panel and not for the purse, so _reward has to be
        // assigned before this line.
        multi._coins = coins(Widgets.at(root.Transform, "Coins", Top, new Vector2(0, -200), new Vector2(10, 10)), multi._reward.Transform, multi._reward, realTime: true);
        root.GameObject.SetActive(false);
        return multi;
    }

    /// <summary>
    /// Anchored with no offset at the plate's top left corner. It starts with the neutral flag, and
    /// the image is returned so that the component can replace it.
    /// </summary>
    private static Image plateFlag(RectTransform plate, UISkin skin) =>
        Widgets.image(Widgets.at(plate.Transform, "Flag", new Vector2(0f, 1f), new Vector2(0, 0), new Vector2(48, 36)), FlagArt.Instance.neutral);

    /// <summary>Coins waiting at a reward to burst out towards the counter.</summary>
    public static CoinShower coinShower(RectTransform root, Vector2 from, Transform target, Text counter, bool realTime)
    {
        // A small origin without a picture. The coins become its children at its centre, so its
        // position alone decides where they start.
        var origin = Widgets.at(root.Transform, "Coins", Top, from, new Vector2(10, 10));
        var shower = origin.GameObject.AddComponent<CoinShower>();
        // The shower gets the full array here, with the coins still inactive.
        shower._coins = coins(origin, target, counter, realTime);
        return shower;
    }

    /// <summary>Hidden coins at an origin, each carrying its part of a reward into the counter when sent.</summary>
    public static CoinMove[] coins(RectTransform origin, Transform target, Text counter, bool realTime)
    {
        var coins = new CoinMove[COIN_COUNT];
        // The ten coins get _xArea 1, 2, 3, 1 and so on, ending with 1: four coins have 1, three
        // have 2 and three have 3.
        for (var i = 0; i < COIN_COUNT; i++)
        {
            var rect = Widgets.at(origin.Transform, "Coin " + (i + 1), PopupFrame.CENTER, Vector2.Zero, new Vector2(44, 44));
            Widgets.image(rect, UISkin.Instance.coin);
            var coin = rect.GameObject.AddComponent<CoinMove>();
            // Alternate straight up, left and right for a fountain rather than a column.
            coin._xArea = i % 3 + 1;
            coin._targetPos = target;
            // One text shared by all the coins of this origin, so each coin has to add to the
            // count and not overwrite it with its own part.
            coin._txtReward = counter;
            coin._soundCoin = ResultSounds.Instance.coin;
            coin._isRealTime = realTime;
            coins[i] = coin;
            // Inactive until sent, so the coins do not lie visibly stacked on the origin.
            rect.GameObject.SetActive(false);
        }
        return coins;
    }
}
