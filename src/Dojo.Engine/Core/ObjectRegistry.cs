/*
 * Keeps flat lists of one runtime's root objects and components and drives their lifecycle. A
 * component is registered, queued by ScheduleStart, marked started by RunPendingStarts, and only
 * then called by RunPhase. Destroy merely queues its target, and ProcessDestroys later carries the
 * queue out through DestroyNow. Dead components leave the main list only in that sweep, so indexes
 * stay valid while a pass walks it. There is no locking, so calls must not overlap across threads.
 */
namespace Dojo.Engine.Core;

/// <summary>Every live object and component of a runtime, the pending starts and the deferred destroys.</summary>
public sealed class ObjectRegistry
{
    private readonly EngineRuntime _runtime;
    private readonly List<GameObject> _roots = new();
    private readonly List<Component> _components = new();
    private readonly List<Component> _pendingStarts = new();
    private readonly List<GameObject> _pendingDestroys = new();
    private readonly List<Component> _pendingComponentDestroys = new();
    /// <summary>
    /// Set by both DestroyNow overloads so that ProcessDestroys scans the component lists only
    /// after something died.
    /// </summary>
    private bool _componentsDirty;

    internal ObjectRegistry(EngineRuntime runtime) => _runtime = runtime;

    public IReadOnlyList<GameObject> Roots => _roots;

    internal void Register(GameObject go) => _roots.Add(go);

    internal void RegisterComponent(Component component) => _components.Add(component);

    internal void OnParentChanged(GameObject go)
    {
        // The Contains check keeps an object that is already a root from being listed twice.
        if (go.Transform.Parent is null) { if (!_roots.Contains(go)) _roots.Add(go); }
        else _roots.Remove(go);
    }

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        // Removed first, so the index counts the remaining roots: moving A to 2 in A, B, C leaves
        // B, C, and inserting at 2 gives B, C, A. Larger indexes clamp to the end.
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    internal void ScheduleStart(Component component)
    {
        component.StartPending = true;
        // Duplicates are not checked here; RunPendingStarts skips a second entry because IsStarted
        // is already true.
        _pendingStarts.Add(component);
    }

    /// <summary>Runs start on every enabled component that has not started yet (including ones added meanwhile).</summary>
    internal void RunPendingStarts()
    {
        while (_pendingStarts.Count > 0)
        {
            // Copied and cleared before any call, so components scheduled by a Start form the next
            // batch and the outer loop picks them up in this same run.
            var batch = _pendingStarts.ToArray();
            _pendingStarts.Clear();
            foreach (var c in batch)
            {
                // Cleared before the checks: a component skipped for being disabled has left the
                // queue and needs another ScheduleStart to start.
                c.StartPending = false;
                if (c.IsStarted || c.IsDestroyed || !c.IsEnabledState) continue;
                // Set before the call, so a Start that leads back into this method does not run
                // again.
                c.IsStarted = true;
                c.Invoke(c.Start, nameof(Component.Start));
            }
        }
    }

    /// <summary>Runs one update phase on every started, enabled component present when the pass began.</summary>
    internal void RunPhase(Phase phase)
    {
        // Fixed up front, so components added by a callback wait for the next pass. The list must
        // not shrink meanwhile, so ProcessDestroys may not run inside a pass.
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            // Tested at each turn because an earlier component in the same pass may have disabled
            // or destroyed this one.
            if (!c.IsStarted || !c.IsEnabledState || c.IsDestroyed) continue;
            try
            {
                switch (phase)
                {
                    case Phase.FixedUpdate: c.FixedUpdate(); break;
                    case Phase.Update: c.Update(); break;
                    case Phase.LateUpdate: c.LateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                // Caught per component, so one failure is logged and the rest still get their
                // update.
                _runtime.Log.Error($"{c.GetType().Name}.{phase} on '{c.Name}' failed: {e}");
            }
        }
    }

