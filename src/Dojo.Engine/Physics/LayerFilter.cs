using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Dojo.Engine.Physics;

/// <summary>Drops pairs whose layers ignore each other before any contact is computed. Runs on Jitter's worker threads.</summary>
internal sealed class LayerFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        var ca = BodyLink.FindCollider(a);
        var cb = BodyLink.FindCollider(b);
        return ca is null || cb is null || world.LayersCollide(ca, cb);
    }
}
