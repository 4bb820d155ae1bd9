namespace Dojo.Gameplay.Localization;

/// <summary>One "ss:Cell" of a sheet row: its "ss:Index" column number (counted from 1) if it has one, and the inner
/// text of its "ss:Data" child, or null when it has none.</summary>
public readonly record struct SheetCell(int? Index, string? Data)
{
    /// <summary>The value the row loops store: "0" for a missing or empty "ss:Data", else the text untrimmed.</summary>
    public string value => string.IsNullOrEmpty(Data) ? "0" : Data;
}
