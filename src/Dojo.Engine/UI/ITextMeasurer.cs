namespace Dojo.Engine.UI;

/// <summary>
/// Sizes text for layout. The desktop's shaping measurer plugs in through <see cref="UIContext.TextMeasurer"/>; the
/// renderer must draw with the same fonts so that lines break where layout broke them.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of one line of <paramref name="text"/> (no line feeds), in the style's units.</summary>
    float MeasureWidth(string text, TextStyle style);

    /// <summary>Distance between the tops of two lines at line spacing 1.</summary>
    float GetLineHeight(TextStyle style);
}
