/*
 * Plays can stages from installed stage data: stage() installs the pieces under LEVEL and starts
 * that level, and the tests then throw at view points. canOnBoard() places each can under a view
 * point, so a throw at the same coordinates hits it. The tests cover when a stage is won or lost,
 * and how a danger can behaves in normal play, under a fireball and during the continue phase.
 */
namespace Dojo.Gameplay.Tests.Stages;

public sealed class CanStageTests
{
    private const int LEVEL = 901;

    /// <summary>A board with a big can standing on it, centred under the view point (x, y).</summary>
    private static List<ObstacleRecord> canOnBoard(MatchHost match, float x, float y, ObstacleType can = ObstacleType.CAN_0)
    {
        // The view point is turned into a world position for the can, and the board goes 0.36
        // lower so that the can stands on it.
        var at = match.AimPoint(x, y);
        return
        [
            StageFixture.piece(ObstacleType.PANEL_H_1, new Vector3(at.X, at.Y - 0.36f, StageFixture.Z)),
            StageFixture.piece(can, new Vector3(at.X, at.Y, StageFixture.Z)),
        ];
    }

    /// <summary>
    /// The pieces come from a function because their positions are worked out from the match, which
    /// is only created in here. They must be installed before the level starts.
    /// </summary>
    private static MatchHost stage(int limit, Func<MatchHost, List<ObstacleRecord>> pieces)
    {
        var match = new MatchHost();
        using var _ = match.Enter();
        StageFixture.install(match, LEVEL, GameManager.GameType.CAN, new LimitMission { limit = limit }, pieces(match));
        StageFixture.start(match, LEVEL);
        return match;
    }

    [Fact]
    public void Load_CanStage_BuildsPiecesAndCountsOnlyTheCans()
    {
        using var match = stage(3, m => canOnBoard(m, 0.5f, 0.6f));
        using var _ = match.Enter();

        Assert.Equal(GameManager.GameType.CAN, match.Manager.gameType);
        Assert.Equal(3, match.Game.maptool._limit);
        Assert.Equal(2, match.Game.obstacleManager._obstacles.Count);
        // Board and can are both obstacles, but only the can has to be cleared.
        Assert.Equal(1, match.Game.obstacleManager.getLeftObstacleCount());
        Assert.True(match.Shots.isShootAble());
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void Throw_LastCanKnockedOff_StageWon(int limit)
    {
        // With one throw the can is still falling when the throw ends: the end check waits for it.
        using var match = stage(limit, m => canOnBoard(m, 0.5f, 0.6f));
        using var _ = match.Enter();

        StageFixture.hit(match, 0.5f, 0.6f);
        match.Host.RunUntil(() => match.Manager.isGameover, 400, "the stage to end");

        Assert.Equal(ConstantData.WIN, match.Manager.isWin);
        Assert.Equal(0, match.Game.obstacleManager.getLeftObstacleCount());
    }

    [Fact]
    public void Throw_CanLeftAfterLastShuriken_StageLost()
    {
        // The second can stands well away from the aimed one, so the only throw cannot clear both
        // and one is left.
        using var match = stage(1, m => [.. canOnBoard(m, 0.5f, 0.6f), .. canOnBoard(m, 0.15f, 0.35f, ObstacleType.CAN_1)]);
        using var _ = match.Enter();

        StageFixture.hit(match, 0.5f, 0.6f);
        match.Host.RunUntil(() => match.Manager.isGameover, 400, "the stage to end");

        Assert.NotEqual(ConstantData.WIN, match.Manager.isWin);
        Assert.Equal(1, match.Game.obstacleManager.getLeftObstacleCount());
    }

    [Fact]
    public void DangerCan_KnockedOff_StageLost()
    {
        using var match = stage(3, m => [.. canOnBoard(m, 0.5f, 0.6f, ObstacleType.CAN_D), .. canOnBoard(m, 0.15f, 0.35f)]);
        using var _ = match.Enter();
        // Two cans stand here but one is counted: a danger can is not something the player has to
        // clear.
        Assert.Equal(1, match.Game.obstacleManager.getLeftObstacleCount());

        StageFixture.hit(match, 0.5f, 0.6f);
        match.Host.RunUntil(() => match.Manager.isGameover, 400, "the stage to end");

        Assert.NotEqual(ConstantData.WIN, match.Manager.isWin);
    }

    [Fact]
    public void DangerCan_FireballThrough_RemovedAndMatchGoesOn()
    {
        using var match = stage(3, m => [.. canOnBoard(m, 0.5f, 0.6f, ObstacleType.CAN_D), .. canOnBoard(m, 0.15f, 0.35f)]);
        using var _ = match.Enter();
        var danger = match.Game.obstacleManager._obstacles.Single(o => o._type == ObstacleType.CAN_D);
        // Set after the stage has started and before the throw, so that this throw flies as a
        // fireball.
        match.Game.isFireball = true;

        StageFixture.hit(match, 0.5f, 0.6f);
        match.Seconds(1.0);

        Assert.True(danger.GameObject.IsDestroyed);
        // The can must leave the obstacle list as well as the scene. The same throw without a
        // fireball loses the stage.
        Assert.DoesNotContain(danger, match.Game.obstacleManager._obstacles);
        Assert.False(match.Manager.isGameover);
    }

    [Fact]
    public void DangerCan_KnockedOffDuringContinue_MatchGoesOn()
    {
        using var match = stage(3, m => [.. canOnBoard(m, 0.5f, 0.6f, ObstacleType.CAN_D), .. canOnBoard(m, 0.15f, 0.35f)]);
        using var _ = match.Enter();
        var danger = match.Game.obstacleManager._obstacles.Single(o => o._type == ObstacleType.CAN_D);
        match.Game.isContinue = true;

        // Moving the can far above the field takes it out of play without a throw, because a throw
        // would end the continue phase that is being tested.
        danger.GameObject.Transform.Position = new Vector3(0, 30f, 13f);
        match.Seconds(0.2);

        // Shows that the can was noticed as out of play, so the running match below is due to the
        // continue phase and not to a can that went unseen.
        Assert.False(danger.GameObject.ActiveSelf);
        Assert.False(match.Manager.isGameover);
    }
}
