/*
 * Builds one BALLOON_1 wall with stage() and checks that each panel carries a balloon, that a
 * full-power throw pops one for a point while a weak throw does not, and that the balloons move
 * with the wall. The tests find balloons through balloons(), which sees only active ones, and
 * throw at them with StageBot or StageFixture.weak.
 */
using Dojo.Engine.Viewing;

namespace Dojo.Gameplay.Tests.Stages;

/// <summary>Balloon-panel walls: a balloon on every panel, popped by full-power throws only, riding the wall's shuttle.</summary>
public sealed class BalloonPanelTests
{
    /// <summary>
    /// Without a marker the wall's start and end are the same point and the leg time is 0, so it
    /// stands still. The shuttle test passes a marker 0.8 to the right and a leg of 1 second.
    /// </summary>
    private static MatchHost stage(float leg = 0f, Vector3? marker = null)
    {
        var match = new MatchHost();
        using var scope = match.Enter();
        match.StartStage(8, GameManager.GameType.BALLOON_PANEL);
        match.Game.maptool._missionValue = 3;
        match.DismissMission();
        var at = new Vector3(-0.3f, 1f, 13f);
        match.Game.obstacleManager.createObstacle(ObstacleType.BALLOON_1, at, Vector3.Zero, marker ?? at, leg);
        match.Frame();
        return match;
    }

    private static BalloonPanelGroup wallOf(MatchHost match) => match.Runtime.Objects.FindObjectsOfType<BalloonPanelGroup>().Single();

    /// <summary>
    /// A popped balloon is switched off, so filtering on active objects is what makes the count
    /// drop by one after a hit.
    /// </summary>
    private static List<BalloonExtra> balloons(MatchHost match) =>
        match.Runtime.Objects.FindObjectsOfType<BalloonExtra>().Where(b => b.GameObject.ActiveInHierarchy).ToList();

    [Fact]
    public void Wall_Created_EveryPanelHoldsOneBalloon()
    {
        using var match = stage();
        using var scope = match.Enter();
        var wall = wallOf(match);

        var held = balloons(match);
        Assert.Equal(PieceTemplates.BALLOON_PANELS, held.Count);
        // Matching on the parent fails both for a panel with no balloon and for a panel with two.
        Assert.All(wall._panelList, p => Assert.Single(held, b => b.Transform.Parent == p.Transform));
    }

    [Fact]
    public void Balloon_FullPowerHit_PopsForAPoint()
    {
        using var match = stage();
        using var scope = match.Enter();
        var target = balloons(match)[1];

        new StageBot(match).throwAt(target.Transform.Position);
        match.Seconds(1.0);

        Assert.False(target.GameObject.ActiveSelf);
        Assert.Equal(1, match.Game.score);
        Assert.Equal(PieceTemplates.BALLOON_PANELS - 1, balloons(match).Count);
    }

    [Fact]
    public void Balloon_WeakThrow_OnlyBumps()
    {
        using var match = stage();
        using var scope = match.Enter();
        var target = balloons(match)[1];
        // The weak throw takes viewport coordinates, so the balloon's world position is projected
        // through the main camera first.
        var view = Camera.Main(match.Runtime)!.WorldToViewportPoint(target.Transform.Position);

        StageFixture.weak(match, view.X, view.Y);
        match.Seconds(1.5);

        // Proves that a throw really took place; without it an untouched balloon would say
        // nothing.
        Assert.True(match.Shots.shootCount > 0);
        Assert.True(target.GameObject.ActiveSelf);
        Assert.Equal(0, match.Game.score);
    }

    [Fact]
    public void Wall_Shuttles_BalloonsRideAlongAndComeBack()
    {
        using var match = stage(leg: 1f, marker: new Vector3(0.5f, 1f, 13f));
        using var scope = match.Enter();
        var wall = wallOf(match);
        var first = balloons(match)[0];
        var start = first.Transform.Position;

        match.Seconds(1.0);
        // The wall goes from X -0.3 to 0.5 in one leg, a move of 0.8, and the second leg brings it
        // back to the start.
        Assert.Equal(start.X + 0.8f, first.Transform.Position.X, 1);
        match.Seconds(1.0);
        Assert.Equal(start.X, first.Transform.Position.X, 1);
        // The first balloon sits 0.9 left of the wall's origin. This check is finer than the two
        // above because it compares two positions of the same moment and does not depend on the
        // shuttle's timing.
        Assert.Equal(wall.Transform.Position.X - 0.9f, first.Transform.Position.X, 2);
    }
}
