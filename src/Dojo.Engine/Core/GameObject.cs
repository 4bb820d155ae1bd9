namespace Dojo.Engine.Core;

/// <summary>
/// A node of the scene: name, tag, layer, active flag, a <see cref="Transform"/> and components.
/// Objects are created live (their components wake at once) unless they are built from a <see cref="Template"/>,
/// in which case the whole tree wakes when the build is complete.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>Creates a root object in the current runtime's scene.</summary>
    public GameObject(string name = "GameObject") : this(EngineRuntime.Current, name, null) { }

    public GameObject(string name, Transform? parent) : this(EngineRuntime.Current, name, parent) { }

    internal GameObject(EngineRuntime runtime, string name, Transform? parent)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
        runtime.Objects.Register(this);
        if (parent is not null)
        {
            _layer = parent.GameObject.Layer;
            Transform.SetParent(parent, worldPositionStays: false);
        }
    }

    public EngineRuntime Runtime { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => _components;
    public bool IsDestroyed { get; internal set; }
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Kept across scene loads (only meaningful on root objects).</summary>
    public bool SurvivesSceneLoad { get; private set; }

    /// <summary>Physics layer index 0..31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layer must be 0..31");
            if (_layer == value) return;
            _layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when <see cref="Layer"/> changes (physics refreshes its filters).</summary>
    internal event Action<GameObject>? LayerChanged;

    /// <summary>True while a template is still building this tree: nothing in it is awake yet.</summary>
    internal bool UnderConstruction { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var go = t.GameObject;
                if (!go._activeSelf || go.UnderConstruction || go.IsDestroyed) return false;
            }
            return true;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void MarkSurvivesSceneLoad()
    {
        if (Transform.Parent is not null) Transform.SetParent(null);
        SurvivesSceneLoad = true;
    }

    /// <summary>Shows or hides the object; showing runs awake (first time) and enable, hiding runs disable.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        OnHierarchyActiveMaybeChanged(wasActive);
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        var isActive = ActiveInHierarchy;
        if (isActive == wasActive) return;
        if (isActive) Activate(); else Deactivate();
    }

    /// <summary>Adds a component; on a live active object it wakes and enables inside this call.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject is not null) throw new InvalidOperationException("component already belongs to an object");
        component.Attach(this);
        _components.Add(component);
        Runtime.Objects.RegisterComponent(component);
        if (ActiveInHierarchy)
        {
            component.RunAwake();
            if (component.Enabled && ActiveInHierarchy && !component.IsDestroyed) component.RunEnable();
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>Depth-first search of this object and its descendants (active only unless asked).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(GameObject go, List<T> into, bool inactive)
        {
            if (!inactive && !go.ActiveInHierarchy) return;
            foreach (var c in go._components)
                if (c is T t && !c.IsDestroyed) into.Add(t);
            foreach (var child in go.Transform.Children) Collect(child.GameObject, into, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Destroys this object and its children at the end of the frame.</summary>
    public void Destroy() => Runtime.Objects.Destroy(this);

    internal void RemoveComponent(Component component) => _components.Remove(component);

    private void Activate()
    {
        // Parents wake before children; each object wakes all its components before enabling them.
        foreach (var c in _components.ToArray())
            if (!c.IsDestroyed) c.RunAwake();
        foreach (var c in _components.ToArray())
            if (c.Enabled && !c.IsDestroyed && ActiveInHierarchy) c.RunEnable();
        foreach (var child in Transform.Children.ToArray())
            if (child.GameObject._activeSelf && ActiveInHierarchy) child.GameObject.Activate();
    }

    private void Deactivate()
    {
        foreach (var child in Transform.Children.ToArray())
            if (child.GameObject._activeSelf) child.GameObject.Deactivate();
        foreach (var c in _components.ToArray())
        {
            c.StopRoutinesOnHide();
            if (c.IsEnabledState) c.RunDisable();
        }
    }

    /// <summary>Wakes a finished template tree (called once by the runtime).</summary>
    internal void FinishConstruction(bool wasActive)
    {
        UnderConstruction = false;
        OnHierarchyActiveMaybeChanged(wasActive);
    }

    public override string ToString() => $"GameObject '{Name}'";
}
