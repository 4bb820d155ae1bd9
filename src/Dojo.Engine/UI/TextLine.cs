namespace Dojo.Engine.UI;

/// <summary>One laid-out line: its runs, left edge and top in the text's rectangle space (y up), advance and box height.</summary>
public sealed record TextLine(IReadOnlyList<TextRun> Runs, float X, float Top, float Width, float Height);
