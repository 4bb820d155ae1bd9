/*
 * Checks how frame time becomes game time, fixed steps and interpolation. Each test sets the frame
 * length or time scale on a fresh host, runs frames, then reads the clock or a component that
 * counts its fixed updates. Scale and frame length must be set before the frames they should
 * affect.
 */
using Dojo.Engine.Core;

namespace Dojo.Engine.Tests.Timing;

public sealed class TimeTests
{
    /// <summary>
    /// Counts fixed steps and keeps the DeltaTime seen inside the latest one, which can't be read
    /// from outside the step.
    /// </summary>
    private sealed class FixedCounter : Component
    {
        public int Fixed;
        public float SeenDelta;
        protected internal override void FixedUpdate()
        {
            Fixed++;
            SeenDelta = Runtime.Time.DeltaTime;
        }
    }

    /// <summary>
    /// Expected steps are frames * frameSeconds * timeScale * 60. In the fourth row 1200 frames are
    /// 20 real seconds, or 1 game second, hence 60 steps.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60, 1f, 120, 120)]
    [InlineData(1.0 / 120, 1f, 240, 120)]  // fast display: a step every other frame
    [InlineData(1.0 / 30, 1f, 60, 120)]    // slow display: two steps a frame
    [InlineData(1.0 / 60, 0.05f, 1200, 60)]
    [InlineData(1.0 / 60, 0f, 300, 0)]
    public void FixedSteps_FollowGameTime(double frameSeconds, float timeScale, int frames, int expectedSteps)
    {
        using var host = Hosts.New();
        using var _ = host.Enter();
        host.FrameSeconds = frameSeconds;
        host.Runtime.Time.TimeScale = timeScale;
        var counter = host.Runtime.CreateObject("c").AddComponent<FixedCounter>();
        host.RunFrames(frames);
        Assert.Equal(expectedSteps, counter.Fixed);
        // With no step run, SeenDelta is still 0 and says nothing.
        if (expectedSteps > 0) Assert.Equal(1f / 60f, counter.SeenDelta);
    }

    [Fact]
    public void LongFrame_CatchUpIsCappedAndDeltaClamped()
    {
        using var host = Hosts.New();
        using var _ = host.Enter();
        host.FrameSeconds = 2.0;
        var counter = host.Runtime.CreateObject("c").AddComponent<FixedCounter>();
        host.RunFrame();
        // Two seconds would need 120 steps at 1/60 s, but the cap wins. Real time below still
        // advances by the full two seconds.
        Assert.Equal(host.Runtime.Time.MaxFixedStepsPerFrame, counter.Fixed);
        Assert.Equal(host.Runtime.Time.MaximumDeltaTime, host.Runtime.Time.FrameDeltaTime, 5);
        Assert.Equal(2.0, host.Runtime.Time.RealTime, 6);
    }

    [Fact]
    public void InterpolationAlpha_SlowMotion_AdvancesSmoothlyBetweenSteps()
    {
        using var host = Hosts.New();
        using var _ = host.Enter();
        host.Runtime.Time.TimeScale = 0.05f;
        var alphas = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            host.RunFrame();
            alphas.Add(host.Runtime.Time.InterpolationAlpha);
        }
        // Twenty frames per step: alpha climbs by 1/20 each frame and wraps once.
        Assert.Equal(0.05f, alphas[0], 3);
        Assert.Equal(0.5f, alphas[9], 3);
        // After 20 frames a whole step is used up. A rounding error that left alpha just under 1
        // would fail here.
        Assert.True(alphas[19] < 0.01f);
    }

    /// <summary>
    /// Negative scales clamp to 0, and NaN leaves a fresh host at 1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(0.5f, 0.5f)]
    public void TimeScale_InvalidValues_AreSanitised(float set, float expected)
    {
        using var host = Hosts.New();
        using var _ = host.Enter();
        host.Runtime.Time.TimeScale = set;
        Assert.Equal(expected, host.Runtime.Time.TimeScale);
    }
}
