/*
 * Carries motion requests from each Rigidbody into its Jitter body before a step and caps spin
 * during it. PrepareBodies sends kinematic bodies to DriveKinematic, which turns a move target
 * into velocities; the others are placed by PlaceAtMoveTarget, then get their queued changes from
 * ApplyPending, then gravity. Move targets describe the owner's pose while a body sits at its
 * centre of mass, so both paths convert through link.CenterOfMass. OnPostSubStep caps spin again,
 * because the solver can raise it after ApplyPending did so.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Dojo.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Before a step: gravity, accumulated forces, kinematic drives and dynamic moves.</summary>
    private void PrepareBodies(float dt)
    {
        var gravityStep = (_gravity * dt).ToJitter();
        foreach (var link in _rigidLinks)
        {
            var rigidbody = link.Rigidbody!;
            var body = link.Body;
            if (rigidbody.IsKinematic)
            {
                DriveKinematic(link, rigidbody, dt);
                continue;
            }

            // Remembers a wake-up made in this pass, so gravity acts in the same step without
            // relying on body.IsActive being up to date.
            var woken = false;
            if (rigidbody.HasMovePosition || rigidbody.HasMoveRotation)
            {
                PlaceAtMoveTarget(link, rigidbody);
                woken = true;
            }
            if (rigidbody.HasPending)
            {
                ApplyPending(link, rigidbody);
                woken = true;
            }
            if (rigidbody.UseGravity && (woken || body.IsActive))
            {
                if (rigidbody.Constraints == RigidbodyConstraints.None)
                {
                    // Direct write: the property setter would also schedule a wake-up the body does not need.
                    ref var data = ref body.Data;
                    data.Velocity += gravityStep;
                }
                else
                {
                    // The setter clears the locked components.
                    body.Velocity += gravityStep;
                }
            }
        }
    }

    private static void ApplyPending(BodyLink link, Rigidbody rigidbody)
    {
        var body = link.Body;
        var velocity = body.Velocity.ToNumerics() + rigidbody.PendingVelocity;
        var spin = body.AngularVelocity.ToNumerics() + rigidbody.PendingAngularVelocity;
        if (rigidbody.PendingAngularImpulse != Vector3.Zero)
        {
            // Δω = R · I⁻¹ · Rᵀ · L with the body-space inverse inertia.
            var rotation = body.Orientation.ToNumerics();
            var local = Vector3.Transform(rigidbody.PendingAngularImpulse, Quaternion.Inverse(rotation)).ToJitter();
            var inverseInertia = body.InverseInertia;
            var change = JVector.Transform(in local, in inverseInertia);
            spin += Vector3.Transform(change.ToNumerics(), rotation);
        }
        var limit = rigidbody.MaxAngularVelocity;
        var rate = spin.Length();
        // Scaling the whole vector keeps the spin axis: with a limit of 7, (0,14,0) becomes
        // (0,7,0).
        if (rate > limit) spin *= limit / rate;
        body.Velocity = velocity.ToJitter();
        body.AngularVelocity = spin.ToJitter();
        // The queued changes are now part of the velocities; left in place they would be applied
        // again next step.
        rigidbody.ClearPending();
        body.SetActivationState(true);
    }

    /// <summary>Sets the velocities that carry a kinematic body exactly to its move target within one step.</summary>
    private static void DriveKinematic(BodyLink link, Rigidbody rigidbody, float dt)
    {
        var body = link.Body;
        // A kinematic body drops queued changes, so they cannot pile up and act once it turns
        // dynamic.
        rigidbody.ClearPending();
        if (!rigidbody.HasMovePosition && !rigidbody.HasMoveRotation)
        {
            // The velocity of the last drive must be cleared once its target is used up, or the
            // body would travel on past it.
            if (body.Velocity != JVector.Zero || body.AngularVelocity != JVector.Zero)
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            return;
        }

        var rotation = body.Orientation.ToNumerics();
        // Whichever of rotation and position has no target keeps its current value.
        var targetRotation = rigidbody.HasMoveRotation ? rigidbody.MoveRotationTarget : rotation;
        var (ownerPosition, _) = link.OwnerPoseFromBody();
        var targetOwner = rigidbody.HasMovePosition ? rigidbody.MovePositionTarget : ownerPosition;
        // Uses the target rotation, since turning about the owner's origin also moves the centre
        // of mass: (0,1,0) turned 90° about Z lies at (-1,0,0).
        var targetBody = targetOwner + Vector3.Transform(link.CenterOfMass, targetRotation);
        rigidbody.HasMovePosition = rigidbody.HasMoveRotation = false;

        // Covering 0.1 units in a dt of 0.02 takes a velocity of 5.
        body.Velocity = ((targetBody - body.Position.ToNumerics()) / dt).ToJitter();
        body.AngularVelocity = (AngularDelta(rotation, targetRotation) / dt).ToJitter();
    }

    /// <summary>The rotation vector (axis × angle, radians) turning <paramref name="from"/> into <paramref name="to"/>.</summary>
    internal static Vector3 AngularDelta(Quaternion from, Quaternion to)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        // q and -q are the same rotation; taking the one with W ≥ 0 gives the shorter way, so 270°
        // becomes 90° the other way round.
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        // For tiny angles sin(θ/2) ≈ θ/2, so doubling the vector part is enough and avoids a
        // division by almost zero.
        if (sinHalf < 1e-7f) return new Vector3(delta.X, delta.Y, delta.Z) * 2f;
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        // For 90° about Y, sinHalf and W are both 0.7071, the angle is π/2 and the result is (0,
        // 1.5708, 0).
        return new Vector3(delta.X, delta.Y, delta.Z) * (angle / sinHalf);
    }

    /// <summary>A dynamic body's move target is simply taken: it is placed there, keeping its velocity.</summary>
    private static void PlaceAtMoveTarget(BodyLink link, Rigidbody rigidbody)
    {
        var body = link.Body;
        var (ownerPosition, ownerRotation) = link.OwnerPoseFromBody();
        var rotation = rigidbody.HasMoveRotation ? rigidbody.MoveRotationTarget : ownerRotation;
        var position = rigidbody.HasMovePosition ? rigidbody.MovePositionTarget : ownerPosition;
        rigidbody.HasMovePosition = rigidbody.HasMoveRotation = false;
        body.Orientation = rotation.ToJitter();
        // The offset is turned by the new rotation, so the owner, not the centre of mass, lands on
        // the target.
        body.Position = (position + Vector3.Transform(link.CenterOfMass, rotation)).ToJitter();
        body.SetActivationState(true);
    }

    /// <summary>Caps spin rates after each substep (Jitter has no limit of its own).</summary>
    private void OnPostSubStep(TimeStep step)
    {
        foreach (var link in _rigidLinks)
        {
            // Capping the spin of a kinematic drive would make it miss its target rotation.
            if (!link.IsDynamic) continue;
            ref var data = ref link.Body.Data;
            var limit = link.Rigidbody!.MaxAngularVelocity;
            var rate2 = data.AngularVelocity.LengthSquared();
            // Comparing squares leaves the square root to the bodies that exceed their limit.
            if (rate2 > limit * limit) data.AngularVelocity *= limit / MathF.Sqrt(rate2);
        }
    }
}
