/*
 * Checks the short notices shown during a match: time over, turn, wind and drag hint, and the
 * blinking bonus label. Stage prepares a running stage without popups, with a given wind and a
 * piece that keeps it from being won. Two clocks matter here: the turn notices stop game time and
 * are measured in real time, while the wind alert and drag hint run on game time. Tests therefore
 * note a start time, run the host until a popup changes and compare the difference.
 */
using Dojo.Engine.Diagnostics;
using Dojo.Gameplay.UI.Popups;
using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.Tests.UI;

public sealed class MatchAlertTests
{
    /// <summary>
    /// One frame at 60 per second, used as the tolerance of the timing checks.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    private static MatchHost Stage(float wind = 0f)
    {
        var match = new MatchHost();
        using var _ = match.Enter();
        PlayerInfo.Instance.level = 3;
        match.StartStage(type: GameManager.GameType.CAN);
        match.Ui.closeAllPopup();
        // Set after the stage has started and its popups are closed, so the wind alert opens only
        // when a test asks for it.
        match.Game.wind = wind;
        // A piece out of the throws' way, so that the stage is not won under the alerts.
        match.AddCountedPiece(match.AimPoint(0.1f, 0.9f));
        return match;
    }

    /// <summary>
    /// Ends at 0.5 where the full-power throw below ends at 0.7, and takes 30 steps against 18, so
    /// it is weak enough to bring up the drag hint.
    /// </summary>
    private static void WeakThrow(MatchHost match) => match.Throw(0.5f, 0.1f, 0.5f, 30);

    [Fact]
    public void TimedOutTurn_TwoPlayer_TimeoverThenTurnForOneRealSecondEachWhileGameTimeStands()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        MatchStarter.start(new PlayRequest(GameManager.GameMode.TWO_PLAYER));
        match.WaitForAlerts();

        match.Host.RunUntil(() => match.Ui.topPopupName == UIScreens.POPUP_TIMEUP, 700, "the time-over notice");
        // Game time is read when the first notice appears and must be the same after both have
        // closed, while real time has gone on by about two seconds.
        var frozenAt = match.GameTime;
        var shownAt = match.Runtime.Time.RealTime;
        match.Host.RunUntil(() => match.Ui.topPopupName == UIScreens.POPUP_TURN_ALERT, 120, "the turn banner");
        var turnAt = match.Runtime.Time.RealTime;
        match.Host.RunUntil(() => match.Ui.topPopup is null, 120, "the turn banner to close");

