using Dojo.Engine.Core;

namespace Dojo.Desktop.Rendering.Ui;

/// <summary>A text block: drawn from a premultiplied bitmap of the text engine, placed by its alignment.</summary>
public sealed record UiText
{
    public string Text { get; init; } = "";

    /// <summary>Font size in screen pixels before the command's transform scale.</summary>
    public float FontSize { get; init; } = 24f;
    public bool Bold { get; init; }
    public Color Color { get; init; } = Color.White;
    public TextAlignment Alignment { get; init; } = TextAlignment.MiddleCenter;

    /// <summary>Breaks lines to fit the rectangle's width.</summary>
    public bool Wrap { get; init; }

    /// <summary>BCP 47 language (e.g. "ja", "zh-Hant"), so shared characters pick the right regional glyphs.</summary>
    public string? Language { get; init; }
}
