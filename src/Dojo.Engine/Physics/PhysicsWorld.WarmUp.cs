/*
 * Runs a small scene through three frames and a handful of queries purely for the side effect of
 * compiling those code paths; all results are discarded. The objects are chosen to reach different
 * branches: static, dynamic and kinematic bodies, a trigger volume, a fast swept body, a joint and
 * a constant force. AddBody builds each moving object.
 */
using System.Numerics;
using Dojo.Engine.Core;
using Dojo.Engine.Timing;

namespace Dojo.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Builds and steps a throwaway scene once so the first real world does not pay Jitter's and the engine's JIT
    /// (tens of milliseconds) in the middle of play. The throwaway runtime is current only inside its own frames, so
    /// the caller's current runtime stays as it was.
    /// </summary>
    public static void WarmUp()
    {
        using var runtime = new EngineRuntime(new EngineOptions { RandomSeed = 0 });
        // Declared after the runtime, so it is disposed first and the runtime is no longer entered
        // when it is torn down.
        using var scope = runtime.Enter();
        var floor = runtime.CreateObject("Floor");
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // Without a Rigidbody this trigger becomes static, which the kinematic trigger test needs.
        // It spans -5 to 5 on each axis.
        var area = runtime.CreateObject("Area");
        var trigger = area.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(10f, 10f, 10f);
        trigger.IsTrigger = true;

        AddBody<BoxCollider>(runtime, new Vector3(0f, 0.5f, 0f));
        AddBody<SphereCollider>(runtime, new Vector3(1f, 0.5f, 0f));
        AddBody<CylinderCollider>(runtime, new Vector3(-1f, 0.5f, 0f));
        var hull = AddBody<ConvexCollider>(runtime, new Vector3(0f, 0.5f, 1f));
        hull.Points = [new(-0.2f, -0.2f, -0.2f), new(0.2f, -0.2f, -0.2f), new(0f, 0.2f, -0.2f), new(0f, 0f, 0.2f)];

        // Moves from x = 3 to 3.15 over the three frames, staying inside the trigger area while
        // the kinematic test runs.
        var stand = AddBody<BoxCollider>(runtime, new Vector3(3f, 0.5f, 0f)).GetComponent<Rigidbody>()!;
        stand.IsKinematic = true;
        var fast = AddBody<BoxCollider>(runtime, new Vector3(0f, 2f, -3f)).GetComponent<Rigidbody>()!;
        // Continuous lowers the sweep threshold to a squared distance of 1e-8, which 60 units per
        // second easily exceeds, so the sweep code runs too.
        fast.Continuous = true;
        fast.Velocity = new Vector3(0f, 0f, 60f);
        var hanging = AddBody<SphereCollider>(runtime, new Vector3(0f, 4f, 0f)).GameObject;
        hanging.AddComponent<FixedJoint>();
        hanging.AddComponent<ConstantForce>().Force = Vector3.UnitX;

        for (var i = 0; i < 3; i++)
        {
            stand.MovePosition(stand.Position + new Vector3(0.05f, 0f, 0f));
            fast.AddForce(Vector3.UnitY, ForceMode.Impulse);
            fast.AddTorque(Vector3.UnitY);
            runtime.RunFrame(Time.DefaultFixedDeltaTime);
        }
        var physics = runtime.Physics;
        physics.Raycast(new Ray(new Vector3(0f, 5f, 0f), -Vector3.UnitY), out _);
        physics.RaycastAll(new Ray(new Vector3(0f, 5f, 0f), -Vector3.UnitY));
        physics.OverlapBox(Vector3.Zero, Vector3.One, Quaternion.Identity);
        physics.OverlapSphere(Vector3.Zero, 1f);
        physics.GetRenderMatrix(fast.Transform, 0.5f);
    }

    private static T AddBody<T>(EngineRuntime runtime, Vector3 position) where T : Collider, new()
    {
        var go = runtime.CreateObject(typeof(T).Name);
        go.Transform.Position = position;
        // The collider can come before the Rigidbody because bodies are assigned only when the
        // queue is resolved, by which time both exist.
        var collider = go.AddComponent<T>();
        go.AddComponent<Rigidbody>();
        return collider;
    }
}
