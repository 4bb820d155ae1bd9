/*
 * Checks that the simulation depends on fixed steps alone: a zero time scale stops it, a slow one
 * spreads the same path over more frames, and repeated or multithreaded runs match exactly. The
 * time scale tests start from the body that Thrown launches, while the determinism test builds a
 * larger pile in its local Run function. Poses are compared for equality without tolerance, so any
 * difference in step size or order can fail them.
 */
using System.Numerics;
using Dojo.Engine.Physics;

namespace Dojo.Engine.Tests.Physics;

public sealed class SimulationTimeTests
{
    private static (PhysicsScene Scene, Rigidbody Body) Thrown()
    {
        var scene = new PhysicsScene();
        using var _ = scene.Enter();
        scene.Floor(-5f);
        var body = scene.Box("Box", Vector3.Zero, new Vector3(0.3f, 0.3f, 0.3f)).GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(2f, 3f, 1f);
        body.AngularVelocity = new Vector3(0f, 4f, 1f);
        // The scope ends here but the scene stays alive, so the caller must dispose it.
        return (scene, body);
    }

    [Fact]
    public void TimeScale_Zero_FreezesSimulation()
    {
        var (scene, body) = Thrown();
        using var owned = scene;
        scene.Runtime.Time.TimeScale = 0f;

        scene.Run(120);

        Assert.Equal(Vector3.Zero, body.Transform.Position);
        // Zero steps shows that the world was not advanced at all, rather than stepped with no
        // effect.
        Assert.Equal(0, scene.Physics.StepCount);
    }

    [Fact]
    public void TimeScale_Slow_TakesTwentyTimesTheFramesForTheSamePath()
    {
        var (normal, normalBody) = Thrown();
        var (slow, slowBody) = Thrown();
        using var a = normal;
        using var b = slow;
        // A scale of 0.05 adds a twentieth of a step per frame, so 20 frames make one step and 900
        // frames match the 45 normal ones.
        slow.Runtime.Time.TimeScale = 0.05f;

        normal.Run(45);
        slow.Run(45 * 20);

        Assert.Equal(normalBody.Transform.Position, slowBody.Transform.Position);
        Assert.Equal(normalBody.Transform.Rotation, slowBody.Transform.Rotation);
        // Guards against a false pass in which neither body moved.
        Assert.NotEqual(Vector3.Zero, normalBody.Transform.Position);
    }

    [Fact]
    public void Determinism_FreshRunsAndThreadCounts_GiveIdenticalPosesAndEvents()
    {
        static (List<(Vector3, Quaternion)> Poses, List<string> Events) Run(bool multiThreaded)
        {
            using var scene = new PhysicsScene();
            using var _ = scene.Enter();
            scene.Physics.MultiThreaded = multiThreaded;
            var floor = scene.Floor();
            var events = new List<string>();
            // Events go into one shared list as they arrive, so comparing lists checks their order
            // as well as their content.
            PhysicsScene.Record(floor).OnCollision = c => events.Add($"hit {c.GameObject.Name}");
            var zone = scene.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(1.5f, 2f, 1.5f), mass: null, trigger: true);
            PhysicsScene.Record(zone).OnEnter = c => events.Add($"enter {c.GameObject.Name}");
            // Seeded inside the function, so each run draws the same numbers in the same order.
            // Adding or moving a draw changes all later bodies.
            var random = new Random(7);
            var bodies = new List<Rigidbody>();
            for (var i = 0; i < 30; i++)
            {
                // Bodies start within 1 unit of the axis and 0.4 apart in height, from 0.5 up to
                // 12.1, so they fall onto one another.
                var position = new Vector3(random.NextSingle() * 2f - 1f, 0.5f + i * 0.4f, random.NextSingle() * 2f - 1f);
                var go = i % 3 == 0
                    ? scene.Sphere($"S{i}", position, 0.2f)
                    : scene.Box($"B{i}", position, new Vector3(0.3f, 0.2f, 0.4f));
                var body = go.GetComponent<Rigidbody>()!;
                body.AngularVelocity = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 5f;
                bodies.Add(body);
            }
            var shot = scene.Box("Shot", new Vector3(0f, 1f, -6f), new Vector3(0.1f, 0.02f, 0.1f), mass: 0.1f).GetComponent<Rigidbody>()!;
            shot.Continuous = true;
            shot.Velocity = new Vector3(0f, 0f, 50f);
            bodies.Add(shot);
            scene.Run(240);
            // ToList reads the poses now, while the scene still exists; a lazy sequence would read
            // them after disposal.
            return (bodies.Select(b => (b.Transform.Position, b.Transform.Rotation)).ToList(), events);
        }

        var first = Run(false);
        var second = Run(false);
        var threaded = Run(true);

        Assert.Equal(first.Poses, second.Poses);
        Assert.Equal(first.Events, second.Events);
        Assert.Equal(first.Poses, threaded.Poses);
        Assert.Equal(first.Events, threaded.Events);
        // Identical runs would also agree if nothing happened, so this and the next check ask for
        // a real pile and a real entry.
        Assert.True(first.Poses.Count(p => p.Item1.Y < 0.5f) > 10, "the bodies should have fallen and piled up");
        Assert.Contains(first.Events, e => e.StartsWith("enter"));
    }
}
