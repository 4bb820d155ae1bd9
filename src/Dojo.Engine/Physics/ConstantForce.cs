using System.Numerics;
using Dojo.Engine.Core;

namespace Dojo.Engine.Physics;

/// <summary>Applies the same force and torque to this object's <see cref="Rigidbody"/> every fixed step.</summary>
public sealed class ConstantForce : Component
{
    private Rigidbody? _body;

    /// <summary>World force in newtons.</summary>
    public Vector3 Force { get; set; }

    /// <summary>Force in the object's own axes.</summary>
    public Vector3 RelativeForce { get; set; }

    /// <summary>World torque in newton-metres.</summary>
    public Vector3 Torque { get; set; }

    public Vector3 RelativeTorque { get; set; }

    protected internal override void FixedUpdate()
    {
        if (_body is null || _body.IsDestroyed || _body.GameObject != GameObject) _body = GetComponent<Rigidbody>();
        if (_body is null) return;
        if (Force != Vector3.Zero) _body.AddForce(Force);
        if (RelativeForce != Vector3.Zero) _body.AddRelativeForce(RelativeForce);
        if (Torque != Vector3.Zero) _body.AddTorque(Torque);
        if (RelativeTorque != Vector3.Zero) _body.AddRelativeTorque(RelativeTorque);
    }
}
