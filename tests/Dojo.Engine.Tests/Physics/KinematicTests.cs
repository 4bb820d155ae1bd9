/*
 * Checks bodies that are moved by code instead of by forces: kinematic bodies driven with
 * MovePosition and MoveRotation, and objects teleported by setting their transform. A kinematic
 * move happens during the next step and can carry other bodies along, which the Sweeper component
 * uses to drive a stand. A teleport must show up in queries at once, without a step in between.
 */
using System.Numerics;
using Dojo.Engine.Core;
using Dojo.Engine.Physics;

namespace Dojo.Engine.Tests.Physics;

public sealed class KinematicTests
{
    /// <summary>Moves a kinematic stand with <see cref="Rigidbody.MovePosition"/> every fixed step.</summary>
    private sealed class Sweeper : Component
    {
        public float Speed { get; set; } = 3f;
        public float RampSeconds { get; set; } = 0.3f;
        /// <summary>
        /// Seconds of fixed steps so far, used only for the ramp.
        /// </summary>
        private float _time;

        protected internal override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            var dt = Runtime.Time.FixedDeltaTime;
            _time += dt;
            // Speed rises linearly and then stays at its full value: at 0.15 s it is half of 3, or
            // 1.5. A sudden start could make the box on top slip.
            var speed = Speed * MathF.Min(1f, _time / RampSeconds);
            // The target is counted from the body's current position, so it has to be set again in
            // each fixed step to keep the stand moving.
            body.MovePosition(body.Position + new Vector3(speed * dt, 0f, 0f));
        }
    }

    [Fact]
    public void MovePosition_StandSweepsSideways_CarriesBoxOnTop()
    {
        using var scene = new PhysicsScene();
        using var _ = scene.Enter();
        var stand = scene.Box("Stand", new Vector3(0f, 0f, 0f), new Vector3(8f, 0.2f, 1f));
        stand.GetComponent<Rigidbody>()!.IsKinematic = true;
        stand.AddComponent<Sweeper>();
        // The stand's top is at 0.1 and the box's half height is 0.15, so it starts in contact at
        // y = 0.25.
        var box = scene.Box("Box", new Vector3(-3f, 0.25f, 0f), new Vector3(0.3f, 0.3f, 0.3f), mass: 0.2f);
        // 30 steps are 0.5 s, past the 0.3 s ramp, so the offset is taken at constant speed.
        scene.Run(30);
        var offset = box.Transform.Position.X - stand.Transform.Position.X;

        scene.Run(120);

        var standMoved = stand.Transform.Position.X;
        // 150 steps at 0.05 would give 7.5; the ramp costs a little over 0.4, leaving about 7.1.
        Assert.InRange(standMoved, 6.9f, 7.2f);
        Assert.Equal(offset, box.Transform.Position.X - stand.Transform.Position.X, 1);
        Assert.InRange(box.Transform.Position.Y, 0.23f, 0.27f);
    }

    [Fact]
    public void MovePosition_Kinematic_ReachesTargetExactlyAndStops()
    {
        using var scene = new PhysicsScene();
        using var _ = scene.Enter();
        var go = scene.Box("Mover", Vector3.Zero, Vector3.One);
        var body = go.GetComponent<Rigidbody>()!;
        body.IsKinematic = true;
        scene.Run(1);

        body.MovePosition(new Vector3(0.5f, 0.25f, -0.1f));
        body.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f));
        scene.Run(1);
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0.25f, -0.1f), go.Transform.Position) < 1e-4f, $"at {go.Transform.Position}");
        Assert.True(Quaternion.Dot(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f), go.Transform.Rotation) > 0.9999f);

        // No new target is given here. Any speed left over from reaching the last one would carry
        // the body past it.
        scene.Run(5);
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0.25f, -0.1f), go.Transform.Position) < 1e-4f, "no drift without a target");
    }

    [Fact]
    public void Teleport_TransformMovedByGameCode_MovesBodyAndKeepsVelocity()
    {
        using var scene = new PhysicsScene();
        using var _ = scene.Enter();
        scene.Physics.Gravity = Vector3.Zero;
        var go = scene.Sphere("Ball", Vector3.Zero, 0.25f);
        var body = go.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(1f, 0f, 0f);
        scene.Run(10);

        go.Transform.Position = new Vector3(0f, 5f, 0f);
        // Cast before the next step, so the query must already find the ball at its new place.
        Assert.True(scene.Physics.Raycast(new Vector3(-3f, 5f, 0f), Vector3.UnitX, 10f, LayerMask.Everything, true, out var hit));
        Assert.Same(go, hit.GameObject);
        scene.Run(60);

        // Starting again from x = 0, 60 steps at 1 unit/s reach x = 1 only if the teleport kept
        // the velocity.
        Assert.Equal(1f, go.Transform.Position.X, 2);
        Assert.Equal(5f, go.Transform.Position.Y, 3);
    }

    [Fact]
    public void Teleport_StaticColliderMoved_BodyFollows()
    {
        using var scene = new PhysicsScene();
        using var _ = scene.Enter();
        var wall = scene.Box("Wall", Vector3.Zero, Vector3.One, mass: null);
        wall.Transform.Position = new Vector3(0f, 0f, 10f);

        Assert.True(scene.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        // The wall's near face is half its size in front of its centre: 10 - 0.5 = 9.5.
        Assert.Equal(9.5f, hit.Distance, 3);
    }
}
