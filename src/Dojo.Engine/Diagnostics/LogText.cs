using System.Globalization;
using System.Text;

namespace Dojo.Engine.Diagnostics;

/// <summary>
/// Makes outside text safe to log: control characters (line breaks, escape sequences, the C1 set) become visible
/// escapes, so a name or a received text cannot forge a log line or drive the terminal.
/// </summary>
public static class LogText
{
    /// <summary><paramref name="text"/> with every control character written as an escape ("\n", "\x1B", …).</summary>
    public static string Escape(string? text) => Escape(text, keepLineBreaks: false);

    /// <summary>
    /// As <see cref="Escape(string?)"/>, but line feeds and tabs stay: for a whole entry, whose own fixed text may
    /// span lines.
    /// </summary>
    public static string EscapeKeepingLines(string? text) => Escape(text, keepLineBreaks: true);

    private static string Escape(string? text, bool keepLineBreaks)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        var first = FirstToEscape(text, keepLineBreaks);
        if (first < 0) return text;
        var escaped = new StringBuilder(text.Length + 8).Append(text, 0, first);
        for (var i = first; i < text.Length; i++)
        {
            var c = text[i];
            if (!NeedsEscape(c, keepLineBreaks)) escaped.Append(c);
            else escaped.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ => c < 0x100 ? string.Create(CultureInfo.InvariantCulture, $"\\x{(int)c:X2}") : string.Create(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}"),
            });
        }
        return escaped.ToString();
    }

    private static int FirstToEscape(string text, bool keepLineBreaks)
    {
        for (var i = 0; i < text.Length; i++)
            if (NeedsEscape(text[i], keepLineBreaks)) return i;
        return -1;
    }

    // Also the line and paragraph separators, which some terminals and viewers break lines at.
    private static bool NeedsEscape(char c, bool keepLineBreaks) =>
        (char.IsControl(c) || c is '\u2028' or '\u2029') && !(keepLineBreaks && c is '\n' or '\t');
}
