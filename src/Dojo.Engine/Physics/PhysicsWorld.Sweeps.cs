using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Dojo.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>How far a swept body is set into the surface it will hit, so the step's narrow phase finds the contact.</summary>
    internal const float SweepContactDepth = 0.005f;

    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private readonly List<(Collider Mover, Collider Trigger, float Lambda)> _sweptTriggers = new();
    private readonly List<(long Key, long Step)> _sweptContacts = new();
    private BodyLink? _sweepLink;
    private Collider? _sweepCollider;

    /// <summary>
    /// Before a step, each fast body's solid shapes are swept along the step's motion (Jitter's own continuous
    /// detection still lets a small spinning body pivot through a thin wall). Triggers crossed on the way count as
    /// touched this step, so thin volumes cannot be skipped. A solid hit is reported from here and resolved here:
    /// the body is set against the surface and the two bodies exchange the normal impulse of an impact through
    /// their centres of mass; the step's solver then handles the resting contact, spin and friction.
    /// </summary>
    private void SweepFastBodies(float dt)
    {
        if (_sweptContacts.Count > 0) _sweptContacts.RemoveAll(c => c.Step < StepCount - 1);
        foreach (var link in _rigidLinks)
        {
            if (!link.IsDynamic || !link.HasSolid || !link.Body.IsActive) continue;
            var motion = link.Body.Velocity * dt;
            var length2 = motion.LengthSquared();
            var threshold = link.Rigidbody!.Continuous ? 1e-8f : link.SweepThresholdSquared;
            if (length2 > threshold) Sweep(link, motion);
        }
        _sweepLink = null;
        _sweepCollider = null;
    }

    private void Sweep(BodyLink link, JVector motion)
    {
        var body = link.Body;
        var position = body.Position;
        var orientation = body.Orientation;
        var best = float.PositiveInfinity;
        var bestNormal = JVector.Zero;
        var bestPoint = JVector.Zero;
        Collider? mover = null;
        RigidBodyShape? target = null;
        _sweepLink = link;
        _sweptTriggers.Clear();
        foreach (var collider in link.Colliders)
        {
            if (collider.IsTrigger || collider.Shape is not { } shape) continue;
            _sweepCollider = collider;
            if (_world.DynamicTree.SweepCast(in shape, in orientation, in position, in motion, 1f, _sweepPre, _sweepPost,
                    out var proxy, out _, out var point, out var normal, out var lambda) && lambda < best)
            {
                best = lambda;
                bestNormal = normal;
                bestPoint = point;
                mover = collider;
                target = proxy as RigidBodyShape;
            }
        }

        foreach (var (from, trigger, lambda) in _sweptTriggers)
            if (lambda < best) RecordTriggerContact(from, trigger);

        if (best > 1f || mover is null || target is null || BodyLink.FindCollider(target) is not { } other) return;
        var m = motion.ToNumerics();
        var into = Vector3.Normalize(bestNormal.ToNumerics());
        if (!float.IsFinite(into.X)) into = Vector3.Normalize(m);
        if (Vector3.Dot(into, m) < 0f) into = -into;
        body.Position = (position.ToNumerics() + m * best + into * SweepContactDepth).ToJitter();
        ResolveImpact(link, mover, other, target.RigidBody, bestPoint.ToNumerics(), into);
    }

    /// <summary>Reports the hit and exchanges the impact impulse along <paramref name="normal"/> (from mover to target).</summary>
    private void ResolveImpact(BodyLink link, Collider mover, Collider other, RigidBody targetBody, Vector3 point, Vector3 normal)
    {
        var body = link.Body;
        var velocity = body.Velocity.ToNumerics();
        var targetVelocity = targetBody.Velocity.ToNumerics();
        _contactEvents.Add(new ContactEvent(mover, other, [point], normal, targetVelocity - velocity));
        _sweptContacts.Add((ColliderPair.Of(mover, other).Key, StepCount));

        var approach = Vector3.Dot(velocity - targetVelocity, normal);
        if (approach <= 0f) return;
        var inverseMass = 1f / body.Mass;
        var targetDynamic = targetBody.MotionType == MotionType.Dynamic;
        var targetInverseMass = targetDynamic ? 1f / targetBody.Mass : 0f;
        var restitution = 0.5f * (body.Restitution + targetBody.Restitution);
        var impulse = (1f + restitution) * approach / (inverseMass + targetInverseMass);
        body.Velocity = (velocity - normal * (impulse * inverseMass)).ToJitter();
        if (targetDynamic) targetBody.Velocity = (targetVelocity + normal * (impulse * targetInverseMass)).ToJitter();
    }

    /// <summary>The begin-contact that follows a swept hit was already reported by the sweep.</summary>
    private bool ReportedBySweep(Collider a, Collider b)
    {
        if (_sweptContacts.Count == 0) return false;
        var key = ColliderPair.Of(a, b).Key;
        foreach (var (k, _) in _sweptContacts)
            if (k == key) return true;
        return false;
    }

    private bool SweepAccepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || ReferenceEquals(shape.RigidBody, _sweepLink!.Body)) return false;
        var other = BodyLink.FindCollider(shape);
        return other is not null && LayersCollide(_sweepCollider!, other);
    }

    /// <summary>Skips shapes touched already at the start (the step handles those) and collects triggers without stopping.</summary>
    private bool SweepResult(DynamicTree.SweepCastResult result)
    {
        if (result.Lambda <= 0f || result.Entity is not RigidBodyShape shape || BodyLink.FindCollider(shape) is not { } other) return false;
        if (!other.IsTrigger) return true;
        _sweptTriggers.Add((_sweepCollider!, other, result.Lambda));
        return false;
    }
}
