/*
 * Covers the main screen: the stage map, the daily attendance popup, the event badge and the ways
 * into a match. OpenMain returns the host with whatever popups the start has opened, so tests that
 * need a clear screen close them. Most tests then change PlayerInfo or the game clock and run a
 * frame, call layout, or use Revisit to run the screen's show steps again. Button looks a stage up
 * by its number among the map's rows, which are reused while scrolling.
 */
using Dojo.Gameplay.Tests.Support;
using Dojo.Gameplay.UI;
using Dojo.Gameplay.UI.Map;
using Dojo.Gameplay.UI.Screens;

namespace Dojo.Gameplay.Tests.UI;

public sealed class MainScreenTests
{
    private static (MatchHost match, SceneMain main) OpenMain()
    {
        var match = new MatchHost();
        using var _ = match.Enter();
        var main = (SceneMain)match.Ui.find(UIScreens.SCREEN_MAIN)!;
        // The scope ends here and popups stay open; the attendance tests count on finding theirs
        // on top.
        return (match, main);
    }

    /// <summary>Leaves and comes back to the main screen so that its show steps run again.</summary>
    internal static void Revisit(MatchHost match)
    {
        // Popups are closed on both sides of the detour, so that whatever is open after the return
        // was opened by the main screen itself.
        match.Ui.closeAllPopup();
        match.Ui.switchScreen(UIScreens.SCREEN_INGAME);
        match.Ui.closeAllPopup();
        match.Ui.switchScreen(UIScreens.SCREEN_MAIN);
        match.Frame();
    }

    /// <summary>
    /// Finds only stages that the rows hold at the moment; for a number scrolled out of them Single
    /// throws.
    /// </summary>
    private static ButtonManager Button(SceneMain main, int number) =>
        main._map!._indexManager.SelectMany(r => r._buttons).Single(b => b._number == number);

    [Fact]
    public void Map_NewProfile_StageOneHighlightedWithHandAndTheRestLocked()
    {
        var (opened, main) = OpenMain();
        using var match = opened;
        using var _ = match.Enter();
        var one = Button(main, 1);
        var two = Button(main, 2);

        Assert.True(one._select!.ActiveSelf);
        Assert.True(one._finger!.ActiveSelf);
        Assert.False(one.isLocked);
        Assert.True(two.isLocked);
        Assert.False(two._stageNumber!.GameObject.ActiveSelf);
        // A locked stage hides its number and shows the lock picture instead.
        Assert.Same(two._spriteLock, two._buttonImage!.Sprite);
        Assert.False(two._select!.ActiveSelf);
    }

    /// <summary>
    /// A page holds five stages and begins at page * 5 + 1: page 5 begins at 26, page 119 at 596
    /// and page 0 at 1. After 3 cleared stages the map is still on its first page.
    /// </summary>
    [Theory]
    [InlineData(30, 5, 26)]
    [InlineData(600, 119, 596)]
    [InlineData(3, 0, 1)]
    public void Map_ClearedStages_OpensOnThePageBeforeTheLastCleared(int clearLevel, int page, int firstStage)
    {
        var (opened, main) = OpenMain();
        using var match = opened;
        using var _ = match.Enter();
        PlayerInfo.Instance.clearLevel = clearLevel;
        match.Frame();

        Assert.Equal(page, main._map!._index);
        Assert.Equal(firstStage, main._map._indexManager[0]._buttons[0]._number);
        // The stage after the last cleared one is the one to play next, so it has the highlight.
        Assert.True(Button(main, clearLevel + 1)._select!.ActiveSelf);
        Assert.Equal(ButtonManager.NUMBER_CLEARED, Button(main, clearLevel)._stageNumber!.Color);
    }

    [Fact]
    public void Map_GradedStage_ShowsItsStars()
    {
        var (opened, main) = OpenMain();
        using var match = opened;
        using var _ = match.Enter();
        PlayerInfo.Instance.setClearGrade(2, 3);
        PlayerInfo.Instance.clearLevel = 2;
        match.Frame();

        // The grade is the index into the open sprites, so grade 3 shows sprite 3.
        Assert.Same(Button(main, 2)._spriteOpen[3], Button(main, 2)._buttonImage!.Sprite);
    }

    /// <summary>
    /// Two digits give 28, three give 18 and four give 14; the pairs 99/100 and 999/1000 hold both
    /// sides of each change.
    /// </summary>
    [Theory]
    [InlineData(99, 28)]
    [InlineData(100, 18)]
    [InlineData(999, 18)]
    [InlineData(1000, 14)]
    public void StageButton_Number_FontSizeByDigits(int number, int size) => Assert.Equal(size, ButtonManager.fontSizeFor(number));

