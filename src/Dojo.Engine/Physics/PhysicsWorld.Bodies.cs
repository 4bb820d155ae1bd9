using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Dojo.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Inertia multiplier of continuous bodies: off-centre contact impulses then spin a small, light projectile
    /// less, which is what let it pass through thin walls.
    /// </summary>
    internal const float ContinuousInertiaScale = 10f;

    private readonly List<(Collider Collider, RigidBodyShape Raw, Vector3 Position, Quaternion Rotation, Vector3 Centroid, float Volume)> _parts = new();
    private readonly List<RigidBodyShape> _shapes = new();

    /// <summary>Rebuilds a body's shapes from its colliders and puts it at its owner's pose.</summary>
    private void Rebuild(BodyLink link)
    {
        link.Dirty = false;
        var body = link.Body;
        body.ClearShapes(MassInertiaUpdateMode.Preserve);

        var owner = link.Owner;
        var ownerPosition = owner.Position;
        var inverse = Quaternion.Inverse(owner.Rotation);
        _parts.Clear();
        Vector3 solidMoment = Vector3.Zero, anyMoment = Vector3.Zero;
        float solidVolume = 0f, anyVolume = 0f;
        foreach (var collider in link.Colliders)
        {
            var t = collider.Transform;
            var raw = collider.CreateShape(t.LossyScale, _runtime.Log);
            var position = Vector3.Transform(t.TransformPoint(collider.Center) - ownerPosition, inverse);
            var rotation = Quaternion.Normalize(inverse * t.Rotation);
            raw.CalculateMassInertia(out _, out var com, out var volume);
            var centroid = position + Vector3.Transform(com.ToNumerics(), rotation);
            _parts.Add((collider, raw, position, rotation, centroid, volume));
            anyMoment += centroid * volume;
            anyVolume += volume;
            if (!collider.IsTrigger)
            {
                solidMoment += centroid * volume;
                solidVolume += volume;
            }
        }

        // A static body sits on its collider's centre; a rigid body's origin is the centre of mass of its solids.
        var centerOfMass = link.IsStatic
            ? (_parts.Count > 0 ? _parts[0].Position : Vector3.Zero)
            : solidVolume > 0f ? solidMoment / solidVolume : anyVolume > 0f ? anyMoment / anyVolume : Vector3.Zero;

        _shapes.Clear();
        Collider? material = null;
        link.HasTrigger = link.HasSolid = false;
        var minExtent = float.PositiveInfinity;
        foreach (var part in _parts)
        {
            var offset = part.Position - centerOfMass;
            var turned = MathF.Abs(part.Rotation.W) < 0.999999f;
            RigidBodyShape shape = offset.LengthSquared() < 1e-12f && !turned
                ? part.Raw
                : new TransformedShape(part.Raw, offset.ToJitter(), part.Rotation.ToJitterMatrix());
            part.Collider.Shape = shape;
            _shapes.Add(shape);
            if (part.Collider.IsTrigger)
            {
                link.HasTrigger = true;
                continue;
            }
            link.HasSolid = true;
            material ??= part.Collider;
            var identity = JQuaternion.Identity;
            var zero = JVector.Zero;
            part.Raw.CalculateBoundingBox(in identity, in zero, out var box);
            var size = box.Max - box.Min;
            minExtent = MathF.Min(minExtent, MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
        }
        if (_shapes.Count > 0) body.AddShapes(_shapes, MassInertiaUpdateMode.Preserve);
        material ??= link.Colliders.Count > 0 ? link.Colliders[0] : null;
        if (material is not null)
        {
            body.Friction = material.Friction;
            body.Restitution = material.Bounciness;
        }
        // Bodies that cross half their thinnest extent in one step are swept even when not marked continuous.
        link.SweepThresholdSquared = float.IsFinite(minExtent) ? 0.25f * minExtent * minExtent : float.PositiveInfinity;

        link.CenterOfMass = centerOfMass;
        link.PlaceBodyAtOwner();
        link.SyncedVersion = owner.Version;
        link.ResetInterpolation();
        if (!link.IsStatic)
        {
            ApplyMass(link);
            body.SetActivationState(true);
        }
    }

    /// <summary>Mass from the rigid body, inertia from the solid shapes about the centre of mass.</summary>
    internal void ApplyMass(BodyLink link)
    {
        if (link.Rigidbody is not { } rigidbody) return;
        var inertia = JSymmetricMatrix.Zero;
        var volume = 0f;
        var anySolid = link.HasSolid;
        foreach (var collider in link.Colliders)
        {
            if (collider.Shape is not { } shape || (anySolid && collider.IsTrigger)) continue;
            shape.CalculateMassInertia(out var partInertia, out _, out var partVolume);
            inertia = JitterMath.Add(inertia, partInertia);
            volume += partVolume;
        }
        var mass = rigidbody.Mass;
        // Without shapes (or with flat ones) the body still needs a finite, invertible inertia.
        inertia = volume > 1e-12f ? inertia.Scaled(mass / volume) : JSymmetricMatrix.Identity.Scaled(0.1f * mass);
        if (rigidbody.Continuous) inertia = inertia.Scaled(ContinuousInertiaScale);
        try
        {
            link.Body.SetMassInertia(in inertia, mass);
        }
        catch (ArgumentException)
        {
            var fallback = JSymmetricMatrix.Identity.Scaled(0.1f * mass);
            link.Body.SetMassInertia(in fallback, mass);
        }
        link.Body.EnableCcd = rigidbody.Continuous && !rigidbody.IsKinematic;
    }

    internal void ApplyMotionType(BodyLink link)
    {
        if (link.Rigidbody is not { } rigidbody) return;
        var body = link.Body;
        body.MotionType = rigidbody.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (rigidbody.IsKinematic)
        {
            // Kinematic bodies move only when told to; Jitter would keep the old velocity.
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        body.EnableCcd = rigidbody.Continuous && !rigidbody.IsKinematic;
        rigidbody.ClearPending();
        // A resting kinematic body sleeps; turned dynamic it must fall at once.
        body.SetActivationState(true);
    }

    /// <summary>Drag per second as Jitter's damping per step.</summary>
    internal void ApplyDamping(BodyLink link)
    {
        if (link.Rigidbody is not { } rigidbody) return;
        var dt = _runtime.Time.FixedDeltaTime;
        link.Body.Damping = (Math.Clamp(rigidbody.Drag * dt, 0f, 1f), Math.Clamp(rigidbody.AngularDrag * dt, 0f, 1f));
    }

    internal void ApplyConstraints(BodyLink link)
    {
        if (link.Rigidbody is not { } rigidbody) return;
        var frozen = rigidbody.Constraints;
        var allowed = MotionAxes.All;
        if ((frozen & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((frozen & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((frozen & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((frozen & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((frozen & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((frozen & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        link.Body.AllowedMotion = allowed;
    }
}
