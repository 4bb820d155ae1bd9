using System.Numerics;
using Dojo.Engine.Core;
using Dojo.Engine.Viewing;

namespace Dojo.Engine.UI;

public sealed partial class RectTransform
{
    private RectangleF _rect = new(-50f, -50f, 100f, 100f);
    private RectangleF _parentRect;
    private Vector2 _writtenPosition;
    private bool _hasWritten;
    private bool _dirty = true;
    private bool _drivenByCanvas;

    /// <summary>Syncs the ancestors, then this rectangle.</summary>
    internal void EnsureLayout()
    {
        if (GameObject is null) return;
        ParentRectTransform?.EnsureLayout();
        SyncLocal();
    }

    /// <summary>Recomputes this rectangle from the parent's (assumed current) and writes the transform's local x, y.</summary>
    internal void SyncLocal()
    {
        var parent = ParentRectTransform;
        RectangleF parentRect = default;
        _drivenByCanvas = false;
        if (parent is null) GameObject.GetComponent<Canvas>()?.DriveRootRect(this);
        else parentRect = parent._rect;

        var local = Transform.LocalPosition;
        if (_hasWritten && !_drivenByCanvas && (local.X != _writtenPosition.X || local.Y != _writtenPosition.Y))
        {
            // Someone moved the transform: keep it where it was put, relative to the current parent.
            _anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference(parentRect);
            _dirty = true;
        }
        if (!_dirty && _hasWritten && parentRect == _parentRect) return;

        _parentRect = parentRect;
        var size = (_anchorMax - _anchorMin) * new Vector2(parentRect.Width, parentRect.Height) + _sizeDelta;
        _rect = new RectangleF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        var position = AnchorReference(parentRect) + _anchoredPosition;
        if (position.X != local.X || position.Y != local.Y) Transform.LocalPosition = new Vector3(position, local.Z);
        _writtenPosition = position;
        _hasWritten = true;
        _dirty = false;
    }

    /// <summary>Root canvases size their rectangle to the screen; see <see cref="Canvas"/>.</summary>
    internal void DriveAsRoot(Vector2 position, Vector2 size)
    {
        _drivenByCanvas = true;
        if (_anchorMin == Vector2.Zero && _anchorMax == Vector2.Zero && _pivot == Half
            && _anchoredPosition == position && _sizeDelta == size) return;
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.Zero;
        _pivot = Half;
        _anchoredPosition = position;
        _sizeDelta = size;
        _dirty = true;
    }

    /// <summary>Syncs the rectangles below this one; parents first, so each reads a current parent rectangle.</summary>
    internal void SyncChildren(bool onlyWhereChanged) => SyncChildrenOf(Transform, onlyWhereChanged);

    private static void SyncChildrenOf(Transform transform, bool onlyWhereChanged)
    {
        foreach (var child in transform.Children)
        {
            var rect = child.GameObject.GetComponent<RectTransform>();
            if (rect is null)
            {
                SyncChildrenOf(child, onlyWhereChanged);
                continue;
            }
            var before = rect._rect;
            var fresh = !rect._hasWritten;
            rect.SyncLocal();
            if (!onlyWhereChanged || fresh || rect._rect != before) SyncChildrenOf(child, onlyWhereChanged);
        }
    }

    /// <summary>The anchors' span blended by the pivot, in the parent's space.</summary>
    private Vector2 AnchorReference(RectangleF parentRect)
    {
        var fraction = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return new Vector2(parentRect.X, parentRect.Y) + fraction * new Vector2(parentRect.Width, parentRect.Height);
    }
}
