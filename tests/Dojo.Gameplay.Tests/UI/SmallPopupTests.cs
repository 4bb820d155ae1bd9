/*
 * Covers the small popups: attendance, challenge clear, quit, alert and challenge start. Each test
 * builds a match, enters it and usually clears the popup stack, then shows one popup by its screen
 * name and reads the result from the profile, the sent messages or the stack. Time matters in two
 * of them: attendance follows the adjustable game clock, while challenge clear counts real seconds
 * with game time stopped.
 */
using Dojo.Engine.Input;
using Dojo.Gameplay.Tests.Support;
using Dojo.Gameplay.UI;
using Dojo.Gameplay.UI.Popups;

namespace Dojo.Gameplay.Tests.UI;

public sealed class SmallPopupTests
{
    [Fact]
    public void Attendance_PaysItsDiamondsOnceADay_OnTheGameClock()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        var clock = match.Clock;
        // The attendance popup is already up in a fresh match and has paid by then, so the balance
        // is the profile's starting diamonds plus one reward.
        Assert.Equal(UIScreens.POPUP_ATTENDANCE, match.Ui.topPopupName);
        var paid = PlayerInfo.Instance.diamond;
        Assert.Equal(new ProfileData().diamond + PopupAttendance.REWARD_DIAMONDS, paid);

        // The two steps straddle the change of day: 11 h 55 min after the start nothing is paid,
        // at 12 h 5 min the next reward is. A different starting time of the match clock would
        // break this test.
        clock.Advance(TimeSpan.FromHours(11) + TimeSpan.FromMinutes(55));
        MainScreenTests.Revisit(match);
        Assert.Equal(0, match.Ui.popupCount);
        Assert.Equal(paid, PlayerInfo.Instance.diamond);

