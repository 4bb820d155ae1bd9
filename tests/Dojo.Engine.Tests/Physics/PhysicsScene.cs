/*
 * Wraps one headless host for a test and builds the objects it needs. The constructor creates the
 * host, the builder methods add objects to its runtime, Run advances it by whole frames, and
 * Dispose ends it. The scene owns the host, so a test holds the scene in a using and leaves any
 * scope from Enter first.
 */
using System.Numerics;
using Dojo.Engine.Core;
using Dojo.Engine.Hosting;
using Dojo.Engine.Physics;

namespace Dojo.Engine.Tests.Physics;

/// <summary>A headless runtime at the 1/60 fixed step with helpers to build bodies.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene(double frameSeconds = 1.0 / 60.0) => Host = new HeadlessHost(frameSeconds: frameSeconds);

    public HeadlessHost Host { get; }
    public EngineRuntime Runtime => Host.Runtime;
    public PhysicsWorld Physics => Runtime.Physics;

    public void Run(int frames) => Host.RunFrames(frames);

    /// <summary>A box; with a mass it gets a rigid body, without one it is static.</summary>
    public GameObject Box(string name, Vector3 position, Vector3 size, float? mass = 1f, bool trigger = false, Transform? parent = null)
    {
        var go = Runtime.CreateObject(name, parent);
        // This is a world position, even under a parent.
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        if (mass is { } m) go.AddComponent<Rigidbody>().Mass = m;
        return go;
    }

    public GameObject Sphere(string name, Vector3 position, float radius, float? mass = 1f, bool trigger = false)
    {
        var go = Runtime.CreateObject(name);
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        if (mass is { } m) go.AddComponent<Rigidbody>().Mass = m;
        return go;
    }

    /// <summary>
    /// The box is 1 thick, so its centre sits half a unit below the asked height: top -5 gives
    /// centre -5.5.
    /// </summary>
    public GameObject Floor(float top = 0f) => Box("Floor", new Vector3(0f, top - 0.5f, 0f), new Vector3(100f, 1f, 100f), mass: null);

    public static Recorder Record(GameObject go) => go.AddComponent<Recorder>();

    public RuntimeScope Enter() => Host.Enter();

    public void Dispose() => Host.Dispose();
}
