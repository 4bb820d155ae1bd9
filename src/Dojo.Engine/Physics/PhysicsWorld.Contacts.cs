/*
 * Turns the contact arbiters Jitter reports during a step into ContactEvent records that outlive
 * them. OnBeginCollide finds both colliders, gathers up to four points through Collect and queues
 * one event in _contactEvents, which DispatchEvents later swaps with _contactsDelivering and sends
 * out. The slice taken from _pointScratch is a new array, so the next contact can overwrite the
 * scratch.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Dojo.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private List<ContactEvent> _contactEvents = new();
    private List<ContactEvent> _contactsDelivering = new();
    private readonly Vector3[] _pointScratch = new Vector3[4];

    /// <summary>
    /// Jitter raises this on both bodies, on the main thread, before the solve; it is recorded once (from the
    /// arbiter's first body) and copied, since arbiters are recycled.
    /// </summary>
    private void OnBeginCollide(BodyLink link, Arbiter arbiter)
    {
        if (!ReferenceEquals(arbiter.Body1, link.Body) || BodyLink.Of(arbiter.Body2) is not { } other) return;
        ref var data = ref arbiter.Handle.Data;
        // Each body tries its expected half of the shape key first, then the other, so a pair
        // keyed in the opposite order still resolves.
        var a = link.ColliderOf(data.Key.Key1) ?? link.ColliderOf(data.Key.Key2);
        var b = other.ColliderOf(data.Key.Key2) ?? other.ColliderOf(data.Key.Key1);
        if (a is null || b is null || ReportedBySweep(a, b)) return;

        var origin = arbiter.Body1.Position;
        var count = 0;
        var normal = JVector.Zero;
        Collect(data.UsageMask & ContactData.MaskContact0, in data.Contact0, origin, _pointScratch, ref count, ref normal);
        Collect(data.UsageMask & ContactData.MaskContact1, in data.Contact1, origin, _pointScratch, ref count, ref normal);
        Collect(data.UsageMask & ContactData.MaskContact2, in data.Contact2, origin, _pointScratch, ref count, ref normal);
        Collect(data.UsageMask & ContactData.MaskContact3, in data.Contact3, origin, _pointScratch, ref count, ref normal);
        if (count == 0) return;

        var first = _pointScratch[0];
        // Motion of body 2 seen from body 1: A is sent this value, B its negative.
        var relative = PointVelocity(arbiter.Body2, first) - PointVelocity(arbiter.Body1, first);
        _contactEvents.Add(new ContactEvent(a, b, _pointScratch[..count], normal.ToNumerics(), relative));
    }

    private static void Collect(uint used, in ContactData.Contact contact, JVector origin, Vector3[] into, ref int count, ref JVector normal)
    {
        if (used == 0) return;
        into[count++] = (origin + contact.RelativePosition1).ToNumerics();
        // The first used slot that has a normal supplies it for the whole event.
        if (normal == JVector.Zero) normal = contact.Normal;
    }

    private static Vector3 PointVelocity(RigidBody body, Vector3 point)
    {
        // Spin adds ω × r: spin (0,0,2) at r = (1,0,0) gives (0,2,0).
        var r = point - body.Position.ToNumerics();
        return body.Velocity.ToNumerics() + Vector3.Cross(body.AngularVelocity.ToNumerics(), r);
    }
}
