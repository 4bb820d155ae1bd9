/*
 * Taps the main screen's buttons at their place on the screen and checks the popup, screen, toast
 * or changed setting that follows. OpenMain returns a host with popups closed and the screen
 * settled, and TapCentre turns an object into a tap at its middle, so a button that is covered or
 * misplaced fails here. Toasts are judged by comparing the length of ToastView's list before and
 * after the press. Other tests cover the reward ad button, its prize pictures and the locked
 * stages on the map.
 */
using Dojo.Engine.UI;
using Dojo.Gameplay.Platform;
using Dojo.Gameplay.UI;
using Dojo.Gameplay.UI.Map;
using Dojo.Gameplay.UI.Popups;
using Dojo.Gameplay.UI.Screens;
using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.Tests.UI;

/// <summary>Every button of the main screen, pressed through the pointer as a player would: each one answers.</summary>
public sealed class MainButtonsTests
{
    private static (MatchHost match, SceneMain main) OpenMain(bool adReady = false)
    {
        var match = new MatchHost();
        // This scope ends when the method returns, so each caller has to enter the match again.
        using var _ = match.Enter();
        match.Ui.closeAllPopup();
        // Set before the two frames run, so that the ad button has already taken up this state
        // when the test starts.
        match.Manager.isRewardAdReady = adReady;
        match.Frame(2);
        return (match, (SceneMain)match.Ui.find(UIScreens.SCREEN_MAIN)!);
    }

