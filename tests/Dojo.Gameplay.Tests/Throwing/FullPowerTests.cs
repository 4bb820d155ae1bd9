using Dojo.Gameplay.Tests.Stages;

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

    [Theory]
    [InlineData(18, 5, 10)]
    [InlineData(25, 4, 0)]
    public void Throw_HumanTargetBody_OnlyFullPowerScores(int framesAbove, int power, int score)
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        StageFixture.install(match, 902, GameManager.GameType.HUMAN, new ScoreMission { limit = 5, missionValue = 50 },
            [StageFixture.piece(ObstacleType.HTARGET, new Vector3(0, 0, StageFixture.Z))]);
        StageFixture.start(match, 902);
        var body = match.Runtime.Objects.FindObjectsOfType<HTargetBody>()[0].Transform.Position;
        var centre = Dojo.Engine.Viewing.Camera.Main(match.Runtime)!.WorldToViewportPoint(body);
        match.Host.RunUntil(() => match.Ui.popupCount == 0, 900, "the opening notices to close");
        var shuriken = match.Shots.readyShuriken!;

        // The swipe speed of the same frame count up to (0.5, 0.7), over the way up to the body.
        match.Throw(centre.X, 0.1f, centre.Y, (int)MathF.Round(framesAbove * (centre.Y - 0.2f) / 0.5f), toX: centre.X);
        match.Seconds(1.5);

        Assert.Equal(power, shuriken.getPower());
        Assert.Equal(1, match.Shots.shootCount);
        Assert.Equal(score, match.Game.score);
    }
}
