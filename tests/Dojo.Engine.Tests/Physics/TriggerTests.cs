/*
 * Checks when trigger volumes report entries and exits. Each test builds a volume and a moving or
 * resting body, attaches recorders, runs frames and then counts the events by the other object
 * involved. The cases cover fast passes, sleeping, removal while inside, ignored layers, child
 * colliders and kinematic motion. Recorders are attached before the first frame, because an entry
 * that came earlier would be missing from the counts.
 */
using System.Numerics;
using Dojo.Engine.Physics;

namespace Dojo.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// A body flies along +z through a trigger slab; both sides hear one enter and one exit. The start is chosen so
    /// that at the fast speeds no step ends inside the thin slabs: only the sweep can see them.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, false)]
    [InlineData(60f, 1f, true)]
    [InlineData(60f, 0.05f, true)]
    [InlineData(60f, 0.05f, false)]
    [InlineData(45f, 0.02f, true)]
    public void Trigger_BodyPassesThrough_OneEnterOneExit(float speed, float thickness, bool continuous)
    {
        using var scene = new PhysicsScene();
        using var _ = scene.Enter();
        scene.Physics.Gravity = Vector3.Zero;
        var volume = scene.Box("Volume", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, thickness), mass: null, trigger: true);
        // At speed 60 the ball moves 1 unit a step, so its centre goes from 4.2 to 5.2. With
        // radius 0.1 it touches the 0.05 slab around 5 at neither place. At 45 the centres are 4.7
        // and 5.45, again clear of the slab.
        var ball = scene.Sphere("Ball", new Vector3(0f, 0f, 0.2f), 0.1f, mass: 0.1f);
        var body = ball.GetComponent<Rigidbody>()!;
        body.Continuous = continuous;
        body.Velocity = new Vector3(0f, 0f, speed);
        var ballEvents = PhysicsScene.Record(ball);
        var volumeEvents = PhysicsScene.Record(volume);

        // Enough frames for 10 units of travel, plus 10 spare. Speed 3 gives 200 + 10 and speed 60
        // gives 10 + 10.
        scene.Run((int)(60 * 10f / speed) + 10);

        Assert.True(ball.Transform.Position.Z > 6f, "the ball should have passed the volume");
        Assert.Equal((1, 1), (ballEvents.EntersOf(volume), ballEvents.ExitsOf(volume)));
        Assert.Equal((1, 1), (volumeEvents.EntersOf(ball), volumeEvents.ExitsOf(ball)));
    }

    [Fact]
    public void Trigger_BodyFliesOutOfPlayArea_ExitsOnce()
    {
        using var scene = new PhysicsScene();
        using var _ = scene.Enter();
        // The area spans z from -10 to 30, so the shot starts inside. That start must still count
        // as one entry.
        var area = scene.Box("PlayArea", new Vector3(0f, 5f, 10f), new Vector3(40f, 30f, 40f), mass: null, trigger: true);
        var areaEvents = PhysicsScene.Record(area);
        var shot = scene.Box("Shot", new Vector3(0f, 0.2f, -1.5f), new Vector3(0.1f, 0.02f, 0.1f), mass: 0.1f);
        shot.GetComponent<Rigidbody>()!.Continuous = true;
        shot.GetComponent<Rigidbody>()!.Velocity = Vector3.Normalize(new Vector3(0.3f, 0.4f, 1f)) * 60f;

        scene.Run(120);

        // Past z = 30 the shot is beyond the area's far face, so the exit is due.
        Assert.True(shot.Transform.Position.Z > 30f);
        Assert.Equal((1, 1), (areaEvents.EntersOf(shot), areaEvents.ExitsOf(shot)));
    }

    [Fact]
    public void Trigger_BodyFallsAsleepInside_NoFalseExit()
    {
        using var scene = new PhysicsScene();
        using var _ = scene.Enter();
        scene.Floor();
        var volume = scene.Box("Volume", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), mass: null, trigger: true);
        var volumeEvents = PhysicsScene.Record(volume);
        var box = scene.Box("Box", new Vector3(0f, 0.3f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        var body = box.GetComponent<Rigidbody>()!;

        // The box starts 0.05 above the floor and inside the volume, so it settles and sleeps
        // there.
        scene.Host.RunUntil(() => body.IsSleeping, 600, "box asleep");
        scene.Run(180);
        Assert.True(body.IsSleeping);
        // A sleeping body has not left: after 180 more frames the overlap still stands, with no
        // exit and no second entry.
        Assert.Equal((1, 0), (volumeEvents.EntersOf(box), volumeEvents.ExitsOf(box)));

        // Woken and pushed out: no blip while waking, one real exit.
        body.Velocity = new Vector3(6f, 3f, 0f);
        // At 6 units a second sideways, one second is ample to clear the volume's edge, 1.5 from
        // the centre.
        scene.Run(60);
        Assert.Equal((1, 1), (volumeEvents.EntersOf(box), volumeEvents.ExitsOf(box)));
    }

    /// <summary>
    /// Ways an overlap can end without the body moving out. None of them counts as an exit.
    /// </summary>
    public enum Removal { HideBody, DestroyBody, HideVolume, DestroyVolume, DisableCollider }

    [Theory]
    [InlineData(Removal.HideBody)]
    [InlineData(Removal.DestroyBody)]
    [InlineData(Removal.HideVolume)]
    [InlineData(Removal.DestroyVolume)]
    [InlineData(Removal.DisableCollider)]
    public void Trigger_ObjectRemovedInside_NoExitToAnyone(Removal removal)
    {
        using var scene = new PhysicsScene();
        using var _ = scene.Enter();
        scene.Physics.Gravity = Vector3.Zero;
        var volume = scene.Box("Volume", Vector3.Zero, new Vector3(2f, 2f, 2f), mass: null, trigger: true);
        var ball = scene.Sphere("Ball", Vector3.Zero, 0.2f);
        var ballEvents = PhysicsScene.Record(ball);
        var volumeEvents = PhysicsScene.Record(volume);
        // The entry must be on record before the removal, or the missing exits below would prove
        // nothing.
        scene.Run(3);
        Assert.Equal(1, volumeEvents.EntersOf(ball));

        switch (removal)
        {
            case Removal.HideBody: ball.SetActive(false); break;
            case Removal.DestroyBody: ball.Destroy(); break;
            case Removal.HideVolume: volume.SetActive(false); break;
            case Removal.DestroyVolume: volume.Destroy(); break;
            case Removal.DisableCollider: ball.GetComponent<Collider>()!.Enabled = false; break;
        }
        scene.Run(10);

        Assert.Empty(ballEvents.Exits);
        Assert.Empty(volumeEvents.Exits);
        // The pair must also be forgotten, so that no exit can follow later.
        Assert.Equal(0, scene.Physics.TouchingTriggerPairs);

        // Hidden objects can come back, and coming back counts as a fresh entry. The recorders
        // keep the first one, so the total is 2. Both objects are activated because either may be
        // the hidden one.
        if (removal is Removal.HideBody or Removal.HideVolume)
        {
            ball.SetActive(true);
            volume.SetActive(true);
            scene.Run(3);
            Assert.Equal(2, volumeEvents.EntersOf(ball));
            Assert.Equal(2, ballEvents.EntersOf(volume));
        }
    }

    [Fact]
    public void Trigger_IgnoredLayers_NoEvents()
    {
        using var scene = new PhysicsScene();
        using var _ = scene.Enter();
        scene.Physics.Gravity = Vector3.Zero;
        // The ball is on layer 8 and the volume on layer 9, so this pair of layers must produce no
        // trigger events.
        scene.Physics.IgnoreLayerCollision(8, 9);
        var volume = scene.Box("Volume", Vector3.Zero, new Vector3(2f, 2f, 2f), mass: null, trigger: true);
        volume.Layer = 9;
        var ball = scene.Sphere("Ball", new Vector3(0f, 0f, -3f), 0.2f);
        ball.Layer = 8;
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 5f);
        var ballEvents = PhysicsScene.Record(ball);

        scene.Run(90);

        // The volume ends at z = 1, so a ball of radius 0.2 beyond 1.5 has crossed all of it, and
        // the empty list is not due to a short flight.
        Assert.True(ball.Transform.Position.Z > 1.5f);
        Assert.Empty(ballEvents.Enters);
    }

    [Fact]
    public void Trigger_ChildSolidOfBody_ReportsToChildAndBodyObject()
    {
        using var scene = new PhysicsScene();
        using var _ = scene.Enter();
        scene.Physics.Gravity = Vector3.Zero;
        var volume = scene.Box("Volume", new Vector3(0f, 0f, 3f), new Vector3(2f, 2f, 2f), mass: null, trigger: true);
        var carrier = scene.Runtime.CreateObject("Carrier");
        var body = carrier.AddComponent<Rigidbody>();
        // The null mass gives the part a collider but no body of its own, so it belongs to the
        // carrier's body through the parent link.
        var part = scene.Box("Part", new Vector3(0f, 0f, 0.5f), new Vector3(0.2f, 0.2f, 0.2f), mass: null, parent: carrier.Transform);
        var carrierEvents = PhysicsScene.Record(carrier);
        var partEvents = PhysicsScene.Record(part);
        body.Velocity = new Vector3(0f, 0f, 3f);

        // The part travels 3 × 40 / 60 = 2 units, from z = 0.5 to about 2.5. That is inside the
        // volume, which starts at 2, so entries are checked but not exits.
        scene.Run(40);

        Assert.Same(body, part.GetComponent<Collider>()!.AttachedRigidbody);
        Assert.Equal(1, partEvents.EntersOf(volume));
        Assert.Equal(1, carrierEvents.EntersOf(volume));
        Assert.True(part.Transform.Position.Z > 2f, "the part moves with its body");
    }

    [Fact]
    public void Trigger_KinematicBodySinksOutOfStaticVolume_EntersAndExitsOnce()
    {
        using var scene = new PhysicsScene();
        using var _ = scene.Enter();
        var area = scene.Box("PlayArea", new Vector3(0f, 0f, 0f), new Vector3(4f, 4f, 4f), mass: null, trigger: true);
        var areaEvents = PhysicsScene.Record(area);
        // Starts above the volume, as a dropped parachute does, and sinks through it by kinematic moves.
        var sinker = scene.Box("Sinker", new Vector3(0f, 3f, 0f), new Vector3(0.4f, 0.4f, 0.4f), mass: 1f);
        var body = sinker.GetComponent<Rigidbody>()!;
        body.IsKinematic = true;
        var sinkerEvents = PhysicsScene.Record(sinker);
        var inside = false;
        for (var step = 0; step < 240; step++)
        {
            // One move of 1/30 unit goes with one frame, since the next target is worked out from
            // the position the last step reached. Over 240 steps the body sinks 8 units, from y =
            // 3 to -5.
            body.MovePosition(body.Position - new Vector3(0f, 2f / 60f, 0f));
            scene.Run(1);
            // After 91 moves the body is near y = 0, the middle of an area that spans -2 to 2. The
            // state is noted here because the final counts cannot show when the events came.
            if (step == 90) inside = sinkerEvents.EntersOf(area) == 1 && sinkerEvents.ExitsOf(area) == 0;
        }

        Assert.True(inside, "the sinker should have entered the volume and still be in it at y 0");
        Assert.True(sinker.Transform.Position.Y < -3f);
        Assert.Equal((1, 1), (sinkerEvents.EntersOf(area), sinkerEvents.ExitsOf(area)));
        Assert.Equal((1, 1), (areaEvents.EntersOf(sinker), areaEvents.ExitsOf(sinker)));
    }
}
