using Dojo.Engine.Core;

namespace Dojo.Engine.Physics;

/// <summary>Rigid-body simulation of a runtime (filled in on Jitter2).</summary>
public sealed class PhysicsWorld
{
    private readonly EngineRuntime _runtime;

    internal PhysicsWorld(EngineRuntime runtime) => _runtime = runtime;

    internal void Step(float dt) { }

    internal void DispatchEvents() { }

    internal void SyncTransforms() { }
}
