/*
 * Checks FixedJoint in its two uses: holding a body to the world and welding two bodies together.
 * The first test loads the joint with weight plus a constant pull and looks at whether it breaks,
 * what it reports and where the body ends up. The second pushes one of two welded boxes and checks
 * that they move as a pair.
 */
using System.Numerics;
using Dojo.Engine.Physics;

namespace Dojo.Engine.Tests.Physics;

public sealed class JointTests
{
    /// <summary>A 1 kg body welded to the world carries its weight (9.81 N) plus an extra pull; the limit is 20 N.</summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(5f, false)]
    [InlineData(15f, true)]
    [InlineData(40f, true)]
    public void FixedJoint_LoadAgainstBreakForce_HoldsBelowBreaksAbove(float extraPull, bool breaks)
    {
        using var scene = new PhysicsScene();
        using var _ = scene.Enter();
        var go = scene.Box("Hanging", new Vector3(0f, 5f, 0f), new Vector3(0.3f, 0.3f, 0.3f), mass: 1f);
        var joint = go.AddComponent<FixedJoint>();
        // The total loads are 9.81, 14.81, 24.81 and 49.81 N, so the limit of 20 lies between the
        // second and third case.
        joint.BreakForce = 20f;
        go.AddComponent<ConstantForce>().Force = new Vector3(0f, -extraPull, 0f);
        var events = PhysicsScene.Record(go);

        scene.Run(120);

        if (breaks)
        {
            var load = Assert.Single(events.JointBreaks);
            // The reported load must be above the limit, and at most the full load plus 1 N of
            // slack for the solver.
            Assert.InRange(load, 20f, 9.81f + extraPull + 1f);
            Assert.True(joint.IsDestroyed, "a broken joint is removed");
            Assert.True(go.Transform.Position.Y < 4f, "the body falls once free");
        }
        else
        {
            Assert.Empty(events.JointBreaks);
            Assert.False(joint.IsBroken);
            Assert.InRange(go.Transform.Position.Y, 4.99f, 5.01f);
            // An intact joint reports the load it carries, for example 14.81 N for a pull of 5.
            Assert.Equal(9.81f + extraPull, joint.CurrentForce, 1);
        }
    }

    [Fact]
    public void FixedJoint_TwoBodies_MoveAsOne()
    {
        using var scene = new PhysicsScene();
        using var _ = scene.Enter();
        scene.Physics.Gravity = Vector3.Zero;
        var a = scene.Box("A", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));
        var b = scene.Box("B", new Vector3(1f, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        b.AddComponent<FixedJoint>().ConnectedBody = a.GetComponent<Rigidbody>();
        scene.Run(1);

        a.GetComponent<Rigidbody>()!.AddForce(new Vector3(0f, 0f, 2f), ForceMode.Impulse);
        scene.Run(60);

        // The push is off the pair's centre, so they also turn; the weld keeps their distance.
        Assert.Equal(1f, Vector3.Distance(a.Transform.Position, b.Transform.Position), 2);
        // The midpoint moves 1 unit in 60 steps, which is the impulse of 2 spread over a pair mass
        // of 2.
        Assert.Equal(1f, (a.Transform.Position.Z + b.Transform.Position.Z) / 2f, 1);
    }
}
