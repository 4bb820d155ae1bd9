using Dojo.Engine.Core;

namespace Dojo.Engine.UI;

/// <summary>
/// The UI services of one runtime: the active <see cref="UI.EventSystem"/> and the root canvases.
/// Each frame, after the fixed steps and right before the update phase, it lays out every canvas and lets the event
/// system turn the frame's touches into pointer events, so any update can ask <see cref="IsPointerOverUI"/> about the
/// current touch and button listeners have run before it.
/// </summary>
public sealed class UIContext
{
    private readonly EngineRuntime _runtime;
    private readonly List<Canvas> _canvases = new();

    internal UIContext(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>Language every label is shaped for unless it names its own (the game's text language).</summary>
    public string? TextLanguage { get; set; }

    /// <summary>The enabled event system of this runtime, if any.</summary>
    public EventSystem? EventSystem { get; private set; }

    /// <summary>The event system, created (kept across scene loads) when there is none.</summary>
    public EventSystem EnsureEventSystem() => EventSystem ?? _runtime.Singletons.Get<EventSystem>();

    /// <summary>Whether the pointer (a finger id, or <see cref="UI.EventSystem.MousePointerId"/>) is over a raycast target this frame.</summary>
    public bool IsPointerOverUI(int pointerId = UI.EventSystem.MousePointerId) => EventSystem?.IsPointerOverUI(pointerId) ?? false;

    /// <summary>The active root canvases, bottom first: by sort order, ties in hierarchy order.</summary>
    public void GetRootCanvases(List<Canvas> canvases)
    {
        canvases.Clear();
        foreach (var canvas in _runtime.Objects.FindObjectsOfType<Canvas>())
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas) canvases.Add(canvas);
        canvases.Sort(static (a, b) =>
        {
            var byOrder = a.SortOrder.CompareTo(b.SortOrder);
            return byOrder != 0 ? byOrder : CompareHierarchy(a.GameObject, b.GameObject);
        });
    }

    /// <summary>Lays out every active root canvas against the current screen.</summary>
    public void UpdateLayout()
    {
        GetRootCanvases(_canvases);
        foreach (var canvas in _canvases) canvas.UpdateLayout();
    }

    internal bool Register(EventSystem eventSystem)
    {
        if (EventSystem is not null && EventSystem != eventSystem)
        {
            _runtime.Log.Warning($"A second event system on '{eventSystem.Name}' stays idle; '{EventSystem.Name}' is in charge");
            return false;
        }
        EventSystem = eventSystem;
        return true;
    }

    internal void Unregister(EventSystem eventSystem)
    {
        if (EventSystem == eventSystem) EventSystem = null;
    }

    internal void BeforeUpdate()
    {
        try
        {
            GetRootCanvases(_canvases);
            foreach (var canvas in _canvases) canvas.UpdateLayout();
            if (EventSystem is { IsActiveAndEnabled: true } eventSystem) eventSystem.Process(_canvases);
        }
        catch (Exception e)
        {
            _runtime.Log.Error($"UI event processing failed: {e}");
        }
    }

    private static int CompareHierarchy(GameObject a, GameObject b)
    {
        var pathA = PathOf(a);
        var pathB = PathOf(b);
        for (var i = 0; i < Math.Min(pathA.Count, pathB.Count); i++)
            if (pathA[i] != pathB[i]) return pathA[i].CompareTo(pathB[i]);
        return pathA.Count.CompareTo(pathB.Count);
    }

    private static List<int> PathOf(GameObject go)
    {
        var path = new List<int>();
        for (var t = go.Transform; t is not null; t = t.Parent) path.Add(t.GetSiblingIndex());
        path.Reverse();
        return path;
    }
}
