/*
 * Turns the frame's touches and mouse position into pointer events on UI objects. Process first
 * records which pointers are over the UI, then either continues the current press through Drag or
 * Release, starts one through Press, or moves the mouse hover. Only one press is followed at a
 * time, held in _press from Press to Release. SetHovered serves both press and mouse, and keeps
 * the hovered chain between frames so that enter and exit events go only to objects whose state
 * changed.
 */
using Dojo.Engine.Core;
using Dojo.Engine.Input;

namespace Dojo.Engine.UI;

public sealed partial class EventSystem
{
    /// <summary>
    /// The object under the pointer comes first, followed by its ancestors up to the root; empty
    /// when nothing is hovered.
    /// </summary>
    private readonly List<GameObject> _hovered = new();
    private readonly PointerEventData _hoverData = new(MousePointerId);
    private PointerEventData? _press;

    /// <summary>One frame of pointer processing; <paramref name="canvases"/> are laid out, bottom first.</summary>
    internal void Process(IReadOnlyList<Canvas> canvases)
    {
        if (!_registered) return;
        var input = Runtime.Input;
        _overUi.Clear();
        foreach (var touch in input.Touches)
            _overUi[touch.FingerId] = RaycastLaidOut(canvases, touch.Position) is not null;
        var mouseHit = RaycastLaidOut(canvases, input.MousePosition);
        _mouseOverUi = mouseHit is not null;

        if (_press is { } pressed)
        {
            Touch? touch = null;
            foreach (var t in input.Touches)
                if (t.FingerId == pressed.PointerId) touch = t;
            // A touch that has vanished from the input counts as canceled and is released at its
            // last known position.
            if (touch is not { } held || held.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                var at = touch?.Position ?? pressed.Position;
                Release(pressed, RaycastLaidOut(canvases, at)?.GameObject, canceled: touch is null || touch.Value.Phase == TouchPhase.Canceled);
            }
            else
            {
                // The delta needs the previous position, so it is taken before the position is
                // overwritten.
                pressed.Delta = held.Position - pressed.Position;
                pressed.Position = held.Position;
                pressed.CurrentHit = RaycastLaidOut(canvases, held.Position)?.GameObject;
                SetHovered(pressed.CurrentHit, pressed);
                Drag(pressed);
            }
            return;
        }

        foreach (var touch in input.Touches)
        {
            // Only a touch that begins this frame can press, and the first one found wins. A touch
            // that began during another press never becomes one later.
            if (touch.Phase != TouchPhase.Began) continue;
            Press(touch, RaycastLaidOut(canvases, touch.Position)?.GameObject);
            return;
        }

        // Any touch on the screen, even one that pressed nothing, suspends mouse hovering.
        if (input.TouchCount == 0)
        {
            _hoverData.Delta = input.MousePosition - _hoverData.Position;
            _hoverData.Position = input.MousePosition;
            _hoverData.CurrentHit = mouseHit?.GameObject;
            SetHovered(_hoverData.CurrentHit, _hoverData);
        }
    }

    private void Press(Touch touch, GameObject? hit)
    {
        var log = Runtime.Log;
        var data = new PointerEventData(touch.FingerId)
        {
            Position = touch.Position,
            PressPosition = touch.Position,
            CurrentHit = hit,
            PressHit = hit,
            EligibleForClick = true,
        };
        _press = data;
        SetHovered(hit, data);

        // A press away from the selected control deselects it; a control selects itself in its pointer-down.
        var control = ExecuteEvents.FindHandler<Selectable>(hit);
        // This comes before pointer-down, or it would undo the selection a control makes there.
        // With no selectable under the press, control is null and any current selection is
        // cleared.
        if (control != CurrentSelected) SetSelected(null);

        // The press belongs to the object that took pointer-down, else to the nearest click
        // handler, so an object that handles only clicks can still be clicked.
        data.PointerPress = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(hit, h => h.OnPointerDown(data), log)
            ?? ExecuteEvents.FindHandler<IPointerClickHandler>(hit);
        data.PointerDrag = ExecuteEvents.FindHandler<IDragHandler>(hit);
        // Runs before any movement is judged, so the handler can still change the data, for
        // instance turn off the drag threshold.
        if (data.PointerDrag is not null)
            ExecuteEvents.Execute<IInitializePotentialDragHandler>(data.PointerDrag, h => h.OnInitializePotentialDrag(data), log);
    }

