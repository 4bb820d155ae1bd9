namespace Dojo.Engine.Physics;

/// <summary>Two touching colliders, at least one a trigger; <see cref="A"/> has the lower id.</summary>
internal readonly record struct TriggerPair(Collider A, Collider B)
{
    public static TriggerPair Of(Collider x, Collider y) => x.PhysicsId <= y.PhysicsId ? new(x, y) : new(y, x);

    public long Key => ((long)A.PhysicsId << 32) | (uint)B.PhysicsId;
}
