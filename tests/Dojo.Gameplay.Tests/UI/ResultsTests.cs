/*
 * Checks how a finished stage is graded, rewarded and recorded, and where each button of the
 * results popup leads. ClearStage starts a stage, sets the number of throws and opens the popup as
 * a win; the throws decide the stars, which in turn feed gold, progress and the review prompt.
 * Button tests press a method on the popup, then let real time pass, because the move to the next
 * screen follows after a short pause while game time stands still. Messages to the platform are
 * read from the adapter's sent list, which tests clear just before the action they examine.
 */
using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Popups;

namespace Dojo.Gameplay.Tests.UI;

/// <summary>
/// The results of grade, progress, review and navigation share the PlayerInfo, Adapter and
/// MatchFlow state, so each test enters a new MatchHost before touching them.
/// </summary>
public sealed class ResultsTests
{
    /// <summary>
    /// The rows fit a share of (10 - 6 + 1) / 10 = 0.5, the perfect throw counting as one saved. It
    /// meets a first threshold of exactly 0.5 for 3 stars, misses 0.6 but passes 0.4 for 2, and
    /// misses 0.55 as well for 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.3f, 3)]
    [InlineData(0.6f, 0.4f, 2)]
    [InlineData(0.6f, 0.55f, 1)]
    public void Grade_Limit10Throws6Perfect1_StarsByThresholds(float three, float two, int stars) =>
        Assert.Equal(stars, UIGameoverStageClear.grade(10, 6, 1, new Vector2(three, two)));

    [Fact]
    public void Grade_ContinueRaisedLimit_CountsAgainstTheRaisedLimit()
    {
        // 12 throws of a limit raised from 10 to 12: x = 0, below any positive threshold.
        Assert.Equal(1, UIGameoverStageClear.grade(12, 12, 0, new Vector2(0.5f, 0.3f)));
        // Half of the raised limit is left, 6 of 12, which meets 0.5. Measured against the first
        // limit of 10 it would be 0.4 and earn only 2 stars.
        Assert.Equal(3, UIGameoverStageClear.grade(12, 6, 0, new Vector2(0.5f, 0.3f)));
    }

    /// <summary>A won stage of limit 10 on the given stage, with <paramref name="throws"/> made, showing its results.</summary>
    private static PopupGameover ClearStage(MatchHost match, int level, int throws)
    {
        // The level is set before the start because the results record the grade under it.
        PlayerInfo.Instance.level = level;
        match.StartStage(10);
        match.Ui.closeAllPopup();
        // Written after the start, so the count is the one the popup grades: 0 throws of 10 gives
        // 3 stars, 10 of 10 gives 1.
        match.Shots.shootCount = throws;
        match.Manager.isWin = ConstantData.WIN;
        match.Ui.showPopup(UIScreens.POPUP_GAMEOVER);
        return (PopupGameover)match.Ui.topPopup!;
    }

    /// <summary>
    /// The first clear earns 3 stars and 50 gold; the replay uses all 10 throws and earns 1 star
    /// and 10 gold, for 60 in total. The stored grade stays at 3 and the cleared level at 1.
    /// </summary>
    [Fact]
    public void StageClear_FirstClearThenWorseReplay_RewardsEachButKeepsBestProgress()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        var info = PlayerInfo.Instance;
        var gold = info.gold;

        var results = ClearStage(match, 1, 0);
        Assert.Equal(3, results._stageClear!.stars);
        Assert.Equal(gold + 50, info.gold);
        Assert.Equal(1, info.clearLevel);
        Assert.Equal(3, info.getClearGrade(1));
        Assert.Equal("+50", results._stageClear._txtReward!.Content);
        Assert.False(results._stageFail!.GameObject.ActiveSelf);
        Assert.True(results._btnNext!.GameObject.ActiveSelf);
        // The open popup freezes game time, and closing it sets the scale back to 1.
        Assert.Equal(0f, match.Runtime.Time.TimeScale);
        match.Ui.closeAllPopup();
        Assert.Equal(1f, match.Runtime.Time.TimeScale);

