/*
 * Keeps the Jitter bodies matched to the Rigidbody and Collider components. A Rigidbody gets its
 * body link at once, while colliders are only queued; EnsureStructure later gives each one the
 * body of its nearest Rigidbody ancestor or a static body of its own. Attaching and detaching mark
 * links dirty, so the collider queue is resolved before the dirty links are handled, with joints
 * and sorting last. Removing a link sends its colliders back through the same queue unless the
 * caller opts out.
 */
using Dojo.Engine.Core;
using Jitter2.Dynamics;

namespace Dojo.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Lists, not hash sets: their order decides body creation order, which determinism depends on.
    private readonly List<BodyLink> _rigidLinks = new();
    private readonly List<BodyLink> _staticLinks = new();
    /// <summary>
    /// Holds rigid links only, so an ancestor lookup can never return a static body.
    /// </summary>
    private readonly Dictionary<Transform, BodyLink> _linkByOwner = new();
    /// <summary>
    /// An entry counts only while its collider's PendingResolve is set; clearing the flag cancels
    /// it without searching the list.
    /// </summary>
    private readonly List<Collider> _pendingColliders = new();
    private readonly List<BodyLink> _dirtyLinks = new();
    /// <summary>
    /// Starts at 1 because a PhysicsId of 0 means none has been assigned yet.
    /// </summary>
    private int _nextColliderId = 1;
    private int _nextLinkOrder;
    private bool _sortNeeded;

    internal void Register(Rigidbody rigidbody)
    {
        if (_disposed || rigidbody.Link is not null) return;
        var link = NewLink(rigidbody.Transform, rigidbody);
        rigidbody.Link = link;
        _rigidLinks.Add(link);
        _linkByOwner[rigidbody.Transform] = link;
        _sortNeeded = true;
        ApplyMotionType(link);
        ApplyDamping(link);
        ApplyConstraints(link);
        if (!rigidbody.IsKinematic)
        {
            var (linear, angular) = rigidbody.StoredVelocities;
            link.Body.Velocity = linear.ToJitter();
            link.Body.AngularVelocity = angular.ToJitter();
        }
        MarkDirty(link);
        // Colliders below may have belonged to an ancestor's body or been static until now.
        foreach (var collider in rigidbody.GameObject.GetComponentsInChildren<Collider>()) Queue(collider);
    }

    internal void Unregister(Rigidbody rigidbody)
    {
        // The colliders are queued again by RemoveLink, so at the next EnsureStructure they join a
        // Rigidbody further up or become static.
        if (rigidbody.Link is not { } link) return;
        rigidbody.Link = null;
        RemoveLink(link);
    }

    internal void Register(Collider collider)
    {
        if (_disposed) return;
        // A collider that registers again keeps its first id.
        if (collider.PhysicsId == 0) collider.PhysicsId = _nextColliderId++;
        Queue(collider);
    }

    /// <summary>A collider leaves the simulation; its trigger pairs end silently (no exit callbacks).</summary>
    internal void Unregister(Collider collider)
    {
        collider.PendingResolve = false;
        ForgetTriggerPairs(collider);
        Detach(collider);
    }

    /// <summary>An object moved to another parent: its colliders may now belong to another body.</summary>
    internal void OnParentChanged(GameObject go)
    {
        if (_rigidLinks.Count == 0 && _staticLinks.Count == 0 && _pendingColliders.Count == 0) return;
        foreach (var collider in go.GetComponentsInChildren<Collider>()) Queue(collider);
        // A new parent can change the depth of any link below it, and SortLinks orders by depth.
        if (_linkByOwner.Count > 0) _sortNeeded = true;
    }

    internal void MarkDirty(BodyLink link)
    {
        if (link.Dirty || link.Removed) return;
        link.Dirty = true;
        _dirtyLinks.Add(link);
    }

    private void MarkAllDirty()
    {
        foreach (var link in _rigidLinks) MarkDirty(link);
        foreach (var link in _staticLinks) MarkDirty(link);
    }

    private void Queue(Collider collider)
    {
        if (collider.PendingResolve || collider.IsDestroyed || !collider.IsEnabledState || IsLeaving(collider.Transform)) return;
        collider.PendingResolve = true;
        _pendingColliders.Add(collider);
    }

    /// <summary>Brings bodies in line with the components before a step or a query.</summary>
    private void EnsureStructure()
    {
        if (_pendingColliders.Count > 0) ResolveColliders();
        if (_dirtyLinks.Count > 0)
        {
            // Works on a copy because handling a link may mark or remove others: newly marked
            // links wait in the emptied list for the next call, and removed ones are skipped
            // below.
            var dirty = _dirtyLinks.ToArray();
            _dirtyLinks.Clear();
            foreach (var link in dirty)
            {
                if (!link.Dirty || link.Removed) continue;
                if (OwnerIsSound(link, out var state)) Rebuild(link);
                else Quarantine(link, state);
            }
        }
        if (_joints.Count > 0) ResolveJoints();
        if (_sortNeeded) SortLinks();
    }

    private void ResolveColliders()
    {
        // Copied and cleared first, so a collider queued during the loop is kept for the next call
        // instead of changing the list being walked.
        var batch = _pendingColliders.ToArray();
        _pendingColliders.Clear();
        foreach (var collider in batch)
        {
            // Unregistering and registering again can leave a collider in the list twice; the
            // first entry clears the flag and the second stops here.
            if (!collider.PendingResolve) continue;
            collider.PendingResolve = false;
            if (collider.IsDestroyed || !collider.IsEnabledState) continue;
            var target = FindRigidLink(collider.Transform);
            var current = collider.Body;
            // Nothing changes if the collider is already on the right body, or is static and still
            // has no Rigidbody above it. Moved from under body A to under body B, it has current A
            // and target B, so it is detached and attached again.
            if (current is not null && (current == target || (target is null && current.IsStatic))) continue;
            Detach(collider);
            if (target is null)
            {
                var link = NewLink(collider.Transform, null);
                _staticLinks.Add(link);
                Attach(collider, link);
            }
            else
            {
                Attach(collider, target);
            }
        }
    }

    private BodyLink? FindRigidLink(Transform transform)
    {
        // Starts at the transform itself and the nearest owner wins: with Rigidbodies on both a
        // parent and a grandparent, the parent's link is returned.
        for (var t = transform; t is not null; t = t.Parent)
            if (_linkByOwner.TryGetValue(t, out var link)) return link;
        return null;
    }

    private BodyLink NewLink(Transform owner, Rigidbody? rigidbody)
    {
        var body = _world.CreateRigidBody();
        if (rigidbody is null) body.MotionType = MotionType.Static;
        var link = new BodyLink(this, body, owner, rigidbody, _nextLinkOrder++);
        // The handler captures the link, so a contact reported by Jitter leads straight back to
        // its components.
        body.BeginCollide += arbiter => OnBeginCollide(link, arbiter);
        return link;
    }

    private void Attach(Collider collider, BodyLink link)
    {
        // Only ownership is recorded here; the shape is left to the handling of dirty links in
        // EnsureStructure.
        link.Colliders.Add(collider);
        collider.Body = link;
        MarkDirty(link);
    }

    private void Detach(Collider collider)
    {
        if (collider.Body is not { } link) return;
        // Preserve leaves mass and inertia as they are during the removal; a rigid link is marked
        // dirty below.
        if (collider.Shape is { } shape && !link.Removed) link.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        link.Colliders.Remove(collider);
        collider.Body = null;
        collider.Shape = null;
        // A static body is made for a single collider, so it goes when that collider leaves.
        if (link.IsStatic) RemoveLink(link);
        else MarkDirty(link);
    }

    /// <param name="rehome">Hand the still-enabled colliders to an ancestor's body or a static one; otherwise they
    /// leave the simulation with the body (and their trigger pairs end silently).</param>
    private void RemoveLink(BodyLink link, bool rehome = true)
    {
        if (link.Removed) return;
        // Set before the teardown so that MarkDirty and any nested RemoveLink ignore this link
        // from here on.
        link.Removed = true;
        DropJoints(link);
        foreach (var collider in link.Colliders)
        {
            collider.Body = null;
            collider.Shape = null;
            // Queue only appends to the pending list, so link.Colliders can be walked safely, and
            // the new body is looked up later, when this link is no longer in _linkByOwner.
            if (rehome) Queue(collider);
            else ForgetTriggerPairs(collider);
        }
        link.Colliders.Clear();
        _world.Remove(link.Body);
        if (link.IsStatic)
        {
            _staticLinks.Remove(link);
        }
        else
        {
            _rigidLinks.Remove(link);
            _linkByOwner.Remove(link.Owner);
        }
    }

    /// <summary>Unhooks every component from its body so nothing touches the Jitter world once it is freed.</summary>
    private void ForgetAllBodies()
    {
        foreach (var link in _rigidLinks.Concat(_staticLinks))
        {
            foreach (var collider in link.Colliders)
            {
                collider.Body = null;
                collider.Shape = null;
            }
            if (link.Rigidbody is { } rigidbody) rigidbody.Link = null;
            // Marks the link dead for any later MarkDirty or RemoveLink call, since the bodies are
            // not removed from the world one by one here.
            link.Removed = true;
        }
        foreach (var joint in _joints)
        {
            joint.Weld = null;
            joint.LinkA = joint.LinkB = null;
        }
        _rigidLinks.Clear();
        _staticLinks.Clear();
        _linkByOwner.Clear();
        _pendingColliders.Clear();
        _dirtyLinks.Clear();
        _joints.Clear();
        _touching.Clear();
    }

    /// <summary>Parents before children, so writing a parent's pose never displaces a child body already written.</summary>
    private void SortLinks()
    {
        _sortNeeded = false;
        foreach (var link in _rigidLinks)
        {
            var depth = 0;
            // Counts every ancestor, with or without a Rigidbody: a root has depth 0, its
            // grandchild 2.
            for (var t = link.Owner.Parent; t is not null; t = t.Parent) depth++;
            link.Depth = depth;
        }
        // List.Sort is not stable, so links of equal depth are ordered by creation number to give
        // the same result in every run.
        _rigidLinks.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Order.CompareTo(b.Order));
    }
}
