using Dojo.Engine.Core;

namespace Dojo.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Component> _receivers = new();

    /// <summary>
    /// Delivers what the last step collected, on the main thread: trigger exits and enters, then contacts, then joint
    /// breaks, to the components of both objects (and of the rigid body's object for a child collider). Callbacks
    /// go to awake components even when disabled, so a behaviour can enable itself in response. A pair is skipped
    /// once either side has been hidden or destroyed, including by an earlier callback.
    /// </summary>
    internal void DispatchEvents()
    {
        if (_triggerEvents.Count > 0)
        {
            (_triggerEvents, _triggersDelivering) = (_triggersDelivering, _triggerEvents);
            foreach (var e in _triggersDelivering)
            {
                if (!Deliverable(e.A, e.B)) continue;
                SendTrigger(e.A, e.B, e.Enter);
                if (Deliverable(e.A, e.B)) SendTrigger(e.B, e.A, e.Enter);
            }
            _triggersDelivering.Clear();
        }
        if (_contactEvents.Count > 0)
        {
            (_contactEvents, _contactsDelivering) = (_contactsDelivering, _contactEvents);
            // Multi-threaded steps create contacts in any order; deliver them in the same order every run.
            _contactsDelivering.Sort(static (x, y) => ColliderPair.Of(x.A, x.B).Key.CompareTo(ColliderPair.Of(y.A, y.B).Key));
            foreach (var e in _contactsDelivering)
            {
                if (!Deliverable(e.A, e.B)) continue;
                SendCollision(e.A, Describe(e.B, e.Points, -e.Normal, e.RelativeVelocity));
                if (Deliverable(e.A, e.B)) SendCollision(e.B, Describe(e.A, e.Points, e.Normal, -e.RelativeVelocity));
            }
            _contactsDelivering.Clear();
        }
        if (_jointBreaks.Count > 0) DeliverJointBreaks();
    }

    private static Collision Describe(Collider other, System.Numerics.Vector3[] points, System.Numerics.Vector3 normal, System.Numerics.Vector3 relativeVelocity) => new()
    {
        GameObject = other.GameObject,
        Collider = other,
        Rigidbody = other.AttachedRigidbody,
        ContactPoints = points,
        Normal = normal,
        RelativeVelocity = relativeVelocity,
    };

    private static bool Deliverable(Collider a, Collider b) => IsLive(a) && IsLive(b);

    private static bool IsLive(Collider c)
    {
        if (c.IsDestroyed || !c.IsEnabledState) return false;
        for (var t = c.Transform; t is not null; t = t.Parent)
            if (t.GameObject.IsDestroyPending) return false;
        return true;
    }

    private void SendTrigger(Collider self, Collider other, bool enter)
    {
        foreach (var component in Receivers(self))
        {
            try
            {
                if (enter) component.OnTriggerEnter(other);
                else component.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                _runtime.Log.Error($"{component.GetType().Name}.{(enter ? nameof(Component.OnTriggerEnter) : nameof(Component.OnTriggerExit))} on '{component.Name}' failed: {e}");
            }
        }
    }

    private void SendCollision(Collider self, Collision collision)
    {
        foreach (var component in Receivers(self))
        {
            try
            {
                component.OnCollisionEnter(collision);
            }
            catch (Exception e)
            {
                _runtime.Log.Error($"{component.GetType().Name}.{nameof(Component.OnCollisionEnter)} on '{component.Name}' failed: {e}");
            }
        }
    }

    /// <summary>A snapshot (callbacks may add or remove components) of who hears about <paramref name="self"/>.</summary>
    private List<Component> Receivers(Collider self)
    {
        _receivers.Clear();
        AddAwake(self.GameObject);
        if (self.AttachedRigidbody is { } rigidbody && rigidbody.GameObject != self.GameObject) AddAwake(rigidbody.GameObject);
        return _receivers;

        void AddAwake(GameObject go)
        {
            foreach (var component in go.Components)
                if (component.IsAwake && !component.IsDestroyed) _receivers.Add(component);
        }
    }
}