    [Fact]
    public void Map_DraggedPastARow_RecyclesRowsAndMirrorsOddPages()
    {
        var (opened, main) = OpenMain();
        using var match = opened;
        using var _ = match.Enter();
        var map = main._map!;
        var content = map.GetComponent<Dojo.Engine.UI.RectTransform>()!;
        // One and a half rows down: step must move one whole row on, so page 1 begins at stage 6,
        // and bring the content back to within a row of zero.
        content.AnchoredPosition = new Vector2(0, -map._height * 1.5f);
        map._deltaValue = 0;

        map.step();

        Assert.Equal(1, map._index);
        Assert.Equal(6, map._indexManager[0]._buttons[0]._number);
        var first = map._indexManager[0]._buttons[0].RectTransform.AnchoredPosition.X;
        Assert.True(first > 0, "odd pages run from the right");
        Assert.InRange(content.AnchoredPosition.Y, -map._height, 0);
    }

    [Fact]
    public void Map_OverScrolledAtTheStart_SpringsBackToZero()
    {
        var (opened, main) = OpenMain();
        using var match = opened;
        using var _ = match.Enter();
        var map = main._map!;
        var content = map.GetComponent<Dojo.Engine.UI.RectTransform>()!;
        // Positive y lies before the first page, as going forward moves the content towards
        // negative y.
        content.AnchoredPosition = new Vector2(0, 120);

        match.Host.RunUntil(() => !map._isSpringBackZero && content.AnchoredPosition.Y == 0, 60, "the spring back");

        Assert.Equal(0, map._index);
    }

    /// <summary>
    /// The key is year * 1000 + day of the year: 2026 * 1000 + 1 = 2026001, and the leap year 2024
    /// ends on day 366. The time of day, here 23:59, has no part in it.
    /// </summary>
    [Theory]
    [InlineData(2026, 1, 1, 2026001)]
    [InlineData(2024, 12, 31, 2024366)]
    public void DayKey_LocalDate_YearTimesThousandPlusDayOfYear(int year, int month, int day, int key) =>
        Assert.Equal(key, SceneMain.dayKey(new DateTime(year, month, day, 23, 59, 0)));

    [Fact]
    public void Attendance_SecondVisitSameDay_NoPopup()
    {
        var (opened, _) = OpenMain();
        using var match = opened;
        using var _ = match.Enter();
        // Starting the host already was the day's first visit, so the popup is open before
        // Revisit.
        Assert.Equal(UIScreens.POPUP_ATTENDANCE, match.Ui.topPopupName);

        Revisit(match);

        Assert.Equal(0, match.Ui.popupCount);
        Assert.Equal(SceneMain.dayKey(match.Clock.Now), PlayerInfo.Instance.attendanceDay);
    }

    [Fact]
    public void Attendance_GameClockPassesMidnight_NextVisitShowsTheNewDay()
    {
        var (opened, _) = OpenMain();
        using var match = opened;
        using var _ = match.Enter();
        match.Ui.closeAllPopup();
        // Ten seconds before midnight is still the same day, so this visit shows no popup. Twenty
        // seconds later the clock reads 00:00:10 and the next visit counts as a new day.
        match.Clock.Now = MatchHost.DefaultNow.Date.AddDays(1).AddSeconds(-10);
        Revisit(match);
        Assert.Equal(0, match.Ui.popupCount);

        match.Clock.Advance(TimeSpan.FromSeconds(20));
        Revisit(match);

        Assert.Equal(UIScreens.POPUP_ATTENDANCE, match.Ui.topPopupName);
        Assert.Equal(SceneMain.dayKey(MatchHost.DefaultNow.AddDays(1)), PlayerInfo.Instance.attendanceDay);
    }

    [Fact]
    public void Attendance_ClearLevel24_NeverStartsTheEvent()
    {
        var (opened, _) = OpenMain();
        using var match = opened;
        using var _ = match.Enter();
        PlayerInfo.Instance.clearLevel = 24;
        for (var i = 0; i < 40; i++)
        {
            // Zeroing the stored day makes each of the 40 visits the first of its day, so the
            // attendance step runs anew each time.
            PlayerInfo.Instance.attendanceDay = 0;
            Revisit(match);
        }
        Assert.False(match.Game.isMultiEvent);
    }

