using System.Numerics;
using Dojo.Engine.Core;
using Dojo.Engine.Viewing;

namespace Dojo.Engine.UI;

/// <summary>
/// Layout rectangle of a UI object, placed in its parent's rectangle: anchors (fractions of the parent's rectangle),
/// a pivot (fraction of this rectangle), the pivot's offset from the anchor point and the size beyond the anchors'
/// span. It owns the x and y of the object's <see cref="Transform.LocalPosition"/> (the pivot's place in the
/// parent's space), so the transform's scale and rotation act about the pivot. Writing the transform's local
/// position from outside moves the rectangle, as in the usual engines; z stays the transform's.
/// </summary>
/// <remarks>
/// Layout is pulled: every read syncs this rectangle and its ancestors with the screen and the parents, and setters
/// push the change to the descendants whose parent rectangle changed. Canvases also sync their whole tree before
/// the update phase, so transform positions of UI objects are current when game code reads them.
/// </remarks>
public sealed partial class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f);

    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f);

    /// <summary>Lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get { EnsureLayout(); return _anchorMin; }
        set => Change(ref _anchorMin, value, nameof(AnchorMin));
    }

    /// <summary>Upper-right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get { EnsureLayout(); return _anchorMax; }
        set => Change(ref _anchorMax, value, nameof(AnchorMax));
    }

    /// <summary>The point the rectangle is positioned, scaled and rotated about, as a fraction of its own size.</summary>
    public Vector2 Pivot
    {
        get { EnsureLayout(); return _pivot; }
        set => Change(ref _pivot, value, nameof(Pivot));
    }

    /// <summary>The pivot's offset from the anchor reference point (the anchors' span blended by the pivot).</summary>
    public Vector2 AnchoredPosition
    {
        get { EnsureLayout(); return _anchoredPosition; }
        set => Change(ref _anchoredPosition, value, nameof(AnchoredPosition));
    }

    /// <summary>Size beyond the span between the anchors (the full size when both anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get { EnsureLayout(); return _sizeDelta; }
        set => Change(ref _sizeDelta, value, nameof(SizeDelta));
    }

    /// <summary>Lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get { EnsureLayout(); return _anchoredPosition - _sizeDelta * _pivot; }
        set
        {
            if (!Valid(value, nameof(OffsetMin))) return;
            EnsureLayout();
            var shift = value - (_anchoredPosition - _sizeDelta * _pivot);
            _sizeDelta -= shift;
            _anchoredPosition += shift * (Vector2.One - _pivot);
            Changed();
        }
    }

    /// <summary>Upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get { EnsureLayout(); return _anchoredPosition + _sizeDelta * (Vector2.One - _pivot); }
        set
        {
            if (!Valid(value, nameof(OffsetMax))) return;
            EnsureLayout();
            var shift = value - (_anchoredPosition + _sizeDelta * (Vector2.One - _pivot));
            _sizeDelta += shift;
            _anchoredPosition += shift * _pivot;
            Changed();
        }
    }

    /// <summary>This rectangle in its own space: the pivot is the origin, y grows upwards.</summary>
    public RectangleF Rect
    {
        get { EnsureLayout(); return _rect; }
    }

    /// <summary>The rectangle of the nearest parent that has one; null at a canvas root.</summary>
    public RectTransform? ParentRectTransform => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>Makes the size along <paramref name="axis"/> equal to <paramref name="size"/>, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        if (!float.IsFinite(size))
        {
            Runtime.Log.Error($"RectTransform size on '{Name}' must be finite; ignored");
            return;
        }
        EnsureLayout();
        if (axis == RectAxis.Horizontal) _sizeDelta.X = size - _parentRect.Width * (_anchorMax.X - _anchorMin.X);
        else _sizeDelta.Y = size - _parentRect.Height * (_anchorMax.Y - _anchorMin.Y);
        Changed();
    }

    /// <summary>Lays out this rectangle and every one below it now.</summary>
    public void ForceUpdate()
    {
        EnsureLayout();
        SyncChildren(onlyWhereChanged: false);
    }

    /// <summary>Creates a child object with a rectangle (default anchors and pivot in the centre, 100 × 100).</summary>
    public RectTransform CreateChild(string name) =>
        Runtime.CreateObject(name, Transform).AddComponent<RectTransform>();

    private void Change(ref Vector2 field, Vector2 value, string what)
    {
        if (!Valid(value, what)) return;
        if (GameObject is null)
        {
            field = value;
            return;
        }
        // Take in an outside move of the transform first so the new value lands on the current place.
        EnsureLayout();
        if (field == value) return;
        field = value;
        Changed();
    }

    private void Changed()
    {
        if (GameObject is null) return;
        _dirty = true;
        var before = _rect;
        SyncLocal();
        if (_rect != before) SyncChildren(onlyWhereChanged: true);
    }

    private bool Valid(Vector2 value, string what)
    {
        if (float.IsFinite(value.X) && float.IsFinite(value.Y)) return true;
        if (GameObject is not null) Runtime.Log.Error($"RectTransform.{what} on '{Name}' must be finite; ignored");
        return false;
    }
}
