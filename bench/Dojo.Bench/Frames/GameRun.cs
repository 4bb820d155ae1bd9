using System.Diagnostics;
using Dojo.Desktop.Rendering.Adapters;
using Dojo.Desktop.Rendering.Gpu;
using Dojo.Engine.Core;
using Dojo.Engine.Diagnostics;
using Dojo.Gameplay.Core;
using Dojo.Gameplay.UI.Popups;
using Raylib_cs;

namespace Dojo.Bench.Frames;

/// <summary>
/// The game as the desktop host runs it (boot straight into a stage, the real renderer, fixed 1/60 s frames) in an
/// already open window, with every frame timed from the start of its update until it is presented.
/// </summary>
internal sealed class GameRun : IDisposable
{
    private const double Step = 1.0 / 60.0;

    private readonly EngineRuntime _runtime;
    private readonly RecordingScene _scene;
    private readonly SceneRenderer _renderer;
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("shuriken-bench-").FullName;

    public GameRun(int stage, Log log)
    {
        var boot = Stopwatch.StartNew();
        _runtime = new EngineRuntime(new EngineOptions { Log = log, RandomSeed = 1, DataFolderPath = _dataFolder, ProductName = "Shuriken" });
        _runtime.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        using (_runtime.Enter())
            GameBoot.start(_runtime, new LaunchOptions { Language = "en", Environment = static _ => null, Play = PlayRequest.fromOptions("stage", stage, log) });
        _scene = new RecordingScene(new EngineRenderScene());
        _renderer = new SceneRenderer(_scene, log) { Drawn = _scene.TakeDrawn };
        Raylib.BeginDrawing();
        _renderer.Prewarm(_runtime);
        Raylib.EndDrawing();
        BootMilliseconds = boot.Elapsed.TotalMilliseconds;
    }

    public double BootMilliseconds { get; }

    /// <summary>Milliseconds of the last frame spent drawing and presenting (the rest was the engine's update).</summary>
    public double LastDrawMilliseconds { get; private set; }

    /// <summary>The part of <see cref="LastDrawMilliseconds"/> spent listing the scene, before any GL call.</summary>
    public double LastCollectMilliseconds => _scene.LastCollectMilliseconds;

    /// <summary>Runs one frame and returns its milliseconds.</summary>
    public double Frame()
    {
        var watch = Stopwatch.StartNew();
        var drawStart = 0.0;
        _runtime.RunFrame(Step, null, () =>
        {
            drawStart = watch.Elapsed.TotalMilliseconds;
            Raylib.BeginDrawing();
            _renderer.Render(_runtime);
            Raylib.EndDrawing();
        });
        var total = watch.Elapsed.TotalMilliseconds;
        LastDrawMilliseconds = total - drawStart;
        return total;
    }

    /// <summary>Asks for the stage again as the results' retry button does (the move out, the resets, a new load).</summary>
    public void Retry()
    {
        using (_runtime.Enter()) MatchFlow.retry();
    }

    /// <summary>Runs one frame and keeps a copy of the draw list it sent to the renderer.</summary>
    public RecordedFrame Record()
    {
        _scene.RecordNextFrame();
        Frame();
        return _scene.Recorded!;
    }

    public void Dispose()
    {
        _renderer.Dispose();
        _runtime.Dispose();
        try
        {
            Directory.Delete(_dataFolder, true);
        }
        catch (IOException)
        {
        }
    }
}