    [Fact]
    public void Countdown_NinetySeconds_ReadsOneThirty()
    {
        // The fraction is dropped, not rounded: 90.7 seconds read as 90, which is 01:30.
        Assert.Equal("01:30", SceneMain.countdown(TimeSpan.FromSeconds(90.7).Ticks));
        Assert.Equal("10:00", SceneMain.countdown(TimeSpan.FromMinutes(10).Ticks));
    }

    [Fact]
    public void EventBadge_EndTimePasses_HiddenOnTheNextFrame()
    {
        var (opened, main) = OpenMain();
        using var match = opened;
        using var _ = match.Enter();
        // The end time is kept in ticks of the game clock, so moving the clock is enough to end
        // the event.
        PlayerInfo.Instance.multiEventLimitTime = match.Clock.Now.AddMinutes(5).Ticks;
        Revisit(match);
        Assert.True(match.Game.isMultiEvent);
        Assert.True(main._eventTime!.GameObject.ActiveSelf);
        // Accepts 04 or 05 minutes, as the clock may have moved a little during the visit.
        Assert.Matches(@"0[45]:\d\d", main._txtEventTime!.Content);

        match.Clock.Advance(TimeSpan.FromMinutes(5) + TimeSpan.FromSeconds(1));
        match.Frame();

        Assert.False(main._eventTime.GameObject.ActiveSelf);
        Assert.False(match.Game.isMultiEvent);
    }

    [Fact]
    public void StageButton_Pressed_StartsThatStageInTheGameScreen()
    {
        var (opened, main) = OpenMain();
        using var match = opened;
        using var _ = match.Enter();
        match.Ui.closeAllPopup();

        Button(main, 1).startGame();

        Assert.Equal(1, PlayerInfo.Instance.level);
        Assert.Equal(GameManager.GameMode.STAGE, match.Manager.gameMode);
        Assert.Equal(UIScreens.SCREEN_INGAME, match.Ui.topScreenName);
        // The game screen replaces the main screen instead of being stacked on it.
        Assert.Equal(1, match.Ui.screenCount);
        Assert.True(match.Game.isIngame);
        Assert.NotNull(match.Shots.readyShuriken);
    }

    [Fact]
    public void StartTwoPlayer_FromMain_MatchWithTurnAlert()
    {
        var (opened, main) = OpenMain();
        using var match = opened;
        using var _ = match.Enter();
        match.Ui.closeAllPopup();

        main.startTwoPlayer();

        Assert.Equal(GameManager.GameMode.TWO_PLAYER, match.Manager.gameMode);
        Assert.Equal(UIScreens.POPUP_TURN_ALERT, match.Ui.topPopupName);
        Assert.True(PlayerInfo.Instance.isFirstTwoPlay);
    }

    [Fact]
    public void Map_DraggedUpward_ScrollsBackTowardsLowerStages()
    {
        var (opened, main) = OpenMain();
        using var match = opened;
        using var _ = match.Enter();
        match.Ui.closeAllPopup();
        PlayerInfo.Instance.clearLevel = 600;
        match.Frame();
        var map = main._map!;
        Assert.Equal(119, map._index);

        // The pointer moves from 0.35 to 0.75 of the height, which takes the map back to lower
        // pages; the frames after it let the scrolling carry on.
        match.Host.Drag(match.Host.Pixels(0.5f, 0.35f), match.Host.Pixels(0.5f, 0.75f), 15);
        match.Frame(30);

        Assert.True(map._index < 119, $"index {map._index}");
    }

    /// <summary>
    /// The stage named is the next one to clear, not the one before the press: with 4 cleared,
    /// pressing 9 names 5 and not 8.
    /// </summary>
    [Theory]
    [InlineData(0, 2, "Clear stage 1 first")]
    [InlineData(4, 9, "Clear stage 5 first")]
    public void LockedStage_Pressed_SaysWhichStageOpensIt_AndStartsNothing(int cleared, int pressed, string said)
    {
        var (opened, main) = OpenMain();
        using var match = opened;
        using var _ = match.Enter();
        match.Ui.closeAllPopup();
        PlayerInfo.Instance.clearLevel = cleared;
        main._map!.layout();
        var button = Button(main, pressed);
        Assert.True(button.isLocked);
        button.startGame();
        Assert.StartsWith(said, ToastView.Instance.current);
        Assert.Equal(UIScreens.SCREEN_MAIN, match.Ui.topScreenName);
    }
}
