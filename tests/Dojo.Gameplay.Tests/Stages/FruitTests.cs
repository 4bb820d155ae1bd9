/*
 * Checks fruit stages by running a whole match and looking at the cannons, the mission counters
 * and the sounds played. Most tests build their match through stage, take the projectile a cannon
 * has out through loaded, and hit it with throwAtPeak, which times a bot throw from a forecast of
 * the flight. The wait-mode test creates a single cannon by hand instead and lets fly record its
 * launch and landing times. A test enters the match scope itself, since the one stage opens ends
 * when it returns, and disposes the match it was given.
 */
using Dojo.Engine.Audio;

namespace Dojo.Gameplay.Tests.Stages;

/// <summary>Fruit cannons: the flight under the fruit's own gravity, the wait modes, hits at the peak and bombs.</summary>
public sealed class FruitTests
{
    private const int LEVEL = 1701;

    /// <summary>
    /// Installs the level before starting it, then runs until the opening notices are gone, so a
    /// test begins with throws and flights not held up by a popup. The caller owns the returned
    /// match.
    /// </summary>
    private static MatchHost stage(FruitMission mission, params ObstacleRecord[] cannons)
    {
        var match = new MatchHost();
        using var _ = match.Enter();
        StageFixture.install(match, LEVEL, GameManager.GameType.FRUIT, mission, cannons);
        StageFixture.start(match, LEVEL);
        match.Host.RunUntil(() => match.Ui.popupCount == 0, 900, "the opening notices to close");
        return match;
    }

    private static ObstacleRecord cannon(ObstacleType type, float x, float height = 8f, float speed = 1f, float wait = 1f) =>
        StageFixture.piece(type, new Vector3(x, -2f, StageFixture.Z), e0: height, e1: speed, e2: wait);

    private static IEnumerable<string> sounds(MatchHost match) => ((RecordingAudioOutput)match.Runtime.Audio.Output).PlayedNames;

    /// <summary>
    /// Valid only while the cannon has something selected: _selectFruits is -1 for an empty cannon,
    /// which is no usable index.
    /// </summary>
    private static Fruits loaded(Cannon cannon) => cannon._fruits[cannon._selectFruits]!;

    /// <summary>Waits until the projectile's next peak is one throw away, then throws at it.</summary>
    private static void throwAtPeak(MatchHost match, StageBot bot, Fruits projectile)
    {
        var dt = match.Runtime.Time.FixedDeltaTime;
        Vector3? aim = null;
        // No forecast peak means keep waiting. Otherwise the flight steps left to the peak are
        // compared with the steps a shuriken needs to get there. Two neighbouring counts are
        // accepted, for example 20 or 21 for a lead of 20, so a countdown that drops by two
        // between checks cannot jump over the moment.
        match.Host.RunUntil(() =>
        {
            if (PieceForecast.fruitPeak(projectile, dt) is not var (steps, at)) return false;
            var lead = bot.stepsToArrive(at);
            if (steps != lead && steps != lead + 1) return false;
            aim = at;
            return true;
        }, 900, "the projectile to come round to its peak");
        bot.throwAt(aim!.Value);
    }

    [Fact]
    public void Hit_FruitAtTheTopOfItsFlight_SplitsAndTheNextFruitIsHandedOut()
    {
        using var match = stage(new FruitMission { limit = 5, fruitB = 1, fruitM = 1 }, cannon(ObstacleType.CANNON_FRUIT, 0));
        using var scope = match.Enter();
        var gun = match.Runtime.Objects.FindObjectsOfType<Cannon>().Single();
        // Slots 0 and 1 are where a big fruit is found in this mission, slots 2 and 3 a middle
        // one; which of the pair is chosen is left open.
        Assert.InRange(gun._selectFruits, 0, 1);
        var big = loaded(gun);
        // The counter holds fruit still to be handed out, so the middle fruit is counted here
        // while the big one is already in the cannon.
        Assert.Equal(1, match.Game.missionFruitM);
        // The muzzle is at y -2 and the flight rises half the height factor: -2 + 8 / 2 = 2.
        var peak = -2f + 8f / 2;
        var heightWhenHit = float.NaN;

        throwAtPeak(match, new StageBot(match), big);
        match.Host.RunUntil(() =>
        {
            // Recorded only while the fruit is active, so the value left at the end is the last
            // height before the hit took it out of play.
            if (big.GameObject.ActiveSelf) heightWhenHit = big.Transform.Position.Y;
            return !big.GameObject.ActiveSelf;
        }, 120, "the fruit to be hit");

        // With the peak at 2 this accepts 1.7 to 2.4, which shows the fruit was struck near the
        // top and not on its way up or down.
        Assert.InRange(heightWhenHit, peak - 0.3f, peak + 0.4f);
        Assert.Contains("fruit split", sounds(match));
        Assert.Contains(match.Game.obstacleManager.pieceHolder.Children, c => c.GameObject.Name.EndsWith(" Split", StringComparison.Ordinal));
        // The middle fruit of the mission comes in its place; nothing is left to hand out after it.
        Assert.InRange(gun._selectFruits, 2, 3);
        Assert.True(loaded(gun).GameObject.ActiveSelf);
        Assert.Equal(0, match.Game.missionFruitM);
        Assert.False(match.Manager.isGameover);
        // Two fruits in the mission less the one hit leaves one target, although the counter of
        // fruit to hand out is already zero.
        Assert.Equal(1, match.Game.getTargetCount());
    }