    private void Drag(PointerEventData data)
    {
        var log = Runtime.Log;
        if (data.PointerDrag is null || data.Delta == System.Numerics.Vector2.Zero) return;
        if (!data.IsDragging)
        {
            var threshold = Math.Max(0, PixelDragThreshold);
            // Distance is measured from where the press began, in squares to avoid a root. With a
            // threshold of 10, a move of (6, 8) gives 36 + 64 = 100 and starts the drag.
            var moved = (data.Position - data.PressPosition).LengthSquared() >= threshold * threshold;
            if (!moved && data.UseDragThreshold) return;
            ExecuteEvents.Execute<IBeginDragHandler>(data.PointerDrag, h => h.OnBeginDrag(data), log);
            data.IsDragging = true;
        }
        // Once something else drags, the pressed control lets go and will not click.
        if (data.PointerPress is not null && data.PointerPress != data.PointerDrag)
        {
            var pressed = data.PointerPress;
            // Cleared before the handler runs, so Release will not send a second pointer-up. An
            // object that is both pressed and dragged skips this block and stays eligible for a
            // click.
            data.PointerPress = null;
            data.EligibleForClick = false;
            ExecuteEvents.Execute<IPointerUpHandler>(pressed, h => h.OnPointerUp(data), log);
        }
        ExecuteEvents.Execute<IDragHandler>(data.PointerDrag, h => h.OnDrag(data), log);
    }

    private void Release(PointerEventData data, GameObject? hit, bool canceled)
    {
        var log = Runtime.Log;
        // The press ends before any handler runs; the data keeps its press and drag targets until
        // all handlers have seen them.
        _press = null;
        data.CurrentHit = hit;
        if (data.PointerPress is { } pressed)
        {
            ExecuteEvents.Execute<IPointerUpHandler>(pressed, h => h.OnPointerUp(data), log);
            var clickTarget = ExecuteEvents.FindHandler<IPointerClickHandler>(hit);
            // A click needs the release to resolve to the same object that was pressed. Pressing
            // one button and letting go over another sends only the pointer-up.
            if (!canceled && data.EligibleForClick && clickTarget == pressed)
                ExecuteEvents.Execute<IPointerClickHandler>(pressed, h => h.OnPointerClick(data), log);
        }
        // A canceled press also ends its drag, so each begun drag with a target gets its end
        // event.
        if (data.IsDragging && data.PointerDrag is not null)
            ExecuteEvents.Execute<IEndDragHandler>(data.PointerDrag, h => h.OnEndDrag(data), log);
        data.PointerPress = null;
        data.PointerDrag = null;
        data.IsDragging = false;
        // The desktop pointer stays where it was let go; hovering carries on from the mouse next frame.
        _hoverData.Position = data.Position;
    }

    /// <summary>Moves the hover to <paramref name="hit"/>: exit for objects left, enter for objects newly under it.</summary>
    private void SetHovered(GameObject? hit, PointerEventData data)
    {
        // The first entry is the innermost object, so an unchanged hit returns without rebuilding
        // the chain.
        if (_hovered.Count > 0 && _hovered[0] == hit) return;
        if (_hovered.Count == 0 && hit is null) return;
        var log = Runtime.Log;
        var chain = new List<GameObject>();
        for (var t = hit?.Transform; t is not null; t = t.Parent) chain.Add(t.GameObject);

        // Exits run from the innermost object outwards. Moving from one child to its sibling exits
        // the first and enters the second, while their shared parent gets neither event.
        foreach (var old in _hovered)
            if (!chain.Contains(old)) ExecuteEvents.Execute<IPointerExitHandler>(old, h => h.OnPointerExit(data), log);
        var previous = new HashSet<GameObject>(_hovered);
        _hovered.Clear();
        _hovered.AddRange(chain);
        // Enters run from the outermost object inwards, so a parent is entered before its child.
        for (var i = chain.Count - 1; i >= 0; i--)
            if (!previous.Contains(chain[i])) ExecuteEvents.Execute<IPointerEnterHandler>(chain[i], h => h.OnPointerEnter(data), log);
    }
}
