using System.Numerics;
using Dojo.Engine.Physics;

namespace Dojo.Engine.Tests.Physics;

/// <summary>
/// A full-power throw crosses a small volume that hangs from a rising, jointed body within a single step: the sweep
/// must report the entry, and the next step the exit, so a piece can score a pass-through when the shot leaves.
/// </summary>
public sealed class SweptTriggerTests
{
    public enum Behind { Nothing, Wall }

    [Theory]
    [InlineData(48f, 0.3f, Behind.Nothing)]
    [InlineData(60f, 0.3f, Behind.Nothing)]
    [InlineData(60f, 0.05f, Behind.Nothing)]
    [InlineData(60f, 0.3f, Behind.Wall)]
    public void SweptPass_ThroughHangingVolume_EnterThenExitOnTheNextStep(float speed, float depth, Behind behind)
    {
        using var scene = new PhysicsScene();
        var holder = scene.Box("Holder", new Vector3(0f, 1.3f, 13f), new Vector3(0.5f, 0.5f, 0.5f), mass: 3000f, trigger: true);
        holder.GetComponent<Rigidbody>()!.UseGravity = false;
        var load = scene.Box("Load", new Vector3(0f, 0f, 13f), new Vector3(0.46f, 0.46f, depth), mass: 750f, trigger: true);
        load.AddComponent<FixedJoint>().ConnectedBody = holder.GetComponent<Rigidbody>();
        // The holder's lift carries the load's weight: the pair rises steadily.
        holder.AddComponent<ConstantForce>().Force = new Vector3(0f, 750f * 9.81f, 0f);
        foreach (var part in new[] { holder, load }) part.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 1f, 0f);
        if (behind == Behind.Wall) scene.Box("Wall", new Vector3(0f, 0f, 13.6f), new Vector3(4f, 4f, 0.2f), mass: null).GetComponent<Collider>()!.Bounciness = 0f;

        // Steps of the shot fall half a step either side of the volume's plane: no step ends inside it.
        var stride = speed * scene.Runtime.Time.FixedDeltaTime;
        var strides = (int)MathF.Floor(14.5f / stride);
        var shot = scene.Box("Shot", new Vector3(0f, 0.2f, 13f - (strides + 0.5f) * stride), new Vector3(0.1f, 0.02f, 0.1f), mass: 0.1f);
        shot.GetComponent<Collider>()!.Bounciness = 0f;
        var body = shot.GetComponent<Rigidbody>()!;
        body.Continuous = true;
        body.UseGravity = false;
        body.AngularVelocity = new Vector3(0f, 40f, 0f);
        var loadEvents = PhysicsScene.Record(load);
        var shotEvents = PhysicsScene.Record(shot);
        var enterFrame = -1;
        var exitFrame = -1;

        scene.Run(1);
        // Aim where the load will be when the shot arrives.
        var flight = (13f - shot.Transform.Position.Z) / speed;
        var aim = load.Transform.Position + new Vector3(0f, flight, 0f);
        var direction = aim - shot.Transform.Position;
        body.Velocity = direction * (speed / direction.Z);
        var stepsInside = 0;
        // A few steps past the volume show the exit, and nothing after it (a shot stopped by the wall drifts back later).
        for (var frame = 0; frame < strides + 4; frame++)
        {
            scene.Run(1);
            if (enterFrame < 0 && loadEvents.EntersOf(shot) > 0) enterFrame = frame;
            if (exitFrame < 0 && loadEvents.ExitsOf(shot) > 0) exitFrame = frame;
            var z = shot.Transform.Position.Z;
            if (MathF.Abs(z - load.Transform.Position.Z) < depth / 2) stepsInside++;
        }

        Assert.Equal(0, stepsInside);
        Assert.Equal((1, 1), (loadEvents.EntersOf(shot), loadEvents.ExitsOf(shot)));
        Assert.Equal((1, 1), (shotEvents.EntersOf(load), shotEvents.ExitsOf(load)));
        Assert.Equal(enterFrame + 1, exitFrame);
        Assert.Equal(behind == Behind.Wall, shotEvents.Collisions.Any());
    }
}
