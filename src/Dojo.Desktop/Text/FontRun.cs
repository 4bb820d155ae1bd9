using SkiaSharp;

namespace Dojo.Desktop.Text;

/// <summary>A stretch of text that one typeface covers, shaped as a unit.</summary>
internal readonly record struct FontRun(string Text, SKTypeface Typeface);
