using Dojo.Engine.Core;

namespace Dojo.Engine.Text;

/// <summary>Display text with markup removed, plus the markup's bold and colour for each character.</summary>
internal sealed class StyledText
{
    public StyledText(string text, bool[] bold, Color?[] color)
    {
        Text = text;
        Bold = bold;
        Color = color;
    }

    public string Text { get; }

    /// <summary>Bold switched on by markup at each character.</summary>
    public bool[] Bold { get; }

    /// <summary>Colour from markup at each character, or null for the style colour.</summary>
    public Color?[] Color { get; }
}
