using System.Numerics;
using Dojo.Engine.Core;

namespace Dojo.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Once per frame after late update: structure changes and teleports reach the bodies before drawing.</summary>
    internal void SyncTransforms()
    {
        if (_disposed) return;
        EnsureStructure();
        PullTransforms();
    }

    /// <summary>Transforms moved by game code since the last sync teleport their bodies (velocity is kept).</summary>
    private void PullTransforms()
    {
        for (var i = _rigidLinks.Count - 1; i >= 0; i--)
        {
            var link = _rigidLinks[i];
            if (link.Owner.Version == link.SyncedVersion) continue;
            if (!OwnerIsSound(link, out var state))
            {
                Quarantine(link, state);
                continue;
            }
            link.PlaceBodyAtOwner();
            link.SyncedVersion = link.Owner.Version;
            link.ResetInterpolation();
            link.Body.SetActivationState(true);
        }
        for (var i = _staticLinks.Count - 1; i >= 0; i--)
        {
            var link = _staticLinks[i];
            if (link.Owner.Version == link.SyncedVersion) continue;
            if (!OwnerIsSound(link, out var state))
            {
                Quarantine(link, state);
                continue;
            }
            link.PlaceBodyAtOwner();
            link.SyncedVersion = link.Owner.Version;
        }
    }

    /// <summary>After a step: moving bodies drive their transforms (parents first) and advance their interpolation poses.</summary>
    private void PushTransforms()
    {
        foreach (var link in _rigidLinks)
        {
            link.PreviousPosition = link.CurrentPosition;
            link.PreviousRotation = link.CurrentRotation;
            var active = link.Body.IsActive;
            // The step in which a body fell asleep still moved it a little.
            if (!active && !link.WasActive) continue;
            link.WasActive = active;
            var (position, rotation) = link.OwnerPoseFromBody();
            link.Owner.SetPositionAndRotation(position, rotation);
            link.SyncedVersion = link.Owner.Version;
            link.CurrentPosition = position;
            link.CurrentRotation = rotation;
        }
    }

    /// <summary>
    /// World matrix of <paramref name="transform"/> for drawing: a simulated body (and everything below it) is
    /// blended between its last two fixed-step poses by <paramref name="alpha"/> (0 = previous, 1 = latest), so motion
    /// stays smooth at any display rate and in slow motion. Anything else is drawn where it is.
    /// </summary>
    public Matrix4x4 GetRenderMatrix(Transform transform, float alpha)
    {
        BodyLink? link = null;
        Transform? owner = null;
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (_linkByOwner.TryGetValue(t, out link))
            {
                owner = t;
                break;
            }
        }
        // Moved by game code since the last step: the transform is the truth.
        if (link is null || owner is null || link.SyncedVersion != owner.Version) return transform.LocalToWorldMatrix;

        alpha = Math.Clamp(float.IsFinite(alpha) ? alpha : 1f, 0f, 1f);
        var position = Vector3.Lerp(link.PreviousPosition, link.CurrentPosition, alpha);
        var rotation = Quaternion.Slerp(link.PreviousRotation, link.CurrentRotation, alpha);
        var world = Matrix4x4.CreateScale(owner.LossyScale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

        var chain = Matrix4x4.Identity;
        for (var t = transform; t != owner; t = t.Parent!)
            chain *= Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return chain * world;
    }

    /// <summary><see cref="GetRenderMatrix(Transform, float)"/> at the runtime's current interpolation fraction.</summary>
    public Matrix4x4 GetRenderMatrix(Transform transform) => GetRenderMatrix(transform, _runtime.Time.InterpolationAlpha);
}
