/*
 * Checks the match rules held by the game object of a MatchHost: star thresholds, remaining
 * targets, continuing, resetting, the stage clock and the ways a match ends. A test enters the
 * host's scope, starts a stage or sets the fields directly, and then reads the game, shot and
 * manager state. Order matters in the setup, because assigning score can end the match within the
 * assignment itself.
 */
using Dojo.Engine.Diagnostics;

namespace Dojo.Gameplay.Tests.Core;

public sealed class GameSetupTests
{
    /// <summary>
    /// A line holds the stage and two percentages, so "3,60,30" gives 0.6 and 0.3. Were the blank
    /// line counted as a row, the third row would be stage 2 with 0.65 and 0.35.
    /// </summary>
    [Fact]
    public void GetStarData_EmptyLinesSkipped_ReadsThresholdsOfTheStage()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.Game._starData = "1,70,40\n\n2,65,35\n3,60,30\n";

        Assert.True(Vector2.Distance(new Vector2(0.6f, 0.3f), match.Game.getStarData(3)) < 1e-5f);
        Assert.True(Vector2.Distance(new Vector2(0.7f, 0.4f), match.Game.getStarData(1)) < 1e-5f);
    }

    /// <summary>
    /// The rows cover a stage that is not listed, a field that is not a number, a missing field and
    /// empty text. The default equals thresholds a real line could hold, so the logged error is
    /// what shows that the data was not used.
    /// </summary>
    [Theory]
    [InlineData("1,70,40", 5)]
    [InlineData("1,seventy,40", 1)]
    [InlineData("1,70", 1)]
    [InlineData("", 1)]
    public void GetStarData_NoUsableLine_DefaultAndLoggedError(string text, int level)
    {
        using var match = new MatchHost();
        match.ExpectError($"star data");
        using var _ = match.Enter();
        match.Game._starData = text;

        var stars = match.Game.getStarData(level);

        Assert.Equal(new Vector2(0.6f, 0.3f), stars);
        Assert.True(match.Log.Count(LogLevel.Error) > 0);
    }

    /// <summary>
    /// The panel counts add up to 10 and the score is 12, so a plain difference would be -2; the
    /// result is held at 0.
    /// </summary>
    [Fact]
    public void GetTargetCount_PanelScoreAboveCount_NeverBelowZero()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.Manager.gameType = GameManager.GameType.PANEL;
        match.Game.maptool._panelBigCount = 2;
        match.Game.maptool._panelNormalCount = 5;
        match.Game.maptool._panelSmallCount = 3;
        // Set before the score because a score assignment can end a match, and a continued match
        // is held open.
        match.Game.isContinue = true;
        match.Game.score = 12;

        Assert.Equal(0, match.Game.getTargetCount());
    }

    /// <summary>
    /// Continuing raises the limit from 5 to 7 and holds off the end until a throw is made. That
    /// throw clears isContinue, and the match then ends once the last shuriken is gone.
    /// </summary>
    [Fact]
    public void ContinueGame_AllShurikenUsed_LimitRaisedAndNoEndUntilNextThrow()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage(limit: 5, type: GameManager.GameType.HUMAN);
        // Keeps the goal out of reach, so that only the used-up throws can end the match.
        match.Game.maptool._missionValue = 100;
        match.Game.continueGame();

        Assert.Equal(7, match.Game.maptool._limit);
        Assert.False(match.Game.checkGameover());
        Assert.Equal(1, match.Game.continueCount);
        // Six throws already used make the next one the seventh and last under the raised limit.
        match.Shots.shootCount = 6;
        match.Throw(0.5f, 0.1f, 0.7f, 18);
        Assert.False(match.Game.isContinue);
        match.Host.RunUntil(() => !match.Shots.isAliveShuriken(), 300, "the last throw to end");
        Assert.True(match.Manager.isGameover);
    }

    [Fact]
    public void ResetData_Challenge_KeepsScoreAndHitCounters()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        MatchStarter.start(new PlayRequest(GameManager.GameMode.CHALLENGE));
        // Challenge level 1 plays level file 2001.
        Assert.Equal(2001, match.Game.maptool._level);
        match.Game.isContinue = true;
        match.Game.score = 40;
        match.Shots.hitCount = 3;

        // A challenge carries its score and hits on through a reset, while the throws start again
        // from 0.
        match.Game.resetData(true);

        Assert.Equal(40, match.Game.score);
        Assert.Equal(3, match.Shots.hitCount);
        Assert.Equal(0, match.Shots.shootCount);
    }

    /// <summary>
    /// The two readings must be exactly equal, so not even one frame may be added to the clock
    /// while frozen.
    /// </summary>
    [Fact]
    public void PlayTime_Freeze_StageClockStandsStill()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage();
        match.Seconds(0.5);
        var before = match.Game.playTime;
        match.Game.isFreeze = true;
        match.Seconds(0.5);

        Assert.True(before > 0.4f);
        Assert.Equal(before, match.Game.playTime);
    }

    /// <summary>
    /// With isTimeLimit set, _limit is read as seconds instead of throws, so 2.1 seconds is just
    /// past a limit of 2.
    /// </summary>
    [Fact]
    public void PlayTime_TimedStageLimitPassed_MatchEnds()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage(type: GameManager.GameType.BONUS);
        match.Game.isTimeLimit = true;
        match.Game.maptool._limit = 2;

        match.Seconds(2.1);

        Assert.True(match.Manager.isGameover);
        Assert.Equal("GameoverPopup", match.Ui.topPopupName);
    }

    /// <summary>
    /// No frame runs between the assignment and the checks: the score setter itself decides the win
    /// and opens the results popup.
    /// </summary>
    [Fact]
    public void Score_GoalReachedInStage_EndsAtOnceWithResults()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage(type: GameManager.GameType.HUMAN);
        match.Game.maptool._missionValue = 5;

        match.Game.score = 5;

        Assert.True(match.Manager.isGameover);
        Assert.Equal(ConstantData.WIN, match.Manager.isWin);
        Assert.Equal("GameoverPopup", match.Ui.topPopupName);
    }
}
