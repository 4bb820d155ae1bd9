using Dojo.Engine.Core;

namespace Dojo.Engine.UI;

/// <summary>
/// A stretch of text in one style. From <see cref="RichText.Parse"/> only the text and style are set; in a
/// <see cref="TextLine"/> <see cref="X"/> is the run's left edge in the text's rectangle space and
/// <see cref="Width"/> its measured advance.
/// </summary>
/// <param name="Color">Colour from markup, replacing the text's own colour (alpha still multiplied); null for none.</param>
public readonly record struct TextRun(string Text, bool Bold, Color? Color = null, float X = 0f, float Width = 0f);
