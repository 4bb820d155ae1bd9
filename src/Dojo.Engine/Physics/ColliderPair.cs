namespace Dojo.Engine.Physics;

/// <summary>Two colliders in id order (<see cref="A"/> lower): a touching trigger pair, or the key of a contact.</summary>
internal readonly record struct ColliderPair(Collider A, Collider B)
{
    public static ColliderPair Of(Collider x, Collider y) => x.PhysicsId <= y.PhysicsId ? new(x, y) : new(y, x);

    public long Key => ((long)A.PhysicsId << 32) | (uint)B.PhysicsId;
}
