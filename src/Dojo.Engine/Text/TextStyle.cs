using System.Numerics;
using Dojo.Engine.Core;

namespace Dojo.Engine.Text;

/// <summary>How a label looks and flows; a value type for caching, so two equal styles share rendered text.</summary>
public sealed record TextStyle
{
    /// <summary>Font size in pixels (the em height).</summary>
    public float Size { get; init; } = 24f;

    /// <summary>Fill colour of text outside colour markup.</summary>
    public Color Color { get; init; } = Color.White;

    /// <summary>Bold for the whole label; markup can add bold but not remove it.</summary>
    public bool Bold { get; init; }

    /// <summary>Horizontal alignment of lines.</summary>
    public TextAlign Align { get; init; } = TextAlign.Left;

    /// <summary>Vertical alignment of the block inside its rectangle.</summary>
    public TextVerticalAlign VerticalAlign { get; init; } = TextVerticalAlign.Top;

    /// <summary>Multiplier on the natural line height.</summary>
    public float LineSpacing { get; init; } = 1f;

    /// <summary>Wrap lines at the maximum width passed to layout; otherwise only explicit newlines break.</summary>
    public bool Wrap { get; init; }

    /// <summary>Interpret &lt;b&gt; and &lt;color=#RRGGBB&gt; markup; when false every character is drawn as written.</summary>
    public bool RichText { get; init; } = true;

    /// <summary>BCP-47 language hint ("ja", "zh-Hans", "zh-Hant", "ko"), used to pick regional Han glyph forms.</summary>
    public string? Language { get; init; }

    /// <summary>Outline thickness in pixels outside the glyph edge; 0 for none.</summary>
    public float OutlineWidth { get; init; }

    /// <summary>Outline colour, used when <see cref="OutlineWidth"/> is above 0.</summary>
    public Color OutlineColor { get; init; } = Color.Black;

    /// <summary>Drop-shadow colour; fully transparent (the default) draws no shadow.</summary>
    public Color ShadowColor { get; init; } = Color.Clear;

    /// <summary>Drop-shadow offset in pixels, x right and y down.</summary>
    public Vector2 ShadowOffset { get; init; } = new(2f, 2f);
}
