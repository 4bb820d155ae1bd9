namespace Dojo.Engine.UI;

/// <summary>What a measurer needs to size a run: the font (null: the default one), its size in canvas units, boldness.</summary>
public readonly record struct TextStyle(string? FontName, float FontSize, bool Bold);
