using System.Numerics;
using Dojo.Engine.Core;

namespace Dojo.Engine.UI;

/// <summary>
/// Turns the first touch (the desktop mouse arrives as finger 0) into pointer events on the UI: press, release,
/// click, drag begin/move/end and hover enter/exit, sent to the hit object or its nearest handler above. The mouse
/// hovers when no finger is down. One per runtime (<see cref="UIContext.EnsureEventSystem"/>); it runs from
/// <see cref="UIContext"/> right before the update phase, never in its own update.
/// </summary>
public sealed partial class EventSystem : Component
{
    /// <summary>Pointer id of the hovering mouse for <see cref="IsPointerOverUI"/>.</summary>
    public const int MousePointerId = -1;

    private readonly List<Canvas> _canvases = new();
    private readonly List<Graphic> _hits = new();
    private readonly Dictionary<int, bool> _overUi = new();
    private bool _mouseOverUi;
    private bool _registered;

    /// <summary>Pixels a press must move before it becomes a drag.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    /// <summary>The control last pressed (a button, a toggle), or null after a press elsewhere.</summary>
    public GameObject? CurrentSelected { get; private set; }

    /// <summary>The pressing pointer's state while a finger is down, else null.</summary>
    public PointerEventData? ActivePointer => _press;

    /// <summary>The top-most hit object under the pointer (its parents are hovered too), or null.</summary>
    public GameObject? HoveredObject => _hovered.Count > 0 ? _hovered[0] : null;

    /// <summary>
    /// Whether the pointer is over a raycast target this frame: any finger present this frame (down, moving or just
    /// lifted) by its id, or the mouse by <see cref="MousePointerId"/>.
    /// </summary>
    public bool IsPointerOverUI(int pointerId = MousePointerId) =>
        pointerId == MousePointerId ? _mouseOverUi : _overUi.TryGetValue(pointerId, out var over) && over;

    public void SetSelected(GameObject? selected) => CurrentSelected = selected;

    /// <summary>The top-most raycast target under a screen point (pixels from the bottom-left), or null.</summary>
    public Graphic? Raycast(Vector2 screenPosition)
    {
        Runtime.UI.GetRootCanvases(_canvases);
        foreach (var canvas in _canvases) canvas.UpdateLayout();
        return RaycastLaidOut(_canvases, screenPosition);
    }

    /// <summary>Every raycast target under a screen point, top-most first.</summary>
    public void RaycastAll(Vector2 screenPosition, List<Graphic> results)
    {
        results.Clear();
        Runtime.UI.GetRootCanvases(_canvases);
        var hits = new List<Graphic>();
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            _canvases[i].UpdateLayout();
            hits.Clear();
            _canvases[i].CollectHits(screenPosition, hits);
            for (var k = hits.Count - 1; k >= 0; k--) results.Add(hits[k]);
        }
    }

    protected internal override void OnEnable() => _registered = Runtime.UI.Register(this);

    protected internal override void OnDisable()
    {
        if (_press is not null) Release(_press, _press.CurrentHit, canceled: true);
        SetHovered(null, _hoverData);
        _overUi.Clear();
        _mouseOverUi = false;
        if (_registered) Runtime.UI.Unregister(this);
        _registered = false;
    }

    /// <summary>Top-most hit with the canvases already laid out (bottom first).</summary>
    private Graphic? RaycastLaidOut(IReadOnlyList<Canvas> canvases, Vector2 point)
    {
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            _hits.Clear();
            canvases[i].CollectHits(point, _hits);
            if (_hits.Count > 0) return _hits[^1];
        }
        return null;
    }
}
