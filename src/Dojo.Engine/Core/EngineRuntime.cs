using Dojo.Engine.Audio;
using Dojo.Engine.Diagnostics;
using Dojo.Engine.IO;
using Dojo.Engine.Input;
using Dojo.Engine.Physics;
using Dojo.Engine.Rendering;
using Dojo.Engine.Scenes;
using Dojo.Engine.Typography;
using Dojo.Engine.Timing;
using Dojo.Engine.UI;
using Dojo.Engine.Viewing;

namespace Dojo.Engine.Core;

/// <summary>
/// One running engine: its objects, time, routines, physics, input, screen and singletons. A host (the desktop
/// window or a test) owns one, drives it with <see cref="RunFrame"/> and disposes it. A runtime is
/// <see cref="Current"/> only while it runs its own frame or a call made inside <see cref="Enter"/>, so two
/// runtimes in one process never see each other's objects.
/// </summary>
public sealed partial class EngineRuntime : IDisposable
{
    private static readonly AsyncLocal<EngineRuntime?> CurrentRuntime = new();
    private readonly Lazy<PreferencesStore> _preferences;
    private readonly Lazy<TextEngine> _text;

    public EngineRuntime(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Log = options.Log ?? new Log();
        Clock = options.Clock ?? new SystemClock();
        Random = options.RandomSeed is { } seed ? new Random(seed) : new Random();
        Time = new Time();
        Objects = new ObjectRegistry(this);
        Routines = new RoutineScheduler(Time, Log);
        Scenes = new SceneManager(this);
        Singletons = new SingletonRegistry(this);
        Physics = new PhysicsWorld(this);
        Resources = new ResourceStore(Log, options.ResourceRoot);
        DataFolder = new DataFolder(Log, options.DataFolderPath, options.ProductName);
        _preferences = new Lazy<PreferencesStore>(() => new PreferencesStore(DataFolder, Log));
        _text = new Lazy<TextEngine>(() => new TextEngine(new FontLibrary(warn: Log.Warning)));
        UI = new UIContext(this);
    }

    /// <summary>The runtime of the code running now; throws outside a frame or an <see cref="Enter"/> scope.</summary>
    public static EngineRuntime Current =>
        CurrentRuntime.Value ?? throw new InvalidOperationException(
            "No engine runtime is current: call game code inside a frame or inside `using (host.Enter())`");

    public static EngineRuntime? CurrentOrNull => CurrentRuntime.Value;

    public Log Log { get; }
    public IClock Clock { get; }
    public Random Random { get; private set; }

    /// <summary>Starts the random sequence again from <paramref name="seed"/>, so what follows repeats whatever came before.</summary>
    public void Reseed(int seed) => Random = new Random(seed);
    public Time Time { get; }
    public ObjectRegistry Objects { get; }
    public RoutineScheduler Routines { get; }
    public SceneManager Scenes { get; }
    public SingletonRegistry Singletons { get; }
    public PhysicsWorld Physics { get; }
    public InputState Input { get; } = new();
    public Screen Screen { get; } = new();
    public ApplicationState Application { get; } = new();
    public MainThreadQueue MainThread { get; } = new();
    public AudioSystem Audio { get; } = new();
    public ResourceStore Resources { get; }
    public RenderSettings RenderSettings { get; } = new();
    public DataFolder DataFolder { get; }

    /// <summary>The key-value preferences, read from the data folder on first use.</summary>
    public PreferencesStore Preferences => _preferences.Value;

    /// <summary>Text shaping, measuring and rasterising; fonts load on first use.</summary>
    public TextEngine Text => _text.Value;

    /// <summary>The UI services of this runtime: event system and canvases.</summary>
    public UIContext UI { get; }

    /// <summary>True from the start of <see cref="RunFrame"/> to its end.</summary>
    public bool InFrame { get; private set; }

    /// <summary>True once <see cref="Dispose"/> has run; a disposed runtime runs no more frames.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>
    /// Makes this runtime current until the returned scope is disposed, which restores whichever was current
    /// before, so scopes nest. Frames and the runtime's own entry points enter by themselves.
    /// </summary>
    public RuntimeScope Enter()
    {
        var previous = CurrentRuntime.Value;
        CurrentRuntime.Value = this;
        return new RuntimeScope(previous);
    }

    internal static void Restore(EngineRuntime? previous) => CurrentRuntime.Value = previous;

    /// <summary>Frees what the runtime holds outside managed memory: the physics world, fonts and sounding voices.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Audio.StopAll();
        Physics.Dispose();
        if (_text.IsValueCreated) _text.Value.Fonts.Dispose();
    }

    /// <summary>Creates a live object: components added to it wake at once.</summary>
    public GameObject CreateObject(string name, Transform? parent = null) => new(this, name, parent);

    /// <summary>Builds a template under <paramref name="parent"/>; its components wake and enable before this returns.</summary>
    public GameObject Instantiate(Template template, Transform? parent = null) => Build(template, parent, pose: null);

    /// <summary>Builds a template at a world pose; the build sees the pose already set.</summary>
    public GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Build(template, parent, (position, rotation));

    private GameObject Build(Template template, Transform? parent, (System.Numerics.Vector3 Position, System.Numerics.Quaternion Rotation)? pose)
    {
        var root = new GameObject(this, template.Name, parent) { UnderConstruction = true };
        if (pose is { } p) root.Transform.SetPositionAndRotation(p.Position, p.Rotation);
        try
        {
            template.Build(root);
        }
        catch (Exception e)
        {
            Log.Error($"Template '{template.Name}' failed to build: {e}");
        }
        root.FinishConstruction(wasActive: false);
        return root;
    }

    /// <summary>Destroys at once (no deferral); for teardown and scene loads.</summary>
    public void DestroyImmediate(GameObject go) => Objects.DestroyNow(go);

    /// <summary>Tells every component the application was paused (focus lost, minimised) or resumed.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (Application.IsPaused == paused) return;
        using var _ = Enter();
        Application.IsPaused = paused;
        if (paused) Input.CancelAll();
        Objects.ForEachAwake(c => c.Invoke(() => c.OnApplicationPause(paused), nameof(Component.OnApplicationPause)));
    }

    /// <summary>Tells every component the application is quitting.</summary>
    public void NotifyQuit()
    {
        using var _ = Enter();
        Objects.ForEachAwake(c => c.Invoke(c.OnApplicationQuit, nameof(Component.OnApplicationQuit)));
    }
}
