namespace Dojo.Engine.Text;

/// <summary>One laid-out line: its characters in the display text and its box in layout pixels (y down).</summary>
internal readonly record struct TextLine(int Start, int Length, float Left, float Top, float Baseline, float Width, float Height);
