/*
 * Checks what the player sees when a throw lands: score pops, chips, flashes, view shake, the
 * star's pose and the fireball's flames. Most tests start a stage, find the target's place in the
 * view, throw at it through the match or StageFixture, and then read the effects from MatchFeel,
 * ViewFeel or the live particle emitters. Because these effects fade, the tests wait for the
 * impact or sample frame by frame instead of looking once at the end. A table-driven test covers
 * which Surface a struck part reports.
 */
using Dojo.Engine.Audio;
using Dojo.Engine.Rendering;
using Dojo.Engine.Viewing;
using Dojo.Gameplay.Feel;
using Dojo.Gameplay.Tests.Stages;

namespace Dojo.Gameplay.Tests.Feel;

public sealed class HitFeelTests
{
    private const int LEVEL = 906;

    /// <summary>
    /// The scope entered here ends on return, so a test enters the match again. The mission value
    /// of 40 is well above the 10 that one hit pops up.
    /// </summary>
    private static MatchHost humanStage()
    {
        var match = new MatchHost();
        using var _ = match.Enter();
        StageFixture.install(match, LEVEL, GameManager.GameType.HUMAN, new ScoreMission { limit = 5, missionValue = 40 },
            [StageFixture.piece(ObstacleType.HTARGET, new Vector3(0, 0, StageFixture.Z))]);
        StageFixture.start(match, LEVEL);
        return match;
    }

    /// <summary>
    /// Turns a world position into the view fractions that StageFixture's throws take; the depth is
    /// dropped.
    /// </summary>
    private static Vector2 view(MatchHost match, Vector3 world)
    {
        var p = Camera.Main(match.Runtime)!.WorldToViewportPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Reads the first body found, so it needs a stage that has already built its human target.
    /// </summary>
    private static Vector2 bodyCentre(MatchHost match) => view(match, match.Runtime.Objects.FindObjectsOfType<HTargetBody>()[0].Transform.Position);

    /// <summary>
    /// An emitter that exists but holds no particles does not count. The name is matched by its
    /// beginning, so a suffix on it does no harm.
    /// </summary>
    private static bool burstAlive(MatchHost match, string name) =>
        match.Runtime.Objects.FindObjectsOfType<ParticleEmitter>().Any(e => e.GameObject.Name.StartsWith(name, StringComparison.Ordinal) && e.Count > 0);

    [Fact]
    public void FullPowerHit_HumanTarget_ScorePopsChipsFlyViewShakesStarShowsItsFace()
    {
        using var match = humanStage();
        using var _ = match.Enter();
        var feel = MatchFeel.current(match.Runtime)!;
        var view = ViewFeel.current(match.Runtime)!;
        // Held from before the throw, so that the later checks stay on the star that was thrown.
        var shuriken = match.Shots.readyShuriken!;
        var centre = bodyCentre(match);

        StageFixture.hit(match, centre.X, centre.Y);
        // The joint appears when the star sticks, so the checks below run while the short-lived
        // effects are still there.
        match.Host.RunUntil(() => shuriken.joint is not null, 120, "the shuriken to stick");

        Assert.Contains("+10", feel.pops!.activeTexts);
        Assert.True(burstAlive(match, "Hit Target Chips"), "no paper-and-paint chips where the target was struck");
        Assert.True(view.isShaking, "a full-power hit did not shake the view");
        Assert.True(feel.bursts!.liveParticles > 0, "no flash at the impact");
        // The star's flat face turns to the camera (−z), leaning back a little; its body keeps the flight's pose.
        var faceNormal = Vector3.Transform(Vector3.UnitY, shuriken._model!.Rotation);
        // The dot product is the cosine of the lean: 0.97 is about 14 degrees and 0.85 about 32,
        // so a perfectly flat face would fail as well.
        Assert.InRange(Vector3.Dot(faceNormal, -Vector3.UnitZ), 0.85f, 0.97f);
        // Below 0.5 means the body's up axis stays more than 60 degrees off the view's depth axis,
        // so the turn was made on the model alone.
        Assert.True(MathF.Abs(Vector3.Dot(Vector3.Transform(Vector3.UnitY, shuriken.Transform.Rotation), Vector3.UnitZ)) < 0.5f,
            "the body itself turned: only the model may");

        match.Seconds(1.2);
        Assert.Empty(feel.pops.activeTexts);
        Assert.False(view.isShaking);
    }

    [Fact]
    public void FullPowerHit_TurningTarget_ItsPointPopsUp()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage(limit: 5, type: GameManager.GameType.TARGET);
        // Raised to 10 so that the single point scored below does not complete the mission.
        match.Game.maptool._missionValue = 10;
        var at = match.AimPoint(0.5f, 0.7f);
        match.Game.obstacleManager.createObstacle(ObstacleType.R_TARGET, at, Vector3.Zero, at, 30f, 1f, 0, 0);
        match.Frame();
        var pops = MatchFeel.current(match.Runtime)!.pops!;

        match.Throw(0.5f, 0.1f, 0.7f, 18);
        match.Host.RunUntil(() => match.Game.score == 1, 120, "the target's point");

        Assert.Contains("+1", pops.activeTexts);
    }

