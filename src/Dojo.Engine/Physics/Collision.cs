using System.Numerics;
using Dojo.Engine.Core;

namespace Dojo.Engine.Physics;

/// <summary>A solid contact as seen from one of the two objects: the other object and where they touched.</summary>
public sealed class Collision
{
    public required GameObject GameObject { get; init; }
    public required Collider Collider { get; init; }
    public IReadOnlyList<Vector3> ContactPoints { get; init; } = Array.Empty<Vector3>();
    public Vector3 Normal { get; init; }
    public Vector3 RelativeVelocity { get; init; }
}
