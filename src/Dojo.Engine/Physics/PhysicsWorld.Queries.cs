/*
 * Answers ray and overlap queries from Jitter's dynamic tree and maps the shapes found back to
 * colliders. Both kinds reject unusable input first, then run EnsureStructure and PullTransforms
 * before they touch the tree. BeginRay leaves the unit direction, mask and trigger flag in fields,
 * where the ray filters read them; Overlap instead collects candidates by bounds and tests each
 * one exactly. These fields and the reused lists belong to the world, so two queries on it must
 * not run at the same time.
 */
using System.Numerics;
using Dojo.Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Dojo.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The pre filter judges a proxy before it is tested against the ray, the post filters judge
    /// the resulting hit. Holding the delegates in fields saves creating them for each query.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.RayCastFilterPost _rayAllPost;
    private readonly List<RaycastHit> _rayHits = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    /// <summary>
    /// Set by BeginRay for the filter callbacks, whose signatures leave no room for query
    /// arguments.
    /// </summary>
    private Vector3 _rayOrigin;
    private Vector3 _rayDirection;
    private int _queryMask;
    private bool _queryTriggers;

    /// <summary>
    /// The nearest collider on the masked layers along the ray, within <paramref name="maxDistance"/>. Colliders the
    /// ray starts inside are not hit; triggers only when <paramref name="includeTriggers"/>.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers, out RaycastHit hit)
    {
        hit = default;
        if (!BeginRay(origin, direction, maxDistance, layerMask, includeTriggers, out var reach)) return false;
        if (!_world.DynamicTree.RayCast(origin.ToJitter(), _rayDirection.ToJitter(), reach, _rayPre, _rayPost,
                out var proxy, out var normal, out var lambda)) return false;
        if (proxy is not RigidBodyShape shape || BodyLink.FindCollider(shape) is not { } collider) return false;
        // The direction has unit length, so lambda is the distance: from (0,1,0) along (0,0,2), a
        // lambda of 5 gives the point (0,1,5).
        hit = new RaycastHit(origin + _rayDirection * lambda, normal.ToNumerics(), lambda, collider);
        return true;
    }

    public bool Raycast(Ray ray, float maxDistance, int layerMask, bool includeTriggers, out RaycastHit hit) =>
        Raycast(ray.Origin, ray.Direction, maxDistance, layerMask, includeTriggers, out hit);

    /// <summary>
    /// The default infinite distance is turned into a finite reach by BeginRay.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, bool includeTriggers = true) =>
        Raycast(ray.Origin, ray.Direction, maxDistance, layerMask, includeTriggers, out hit);

    /// <summary>Every collider the ray passes into, nearest first (same rules as <see cref="Raycast(Vector3, Vector3, float, int, bool, out RaycastHit)"/>).</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, bool includeTriggers = true)
    {
        if (!BeginRay(ray.Origin, ray.Direction, maxDistance, layerMask, includeTriggers, out var reach)) return [];
        _rayHits.Clear();
        // The collecting filter rejects every hit, so the search visits them all.
        _world.DynamicTree.RayCast(ray.Origin.ToJitter(), _rayDirection.ToJitter(), reach, _rayPre, _rayAllPost, out _, out _, out _);
        var hits = _rayHits.ToArray();
        _rayHits.Clear();
        // Equal distances fall back to PhysicsId, so tied hits come out in a repeatable order.
        Array.Sort(hits, static (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Collider.PhysicsId.CompareTo(b.Collider.PhysicsId));
        return hits;
    }

    /// <summary>Colliders on the masked layers whose shapes overlap the oriented box (exact shapes, not bounds).</summary>
    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation,
        int layerMask = LayerMask.Everything, bool includeTriggers = true)
    {
        // The sign of a half extent is ignored: (-1,2,1) describes the same box as (1,2,1).
        var box = SupportPrimitives.CreateBox(Vector3.Abs(halfExtents).ToJitter());
        return Overlap(ref box, center, rotation, layerMask, includeTriggers);
    }

    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents) => OverlapBox(center, halfExtents, Quaternion.Identity);

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = LayerMask.Everything, bool includeTriggers = true)
    {
        var sphere = SupportPrimitives.CreateSphere(MathF.Abs(radius));
        return Overlap(ref sphere, center, Quaternion.Identity, layerMask, includeTriggers);
    }

    private Collider[] Overlap<T>(ref T query, Vector3 center, Quaternion rotation, int layerMask, bool includeTriggers)
        where T : ISupportMappable
    {
        // The squared length is not finite if any component is not, so one test covers the whole
        // quaternion.
        if (_disposed || !IsFinite(center) || !float.IsFinite(rotation.LengthSquared())) return [];
        EnsureStructure();
        PullTransforms();
        // A zero quaternion, such as default, cannot be normalized, so it counts as no rotation.
        var orientation = (rotation.LengthSquared() > 1e-12f ? Quaternion.Normalize(rotation) : Quaternion.Identity).ToJitter();
        var position = center.ToJitter();
        ShapeHelper.CalculateBoundingBox(in query, in orientation, in position, out var bounds);
        _candidates.Clear();
        // The tree compares bounding boxes, so the candidates may include shapes that do not
        // really overlap; NarrowPhase decides below.
        _world.DynamicTree.Query(_candidates, in bounds);

        var found = new List<Collider>();
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape shape || BodyLink.FindCollider(shape) is not { } collider) continue;
            // The cheap tests run before the exact one, and Contains keeps a collider from being
            // listed twice.
            if (!Accepts(collider, layerMask, includeTriggers) || found.Contains(collider)) continue;
            // The body's pose is enough here, because a shape set off from the centre of mass
            // carries its own offset as a TransformedShape.
            var body = shape.RigidBody;
            var bodyOrientation = body.Orientation;
            var bodyPosition = body.Position;
            if (NarrowPhase.Overlap(in query, in shape, in orientation, in bodyOrientation, in position, in bodyPosition))
                found.Add(collider);
        }
        // Emptied after use too, so the list does not keep removed shapes alive between queries.
        _candidates.Clear();
        // Sorting makes the result independent of the order in which the tree returns its proxies.
        found.Sort(static (a, b) => a.PhysicsId.CompareTo(b.PhysicsId));
        return found.ToArray();
    }

    private bool BeginRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers, out float reach)
    {
        reach = 0f;
        // Directions shorter than 1e-6 are refused, as they cannot be normalized reliably. Writing
        // !(maxDistance > 0f) turns away NaN along with zero and negative distances, which
        // maxDistance <= 0f would not.
        if (_disposed || !IsFinite(origin) || !IsFinite(direction) || direction.LengthSquared() < 1e-12f || !(maxDistance > 0f)) return false;
        EnsureStructure();
        PullTransforms();
        _rayOrigin = origin;
        _rayDirection = Vector3.Normalize(direction);
        _queryMask = layerMask;
        _queryTriggers = includeTriggers;
        // Infinity becomes float.MaxValue, so Jitter is handed a finite length.
        reach = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        return true;
    }

    /// <summary>
    /// A collider on layer 4 needs bit 16 in the mask; a mask of 0 accepts nothing.
    /// </summary>
    private static bool Accepts(Collider collider, int layerMask, bool includeTriggers) =>
        (layerMask & (1 << collider.GameObject.Layer)) != 0 && (includeTriggers || !collider.IsTrigger);

    private bool RayAccepts(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && BodyLink.FindCollider(shape) is { } collider && Accepts(collider, _queryMask, _queryTriggers);

    /// <summary>A ray that starts inside a shape gets lambda 0 from Jitter; such shapes are not hit.</summary>
    private bool RayNearestResult(DynamicTree.RayCastResult result) => result.Lambda > 0f;

    private bool RayCollectResult(DynamicTree.RayCastResult result)
    {
        // The test on lambda applies the same rule as RayNearestResult: shapes the ray starts
        // inside are left out.
        if (result.Lambda > 0f && result.Entity is RigidBodyShape shape && BodyLink.FindCollider(shape) is { } collider)
            _rayHits.Add(new RaycastHit(_rayOrigin + _rayDirection * result.Lambda, result.Normal.ToNumerics(), result.Lambda, collider));
        // Accepting a hit would let the search skip whatever lies behind it.
        return false;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
