/*
 * Loads pendulums of stacked candies through StageInstall and plays them with real throws. stage()
 * builds one pendulum from a list of kind numbers, stack() returns the living candies sorted by
 * height, and assertClosed() checks that they rest on each other without gaps. The tests break
 * candies in different ways and then compare the stack, the number of candies left and the win
 * state. Iron candies matter throughout: they stand in the stack but do not count towards clearing
 * it.
 */
using Dojo.Engine.Viewing;

namespace Dojo.Gameplay.Tests.Stages;

/// <summary>Candy pendulums loaded from a candy file and played with real throws.</summary>
public sealed class CandyTests
{
    private const int LEVEL = 611;
    /// <summary>
    /// Serves as both the position and the marker of the placement, so the pendulum's hanging point
    /// does not travel.
    /// </summary>
    private static readonly Vector3 Pivot = new(0.2f, 3.4f, 13f);

    /// <summary>A candy stage whose one still pendulum stacks the kinds given, bottom first.</summary>
    private static MatchHost stage(int[] kinds, int limit = 6, float swing = 0f, float swingSeconds = 0f, float spinSeconds = 0f)
    {
        var match = new MatchHost();
        var pendulum = new CandyPendulumRecord(new PiecePlacement(Pivot, Vector3.Zero, Pivot, swing, swingSeconds, spinSeconds), kinds);
        StageInstall.install(match, LEVEL, new StageFile(new StageHeader { type = (int)GameManager.GameType.CANDY }, new LimitMission { limit = limit }),
            false, [ObstacleRecord.candyMarker], [pendulum]);
        StageInstall.start(match, LEVEL);
        return match;
    }

    /// <summary>The candies of the stack, bottom first.</summary>
    private static List<Candy> stack(MatchHost match) =>
        match.Runtime.Objects.FindObjectsOfType<Candy>().Where(c => !c.GameObject.IsDestroyPending).OrderBy(c => c.Transform.Position.Y).ToList();

    /// <summary>
    /// A candy's own position is at its base, so a throw is aimed at the centre of its collider in
    /// world space.
    /// </summary>
    private static Vector3 middle(Candy candy) => candy.Transform.TransformPoint(candy._collider!.Center);

    /// <summary>The first candy on the plate, each other on the one below it.</summary>
    private static void assertClosed(List<Candy> candies)
    {
        for (var i = 0; i < candies.Count; i++)
            Assert.Equal(i == 0 ? Pivot.Y - PieceTemplates.PENDULUM_DROP : top(candies[i - 1]), candies[i].Transform.Position.Y, 3);
    }

    /// <summary>
    /// Adds the height along world Y, so it only holds for an upright stack. The swinging test
    /// measures along the candy's own up axis instead.
    /// </summary>
    private static float top(Candy candy) => candy.Transform.Position.Y + candy._collider!.Size.Y;

    [Fact]
    public void Load_CandyFile_StacksEachCandyOnTheOneBefore()
    {
        using var match = stage([0, 3, 6, 13]);
        using var scope = match.Enter();
        var candies = stack(match);

        // The kind numbers in the file are the enum values, listed bottom first: 0, 3, 6 and 13
        // come back in that order.
        Assert.Equal([Candy.CandyType.CANDY_BASIC_SMALL_0, Candy.CandyType.CANDY_BASIC_MIDDLE_0, Candy.CandyType.CANDY_BASIC_BIG_0, Candy.CandyType.CANDY_IRON_MIDDLE],
            candies.Select(c => c._type));
        assertClosed(candies);
        // Four candies are stacked but three are left to clear, since the iron one does not count.
        Assert.Equal(3, match.Game.obstacleManager.getLeftObstacleCount());
    }

