/*
 * Drives TrailSimulation with hand-made steps and compares the surviving points by position and
 * age. Each test sets the lifetime and minimum spacing, calls Step in a loop with the head moving
 * along X, then copies Points to an array. X doubles as the step number or distance, so a kept
 * point shows when it was laid.
 */
using System.Numerics;
using Dojo.Engine.Rendering;

namespace Dojo.Engine.Tests.Rendering;

public sealed class TrailSimulationTests
{
    [Fact]
    public void Step_PointsOlderThanTime_AreDropped()
    {
        var trail = new TrailSimulation { Time = 0.5f, MinVertexDistance = 0.1f };

        for (int i = 0; i <= 20; i++) trail.Step(0.125f, new Vector3(i, 0, 0));

        TrailPoint[] points = trail.Points.ToArray();
        // The point at 16 is (20 - 16) * 0.125 = 0.5 old, exactly Time, and stays; 15 would be
        // 0.625 and is gone. Eighths are exact in binary, so the ages can be compared without
        // tolerance.
        Assert.Equal([16f, 17f, 18f, 19f, 20f], points.Select(p => p.Position.X));
        Assert.Equal([0.5f, 0.375f, 0.25f, 0.125f, 0f], points.Select(p => p.Age));
    }

    [Fact]
    public void Step_SlowHead_KeepsPointsApartButFollowsTheHead()
    {
        var trail = new TrailSimulation { Time = 10f, MinVertexDistance = 0.6f };

        for (int i = 0; i <= 8; i++) trail.Step(0.125f, new Vector3(i * 0.25f, 0, 0));

        // Kept once 0.6 away from the last kept point; the head itself is always last, at age 0.
        TrailPoint[] points = trail.Points.ToArray();
        // At 0.5 the head is still too close to 0, so 0.75 is kept, then 1.5. The head at 2 is
        // only 0.5 further on, yet it is listed.
        Assert.Equal([0f, 0.75f, 1.5f, 2f], points.Select(p => p.Position.X));
        Assert.Equal([1f, 0.625f, 0.25f, 0f], points.Select(p => p.Age));
    }

    [Fact]
    public void Step_NotEmitting_TrailAgesAway()
    {
        var trail = new TrailSimulation { Time = 0.5f, MinVertexDistance = 0.1f };
        for (int i = 0; i < 5; i++) trail.Step(0.1f, new Vector3(i, 0, 0));

        trail.Emitting = false;
        trail.Step(0.3f, new Vector3(5, 0, 0));
        Assert.False(trail.Points.IsEmpty);
        Assert.DoesNotContain(trail.Points.ToArray(), p => p.Position.X == 5);
        // The newest emitted point was 0.3 old after the previous step and is now 0.6, past the
        // 0.5 limit.
        trail.Step(0.3f, new Vector3(6, 0, 0));

        Assert.True(trail.Points.IsEmpty);
    }
}
