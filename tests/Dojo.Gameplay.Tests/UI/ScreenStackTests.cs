/*
 * Checks the two stacks of the UI manager, screens and popups, and how the back key is passed
 * through them. Tests start either from the main screen, through MainScreen, or from a running
 * stage, and then open, close or switch entries by name. The back key goes to an open popup first
 * and to the screen beneath otherwise. Popups that freeze the match are also checked through the
 * time scale, which has to return to 1 once they are gone.
 */
using Dojo.Gameplay.Tests.Support;
using Dojo.Gameplay.UI;
using Dojo.Gameplay.UI.Popups;
using Dojo.Gameplay.UI.Screens;

namespace Dojo.Gameplay.Tests.UI;

public sealed class ScreenStackTests
{
    /// <summary>
    /// Returns a host showing the main screen with its opening popups closed. The scope entered
    /// here ends on return, so the caller has to enter the host again, and it also owns its
    /// disposal.
    /// </summary>
    private static MatchHost MainScreen()
    {
        var match = new MatchHost();
        using var _ = match.Enter();
        match.Ui.closeAllPopup();
        match.Frame();
        return match;
    }

    /// <summary>
    /// Showing the name that is already on top reuses the instance: the count stays at 1 and the
    /// new value 0 moves the shop to the diamond tab.
    /// </summary>
    [Fact]
    public void ShowPopup_SameNameOnTop_OnlyChangesItsValue()
    {
        using var match = MainScreen();
        using var _ = match.Enter();
        match.Ui.showPopup(UIScreens.POPUP_SHOP, 2);
        var shop = (PopupShop)match.Ui.topPopup!;

        match.Ui.showPopup(UIScreens.POPUP_SHOP, 0);

        Assert.Equal(1, match.Ui.popupCount);
        Assert.Same(shop, match.Ui.topPopup);
        Assert.Equal(PopupShop.TAB_DIAMOND, shop.tab);
    }

    /// <summary>
    /// The third argument, false, keeps the popup below visible. Time must stay frozen after the
    /// upper one closes, because the pause popup is still open.
    /// </summary>
    [Fact]
    public void ShowPopup_NotSwapping_PopupBelowStaysVisibleAndIsTopAgainAfterClose()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage();
        match.Ui.closeAllPopup();
        match.Ui.showPopup(UIScreens.POPUP_PAUSE);
        var pause = match.Ui.topPopup!;

        match.Ui.showPopup(UIScreens.POPUP_CHOICE, 0, false);
        Assert.True(pause.GameObject.ActiveSelf);
        Assert.Equal(0f, match.Runtime.Time.TimeScale);

