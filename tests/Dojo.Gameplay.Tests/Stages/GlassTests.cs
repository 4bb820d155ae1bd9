/*
 * Checks glass stages through a running match: hits by power, drops, glasses leaving the field,
 * scoring and the moving stands. Tests of single glasses start from stillPyramid, whose stand has
 * no distance to travel, and many then use loneGlassAt to reduce the pyramid to one glass.
 * Full-power throws come from StageBot and weaker ones from weakThrowAt. Tests of the sweep
 * install a mission with StageFixture instead, or create a group with chosen ends. The match
 * belongs to the test, which disposes it and enters its scope again after the helper's has closed.
 */
using Dojo.Engine.Audio;

namespace Dojo.Gameplay.Tests.Stages;

/// <summary>Glass pyramids on their stands: what breaks a glass, what a gold glass takes, and the train's sweep.</summary>
public sealed class GlassTests
{
    private const int LEVEL = 1700;
    private static readonly Vector3 StandAt = new(0, -1, StageFixture.Z);
    /// <summary>The stand's top: where the lowest row of glasses stands.</summary>
    private const float STAND_TOP = -0.5f;

    /// <summary>A glass match with one still group in the middle of the view, its glasses settled.</summary>
    private static (MatchHost match, GlassGroup group) stillPyramid(params int[] goldRows)
    {
        var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage(limit: 20, type: GameManager.GameType.GLASS);
        var gold = match.Game.maptool._glassIsGold;
        // Gold is chosen by row, counted from 0 at the bottom, and must be set before the group is
        // created below, because the glasses are made gold or plain from these flags.
        for (var row = 0; row < gold.Length; row++) gold[row] = goldRows.Contains(row);
        var manager = match.Game.obstacleManager;
        manager.createObstacle(ObstacleType.GROUND, new Vector3(0, -3.85f, StageFixture.Z));
        // The start and the far end are the same point, so the stand has no length to sweep and
        // stays put. The half second after it lets the glasses come to rest.
        var group = manager.createObstacle(ObstacleType.GLASS_GROUP, StandAt, Vector3.Zero, StandAt)!.GetComponent<GlassGroup>()!;
        match.Seconds(0.5);
        return (match, group);
    }

    private static Glass glass(GlassGroup group, int index) => group._glasses[index]!;

    /// <summary>A weaker throw drops about 0.3 on its way: aimed that much above a point, it comes down there.</summary>
    private static void weakThrowAt(MatchHost match, Vector3 world, int power)
    {
        var view = Dojo.Engine.Viewing.Camera.Main(match.Runtime)!.WorldToViewportPoint(world + new Vector3(0, 0.3f, 0));
        match.Shots.shoot(view.X, view.Y, power);
    }

    /// <summary>
    /// A glass has its origin at its foot, so half its height in local space gives the middle, even
    /// if the glass is tilted or moved.
    /// </summary>
    private static Vector3 middle(Glass glass) => glass.Transform.TransformPoint(new Vector3(0, GlassArt.HEIGHT / 2, 0));

    /// <summary>
    /// Counts active glasses, so one that has slipped or fallen without breaking still counts as
    /// standing.
    /// </summary>
    private static int standing(GlassGroup group) => group._glasses.Count(g => g!.GameObject.ActiveSelf);

    private static IEnumerable<string> sounds(MatchHost match) => ((RecordingAudioOutput)match.Runtime.Audio.Output).PlayedNames;

    /// <summary>
    /// The effect is a separate object under pieceHolder, so it can be found after its glass has
    /// been deactivated, for as long as it has not been destroyed itself.
    /// </summary>
    private static bool hasShatterEffect(MatchHost match) =>
        match.Game.obstacleManager.pieceHolder.Children.Any(c => c.GameObject.Name == "Glass Shatter" && !c.GameObject.IsDestroyed);