    [Fact]
    public void Load_UnknownCandyKind_LoggedAndSkipped()
    {
        using var match = new MatchHost();
        // Announced before the install, because the unknown kind is reported while the stage is
        // being loaded.
        match.ExpectError("pendulum 0 lists candy kinds outside 0..14; they are left out");
        // The valid kinds end at 14, so 15 is the first one out of range. It stands between two
        // good ones to show that only it is dropped.
        var pendulum = new CandyPendulumRecord(new PiecePlacement(Pivot, Vector3.Zero, Pivot, 0, 0, 0), [1, 15, 2]);
        StageInstall.install(match, LEVEL, new StageFile(new StageHeader { type = (int)GameManager.GameType.CANDY }, new LimitMission { limit = 3 }),
            false, [ObstacleRecord.candyMarker], [pendulum]);
        StageInstall.start(match, LEVEL);
        using var scope = match.Enter();

        Assert.Equal([Candy.CandyType.CANDY_BASIC_SMALL_1, Candy.CandyType.CANDY_BASIC_SMALL_2], stack(match).Select(c => c._type));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Candy_FullPowerBreaks_PowerFourOnlySounds(bool fullPower)
    {
        // Iron lies at the bottom and the sweet target on top, so the count of candies left is 1
        // before the throw and depends on the target alone.
        using var match = stage([14, 4]);
        using var scope = match.Enter();
        var target = stack(match)[1];

        if (fullPower) new StageBot(match).throwAt(middle(target));
        else
        {
            var view = Camera.Main(match.Runtime)!.WorldToViewportPoint(middle(target));
            StageFixture.weak(match, view.X, view.Y);
        }
        // The full-power case goes on as soon as the candy breaks, so the crumbs are counted at
        // that moment. The weak case has no event to wait for and runs a fixed time.
        if (fullPower) match.Host.RunUntil(() => target.IsDestroyed, 120, "the candy to break");
        else match.Seconds(0.6);
        var crumbs = match.Game.obstacleManager.pieceHolder.Children.Count(c => c.GameObject.Name == "Candy Crumbs");
        match.Seconds(1.0);

        Assert.True(match.Shots.shootCount > 0);
        Assert.Equal(fullPower, target.IsDestroyed);
        Assert.Equal(fullPower ? 1 : 0, crumbs);
        Assert.Equal(fullPower ? 0 : 1, match.Game.obstacleManager.getLeftObstacleCount());
    }

    [Fact]
    public void Stack_BottomBroken_TheOthersFallOntoThePlateInOrder()
    {
        // The stopped shuriken rises into the falling stack: the iron it meets there only sounds.
        using var match = stage([3, 14, 14, 8]);
        using var scope = match.Enter();
        // The upper candies are kept from before the throw, so the later check compares the same
        // instances in the same order and not just their kinds.
        var (bottom, rest) = (stack(match)[0], stack(match).Skip(1).ToList());

        new StageBot(match).throwAt(middle(bottom));
        match.Seconds(1.5);

        Assert.True(bottom.IsDestroyed);
        var after = stack(match);
        Assert.Equal(rest, after);
        assertClosed(after);
    }

    [Fact]
    public void DoubleCandy_FirstHitTurnsItBig_SecondBreaksIt()
    {
        // Kind 11 takes two hits. A stack of one leaves nothing else to clear, so the second hit
        // must also win the stage.
        using var match = stage([11]);
        using var scope = match.Enter();
        var candy = stack(match).Single();
        var bot = new StageBot(match);

        bot.throwAt(middle(candy));
        match.Seconds(1.6);
        Assert.False(candy.IsDestroyed);
        // The first hit changes the candy in place: same object, new type, stripes off. It still
        // counts as left, so the match goes on.
        Assert.Equal(Candy.CandyType.CANDY_BASIC_BIG_0, candy._type);
        Assert.False(candy._stripes!.ActiveSelf);
        Assert.Equal(1, match.Game.obstacleManager.getLeftObstacleCount());
        Assert.False(match.Manager.isGameover);

        // The aim is worked out again because the candy has changed since the first throw.
        bot.throwAt(middle(candy));
        match.Seconds(2.0);
        Assert.True(candy.IsDestroyed);
        Assert.True(match.Manager.isGameover);
        Assert.Equal(ConstantData.WIN, match.Manager.isWin);
    }

    [Fact]
    public void IronCandy_FullPowerHit_Survives()
    {
        // A second iron above takes the rebound, so the sweet on top keeps the stage going.
        using var match = stage([14, 14, 2]);
        using var scope = match.Enter();
        var iron = stack(match)[0];

        new StageBot(match).throwAt(middle(iron));
        match.Seconds(1.0);

        Assert.False(iron.IsDestroyed);
        // All three are still there, so neither the hit iron nor its neighbours were lost.
        Assert.Equal(3, stack(match).Count);
        Assert.False(match.Manager.isGameover);
    }

    [Fact]
    public void Fireball_IntoACandysTrigger_BreaksEvenIron()
    {
        using var match = stage([13, 1]);
        using var scope = match.Enter();
        var iron = stack(match)[0];
        // Has to be set before the throw, because an ordinary full-power hit leaves iron whole.
        match.Game.isFireball = true;

        new StageBot(match).throwAt(middle(iron));
        match.Host.RunUntil(() => iron.IsDestroyed, 120, "the fireball to break the iron candy");
        match.Seconds(1.0);

        Assert.True(iron.IsDestroyed);
        // The sweet above the broken iron must have dropped onto the plate.
        assertClosed(stack(match));
    }

    [Fact]
    public void Stage_OnlyIronLeft_IsWon()
    {
        // The sweet is the only candy that counts here, so breaking it wins although the iron
        // stays on the plate.
        using var match = stage([13, 5]);
        using var scope = match.Enter();
        var sweet = stack(match)[1];

        new StageBot(match).throwAt(middle(sweet));
        match.Seconds(2.0);

        Assert.True(sweet.IsDestroyed);
        Assert.Single(stack(match));
        Assert.True(match.Manager.isGameover);
        Assert.Equal(ConstantData.WIN, match.Manager.isWin);
    }

    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(0f, 0f, 2f)]
    public void Pendulum_NoSwingTime_NeitherSwingsNorSpins(float swing, float swingSeconds, float spinSeconds)
    {
        // The row's first value is passed as the swing time and is 0 in both rows, while the angle
        // stays at 30, so only the missing time can hold the pendulum still. The second row adds a
        // spin time of 2, which must have no effect on its own.
        using var match = stage([0], swing: 30f, swingSeconds: swing, spinSeconds: spinSeconds);
        using var scope = match.Enter();
        var pendulum = match.Runtime.Objects.FindObjectsOfType<Pendulum>().Single();
        _ = swingSeconds;

        match.Seconds(0.7);

        Assert.Equal(Quaternion.Identity, pendulum.Transform.Rotation);
    }

