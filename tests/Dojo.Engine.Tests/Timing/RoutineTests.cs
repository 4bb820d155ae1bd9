/*
 * Checks when routines resume and what ends them, by running a headless host frame by frame. Each
 * test gets a host and a runner from NewRunner, enters the host, starts a local iterator on the
 * runner and then counts frames or reads the marks it left. StartRoutine runs the iterator up to
 * its first yield at once, and the expected counts depend on that. Entering must come before any
 * work on the runtime, and the scope is left before the host is disposed.
 */
using System.Collections;
using Dojo.Engine.Core;
using Dojo.Engine.Timing;

namespace Dojo.Engine.Tests.Timing;

public sealed class RoutineTests
{
    private sealed class Runner : Component
    {
        public List<string> Marks { get; } = new();
    }

    /// <summary>
    /// Enters the host only while the object is created; that scope ends on return, so callers must
    /// enter again. The caller also takes over disposing the host.
    /// </summary>
    private static (Engine.Hosting.HeadlessHost Host, Runner Runner) NewRunner()
    {
        var host = Hosts.New();
        using var _ = host.Enter();
        var runner = host.Runtime.CreateObject("runner").AddComponent<Runner>();
        return (host, runner);
    }

    /// <summary>Frames until a routine that yields <paramref name="wait"/> resumes, at the given time scale.</summary>
    private static int FramesUntilResumed(float timeScale, Func<object> wait, int maxFrames = 5000)
    {
        var (opened, runner) = NewRunner();
        // A deconstructed variable can't be declared with using, so the host is handed to a second
        // variable that disposes it.
        using var host = opened;
        using var _ = host.Enter();
        host.Runtime.Time.TimeScale = timeScale;
        // Doubles as the loop's stop signal and the answer for a routine that never resumed.
        var resumedAt = -1;
        IEnumerator Steps()
        {
            var startFrame = host.Runtime.Time.FrameCount;
            yield return wait();
            // Counts frames relative to the one in which the routine started, so the warm-up frame
            // below doesn't matter.
            resumedAt = host.Runtime.Time.FrameCount - startFrame;
        }
        host.RunFrame();
        runner.StartRoutine(Steps());
        for (var i = 0; i < maxFrames && resumedAt < 0; i++) host.RunFrame();
        return resumedAt;
    }

    /// <summary>
    /// Expected frames are seconds / timeScale * 60. For example, 0.1 s at scale 0.05 takes 2 real
    /// seconds, or 120 frames, and 1 s at scale 2 takes 30.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(1f, 0.5f, 30)]
    [InlineData(0.05f, 1f, 1200)]
    [InlineData(0.05f, 0.1f, 120)]
    [InlineData(2f, 1f, 30)]
    public void WaitForSeconds_CountsGameTime(float timeScale, float seconds, int expectedFrames)
    {
        Assert.Equal(expectedFrames, FramesUntilResumed(timeScale, () => new WaitForSeconds(seconds)));
    }

