/*
 * Checks timed scenery: turning targets, shuttling targets and boards, easing curves, blossom
 * effects and the night background. Each scene test builds a MatchHost, enters it, creates an
 * obstacle straight through obstacleManager, then moves the match clock with Seconds and reads
 * state or position. Clock steps add up within a test, so each check depends on the ones before
 * it. The two easing tables call Ease directly and need no match.
 */
namespace Dojo.Gameplay.Tests.Stages;

public sealed class MovingTargetTests
{
    /// <summary>
    /// With no target given, the obstacle's end point equals its start, so it turns in place; a leg
    /// time only matters together with a different target.
    /// </summary>
    private static RTarget turning(MatchHost match, ObstacleType type, float open, float close, float leg = 0, Vector3? target = null) =>
        match.Game.obstacleManager.createObstacle(type, new Vector3(0, 1, 13), Vector3.Zero, target ?? new Vector3(0, 1, 13), open, close, leg, 0)!
            .GetComponent<RTarget>()!;

    [Fact]
    public void RTarget_OpenDuration_WithinTenPercentInWholeTenths()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        for (var i = 0; i < 30; i++)
        {
            // The requested 2 s is varied per target, so thirty are built to sample the spread.
            // Allowed values run from 1.8 to 2.2 in steps of 0.1: 1.9 passes, 1.95 fails because
            // ten times it is not whole.
            var target = turning(match, ObstacleType.R_TARGET, 2f, 1f);
            Assert.InRange(target.OPEN_DURATION, 1.8f - 1e-4f, 2.2f + 1e-4f);
            var tenths = target.OPEN_DURATION * 10f;
            Assert.Equal(MathF.Round(tenths), tenths, 3);
        }
    }

    [Fact]
    public void RTargetBlock_Durations_Exact()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        // Unlike R_TARGET, the block type keeps the requested times unchanged, which lets the
        // timing test below rely on them.
        var block = turning(match, ObstacleType.R_TARGET_BLOCK, 2f, 1.5f);
        Assert.Equal(2f, block.OPEN_DURATION);
        Assert.Equal(1.5f, block.CLOSE_DURATION);
    }

    [Fact]
    public void RTarget_Running_TurnsAwayAfterOpenAndBackAfterClose()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        var block = turning(match, ObstacleType.R_TARGET_BLOCK, 1f, 0.5f);

        // Checks fall at 0.9, 1.2 and 1.85 s in total. The open second ends at 1.0, so 0.9 is
        // still OPEN and 1.2 is CLOSE; after the half-second closed time the block must be OPEN
        // and facing front again by 1.85.
        match.Seconds(0.9);
        Assert.Equal(RTarget.RTargetState.OPEN, block._state);
        match.Seconds(0.3);
        Assert.Equal(RTarget.RTargetState.CLOSE, block._state);
        // Both sides are wrapped so that -90 and 270 degrees count as the same angle.
        Assert.Equal(EulerAngles.Wrap(-90f), EulerAngles.Wrap(block.Transform.LocalEulerAngles.Y), 1);
        match.Seconds(0.65);
        Assert.Equal(RTarget.RTargetState.OPEN, block._state);
        Assert.Equal(0f, EulerAngles.Wrap(block.Transform.LocalEulerAngles.Y), 1);
    }

    [Fact]
    public void RTarget_LinearShuttle_ReachesMarkerThenReturns()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        // An open time of 50 s keeps the target from turning away during the two seconds measured,
        // leaving only the travel.
        var target = turning(match, ObstacleType.R_TARGET, 50f, 1f, leg: 1f, target: new Vector3(2, 1, 13));

        match.Seconds(1.0);
        Assert.InRange(target.Transform.Position.X, 1.9f, 2.01f);
        match.Seconds(1.0);
        Assert.InRange(target.Transform.Position.X, -0.01f, 0.1f);
    }

    [Fact]
    public void MoveBoard_EasedShuttle_HalfwayAtOneLegOutAtTwoBackAtFour()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        var board = match.Game.obstacleManager.createObstacle(ObstacleType.MOVE_BOARD, new Vector3(-1, 2, 13), Vector3.Zero, new Vector3(1, 2, 13), 2f, 0, 0, 0)!;

        // One leg takes 2 s. At 1 s half the leg has passed and easing gives 0.5, so x is midway
        // between -1 and 1; a full round trip ends at 4 s.
        match.Seconds(1.0);
        Assert.InRange(board.Transform.Position.X, -0.1f, 0.1f);
        match.Seconds(1.0);
        Assert.InRange(board.Transform.Position.X, 0.95f, 1.01f);
        match.Seconds(2.0);
        Assert.InRange(board.Transform.Position.X, -1.01f, -0.95f);
    }

    /// <summary>
    /// The first half follows 2d², so 0.25 gives 0.125; the second mirrors it, so 0.75 gives 1 - 2
    /// × 0.25² = 0.875.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.125f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.875f)]
    [InlineData(1f, 1f)]
    public void EaseInOut_Table(float delta, float expected) => Assert.Equal(expected, Ease.InOut(delta), 4);

    /// <summary>
    /// Halfway from 10 to 20, easing in gives 10 + 10 × 0.25 = 12.5 and easing out 10 + 10 × 0.75 =
    /// 17.5. A delta of 1.5 is held at the end value, 20.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 12.5f, 17.5f)]
    [InlineData(0f, 10f, 10f)]
    [InlineData(1.5f, 20f, 20f)]
    public void EaseInAndOut_Table(float delta, float inValue, float outValue)
    {
        Assert.Equal(inValue, Ease.In(10f, 20f, delta), 4);
        Assert.Equal(outValue, Ease.Out(10f, 20f, delta), 4);
    }

    /// <summary>
    /// The second value indexes the effects array below: 0 is normal, 1 and 2 left, 3 and 4 right.
    /// A wind of exactly -3 still picks the first left effect; -3.01 picks the second.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-3f, 1)]
    [InlineData(-3.01f, 2)]
    [InlineData(2f, 3)]
    [InlineData(3.5f, 4)]
    public void SetSakura_Wind_ExactlyOneEffectOn(float wind, int on)
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        var m = match.Game.obstacleManager;
        m.setSakura(wind);
        var effects = new[] { m._sakuraNormal, m._sakuraLeft[0], m._sakuraLeft[1], m._sakuraRight[0], m._sakuraRight[1] };
        // Comparing the whole row of five flags also fails when a second effect stays on.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i == on), effects.Select(e => e!.ActiveSelf));
    }

    [Fact]
    public void SetBgNight_Night_NightSkyAndBlueLight()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        var m = match.Game.obstacleManager;
        m.setBgNight(true);
        Assert.Same(m._meshNight, m._bgMesh!.Mesh);
        Assert.Equal(1.5f, m._light!.Intensity);
        m.setBgNight(false);
        Assert.Same(m._meshDay, m._bgMesh.Mesh);
        Assert.Equal(Color.White, m._light.Color);
    }
}
