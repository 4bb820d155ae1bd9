namespace Dojo.Gameplay.Tests.Throwing;

/// <summary>Full power is power 5 alone: a throw of power 4 reaches the piece but earns only what a weak one does.</summary>
public sealed class FullPowerTests
{
    /// <summary>Frames above the zone for a swipe that ends at power 4 (18 give 5, 26 give 3).</summary>
    private const int PowerFourFrames = 23;

    [Theory]
    [InlineData(18, 5, 1)]
    [InlineData(21, 4, 0)]
    [InlineData(PowerFourFrames, 4, 0)]
    [InlineData(25, 4, 0)]
    public void Throw_TurningTarget_OnlyFullPowerScores(int framesAbove, int power, int score)
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage(limit: 5, type: GameManager.GameType.TARGET);
        match.Game.maptool._missionValue = 10;
        var at = match.AimPoint(0.5f, 0.7f);
        match.Game.obstacleManager.createObstacle(ObstacleType.R_TARGET, at, Vector3.Zero, at, 30f, 1f, 0, 0);
        match.Frame();
        var shuriken = match.Shots.readyShuriken!;

        match.Throw(0.5f, 0.1f, 0.7f, framesAbove);
        match.Seconds(1.5);

        Assert.Equal(power, shuriken.getPower());
        Assert.Equal(score, match.Game.score);
    }
}