    [Fact]
    public void Pendulum_Swings_CandiesRideAlongAndStayStacked()
    {
        using var match = stage([0, 3], swing: 30f, swingSeconds: 1f, spinSeconds: 4f);
        using var scope = match.Enter();
        var pendulum = match.Runtime.Objects.FindObjectsOfType<Pendulum>().Single();
        var angles = new List<float>();

        for (var i = 0; i < 120; i++)
        {
            match.Frame();
            var z = pendulum.Transform.LocalEulerAngles.Z;
            // Turns an angle counted from 0 to 360 into a signed one, so that 350 becomes -10 and
            // both sides of the swing can be compared.
            angles.Add(z > 180 ? z - 360 : z);
        }

        // The swing must come within 5 degrees of its 30 on each side and may pass it by no more
        // than 0.5.
        Assert.InRange(angles.Min(), -30.5f, -25f);
        Assert.InRange(angles.Max(), 25f, 30.5f);
        // Sorting by height still gives the right order here, because at a tilt of 30 degrees or
        // less the upper candy stays higher.
        var (low, high) = (stack(match)[0], stack(match)[1]);
        // The candies are children of the pendulum, and this is what carries them along as it
        // turns.
        Assert.True(low.Transform.IsChildOf(pendulum.Transform));
        // Still resting on each other along the tilted stack.
        Assert.Equal(0f, Vector3.Distance(high.Transform.Position, low.Transform.Position + low.Transform.Up * low._collider!.Size.Y), 2);
    }
}
