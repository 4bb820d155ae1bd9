namespace Dojo.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> interprets its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons applied over one fixed step: Δv = F·dt/m.</summary>
    Force,

    /// <summary>Units/s² applied over one fixed step, ignoring mass: Δv = a·dt.</summary>
    Acceleration,

    /// <summary>An instantaneous push in N·s: Δv = J/m.</summary>
    Impulse,

    /// <summary>An instantaneous velocity change, ignoring mass.</summary>
    VelocityChange,
}
