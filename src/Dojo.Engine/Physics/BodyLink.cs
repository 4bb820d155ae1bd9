using System.Numerics;
using Dojo.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Dojo.Engine.Physics;

/// <summary>
/// One Jitter body and the transform it drives: a <see cref="Physics.Rigidbody"/>'s object with its colliders, or a
/// single static collider. The body's origin is the centre of mass, <see cref="CenterOfMass"/> away from the owner.
/// </summary>
internal sealed class BodyLink
{
    public BodyLink(PhysicsWorld world, RigidBody body, Transform owner, Rigidbody? rigidbody, int order)
    {
        World = world;
        Body = body;
        Owner = owner;
        Rigidbody = rigidbody;
        Order = order;
        body.Tag = this;
    }

    public PhysicsWorld World { get; }
    public RigidBody Body { get; }
    public Transform Owner { get; }

    /// <summary>Null for a static collider's body.</summary>
    public Rigidbody? Rigidbody { get; }

    public List<Collider> Colliders { get; } = new();

    /// <summary>Creation order; breaks ties when links are sorted parents-first.</summary>
    public int Order { get; }

    /// <summary>Hierarchy depth of <see cref="Owner"/> when last sorted.</summary>
    public int Depth { get; set; }

    /// <summary>Body origin relative to the owner's origin, in the owner's rotated frame (world units).</summary>
    public Vector3 CenterOfMass { get; set; }

    public bool Removed { get; set; }
    public bool Dirty { get; set; }
    public bool HasTrigger { get; set; }
    public bool HasSolid { get; set; }

    /// <summary>Awake at the end of the previous step.</summary>
    public bool WasActive { get; set; } = true;

    /// <summary>Squared step length above which the body is swept even when not marked continuous.</summary>
    public float SweepThresholdSquared { get; set; } = float.PositiveInfinity;

    /// <summary><see cref="Transform.Version"/> of the owner when body and transform last agreed.</summary>
    public int SyncedVersion { get; set; }

    public Vector3 PreviousPosition { get; set; }
    public Quaternion PreviousRotation { get; set; } = Quaternion.Identity;
    public Vector3 CurrentPosition { get; set; }
    public Quaternion CurrentRotation { get; set; } = Quaternion.Identity;

    public bool IsStatic => Rigidbody is null;

    public bool IsDynamic => Rigidbody is { IsKinematic: false };

    public Collider? ColliderOf(RigidBodyShape shape)
    {
        var colliders = Colliders;
        for (var i = 0; i < colliders.Count; i++)
            if (ReferenceEquals(colliders[i].Shape, shape)) return colliders[i];
        return null;
    }

    public Collider? ColliderOf(ulong shapeId)
    {
        var colliders = Colliders;
        for (var i = 0; i < colliders.Count; i++)
            if (colliders[i].Shape is { } s && s.ShapeId == shapeId) return colliders[i];
        return null;
    }

    /// <summary>The owner's world pose implied by the body's pose.</summary>
    public (Vector3 Position, Quaternion Rotation) OwnerPoseFromBody()
    {
        var rotation = Body.Orientation.ToNumerics();
        return (Body.Position.ToNumerics() - Vector3.Transform(CenterOfMass, rotation), rotation);
    }

    /// <summary>Puts the body where the owner transform is.</summary>
    public void PlaceBodyAtOwner()
    {
        var rotation = Owner.Rotation;
        Body.Orientation = rotation.ToJitter();
        Body.Position = (Owner.Position + Vector3.Transform(CenterOfMass, rotation)).ToJitter();
    }

    /// <summary>Both interpolation poses at the owner's current pose (no blending across a jump).</summary>
    public void ResetInterpolation()
    {
        PreviousPosition = CurrentPosition = Owner.Position;
        PreviousRotation = CurrentRotation = Owner.Rotation;
    }

    public static BodyLink? Of(RigidBody? body) => body?.Tag as BodyLink;

    public static Collider? FindCollider(RigidBodyShape? shape) => shape is null ? null : Of(shape.RigidBody)?.ColliderOf(shape);
}
