/*
 * Checks that fast, small bodies cannot pass through thin obstacles and that such a hit passes on
 * momentum. The first test fires 100 shots per case at a static wall, each in a fresh scene, and
 * gathers the failures into one message. The second fires a single shot at a free body without
 * gravity and checks the momentum of the pair afterwards.
 */
using System.Numerics;
using Dojo.Engine.Physics;

namespace Dojo.Engine.Tests.Physics;

public sealed class TunnellingTests
{
    private const float WallZ = 13f;

    public enum Projectile { Cube, Flat, Ball }

    /// <summary>
    /// A 0.1-unit spinning projectile launched from z = −1.5 must meet a thin wall at z = 13 from every direction
    /// that points at it. The wall is wide enough that nothing can get behind it other than through it. The last
    /// row is beyond what continuous detection and inertia manage alone; only the sweep stops it.
    /// </summary>
    [Theory]
    [InlineData(Projectile.Cube, 60f, 0.3f, 11)]
    [InlineData(Projectile.Flat, 60f, 0.3f, 22)]
    [InlineData(Projectile.Ball, 60f, 0.3f, 33)]
    [InlineData(Projectile.Flat, 120f, 0.05f, 44)]
    public void FastBody_ThinWall_HitsInEveryDirection(Projectile kind, float speed, float wallThickness, int seed)
    {
        // The fixed seed repeats the same aims and spins, so a failing shot number can be run
        // again.
        var random = new Random(seed);
        var failures = new List<string>();
        for (var shot = 0; shot < 100; shot++)
        {
            // Declared inside the loop, so each scene is disposed before the next shot and no
            // state carries over.
            using var scene = new PhysicsScene();
            using var _ = scene.Enter();
            var wall = scene.Box("Wall", new Vector3(0f, 0f, WallZ), new Vector3(20f, 20f, wallThickness), mass: null);
            var start = new Vector3(0f, 0.2f, -1.5f);
            // Aims at the wall's front face, up to 1.5 from its middle in x and y. At 60 the shot
            // covers 1 unit a step against a 0.3 wall; at 120 it covers 2 against 0.05.
            var aim = new Vector3(random.NextSingle() * 3f - 1.5f, random.NextSingle() * 3f - 1.5f, WallZ - wallThickness / 2f);
            var go = kind switch
            {
                Projectile.Ball => scene.Sphere("Shot", start, 0.05f, mass: 0.1f),
                Projectile.Flat => scene.Box("Shot", start, new Vector3(0.1f, 0.02f, 0.1f), mass: 0.1f),
                _ => scene.Box("Shot", start, new Vector3(0.1f, 0.1f, 0.1f), mass: 0.1f),
            };
            var body = go.GetComponent<Rigidbody>()!;
            body.Continuous = true;
            body.Velocity = Vector3.Normalize(aim - start) * speed;
            // Gives up to 30 radians a second about each axis, in either direction.
            body.AngularVelocity = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 60f;
            var recorder = PhysicsScene.Record(go);

            var furthest = float.NegativeInfinity;
            for (var frame = 0; frame < 45; frame++)
            {
                scene.Run(1);
                // Tracked every frame, because a shot that went through and came back would look
                // fine at the end.
                furthest = MathF.Max(furthest, go.Transform.Position.Z);
            }
            var hit = recorder.Collisions.Any(c => c.GameObject == wall);
            // A shot must both report the wall and keep its centre from passing the back face,
            // which is at 13.15 for a 0.3 wall. Either check alone could miss a tunnelling shot.
            if (!hit || furthest > WallZ + wallThickness / 2f)
                failures.Add($"shot {shot}: aim {aim}, hit {hit}, furthest z {furthest:F3}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void FastBody_HitsFreeBody_HandsOverItsMomentum()
    {
        using var scene = new PhysicsScene();
        using var _ = scene.Enter();
        scene.Physics.Gravity = Vector3.Zero;
        var target = scene.Box("Target", new Vector3(0f, 0f, 10f), new Vector3(2f, 2f, 0.1f), mass: 1f);
        var shot = scene.Box("Shot", Vector3.Zero, new Vector3(0.1f, 0.02f, 0.1f), mass: 0.1f);
        var body = shot.GetComponent<Rigidbody>()!;
        body.Continuous = true;
        body.Velocity = new Vector3(0f, 0f, 60f);

        scene.Run(30);

        var targetBody = target.GetComponent<Rigidbody>()!;
        var momentum = 0.1f * body.Velocity.Z + 1f * targetBody.Velocity.Z;
        // The shot brings 0.1 × 60 = 6 and the target starts at rest, so the sum must stay near 6.
        // The range allows 5 percent either way.
        Assert.InRange(momentum, 5.7f, 6.3f);
        // Total momentum would also hold if the shot had missed, so the target itself must have
        // gained speed.
        Assert.True(targetBody.Velocity.Z > 0.4f, $"target speed {targetBody.Velocity.Z}");
        Assert.True(shot.Transform.Position.Z < target.Transform.Position.Z, "the shot stays in front of the target");
    }
}
