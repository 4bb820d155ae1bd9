/*
 * Checks how forces, torques, gravity, drag, speed limits and constraints change a Rigidbody,
 * against values worked out by hand. Most tests switch gravity off to isolate one effect, step the
 * scene a known number of times and compare velocity or position. Velocities are updated once per
 * fixed step, so the expected numbers are built from the step length Dt.
 */
using System.Numerics;
using Dojo.Engine.Physics;

namespace Dojo.Engine.Tests.Physics;

public sealed class ForceTests
{
    /// <summary>
    /// Must equal the time one scene.Run(1) advances, or the expected values stop matching.
    /// </summary>
    private const float Dt = 1f / 60f;

    /// <summary>Mass 2, push (6, 0, 0): the change shows after exactly one step and is applied once.</summary>
    [Theory]
    [InlineData(ForceMode.Force, 6f * Dt / 2f)]
    [InlineData(ForceMode.Acceleration, 6f * Dt)]
    [InlineData(ForceMode.Impulse, 3f)]
    [InlineData(ForceMode.VelocityChange, 6f)]
    public void AddForce_OneStep_ChangesVelocityExactly(ForceMode mode, float expected)
    {
        using var scene = new PhysicsScene();
        using var _ = scene.Enter();
        scene.Physics.Gravity = Vector3.Zero;
        var body = scene.Sphere("Ball", Vector3.Zero, 0.5f, mass: 2f).GetComponent<Rigidbody>()!;
        scene.Run(1);

        // With a push of 6 and mass 2, Force gives 6 / 60 / 2 = 0.05, Acceleration 6 / 60 = 0.1,
        // Impulse 6 / 2 = 3 and VelocityChange 6.
        body.AddForce(new Vector3(6f, 0f, 0f), mode);
        scene.Run(1);
        Assert.Equal(expected, body.Velocity.X, 5);
        // A second step without a new push must leave the velocity alone; a force kept from the
        // step before would add to it again.
        scene.Run(1);
        Assert.Equal(expected, body.Velocity.X, 5);
    }

    [Fact]
    public void ConstantForce_EveryStep_AccumulatesFdtOverM()
    {
        using var scene = new PhysicsScene();
        using var _ = scene.Enter();
        scene.Physics.Gravity = Vector3.Zero;
        var go = scene.Sphere("Ball", Vector3.Zero, 0.5f, mass: 4f);
        go.AddComponent<ConstantForce>().Force = new Vector3(0f, 0f, 8f);

        scene.Run(30);

        // 30 steps of 8 / 60 / 4 add up to 1 unit/s, so the force must already act in the first
        // step.
        Assert.Equal(30 * 8f * Dt / 4f, go.GetComponent<Rigidbody>()!.Velocity.Z, 4);
    }

    [Fact]
    public void UseGravity_Toggled_TakesEffectOnTheNextStep()
    {
        using var scene = new PhysicsScene();
        using var _ = scene.Enter();
        var body = scene.Sphere("Ball", new Vector3(0f, 10f, 0f), 0.5f).GetComponent<Rigidbody>()!;

        scene.Run(1);
        Assert.Equal(-9.81f * Dt, body.Velocity.Y, 5);
        body.UseGravity = false;
        // With gravity off the speed stays at about -0.1635; switching it on again adds one more
        // step's worth, to -0.327.
        scene.Run(1);
        Assert.Equal(-9.81f * Dt, body.Velocity.Y, 5);
        body.UseGravity = true;
        scene.Run(1);
        Assert.Equal(-2f * 9.81f * Dt, body.Velocity.Y, 5);
    }

    [Fact]
    public void AddTorque_OneStep_SpinsByTorqueOverInertia()
    {
        using var scene = new PhysicsScene();
        using var _ = scene.Enter();
        scene.Physics.Gravity = Vector3.Zero;
        var body = scene.Sphere("Ball", Vector3.Zero, 0.5f, mass: 2f).GetComponent<Rigidbody>()!;
        // Angular drag would take away part of the spin and spoil the exact comparison.
        body.AngularDrag = 0f;
        scene.Run(1);

        body.AddTorque(new Vector3(0f, 3f, 0f));
        scene.Run(1);

        // Inertia of a solid sphere, 2/5·m·r² = 0.2, so the expected spin is 3 / 60 / 0.2 = 0.25
        // rad/s.
        var inertia = 0.4f * 2f * 0.5f * 0.5f;
        Assert.Equal(3f * Dt / inertia, body.AngularVelocity.Y, 4);
    }

