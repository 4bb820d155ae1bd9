/*
 * Checks that an object whose physics state becomes unusable is destroyed and logged once while
 * the rest of the world keeps simulating. Each row of Faults supplies a description, whether the
 * object has a rigid body, and an action that spoils it. The test runs two healthy frames, applies
 * the action, then runs on and looks at the object, the error log and a healthy neighbour.
 */
using System.Numerics;
using Dojo.Engine.Core;
using Dojo.Engine.Physics;

namespace Dojo.Engine.Tests.Physics;

public sealed class UnsoundBodyTests
{
    public static TheoryData<string, bool, Action<GameObject>> Faults => new()
    {
        { "dynamic body teleported to NaN", true, go => go.Transform.Position = new Vector3(float.NaN, 1, 0) },
        { "dynamic body teleported to 1e30", true, go => go.Transform.Position = new Vector3(0, 1e30f, 0) },
        { "dynamic body given a speed of 1e7", true, go => go.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 1e7f) },
        { "dynamic body turned to NaN", true, go => go.Transform.Rotation = new Quaternion(float.NaN, 0, 0, 1) },
        { "dynamic body scaled to infinity", true, go => go.Transform.LocalScale = new Vector3(float.PositiveInfinity) },
        { "static collider moved to NaN", false, go => go.Transform.Position = new Vector3(0, float.NaN, 0) },
        { "static collider moved to -1e30", false, go => go.Transform.Position = new Vector3(-1e30f, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Step_BodyWithUnusableState_RemovedOnceLoggedAndTheWorldGoesOn(string what, bool dynamic, Action<GameObject> spoil)
    {
        using var scene = new PhysicsScene();
        // Announced before the fault, with the same text that the log check below looks for.
        scene.Host.ExpectError("Physics body of 'bad' removed");
        using var scope = scene.Host.Enter();
        var bad = scene.Box("bad", new Vector3(0, 3, 0), Vector3.One, dynamic ? 1f : null);
        var faller = scene.Box("faller", new Vector3(5, 3, 0), Vector3.One);
        scene.Box("floor", new Vector3(5, 0, 0), new Vector3(4, 0.2f, 4), mass: null);
        scene.Run(2);

        spoil(bad);
        scene.Run(90);

        Assert.True(bad.IsDestroyed, what);
        Assert.Equal(1, scene.Physics.RemovedUnsoundBodies);
        Assert.Single(scene.Host.Errors, e => e.Contains("Physics body of 'bad' removed", StringComparison.Ordinal));
        // The floor's top is at 0.1 and the box is 0.5 from centre to face, so it rests near 0.6.
        // A stalled world would leave it higher.
        Assert.InRange(faller.Transform.Position.Y, 0.55f, 0.7f);
        // The faller and the static floor remain, so static objects count here too.
        Assert.Equal(2, scene.Physics.BodyCount);
    }
}