    private static void TapCentre(MatchHost match, GameObject target)
    {
        // The tap goes to the middle of the drawn rectangle: one that starts at x = 100 and is 40
        // wide is tapped at x = 120. The frames after it let the press take effect before the
        // caller checks.
        var rect = target.GetComponent<RectTransform>()!.GetScreenRect();
        match.Host.Tap(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
        match.Frame(3);
    }

    /// <summary>
    /// Throws with the path in its message, so that a renamed or missing button is told apart from
    /// one that does not answer.
    /// </summary>
    private static GameObject Find(SceneMain main, string path) =>
        main.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException("no button " + path);

    // What each press must lead to: a popup, a screen, or a toast (the plugin's answer on this platform).
    [Theory]
    [InlineData("Top AOS/Gold", UIScreens.POPUP_SHOP, null)]
    [InlineData("Top AOS/Diamond", UIScreens.POPUP_SHOP, null)]
    [InlineData("Top AOS/Settings", UIScreens.POPUP_SETTING, null)]
    [InlineData("Leaderboard", UIScreens.POPUP_SIGN_IN, null)]
    [InlineData("Achievements", UIScreens.POPUP_SIGN_IN, null)]
    [InlineData("Play Services", UIScreens.POPUP_GOOGLE, null)]
    [InlineData("Share", null, null)]
    [InlineData("More Games", null, null)]
    [InlineData("Bottom/Challenge", UIScreens.POPUP_CHALLENGE, null)]
    [InlineData("Bottom/Two Player", null, UIScreens.SCREEN_INGAME)]
    [InlineData("Bottom/Online", UIScreens.POPUP_MULTI, null)]
    [InlineData("Bottom/Shop", UIScreens.POPUP_SHOP, null)]
    [InlineData("Bottom/Reward Ad", null, null)]
    [InlineData("Bottom/Quit", UIScreens.POPUP_QUIT_APPLICATION, null)]
    public void Button_PressedOnScreen_OpensItsScreenOrSaysWhy(string path, string? popup, string? screen)
    {
        var (opened, main) = OpenMain();
        using var match = opened;
        using var _ = match.Enter();
        // Taken before the press, so that a toast shown earlier cannot pass for the answer.
        var toasts = ToastView.Instance.shown.Count;

        TapCentre(match, Find(main, path));

        // The first expectation that is not null decides. A row with neither popup nor screen must
        // leave no popup open and add a toast with some text.
        if (popup is not null) Assert.Equal(popup, match.Ui.topPopupName);
        else if (screen is not null) Assert.Equal(screen, match.Ui.topScreenName);
        else
        {
            Assert.Equal(0, match.Ui.popupCount);
            Assert.True(ToastView.Instance.shown.Count > toasts, path + " gave no notice");
            Assert.False(string.IsNullOrWhiteSpace(ToastView.Instance.shown[^1]));
        }
    }

    /// <summary>
    /// The gold counter opens the shop on tab 1 and the diamond counter on tab 0.
    /// </summary>
    [Fact]
    public void Counters_OpenTheShopOnTheirOwnTab()
    {
        var (opened, main) = OpenMain();
        using var match = opened;
        using var _ = match.Enter();
        foreach (var (path, tab) in new[] { ("Top AOS/Gold", 1), ("Top AOS/Diamond", 0) })
        {
            TapCentre(match, Find(main, path));
            var shop = Assert.IsType<PopupShop>(match.Ui.topPopup);
            Assert.Equal(tab, shop.tab);
            // The shop would cover the second counter, so it has to be gone before the next tap.
            match.Ui.closeAllPopup();
            match.Frame();
        }
    }

    /// <summary>
    /// All three texts name stage 5, because the test sets clearLevel to 4 and the next stage to
    /// clear is 4 + 1. The kind of mark changes only the wording around it.
    /// </summary>
    public static TheoryData<string, string> MarkCases => new()
    {
        { "hard", "Stage 12 is a hard stage. Clear stage 5 first to open it." },
        { "bonus", "Stage 12 is a bonus stage. Clear stage 5 first to open it." },
        { "none", "Clear stage 5 first to open this one." },
    };

    /// <summary>
    /// Stands in for the level files: stage 12 alone has the mark named by kind, and "none" marks
    /// no stage.
    /// </summary>
    private sealed class Marks(string kind) : IStageMarks
    {
        public bool isHardmode(int level) => kind == "hard" && level == 12;
        public bool isBonus(int level) => kind == "bonus" && level == 12;
    }

    [Theory]
    [MemberData(nameof(MarkCases))]
    public void LockedStage_MarkPressed_NamesTheMarkAndTheStageThatOpensIt(string kind, string said)
    {
        var (opened, main) = OpenMain();
        using var match = opened;
        using var _ = match.Enter();
        var buttons = main._map!._indexManager.SelectMany(r => r._buttons).ToList();
        foreach (var b in buttons) b.marks = new Marks(kind);
        PlayerInfo.Instance.clearLevel = 4;
        // Lays the map out again at once, so that the buttons take up both the new marks and the
        // new clearLevel.
        main._map.layout();
        match.Frame();
        // Single also fails the test if stage 12 is missing from the map's rows or appears in them
        // twice.
        var stage = buttons.Single(b => b._number == 12);
        // The press lands on the mark itself where there is one, on the lock otherwise.
        var mark = kind == "hard" ? stage._hardMode! : kind == "bonus" ? stage._bonus! : stage.GameObject;
        // A hidden mark would still give a rectangle to tap, so its visibility is checked first.
        Assert.True(mark.ActiveInHierarchy);

        TapCentre(match, mark);

        Assert.Equal(said, ToastView.Instance.current);
        Assert.Equal(UIScreens.SCREEN_MAIN, match.Ui.topScreenName);
    }

    /// <summary>
    /// Follows one ad through its states: not ready, ready, used by a press, then closed early with
    /// no other loaded. The button can be pressed and shines only in the ready state.
    /// </summary>
    [Fact]
    public void RewardAd_ReadyOrNot_GlowsOnlyWhenPressable_AndAPressUsesTheAdUp()
    {
        var (opened, main) = OpenMain();
        using var match = opened;
        using var _ = match.Enter();
        var ad = main._rewardAd!;
        Assert.False(ad._btnRewrad!.Interactable);
        Assert.False(ad._effectShine!.ActiveSelf);

        // The ad finishes loading while the main screen is shown.
        match.Manager.isRewardAdReady = true;
        match.Frame();
        Assert.True(ad._btnRewrad.Interactable);
        Assert.True(ad._effectShine.ActiveSelf);

        var toasts = ToastView.Instance.shown.Count;
        // Set to true beforehand, so that finding it false afterwards shows that the press cleared
        // it.
        match.Manager.isRewardContinue = true;
        TapCentre(match, ad.GameObject);
        Assert.False(match.Manager.isRewardAdReady);
        Assert.False(match.Manager.isRewardContinue);
        Assert.False(ad._btnRewrad.Interactable);
        Assert.False(ad._effectShine.ActiveSelf);
        // A press that starts the ad gives no notice; only a press without a ready ad does.
        Assert.Equal(toasts, ToastView.Instance.shown.Count);

        // Closed before its reward: the next ad is not loaded yet, so a press on the button says none is ready.
        Assert.True(DesktopAdNetwork.Instance.overlay.isCovering);
        // The overlay covers the screen, so it must be closed before the button can be tapped
        // again.
        DesktopAdNetwork.Instance.overlay.close();
        match.Manager.isRewardAdReady = false;
        match.Frame();
        TapCentre(match, ad.GameObject);
        Assert.Equal(XmlLocalization.GetValue(TEXT_TYPE.AD_NOT_READY), ToastView.Instance.shown[^1]);
    }

    [Theory]
    [InlineData(XmlLocalization.Language.en, 15, "Free +30")]
    [InlineData(XmlLocalization.Language.ko, 0, "무료 +30")]
    [InlineData(XmlLocalization.Language.ja, 1, "無料 +30")]
    [InlineData(XmlLocalization.Language.hi, 14, "मुफ़्त +30")]
    public void RewardAd_PrizePicture_FollowsTheGameLanguage(XmlLocalization.Language language, int index, string words)
    {
        var (opened, main) = OpenMain();
        using var match = opened;
        using var _ = match.Enter();
        XmlLocalization.Instance.m_GameLanguage = language;
        // The picture is chosen when the main screen is shown, so a change of language needs a new
        // visit to take effect.
        MainScreenTests.Revisit(match);

        var ad = main._rewardAd!;
        Assert.Equal(RewardArt.PRIZE_COUNT, ad._sprReward.Length);
        Assert.Same(RewardArt.Instance.prize(index), ad._imgReward!.Sprite);
        // The button's own sprite array must use the same index as RewardArt, so the picture is
        // compared with both.
        Assert.Same(ad._sprReward[index], ad._imgReward.Sprite);
        Assert.Equal(words, RewardArt.prizeWords(index));
    }

    [Fact]
    public void PrizeWords_EveryLanguage_PaintedLargeEnoughToRead()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        for (var i = 0; i < RewardArt.PRIZE_COUNT; i++)
        {
            using var bitmap = new SkiaSharp.SKBitmap(RewardArt.PRIZE_WIDTH, RewardArt.PRIZE_HEIGHT);
            using var canvas = new SkiaSharp.SKCanvas(bitmap);
            var language = RewardArt.prizeLanguage(i);
            // The box is 258 wide and 108 high (392 - 134 and 118 - 10). drawWrapped returns the
            // size at which the words were painted, and a text that only fits below 36 fails under
            // its language's name.
            var size = PaintedWords.drawWrapped(canvas, RewardArt.prizeWords(i), RewardArt.fontLanguage(language), new SkiaSharp.SKRect(134, 10, 392, 118), 60, SkiaSharp.SKColors.White, SkiaSharp.SKColors.Black, 9);
            Assert.True(size >= 36, $"{language}: '{RewardArt.prizeWords(i)}' painted at {size}");
        }
    }