    [Fact]
    public void WeakHit_HumanTarget_NoScoreNoShakeNoFlash()
    {
        using var match = humanStage();
        using var _ = match.Enter();
        var feel = MatchFeel.current(match.Runtime)!;
        var view = ViewFeel.current(match.Runtime)!;
        var centre = bodyCentre(match);
        // Gathered over 90 frames, since a brief shake or flash could be over before a single
        // check at the end.
        var shaken = false;
        var flashed = false;

        StageFixture.weak(match, centre.X, centre.Y);
        for (var i = 0; i < 90; i++)
        {
            match.Frame();
            shaken |= view.isShaking;
            // Up to eight live particles are allowed, so a weak throw may leave a small trace
            // without counting as a flash.
            flashed |= feel.bursts!.liveParticles > 8;
        }

        Assert.False(shaken);
        Assert.False(flashed, "a weak throw flashed like a full-power one");
        Assert.Empty(feel.pops!.activeTexts);
        Assert.False(burstAlive(match, "Hit Target Chips"), "a weak throw threw the full-power chips");
    }

    /// <summary>
    /// RTarget appears with two surfaces, TARGET and METAL, depending on the obstacle kind, so the
    /// component type alone does not settle the material.
    /// </summary>
    public static TheoryData<ObstacleType, Type, Surface> Parts => new()
    {
        { ObstacleType.CAN_0, typeof(Obstacle), Surface.METAL },
        { ObstacleType.PANEL_H_0, typeof(Obstacle), Surface.WOOD },
        { ObstacleType.HTARGET, typeof(HTargetBody), Surface.TARGET },
        { ObstacleType.HTARGET, typeof(HTargetHead), Surface.TARGET },
        { ObstacleType.R_TARGET, typeof(RTarget), Surface.TARGET },
        { ObstacleType.R_TARGET_BLOCK, typeof(RTarget), Surface.METAL },
        { ObstacleType.GLASS_GROUP, typeof(Glass), Surface.GLASS },
        { ObstacleType.PANEL_3, typeof(PanelTarget), Surface.GLASS },
        { ObstacleType.CANDY, typeof(Candy), Surface.CANDY },
        { ObstacleType.BALLOON, typeof(BalloonHead), Surface.RUBBER },
        { ObstacleType.PARACHUTE, typeof(Bomb), Surface.WOOD },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void Surface_EachStruckPart_ItsOwnMaterialAndItsOwnBurst(ObstacleType kind, Type part, Surface surface)
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage(limit: 5, type: GameManager.GameType.CAN);
        var holder = match.Game.obstacleManager.pieceHolder;
        var piece = match.Runtime.Instantiate(match.Game.obstacleManager._obstacleList[(int)kind]!, new Vector3(0, 1, StageFixture.Z), Quaternion.Identity, holder);
        // Candy and panel bottles are made by their holder from templates of their own.
        var inner = piece.GetComponent<Pendulum>()?._candyList[0] ?? piece.GetComponentsInChildren<Panel>(includeInactive: true).FirstOrDefault()?._bottleList[0];
        // When a holder supplies an inner template, the part is looked up on a fresh copy of that
        // template instead of on the holder.
        if (inner is not null) piece = match.Runtime.Instantiate(inner, new Vector3(0, 1, StageFixture.Z), Quaternion.Identity, holder);
        match.Frame(3);
        // Inactive children are searched too, and derived types match; First throws if the piece
        // lacks the part.
        var struck = piece.GetComponentsInChildren<Component>(includeInactive: true).First(c => part.IsInstanceOfType(c)).GameObject;

        Assert.Equal(surface, Surfaces.of(struck));
        var impacts = match.Shots.readyShuriken!._impactEffects!;
        // Looks up the burst for each Surface value; two surfaces sharing one would make the
        // distinct count smaller and fail.
        var bursts = Enum.GetValues<Surface>().Select(impacts.of).ToList();
        Assert.Equal(bursts.Count, bursts.Distinct().Count());
    }

    [Fact]
    public void Fireball_LeavesThePad_NoFlameStaysBehind()
    {
        using var match = humanStage();
        using var _ = match.Enter();
        match.Game.itemFireball();
        match.Frame(10);
        var ball = match.Shots.readyShuriken!;
        var flames = ball._effectFireball!.GetComponent<ParticleEmitter>()!;
        Assert.True(flames.Count > 0, "the armed pad shows no flames");
        // Copied before the launch, because the ball's own position moves away from the pad.
        var pad = ball.Transform.Position;
        var centre = bodyCentre(match);

        StageFixture.hit(match, centre.X, centre.Y);
        match.Host.RunUntil(() => ball.isShoot, 60, "the fireball to leave");
        match.Frame(6);

        Assert.True(flames.Count > 0, "the fireball flies without flames");
        // What burned on the pad went out with the launch; only the first bit of the flight's own stream is near it.
        var nearPad = 0;
        foreach (var p in flames.Simulation.Particles) if (Vector3.Distance(p.Position, pad) < 0.3f) nearPad++;
        // Up to six particles within 0.3 units of the pad are accepted as the start of the
        // flight's stream; more would mean the pad's flames stayed behind.
        Assert.InRange(nearPad, 0, 6);
        // The flames stream after the ball rather than sitting in clumps: they spread over the path it flew.
        var zs = flames.Simulation.Particles.ToArray().Select(p => p.Position.Z).ToList();
        // The depth range shows a trail: flames bunched at the ball would span far less than 2
        // units.
        Assert.True(zs.Max() - zs.Min() > 2f, $"flames span only {zs.Max() - zs.Min():0.00} units of the flight");
    }
}
