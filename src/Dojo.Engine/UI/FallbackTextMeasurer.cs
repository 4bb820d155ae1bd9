/*
 * Estimates text size from the character count, font size and boldness alone, without reading a
 * font; it holds no state, so Instance can be shared.
 */
namespace Dojo.Engine.UI;

/// <summary>A deterministic stand-in measurer: every character is 0.55 × size wide (0.6 bold), lines 1.2 × size.</summary>
public sealed class FallbackTextMeasurer : ITextMeasurer
{
    public const float CharacterWidth = 0.55f;
    public const float BoldCharacterWidth = 0.6f;
    public const float LineHeight = 1.2f;

    public static readonly FallbackTextMeasurer Instance = new();

    public float MeasureWidth(string text, TextStyle style)
    {
        var characters = 0;
        // Counts runes, not chars, so a surrogate pair is one character wide.
        foreach (var _ in text.EnumerateRunes()) characters++;
        return characters * style.FontSize * (style.Bold ? BoldCharacterWidth : CharacterWidth);
    }

    public float GetLineHeight(TextStyle style) => style.FontSize * LineHeight;
}