        results = ClearStage(match, 1, 10);
        Assert.Equal(1, results._stageClear!.stars);
        Assert.Equal(gold + 60, info.gold);
        Assert.Equal(1, info.clearLevel);
        Assert.Equal(3, info.getClearGrade(1));
        // The panel shows the stars of this run, not the better grade kept in the profile.
        Assert.Equal(1, results._stageClear._imgStar.Count(s => s.GameObject.ActiveSelf));
    }

    [Fact]
    public void StageClear_FrozenGameTime_StarsStampInOverRealTime()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        var results = ClearStage(match, 1, 0);
        var stars = results._stageClear!._imgStar;
        // The star objects are present from the start but their images are off, so the stamp-in is
        // seen by the image turning on.
        Assert.All(stars, s => Assert.False(s.GetComponent<Image>()!.Enabled));
        var gameTime = match.GameTime;

        match.Seconds(1.5);

        // Game time has not moved during the 1.5 seconds, so the animation must have run on real
        // time.
        Assert.Equal(gameTime, match.GameTime);
        Assert.All(stars, s =>
        {
            Assert.True(s.GetComponent<Image>()!.Enabled);
            Assert.Equal(Vector3.One, s.Transform.LocalScale);
        });
    }

    /// <summary>
    /// The prompt appears when the star total reaches 10 and again past 20, and reviewVisibleCount
    /// falls by one each time until it is 0.
    /// </summary>
    [Fact]
    public void ReviewPrompt_TwoMilestones_ShownOnceAtEachThenNever()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        var info = PlayerInfo.Instance;
        // Three stages at 3 stars make 9; the clear of stage 5 with all throws used adds 1 and
        // reaches 10.
        for (var stage = 2; stage <= 4; stage++) info.setClearGrade(stage, 3);

        var results = ClearStage(match, 5, 10);
        Assert.Equal(10, info.totalStar);
        Assert.True(results._stageClear!.isReviewShown);
        Assert.Equal(1, info.reviewVisibleCount);
        // The back key closes just the prompt while it is open; the results stay on top and no
        // move begins.
        results.backkey();
        Assert.False(results._stageClear.isReviewShown);
        Assert.Same(results, match.Ui.topPopup);
        match.Ui.closeAllPopup();

        // The total is now 11, between the two milestones, so nothing is shown.
        Assert.False(ClearStage(match, 6, 10)._stageClear!.isReviewShown);
        match.Ui.closeAllPopup();

        // Adds 9 to the 11 stars for 20; the clear of stage 10 brings the total to 21.
        for (var stage = 7; stage <= 9; stage++) info.setClearGrade(stage, 3);
        Assert.True(ClearStage(match, 10, 10)._stageClear!.isReviewShown);
        Assert.Equal(21, info.totalStar);
        Assert.Equal(0, info.reviewVisibleCount);
        match.Ui.closeAllPopup();

        Assert.False(ClearStage(match, 11, 10)._stageClear!.isReviewShown);
    }

    /// <summary>
    /// Pressing review sets reviewVisibleCount to 0 at the first milestone, which uses up the
    /// second one as well.
    /// </summary>
    [Fact]
    public void ReviewPrompt_ReviewPressed_NeverShownAgain()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        var info = PlayerInfo.Instance;
        for (var stage = 2; stage <= 4; stage++) info.setClearGrade(stage, 3);
        var clear = ClearStage(match, 5, 10)._stageClear!;

        clear.review();

        Assert.False(clear.isReviewShown);
        Assert.Equal(0, info.reviewVisibleCount);
        match.Ui.closeAllPopup();
        // Seven stages at 3 stars lift the total from 10 to 31, well past the second milestone, so
        // the count alone keeps the prompt away.
        for (var stage = 6; stage <= 12; stage++) info.setClearGrade(stage, 3);
        Assert.False(ClearStage(match, 13, 10)._stageClear!.isReviewShown);
    }

    [Fact]
    public void StageFail_Shown_FreezesTimeAndOffersNoNext()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        PlayerInfo.Instance.level = 4;
        match.StartStage(10);
        match.Ui.closeAllPopup();
        match.Manager.isWin = ConstantData.LOSE;
        // Kept to show that a failed stage pays nothing.
        var gold = PlayerInfo.Instance.gold;

        match.Ui.showPopup(UIScreens.POPUP_GAMEOVER);
        var results = (PopupGameover)match.Ui.topPopup!;

        Assert.True(results._stageFail!.GameObject.ActiveSelf);
        Assert.False(results._stageClear!.GameObject.ActiveSelf);
        Assert.False(results._btnNext!.GameObject.ActiveSelf);
        Assert.Contains("Stage 4", results._stageFail._txtStage!.Content);
        Assert.Equal(0f, match.Runtime.Time.TimeScale);
        Assert.Equal(gold, PlayerInfo.Instance.gold);
        Assert.Equal(0, PlayerInfo.Instance.clearLevel);
    }

    /// <summary>
    /// There is no stage after the last, so next opens the ending popup in place of a new match and
    /// the level stays at MAX_STAGE.
    /// </summary>
    [Fact]
    public void Next_LastStage_ClosingCardThenTheMainScreen()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        var results = ClearStage(match, ConstantData.MAX_STAGE, 0);

        results.next();
        // One frame is enough here: the ending card does not wait for the pause that a move to
        // another screen has.
        match.Frame();
        Assert.IsType<PopupEnding>(match.Ui.topPopup).toMap();
        match.Seconds(0.5);

        Assert.Equal(0, match.Ui.popupCount);
        Assert.Equal(UIScreens.SCREEN_MAIN, match.Ui.topScreenName);
        Assert.Equal(ConstantData.MAX_STAGE, PlayerInfo.Instance.level);
    }

    /// <summary>
    /// The first retry sends no interstitial and the second sends one, with gamePlayCount at 1
    /// before the first press and 2 before the second.
    /// </summary>
    [Fact]
    public void Retry_StageBelow70_FirstRetryAfterStartUpWithoutInterstitialNextWithOne()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        // Past the review gate, which holds every interstitial back on a new profile.
        PlayerInfo.Instance.reviewVisibleCount = 1;
        MatchFlow.startStage(2);
        match.Ui.closeAllPopup();
        Assert.Equal(1, match.Manager.gamePlayCount);
        // The same live list is used throughout. It is cleared after each popup has opened, so the
        // checks see only what the press sends.
        var sent = Adapter.Instance.sent;
        match.Manager.isWin = ConstantData.LOSE;

        match.Ui.showPopup(UIScreens.POPUP_GAMEOVER);
        sent.Clear();
        ((PopupGameover)match.Ui.topPopup!).retry();
        match.Seconds(0.5);
        Assert.DoesNotContain(sent, m => m.type == MESSAGE.SHOW_ADMOB_INTER);
        Assert.Equal(2, match.Manager.gamePlayCount);

        match.Ui.showPopup(UIScreens.POPUP_GAMEOVER);
        sent.Clear();
        ((PopupGameover)match.Ui.topPopup!).retry();
        // Checked before any time passes: the request goes out with the press, not after the
        // pause.
        Assert.Contains(sent, m => m.type == MESSAGE.SHOW_ADMOB_INTER);
        match.Seconds(0.5);
        Assert.Equal(2, PlayerInfo.Instance.level);
        Assert.Equal(UIScreens.SCREEN_INGAME, match.Ui.topScreenName);
    }

    /// <summary>
    /// Keys for the buttons, turned into calls inside the test because the popup does not exist yet
    /// when the theory data is built.
    /// </summary>
    public static TheoryData<string> Moves => ["main", "retry", "next"];

    [Theory]
    [MemberData(nameof(Moves))]
    public void Buttons_PressedTwiceOverFrozenTime_OneMoveAfterTheRealTimePause(string button)
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        // With no review prompts left, the 3 stars cannot raise one, which would otherwise take
        // the back key.
        PlayerInfo.Instance.reviewVisibleCount = 0;
        var results = ClearStage(match, 6, 0);
        Assert.Equal(0f, match.Runtime.Time.TimeScale);
        var sent = Adapter.Instance.sent;
        sent.Clear();
        Action press = button switch
        {
            "main" => results.gotoMain,
            "retry" => results.retry,
            _ => results.next,
        };

        // The second press and the back key arrive while the first move is pending and must be
        // ignored; for next, a second move would end at stage 8 instead of 7.
        press();
        press();
        results.backkey();
        // After 0.3 seconds the popup is still up and the level unchanged; after 0.5 in all the
        // move is done. The pause therefore ends between the two and runs on real time.
        match.Seconds(0.3);

        Assert.Same(results, match.Ui.topPopup);
        Assert.Equal(6, PlayerInfo.Instance.level);
        Assert.True(sent.Count(m => m.type == MESSAGE.SHOW_ADMOB_INTER) <= 1);
        // A stage is not an online match, so there is no room to leave.
        Assert.DoesNotContain(sent, m => m.type == MESSAGE.LEFT_ROOM);

        match.Seconds(0.2);

        Assert.False(results.GameObject.ActiveSelf);
        Assert.Equal(button == "main" ? UIScreens.SCREEN_MAIN : UIScreens.SCREEN_INGAME, match.Ui.topScreenName);
        Assert.Equal(button == "next" ? 7 : 6, PlayerInfo.Instance.level);
        // The guard against double presses has to be released again, or later moves would be
        // ignored.
        Assert.False(MatchFlow.isMoving);
    }

    /// <summary>
    /// The order matters: the room is left first, so the opponent is not kept waiting behind an
    /// advertisement.
    /// </summary>
    [Fact]
    public void GotoMain_OnlineMatch_LeavesTheRoomBeforeTheAdvertisement()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        PlayerInfo.Instance.reviewVisibleCount = 1;
        match.Manager.gameMode = GameManager.GameMode.MULTI;
        match.Manager.isWin = ConstantData.LOSE;
        match.Ui.showPopup(UIScreens.POPUP_GAMEOVER);
        var sent = Adapter.Instance.sent;
        sent.Clear();

        ((PopupGameover)match.Ui.topPopup!).gotoMain();
        match.Seconds(0.5);

        // The last hide is the main screen's own.
        Assert.Equal([MESSAGE.LEFT_ROOM, MESSAGE.HIDE_ADMOB_BANNER, MESSAGE.SHOW_ADMOB_INTER, MESSAGE.HIDE_ADMOB_BANNER],
            sent.Select(m => m.type).Where(t => t is MESSAGE.LEFT_ROOM or MESSAGE.HIDE_ADMOB_BANNER or MESSAGE.SHOW_ADMOB_INTER));
        Assert.Equal(UIScreens.SCREEN_MAIN, match.Ui.topScreenName);
    }

    /// <summary>
    /// The rematch payload is the two letters of the national code, one byte each, followed by the
    /// equipped ball as a byte.
    /// </summary>
    [Fact]
    public void RematchAndShare_Pressed_SendTheirMessages()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.Manager.myNational = "kr";
        PlayerInfo.Instance.equipBall = 7;
        match.Manager.gameMode = GameManager.GameMode.MULTI;
        match.Ui.showPopup(UIScreens.POPUP_GAMEOVER);
        var results = (PopupGameover)match.Ui.topPopup!;
        var sent = Adapter.Instance.sent;
        sent.Clear();

        results.rematch();
        results.share();

        Assert.Equal(MESSAGE.REMATCH, sent[0].type);
        Assert.Equal(new byte[] { (byte)'k', (byte)'r', 7 }, sent[0].payload);
        Assert.Equal(MESSAGE.SHARE, sent[1].type);
    }

    /// <summary>
    /// Next is offered only for a won stage in these rows, and an online match swaps Retry for
    /// Rematch.
    /// </summary>
    [Theory]
    [InlineData(GameManager.GameMode.STAGE, ConstantData.WIN, "Main,Retry,Next")]
    [InlineData(GameManager.GameMode.STAGE, ConstantData.LOSE, "Main,Retry")]
    [InlineData(GameManager.GameMode.CHALLENGE, ConstantData.LOSE, "Main,Retry")]
    [InlineData(GameManager.GameMode.TWO_PLAYER, ConstantData.DRAW, "Main,Retry")]
    [InlineData(GameManager.GameMode.MULTI, ConstantData.WIN, "Main,Rematch")]
    public void Shown_ByMode_OffersItsButtonsSideBySide(GameManager.GameMode mode, int result, string buttons)
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage(10);
        match.Ui.closeAllPopup();
        match.Manager.gameMode = mode;
        match.Manager.isWin = result;

        match.Ui.showPopup(UIScreens.POPUP_GAMEOVER);
        match.Frame();
        var results = (PopupGameover)match.Ui.topPopup!;

        var shown = new[] { results._btnMain, results._btnRetry, results._btnRematch, results._btnNext }
            .Where(b => b!.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(buttons, string.Join(",", shown.Select(b => b!.Name)));
        Assert.Equal(mode != GameManager.GameMode.MULTI, results._btnShare!.GameObject.ActiveInHierarchy);
        // The share button's rectangle is included even in an online match, where it is hidden;
        // its place must stay free there too.
        var rects = shown.Append(results._btnShare).Select(b => b!.RectTransform.GetScreenRect()).ToList();
        rects.Add(results._txtTitle!.GetComponentInParent<Image>()!.RectTransform.GetScreenRect());
        // Compares each pair once. The numbers in the message index this list: shown buttons
        // first, then share, then the title's image.
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
                Assert.False(Overlap(rects[i], rects[j]), $"{i} overlaps {j}");
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch along an edge do not overlap.
    /// </summary>
    private static bool Overlap(Dojo.Engine.Viewing.RectangleF a, Dojo.Engine.Viewing.RectangleF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
