/*
 * Drives wave balloons through the ways they can end: target hit, head popped, line cut, fireball,
 * or drifting out of the field. Most tests call stage() for a match without waves, place() one
 * balloon at a known spot and speed, throw at a part of it and wait for the result. Score, game
 * over state and the obstacle manager's list are then checked together, since a balloon must leave
 * that list when it ends. The last test instead installs a stage file and lets the waves come by
 * themselves.
 */
using Dojo.Engine.Rendering;
using Dojo.Engine.Viewing;

namespace Dojo.Gameplay.Tests.Stages;

/// <summary>Wave balloons played with real throws: passing through targets, popping heads, block and bomb balloons.</summary>
public sealed class BalloonTests
{
    /// <summary>A balloon stage with no waves: the test places the balloons itself.</summary>
    private static MatchHost stage(int limit = 6, int goal = 5)
    {
        var match = new MatchHost();
        using var scope = match.Enter();
        match.StartStage(limit, GameManager.GameType.BALLOON);
        match.Game.maptool._missionValue = goal;
        match.DismissMission();
        return match;
    }

    /// <summary>
    /// The speed is set before the first frame runs, so the balloon already has it when the test
    /// starts to look.
    /// </summary>
    private static Balloon place(MatchHost match, ObstacleType type, Vector3 at, float speed = 0f)
    {
        var balloon = match.Game.obstacleManager.createObstacle(type, at)!.GetComponent<Balloon>()!;
        balloon.setBalloonStartSpeed(speed);
        match.Frame();
        return balloon;
    }

    /// <summary>
    /// The rows cover a still balloon, a rising one, and a rising one two units farther back.
    /// </summary>
    [Theory]
    [InlineData(0f, 13f)]
    [InlineData(0.8f, 13f)]
    [InlineData(0.5f, 15f)]
    public void Target_FullPowerPassThrough_ScoresOnceAndCountsAPerfectHit(float speed, float z)
    {
        using var match = stage();
        using var scope = match.Enter();
        var balloon = place(match, ObstacleType.BALLOON, new Vector3(0.3f, 1.2f, z), speed);
        var target = balloon._balloonTarget!;

        new StageBot(match).throwAtPart(balloon, target);
        match.Seconds(1.0);

        Assert.True(target.IsDestroyed, "the shuriken should have passed through the target");
        Assert.Equal(1, match.Game.score);
        // One pass through the target must count as one hit and one perfect hit, although the
        // shuriken flies on.
        Assert.Equal((1, 1), (match.Shots.hitCount, match.Shots.perfectHitCount));
        // The head floats on; the balloon stays until it leaves too.
        Assert.False(balloon.GameObject.IsDestroyed);
        Assert.False(balloon._isHeadRemoved);
    }

    [Fact]
    public void Target_WeakThrowThrough_NothingHappens()
    {
        using var match = stage();
        using var scope = match.Enter();
        var balloon = place(match, ObstacleType.BALLOON, new Vector3(0.3f, 1.2f, 13f));
        var aim = Camera.Main(match.Runtime)!.WorldToViewportPoint(balloon._balloonTarget!.Transform.Position);

        StageFixture.weak(match, aim.X, aim.Y);
        match.Seconds(1.5);

        // Shows that the weak throw was made, so the unchanged score and target are a result and
        // not just a lack of action.
        Assert.True(match.Shots.shootCount > 0);
        Assert.Equal(0, match.Game.score);
        Assert.False(balloon._balloonTarget!.IsDestroyed);
        Assert.False(balloon.isTargetDrop);
    }

    /// <summary>
    /// The second value is the score once the dropped target has left the field: 1 for a plain
    /// target on a long or short line, 0 for a bomb.
    /// </summary>
    public static TheoryData<ObstacleType, int> PoppedHeads => new()
    {
        { ObstacleType.BALLOON, 1 },
        { ObstacleType.BALLOON_SHORT, 1 },
        { ObstacleType.BALLOON_BOMB, 0 },
    };

