/*
 * Checks the collision and trigger callbacks: what each side is told, and what happens when a
 * handler creates or destroys objects while events are being delivered. PhysicsScene.Record
 * attaches a recorder to an object, which lists the events it receives and can run a handler for
 * them. The recorders are attached before the scene is stepped, and the assertions then read the
 * lists.
 */
using System.Numerics;
using Dojo.Engine.Core;
using Dojo.Engine.Physics;

namespace Dojo.Engine.Tests.Physics;

public sealed class CollisionCallbackTests
{
    [Fact]
    public void OnCollisionEnter_BallLandsOnFloor_BothSidesGetOneContact()
    {
        using var scene = new PhysicsScene();
        using var _ = scene.Enter();
        var floor = scene.Floor();
        var ball = scene.Sphere("Ball", new Vector3(0f, 1f, 0f), 0.25f);
        var ballEvents = PhysicsScene.Record(ball);
        var floorEvents = PhysicsScene.Record(floor);

        scene.Run(120);

        // The ball stays on the floor for the rest of the 120 steps, yet a continuing contact must
        // not be reported as another enter.
        var fromBall = Assert.Single(ballEvents.Collisions);
        var fromFloor = Assert.Single(floorEvents.Collisions);
        Assert.Same(floor, fromBall.GameObject);
        // The floor has no Rigidbody, so the ball's side gets null, while the floor's side gets
        // the ball's body.
        Assert.Null(fromBall.Rigidbody);
        Assert.Same(ball.GetComponent<Rigidbody>(), fromFloor.Rigidbody);
        // Normals point from the other object towards the receiver.
        Assert.True(fromBall.Normal.Y > 0.99f, $"ball normal {fromBall.Normal}");
        Assert.True(fromFloor.Normal.Y < -0.99f, $"floor normal {fromFloor.Normal}");
        // Impact after falling 0.75: about 3.8 units/s, the floor rising towards the ball.
        Assert.InRange(fromBall.RelativeVelocity.Y, 3f, 4.5f);
        Assert.InRange(fromBall.ContactPoints[0].Y, -0.05f, 0.05f);
    }

    [Fact]
    public void Callbacks_CreateAndDestroyObjectsInside_SkipsDeadPairsAndKeepsSimulating()
    {
        using var scene = new PhysicsScene();
        using var _ = scene.Enter();
        var floor = scene.Floor();
        var first = scene.Sphere("First", new Vector3(-1f, 0.5f, 0f), 0.25f);
        var second = scene.Sphere("Second", new Vector3(1f, 0.5f, 0f), 0.25f);
        var floorEvents = PhysicsScene.Record(floor);
        GameObject? spawned = null;
        floorEvents.OnCollision = hit =>
        {
            // Both balls land in the same step; the first callback removes both.
            scene.Runtime.DestroyImmediate(first);
            // One ball is removed with DestroyImmediate and the other with Destroy, so both ways
            // are exercised during delivery.
            second.Destroy();
            // The handler runs again when the spawned ball lands; ??= keeps it from creating
            // another, and the destroy calls then hit objects that are already gone.
            spawned ??= scene.Sphere("Spawned", new Vector3(0f, 3f, 0f), 0.25f);
        };

        scene.Run(90);

        Assert.True(first.IsDestroyed && second.IsDestroyed);
        Assert.NotNull(spawned);
        // The second ball's landing was skipped; the object made inside the callback is simulated and landed.
        Assert.Equal(2, floorEvents.Collisions.Count);
        // Which ball is reported first is left open, since they land in the same step.
        Assert.Contains(floorEvents.Collisions[0].GameObject, new[] { first, second });
        Assert.Same(spawned, floorEvents.Collisions[1].GameObject);
        Assert.InRange(spawned!.Transform.Position.Y, 0.2f, 0.3f);
        // The bodies left are the floor and the spawned ball.
        Assert.Equal(2, scene.Physics.BodyCount);
    }

    [Fact]
    public void Callbacks_DestroyOtherInTriggerEnter_IsSafe()
    {
        using var scene = new PhysicsScene();
        using var _ = scene.Enter();
        scene.Physics.Gravity = Vector3.Zero;
        var volume = scene.Box("Volume", Vector3.Zero, new Vector3(2f, 2f, 2f), mass: null, trigger: true);
        var volumeEvents = PhysicsScene.Record(volume);
        // Replacements are placed inside the volume too, so they trigger this handler in turn; the
        // chain has no end of its own and is bounded only by the number of steps run.
        volumeEvents.OnEnter = other =>
        {
            other.GameObject.Destroy();
            scene.Box("Replacement", new Vector3(0f, 0f, 0.5f), new Vector3(0.2f, 0.2f, 0.2f));
        };
        // The balls sit at x = -0.5, 0 and 0.5, all within the volume's half size of 1.
        for (var i = 0; i < 3; i++) scene.Sphere($"Ball{i}", new Vector3(0.5f * i - 0.5f, 0f, 0f), 0.1f);

        scene.Run(3);

        // Each ball is removed once; each replacement enters in turn and is replaced again.
        Assert.True(volumeEvents.Enters.Count >= 4);
        // Objects destroyed while inside the volume must not be reported as exits.
        Assert.Empty(volumeEvents.Exits);
    }
}
