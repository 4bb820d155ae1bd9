/*
 * Checks GetRenderMatrix, which gives the pose to draw between two physics steps. The tests move a
 * ball at constant speed without gravity, then compare the drawn pose with the transform, which
 * changes only when a step runs. A blend of 0 stands for the pose before the last step and 1 for
 * the pose after it.
 */
using System.Numerics;
using Dojo.Engine.Physics;

namespace Dojo.Engine.Tests.Physics;

public sealed class InterpolationTests
{
    [Fact]
    public void GetRenderMatrix_BetweenSteps_BlendsBodyAndItsChildren()
    {
        using var scene = new PhysicsScene();
        using var _ = scene.Enter();
        scene.Physics.Gravity = Vector3.Zero;
        var ball = scene.Sphere("Ball", Vector3.Zero, 0.25f);
        var child = scene.Runtime.CreateObject("Marker", ball.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(6f, 0f, 0f);
        scene.Run(3);
        // These two positions are one step apart, 6 / 60 = 0.1 along X, and are the end points of
        // the blend checked below.
        var before = ball.Transform.Position;
        scene.Run(1);
        var after = ball.Transform.Position;

        var physics = scene.Physics;
        Assert.Equal(before, physics.GetRenderMatrix(ball.Transform, 0f).Translation);
        Assert.Equal(after, physics.GetRenderMatrix(ball.Transform, 1f).Translation);
        AssertNear(Vector3.Lerp(before, after, 0.25f), physics.GetRenderMatrix(ball.Transform, 0.25f).Translation);
        // The marker has no body of its own, so it must follow its parent's blended pose, keeping
        // its local offset of 1 along Y.
        AssertNear(Vector3.Lerp(before, after, 0.25f) + Vector3.UnitY, physics.GetRenderMatrix(child.Transform, 0.25f).Translation);
    }

    [Fact]
    public void GetRenderMatrix_SlowMotion_AdvancesEveryFrame()
    {
        using var scene = new PhysicsScene();
        using var _ = scene.Enter();
        scene.Physics.Gravity = Vector3.Zero;
        var ball = scene.Sphere("Ball", Vector3.Zero, 0.25f);
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(6f, 0f, 0f);
        scene.Runtime.Time.TimeScale = 0.05f;
        // At 20 frames per step, 25 frames contain a finished step, so there is motion to blend
        // before sampling starts.
        scene.Run(25);

        var drawn = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            scene.Run(1);
            // Called without a blend value, so the world supplies its own progress between steps;
            // the ball should advance about 0.1 / 20 = 0.005 per frame.
            drawn.Add(scene.Physics.GetRenderMatrix(ball.Transform).Translation.X);
        }

        // 20 frames per step: the transform jumps twice, the drawn position moves on every frame.
        for (var i = 1; i < drawn.Count; i++) Assert.True(drawn[i] > drawn[i - 1], $"frame {i}: {drawn[i - 1]} -> {drawn[i]}");
    }

    [Fact]
    public void GetRenderMatrix_TeleportedOrStatic_IsTheTransform()
    {
        using var scene = new PhysicsScene();
        using var _ = scene.Enter();
        scene.Physics.Gravity = Vector3.Zero;
        var ball = scene.Sphere("Ball", Vector3.Zero, 0.25f);
        var wall = scene.Box("Wall", new Vector3(5f, 0f, 0f), Vector3.One, mass: null);
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(6f, 0f, 0f);
        scene.Run(3);

        // Moved after the last step: blending from the old pose would draw the ball halfway along
        // the jump, so the transform must be used as it is.
        ball.Transform.Position = new Vector3(0f, 7f, 0f);

        Assert.Equal(ball.Transform.LocalToWorldMatrix, scene.Physics.GetRenderMatrix(ball.Transform, 0.5f));
        Assert.Equal(wall.Transform.LocalToWorldMatrix, scene.Physics.GetRenderMatrix(wall.Transform, 0.5f));
        scene.Run(1);
        // Blend 0 now reads the start of the new step, which must be the teleported height and not
        // the one before the jump.
        Assert.Equal(7f, scene.Physics.GetRenderMatrix(ball.Transform, 0f).Translation.Y, 4);
    }

    /// <summary>
    /// Allows for the rounding in the blend, which the exact checks at 0 and 1 do not need.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
