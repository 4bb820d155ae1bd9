using System.Numerics;
using Dojo.Engine.Core;
using Dojo.Engine.Typography;
using Dojo.Engine.Viewing;

namespace Dojo.Engine.UI;

/// <summary>
/// A text label: content with optional &lt;b&gt; and &lt;color&gt; markup, measured, laid out and rasterised by the
/// runtime's <see cref="TextEngine"/>, so measured lines are the drawn lines. Sizes are in canvas units; the renderer
/// asks for the bitmap at <see cref="PixelScale"/> pixels per unit. The bitmap bakes <see cref="Graphic.Color"/> in:
/// fade with a canvas group or <see cref="Graphic.RendererColor"/> so fades do not re-rasterise.
/// </summary>
public sealed partial class Text : Graphic
{
    private string _content = "";
    private int _fontSize = 14;
    private float _lineSpacing = 1f;
    private TextDrawKey _key;
    private bool _hasLayout;
    private TextLayout? _layout;
    private TextStyle? _style;
    private float _wrapWidth;
    private bool _truncated;
    private bool _rendered;
    private TextBitmap? _bitmap;
    private string? _lastError;

    public Text() => Color = Color.FromBytes(50, 50, 50);

    /// <summary>The string shown (null reads as empty).</summary>
    public string Content
    {
        get => _content;
        set => _content = value ?? "";
    }

    /// <summary>Size in canvas units, at least 1.</summary>
    public int FontSize
    {
        get => _fontSize;
        set => _fontSize = Math.Max(1, value);
    }

    public FontStyle FontStyle { get; set; } = FontStyle.Normal;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>On: &lt;b&gt; and &lt;color&gt; tags style the text. Off: tags show as written.</summary>
    public bool SupportRichText { get; set; } = true;

    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    /// <summary>Overflow unless set: a label sized for another font must not vanish because a line is a little taller.</summary>
    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Overflow;

