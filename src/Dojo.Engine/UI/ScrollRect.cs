using System.Numerics;

namespace Dojo.Engine.UI;

/// <summary>
/// Scrolls <see cref="Content"/> inside <see cref="Viewport"/> by dragging, with inertia after release and, at the
/// ends, elastic pull or a hard stop. Put a <see cref="RectMask2D"/> or <see cref="Mask"/> on the viewport to clip.
/// Presses on buttons inside still scroll once they move past the drag threshold; the button then does not click.
/// </summary>
/// <remarks>Movement runs in late update on real (unscaled) time, so a paused game still scrolls.</remarks>
public sealed class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private readonly Vector3[] _corners = new Vector3[4];
    private (Vector2 Min, Vector2 Max) _view;
    private (Vector2 Min, Vector2 Max) _content;
    private (Vector2 Min, Vector2 Max) _previousView;
    private (Vector2 Min, Vector2 Max) _previousContent;
    private Vector2 _previousPosition;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private bool _hasPrevious;

    /// <summary>The moving rectangle, normally a child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's rectangle when null.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds-ish smoothing of the spring back from an end (elastic movement).</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed left after one second of free movement.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>Called with <see cref="NormalizedPosition"/> in late update whenever the content moved.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public RectTransform ViewRect => Viewport ?? RectTransform;

    /// <summary>0 shows the left or bottom end of the content, 1 the right or top end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        UpdateBounds();
        if (!ViewRect.TryScreenPointToLocal(eventData.Position, out _pointerStart)) return;
        _contentStart = Content.AnchoredPosition;
        IsDragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || !IsActiveAndEnabled || Content is null) return;
        if (!ViewRect.TryScreenPointToLocal(eventData.Position, out var cursor)) return;
        UpdateBounds();
        var position = _contentStart + (cursor - _pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            if (offset.X != 0f) position.X -= UIMath.RubberDelta(offset.X, Size(_view).X);
            if (offset.Y != 0f) position.Y -= UIMath.RubberDelta(offset.Y, Size(_view).Y);
        }
        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    protected internal override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content is null) return;
        UpdateBounds();
        var dt = Runtime.Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (dt > 0f)
        {
            if (!IsDragging && (offset != Vector2.Zero || Velocity != Vector2.Zero)) Coast(offset, dt);
            if (IsDragging && Inertia)
            {
                // The finger's recent speed, smoothed, becomes the coasting speed at release.
                var measured = (Content.AnchoredPosition - _previousPosition) / dt;
                Velocity = Vector2.Lerp(Velocity, measured, MathF.Min(1f, dt * 10f));
            }
        }

        if (!_hasPrevious || _view != _previousView || _content != _previousContent || Content.AnchoredPosition != _previousPosition)
        {
            if (_hasPrevious) OnValueChanged.Invoke(NormalizedPosition);
            _previousView = _view;
            _previousContent = _content;
            _previousPosition = Content.AnchoredPosition;
            _hasPrevious = true;
        }
    }

    private void Coast(Vector2 offset, float dt)
    {
        var start = Content!.AnchoredPosition;
        var position = start;
        var velocity = Velocity;
        for (var axis = 0; axis < 2; axis++)
        {
            var speed = Get(velocity, axis);
            if (MovementType == MovementType.Elastic && Get(offset, axis) != 0f)
            {
                var now = Get(start, axis);
                position = With(position, axis, UIMath.SmoothDamp(now, now + Get(offset, axis), ref speed, Elasticity, dt));
                if (MathF.Abs(speed) < 1f) speed = 0f;
            }
            else if (Inertia)
            {
                speed *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(speed) < 1f) speed = 0f;
                position = With(position, axis, Get(position, axis) + speed * dt);
            }
            else
            {
                speed = 0f;
            }
            velocity = With(velocity, axis, speed);
        }
        Velocity = velocity;
        if (MovementType == MovementType.Clamped) position += CalculateOffset(position - start);
        SetContentAnchoredPosition(position);
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position == current) return;
        content.AnchoredPosition = position;
        UpdateBounds();
    }

    /// <summary>How far the content must move to sit inside the ends after moving by <paramref name="delta"/>.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted || Content is null) return offset;
        var min = _content.Min + delta;
        var max = _content.Max + delta;
        if (Horizontal)
        {
            var toMax = _view.Max.X - max.X;
            var toMin = _view.Min.X - min.X;
            if (toMin < -0.001f) offset.X = toMin;
            else if (toMax > 0.001f) offset.X = toMax;
        }
        if (Vertical)
        {
            // Content shorter than needed rests against the top.
            var toMax = _view.Max.Y - max.Y;
            var toMin = _view.Min.Y - min.Y;
            if (toMax > 0.001f) offset.Y = toMax;
            else if (toMin < -0.001f) offset.Y = toMin;
        }
        return offset;
    }

    private void UpdateBounds()
    {
        var viewRect = ViewRect;
        var r = viewRect.Rect;
        _view = (new Vector2(r.X, r.Y), new Vector2(r.XMax, r.YMax));
        if (Content is null)
        {
            _content = _view;
            return;
        }

        Content.GetWorldCorners(_corners);
        if (!System.Numerics.Matrix4x4.Invert(viewRect.LocalToScreenMatrix, out var toView))
        {
            _content = _view;
            return;
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in _corners)
        {
            var p = Vector3.Transform(corner, toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        // Content smaller than the view counts as view-sized, placed where its pivot puts it.
        var size = max - min;
        var centre = (min + max) / 2f;
        var excess = Size(_view) - size;
        var pivot = Content.Pivot;
        if (excess.X > 0f)
        {
            centre.X -= excess.X * (pivot.X - 0.5f);
            size.X = Size(_view).X;
        }
        if (excess.Y > 0f)
        {
            centre.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = Size(_view).Y;
        }
        _content = (centre - size / 2f, centre + size / 2f);
    }

    private float GetNormalized(int axis)
    {
        UpdateBounds();
        var contentSize = Get(Size(_content), axis);
        var viewSize = Get(Size(_view), axis);
        if (contentSize <= viewSize + 0.001f) return Get(_view.Min, axis) > Get(_content.Min, axis) ? 1f : 0f;
        return (Get(_view.Min, axis) - Get(_content.Min, axis)) / (contentSize - viewSize);
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is null || !float.IsFinite(value)) return;
        UpdateBounds();
        var hidden = Get(Size(_content), axis) - Get(Size(_view), axis);
        var contentMin = Get(_view.Min, axis) - value * hidden;
        var position = Content.AnchoredPosition;
        var target = Get(position, axis) + contentMin - Get(_content.Min, axis);
        if (MathF.Abs(Get(position, axis) - target) <= 0.01f) return;
        Content.AnchoredPosition = With(position, axis, target);
        Velocity = With(Velocity, axis, 0f);
        UpdateBounds();
    }

    private static Vector2 Size((Vector2 Min, Vector2 Max) bounds) => bounds.Max - bounds.Min;
    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
