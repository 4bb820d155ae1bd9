using Dojo.Engine.Core;
using Dojo.Engine.Viewing;

namespace Dojo.Engine.UI;

/// <summary>
/// A text label: content with optional &lt;b&gt; and &lt;color&gt; markup, laid out in the rectangle by the runtime's
/// <see cref="ITextMeasurer"/>. Sizes are in canvas units; the renderer rasterises at size × canvas scale.
/// </summary>
public sealed class Text : Graphic
{
    private string _content = "";
    private int _fontSize = 14;
    private float _lineSpacing = 1f;
    private TextLayout? _layout;
    private object? _layoutKey;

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

    /// <summary>Font family name; null uses the renderer's default font.</summary>
    public string? FontName { get; set; }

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

    public ITextMeasurer Measurer => Runtime.UI.TextMeasurer;

    /// <summary>Width the text needs on one line per line feed, whatever the rectangle.</summary>
    public float PreferredWidth => Build(wrapWidth: null, area: default, maxHeight: null).Width;

    /// <summary>Height the text needs when wrapped at the rectangle's current width (when wrapping is on).</summary>
    public float PreferredHeight
    {
        get
        {
            var rect = RectTransform.Rect;
            return Build(HorizontalOverflow == HorizontalWrapMode.Wrap ? rect.Width : null, rect, maxHeight: null).Height;
        }
    }

    /// <summary>The lines to draw in the rectangle's space, cached until something that shapes them changes.</summary>
    public TextLayout GetLayout()
    {
        var rect = RectTransform.Rect;
        float? wrap = HorizontalOverflow == HorizontalWrapMode.Wrap ? rect.Width : null;
        float? maxHeight = VerticalOverflow == VerticalWrapMode.Truncate ? rect.Height : null;
        var key = (_content, _fontSize, FontName, FontStyle, Alignment, SupportRichText, wrap, maxHeight, _lineSpacing, rect, Measurer);
        if (_layout is not null && key.Equals(_layoutKey)) return _layout;
        _layout = Build(wrap, rect, maxHeight);
        _layoutKey = key;
        return _layout;
    }

    private TextLayout Build(float? wrapWidth, RectangleF area, float? maxHeight)
    {
        var runs = RichText.Parse(_content, FontStyle == FontStyle.Bold, SupportRichText);
        try
        {
            return TextLayout.Build(runs, FontName, _fontSize, Measurer, wrapWidth, _lineSpacing, area, Alignment, maxHeight);
        }
        catch (Exception e)
        {
            Runtime.Log.Error($"Text layout on '{Name}' failed: {e.Message}");
            return TextLayout.Empty;
        }
    }
}
