using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Dojo.Engine.Physics;

/// <summary>
/// Turns trigger pairs into contact-free volumes: it records each touching pair and rejects the contact.
/// Called by Jitter's narrow phase, possibly on worker threads; recording is locked.
/// </summary>
internal sealed class TriggerFilter(PhysicsWorld world) : INarrowPhaseFilter
{
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var la = BodyLink.Of(shapeA.RigidBody);
        var lb = BodyLink.Of(shapeB.RigidBody);
        if (la is null || lb is null || (!la.HasTrigger && !lb.HasTrigger)) return true;
        var ca = la.ColliderOf(shapeA);
        var cb = lb.ColliderOf(shapeB);
        if (ca is null || cb is null || (!ca.IsTrigger && !cb.IsTrigger)) return true;
        // Continuous detection also asks about pairs that are still apart (negative penetration).
        if (penetration >= 0f) world.RecordTriggerContact(ca, cb);
        return false;
    }
}