        // Each notice may last from 0.983 to 1.033 seconds: one frame short or two frames over.
        Assert.InRange(turnAt - shownAt, 1.0 - Frame, 1.0 + 2 * Frame);
        Assert.InRange(match.Runtime.Time.RealTime - turnAt, 1.0 - Frame, 1.0 + 2 * Frame);
        Assert.Equal(frozenAt, match.GameTime);
        Assert.False(match.Ui.find(UIScreens.POPUP_TIMEUP)!.GameObject.ActiveSelf);
        Assert.True(match.Log.Contains(LogLevel.Info, "show turn popup"));
        Assert.Equal(1f, match.Runtime.Time.TimeScale);
        match.Frame(3);
        Assert.True(match.GameTime > frozenAt);
    }

    [Theory]
    [InlineData(GameManager.GameMode.MULTI, ConstantData.PLAYER_1, "My Turn")]
    [InlineData(GameManager.GameMode.MULTI, ConstantData.PLAYER_MULTI, "Rival Turn")]
    [InlineData(GameManager.GameMode.TWO_PLAYER, ConstantData.PLAYER_1, "Player 1 Turn")]
    [InlineData(GameManager.GameMode.TWO_PLAYER, ConstantData.PLAYER_2, "Player 2 Turn")]
    public void TurnAlert_ModeAndSide_ShowsOnlyItsPictureAndHoldsTheMatch(GameManager.GameMode mode, int player, string picture)
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        MatchStarter.start(new PlayRequest(GameManager.GameMode.TWO_PLAYER));
        match.WaitForAlerts();
        // Each row starts as a two-player match; mode and side are swapped in just before the
        // alert opens, so no online match is needed.
        match.Manager.gameMode = mode;
        match.Game.currentPlayer = player;

        match.Ui.showPopup(UIScreens.POPUP_TURN_ALERT);

        var popup = (PopupTurnAlert)match.Ui.topPopup!;
        GameObject[] pictures = [popup._imgMyTurn!, popup._imgRivalTurn!, popup._imgPlayer1Turn!, popup._imgPlayer2Turn!];
        Assert.Equal([picture], pictures.Where(p => p.ActiveSelf).Select(p => p.Name));
        // A time scale of zero is what holds the match while the banner is up.
        Assert.Equal(0f, match.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// The sign picks only the badge and the text gives the size: -0.04 is still a left wind though
    /// it reads 0.0. One decimal is kept, and the half in 3.25 goes down to 3.2.
    /// </summary>
    [Theory]
    [InlineData(-0.04f, true, "0.0m/s")]
    [InlineData(-3.25f, true, "3.2m/s")]
    [InlineData(2.46f, false, "2.5m/s")]
    public void WindAlert_Wind_BadgeBySideAndMagnitudeText(float wind, bool left, string text)
    {
        using var match = Stage(wind);
        using var _ = match.Enter();

        match.Ui.showPopup(UIScreens.POPUP_WIND_ALERT);

        var popup = (PopupWindAlert)match.Ui.topPopup!;
        Assert.Same(AlertArt.Instance.windBadge(left), popup._windBg!.Sprite);
        Assert.Equal("<b>" + text + "</b>", popup._txtWind!.Content);
    }

    /// <summary>
    /// The badge starts at scale 2, grows, then shrinks back and disappears after about 0.6 seconds
    /// of game time. The wind panel is allowed to draw one frame after that, not before.
    /// </summary>
    [Fact]
    public void WindAlert_Pulse_GrowsShrinksThenHandsTheWindToThePanel()
    {
        using var match = Stage(1.5f);
        using var _ = match.Enter();
        match.Ui.showPopup(UIScreens.POPUP_WIND_ALERT);
        var badge = ((PopupWindAlert)match.Ui.topPopup!)._windBg!.Transform;
        var shownAt = match.GameTime;
        Assert.Equal(2f, badge.LocalScale.X);

        match.Seconds(0.1);
        Assert.InRange(badge.LocalScale.X, 2.15f, 2.35f);
        match.Seconds(0.2);
        Assert.InRange(badge.LocalScale.X, 2.3f, 2.45f);
        Assert.False(match.Game.isDrawExtraInfoAble);

        match.Host.RunUntil(() => !badge.GameObject.ActiveSelf, 40, "the badge to go");
        Assert.Equal(2f, badge.LocalScale.X);
        Assert.False(match.Game.isDrawExtraInfoAble);
        match.Frame();
        Assert.True(match.Game.isDrawExtraInfoAble);
        Assert.Equal(0, match.Ui.popupCount);
        Assert.InRange(match.GameTime - shownAt, 0.6, 0.6 + 3 * Frame);
    }

    [Fact]
    public void WindAlert_ClosedByFullPowerThrowMidPulse_PanelStillShowsTheWind()
    {
        using var match = Stage(1.5f);
        using var _ = match.Enter();
        match.Ui.showPopup(UIScreens.POPUP_WIND_ALERT);
        match.Frame(3);

        // Three frames are 0.05 seconds, well inside the pulse. Closing the alert early must still
        // release the panel, or the wind would stay hidden.
        match.Ui.closeAllPopup();

        Assert.True(match.Game.isDrawExtraInfoAble);
    }

    [Fact]
    public void WindAlert_DragHintOpenedOverIt_HintKeepsItsTwoSeconds()
    {
        using var match = Stage(1.5f);
        using var _ = match.Enter();
        match.Ui.showPopup(UIScreens.POPUP_WIND_ALERT);
        // The wind alert goes on below the hint and ends within the first second. It must then
        // remove itself and not the popup on top, so that the hint lasts until its own two seconds
        // are over, before 1.0 + 1.1 seconds.
        match.Ui.showPopup(UIScreens.POPUP_DRAG_ALERT, 0, false);

        match.Seconds(1.0);
        Assert.Equal(UIScreens.POPUP_DRAG_ALERT, match.Ui.topPopupName);
        Assert.True(match.Game.isDrawExtraInfoAble);

        match.Seconds(1.1);
        Assert.Equal(0, match.Ui.popupCount);
    }

    /// <summary>
    /// From 48 the first two throws raise the count to 49 and 50, each with a hint; the third finds
    /// 50 and shows nothing.
    /// </summary>
    [Fact]
    public void WeakThrow_GuideCount_HintEachTimeBelowFiftyNotAtFifty()
    {
        using var match = Stage();
        using var _ = match.Enter();
        PlayerInfo.Instance.dragGuideCount = 48;

        foreach (var expected in new[] { 49, 50 })
        {
            WeakThrow(match);
            Assert.Equal(UIScreens.POPUP_DRAG_ALERT, match.Ui.topPopupName);
            Assert.Equal(expected, PlayerInfo.Instance.dragGuideCount);
            // The hint has to close first, since a weak throw under an open hint is not counted.
            match.Host.RunUntil(() => match.Ui.topPopup is null, 200, "the hint to close ");
        }
        WeakThrow(match);

        Assert.Null(match.Ui.topPopup);
        Assert.Equal(50, PlayerInfo.Instance.dragGuideCount);
    }

    [Fact]
    public void WeakThrow_WhileHintOnTop_NeitherRestartsNorCounts()
    {
        using var match = Stage();
        using var _ = match.Enter();
        WeakThrow(match);
        var openedAt = match.GameTime;

        WeakThrow(match);
        Assert.Equal(1, match.Ui.popupCount);
        match.Host.RunUntil(() => match.Ui.topPopup is null, 200, "the hint to close");

        Assert.Equal(1, PlayerInfo.Instance.dragGuideCount);
        // The start is read after the first throw has ended, when the hint may have been up for
        // some frames, hence the 32 frames of slack below. The upper bound is tight, so a hint
        // restarted by the second throw would last too long and fail.
        Assert.InRange(match.GameTime - openedAt, 2.0 - 32 * Frame, 2.0 + 2 * Frame);
    }

    [Fact]
    public void FullPowerThrow_HintUp_ClosesIt()
    {
        using var match = Stage();
        using var _ = match.Enter();
        WeakThrow(match);
        Assert.Equal(UIScreens.POPUP_DRAG_ALERT, match.Ui.topPopupName);

        match.Throw(0.5f, 0.1f, 0.7f, 18);

        Assert.Equal(0, match.Ui.popupCount);
        Assert.Equal(1, PlayerInfo.Instance.dragGuideCount);
    }

    [Fact]
    public void DragHint_BackKey_Swallowed()
    {
        using var match = Stage();
        using var _ = match.Enter();
        match.Ui.showPopup(UIScreens.POPUP_DRAG_ALERT, 0, false);

        match.Ui.OnBackKey();

        Assert.Equal(UIScreens.POPUP_DRAG_ALERT, match.Ui.topPopupName);
        // The back key must also not fall through to the match and open the pause popup.
        Assert.Null(match.Ui.find(UIScreens.POPUP_PAUSE));
    }

    /// <summary>
    /// The text shows in even quarters of a second: 0.24 is in quarter 0, 0.25 in quarter 1, 0.5 in
    /// quarter 2, and 1.8 in quarter 7, which is hidden.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.24f, true)]
    [InlineData(0.25f, false)]
    [InlineData(0.49f, false)]
    [InlineData(0.5f, true)]
    [InlineData(1.8f, false)]
    public void IsTextVisible_BlinkTime_EvenQuarterSeconds(float t, bool visible) =>
        Assert.Equal(visible, PopupDragAlert.isTextVisible(t));

    [Fact]
    public void DragHint_Blink_TextFollowsTheQuartersAndClosesAtTwoSeconds()
    {
        using var match = Stage();
        using var _ = match.Enter();
        match.Ui.showPopup(UIScreens.POPUP_DRAG_ALERT, 0, false);
        var text = ((PopupDragAlert)match.Ui.topPopup!)._txtDescription!.GameObject;

        match.Seconds(0.1);
        Assert.True(text.ActiveSelf);
        // The waits add up to 0.35 (quarter 1, hidden), 0.6 (quarter 2, shown) and finally 2.05,
        // when the hint has closed itself.
        match.Seconds(0.25);
        Assert.False(text.ActiveSelf);
        match.Seconds(0.25);
        Assert.True(text.ActiveSelf);
        Assert.True(match.Log.Contains(LogLevel.Info, "percent : "));
        match.Seconds(1.45);
        Assert.Equal(0, match.Ui.popupCount);
    }

    /// <summary>
    /// The label starts in the extra colour and changes at 0.3 and 0.6 seconds, so 0.45 shows the
    /// normal colour and 0.75 the extra one again.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.45f, true)]
    [InlineData(0.75f, false)]
    public void BonusLabel_Time_ExtraColourFirstThenFlipsEveryThreeTenths(float seconds, bool normal)
    {
        using var match = Stage();
        using var _ = match.Enter();
        var image = match.Runtime.CreateObject("Label").AddComponent<Dojo.Engine.UI.Image>();
        var red = new Color(1f, 0f, 0f, 1f);
        var blue = new Color(0f, 0f, 1f, 1f);
        BonusLabelAnimation.attach(image, red, blue);

        match.Seconds(seconds);

        Assert.Equal(normal ? red : blue, image.Color);
    }
}