    /// <summary>Calls <paramref name="call"/> on every awake component, enabled or not.</summary>
    internal void ForEachAwake(Action<Component> call)
    {
        // Same fixed count as in RunPhase, but nothing is caught here: an exception from the call
        // ends the walk.
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.IsAwake && !c.IsDestroyed) call(c);
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> that <see cref="IsFindable"/> accepts.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        // Searches in registration order, so the earliest registered match wins.
        foreach (var c in _components)
            if (c is T t && IsFindable(c, includeInactive)) return t;
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> that <see cref="IsFindable"/> accepts.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && IsFindable(c, includeInactive)) list.Add(t);
        return list;
    }

    /// <summary>
    /// What the finds return: components not destroyed and not about to be (the component, its object or an
    /// ancestor marked for the end-of-frame destroy), and active unless <paramref name="includeInactive"/>.
    /// </summary>
    private bool IsFindable(Component c, bool includeInactive)
    {
        // The && binds first: a destroyed component is rejected in either mode, an inactive one
        // only when includeInactive is false.
        if (c.IsDestroyed || !includeInactive && !c.GameObject.ActiveInHierarchy) return false;
        // Destroy marks just the object it is given, so a doomed ancestor is found only by walking
        // up.
        for (var t = c.GameObject.Transform; t is not null; t = t.Parent)
            if (t.GameObject.IsDestroyPending) return false;
        // The count test spares the linear search when no component is waiting to be destroyed.
        return _pendingComponentDestroys.Count == 0 || !_pendingComponentDestroys.Contains(c);
    }

    public GameObject? FindWithTag(string tag)
    {
        // Depth first, each parent before its children, in root and sibling order.
        foreach (var root in _roots)
        {
            var found = FindTagged(root, tag);
            if (found is not null) return found;
        }
        return null;

        static GameObject? FindTagged(GameObject go, string tag)
        {
            // An inactive object hides its whole subtree from the search.
            if (!go.ActiveInHierarchy) return null;
            if (go.Tag == tag) return go;
            foreach (var child in go.Transform.Children)
            {
                var f = FindTagged(child.GameObject, tag);
                if (f is not null) return f;
            }
            return null;
        }
    }

    /// <summary>Finds an active root object by name, or a path "Root/Child".</summary>
    public GameObject? Find(string path)
    {
        // "Root/Panel/Title" splits into the root name "Root" and the rest "Panel/Title", which
        // Transform.Find resolves.
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (root.Name != rootName || !root.ActiveInHierarchy) continue;
            if (slash < 0) return root;
            // Only the root's active state was checked, so the result may be inactive. If the path
            // fails here, the next root of the same name is tried.
            var t = root.Transform.Find(path[(slash + 1)..]);
            if (t is not null) return t.GameObject;
        }
        return null;
    }

    internal void Destroy(GameObject go)
    {
        if (go.IsDestroyPending || go.IsDestroyed) return;
        // The flag blocks a second queueing and hides the object's tree from the finds at once,
        // though callbacks run later.
        go.IsDestroyPending = true;
        _pendingDestroys.Add(go);
    }

    internal void Destroy(Component component)
    {
        // Being in this list is what marks a component as pending; IsFindable looks it up here
        // too.
        if (component.IsDestroyed || _pendingComponentDestroys.Contains(component)) return;
        _pendingComponentDestroys.Add(component);
    }

    /// <summary>Destroys at once: disable, then destroy callbacks, for the object and all its descendants.</summary>
    internal void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        var wasActive = go.ActiveInHierarchy;
        // Deactivated before DestroyTree, which runs no disable callbacks of its own.
        if (wasActive) go.SetActive(false);
        DestroyTree(go);
        go.Transform.SetParent(null, worldPositionStays: false);
        // Must follow SetParent, which turns a child into a root through OnParentChanged and so
        // adds it to this list.
        _roots.Remove(go);
        _componentsDirty = true;
    }

    internal void DestroyNow(Component component)
    {
        if (component.IsDestroyed) return;
        component.StopAllRoutines();
        // The owning object lives on, so the component is disabled by itself here instead of
        // through SetActive.
        if (component.IsEnabledState) component.RunDisable();
        if (component.IsAwake) component.Invoke(component.OnDestroyInternal, nameof(Component.OnDestroy));
        component.IsDestroyed = true;
        // Detaches it from its object; the entry in _components stays until ProcessDestroys
        // sweeps.
        component.GameObject.RemoveComponent(component);
        _componentsDirty = true;
    }

    private void DestroyTree(GameObject go)
    {
        // Children go before their parent. Both loops walk copies, because destroy callbacks may
        // change the lists.
        foreach (var child in go.Transform.Children.ToArray()) DestroyTree(child.GameObject);
        foreach (var c in go.Components.ToArray())
        {
            c.StopAllRoutines();
            if (c.IsAwake) c.Invoke(c.OnDestroyInternal, nameof(Component.OnDestroy));
            c.IsDestroyed = true;
        }
        go.IsDestroyed = true;
        // Set as well, so checks that read only the pending flag, such as the ancestor walk in
        // IsFindable, also treat the object as gone.
        go.IsDestroyPending = true;
    }

    /// <summary>End-of-frame pass: carry out the deferred destroys and drop dead entries.</summary>
    internal void ProcessDestroys()
    {
        // Repeats until both queues are empty, since destroy callbacks may queue more. Each round
        // handles components before objects; targets already destroyed are skipped by DestroyNow.
        while (_pendingComponentDestroys.Count > 0 || _pendingDestroys.Count > 0)
        {
            var components = _pendingComponentDestroys.ToArray();
            _pendingComponentDestroys.Clear();
            foreach (var c in components) DestroyNow(c);
            var objects = _pendingDestroys.ToArray();
            _pendingDestroys.Clear();
            foreach (var go in objects) DestroyNow(go);
        }
        if (_componentsDirty)
        {
            _components.RemoveAll(c => c.IsDestroyed);
            _pendingStarts.RemoveAll(c => c.IsDestroyed);
            _componentsDirty = false;
        }
    }

    /// <summary>Destroys every root object not marked to survive scene loads.</summary>
    internal void DestroySceneObjects()
    {
        // Walks a copy because DestroyNow removes entries from the root list.
        foreach (var root in _roots.ToArray())
            if (!root.SurvivesSceneLoad) DestroyNow(root);
        // Also carries out destroys queued on surviving objects, then sweeps the dead components.
        ProcessDestroys();
    }

    /// <summary>
    /// Includes destroyed components until the next sweep.
    /// </summary>
    internal int ComponentCount => _components.Count;
}
