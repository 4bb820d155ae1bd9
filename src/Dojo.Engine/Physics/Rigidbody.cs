using System.Numerics;
using Dojo.Engine.Core;

namespace Dojo.Engine.Physics;

/// <summary>
/// Puts the object under physics control: after every fixed step the body drives the object's transform, and a
/// transform moved by game code teleports the body. Colliders on this object and on descendants without a nearer
/// rigid body form its shape. Kinematic bodies move only by <see cref="MovePosition"/>/<see cref="MoveRotation"/>
/// (which carry riders) or by teleports.
/// </summary>
public sealed partial class Rigidbody : Component
{
    public const float DefaultMaxAngularVelocity = 50f;

    private float _mass = 1f;
    private bool _isKinematic;
    private bool _continuous;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _maxAngularVelocity = DefaultMaxAngularVelocity;
    private RigidbodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal BodyLink? Link { get; set; }

    /// <summary>Mass in kg (positive).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0)
            {
                Runtime.Log.Error($"Rigidbody on '{Name}': mass must be positive, got {value}; keeping {_mass}");
                return;
            }
            _mass = value;
            if (Link is not null) Link.World.ApplyMass(Link);
        }
    }

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Link is not null) Link.World.ApplyMotionType(Link);
        }
    }

    /// <summary>Fast body: continuous collision, a steadier inertia and a sweep along its motion each step so it cannot tunnel.</summary>
    public bool Continuous
    {
        get => _continuous;
        set
        {
            if (_continuous == value) return;
            _continuous = value;
            if (Link is not null) Link.World.ApplyMass(Link);
        }
    }

    /// <summary>Linear damping per second (0 = none).</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = float.IsFinite(value) ? Math.Max(0f, value) : 0f; if (Link is not null) Link.World.ApplyDamping(Link); }
    }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = float.IsFinite(value) ? Math.Max(0f, value) : 0.05f; if (Link is not null) Link.World.ApplyDamping(Link); }
    }

    /// <summary>Spin rate limit in rad/s, enforced after every substep.</summary>
    public float MaxAngularVelocity
    {
        get => _maxAngularVelocity;
        set
        {
            _maxAngularVelocity = float.IsNaN(value) ? DefaultMaxAngularVelocity : Math.Max(0f, value);
            if (AngularVelocity.Length() > _maxAngularVelocity) AngularVelocity = AngularVelocity;
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set { _constraints = value; if (Link is not null) Link.World.ApplyConstraints(Link); }
    }

    /// <summary>World velocity in units/s (of the centre of mass).</summary>
    public Vector3 Velocity
    {
        get => Link is null ? _velocity : Link.Body.Velocity.ToNumerics();
        set
        {
            if (!IsFinite(value)) { Runtime.Log.Error($"Rigidbody on '{Name}': velocity {value} is not finite"); return; }
            _velocity = value;
            if (Link is not null && !_isKinematic) Link.Body.Velocity = value.ToJitter();
        }
    }

    /// <summary>World angular velocity in rad/s, clamped to <see cref="MaxAngularVelocity"/>.</summary>
    public Vector3 AngularVelocity
    {
        get => Link is null ? _angularVelocity : Link.Body.AngularVelocity.ToNumerics();
        set
        {
            if (!IsFinite(value)) { Runtime.Log.Error($"Rigidbody on '{Name}': angular velocity {value} is not finite"); return; }
            var length = value.Length();
            if (length > _maxAngularVelocity) value *= _maxAngularVelocity / length;
            _angularVelocity = value;
            if (Link is not null && !_isKinematic) Link.Body.AngularVelocity = value.ToJitter();
        }
    }

    /// <summary>World position of the object; setting it teleports the body.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>World rotation of the object; setting it teleports the body.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    public Vector3 WorldCenterOfMass => Link is null ? Transform.Position : Link.Body.Position.ToNumerics();

    /// <summary>True while the body rests asleep (it wakes when touched, pushed or given a velocity).</summary>
    public bool IsSleeping => Link is not null && !Link.Body.IsActive;

    /// <summary>Puts the body to sleep at the next step.</summary>
    public void Sleep() => Link?.Body.SetActivationState(false);

    /// <summary>Wakes the body at the next step.</summary>
    public void WakeUp() => Link?.Body.SetActivationState(true);

    protected internal override void OnEnable() => Runtime.Physics.Register(this);

    protected internal override void OnDisable()
    {
        if (Link is not null)
        {
            _velocity = Link.Body.Velocity.ToNumerics();
            _angularVelocity = Link.Body.AngularVelocity.ToNumerics();
        }
        Runtime.Physics.Unregister(this);
    }

    /// <summary>Velocities kept while the body was not simulated, for a new body.</summary>
    internal (Vector3 Linear, Vector3 Angular) StoredVelocities => (_velocity, _angularVelocity);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