    [Theory]
    [MemberData(nameof(PoppedHeads))]
    public void Head_Popped_TargetFallsOutOfTheFieldAndScoresOnlyAPlainTarget(ObstacleType type, int score)
    {
        using var match = stage();
        using var scope = match.Enter();
        var balloon = place(match, type, new Vector3(-0.3f, 2.5f, 13f), 0.6f);
        var head = balloon._balloonHead!;
        var target = balloon._balloonTarget!;

        new StageBot(match).throwAtPart(balloon, head);
        match.Host.RunUntil(() => head.IsDestroyed, 120, "the head to pop");
        // The pop only drops the target. The score is still 0 here because the point is given when
        // the target leaves the field.
        Assert.True(balloon.isTargetDrop);
        Assert.Equal(0, match.Game.score);
        Assert.Contains(match.Runtime.Objects.FindObjectsOfType<ParticleEmitter>(), e => e.GameObject.Name.Contains("Pop", StringComparison.Ordinal));

        match.Host.RunUntil(() => balloon.GameObject.IsDestroyed, 300, "the target to fall out of the field");
        // The lower edge of the field is its centre less half its height, and the target must be
        // below it by the time the balloon is destroyed.
        Assert.True(target.Transform.Position.Y < SceneGeometry.PLAY_AREA_CENTER.Y - SceneGeometry.PLAY_AREA_SIZE.Y / 2);
        Assert.Equal(score, match.Game.score);
        Assert.DoesNotContain(balloon, match.Game.obstacleManager._obstacles);
        // One point is short of the default goal of 5, so a finished game here could only mean
        // that the drop was taken as a loss.
        Assert.False(match.Manager.isGameover);
    }

