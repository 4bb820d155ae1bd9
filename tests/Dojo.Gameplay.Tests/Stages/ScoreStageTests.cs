/*
 * Checks the human target: ring scores for body and head, score effects, blockers, and winning by
 * points. The helper installs a stage with one target, a points goal and a throw limit, while view
 * turns a world position into the aim that StageFixture.hit expects. Throw tests run the whole
 * path from aim to score; ring tests call getScore directly with an offset from the part's centre.
 */
namespace Dojo.Gameplay.Tests.Stages;

public sealed class ScoreStageTests
{
    private const int LEVEL = 902;

    /// <summary>
    /// Extra pieces are placed after the target itself. The scope entered here closes on return, so
    /// the caller enters the match again and owns its disposal.
    /// </summary>
    private static MatchHost human(int goal, int limit, params ObstacleRecord[] extra)
    {
        var match = new MatchHost();
        using var _ = match.Enter();
        StageFixture.install(match, LEVEL, GameManager.GameType.HUMAN, new ScoreMission { limit = limit, missionValue = goal },
            [StageFixture.piece(ObstacleType.HTARGET, new Vector3(0, 0, StageFixture.Z)), .. extra]);
        StageFixture.start(match, LEVEL);
        return match;
    }

    /// <summary>The view point over a world point of the target plane.</summary>
    private static Vector2 view(MatchHost match, Vector3 world)
    {
        var p = Dojo.Engine.Viewing.Camera.Main(match.Runtime)!.WorldToViewportPoint(world);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void Throw_BodyCentreReachesGoal_StageWonAtOnceWithThrowsLeft()
    {
        // One hit in the centre is worth 10, the whole goal, so the stage must end without waiting
        // for the other four throws.
        using var match = human(goal: 10, limit: 5);
        using var _ = match.Enter();
        var centre = view(match, match.Runtime.Objects.FindObjectsOfType<HTargetBody>()[0].Transform.Position);

        StageFixture.hit(match, centre.X, centre.Y);
        match.Host.RunUntil(() => match.Manager.isGameover, 200, "the stage to end");

        Assert.Equal(10, match.Game.score);
        Assert.Equal(ConstantData.WIN, match.Manager.isWin);
        Assert.True(match.Shots.shootCount < 5);
    }

    [Fact]
    public void Throw_BlockerBeforeTheBody_ScoreCancelled()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        // The goal of 50 is out of reach for one throw, so the stage keeps running while the score
        // is checked.
        StageFixture.install(match, LEVEL, GameManager.GameType.HUMAN, new ScoreMission { limit = 5, missionValue = 50 },
            [StageFixture.piece(ObstacleType.HTARGET, new Vector3(0, 0, StageFixture.Z))]);
        StageFixture.start(match, LEVEL);
        var body = match.Runtime.Objects.FindObjectsOfType<HTargetBody>()[0].Transform.Position;
        // A smaller z is nearer to the thrower, so the blocker sits 0.05 in front of the body and
        // meets the shuriken first.
        match.Game.obstacleManager.createObstacle(ObstacleType.HTARGET_X, body with { Z = body.Z - 0.05f });
        match.Frame();
        var centre = view(match, body);

        StageFixture.hit(match, centre.X, centre.Y);
        // Waits out the flight; a score of zero read too early would prove nothing.
        match.Seconds(1.5);

        Assert.Equal(0, match.Game.score);
    }

    /// <summary>
    /// The rows close in on the ring edges: 10 still counts at 0.235 but not at 0.5, and 7 ends
    /// between 1.17 and 1.2.
    /// </summary>
    [Theory]
    [InlineData(0f, 10)]
    [InlineData(0.235f, 10)]
    [InlineData(0.5f, 9)]
    [InlineData(0.85f, 8)]
    [InlineData(1.17f, 7)]
    [InlineData(1.2f, 6)]
    public void BodyScore_DistanceFromCentre_Ring(float distance, int score)
    {
        using var match = human(50, 5);
        using var _ = match.Enter();
        // The offset below uses 0.6 and 0.8 because 0.6² + 0.8² = 1, so the distance across the
        // face equals the row's value: 0.5 becomes (0.3, 0.4).
        var body = match.Runtime.Objects.FindObjectsOfType<HTargetBody>()[0];
        // Depth never matters: the shuriken sticks in front of the face.
        Assert.Equal(score, body.getScore(body.Transform.Position + new Vector3(distance * 0.6f, distance * 0.8f, -0.4f)));
    }

    /// <summary>
    /// The head has two values: 12 up to at least 0.175 from its centre, and 3 by 0.2.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 12)]
    [InlineData(0.175f, 12)]
    [InlineData(0.2f, 3)]
    public void HeadScore_DistanceFromCentre_CentreOrEdge(float distance, int score)
    {
        using var match = human(50, 5);
        using var _ = match.Enter();
        var head = match.Runtime.Objects.FindObjectsOfType<HTargetHead>()[0];
        Assert.Equal(score, head.getScore(head.Transform.Position + new Vector3(0, distance, 0)));
    }

    [Fact]
    public void ScoreEffect_Shown_OnForAMomentThenOff()
    {
        using var match = human(50, 5);
        using var _ = match.Enter();
        var body = match.Runtime.Objects.FindObjectsOfType<HTargetBody>()[0];
        // A score of 8 uses the effect at index 2. It lights at once and switches itself off on
        // the match clock, within 0.35 s.
        body.setScoreEffect(8);
        Assert.True(body._scoreEffect[2]!.ActiveSelf);
        match.Seconds(0.35);
        Assert.False(body._scoreEffect[2]!.ActiveSelf);
    }

    [Fact]
    public void CreateHTarget_TwoPlayer_TargetWithBothScoringTargets()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        // This mode is started without installing a stage, so the target comes from the mode's own
        // setup.
        MatchStarter.start(new PlayRequest(GameManager.GameMode.TWO_PLAYER));
        match.Frame();
        Assert.Single(match.Runtime.Objects.FindObjectsOfType<HTargetBody>());
        Assert.Single(match.Runtime.Objects.FindObjectsOfType<HTargetHead>());
    }
}
