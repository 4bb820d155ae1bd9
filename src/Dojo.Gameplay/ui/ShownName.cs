using System.Globalization;
using System.Text;
using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI;

/// <summary>
/// A player name from outside as a label shows it: control characters dropped, cut to a length that fits a name
/// plate, and written into a label that reads no markup, so "&lt;b&gt;" or a colour tag in a name stays literal.
/// </summary>
public static class ShownName
{
    public const int MAX_LENGTH = 14;
    private const string ELLIPSIS = "…";

    /// <summary>The name trimmed and cut to <see cref="MAX_LENGTH"/> characters as the reader sees them (whole emoji, whole accents).</summary>
    public static string of(string? name)
    {
        var clean = new StringBuilder();
        foreach (var c in name ?? "")
            if (!char.IsControl(c)) clean.Append(c);
        var text = clean.ToString().Trim();
        var info = new StringInfo(text);
        return info.LengthInTextElements <= MAX_LENGTH ? text : info.SubstringByTextElements(0, MAX_LENGTH - 1) + ELLIPSIS;
    }

    /// <summary>Makes a label that shows names literally, bold without markup.</summary>
    public static Text plain(Text label)
    {
        label.SupportRichText = false;
        label.FontStyle = FontStyle.Bold;
        return label;
    }

    /// <summary>Writes a name into a label made by <see cref="plain"/>, when it changed.</summary>
    public static void write(Text? label, string? name)
    {
        if (label is null) return;
        var shown = of(name);
        if (label.Content != shown) label.Content = shown;
    }
}
