using Dojo.Engine.Core;

namespace Dojo.Engine.Scenes;

/// <summary>
/// Named scene builders. Loading destroys every object not marked to survive and runs the builder; a load asked
/// for during a frame happens at the end of that frame.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineRuntime _runtime;
    private readonly Dictionary<string, Action<EngineRuntime>> _builders = new(StringComparer.Ordinal);
    private string? _pending;

    internal SceneManager(EngineRuntime runtime) => _runtime = runtime;

    public string? ActiveScene { get; private set; }

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action<EngineRuntime> builder) => _builders[name] = builder;

    public bool Has(string name) => _builders.ContainsKey(name);

    /// <summary>Loads a scene by name; an unknown name is logged and ignored.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _runtime.Log.Error($"Scene '{name}' is not registered");
            return;
        }
        if (_runtime.InFrame) _pending = name;
        else LoadNow(name);
    }

    internal void ProcessPending()
    {
        if (_pending is null) return;
        var name = _pending;
        _pending = null;
        LoadNow(name);
    }

    private void LoadNow(string name)
    {
        _runtime.Objects.DestroySceneObjects();
        ActiveScene = name;
        try
        {
            _builders[name](_runtime);
        }
        catch (Exception e)
        {
            _runtime.Log.Error($"Scene '{name}' failed to build: {e}");
        }
        SceneLoaded?.Invoke(name);
    }
}