    [Fact]
    public void HandOut_TwoCannonsTwoBigFruit_MiddleFruitOnlyAfterABigOneIsHit()
    {
        using var match = stage(new FruitMission { limit = 5, fruitB = 2, fruitM = 1 }, cannon(ObstacleType.CANNON_FRUIT, -1), cannon(ObstacleType.CANNON_FRUIT, 1));
        using var scope = match.Enter();
        var guns = match.Runtime.Objects.FindObjectsOfType<Cannon>();

        Assert.All(guns, g => Assert.InRange(g._selectFruits, 0, 1));
        // Both big fruits went into the two cannons at the start, so only the middle one is still
        // to be handed out. The target count adds the loaded ones to it: 2 + 1 = 3.
        Assert.Equal((0, 1, 0), (match.Game.missionFruitB, match.Game.missionFruitM, match.Game.missionFruitS));
        Assert.Equal(3, match.Game.getTargetCount());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hit_Bomb_AShurikenOnlyRingsItAFireballEmptiesItsCannonForTheStage(bool isFireball)
    {
        using var match = stage(new FruitMission { limit = 6, fruitB = 2 }, cannon(ObstacleType.CANNON_BOMB, -1, wait: 0.5f), cannon(ObstacleType.CANNON_FRUIT, 1));
        using var scope = match.Enter();
        var bombCannon = match.Runtime.Objects.FindObjectsOfType<Cannon>().Single(c => c._isBomb);
        // The bomb is read from slot 0 directly and kept, because loaded cannot be used once the
        // cannon's selection is -1.
        var bomb = bombCannon._fruits[0]!;
        Assert.True(bomb.isBomb && bomb.GameObject.ActiveSelf);
        var fruitLeft = match.Game.getTargetCount();

        // Set before the throw so that the shuriken strikes as a fireball; the same aim and timing
        // serve both cases.
        match.Game.isFireball = isFireball;
        throwAtPeak(match, new StageBot(match), bomb);
        match.Seconds(0.6);

        Assert.Contains(isFireball ? "fruit split" : "bomb clang", sounds(match));
        Assert.Equal(!isFireball, bomb.GameObject.ActiveSelf);
        // The selection is cleared in both cases, so it is the bomb's active state that tells a
        // ringing bomb from a destroyed one.
        Assert.Equal(-1, bombCannon._selectFruits);
        // A bomb is not a target: the count stays the same whether it survives or not.
        Assert.Equal(fruitLeft, match.Game.getTargetCount());
        Assert.False(match.Manager.isGameover);
        // Handing out fruit again re-arms the bomb cannon but never brings its bomb back.
        match.Game.obstacleManager.setFruits();
        // Three seconds outlast a full cycle of this cannon, two seconds of flight at speed 1 plus
        // at most 0.5 of waiting, so a returning bomb would have shown itself.
        match.Seconds(3);
        Assert.Equal(!isFireball, bomb.GameObject.ActiveSelf);
    }

    /// <summary>Launch and landing times of a projectile over a few flights.</summary>
    private static (List<double> launches, List<double> landings, float peak) fly(MatchHost match, Fruits projectile, int flights)
    {
        var launches = new List<double>();
        var landings = new List<double>();
        var peak = float.MinValue;
        // A launch is the frame where _isWait turns false and a landing the frame where it turns
        // true. The two lists pair up index by index only if the projectile is waiting when the
        // recording begins. The 3000-frame limit ends the loop if the flights never come, and the
        // count assertion then fails.
        var wasWaiting = projectile._isWait;
        for (var i = 0; i < 3000 && landings.Count < flights; i++)
        {
            match.Frame();
            peak = MathF.Max(peak, projectile.Transform.LocalPosition.Y);
            if (wasWaiting && !projectile._isWait) launches.Add(match.GameTime);
            if (!wasWaiting && projectile._isWait) landings.Add(match.GameTime);
            wasWaiting = projectile._isWait;
        }
        Assert.Equal(flights, landings.Count);
        return (launches, landings, peak);
    }

    [Theory]
    [InlineData(Cannon.CannonType.Normal)]
    [InlineData(Cannon.CannonType.NextFruits)]
    [InlineData(Cannon.CannonType.EveryTime)]
    public void Wait_ByCannonType_TimesEveryLaunch(Cannon.CannonType type)
    {
        const float height = 6f, speed = 2f, wait = 1.5f;
        using var match = new MatchHost();
        using var scope = match.Enter();
        match.StartStage(limit: 10, type: GameManager.GameType.FRUIT);
        var gun = match.Game.obstacleManager.createObstacle(ObstacleType.CANNON_FRUIT, new Vector3(0, -2, StageFixture.Z), ext0: height, ext1: speed, ext2: wait)!
            .GetComponent<Cannon>()!;
        // The mode is set before setFruits hands out the fruit, so the wait read from _hide below
        // was drawn under that mode.
        gun._cannonType = type;
        match.Frame();
        gun.setFruits(1);
        var fruit = loaded(gun);
        var drawn = fruit._hide;

        var (launches, landings, peak) = fly(match, fruit, 5);

        // Up to half the height factor above the muzzle, back in the cannon two over the speed factor later.
        Assert.InRange(peak, height / 2, height / 2 + 0.3f);
        // A speed factor of 2 gives a flight of 2 / 2 = 1 s; up to 0.15 s more is allowed.
        for (var i = 0; i < landings.Count; i++) Assert.InRange(landings[i] - launches[i], 2 / speed, 2 / speed + 0.15);
        // A wait runs from one landing to the next launch. The first launch has no landing before
        // it and is left out, so five flights give four waits.
        var waits = Enumerable.Range(1, launches.Count - 1).Select(i => launches[i] - landings[i - 1]).ToList();
        Assert.All(waits, w => Assert.InRange(w, Cannon.MIN_RANDOM_WAIT - 0.02, wait + 0.02));
        // The spread separates the two drawn modes: near zero when one draw is kept, clearly above
        // it when a new one is made for each launch.
        var spread = waits.Max() - waits.Min();
        switch (type)
        {
            case Cannon.CannonType.Normal:
                Assert.All(waits, w => Assert.Equal(wait, w, 0.02));
                break;
            case Cannon.CannonType.NextFruits:
                // One wait drawn for this fruit, kept for every launch.
                Assert.NotEqual(wait, drawn);
                Assert.True(spread < 0.02, $"waits spread {spread}");
                Assert.All(waits, w => Assert.Equal(drawn, w, 0.02));
                break;
            default:
                Assert.True(spread > 0.05, $"waits spread only {spread}");
                break;
        }
    }

    [Fact]
    public void Weak_ThrowOnAFruit_OnlySounds()
    {
        using var match = stage(new FruitMission { limit = 5, fruitB = 1 }, cannon(ObstacleType.CANNON_FRUIT, 0, height: 6f, speed: 0.8f));
        using var scope = match.Enter();
        var gun = match.Runtime.Objects.FindObjectsOfType<Cannon>().Single();
        var fruit = loaded(gun);
        var dt = match.Runtime.Time.FixedDeltaTime;
        // A weaker throw flies slower and drops about 0.3: aimed above the peak, thrown a little early.
        match.Host.RunUntil(() => PieceForecast.fruitPeak(fruit, dt) is { steps: 24 }, 900, "the fruit to come round to its peak");
        var peak = PieceForecast.fruitPeak(fruit, dt)!.Value.at;
        var view = Dojo.Engine.Viewing.Camera.Main(match.Runtime)!.WorldToViewportPoint(peak + new Vector3(0, 0.3f, 0));

        match.Shots.shoot(view.X, view.Y, 4);
        // The split sound here only marks the contact: the assertions below show that the fruit
        // stays active, its cannon stays loaded and the target count does not drop.
        match.Host.RunUntil(() => sounds(match).Contains("fruit split"), 90, "the shuriken to strike the fruit");
        match.Frame();

        Assert.True(fruit.GameObject.ActiveSelf);
        Assert.NotEqual(-1, gun._selectFruits);
        Assert.Equal(1, match.Game.getTargetCount());
    }
}
