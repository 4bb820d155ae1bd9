/*
 * Runs the real DesktopLoop against a fake window, a renderer that only counts and a FrameProbe
 * component that records what the game sees. Start wires these together, runs the loop to its end
 * and hands the recordings back for the asserts. Frames are numbered from 0, so a run that quits
 * in frame n has run n + 1 frames. Each run needs something to end it: a script's quit, a frame
 * count, the window closing, the game quitting or too many failed frames.
 */
using Dojo.Desktop.Cli;
using Dojo.Desktop.Hosting;
using Dojo.Desktop.Scripting;
using Dojo.Engine.Core;
using Dojo.Engine.Diagnostics;
using Dojo.Engine.Input;

namespace Dojo.Desktop.Tests.Hosting;

public sealed class DesktopLoopTests
{
    private sealed class FloatNear(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code; one constant
        /// for all of them guarantees that.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }

    private sealed class CountingRenderer : IFrameRenderer
    {
        public int Frames { get; private set; }
        public void Render(EngineRuntime runtime) => Frames++;
    }

    /// <summary>
    /// Start disposes the runtime before a test gets this, so tests read what the probe, window and
    /// loop recorded and do not call back into the engine.
    /// </summary>
    private sealed record Run(int ExitCode, FrameProbe Probe, FakeWindow Window, DesktopLoop Loop, CountingRenderer Renderer, IReadOnlyList<string> Errors);

    /// <summary>A real clock that jumps unevenly, as a busy machine's does.</summary>
    private static Func<double> ErraticClock()
    {
        // The closure owns its time and step counter, so each clock starts afresh and moves on
        // every read: 0.004, 0.094, 0.125, 0.129 and so on.
        var t = 0.0;
        var i = 0;
        return () => t += (i++ % 3) switch { 0 => 0.004, 1 => 0.09, _ => 0.031 };
    }

    /// <summary>Runs the loop to its end; fails if the run logged an error other than <paramref name="expectedErrors"/>.</summary>
    private static Run Start(DesktopOptions options, FakeWindow? window = null, string? script = null, Func<double>? clock = null,
        Action<FrameProbe>? onUpdate = null, params string[] expectedErrors)
    {
        var errors = new ErrorWatch();
        // Expected texts are registered before the runtime exists, so even an early error is
        // measured against them.
        foreach (var text in expectedErrors) errors.Expect(text);
        var log = new Log(errors);
        using var runtime = new EngineRuntime(new EngineOptions { RandomSeed = 1, Log = log });
        var probe = runtime.CreateObject("probe").AddComponent<FrameProbe>();
        probe.OnUpdate = onUpdate;
        window ??= new FakeWindow();
        var renderer = new CountingRenderer();
        // The script comes from the text given here; the path "s" in the tests' options names no
        // file that they create.
        var loop = new DesktopLoop(runtime, window, renderer, options, script is null ? null : InputScriptParser.Parse(script), clock ?? ErraticClock());
        var code = loop.Run();
        errors.Verify("The desktop loop");
        return new Run(code, probe, window, loop, renderer, errors.Errors);
    }

    [Fact]
    public void Run_ScriptedFrames_EachAdvancesOneFixedStepWhateverTheClock()
    {
        var run = Start(new DesktopOptions { InputScriptPath = "s" }, script: "at 40 quit");
        // Frame 40 still runs in full before the quit takes effect, which makes 41 updates for
        // frames 0 to 40.
        Assert.Equal(41, run.Probe.Deltas.Count);
        Assert.All(run.Probe.Deltas, d => Assert.Equal(1f / 60f, d, 6));
    }

    [Fact]
    public void Run_ScriptedPress_TouchBeginsOnItsFrameAtViewFraction()
    {
        var run = Start(new DesktopOptions { InputScriptPath = "s" }, script: "at 30 press 0.5 0.25\nat 33 release\nat 40 quit");
        // The fake window is 540×960, so the fractions give 0.5 × 540 = 270 and 0.25 × 960 = 240,
        // with y counted up from the bottom.
        Assert.Equal((30, TouchPhase.Began, 270f, 240f), run.Probe.Touches[0]);
        Assert.Equal((33, TouchPhase.Ended), (run.Probe.Touches[^1].Frame, run.Probe.Touches[^1].Phase));
    }

    [Fact]
    public void Run_SameScriptTwice_SameTouchesOnSameFrames()
    {
        const string script = "at 5 drag 0.2 0.1 0.8 0.9 over 10\ntap 0.5 0.5\nwait 3\nquit";
        var first = Start(new DesktopOptions { InputScriptPath = "s" }, script: script);
        // The second run has a clock that stands still, so equal touches show that a script goes
        // by frame numbers and not by time.
        var second = Start(new DesktopOptions { InputScriptPath = "s" }, script: script, clock: () => 0);
        Assert.Contains(first.Probe.Touches, t => t.Phase == TouchPhase.Moved);
        Assert.Equal(first.Probe.Touches, second.Probe.Touches);
    }

    [Fact]
    public void Run_ScreenshotRun_SavesDuringFrameNThenExits()
    {
        var run = Start(new DesktopOptions { ScreenshotPath = "a.png", Frames = 30 });
        Assert.Equal(ExitCodes.Success, run.ExitCode);
        // Thirty frames are numbered 0 to 29, so the picture belongs to the last one, frame 29.
        Assert.Equal([(29, "a.png")], run.Window.Screenshots);
        Assert.Equal(30, run.Loop.FramesRun);
        Assert.Equal(30, run.Renderer.Frames);
        Assert.Equal(1, run.Probe.QuitCalls);
    }

    [Fact]
    public void Run_ScriptScreenshotAndQuit_TakenOnTheirFrame()
    {
        var run = Start(new DesktopOptions { InputScriptPath = "s" }, script: "at 12 screenshot b.png\nat 20 quit");
        Assert.Equal([(12, "b.png")], run.Window.Screenshots);
        Assert.Equal(21, run.Loop.FramesRun);
    }

    [Fact]
    public void Run_ScreenshotCannotBeWritten_ExitsWithFailure()
    {
        var run = Start(new DesktopOptions { ScreenshotPath = "a.png", Frames = 3 }, new FakeWindow { ScreenshotsSucceed = false });
        Assert.Equal(ExitCodes.Failure, run.ExitCode);
    }

    [Fact]
    public void Run_WithoutScript_UsesRealTimeBetweenFrames()
    {
        var t = 0.0;
        var run = Start(new DesktopOptions(), new FakeWindow { CloseAfterFrames = 4 }, clock: () => t += 0.05);
        // The first frame has no earlier reading to measure from and gets 1/60 s. Later ones get
        // 0.05 because the clock adds that on every read, so the expected values hold only while
        // successive frame times lie one read apart.
        Assert.Equal([1f / 60f, 0.05f, 0.05f, 0.05f], run.Probe.Deltas, new FloatNear(1e-5f));
    }

    [Fact]
    public void Run_FocusLostAndRegained_PausesAndResumesOnce()
    {
        // Focus is missing in frames 3, 4 and 5 only. The game must hear of the two changes, not
        // of each unfocused frame.
        var window = new FakeWindow { CloseAfterFrames = 10, Focused = frame => frame is < 3 or >= 6 };
        var run = Start(new DesktopOptions(), window);
        Assert.Equal([true, false], run.Probe.PauseCalls);
    }

    [Fact]
    public void Run_ScreenshotRunWithoutFocus_NeverPauses()
    {
        // The window has no focus in any of the five frames, which would pause an ordinary run.
        var run = Start(new DesktopOptions { ScreenshotPath = "a.png", Frames = 5 }, new FakeWindow { Focused = _ => false });
        Assert.Empty(run.Probe.PauseCalls);
    }

    [Fact]
    public void Run_WindowClosed_NotifiesQuitAndSucceeds()
    {
        var run = Start(new DesktopOptions(), new FakeWindow { CloseAfterFrames = 2 });
        Assert.Equal((ExitCodes.Success, 2, 1), (run.ExitCode, run.Loop.FramesRun, run.Probe.QuitCalls));
    }

    [Fact]
    public void Run_GameAsksToQuit_StopsAfterThatFrame()
    {
        // Quitting inside the update of frame 6 lets that frame finish, so frames 0 to 6 make
        // seven.
        var run = Start(new DesktopOptions(), onUpdate: p => { if (p.Frame == 6) p.Runtime.Application.Quit(); });
        Assert.Equal((ExitCodes.Success, 7, 1), (run.ExitCode, run.Loop.FramesRun, run.Probe.QuitCalls));
    }

    [Fact]
    public void Run_FrameCap_FollowsTheGameUnlessGivenOnTheCommandLine()
    {
        var game = Start(new DesktopOptions(), new FakeWindow { CloseAfterFrames = 3 },
            onUpdate: p => p.Runtime.Application.TargetFrameRate = 30);
        // The game sets 30 in every update, yet the window is told just once after the initial 60:
        // the cap is passed on only when it changes.
        Assert.Equal([60, 30], game.Window.FrameCaps);

        // A cap of 0 counts as given because FrameRateCapExplicit is set, so the game's 30 never
        // reaches the window.
        var fixedCap = Start(new DesktopOptions { FrameRateCap = 0, FrameRateCapExplicit = true }, new FakeWindow { CloseAfterFrames = 3 },
            onUpdate: p => p.Runtime.Application.TargetFrameRate = 30);
        Assert.Equal([0], fixedCap.Window.FrameCaps);
    }

    [Fact]
    public void Run_MouseClickFromWindow_ReachesTheGameAsATouch()
    {
        var window = new FakeWindow
        {
            CloseAfterFrames = 4,
            Devices = (frame, d) =>
            {
                d.MousePosition = new System.Numerics.Vector2(54, 96);
                // Press and release fall in the same frame and MouseDown stays false, so the touch
                // has to be stretched: it begins in frame 1 and ends in frame 2. The window's y of
                // 96 from the top becomes 960 - 96 = 864.
                if (frame == 1) d.MousePressed[0] = d.MouseReleased[0] = true;
            },
        };
        var run = Start(new DesktopOptions(), window);
        Assert.Equal([(1, TouchPhase.Began, 54f, 864f), (2, TouchPhase.Ended, 54f, 864f)], run.Probe.Touches);
    }

    [Theory]
    [InlineData(3, 10, 0)]
    [InlineData(1000, 10, 1)]
    public void Run_FramesThatThrow_LoggedOnceAndTheLoopGoesOnOrStopsWhenItNeverClears(int failures, int framesAfter, int exitCode)
    {
        var thrown = 0;
        var window = new FakeWindow
        {
            CloseAfterFrames = 5 + framesAfter,
            Devices = (frame, _) =>
            {
                // A throw here keeps the frame from ending, so FramesEnded stays at 5 and the next
                // attempt lands here again. With 3 failures the fourth attempt passes; with 1000
                // the loop reaches its limit first.
                if (frame == 5 && thrown++ < failures) throw new InvalidOperationException("device gone");
            },
        };

        const string fault = "failed, the game goes on: System.InvalidOperationException: device gone";
        var run = exitCode == 0 ? Start(new DesktopOptions(), window, expectedErrors: fault) : Start(new DesktopOptions(), window, expectedErrors: [fault, "frames in a row failed"]);

        Assert.Equal(exitCode, run.ExitCode);
        Assert.Equal(Math.Min(failures, DesktopLoop.MaxFailedFramesInARow), run.Loop.FailedFrames);
        // The same fault is logged once however many times it repeats; the failing run adds a
        // separate error about frames in a row.
        Assert.Single(run.Errors, e => e.Contains(fault, StringComparison.Ordinal));
        // Five frames end before the fault. A run that recovers ends ten more, and one that gives
        // up ends none.
        Assert.Equal(5 + (exitCode == 0 ? framesAfter : 0), window.FramesEnded);
    }
}