    [Fact]
    public void MaxAngularVelocity_FastSpin_IsClamped()
    {
        using var scene = new PhysicsScene();
        using var _ = scene.Enter();
        scene.Physics.Gravity = Vector3.Zero;
        var body = scene.Sphere("Ball", Vector3.Zero, 0.5f).GetComponent<Rigidbody>()!;
        body.MaxAngularVelocity = 10f;
        body.AngularVelocity = new Vector3(0f, 100f, 0f);
        // Read before any step, so the setter itself must have cut 100 down to 10.
        Assert.Equal(10f, body.AngularVelocity.Length(), 4);

        // Takes the other route to a high spin, through a torque applied during the step. The
        // limit is on the length of the whole vector, so spin on a second axis does not get its
        // own allowance.
        body.AddTorque(new Vector3(0f, 0f, 500f), ForceMode.VelocityChange);
        scene.Run(2);

        Assert.True(body.AngularVelocity.Length() <= 10.001f, $"spin {body.AngularVelocity}");
    }

    [Fact]
    public void AddForce_SleepingBody_WakesAndMoves()
    {
        using var scene = new PhysicsScene();
        using var _ = scene.Enter();
        scene.Floor();
        // A box 0.5 high with its centre at 0.25 starts resting on the floor, so it can fall
        // asleep without a drop first.
        var body = scene.Box("Box", new Vector3(0f, 0.25f, 0f), new Vector3(0.5f, 0.5f, 0.5f)).GetComponent<Rigidbody>()!;
        scene.Host.RunUntil(() => body.IsSleeping, 600, "box asleep");

        body.AddForce(new Vector3(0f, 5f, 0f), ForceMode.VelocityChange);
        scene.Run(1);

        Assert.False(body.IsSleeping);
        // One step at 5 units/s lifts the centre from 0.25 to about 0.33, gravity included.
        Assert.True(body.Transform.Position.Y > 0.3f);
    }

    /// <summary>
    /// In 30 steps (0.5 s) a free ball moves 0.5 along X, falls about 1.2 and turns about 1 radian.
    /// The thresholds 0.4, -0.5 and 0.99 lie well between those values and no motion.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionY, true, false, true)]
    [InlineData(RigidbodyConstraints.FreezeRotation, true, true, false)]
    [InlineData(RigidbodyConstraints.FreezeAll, false, false, false)]
    [InlineData(RigidbodyConstraints.None, true, true, true)]
    public void Constraints_FrozenAxes_DoNotMove(RigidbodyConstraints frozen, bool movesX, bool falls, bool turns)
    {
        using var scene = new PhysicsScene();
        using var _ = scene.Enter();
        var body = scene.Sphere("Ball", Vector3.Zero, 0.5f).GetComponent<Rigidbody>()!;
        // Set before the velocity and torque, so the frozen axes must resist motion that is
        // requested afterwards.
        body.Constraints = frozen;
        body.Velocity = new Vector3(1f, 0f, 0f);
        body.AddTorque(new Vector3(0f, 2f, 0f), ForceMode.VelocityChange);

        scene.Run(30);

        Assert.Equal(movesX, body.Transform.Position.X > 0.4f);
        Assert.Equal(falls, body.Transform.Position.Y < -0.5f);
        Assert.Equal(turns, Quaternion.Dot(Quaternion.Identity, body.Transform.Rotation) < 0.99f);
    }

    [Fact]
    public void Drag_PerSecond_SlowsTheBody()
    {
        using var scene = new PhysicsScene();
        using var _ = scene.Enter();
        scene.Physics.Gravity = Vector3.Zero;
        var body = scene.Sphere("Ball", Vector3.Zero, 0.5f).GetComponent<Rigidbody>()!;
        // Drag acts as a factor of 1 - 2/60 in each step, leaving about 1.31 of the 10 units/s; a
        // true e^-2 would leave about 1.35, which two decimals tell apart.
        body.Drag = 2f;
        body.Velocity = new Vector3(10f, 0f, 0f);

        scene.Run(60);

        // (1 − 2/60)^60 per second, close to e^−2.
        Assert.Equal(10f * MathF.Pow(1f - 2f / 60f, 60), body.Velocity.X, 2);
    }
}
