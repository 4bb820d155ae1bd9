using System.Numerics;
using Dojo.Engine.Core;
using Dojo.Engine.Diagnostics;
using Jitter2.Collision.Shapes;

namespace Dojo.Engine.Physics;

/// <summary>
/// A shape on an object: solid, or a trigger volume that only reports enter and exit. A collider joins the body
/// of the nearest enabled <see cref="Rigidbody"/> on its object or an ancestor; without one it is static.
/// Shape sizes take the object's scale when the body is built.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private float _friction = 0.6f;
    private float _bounciness;

    private protected Collider() { }

    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; ShapeChanged(); } }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; ShapeChanged(); } }
    }

    /// <summary>Friction coefficient of the body this collider builds (the first solid collider of a body decides).</summary>
    public float Friction
    {
        get => _friction;
        set { _friction = float.IsFinite(value) ? Math.Max(0f, value) : 0.6f; ShapeChanged(); }
    }

    /// <summary>Restitution 0..1 of the body this collider builds (the first solid collider of a body decides).</summary>
    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f; ShapeChanged(); }
    }

    /// <summary>The rigid body this collider moves with, or null when it is static or not simulated.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Rigidbody;

    /// <summary>Per-world id (0 until first enabled); orders trigger pairs deterministically.</summary>
    internal int PhysicsId { get; set; }

    internal BodyLink? Body { get; set; }

    /// <summary>The Jitter shape currently representing this collider on <see cref="Body"/>.</summary>
    internal RigidBodyShape? Shape { get; set; }

    /// <summary>Queued for (re)attachment to the right body before the next step or query.</summary>
    internal bool PendingResolve { get; set; }

    /// <summary>Builds the shape centred at its own origin, with the object's world scale applied.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale, Log log);

    protected internal sealed override void OnEnable()
    {
        GameObject.LayerChanged += OnLayerChanged;
        Runtime.Physics.Register(this);
    }

    protected internal sealed override void OnDisable()
    {
        GameObject.LayerChanged -= OnLayerChanged;
        Runtime.Physics.Unregister(this);
    }

    /// <summary>Size or role changed: the owning body is rebuilt before the next step or query.</summary>
    private protected void ShapeChanged() => Body?.World.MarkDirty(Body);

    private void OnLayerChanged(GameObject go) => Runtime.Physics.OnLayerChanged(this);

    /// <summary>Absolute scale with a floor so that a zero scale does not make a degenerate shape.</summary>
    private protected static float Extent(float value) => Math.Max(MathF.Abs(float.IsFinite(value) ? value : 0f), MinimumExtent);

    internal const float MinimumExtent = 1e-3f;
}