    // In the drawers: "popup:NAME" opens that popup, "toast" a notice from the plugin, "notice" the reward notice,
    // "music" / "effects" flip that switch.
    [Theory]
    [InlineData(UIScreens.POPUP_SETTING, "Review", "toast")]
    [InlineData(UIScreens.POPUP_SETTING, "Help", "toast")]
    [InlineData(UIScreens.POPUP_SETTING, "Share", "toast")]
    [InlineData(UIScreens.POPUP_SETTING, "Youtube|Facebook", "toast")]
    [InlineData(UIScreens.POPUP_SETTING, "Reward", "notice")]
    [InlineData(UIScreens.POPUP_SETTING, "Music On", "music")]
    [InlineData(UIScreens.POPUP_SETTING, "Sound On", "effects")]
    [InlineData(UIScreens.POPUP_SETTING, "Gdpr", "popup:" + UIScreens.POPUP_GDPR)]
    [InlineData(UIScreens.POPUP_GOOGLE, "Sign In", "popup:" + UIScreens.POPUP_SIGN_IN)]
    [InlineData(UIScreens.POPUP_GOOGLE, "Achievements", "popup:" + UIScreens.POPUP_SIGN_IN)]
    [InlineData(UIScreens.POPUP_GOOGLE, "Leaderboards", "popup:" + UIScreens.POPUP_SIGN_IN)]
    [InlineData(UIScreens.POPUP_GOOGLE, "Online", "popup:" + UIScreens.POPUP_MULTI)]
    public void DrawerButton_PressedOnScreen_Answers(string drawer, string names, string answer)
    {
        var (opened, _) = OpenMain();
        using var match = opened;
        using var _ = match.Enter();
        // Turns the privacy option on, so that the "Gdpr" row has a visible button to press.
        GdprManager.Instance.isGDPROptionBtnOn = true;
        match.Ui.showPopup(drawer);
        var popup = match.Ui.topPopup!;
        match.Seconds(0.3);
        // Names split by '|' are alternatives: "Youtube|Facebook" takes the first that is visible
        // now. If none is, First throws and the test stops here.
        var button = names.Split('|').Select(n => popup.GameObject.GetComponentsInChildren<Button>(includeInactive: true).FirstOrDefault(b => b.GameObject.Name == n && b.GameObject.ActiveInHierarchy)).First(b => b is not null)!;
        var toasts = ToastView.Instance.shown.Count;
        // Both switches are kept, so that each row can also show that the other one did not move.
        var (music, effects) = (PlayerInfo.Instance.isBgm, PlayerInfo.Instance.isEffect);

        TapCentre(match, button.GameObject);
        match.Seconds(1);

        switch (answer)
        {
            case "toast":
                Assert.True(ToastView.Instance.shown.Count > toasts, names + " gave no notice");
                // A toast leaves the drawer where it was, as the same popup object on top.
                Assert.Same(popup, match.Ui.topPopup);
                break;
            case "notice":
                Assert.True(((PopupSetting)popup)._rewardPopup!.GameObject.ActiveSelf);
                break;
            case "music":
                Assert.Equal((!music, effects), (PlayerInfo.Instance.isBgm, PlayerInfo.Instance.isEffect));
                break;
            case "effects":
                Assert.Equal((music, !effects), (PlayerInfo.Instance.isBgm, PlayerInfo.Instance.isEffect));
                break;
            default:
                // Cuts the "popup:" prefix off and compares the rest with the popup on top.
                Assert.Equal(answer["popup:".Length..], match.Ui.topPopupName);
                break;
        }
    }
}
