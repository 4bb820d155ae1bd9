/*
 * Checks how a throw's life ends: by leaving the play area, by a timer that depends on the stage
 * type, or by a score, and what the end of the last shuriken sets off. The tests take the ready
 * shuriken before throwing, because a throw replaces it, and then run frames until a state
 * changes. Durations are measured in game time, which slow motion stretches over many more frames.
 */
namespace Dojo.Gameplay.Tests.Throwing;

public sealed class ShurikenEndTests
{
    [Fact]
    public void MissedThrow_LeavesPlayArea_EndsAtOnceHidden()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage(type: GameManager.GameType.CAN);
        var shuriken = match.Shots.readyShuriken!;

        match.Throw(0.5f, 0.1f, 0.7f, 18);
        var frames = match.Host.RunUntil(() => !shuriken.isAlive(), 60, "the missed throw to end");

        // Thirty frames are half a second, far below the 3.5 seconds of this stage type's timer,
        // so the timer can't be what ended the throw.
        Assert.True(frames < 30, $"ended after {frames} frames, not at the play-area exit");
        Assert.False(shuriken.GameObject.ActiveSelf);
        Assert.False(match.Shots.isShootShuriken());
    }

    [Theory]
    [InlineData(GameManager.GameType.CAN, 3.5)]
    [InlineData(GameManager.GameType.FRUIT, 1.5)]
    public void EndTimer_ThrowStaysInPlay_EndsAfterStageKindSeconds(GameManager.GameType type, double seconds)
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage(type: type);
        // The piece stands in the line of the throw and keeps the shuriken in play, so the timer
        // has to end it.
        match.AddObstacle(match.AimPoint(0.5f, 0.7f), new Vector3(1.2f, 1.2f, 0.2f));
        var shuriken = match.Shots.readyShuriken!;

        match.Throw(0.5f, 0.1f, 0.7f, 18);
        // The launch is counted one frame before Throw returns, so that frame is taken off.
        var launched = match.GameTime - 1 / 60.0;
        match.Host.RunUntil(() => !shuriken.isAlive(), 400, "the end timer");

        Assert.InRange(match.GameTime - launched, seconds - 0.02, seconds + 0.05);
        // A shuriken ended by the timer stays visible, unlike one that left the play area.
        Assert.True(shuriken.GameObject.ActiveSelf);
    }

    [Fact]
    public void LastShuriken_Ends_EndCheckRunsOneGameSecondLater()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage(limit: 1, type: GameManager.GameType.CAN);
        // Three pieces stand off the throw's line at x -2, -1.5 and -1, so the last shuriken ends
        // with the stage unfinished.
        for (var i = 0; i < 3; i++) match.AddCountedPiece(new Vector3(-2f + i * 0.5f, 5f, 13f));
        var shuriken = match.Shots.readyShuriken!;
        Assert.True(shuriken.isLastShuriken);

        match.Throw(0.5f, 0.1f, 0.7f, 18);
        match.Host.RunUntil(() => !shuriken.isAlive(), 60, "the last throw to end");
        var ended = match.GameTime;
        // The popup must not be open yet, or the wait below would prove no delay.
        Assert.NotEqual("ContinuePopup", match.Ui.topPopupName);

        match.Host.RunUntil(() => match.Ui.topPopupName == "ContinuePopup", 120, "the deferred end check");

        Assert.InRange(match.GameTime - ended, 0.98, 1.04);
        Assert.True(match.Manager.isGameover);
        Assert.True(match.Game.isGameOverPopup);
    }

    [Fact]
    public void ScoringTarget_FullPowerHit_AddsScoreAfterTheStepAndShowsIt()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        MatchStarter.start(new PlayRequest(GameManager.GameMode.TWO_PLAYER));
        // Clears what the mode set up, so that the scoring part is the piece the throw meets.
        match.Game.maptool.clearObstalce();
        var part = match.AddObstacle(match.AimPoint(0.5f, 0.7f), new Vector3(1.2f, 1.2f, 0.2f)).AddComponent<ScoringTarget>();
        match.Frame();

        match.Throw(0.5f, 0.1f, 0.7f, 18);
        match.Host.RunUntil(() => match.Game.score > 0, 60, "the target score");

        Assert.Equal(10, match.Game.score);
        Assert.Equal([10], part.shown);
        Assert.Equal(0, match.Game.enemyScore);
    }

    [Fact]
    public void SlowMotion_LastShurikenOnLastPiece_SlowsMidFlightThenRestores()
    {
        // The slow finish is offered on four throws in five: try seeds until the draw offers it.
        MatchHost match = null!;
        Shuriken shuriken = null!;
        for (var seed = 1; seed <= 12; seed++)
        {
            // Each seed needs a new match, because the limit of 1 is used up by the throw.
            match?.Dispose();
            match = new MatchHost(seed: seed);
            match.StartStage(limit: 1, type: GameManager.GameType.CAN);
            match.AddCountedPiece(new Vector3(-2f, 5f, 13f));
            // The match isn't entered inside the loop, so the count is read through Within.
            Assert.Equal(1, match.Within(() => match.Game.obstacleManager.getLeftObstacleCount()));
            shuriken = match.Shots.readyShuriken!;
            match.Throw(0.5f, 0.1f, 0.7f, 18);
            if (shuriken._isSlowAble) break;
        }
        using var _ = match.Enter();
        Assert.True(shuriken._isSlowAble);
        match.Host.RunUntil(() => shuriken._isSlow, 60, "slow motion");
        Assert.Equal(0.05f, match.Runtime.Time.TimeScale);
        Assert.InRange(shuriken.Transform.Position.Z, 0.7f, 4.5f);
        // At a time scale of 0.05 one game second takes 1200 frames, hence the large frame limit.
        match.Host.RunUntil(() => !shuriken._isSlow, 2000, "the end of slow motion");

        Assert.Equal(1f, match.Runtime.Time.TimeScale);
        Assert.True(shuriken.Transform.Position.Z >= 4.5f);
        match.Dispose();
    }
}
