/*
 * Backs each registered FixedJoint with a Jitter weld while its bodies are simulated, and breaks
 * it under too much load. ResolveJoints creates missing welds; DropJoints and Reconnect take them
 * away, so that the next resolve builds them anew. CheckJoints turns solver impulses into loads,
 * marks broken joints and queues events, which DispatchEvents hands to DeliverJointBreaks for the
 * callbacks and the joint's destruction.
 */
using Dojo.Engine.Core;
using Jitter2.Dynamics.Constraints;

namespace Dojo.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<FixedJoint> _joints = new();
    private List<JointBreakEvent> _jointBreaks = new();
    private List<JointBreakEvent> _breaksDelivering = new();

    internal void Register(FixedJoint joint)
    {
        if (_disposed || _joints.Contains(joint)) return;
        _joints.Add(joint);
    }

    internal void Unregister(FixedJoint joint)
    {
        RemoveWeld(joint);
        _joints.Remove(joint);
    }

    internal void Reconnect(FixedJoint joint) => RemoveWeld(joint);

    /// <summary>Creates the welds whose bodies are both simulated now (after the bodies were built and placed).</summary>
    private void ResolveJoints()
    {
        foreach (var joint in _joints)
        {
            if (joint.Weld is not null || joint.IsBroken) continue;
            if (joint.GetComponent<Rigidbody>()?.Link is not { } a) continue;
            // Without a ConnectedBody, b stays null and the weld holds to the world's NullBody. A
            // connected body that has no link yet postpones the weld to a later call.
            BodyLink? b = null;
            if (joint.ConnectedBody is { } connected && (b = connected.Link) is null) continue;
            if (b == a)
            {
                if (!joint.Complained) _runtime.Log.Error($"FixedJoint on '{joint.Name}' is connected to its own body; ignored");
                // The joint stays registered without a weld and comes back here on each call, so
                // the flag limits the error to one.
                joint.Complained = true;
                continue;
            }
            joint.Weld = new WeldJoint(_world, a.Body, b?.Body ?? _world.NullBody, a.Body.Position);
            joint.LinkA = a;
            joint.LinkB = b;
        }
    }

    private void RemoveWeld(FixedJoint joint)
    {
        // A weld with a Removed body is just forgotten, because it left the world together with
        // that body.
        if (joint.Weld is { } weld && joint.LinkA is { Removed: false } && joint.LinkB is null or { Removed: false }) weld.Remove();
        joint.Weld = null;
        joint.LinkA = joint.LinkB = null;
    }

    /// <summary>A body leaves: its welds go with it and are rebuilt if it comes back.</summary>
    private void DropJoints(BodyLink link)
    {
        foreach (var joint in _joints)
            if (joint.LinkA == link || joint.LinkB == link) RemoveWeld(joint);
    }

    /// <summary>
    /// Loads from the last substep's impulses. Axial loads read exactly; bending loads read high, so limits
    /// for those need a margin.
    /// </summary>
    private void CheckJoints(float dt)
    {
        if (_joints.Count == 0) return;
        // Force is impulse over time: with dt 0.02 and 4 substeps, an impulse of 0.5 reads as 0.5
        // / 0.005 = 100.
        var substep = dt / _world.SubstepCount;
        foreach (var joint in _joints)
        {
            if (joint.Weld is not { } weld) continue;
            var force = weld.BallSocket.Impulse.Length() / substep;
            var torque = weld.FixedAngle.Impulse.Length() / substep;
            joint.CurrentForce = force;
            joint.CurrentTorque = torque;
            if (force <= joint.BreakForce && torque <= joint.BreakTorque) continue;
            weld.Remove();
            joint.Weld = null;
            // Keeps ResolveJoints from welding the joint again before it is destroyed.
            joint.IsBroken = true;
            // When both limits are passed, the force is the load reported.
            _jointBreaks.Add(new JointBreakEvent(joint, force > joint.BreakForce ? force : torque));
        }
    }

    private void DeliverJointBreaks()
    {
        (_jointBreaks, _breaksDelivering) = (_breaksDelivering, _jointBreaks);
        foreach (var (joint, load) in _breaksDelivering)
        {
            if (joint.IsDestroyed) continue;
            var go = joint.GameObject;
            // Iterates over a copy, since a callback may add or remove components.
            foreach (var component in go.Components.ToArray())
            {
                if (!component.IsAwake || component.IsDestroyed) continue;
                try
                {
                    component.OnJointBreak(load);
                }
                catch (Exception e)
                {
                    _runtime.Log.Error($"{component.GetType().Name}.{nameof(Component.OnJointBreak)} on '{component.Name}' failed: {e}");
                }
            }
            // Destroyed after the loop, so every awake component hears of the break first.
            joint.Destroy();
        }
        _breaksDelivering.Clear();
    }
}
