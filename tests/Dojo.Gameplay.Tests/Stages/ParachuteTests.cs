/*
 * Tests parachute drops: group sizes, columns, tilt, sinking, freezing, scoring and clearing. The
 * stage helper installs a mission whose group-size bits and drop interval are the same in each
 * phase, so the outcome does not depend on how far the stage has run. Tests advance the clock just
 * past the first drop and then inspect the parachutes found in the scene.
 */
namespace Dojo.Gameplay.Tests.Stages;

public sealed class ParachuteTests
{
    private const int LEVEL = 904;

    /// <summary>
    /// Minimum and maximum gravity are both 1, which makes parachutes sink one unit per second. The
    /// match is returned outside its scope, so callers enter it again and dispose it.
    /// </summary>
    private static MatchHost stage(int countBits, float interval = 1f)
    {
        var match = new MatchHost();
        using var _ = match.Enter();
        StageFixture.install(match, LEVEL, GameManager.GameType.PARASUIT, new ParasuitMission
        {
            limit = 60, missionValue = 5, parasuitBig = 30, parasuitMiddle = 30, parasuitLong = 50,
            parasuitDurationAreaA = 100, parasuitDurationAreaB = 100, parasuitDurationA = interval, parasuitDurationB = interval, parasuitDurationC = interval,
            parasuitCountAreaA = 100, parasuitCountAreaB = 100, parasuitCountA = countBits, parasuitCountB = countBits, parasuitCountC = countBits,
            parasuitGravityMin = 1f, parasuitGravityMax = 1f, parasuitGravityTic = 0.2f,
        }, []);
        StageFixture.start(match, LEVEL);
        return match;
    }

    private static List<Parachute> chutes(MatchHost match) => match.Runtime.Objects.FindObjectsOfType<Parachute>();

    /// <summary>
    /// Bit 0 allows one parachute, bit 1 two and bit 2 three, so 0b110 gives 2 or 3. An empty set
    /// falls back to 1.
    /// </summary>
    [Theory]
    [InlineData(0b000, 1, 1)]
    [InlineData(0b100, 3, 3)]
    [InlineData(0b111, 1, 3)]
    [InlineData(0b110, 2, 3)]
    public void GroupSize_BitSet_OnlyAllowedSizes(int bits, int min, int max)
    {
        // A fixed seed makes the fifty draws repeat exactly from run to run.
        var random = new Random(5);
        for (var i = 0; i < 50; i++) Assert.InRange(Maptool.parasuitGroupSize(bits, random), min, max);
    }

    [Fact]
    public void Drops_GroupsOfThree_DistinctColumnsSinkingAtTheirSpeed()
    {
        using var match = stage(0b100);
        using var _ = match.Enter();
        match.Seconds(1.1);
        var group = chutes(match);
        Assert.Equal(3, group.Count);
        // Columns are 0.175 of the screen apart: distinct columns never share an x.
        var xs = group.Select(c => c.Transform.Position.X).OrderBy(x => x).ToArray();
        // After sorting, checking the two neighbouring gaps is enough to keep the three columns
        // apart.
        Assert.True(xs[1] - xs[0] > 0.3f && xs[2] - xs[1] > 0.3f);
        // Turns the wrapped angle into a signed tilt before taking its size: 340 becomes -20, then
        // 20. The tilt must lie between 15 and 30 degrees to either side, with 0.1 of tolerance.
        Assert.All(group, c => Assert.InRange(MathF.Abs(EulerAngles.Wrap(c.Transform.LocalEulerAngles.Z) is var z && z > 180 ? z - 360 : z), 14.9f, 30.1f));

        var y = group[0].Transform.Position.Y;
        // Half a second at one unit per second lowers the parachute by 0.5.
        match.Seconds(0.5);
        Assert.Equal(y - 0.5f, group[0].Transform.Position.Y, 1);
    }

    [Fact]
    public void Freeze_Active_ParachutesHangStillAndGoOnAfter()
    {
        using var match = stage(0b001);
        using var _ = match.Enter();
        match.Seconds(1.1);
        var chute = chutes(match).Single();
        match.Game.isFreeze = true;
        var y = chute.Transform.Position.Y;
        match.Seconds(0.5);
        Assert.Equal(y, chute.Transform.Position.Y, 4);
        match.Game.isFreeze = false;
        match.Seconds(0.5);
        // A full half second would sink it 0.5; asking for 0.3 leaves room for the restart after
        // the freeze.
        Assert.True(chute.Transform.Position.Y < y - 0.3f);
    }

    [Fact]
    public void SetHit_Parachute_ScoresAndDisappears()
    {
        using var match = stage(0b001);
        using var _ = match.Enter();
        match.Seconds(1.1);
        var chute = chutes(match).Single();

        chute.setHit();

        Assert.Equal(1, match.Game.score);
        Assert.False(chute.GameObject.ActiveSelf);
    }

    [Fact]
    public void ResetObstacle_ParachuteStage_NoMoreDrops()
    {
        using var match = stage(0b001, interval: 0.5f);
        using var _ = match.Enter();
        // The first drop falls at 0.5 s, so one is already out when the stage is cleared. The 1.5
        // s that follow span several intervals in which a running dropper would show itself.
        match.Seconds(0.7);
        match.Game.maptool.resetObstacle();
        match.Seconds(1.5);

        Assert.Empty(chutes(match));
        Assert.DoesNotContain(match.Game.obstacleManager.pieceHolder.Children, c => !c.GameObject.IsDestroyed);
    }
}