    /// <summary>Multiplier of the line height; non-finite or negative values read as 1.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => _lineSpacing = float.IsFinite(value) && value >= 0f ? value : 1f;
    }

    /// <summary>
    /// Screen pixels per canvas unit here: the scale the renderer rasterises at. Transform scales below the canvas are
    /// left to the draw matrix, so a popping label does not re-rasterise every frame.
    /// </summary>
    public float PixelScale => Canvas?.ScaleFactor ?? 1f;

    /// <summary>Width the text needs on one line per line feed, whatever the rectangle, in canvas units.</summary>
    public float PreferredWidth => Guard(() => Runtime.Text.MeasurePreferredWidth(_content, GetStyle()), 0f);

    /// <summary>Height the text needs when wrapped at the rectangle's current width (when wrapping is on), in canvas units.</summary>
    public float PreferredHeight
    {
        get
        {
            var width = RectTransform.Rect.Width;
            return Guard(() => Runtime.Text.Layout(_content, GetStyle(), WrapWidth(width, 1f)).Height, 0f);
        }
    }

    /// <summary>The engine style of this label at <paramref name="scale"/> pixels per canvas unit.</summary>
    public TextStyle GetStyle(float scale = 1f) => StyleAt(_fontSize, scale);

    private TextStyle StyleAt(int fontSize, float scale)
    {
        var (align, vertical) = Split(Alignment);
        return new TextStyle
        {
            Size = fontSize * ValidScale(scale),
            Color = Color,
            Bold = FontStyle == FontStyle.Bold,
            Align = align,
            VerticalAlign = vertical,
            LineSpacing = _lineSpacing,
            Wrap = HorizontalOverflow == HorizontalWrapMode.Wrap,
            RichText = SupportRichText,
            Language = EffectiveLanguage,
        };
    }

    /// <summary>Language of the text ("ja", "zh-Hans", "ko"…) for regional glyph forms; null uses the UI's language.</summary>
    public string? Language { get; set; }

    private string? EffectiveLanguage => Language ?? Runtime.UI.TextLanguage;

    /// <summary>
    /// The layout for the current rectangle in pixels at <paramref name="scale"/> (1: canvas units), truncated to the
    /// rectangle's height when <see cref="VerticalOverflow"/> says so. Cached until anything that shapes it changes;
    /// null when layout failed (logged).
    /// </summary>
    public TextLayout? GetLayout(float scale = 1f)
    {
        scale = ValidScale(scale);
        var rect = RectTransform.Rect;
        var size = new Vector2(rect.Width, rect.Height);
        var key = DrawKey(size, scale);
        if (_hasLayout && key.Equals(_key)) return _layout;

        _key = key;
        _hasLayout = true;
        _rendered = false;
        _bitmap = null;
        _style = StyleAt(FittedFontSize, scale);
        _wrapWidth = WrapWidth(size.X, scale);
        var style = _style;
        var full = Guard(() => Runtime.Text.Layout(_content, style, _wrapWidth), null);
        _layout = full is not null && VerticalOverflow == VerticalWrapMode.Truncate ? full.TruncateToHeight(size.Y * scale) : full;
        _truncated = !ReferenceEquals(_layout, full);
        return _layout;
    }

    /// <summary>
    /// The label's premultiplied pixels at <paramref name="scale"/> (pass <see cref="PixelScale"/>), cached like
    /// <see cref="GetLayout"/>; the same instance while nothing changes, so hosts can key textures on it. Null when
    /// nothing can be drawn (logged).
    /// </summary>
    public TextBitmap? Render(float scale)
    {
        var layout = GetLayout(scale);
        if (layout is null || _style is not { } style) return null;
        if (_rendered) return _bitmap;
        _rendered = true;
        // The engine caches untruncated labels itself; a truncated layout is ours alone and is cached here.
        _bitmap = _truncated
            ? Guard(() => Runtime.Text.Render(layout), null)
            : Guard(() => Runtime.Text.Render(_content, style, _wrapWidth), null);
        return _bitmap;
    }

    /// <summary>
    /// Where <see cref="Render"/>'s bitmap goes, in this rectangle's space (y up), one bitmap pixel per 1/scale units.
    /// The renderer draws a Text as its bitmap at rect top-left + GetOffsetInRect − bitmap origin, in pixels y down,
    /// which this flips into rectangle space for the draw item's LocalToScreen; null when there is nothing to draw.
    /// </summary>
    public RectangleF? GetBitmapRect(float scale)
    {
        scale = ValidScale(scale);
        if (Render(scale) is not { } bitmap || _layout is not { } layout) return null;
        var rect = RectTransform.Rect;
        var offset = layout.GetOffsetInRect(rect.Width * scale, rect.Height * scale);
        var left = rect.X + (offset.X - bitmap.OriginX) / scale;
        var top = rect.YMax - (offset.Y - bitmap.OriginY) / scale;
        var height = bitmap.Height / scale;
        return new RectangleF(left, top - height, bitmap.Width / scale, height);
    }

    private TextDrawKey DrawKey(Vector2 rectSize, float scale) => new(_content, _fontSize, FontStyle, Alignment, SupportRichText,
        HorizontalOverflow, VerticalOverflow, _lineSpacing, Color, rectSize, scale, EffectiveLanguage, ResizeTextForBestFit,
        _minSize, ResizeTextMaxSize);

    private float WrapWidth(float rectWidth, float scale) =>
        HorizontalOverflow == HorizontalWrapMode.Wrap ? rectWidth * scale : float.PositiveInfinity;

    private static float ValidScale(float scale) => float.IsFinite(scale) && scale > 0f ? scale : 1f;

    private static (TextAlign Align, TextVerticalAlign Vertical) Split(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (TextAlign.Left, TextVerticalAlign.Top),
        TextAnchor.UpperCenter => (TextAlign.Center, TextVerticalAlign.Top),
        TextAnchor.UpperRight => (TextAlign.Right, TextVerticalAlign.Top),
        TextAnchor.MiddleLeft => (TextAlign.Left, TextVerticalAlign.Middle),
        TextAnchor.MiddleCenter => (TextAlign.Center, TextVerticalAlign.Middle),
        TextAnchor.MiddleRight => (TextAlign.Right, TextVerticalAlign.Middle),
        TextAnchor.LowerLeft => (TextAlign.Left, TextVerticalAlign.Bottom),
        TextAnchor.LowerCenter => (TextAlign.Center, TextVerticalAlign.Bottom),
        TextAnchor.LowerRight => (TextAlign.Right, TextVerticalAlign.Bottom),
        _ => (TextAlign.Left, TextVerticalAlign.Top),
    };

    /// <summary>Runs an engine call; a failure is logged once (not every frame) and yields <paramref name="fallback"/>.</summary>
    private T? Guard<T>(Func<T> call, T? fallback)
    {
        try
        {
            var result = call();
            _lastError = null;
            return result;
        }
        catch (Exception e)
        {
            var message = $"Text on '{Name}' cannot be laid out: {e.Message}";
            if (message != _lastError) Runtime.Log.Error(message);
            _lastError = message;
            return fallback;
        }
    }
}
