/*
 * Checks what the in-game screen shows: the time warning, the wind alert, the panel of each mode
 * and the pause popup. Most tests start a stage through MatchHost, change the game's state by hand
 * and then run a frame or show the screen again. Starting a stage opens the mission popup, so
 * tests that need a clear screen close it first.
 */
using Dojo.Gameplay.Tests.Support;
using Dojo.Gameplay.UI;
using Dojo.Gameplay.UI.Screens;

namespace Dojo.Gameplay.Tests.UI;

public sealed class IngameScreenTests
{
    /// <summary>
    /// Opacity climbs for half a second and falls for the other half: 0.25 s into the second gives
    /// 0.5, 0.5 s gives 1, and 0.75 s is back at 0.5.
    /// </summary>
    [Theory]
    [InlineData(25.0f, 0f)]
    [InlineData(25.25f, 0.5f)]
    [InlineData(25.5f, 1f)]
    [InlineData(25.75f, 0.5f)]
    public void AlertOpacity_PlayTime_RisesThenFallsEachSecond(float playTime, float opacity) =>
        Assert.Equal(opacity, SceneIngame.alertOpacity(playTime), 0.001f);

    [Fact]
    public void TimeWarning_ThirtySecondStage_StartsJustAfterTwentyFive()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage(limit: 30);
        match.Ui.closeAllPopup();
        var screen = (SceneIngame)match.Ui.find(UIScreens.SCREEN_INGAME)!;
        match.Game.isTimeLimit = true;

        // With a limit of 30, 24.9 leaves more than five seconds and no warning, while 25.02
        // leaves less and turns on both picture and sound.
        match.Game.playTime = 24.9f;
        match.Frame();
        Assert.False(screen._imgAlert!.GameObject.ActiveSelf);

        match.Game.playTime = 25.02f;
        match.Frame();
        Assert.True(screen._imgAlert.GameObject.ActiveSelf);
        Assert.True(screen._isAlertSound);
    }

    [Fact]
    public void Show_RetriedWindyStage_WindAlertWithoutMission()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        PlayerInfo.Instance.level = 5;
        match.StartStage();
        Assert.Equal(UIScreens.POPUP_MISSION, match.Ui.topPopupName);
        match.Game.wind = -2f;

        // Shows the screen again without starting the stage anew, as a retry does, so the wind
        // alert comes up in place of the mission.
        match.Ui.switchScreen(UIScreens.SCREEN_INGAME);

        Assert.Equal(UIScreens.POPUP_WIND_ALERT, match.Ui.topPopupName);
    }

    [Theory]
    [InlineData(GameManager.GameMode.STAGE, "Stage Panel")]
    [InlineData(GameManager.GameMode.TWO_PLAYER, "Two Player Panel")]
    [InlineData(GameManager.GameMode.CHALLENGE, "Challenge Panel")]
    [InlineData(GameManager.GameMode.MULTI, "Online Panel")]
    public void Show_Mode_ExactlyItsPanel(GameManager.GameMode mode, string panel)
    {
        using var match = new MatchHost(new LaunchOptions { Play = new PlayRequest(mode) });
        using var _ = match.Enter();
        var screen = match.Ui.find(UIScreens.SCREEN_INGAME)!;
        // The search passes over inactive objects, so a second panel left on would make the list
        // longer and fail the test.
        var shown = screen.GameObject.GetComponentsInChildren<UIMode>().Select(p => p.Name).ToList();
        Assert.Equal([panel], shown);
    }

    [Fact]
    public void ApplicationPaused_InStage_OpensPause()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage();
        match.Ui.closeAllPopup();

        match.Runtime.SetApplicationPaused(true);
        match.Frame();

        Assert.Equal(UIScreens.POPUP_PAUSE, match.Ui.topPopupName);
    }
}
