/*
 * Turns a marked-up string into a list of runs, each with one bold flag and an optional colour.
 * Parse walks the text once; at a '<' it asks TryTag for the tag's text and, for a colour tag,
 * TryColor for the value. A recognised tag first closes the run collected so far, then changes the
 * bold depth or the colour stack. Whatever is not recognised is collected as plain characters.
 */
using System.Text;
using Dojo.Engine.Core;

namespace Dojo.Engine.UI;

/// <summary>
/// Splits markup into styled runs. Known tags: &lt;b&gt;…&lt;/b&gt; and &lt;color=#RRGGBB[AA]&gt;…&lt;/color&gt; (also a few
/// colour names). Unknown tags and stray closing tags stay as literal text; a tag left open runs to the end.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = Color.Red,
        ["green"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = Color.Yellow,
        ["grey"] = Color.Gray,
        ["gray"] = Color.Gray,
    };

    public static List<TextRun> Parse(string text, bool bold = false, bool markup = true)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        if (!markup)
        {
            runs.Add(new TextRun(text, bold));
            return runs;
        }

        var current = new StringBuilder();
        // A count rather than a flag, so in "<b>a<b>b</b>c</b>" the c is still bold after the
        // inner tag closes.
        var boldDepth = 0;
        var colors = new Stack<Color>();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out var tag, out var end))
            {
                if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
                {
                    // Must come before the depth changes, because Flush styles the collected text
                    // with the current state: "a<b>c" gives a plain "a", then a bold "c".
                    Flush();
                    boldDepth++;
                    i = end;
                    continue;
                }
                if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase) && boldDepth > 0)
                {
                    Flush();
                    boldDepth--;
                    i = end;
                    continue;
                }
                if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryColor(tag[6..], out var color))
                {
                    Flush();
                    colors.Push(color);
                    i = end;
                    continue;
                }
                if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase) && colors.Count > 0)
                {
                    Flush();
                    colors.Pop();
                    i = end;
                    continue;
                }
            }
            // Takes just one character of an unrecognised tag, so scanning resumes right behind
            // its '<'.
            current.Append(text[i]);
            i++;
        }
        Flush();
        return runs;

        void Flush()
        {
            if (current.Length == 0) return;
            // The top of the stack is the innermost open colour; with none open the run carries
            // null instead of a colour.
            runs.Add(new TextRun(current.ToString(), bold || boldDepth > 0, colors.Count > 0 ? colors.Peek() : null));
            current.Clear();
        }
    }

    private static bool TryTag(string text, int open, out string tag, out int end)
    {
        tag = "";
        end = open;
        var close = text.IndexOf('>', open + 1);
        if (close < 0) return false;
        var inner = text.AsSpan(open + 1, close - open - 1);
        // In "<<b>" the first '<' is refused here because its inner text is "<b"; it stays literal
        // and the second one opens the tag.
        if (inner.Length == 0 || inner.Contains('<')) return false;
        // Dropping quotes lets color="red" read as color=red.
        tag = inner.ToString().Trim().Replace("\"", "", StringComparison.Ordinal);
        end = close + 1;
        return true;
    }

    private static bool TryColor(string value, out Color color)
    {
        if (Named.TryGetValue(value, out color)) return true;
        // The '#' is optional, so FF0000 and #FF0000 both pass; on any other length or character
        // Parse keeps the tag as text.
        var hex = value.TrimStart('#');
        if (hex.Length is 6 or 8 && hex.All(Uri.IsHexDigit))
        {
            color = Color.FromHex(hex);
            return true;
        }
        color = default;
        return false;
    }
}