        match.Ui.topPopup!.close();
        Assert.Same(pause, match.Ui.topPopup);
        Assert.True(pause.GameObject.ActiveSelf);
        Assert.Equal(0f, match.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// Without the third argument the new popup hides the one below, which stays on the stack, so
    /// the count is 2, and is shown again on close.
    /// </summary>
    [Fact]
    public void ShowPopup_Swapping_HidesTheOneBelowUntilTheNewOneCloses()
    {
        using var match = MainScreen();
        using var _ = match.Enter();
        match.Ui.showPopup(UIScreens.POPUP_CONTINUE);
        var offer = match.Ui.topPopup!;

        match.Ui.showPopup(UIScreens.POPUP_SHOP, 3);
        Assert.False(offer.GameObject.ActiveSelf);
        Assert.Equal(2, match.Ui.popupCount);

        match.Ui.closePopup();
        Assert.True(offer.GameObject.ActiveSelf);
        Assert.Same(offer, match.Ui.topPopup);
    }

    /// <summary>
    /// Switching removes the main screen from the stack, leaving a depth of 1; showing puts the new
    /// screen above it for a depth of 2. Main is hidden in both cases, so the difference appears on
    /// closing: only the stacked one comes back.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void Screens_SwitchReplacesTopShowStacks(bool isSwitch, int expectedDepth)
    {
        using var match = MainScreen();
        using var _ = match.Enter();
        var main = match.Ui.topScreen!;
        Assert.IsType<SceneMain>(main);

        if (isSwitch) match.Ui.switchScreen(UIScreens.SCREEN_INGAME);
        else match.Ui.showScreen(UIScreens.SCREEN_INGAME);

        Assert.Equal(expectedDepth, match.Ui.screenCount);
        Assert.IsType<SceneIngame>(match.Ui.topScreen);
        Assert.False(main.GameObject.ActiveSelf);
        match.Ui.closeScene();
        Assert.Equal(!isSwitch, main.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A scene change drops the loaded popups, so the same name afterwards yields a new instance.
    /// Code must not hold on to a popup across the change.
    /// </summary>
    [Fact]
    public void ChangeScene_PopupShownBefore_IsLoadedAgain()
    {
        using var match = MainScreen();
        using var _ = match.Enter();
        match.Ui.showPopup(UIScreens.POPUP_SETTING);
        var before = match.Ui.topPopup!;

        match.Ui.changeScene(ConstantData.SCENE_MAIN);
        match.Frame(2);
        Assert.Equal(0, match.Ui.popupCount);
        match.Ui.closeAllPopup();
        match.Ui.showPopup(UIScreens.POPUP_SETTING);

        Assert.NotSame(before, match.Ui.topPopup);
        Assert.Equal(UIScreens.POPUP_SETTING, match.Ui.topPopupName);
    }

    /// <summary>
    /// A name that cannot be loaded leaves a log entry and an empty popup stack, and does not
    /// throw.
    /// </summary>
    [Fact]
    public void ShowPopup_UnknownName_LoggedAndStacksUnchanged()
    {
        using var match = MainScreen();
        match.ExpectError("can not load UI 'NoSuchPopup'");
        using var _ = match.Enter();
        match.Ui.showPopup("NoSuchPopup");

        Assert.Equal(0, match.Ui.popupCount);
        Assert.Contains(match.Log.Entries, e => e.Text == "can not load UI 'NoSuchPopup'");
    }

    /// <summary>
    /// The list is written out by hand, so a popup name added later is covered only once it is
    /// entered here.
    /// </summary>
    [Fact]
    public void EveryName_IsARealPopup()
    {
        using var match = MainScreen();
        using var _ = match.Enter();
        string[] names =
        [
            UIScreens.POPUP_CONTINUE, UIScreens.POPUP_GAMEOVER, UIScreens.POPUP_TURN_ALERT, UIScreens.POPUP_MISSION,
            UIScreens.POPUP_TUTORIAL, UIScreens.POPUP_SHOP, UIScreens.POPUP_MULTI, UIScreens.POPUP_GOOGLE,
            UIScreens.POPUP_SETTING, UIScreens.POPUP_MATCH, UIScreens.POPUP_GDPR, UIScreens.POPUP_QUIT_APPLICATION,
            UIScreens.POPUP_ATTENDANCE, UIScreens.POPUP_PAUSE, UIScreens.POPUP_ALERT, UIScreens.POPUP_WIND_ALERT,
            UIScreens.POPUP_CHOICE, UIScreens.POPUP_TIMEUP, UIScreens.POPUP_CHALLENGE, UIScreens.POPUP_CHALLENGE_CLEAR,
            UIScreens.POPUP_DRAG_ALERT,
        ];
        foreach (var name in names)
        {
            match.Ui.showPopup(name);
            Assert.Equal(name, match.Ui.topPopupName);
            // Closing after each name keeps the popups independent; the time scale of 1 at the end
            // shows that none of them leaves the match frozen.
            match.Ui.closeAllPopup();
        }
        Assert.DoesNotContain(match.Log.Entries, e => e.Text.StartsWith("can not load UI"));
        Assert.Equal(1f, match.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// With no popup open the key reaches the main screen, which asks before quitting. The log
    /// entry proves which handler took it.
    /// </summary>
    [Fact]
    public void BackKey_MainScreen_OpensQuitPopup()
    {
        using var match = MainScreen();
        using var _ = match.Enter();
        match.Ui.OnBackKey();
        Assert.Equal(UIScreens.POPUP_QUIT_APPLICATION, match.Ui.topPopupName);
        Assert.Contains(match.Log.Entries, e => e.Text == "main back key");
    }

    /// <summary>
    /// The same key goes to the screen at first and opens the pause, then to the pause popup and
    /// closes it, which lets time run again.
    /// </summary>
    [Fact]
    public void BackKey_InStage_PausesAndSecondPressResumes()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage();
        match.Ui.closeAllPopup();

        match.Ui.OnBackKey();
        Assert.Equal(UIScreens.POPUP_PAUSE, match.Ui.topPopupName);
        Assert.Equal(0f, match.Runtime.Time.TimeScale);

        match.Ui.OnBackKey();
        Assert.Equal(0, match.Ui.popupCount);
        Assert.Equal(1f, match.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// The shop takes the key and closes. A popup count of 0 also shows that the press did not go
    /// on to open the pause.
    /// </summary>
    [Fact]
    public void BackKey_PopupOpenInStage_GoesToPopupNotPause()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage();
        match.Ui.closeAllPopup();
        match.Ui.showPopup(UIScreens.POPUP_SHOP);

        match.Ui.OnBackKey();

        Assert.Equal(0, match.Ui.popupCount);
        Assert.Contains(match.Log.Entries, e => e.Text == "popup back key");
    }

    /// <summary>
    /// On stage 1 the tutorial does not close on the back key, and no pause popup may be stacked on
    /// it, so the player cannot skip the lesson this way.
    /// </summary>
    [Fact]
    public void BackKey_TutorialOnStageOne_FallsThroughAndPauseIsRefused()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage();
        // Set after the stage start, so that the tutorial popup sees level 1 whatever stage was
        // started.
        PlayerInfo.Instance.level = 1;
        match.Ui.closeAllPopup();
        match.Ui.showPopup(UIScreens.POPUP_TUTORIAL);

        match.Ui.OnBackKey();

        Assert.Equal(UIScreens.POPUP_TUTORIAL, match.Ui.topPopupName);
        Assert.Equal(1, match.Ui.popupCount);
    }

    /// <summary>
    /// An online match cannot be halted for one side, so the menu opens with time still running and
    /// without a retry button.
    /// </summary>
    [Fact]
    public void BackKey_OnlineMatch_OpensThePauseMenuOverTheRunningMatch()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        MatchStarter.start(new PlayRequest(GameManager.GameMode.MULTI));
        // The opening alerts have to finish first, or they could take the back key.
        match.WaitForAlerts();
        match.Ui.closeAllPopup();

        match.Ui.OnBackKey();

        var menu = Assert.IsType<Dojo.Gameplay.UI.Popups.PopupPause>(match.Ui.topPopup);
        Assert.Equal(1f, match.Runtime.Time.TimeScale);
        Assert.False(menu._btnRetry!.ActiveSelf);
    }

    /// <summary>
    /// The back key on the continue offer counts as declining it and leads to the results; on the
    /// results it acts as the way to the main screen.
    /// </summary>
    [Fact]
    public void ContinueDeclined_OpensResultsWhoseBackKeyReturnsToMain()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage();
        match.Ui.showPopup(UIScreens.POPUP_CONTINUE);

        match.Ui.OnBackKey();
        Assert.Equal(UIScreens.POPUP_GAMEOVER, match.Ui.topPopupName);

        match.Ui.OnBackKey();
        // Leaving the results waits for a short pause, so the main screen is checked only after
        // it.
        match.Seconds(0.5);
        Assert.Equal(0, match.Ui.popupCount);
        Assert.Equal(UIScreens.SCREEN_MAIN, match.Ui.topScreenName);
        Assert.False(match.Game.isIngame);
    }

    /// <summary>
    /// Opening the results already records stage 3 as cleared, before any button is pressed; next
    /// then moves the level to 4 and opens the mission popup.
    /// </summary>
    [Fact]
    public void Results_WonStage_NextStartsTheFollowingStageAndUnlocksIt()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        MatchFlow.startStage(3);
        match.Manager.isWin = ConstantData.WIN;
        match.Ui.showPopup(UIScreens.POPUP_GAMEOVER);
        Assert.Equal(3, PlayerInfo.Instance.clearLevel);
        // Only the range is checked, since the grade depends on thresholds that this test does not
        // set.
        Assert.InRange(PlayerInfo.Instance.getClearGrade(3), 1, 3);

        ((PopupGameover)match.Ui.topPopup!).next();
        match.Seconds(0.5);

        Assert.Equal(4, PlayerInfo.Instance.level);
        Assert.Equal(UIScreens.SCREEN_INGAME, match.Ui.topScreenName);
        Assert.Equal(UIScreens.POPUP_MISSION, match.Ui.topPopupName);
    }

    /// <summary>
    /// Nothing closes the alert by hand: it must go away on its own within the limit given to
    /// RunUntil, and its closing turns the flag on.
    /// </summary>
    [Fact]
    public void WindAlert_Closing_LetsThePanelsDrawTheWind()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage();
        match.Ui.closeAllPopup();
        match.Game.wind = 1.5f;
        // Forced to false so that the later true can come only from the alert, and checked again
        // while the alert is open.
        match.Game.isDrawExtraInfoAble = false;
        match.Ui.showPopup(UIScreens.POPUP_WIND_ALERT);
        Assert.False(match.Game.isDrawExtraInfoAble);

        match.Host.RunUntil(() => match.Ui.popupCount == 0, 120, "the wind alert to close");

        Assert.True(match.Game.isDrawExtraInfoAble);
    }
}
