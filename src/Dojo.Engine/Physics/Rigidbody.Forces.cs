using System.Numerics;

namespace Dojo.Engine.Physics;

public sealed partial class Rigidbody
{
    // Accumulated until the next fixed step, then applied to the body's velocity before it is solved, so the
    // change is exact and visible after that one step (Jitter's own force accumulator lags a step).
    internal Vector3 PendingVelocity;
    internal Vector3 PendingAngularImpulse;
    internal Vector3 PendingAngularVelocity;
    internal bool HasPending;

    internal bool HasMovePosition;
    internal Vector3 MovePositionTarget;
    internal bool HasMoveRotation;
    internal Quaternion MoveRotationTarget;

    /// <summary>Pushes the centre of mass; see <see cref="ForceMode"/> for units.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Check(force, nameof(AddForce))) return;
        var dt = Runtime.Time.FixedDeltaTime;
        PendingVelocity += mode switch
        {
            ForceMode.Force => force * (dt / Mass),
            ForceMode.Acceleration => force * dt,
            ForceMode.Impulse => force / Mass,
            _ => force,
        };
        HasPending = true;
    }

    /// <summary><see cref="AddForce"/> with the vector in the object's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Transform.TransformDirection(force), mode);

    /// <summary>Turns the body about its centre of mass (world axes).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Check(torque, nameof(AddTorque))) return;
        var dt = Runtime.Time.FixedDeltaTime;
        switch (mode)
        {
            case ForceMode.Force: PendingAngularImpulse += torque * dt; break;
            case ForceMode.Impulse: PendingAngularImpulse += torque; break;
            case ForceMode.Acceleration: PendingAngularVelocity += torque * dt; break;
            default: PendingAngularVelocity += torque; break;
        }
        HasPending = true;
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Transform.TransformDirection(torque), mode);

    /// <summary>Pushes at a world point: the push plus the torque it exerts about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!Check(force, nameof(AddForceAtPosition)) || !Check(position, nameof(AddForceAtPosition))) return;
        var dt = Runtime.Time.FixedDeltaTime;
        var impulse = mode switch
        {
            ForceMode.Force => force * dt,
            ForceMode.Acceleration => force * (Mass * dt),
            ForceMode.Impulse => force,
            _ => force * Mass,
        };
        AddForce(impulse, ForceMode.Impulse);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, impulse), ForceMode.Impulse);
    }

    /// <summary>
    /// Moves the object to <paramref name="position"/> by the end of the next step. A kinematic body travels there
    /// with the matching velocity, so bodies resting on it are carried along; a dynamic one is placed there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!Check(position, nameof(MovePosition))) return;
        MovePositionTarget = position;
        HasMovePosition = true;
    }

    /// <summary>Turns the object to <paramref name="rotation"/> by the end of the next step (see <see cref="MovePosition"/>).</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!float.IsFinite(rotation.LengthSquared()) || rotation.LengthSquared() < 1e-12f)
        {
            Runtime.Log.Error($"Rigidbody on '{Name}': MoveRotation got an invalid rotation {rotation}");
            return;
        }
        MoveRotationTarget = Quaternion.Normalize(rotation);
        HasMoveRotation = true;
    }

    internal void ClearPending()
    {
        PendingVelocity = PendingAngularImpulse = PendingAngularVelocity = Vector3.Zero;
        HasPending = false;
    }

    private bool Check(Vector3 v, string what)
    {
        if (IsFinite(v)) return true;
        Runtime.Log.Error($"Rigidbody on '{Name}': {what} got a non-finite vector {v}");
        return false;
    }
}
