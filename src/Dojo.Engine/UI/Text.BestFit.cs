using System.Numerics;
using Dojo.Engine.Typography;

namespace Dojo.Engine.UI;

/// <summary>Best fit and the fit queries a check asks after layout.</summary>
public sealed partial class Text
{
    private int _minSize = 10;
    private int? _maxSize;
    private TextDrawKey _fitKey;
    private bool _hasFit;
    private TextLayout? _fitLayout;

    /// <summary>
    /// Best fit: a text that would overflow its rectangle is drawn at the largest whole size from
    /// <see cref="ResizeTextMaxSize"/> down to <see cref="ResizeTextMinSize"/> at which it fits. A wrapping label wraps
    /// at the rectangle's width at every size tried, so a rectangle tall enough for several lines wraps before it
    /// shrinks; a size that has to cut a word counts as fitting only when no size fits otherwise. Fitting means the lines'
    /// width within the rectangle and the drawn glyphs within its height (see <see cref="IsOverflowing"/>).
    /// </summary>
    public bool ResizeTextForBestFit { get; set; }

    /// <summary>Smallest size best fit may choose, in canvas units (at least 1; default 10).</summary>
    public int ResizeTextMinSize
    {
        get => _minSize;
        set => _minSize = Math.Max(1, value);
    }

    /// <summary>Largest size best fit may choose, in canvas units; follows <see cref="FontSize"/> until set.</summary>
    public int ResizeTextMaxSize
    {
        get => _maxSize ?? _fontSize;
        set => _maxSize = Math.Max(1, value);
    }

    /// <summary>The size drawn, in canvas units: <see cref="FontSize"/>, or the size best fit chose for the current rectangle.</summary>
    public int FittedFontSize => ResizeTextForBestFit && Fit() is { } fit ? (int)fit.Style.Size : _fontSize;

    /// <summary>
    /// The text at the drawn size does not fit the rectangle: its lines are wider, or its glyphs reach above or below it
    /// (with <see cref="VerticalWrapMode.Truncate"/>: some line box does not fit, so lines are dropped).
    /// </summary>
    public bool IsOverflowing => Fit() is { } fit && !fit.FitsIn(RectTransform.Rect.Width, RectTransform.Rect.Height, Truncates);

    /// <summary>Glyphs of the laid-out text that no installed font draws (shown as boxes).</summary>
    public int MissingGlyphCount => Fit()?.MissingGlyphCount ?? 0;

    /// <summary>The whole text laid out in canvas units at the drawn size (best fit applied, nothing truncated); cached.</summary>
    private TextLayout? Fit()
    {
        var rect = RectTransform.Rect;
        var size = new Vector2(rect.Width, rect.Height);
        var key = DrawKey(size, 1f);
        if (_hasFit && key.Equals(_fitKey)) return _fitLayout;
        _fitKey = key;
        _hasFit = true;
        var style = StyleAt(_fontSize, 1f);
        var wrapWidth = WrapWidth(size.X, 1f);
        _fitLayout = ResizeTextForBestFit
            ? Guard(() => Runtime.Text.LayoutToFit(_content, style, size.X, size.Y, _minSize, ResizeTextMaxSize, Truncates), null)
            : Guard(() => Runtime.Text.Layout(_content, style, wrapWidth), null);
        return _fitLayout;
    }

    private bool Truncates => VerticalOverflow == VerticalWrapMode.Truncate;
}
