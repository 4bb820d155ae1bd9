/*
 * Throws one shuriken at a turning target or a parachute crate and checks the score, and where it
 * matters what became of the piece. Each test takes a match from scoreStage, enters it, creates
 * the piece through the obstacle manager and runs a frame before the throw. The result is read
 * only after game time has passed, since the shuriken needs that time to fly and hit.
 */
namespace Dojo.Gameplay.Tests.Stages;

public sealed class TargetHitTests
{
    private static Vector3 view(MatchHost match, Vector3 world) => Dojo.Engine.Viewing.Camera.Main(match.Runtime)!.WorldToViewportPoint(world);

    /// <summary>
    /// The scope entered here closes on return, so the caller must enter the match again, and it
    /// also disposes it. The mission value of 10 stays above the single point a test expects.
    /// </summary>
    private static MatchHost scoreStage(GameManager.GameType type)
    {
        var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage(limit: 5, type: type);
        match.Game.maptool._missionValue = 10;
        return match;
    }

    [Theory]
    [InlineData(18, 1)]
    [InlineData(80, 0)]
    public void RTarget_ThrowIntoIt_FullPowerScoresWeakOnlySounds(int framesAbove, int score)
    {
        using var match = scoreStage(GameManager.GameType.TARGET);
        using var _ = match.Enter();
        var at = match.AimPoint(0.5f, 0.7f);
        match.Game.obstacleManager.createObstacle(ObstacleType.R_TARGET, at, Vector3.Zero, at, 30f, 1f, 0, 0);
        match.Frame();

        match.Throw(0.5f, 0.1f, 0.7f, framesAbove);
        match.Seconds(1.5);

        Assert.Equal(score, match.Game.score);
    }

    [Fact]
    public void RTargetBlock_Fireball_RemovedWithoutScore()
    {
        using var match = scoreStage(GameManager.GameType.TARGET);
        using var _ = match.Enter();
        var at = match.AimPoint(0.5f, 0.7f);
        // The component is kept so that it can still be checked after its object is destroyed.
        var block = match.Game.obstacleManager.createObstacle(ObstacleType.R_TARGET_BLOCK, at, Vector3.Zero, at, 30f, 1f, 0, 0)!.GetComponent<RTarget>()!;
        match.Frame();
        match.Game.isFireball = true;

        match.Throw(0.5f, 0.1f, 0.7f, 18);
        match.Seconds(1.0);

        Assert.True(block.GameObject.IsDestroyed);
        Assert.DoesNotContain(block, match.Game.obstacleManager._obstacles);
        Assert.Equal(0, match.Game.score);
    }

    [Fact]
    public void ParachuteCrate_FullPowerHit_ScoresThroughTheParachute()
    {
        using var match = scoreStage(GameManager.GameType.PARASUIT);
        using var _ = match.Enter();
        var at = match.AimPoint(0.5f, 0.6f);
        // The parachute's position is 0.55 above the aimed point, so the throw goes below it.
        var chute = match.Game.obstacleManager.createObstacle(ObstacleType.PARACHUTE, at + new Vector3(0, 0.55f, 0), Vector3.Zero, Vector3.Zero, 0f, 0, 0, 0)!;
        match.Frame();
        var crate = view(match, at);

        StageFixture.hit(match, crate.X, crate.Y);
        match.Seconds(1.0);

        Assert.Equal(1, match.Game.score);
        Assert.False(chute.ActiveSelf);
    }
}