    [Fact]
    public void Line_Cut_TargetFallsAndHeadShootsUp()
    {
        using var match = stage();
        using var scope = match.Enter();
        var balloon = place(match, ObstacleType.BALLOON, new Vector3(0f, 2f, 13f));
        var head = balloon._balloonHead!;

        // The line is removed by a direct call, which tests the cut without depending on a throw
        // that hits the line.
        balloon.removeBalloonLine();
        match.Seconds(0.5);

        // The pattern looks at the reference itself, so the field has to be cleared; a destroyed
        // line still held in it would fail.
        Assert.True(balloon._balloonLine is null);
        // The balloon was placed with speed 0, so the upward speed comes from the head being rid
        // of its load.
        Assert.True(head.GetComponent<Rigidbody>()!.Velocity.Y > 0.45f);
        Assert.True(balloon._balloonTarget!.GetComponent<Rigidbody>()!.Velocity.Y < -3f);
        match.Host.RunUntil(() => match.Game.score == 1, 300, "the cut target to score as it leaves");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BlockBalloon_HeadPoppedLoadDropped_StageLostExceptDuringContinue(bool isContinue)
    {
        using var match = stage();
        using var scope = match.Enter();
        var balloon = place(match, ObstacleType.BALLOON_BLOCK, new Vector3(0.2f, 2.5f, 13f), 0.4f);

        new StageBot(match).throwAtPart(balloon, balloon._balloonHead!);
        match.Host.RunUntil(() => balloon.isTargetDrop, 120, "the head to pop");
        // The continue phase lasts until the next throw: the load falls during it.
        match.Game.isContinue = isContinue;
        match.Host.RunUntil(() => balloon.GameObject.IsDestroyed, 400, "the load to fall out");
        match.Frame(2);

        // Dropping a block ends the match in normal play but leaves it running during the continue
        // phase. The next line rules out a win in both cases.
        Assert.Equal(!isContinue, match.Manager.isGameover);
        Assert.NotEqual(ConstantData.WIN, match.Manager.isWin);
        Assert.Equal(0, match.Game.score);
    }

    /// <summary>
    /// The part is given by name because the balloon does not exist yet when the rows are built;
    /// the test picks the real part from it.
    /// </summary>
    public static TheoryData<ObstacleType, string> FireballParts => new()
    {
        { ObstacleType.BALLOON_BOMB, "Target" },
        { ObstacleType.BALLOON_BOMB_SHORT, "Target" },
        { ObstacleType.BALLOON_BLOCK, "Target" },
        { ObstacleType.BALLOON_BLOCK, "Head" },
    };

    [Theory]
    [MemberData(nameof(FireballParts))]
    public void Fireball_ThroughDangerOrBomb_RemovesTheWholeBalloonWithoutLoss(ObstacleType type, string part)
    {
        using var match = stage();
        using var scope = match.Enter();
        var balloon = place(match, type, new Vector3(0f, 1.8f, 13f), 0.3f);
        match.Game.isFireball = true;

        new StageBot(match).throwAtPart(balloon, part == "Head" ? balloon._balloonHead! : balloon._balloonTarget!);
        match.Host.RunUntil(() => balloon.GameObject.IsDestroyed, 120, "the fireball to take the balloon");
        // Extra time after the balloon is gone lets a late loss or point show up before the
        // checks.
        match.Seconds(1.5);

        Assert.DoesNotContain(balloon, match.Game.obstacleManager._obstacles);
        // A block that drops loses the stage in normal play, so this shows that removal by
        // fireball does not go down that path.
        Assert.False(match.Manager.isGameover);
        Assert.Equal(0, match.Game.score);
    }

    [Fact]
    public void Head_FloatsOutOfTheTopWithItsTarget_BalloonEndsOnlyWhenTheTargetLeavesToo()
    {
        using var match = stage();
        using var scope = match.Enter();
        // Starts high and rises at 2, so the head crosses the top edge first and the target,
        // hanging below it, follows later.
        var balloon = place(match, ObstacleType.BALLOON, new Vector3(0f, 5.5f, 13f), 2f);
        var top = SceneGeometry.PLAY_AREA_CENTER.Y + SceneGeometry.PLAY_AREA_SIZE.Y / 2;

        match.Host.RunUntil(() => balloon._isHeadRemoved, 200, "the head to leave the field");
        // Between the two exits the balloon is only marked as headless. Ending it here would take
        // away a target that is still in the field.
        Assert.False(balloon.GameObject.IsDestroyed);
        Assert.True(balloon._balloonTarget!.Transform.Position.Y < top);

        match.Host.RunUntil(() => balloon.GameObject.IsDestroyed, 200, "the target to follow");
        // A target carried out over the top is worth nothing, unlike one that falls out at the
        // bottom.
        Assert.Equal(0, match.Game.score);
        Assert.DoesNotContain(balloon, match.Game.obstacleManager._obstacles);
    }

    [Fact]
    public void Balloon_BelowTheFieldNeverEntered_RemovedOnceItLeavesTheWorld()
    {
        using var match = stage();
        using var scope = match.Enter();
        // At Y -8 the balloon starts under the field, and without its head it can only fall, so it
        // never crosses the field's edge from inside. It must still be removed, or it would stay
        // in the obstacle list.
        var balloon = place(match, ObstacleType.BALLOON, new Vector3(0f, -8f, 13f));

        balloon.removeBalloonHead();
        match.Host.RunUntil(() => balloon.GameObject.IsDestroyed, 400, "the fallen balloon to be removed");

        Assert.DoesNotContain(balloon, match.Game.obstacleManager._obstacles);
    }

    [Fact]
    public void Sway_HeadForce_SwingsBetweenItsBoundsEveryFourSeconds()
    {
        using var match = stage();
        using var scope = match.Enter();
        var balloon = place(match, ObstacleType.BALLOON, new Vector3(0f, 1f, 13f));
        balloon.setLongWidth();
        var force = balloon._balloonHead!.GetComponent<BalloonHead>()!._force!;
        var xs = new List<float>();
        var positions = new List<float>();
        // At 60 frames a second this is 8 seconds, two full swings, so both extremes fall within
        // the samples.
        for (var i = 0; i < 480; i++)
        {
            match.Host.RunFrame();
            xs.Add(force.Force.X);
            positions.Add(balloon._balloonTarget!.Transform.Position.X);
        }

        // The force has to come within 10 of 2100 on each side and may pass it by no more than
        // 0.5, which checks that the bound is both reached and kept.
        Assert.InRange(xs.Min(), -2100.5f, -2090f);
        Assert.InRange(xs.Max(), 2090f, 2100.5f);
        // The load hangs still under its head: only the sideways drift moves it.
        Assert.InRange(positions.Max() - positions.Min(), 0.15f, 0.8f);
        // The start height of 1, less 0.4 and the line length, gives a reference height, and the
        // target must hang 0.2 to 0.3 below it.
        Assert.InRange(balloon._balloonTarget!.Transform.Position.Y, 1f - 0.4f - PieceTemplates.BALLOON_LONG_LINE - 0.3f, 1f - 0.4f - PieceTemplates.BALLOON_LONG_LINE - 0.2f);
    }

    /// <summary>
    /// A row holds the depth bits, the steel, bomb and length rates, and the kind they must give.
    /// The rates are only 0 or 100, so the outcome is certain: length 100 gives the long kind and 0
    /// the short one, steel alone gives a block, and steel with bomb gives a bomb.
    /// </summary>
    public static TheoryData<int, int, int, int, ObstacleType> Waves => new()
    {
        { 0b001, 0, 0, 100, ObstacleType.BALLOON },
        { 0b010, 0, 0, 0, ObstacleType.BALLOON_SHORT },
        { 0b100, 100, 0, 100, ObstacleType.BALLOON_BLOCK },
        { 0b011, 100, 100, 0, ObstacleType.BALLOON_BOMB_SHORT },
    };

    [Theory]
    [MemberData(nameof(Waves))]
    public void Waves_FromTheStageFile_KindsSlotsAndSpeedsAsTheRatesSay(int rows, int steelRate, int bombRate, int lengthRate, ObstacleType kind)
    {
        using var match = new MatchHost();
        using var scope = match.Enter();
        // The lowest and highest counts are both 4, so each wave has exactly four balloons.
        StageFixture.install(match, 906, GameManager.GameType.BALLOON, new BalloonMission
        {
            limit = 10, missionValue = 5, balloonZ = rows, balloonCountMin = 4, balloonCountMax = 4, balloonSteelRate = steelRate, balloonBombRate = bombRate,
            balloonLengthRate = lengthRate, balloonSpeedMin = 0.6f, balloonSpeedMax = 1.2f, balloonSpeedGrade = 0.2f, balloonRegenTime = 3,
        }, []);
        StageFixture.start(match, 906);

        var balloons = match.Runtime.Objects.FindObjectsOfType<Balloon>();
        // Two waves of four are present right after the start.
        Assert.Equal(8, balloons.Count);
        Assert.All(balloons, b => Assert.Equal(kind, b._type));
        // Bit d of the mask opens depth 13 + d: 0b011 allows 13 and 14, and 0b100 only 15.
        var depths = Enumerable.Range(0, 3).Where(d => (rows & (1 << d)) != 0).Select(d => 13f + d).ToArray();
        Assert.All(balloons, b => Assert.Contains(b.Transform.Position.Z, depths));
        // Speeds go from 0.6 to 1.2 in steps of 0.2, which leaves four values. Rounding to one
        // decimal hides small changes made by the physics.
        Assert.All(balloons, b => Assert.Contains(MathF.Round(b._balloonHead!.GetComponent<Rigidbody>()!.Velocity.Y, 1), new[] { 0.6f, 0.8f, 1f, 1.2f }));
        // No two balloons of one wave stand directly above each other.
        foreach (var wave in balloons.GroupBy(b => b.Transform.Position.Y > -1f))
            foreach (var column in wave.GroupBy(b => (b.Transform.Position.X, b.Transform.Position.Z)))
                Assert.True(column.Select(b => b.Transform.Position.Y).Order().Zip(column.Select(b => b.Transform.Position.Y).Order().Skip(1)).All(p => p.Second - p.First > 2f));

        // The regeneration time is 3 seconds, so just after it a third wave raises the total from
        // 8 to 12.
        match.Seconds(3.2);
        Assert.Equal(12, match.Runtime.Objects.FindObjectsOfType<Balloon>().Count);
        match.Game.maptool.resetObstacle();
        // Waiting longer than the 3 seconds between waves shows that the reset also stops new
        // ones, besides clearing those in place.
        match.Seconds(4);
        Assert.Empty(match.Runtime.Objects.FindObjectsOfType<Balloon>());
    }
}
