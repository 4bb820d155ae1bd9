using Dojo.Desktop.Cli;
using Dojo.Desktop.Input;
using Dojo.Desktop.Scripting;
using Dojo.Engine.Core;

namespace Dojo.Desktop.Hosting;

/// <summary>
/// The frame loop of the desktop host: reads devices (or plays the script), keeps the engine's screen size, pause
/// state and frame cap in step with the window, runs one engine frame that draws, takes screenshots and decides
/// when to stop. It is the only place that reads the real clock.
/// </summary>
public sealed class DesktopLoop
{
    private readonly EngineRuntime _runtime;
    private readonly IDesktopWindow _window;
    private readonly IFrameRenderer _renderer;
    private readonly DesktopOptions _options;
    private readonly ScriptPlayer? _script;
    private readonly FrameTiming _timing;
    private readonly InputMapper _mapper = new();
    private bool _windowPaused;
    private readonly DeviceSnapshot _devices = new();
    private readonly List<string> _pendingShots = new();
    private readonly System.Diagnostics.Stopwatch _frameWork = new();
    private int _appliedCap = -1;
    private bool _screenshotFailed;

    public DesktopLoop(EngineRuntime runtime, IDesktopWindow window, IFrameRenderer renderer, DesktopOptions options,
        InputScript? script, Func<double> realSeconds)
    {
        _runtime = runtime;
        _window = window;
        _renderer = renderer;
        _options = options;
        _script = script is null ? null : new ScriptPlayer(script);
        _timing = new FrameTiming(realSeconds) { Fixed = options.Deterministic };
    }

    public int FramesRun { get; private set; }

    /// <summary>Time from the start of each frame until it is presented (update and draw, not the cap's wait).</summary>
    public TimeSpan BusyTime { get; private set; }

    /// <summary>Frames in a row that may fail before the loop gives up: a fault that never clears is not a game.</summary>
    public const int MaxFailedFramesInARow = 600;

    /// <summary>Frames that threw out of the loop's work; each new fault was logged and the loop went on.</summary>
    public int FailedFrames { get; private set; }

    // A fault that recurs every frame is logged once, not sixty times a second.
    private readonly HashSet<string> _reportedFaults = new();

    /// <summary>Runs until the window closes, the game or script quits, or the screenshot frame is reached.</summary>
    public int Run()
    {
        var failedInARow = 0;
        while (true)
        {
            if (_window.CloseRequested) return Quit(ExitCodes.Success);
            int? exit;
            try
            {
                exit = RunOneFrame();
                failedInARow = 0;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                FailedFrames++;
                if (_reportedFaults.Add($"{e.GetType().Name}: {e.Message}"))
                    _runtime.Log.Error("Frame {0} failed, the game goes on: {1}", FramesRun, e);
                if (++failedInARow < MaxFailedFramesInARow) continue;
                _runtime.Log.Error("{0} frames in a row failed; stopping", failedInARow);
                return Quit(ExitCodes.Failure);
            }
            if (exit is { } code) return Quit(code);
        }
    }

    /// <summary>One frame: input, the engine's frame with its drawing, and the decision to stop (an exit code) or go on.</summary>
    private int? RunOneFrame()
    {
        UpdateFrameCap();
        _runtime.Screen.SetSize(_window.Width, _window.Height);
        var quitByScript = ReadInput();
        var delta = _timing.NextDelta();
        var input = _mapper.Map(_devices, _runtime.Screen.Height);
        var shotDue = _options.Frames is { } n && FramesRun + 1 >= n;

        _frameWork.Restart();
        try
        {
            _runtime.RunFrame(delta, input, () => DrawFrame(shotDue));
        }
        finally
        {
            FramesRun++;
        }

        if (_screenshotFailed) return ExitCodes.Failure;
        if (shotDue || quitByScript || _runtime.Application.QuitRequested) return ExitCodes.Success;
        if (_script is { IsFinished: true } && !_options.Deterministic) _timing.Fixed = false;
        return null;
    }

    /// <summary>Fills the device snapshot for this frame; true when the script asks to quit after it.</summary>
    private bool ReadInput()
    {
        if (_script is not null && !_script.IsFinished)
        {
            var result = _script.Play(FramesRun, _devices, _window.Width, _window.Height);
            _pendingShots.AddRange(result.Screenshots);
            return result.Quit;
        }

        _window.ReadDevices(_devices);
        // Repeatable runs ignore focus: a virtual display may never give the window focus.
        if (!_options.Deterministic)
        {
            // Only a change of focus pauses or resumes: the game may hold its own pause (a full-screen ad).
            var paused = !_window.IsFocused || _window.IsMinimized;
            if (paused != _windowPaused)
            {
                _windowPaused = paused;
                _mapper.Reset();
                _runtime.SetApplicationPaused(paused);
            }
        }
        return false;
    }

    private void DrawFrame(bool shotDue)
    {
        _window.BeginFrame();
        try
        {
            _renderer.Render(_runtime);
            if (shotDue && _options.ScreenshotPath is { } path) _pendingShots.Add(path);
            foreach (var shot in _pendingShots)
                if (!_window.SaveScreenshot(shot)) _screenshotFailed = true;
            _pendingShots.Clear();
        }
        finally
        {
            BusyTime += _frameWork.Elapsed;
            _window.EndFrame();
        }
    }

    private void UpdateFrameCap()
    {
        var cap = _options.FrameRateCapExplicit ? _options.FrameRateCap : Math.Max(0, _runtime.Application.TargetFrameRate);
        if (cap == _appliedCap) return;
        _appliedCap = cap;
        _window.SetFrameCap(cap);
    }

    private int Quit(int code)
    {
        _runtime.NotifyQuit();
        return code;
    }
}