    [Fact]
    public void Stand_Sweeping_CarriesTheWholePyramidWithoutASlip()
    {
        using var match = new MatchHost();
        using var scope = match.Enter();
        StageFixture.install(match, LEVEL, GameManager.GameType.GLASS, new GlassMission { limit = 40, glassSlotCount = 1, glassMoveSpeed = 8 }, []);
        StageFixture.start(match, LEVEL);
        var group = match.Game.obstacleManager._glassGroup.Single();
        // Positions relative to the stand are the reference: they stay constant if the glasses
        // ride along, wherever the stand is.
        var offsets = group._glasses.Select(g => g!.Transform.Position - group.Transform.Position).ToArray();
        var travelled = 0f;

        // Out to the far end and back: both ramps and both turns.
        for (var i = 0; i < 17 * 60; i++)
        {
            var x = group.Transform.Position.X;
            match.Frame();
            // Distances are added without sign, so the way back adds to the way out instead of
            // cancelling it; the sum must reach about twice the distance between the ends.
            travelled += MathF.Abs(group.Transform.Position.X - x);
        }

        Assert.True(travelled > 2 * (group._targetPos.X - group._originPos.X) - 0.1f, $"the stand travelled only {travelled}");
        Assert.Equal(GlassGroup.GLASS_COUNT, standing(group));
        for (var i = 0; i < offsets.Length; i++)
            Assert.True(Vector3.Distance(offsets[i], glass(group, i).Transform.Position - group.Transform.Position) < 0.05f, $"glass {i} slid on the stand");
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void Hit_ByPower_OnlyAFullPowerThrowBreaksAGlass(int power, bool breaks)
    {
        var (match, group) = stillPyramid();
        using var host = match;
        using var scope = match.Enter();
        // Indices run from the bottom row up: 0 to 4 stand on the stand and 14 is the single glass
        // at the top.
        var top = glass(group, 14);
        var target = middle(top);
        match.Host.RunUntil(() => match.Ui.popupCount == 0, 900, "the opening notices to close");

        if (power == 5) new StageBot(match).throwAt(target);
        else weakThrowAt(match, target, power);
        // Both powers make the clink on contact, so the sound marks the strike without deciding
        // the result. One more frame runs before the state is read.
        match.Host.RunUntil(() => sounds(match).Contains("glass clink"), 120, "a shuriken to strike a glass");
        match.Frame();

        Assert.Equal(breaks ? GlassGroup.GLASS_COUNT - 1 : GlassGroup.GLASS_COUNT, standing(group));
        Assert.Equal(breaks, !top.GameObject.ActiveSelf);
        Assert.Equal(breaks, hasShatterEffect(match));
        // A weak hit takes no strength at all: the plain glasses keep their single hit point.
        if (!breaks) Assert.All(group._glasses, g => Assert.Equal(1, g!._hp));
    }

    [Fact]
    public void Hit_GoldGlass_CracksOnTheFirstFullPowerHitAndBreaksOnTheSecond()
    {
        var (match, group) = stillPyramid(0);
        using var host = match;
        using var scope = match.Enter();
        // Glass 2 belongs to the bottom row, which was made gold, and glass 5 is the first of the
        // row above, which was not.
        var gold = glass(group, 2);
        Assert.True(gold._isGoldGlass);
        Assert.False(glass(group, 5)._isGoldGlass);
        Assert.Same(gold._goldGlass, gold._meshFilter!.Mesh);
        var bot = new StageBot(match);

        bot.throwAt(middle(gold));
        match.Seconds(0.6);

        Assert.True(gold.GameObject.ActiveSelf);
        // Compared to one decimal place: the first hit cracks the glass but must not knock it out
        // of its row, or the second throw would have to find it elsewhere.
        Assert.Equal(StageFixture.Z, gold.Transform.Position.Z, 1);
        // A full-power hit takes one point, leaving 1 here and 0 after the second; the mesh
        // changes to the broken one in between.
        Assert.Equal(1, gold._hp);
        Assert.Same(gold._goldGlassBroken, gold._meshFilter.Mesh);

        bot.throwAt(middle(gold));
        match.Seconds(0.6);

        Assert.False(gold.GameObject.ActiveSelf);
        Assert.Equal(0, gold._hp);
    }

    /// <summary>Takes every glass but the middle one of the lowest row out of play and sets it down at a point.</summary>
    private static Glass loneGlassAt(MatchHost match, GlassGroup group, Vector3 at)
    {
        var lone = glass(group, 2);
        foreach (var other in group._glasses.Where(g => g != lone)) other!.GameObject.SetActive(false);
        // Moving the glass is not enough. Leftover velocity would alter the fall, and originHeight
        // is the height a drop is measured from, so it must match the new place or the drop would
        // be judged from the old one.
        lone.rBody!.Velocity = Vector3.Zero;
        lone.Transform.Position = at;
        lone.originHeight = at.Y;
        return lone;
    }

    [Theory]
    [InlineData(0f, 0.4f, false)]    // set down on the stand from less than half a unit
    [InlineData(0f, 0.6f, true)]     // from more
    [InlineData(1.5f, 0.01f, true)]  // beside the stand: it falls to the floor far below
    public void Drop_BetweenTwoContacts_BreaksBeyondHalfAUnit(float x, float height, bool breaks)
    {
        var (match, group) = stillPyramid();
        using var host = match;
        using var scope = match.Enter();
        var lone = loneGlassAt(match, group, new Vector3(x, STAND_TOP + height, StageFixture.Z));

        // Long enough for the glass beside the stand to reach the ground, which lies about three
        // units below the stand's top.
        match.Seconds(1.5);

        Assert.Equal(breaks, !lone.GameObject.ActiveSelf);
        Assert.Equal(breaks, hasShatterEffect(match));
        // The clink is a mere contact sound, so it is excluded; another sound starting with "glass
        // " is taken as the sound of breaking.
        Assert.Equal(breaks, sounds(match).Any(n => n.StartsWith("glass ", StringComparison.Ordinal) && n != "glass clink"));
        // The last glass of the group is gone: the stand leaves with it.
        Assert.Equal(!breaks, group.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(GameManager.GameMode.CHALLENGE, 1)]
    [InlineData(GameManager.GameMode.STAGE, 0)]
    public void Break_ByMode_OnlyAChallengeScoresTheGlass(GameManager.GameMode mode, int score)
    {
        var (match, group) = stillPyramid();
        using var host = match;
        using var scope = match.Enter();
        match.Manager.gameMode = mode;
        // A drop of 0.8 is over the half-unit limit, so the glass breaks on the stand without a
        // throw and only the mode decides the score.
        var lone = loneGlassAt(match, group, new Vector3(0, STAND_TOP + 0.8f, StageFixture.Z));

        match.Host.RunUntil(() => !lone.GameObject.ActiveSelf, 120, "the glass to break");

        Assert.Equal(score, match.Game.score);
    }

    [Fact]
    public void Weak_ThrowKnocksAGlassOffTheStand_ItBreaksOnLanding()
    {
        var (match, group) = stillPyramid();
        using var host = match;
        using var scope = match.Enter();
        // The glass stands near the right edge, a mere 0.002 above the top, so that setting it
        // down is not itself a breaking drop.
        var lone = loneGlassAt(match, group, new Vector3(1.0f, STAND_TOP + 0.002f, StageFixture.Z));
        match.Seconds(0.3);
        match.Host.RunUntil(() => match.Ui.popupCount == 0, 900, "the opening notices to close");

        // The aim is 0.08 left of the middle, on the side towards the stand's centre, and 0.1
        // above it; weakThrowAt adds another 0.3 for the drop of the shuriken.
        weakThrowAt(match, middle(lone) + new Vector3(-0.08f, 0.1f, 0), 4);
        match.Host.RunUntil(() => sounds(match).Contains("glass clink"), 120, "the shuriken to strike the glass");
        // Still active after the strike, which shows that the later break comes from the landing
        // and not from the throw.
        Assert.True(lone.GameObject.ActiveSelf);
        match.Host.RunUntil(() => !lone.GameObject.ActiveSelf, 240, "the knocked glass to break on landing");

        // It broke below y -1, more than half a unit under the stand's top, so it did leave the
        // stand.
        Assert.True(lone.Transform.Position.Y < STAND_TOP - 0.5f);
    }

    [Theory]
    [InlineData(0f, -9f)]   // fallen far below the field
    [InlineData(90f, 0f)]   // flung out of the play area, beyond the longest train
    public void Leave_TheWorld_GlassIsTakenOutOfPlay(float x, float y)
    {
        var (match, group) = stillPyramid();
        using var host = match;
        using var scope = match.Enter();
        // Taken before the glass is moved, so the check below measures the change and does not
        // depend on what else counts as an obstacle.
        var left = match.Game.obstacleManager.getLeftObstacleCount();
        var lost = glass(group, 14);

        lost.Transform.Position = new Vector3(x, y, StageFixture.Z);
        match.Frame(3);

        Assert.False(lost.GameObject.ActiveSelf);
        Assert.Equal(left - 1, match.Game.obstacleManager.getLeftObstacleCount());
        Assert.Equal(GlassGroup.GLASS_COUNT - 1, match.Game.getTargetCount());
    }

    [Fact]
    public void LastGlass_BrokenByAThrow_StageIsWon()
    {
        var (match, group) = stillPyramid();
        using var host = match;
        using var scope = match.Enter();
        var last = glass(group, 2);
        // The others are moved below the field instead of being switched off, so the game itself
        // takes them out of play and its target count falls to 1. Merely deactivating them would
        // bypass that step.
        foreach (var other in group._glasses.Where(g => g != last)) other!.Transform.Position = new Vector3(0, -9, StageFixture.Z);
        match.Frame(3);
        // With one glass left the stage must still be running, so the win below can only come from
        // the last throw.
        Assert.False(match.Manager.isGameover);
        Assert.Equal(1, match.Game.getTargetCount());

        new StageBot(match).throwAt(middle(last));
        match.Host.RunUntil(() => match.Manager.isGameover, 180, "the stage to end");

        Assert.Equal(ConstantData.WIN, match.Manager.isWin);
        Assert.False(group._isAlive);
        Assert.Equal(0, match.Game.getTargetCount());
    }

    [Theory]
    [InlineData(0, -1, 0)]  // the first group gone: the sweep to the right ends a group earlier
    [InlineData(2, 0, 1)]   // the last group gone: the sweep back to the left ends a group earlier
    public void GroupGone_RemainingTrain_SweepsShorterAtOneEnd(int gone, int targetShift, int originShift)
    {
        const float sweep = 5f;
        using var match = new MatchHost();
        using var scope = match.Enter();
        StageFixture.install(match, LEVEL, GameManager.GameType.GLASS, new GlassMission { limit = 90, glassSlotCount = 3, glassMoveSpeed = sweep }, []);
        StageFixture.start(match, LEVEL);
        var train = match.Game.obstacleManager._glassGroup;
        Assert.Equal(3, train.Count);
        // The middle group is watched because it survives in both cases, whichever end of the
        // train is removed.
        var watched = train[1];

        // Dropping the glasses of the group below the field empties it, and an empty group leaves
        // play together with its stand.
        foreach (var g in train[gone]._glasses) g!.Transform.Position = new Vector3(0, -9, StageFixture.Z);
        match.Frame(3);
        Assert.False(train[gone]._isAlive);
        Assert.False(train[gone].GameObject.ActiveSelf);

        match.Host.RunUntil(() => match.Ui.popupCount == 0, 900, "the opening notices to close");
        // The new ends are taken at the turns: after two turns both are in use.
        for (var turn = 0; turn < 2; turn++)
        {
            // A turn is seen as a flip of _isPingPong. A sweep takes 5 s, about 300 frames, so the
            // limit of 1000 is reached only if the stand does not turn.
            var heading = watched._isPingPong;
            var frames = 0;
            while (watched._isPingPong == heading && frames++ < 1000) match.Frame();
            Assert.True(frames < 1000, $"clock {watched._time} t {match.GameTime} scale {match.Runtime.Time.TimeScale} at {watched.Transform.Position} popups {match.Ui.topPopup}");
        }
        float low = float.MaxValue, high = float.MinValue;
        // 2 * 5 * 60 = 600 frames make one full trip out and back, so the lowest and highest x
        // seen are the two ends in use.
        for (var i = 0; i < (int)(2 * sweep * 60); i++)
        {
            match.Frame();
            low = MathF.Min(low, watched.Transform.Position.X);
            high = MathF.Max(high, watched.Transform.Position.X);
        }

        const float d = ConstantData.GLASS_GROUP_DISTANCE;
        // With the first group gone the right end lies one group distance further left and the
        // left end is unchanged; with the last gone the left end lies one distance further right
        // and the right end is unchanged.
        Assert.Equal(watched._targetPos.X + targetShift * d, high, 2);
        Assert.Equal(watched._originPos.X + originShift * d, low, 2);
    }

    [Theory]
    [InlineData(0f, false)]  // no time for a sweep
    [InlineData(4f, true)]   // no length to sweep
    public void Sweep_NoLengthOrNoTime_StandsStill(float sweepSeconds, bool sameEnds)
    {
        using var match = new MatchHost();
        using var scope = match.Enter();
        match.StartStage(limit: 20, type: GameManager.GameType.GLASS);
        // One case has two units to travel in zero seconds, the other four seconds for no
        // distance; in both the stand must be exactly where it was created.
        var far = sameEnds ? StandAt : StandAt + new Vector3(2, 0, 0);
        var group = match.Game.obstacleManager.createObstacle(ObstacleType.GLASS_GROUP, StandAt, Vector3.Zero, far, sweepSeconds)!.GetComponent<GlassGroup>()!;

        match.Seconds(1);

        Assert.Equal(StandAt, group.Transform.Position);
    }
}
