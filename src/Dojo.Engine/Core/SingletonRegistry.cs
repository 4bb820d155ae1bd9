namespace Dojo.Engine.Core;

/// <summary>
/// The long-lived components of one runtime: found in the scene, else created on an object named after the type,
/// kept across scene loads. Each runtime owns its own set, so parallel test hosts share nothing.
/// </summary>
public sealed class SingletonRegistry
{
    private readonly EngineRuntime _runtime;
    private readonly Dictionary<Type, Component> _instances = new();

    internal SingletonRegistry(EngineRuntime runtime) => _runtime = runtime;

    public T Get<T>() where T : Component, new()
    {
        if (_instances.TryGetValue(typeof(T), out var known) && !known.IsDestroyed && !known.GameObject.IsDestroyPending)
            return (T)known;

        var found = _runtime.Objects.FindObjectOfType<T>(includeInactive: true);
        if (found is null)
        {
            var go = new GameObject(_runtime, typeof(T).Name, null);
            go.MarkSurvivesSceneLoad();
            found = go.AddComponent<T>();
        }
        _instances[typeof(T)] = found;
        return found;
    }

    /// <summary>The instance if one exists, without creating it.</summary>
    public T? Peek<T>() where T : Component
    {
        if (_instances.TryGetValue(typeof(T), out var known) && !known.IsDestroyed) return (T)known;
        return _runtime.Objects.FindObjectOfType<T>(includeInactive: true);
    }
}

/// <summary>Typed access to the current runtime's singleton of <typeparamref name="T"/>.</summary>
public static class Singleton<T> where T : Component, new()
{
    public static T Instance => EngineRuntime.Current.Singletons.Get<T>();
}
