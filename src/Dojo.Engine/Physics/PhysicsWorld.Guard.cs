using System.Numerics;
using Dojo.Engine.Core;

namespace Dojo.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Largest coordinate, speed or spin a body may have on any axis. Jitter's broad phase and sweeps throw on
    /// non-finite or enormous values, so a body beyond this is taken out before it reaches them.
    /// </summary>
    public const float MaxMagnitude = 1e5f;

    /// <summary>Bodies taken out of the simulation because their state was not finite or out of range.</summary>
    public int RemovedUnsoundBodies { get; private set; }

    /// <summary>True when every component is a finite number no larger than <see cref="MaxMagnitude"/> either way.</summary>
    public static bool IsSound(Vector3 v) => IsSound(v.X) && IsSound(v.Y) && IsSound(v.Z);

    private static bool IsSound(float value) => float.IsFinite(value) && MathF.Abs(value) <= MaxMagnitude;

    private static bool IsSound(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>Whether the owner's pose and scale can be handed to Jitter.</summary>
    private static bool OwnerIsSound(BodyLink link, out string state)
    {
        var owner = link.Owner;
        state = $"position {owner.Position}, rotation {owner.Rotation}, scale {owner.LossyScale}";
        return IsSound(owner.Position) && IsSound(owner.Rotation) && IsSound(owner.LossyScale);
    }

    /// <summary>Whether the body's own state (after game code or a step) is usable.</summary>
    private static bool BodyIsSound(BodyLink link, out string state)
    {
        var body = link.Body;
        var position = body.Position.ToNumerics();
        var velocity = body.Velocity.ToNumerics();
        var spin = body.AngularVelocity.ToNumerics();
        var orientation = body.Orientation.ToNumerics();
        state = $"position {position}, velocity {velocity}, spin {spin}";
        return IsSound(position) && IsSound(orientation) && (link.IsStatic || (IsSound(velocity) && IsSound(spin)));
    }

    /// <summary>Takes out every body whose state is unusable; runs before and after each Jitter step.</summary>
    private void RemoveUnsoundBodies()
    {
        for (var i = _rigidLinks.Count - 1; i >= 0; i--)
            if (!BodyIsSound(_rigidLinks[i], out var state)) Quarantine(_rigidLinks[i], state);
        for (var i = _staticLinks.Count - 1; i >= 0; i--)
            if (!BodyIsSound(_staticLinks[i], out var state)) Quarantine(_staticLinks[i], state);
    }

    /// <summary>
    /// Removes a body from the simulation for good and destroys its object at the end of the frame. Its colliders are
    /// not handed to another body: they would carry the same bad pose.
    /// </summary>
    private void Quarantine(BodyLink link, string state)
    {
        if (link.Removed) return;
        RemovedUnsoundBodies++;
        _runtime.Log.Error("Physics body of '{0}' removed: its state is not finite or out of range ({1})", link.Owner.GameObject.Name, state);
        RemoveLink(link, rehome: false);
        if (link.Rigidbody is { } rigidbody) rigidbody.Link = null;
        link.Owner.GameObject.Destroy();
    }

    /// <summary>True when the object or one of its ancestors waits to be destroyed.</summary>
    private static bool IsLeaving(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
            if (t.GameObject.IsDestroyPending || t.GameObject.IsDestroyed) return true;
        return false;
    }
}
