/*
 * Checks layer names, masks and the table of layer pairs that ignore each other, and that warming
 * up physics leaves the current runtime in place. The collision tests put the ball and the floor
 * on numbered layers and use the ball's height to tell whether contact took place.
 */
using System.Numerics;
using Dojo.Engine.Physics;

namespace Dojo.Engine.Tests.Physics;

public sealed class LayerTests
{
    [Fact]
    public void Layers_Names_MapBothWaysAndBuildMasks()
    {
        using var scene = new PhysicsScene();
        using var _ = scene.Enter();
        var layers = scene.Physics.Layers;
        layers.SetName(8, "Target");

        Assert.Equal(0, layers.NameToLayer("Default"));
        Assert.Equal(8, LayerMask.NameToLayer("Target"));
        Assert.Equal(-1, layers.NameToLayer("Missing"));
        Assert.Equal("Target", layers.LayerToName(8));
        // Layer 8 gives bit 256 and Default gives bit 1, together 257; the unknown name adds no
        // bit.
        Assert.Equal((1 << 8) | 1, LayerMask.GetMask("Target", "Default", "Missing"));
        // A mask has 32 bits, so 31 is the highest layer and 32 must be refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => layers.SetName(32, "Nope"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void IgnoreLayerCollision_BallOverFloor_FallsThroughOnlyWhenIgnored(bool ignore, bool fallsThrough)
    {
        using var scene = new PhysicsScene();
        using var _ = scene.Enter();
        scene.Floor().Layer = 9;
        var ball = scene.Sphere("Ball", new Vector3(0f, 1f, 0f), 0.25f);
        ball.Layer = 8;
        scene.Physics.IgnoreLayerCollision(8, 9, ignore);

        scene.Run(90);

        Assert.Equal(fallsThrough, ball.Transform.Position.Y < -1f);
        // Set as (8, 9) but read as (9, 8): the order of the pair must not matter.
        Assert.Equal(ignore, scene.Physics.GetIgnoreLayerCollision(9, 8));
    }

    [Fact]
    public void LayerChanged_WhileResting_RefiltersExistingContact()
    {
        using var scene = new PhysicsScene();
        using var _ = scene.Enter();
        scene.Floor().Layer = 9;
        var ball = scene.Sphere("Ball", new Vector3(0f, 0.25f, 0f), 0.25f);
        // The ball is not on layer 8 yet, so the rule does not apply to it and it can come to rest
        // first.
        scene.Physics.IgnoreLayerCollision(8, 9);
        scene.Run(30);
        Assert.InRange(ball.Transform.Position.Y, 0.2f, 0.3f);

        // Only the layer changes; the existing contact must be dropped for the ball to fall.
        ball.Layer = 8;
        scene.Run(60);

        Assert.True(ball.Transform.Position.Y < -1f);
    }

    [Fact]
    public void WarmUp_ThrowawayWorld_LeavesCurrentRuntimeAlone()
    {
        using var scene = new PhysicsScene();
        using var _ = scene.Enter();
        // Taken after Enter, so a warm-up that switched the current runtime without putting it
        // back would fail the check.
        var current = Dojo.Engine.Core.EngineRuntime.CurrentOrNull;

        PhysicsWorld.WarmUp();

        Assert.Same(current, Dojo.Engine.Core.EngineRuntime.CurrentOrNull);
    }
}