        clock.Advance(TimeSpan.FromMinutes(10));
        MainScreenTests.Revisit(match);
        Assert.Equal(UIScreens.POPUP_ATTENDANCE, match.Ui.topPopupName);
        Assert.Equal(paid + PopupAttendance.REWARD_DIAMONDS, PlayerInfo.Instance.diamond);
        Assert.Contains("10", ((PopupAttendance)match.Ui.topPopup!)._txtReward!.Content);
    }

    /// <summary>
    /// Builds a challenge step that has just been won and returns with the clear popup showing. The
    /// inner Enter ends on return, so the caller enters the match again and also disposes it.
    /// </summary>
    private static MatchHost ChallengeStepWon(int level)
    {
        var match = new MatchHost();
        using var _ = match.Enter();
        match.Ui.closeAllPopup();
        match.Manager.gameMode = GameManager.GameMode.CHALLENGE;
        match.Game.setChallengeGame();
        match.Ui.switchScreen(UIScreens.SCREEN_INGAME);
        // Level and score are set after the game and screen are prepared, so the setup can't
        // overwrite them, and before the popup opens.
        PlayerInfo.Instance.level = level;
        match.Game.score = 1234;
        match.Ui.showPopup(UIScreens.POPUP_CHALLENGE_CLEAR);
        return match;
    }

    [Fact]
    public void ChallengeClear_HoldsTimeIgnoresBackKey_AdvancesAfterOneRealSecond()
    {
        using var match = ChallengeStepWon(1);
        using var _ = match.Enter();
        var popup = match.Ui.topPopup!;
        Assert.IsType<PopupChallengeClear>(popup);
        var gameTime = match.GameTime;

        // 0.5 s and 0.4 s make 0.9 s, just short of the one-second hold, with Escape pressed in
        // between. The time scale is 0 here, so a countdown on game time would never finish.
        match.Seconds(0.5);
        match.Host.PressKey(KeyCode.Escape);
        match.Seconds(0.4);
        Assert.Same(popup, match.Ui.topPopup);
        Assert.Equal(0f, match.Runtime.Time.TimeScale);
        Assert.Equal(gameTime, match.GameTime);
        Assert.Equal(1, PlayerInfo.Instance.level);

        // Now 1.1 s have passed: the popup is gone, the level has moved from 1 to 2 and time runs
        // again. The score of 1234 carries over into the next step, and a shuriken is ready to
        // throw.
        match.Seconds(0.2);
        Assert.Null(match.Ui.topPopup);
        Assert.Equal(2, PlayerInfo.Instance.level);
        Assert.Equal(1f, match.Runtime.Time.TimeScale);
        Assert.Equal(1234, match.Game.score);
        Assert.NotNull(match.Shots.readyShuriken);
    }

    [Fact]
    public void ChallengeClear_LastStep_StaysAtTheLastStage()
    {
        using var match = ChallengeStepWon(ConstantData.MAX_STAGE);
        using var _ = match.Enter();
        // 1.2 s outlasts the hold, so the advance has been tried and the level was held at
        // MAX_STAGE.
        match.Seconds(1.2);
        Assert.Equal(ConstantData.MAX_STAGE, PlayerInfo.Instance.level);
    }

    [Fact]
    public void Quit_MiddleAdWhileShown_MoreGamesWithoutAListGoesToTheDeveloperPage_NoCloses()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.Ui.closeAllPopup();
        // Cleared before the popup opens, because opening it sends the first expected message and
        // closing it the last.
        Adapter.Instance.sent.Clear();
        match.Ui.showPopup(UIScreens.POPUP_QUIT_APPLICATION);
        var quit = Assert.IsType<PopupQuit>(match.Ui.topPopup);
        quit.moregames();
        quit.close();
        Assert.Equal([MESSAGE.SHOW_ADMOB_MIDDLE, MESSAGE.MOREGAMES_DEV, MESSAGE.HIDE_ADMOB_MIDDLE], Adapter.Instance.sent.Select(m => m.type));
        Assert.Equal(0, match.Ui.popupCount);
    }

    /// <summary>
    /// A row lists the types passed to successive showPopup calls. In { 1, 7 } the 7 matches no
    /// sentence, so both the text and _type stay as type 1 left them.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, TEXT_TYPE.REQUIRED_GAMECENTER)]
    [InlineData(new[] { 1 }, TEXT_TYPE.REWARD_FAIL)]
    [InlineData(new[] { 1, 7 }, TEXT_TYPE.REWARD_FAIL)]
    [InlineData(new[] { 0, -1 }, TEXT_TYPE.REQUIRED_GAMECENTER)]
    public void Alert_TypePicksTheSentence_OtherValuesLeaveIt_BackKeyCloses(int[] types, TEXT_TYPE shown)
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.Ui.closeAllPopup();
        foreach (var type in types) match.Ui.showPopup(UIScreens.POPUP_ALERT, type, false);
        var alert = (PopupAlert)match.Ui.topPopup!;
        Assert.Equal(XmlLocalization.GetValue(shown), alert._txtDescription!.Content);
        Assert.Equal((PopupAlert.POPUP_TYPE)types[0], alert._type);

        // One key press empties the stack even in the rows that show the alert twice, so showing
        // it again must not stack a second entry.
        match.Host.PressKey(KeyCode.Escape);
        match.Frame(3);
        Assert.Equal(0, match.Ui.popupCount);
    }

    [Fact]
    public void Challenge_ShowsTheBestScore_StartBeginsTheFirstStepInTheGame()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.Ui.closeAllPopup();
        PlayerInfo.Instance.challengeBestScore = 4321;
        // Any level other than 1 works here; it makes the reset to the first step visible.
        PlayerInfo.Instance.level = 17;
        match.Ui.showPopup(UIScreens.POPUP_CHALLENGE);
        var popup = (PopupChallenge)match.Ui.topPopup!;
        Assert.Contains("4321", popup._txtBestScore!.Content);

        popup.startChallenge();
        match.Frame(3);
        Assert.Equal(0, match.Ui.popupCount);
        Assert.Equal(UIScreens.SCREEN_INGAME, match.Ui.topScreenName);
        Assert.Equal((GameManager.GameMode.CHALLENGE, 1), (GameManager.Instance.gameMode, PlayerInfo.Instance.level));
    }

    [Theory]
    [InlineData("ja", true)]
    [InlineData("ja_JP", true)]
    [InlineData("en", false)]
    [InlineData("de", false)]
    public void Quit_InJapanese_YesAndNoTakeTheirJapaneseFaces(string lang, bool japanese)
    {
        using var match = new MatchHost(new LaunchOptions { Language = lang });
        using var _ = match.Enter();
        match.Ui.closeAllPopup();
        match.Ui.showPopup(UIScreens.POPUP_QUIT_APPLICATION);
        var quit = Assert.IsType<PopupQuit>(match.Ui.topPopup);

        var art = Dojo.Gameplay.UI.Skin.RewardArt.Instance;
        var skin = Dojo.Gameplay.UI.Skin.UISkin.Instance;
        // Pairs each button image with its Japanese face and its plain skin. With the Japanese
        // face the separate Label is hidden, and Find still has to return it while it is inactive.
        foreach (var (image, face, plain) in new[] { (quit._imgYes!, art.yesJa, skin.buttonRed), (quit._imgNo!, art.noJa, skin.buttonGrey) })
        {
            Assert.Same(japanese ? face : plain, image.Sprite);
            Assert.Equal(!japanese, image.Transform.Find("Label")!.GameObject.ActiveSelf);
        }
        // The Japanese sprite is set on the popup for "ja" and "ja_JP" and stays null for other
        // languages.
        Assert.Equal(japanese, quit._sprYesJa is not null);
    }
}
