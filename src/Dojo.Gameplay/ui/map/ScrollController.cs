/*
 * Makes a few rows act as a long list: _index is the page on the first row, and the content offset
 * is folded back by a row height as pages are swapped under it. setScroll picks the starting page
 * from the player's progress, on enable and when clearLevelDelegate fires. Pointer handlers move
 * the content and record its speed; step, run each frame, applies inertia, recycles rows and
 * springs back from the ends. Position tests in step multiply by sign, so the same comparisons
 * serve both scroll directions.
 */
using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Map;

/// <summary>
/// Scrolls the stage map: a fixed set of rows recycled over the pages of stage buttons, with inertia and springs at
/// both ends. Mirrored maps scroll the other way (content moving down reveals higher pages).
/// </summary>
public sealed class ScrollController : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler, IPointerUpHandler
{
    public bool _isReverse;
    public bool _isSpring = true;
    public float _springValue = 50f;
    public float _extraArea;
    public RectTransform? _viewPort;
    public float _deltaValue;
    public bool _isDrag;
    public float _height;
    public int _index;
    /// <summary>
    /// The page the rows currently show; step rebinds them only when _index differs from it.
    /// </summary>
    public int _applyIndex = -1;
    public int _maxIndex;
    public int _maxStage;
    public bool _isSpringBackZero;
    public bool _isSpringBackMax;
    public ButtonIndexManager[] _indexManager = [];

    private RectTransform content => GameObject.GetComponent<RectTransform>()!;
    private float contentHeight => content.SizeDelta.Y;
    private float viewportHeight => _viewPort?.Rect.Height ?? 0f;
    private float y { get => content.AnchoredPosition.Y; set => content.AnchoredPosition = content.AnchoredPosition with { Y = value }; }

    /// <summary>Lays the rows out one row height apart and sizes the content to hold them.</summary>
    public void layout()
    {
        if (_indexManager.Length == 0) return;
        _height = _indexManager[0].RectTransform.SizeDelta.Y;
        content.SizeDelta = content.SizeDelta with { Y = _height * _indexManager.Length };
        for (var i = 0; i < _indexManager.Length; i++)
            _indexManager[i].RectTransform.AnchoredPosition = new Vector2(0, _height * i);
    }

    protected override void OnEnable()
    {
        PlayerInfo.Instance.clearLevelDelegate += onClearLevel;
        setScroll(ConstantData.MAX_STAGE);
    }

    protected override void OnDisable()
    {
        PlayerInfo.Instance.clearLevelDelegate -= onClearLevel;
        _deltaValue = 0;
        _isDrag = false;
    }

    private void onClearLevel() => setScroll(ConstantData.MAX_STAGE);

    public void setScroll(int maxStage)
    {
        if (_indexManager.Length == 0) return;
        // Layout waits for the first call; until _height is set, step does nothing.
        if (_height <= 0) layout();
        var perRow = Math.Max(1, _indexManager[0]._buttons.Length);
        // The last starting page that still fills the rows, with the page count rounded up: 101
        // stages at 5 a row make 21 pages, so 6 row objects give 15.
        _maxIndex = Math.Max(0, (int)(maxStage / (float)perRow + 0.999f) - _indexManager.Length);
        _maxStage = maxStage;
        // Starts one page before the one holding the next stage: 12 cleared at 5 a row gives page
        // 1, while stage 13 is on page 2.
        _index = Math.Max(PlayerInfo.Instance.clearLevel / perRow - 1, 0);
        if (_index > _maxIndex)
        {
            // Near the end of the map the starting page is capped, and the pages cut off become an
            // offset, limited to the content that overflows the viewport.
            var offset = _height * (_index - _maxIndex);
            var room = Math.Max(0f, contentHeight - viewportHeight);
            y = _isReverse ? -Math.Min(offset, room) : Math.Min(offset, room);
            _index = _maxIndex;
        }
        else
        {
            y = 0;
        }
        apply();
    }

    private void apply()
    {
        for (var i = 0; i < _indexManager.Length; i++) _indexManager[i].setIndex(_index + i, _maxStage);
        _applyIndex = _index;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => _isDrag = true;

    public void OnPointerDown(PointerEventData eventData) => _isDrag = true;

    public void OnPointerUp(PointerEventData eventData) => _isDrag = false;

    public void OnBeginDrag(PointerEventData eventData) => _isDrag = true;

    public void OnDrag(PointerEventData eventData)
    {
        var scale = content.GameObject.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        // Screen pixels become canvas units: 30 at a scale of 1.5 moves 20. The floor avoids
        // division by zero.
        var dy = eventData.Delta.Y / Math.Max(0.0001f, scale);
        y += dy;
        // The last drag step becomes the inertia after release.
        _deltaValue = dy;
    }

    public void OnEndDrag(PointerEventData eventData) => _isDrag = false;

    protected override void Update() => step();

    /// <summary>One frame of inertia, springs and row recycling.</summary>
    public void step()
    {
        if (_height <= 0) return;
        var pos = y;
        var sign = _isReverse ? -1f : 1f;
        if (!_isDrag)
        {
            // Inertia runs per frame and loses 2% each time: 100, 98, 96.04.
            pos += _deltaValue;
            _deltaValue *= 0.98f;
        }
        if (_isSpringBackZero && sign * pos >= 0)
        {
            _isSpringBackZero = false;
            _deltaValue = 0;
            pos = 0;
        }
        var end = sign * (contentHeight - viewportHeight + _extraArea);
        if (_isSpringBackMax && sign * pos <= sign * end)
        {
            _isSpringBackMax = false;
            _deltaValue = 0;
            pos = end;
        }
        // Shifting by one row height while changing the page by one leaves the picture in place:
        // at height 200, page 3 with offset -30 becomes page 2 with 170.
        while (sign * pos < 0 && _index > 0)
        {
            pos += sign * _height;
            _index--;
        }
        while (_index < _maxIndex && sign * pos > _height)
        {
            _index++;
            pos -= sign * _height;
        }
        _index = Math.Clamp(_index, 0, _maxIndex);
        // After the loops a negative offset can remain only on page 0, the true start of the map.
        if (sign * pos < 0)
        {
            if (_isSpring && !_isSpringBackZero) { _isSpringBackZero = true; _deltaValue = sign * _springValue; }
            else if (!_isSpring) pos = 0;
        }
        if (contentHeight > viewportHeight)
        {
            if (sign * pos > sign * end && _index >= _maxIndex)
            {
                if (_isSpring && !_isSpringBackMax) { _isSpringBackMax = true; _deltaValue = -sign * _springValue; }
                else if (!_isSpring) pos = end;
            }
        }
        else if (sign * pos > 0)
        {
            // Content that fits the viewport has nothing to reveal, so it is held at the start.
            pos = 0;
        }
        y = pos;
        if (_index != _applyIndex) apply();
    }
}
