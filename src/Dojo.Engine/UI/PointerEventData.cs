using System.Numerics;
using Dojo.Engine.Core;

namespace Dojo.Engine.UI;

/// <summary>One pointer's state as the event handlers see it. Positions are screen pixels from the bottom-left.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>The finger id, or <see cref="EventSystem.MousePointerId"/> for the hovering mouse.</summary>
    public int PointerId { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The top-most graphic's object under the pointer this frame.</summary>
    public GameObject? CurrentHit { get; internal set; }

    /// <summary>The top-most graphic's object under the pointer when it went down.</summary>
    public GameObject? PressHit { get; internal set; }

    /// <summary>The object that took the press (pointer down, else click handler); cleared once a drag starts elsewhere.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that receives the drag events.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>A release over the press object still counts as a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Off: dragging starts with the first movement. Handlers may switch it in their potential-drag call.</summary>
    public bool UseDragThreshold { get; set; } = true;
}
