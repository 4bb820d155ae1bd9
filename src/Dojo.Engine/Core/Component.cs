using System.Collections;
using Dojo.Engine.Physics;
using Dojo.Engine.Timing;

namespace Dojo.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Lifecycle: awake (once, when first active), enable, start
/// (before the first update), fixed update, update, late update, disable, destroy; plus physics and
/// application callbacks. Exceptions thrown by a callback are logged and do not stop the frame.
/// </summary>
public abstract class Component
{
    private readonly List<Routine> _routines = new();
    private bool _enabled = true;

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;
    public EngineRuntime Runtime => GameObject.Runtime;
    public string Name => GameObject.Name;
    public bool IsDestroyed { get; internal set; }
    internal bool IsAwake { get; private set; }
    internal bool IsStarted { get; set; }
    internal bool StartPending { get; set; }

    /// <summary>True between an enable and the next disable.</summary>
    internal bool IsEnabledState { get; private set; }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsEnabledState && !IsDestroyed;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject is null || IsDestroyed || !IsAwake) return;
            if (value && GameObject.ActiveInHierarchy) RunEnable();
            else if (!value && IsEnabledState) RunDisable();
        }
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a routine; it runs at once up to its first yield. On a hidden object it does not start.</summary>
    public Routine StartRoutine(IEnumerator steps)
    {
        var routine = new Routine(this, steps);
        if (IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            Runtime.Log.Warning($"Routine could not be started because '{Name}' is inactive");
            routine.Stop();
            return routine;
        }
        _routines.Add(routine);
        Runtime.Routines.Start(routine);
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null || routine.Owner != this) return;
        routine.Stop();
        _routines.Remove(routine);
    }

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => Runtime.Objects.Destroy(this);

    public void StopAllRoutines()
    {
        foreach (var r in _routines) r.Stop();
        _routines.Clear();
    }

    internal void ForgetRoutine(Routine routine) => _routines.Remove(routine);

    // Lifecycle callbacks, overridden by behaviours.
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>A <see cref="FixedJoint"/> on this object broke under <paramref name="breakForce"/> (newtons, or newton-metres for torque).</summary>
    protected internal virtual void OnJointBreak(float breakForce) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    internal void Attach(GameObject gameObject) => GameObject = gameObject;

    internal void OnDestroyInternal() => OnDestroy();

    internal void RunAwake()
    {
        if (IsAwake) return;
        IsAwake = true;
        Invoke(Awake, nameof(Awake));
    }

    internal void RunEnable()
    {
        if (IsEnabledState || IsDestroyed) return;
        IsEnabledState = true;
        Invoke(OnEnable, nameof(OnEnable));
        if (!IsStarted && !StartPending && IsEnabledState) Runtime.Objects.ScheduleStart(this);
    }

    internal void RunDisable()
    {
        if (!IsEnabledState) return;
        IsEnabledState = false;
        Invoke(OnDisable, nameof(OnDisable));
    }

    /// <summary>Hiding the object (not merely disabling the component) ends its routines.</summary>
    internal void StopRoutinesOnHide() => StopAllRoutines();

    internal void Invoke(Action callback, string what)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Runtime.Log.Error($"{GetType().Name}.{what} on '{Name}' failed: {e}");
        }
    }

    public override string ToString() => $"{GetType().Name} on '{(GameObject is null ? "?" : Name)}'";
}
