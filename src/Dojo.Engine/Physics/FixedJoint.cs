using Dojo.Engine.Core;
using Jitter2.Dynamics.Constraints;

namespace Dojo.Engine.Physics;

/// <summary>
/// Welds this object's <see cref="Rigidbody"/> to <see cref="ConnectedBody"/> (or to the world when null) in
/// their current relative pose. When the force or torque it carries exceeds its limit the weld breaks: components on
/// this object get <see cref="Component.OnJointBreak"/> and the joint component is destroyed.
/// </summary>
public sealed class FixedJoint : Component
{
    private Rigidbody? _connectedBody;

    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            if (_connectedBody == value) return;
            _connectedBody = value;
            if (IsEnabledState) Runtime.Physics.Reconnect(this);
        }
    }

    /// <summary>Force in newtons above which the weld breaks (infinite by default).</summary>
    public float BreakForce { get; set; } = float.PositiveInfinity;

    /// <summary>Torque in newton-metres above which the weld breaks (infinite by default).</summary>
    public float BreakTorque { get; set; } = float.PositiveInfinity;

    /// <summary>Force the weld carried in the last step, in newtons.</summary>
    public float CurrentForce { get; internal set; }

    /// <summary>Torque the weld carried in the last step, in newton-metres.</summary>
    public float CurrentTorque { get; internal set; }

    public bool IsBroken { get; internal set; }

    internal WeldJoint? Weld { get; set; }
    internal BodyLink? LinkA { get; set; }
    internal BodyLink? LinkB { get; set; }
    internal bool Complained { get; set; }

    protected internal override void OnEnable() => Runtime.Physics.Register(this);

    protected internal override void OnDisable() => Runtime.Physics.Unregister(this);
}