    [Fact]
    public void WaitForSeconds_TimeScaleZero_NeverResumes()
    {
        // At normal speed 0.1 s would pass in 6 frames, so 600 leaves ample room to notice a wrong
        // resume.
        Assert.Equal(-1, FramesUntilResumed(0f, () => new WaitForSeconds(0.1f), maxFrames: 600));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.05f)]
    [InlineData(0f)]
    public void WaitForSecondsRealtime_IgnoresTimeScale(float timeScale)
    {
        // Half a second at 60 frames a second is 30 frames, even with game time stopped.
        Assert.Equal(30, FramesUntilResumed(timeScale, () => new WaitForSecondsRealtime(0.5f)));
    }

    [Fact]
    public void Yields_NullFixedAndEndOfFrame_ResumeAtTheirPointsOfTheFrame()
    {
        var (opened, runner) = NewRunner();
        using var host = opened;
        using var _ = host.Enter();
        var order = new List<string>();
        var probe = runner.GameObject.AddComponent<LifecycleProbe>();
        IEnumerator Steps()
        {
            order.Add("start");
            yield return null;
            order.Add($"next-frame@{host.Runtime.Time.FrameCount}");
            yield return WaitForFixedUpdate.Instance;
            order.Add($"fixed(inFixedStep={host.Runtime.Time.InFixedStep})");
            yield return WaitForEndOfFrame.Instance;
            order.Add("end-of-frame");
        }
        host.RunFrame();
        runner.StartRoutine(Steps());
        // Checked before any further frame, which proves that the first part ran inside
        // StartRoutine.
        Assert.Equal(new[] { "start" }, order);
        host.RunFrame();
        host.RunFrame();
        // The warm-up was frame 1, so the null yield resumes in frame 2. The remaining waits must
        // finish by the end of the following frame.
        Assert.Equal(new[] { "start", "next-frame@2", "fixed(inFixedStep=True)", "end-of-frame" }, order);
    }

    [Fact]
    public void NestedAndAwaitedRoutines_ResumeTheParentWhenDone()
    {
        var (opened, runner) = NewRunner();
        using var host = opened;
        using var _ = host.Enter();
        IEnumerator Child(string name)
        {
            runner.Marks.Add($"{name}-begin");
            yield return null;
            runner.Marks.Add($"{name}-end");
        }
        IEnumerator Parent()
        {
            // A bare iterator is run as a nested routine, while the second child below is started
            // on its own and its handle awaited. Both must hold the parent until they end.
            yield return Child("nested");
            runner.Marks.Add("after-nested");
            yield return runner.StartRoutine(Child("awaited"));
            runner.Marks.Add("after-awaited");
        }
        runner.StartRoutine(Parent());
        host.RunFrames(4);
        Assert.Equal(new[] { "nested-begin", "nested-end", "after-nested", "awaited-begin", "awaited-end", "after-awaited" }, runner.Marks);
    }

    [Theory]
    [InlineData("hide")]
    [InlineData("destroy")]
    [InlineData("stop-all")]
    public void Routine_OwnerHiddenDestroyedOrStopped_NeverResumes(string how)
    {
        var (opened, runner) = NewRunner();
        using var host = opened;
        using var _ = host.Enter();
        IEnumerator Steps()
        {
            while (true)
            {
                runner.Marks.Add("tick");
                yield return null;
            }
        }
        var routine = runner.StartRoutine(Steps());
        host.RunFrames(2);
        switch (how)
        {
            case "hide": runner.GameObject.SetActive(false); break;
            case "destroy": runner.GameObject.Destroy(); break;
            case "stop-all": runner.StopAllRoutines(); break;
        }
        host.RunFrame(); // a destroyed object lives to the end of this frame
        // Counted only after the extra frame, so a last tick in the frame of destruction is
        // tolerated; after that the count must stand still.
        var before = runner.Marks.Count;
        host.RunFrames(5);
        Assert.Equal(before, runner.Marks.Count);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Routine_ComponentMerelyDisabled_KeepsRunning()
    {
        var (opened, runner) = NewRunner();
        using var host = opened;
        using var _ = host.Enter();
        IEnumerator Steps()
        {
            while (true)
            {
                runner.Marks.Add("tick");
                yield return null;
            }
        }
        runner.StartRoutine(Steps());
        runner.Enabled = false;
        host.RunFrames(3);
        // One tick comes from StartRoutine itself and one from each of the three frames. Disabling
        // the component stops none of them, unlike hiding its object.
        Assert.Equal(4, runner.Marks.Count);
    }

    [Fact]
    public void StartRoutine_OnHiddenObject_DoesNotRun()
    {
        var (opened, runner) = NewRunner();
        using var host = opened;
        using var _ = host.Enter();
        runner.GameObject.SetActive(false);
        var ran = false;
        // An iterator body doesn't run until it is first advanced, so the flag stays false if the
        // routine is refused.
        IEnumerator Steps() { ran = true; yield break; }
        var routine = runner.StartRoutine(Steps());
        host.RunFrame();
        Assert.False(ran);
        // A refused start still returns a handle, already done, so code that waits on it won't
        // hang.
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Routine_Throwing_IsLoggedAndEnds()
    {
        var (opened, runner) = NewRunner();
        using var host = opened;
        host.ExpectError("Routine on 'runner' failed: System.InvalidOperationException: bad step");
        using var _ = host.Enter();
        IEnumerator Steps()
        {
            yield return null;
            throw new InvalidOperationException("bad step");
        }
        var routine = runner.StartRoutine(Steps());
        // The first frame resumes the routine into the throw. The exception must not escape from
        // RunFrames, or the test would fail here.
        host.RunFrames(2);
        Assert.True(routine.IsDone);
    }
}
