using System.Numerics;
using Dojo.Engine.Core;

namespace Dojo.Engine.Physics;

/// <summary>A solid contact as seen from one of the two objects: the other side and where they touched.</summary>
public sealed class Collision
{
    /// <summary>The other collider's object.</summary>
    public required GameObject GameObject { get; init; }

    public required Collider Collider { get; init; }

    /// <summary>The other side's rigid body, or null when it is static.</summary>
    public Rigidbody? Rigidbody { get; init; }

    public Transform Transform => GameObject.Transform;

    /// <summary>World contact points (one to four).</summary>
    public IReadOnlyList<Vector3> ContactPoints { get; init; } = Array.Empty<Vector3>();

    /// <summary>Unit contact normal, pointing from the other object towards this one.</summary>
    public Vector3 Normal { get; init; }

    /// <summary>Velocity of the other object relative to this one at the first contact point, just before impact.</summary>
    public Vector3 RelativeVelocity { get; init; }
}
