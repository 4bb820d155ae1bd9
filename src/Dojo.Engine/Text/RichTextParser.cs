/*
 * Turns label markup into plain characters plus a bold flag and an optional colour for each one.
 * Parse has FindTags collect the well-formed tags, then PairTags mark those with a partner, and a
 * single pass over the source drops paired tags and copies everything else. The tag list and the
 * paired array share indices, and that pass relies on the tags being in source order without
 * overlap. No state outlives a call.
 */
using System.Globalization;
using System.Text;
using Dojo.Engine.Core;

namespace Dojo.Engine.Text;

/// <summary>Reads &lt;b&gt; and &lt;color=#RRGGBB[AA]&gt; markup; any tag without a partner is kept as literal text.</summary>
internal static class RichTextParser
{
    private enum TagKind
    {
        Bold,
        Color,
    }

    /// <summary>
    /// Start and Length cover the tag in the source, angle brackets included; Color carries a value
    /// only for an opening colour tag.
    /// </summary>
    private readonly record struct Tag(int Start, int Length, TagKind Kind, bool Closing, Color Color);

    /// <summary>Parses markup; with <paramref name="richText"/> off only control characters are cleaned.</summary>
    public static StyledText Parse(string source, bool richText)
    {
        List<Tag> tags = richText ? FindTags(source) : [];
        bool[] paired = PairTags(tags);

        var text = new StringBuilder(source.Length);
        var bold = new List<bool>(source.Length);
        var color = new List<Color?>(source.Length);
        int boldDepth = 0;
        // Stack pairing means a paired closer always ends the latest colour still open.
        var openColors = new Stack<Color>();
        int tagCursor = 0;

        for (int i = 0; i < source.Length;)
        {
            if (tagCursor < tags.Count && tags[tagCursor].Start == i && paired[tagCursor])
            {
                Tag tag = tags[tagCursor];
                // A depth rather than a flag, so in "<b>a<b>b</b>c</b>" the depth runs 1, 2, 1, 0
                // and c is still bold.
                if (tag.Kind == TagKind.Bold) boldDepth += tag.Closing ? -1 : 1;
                else if (!tag.Closing) openColors.Push(tag.Color);
                else openColors.Pop();
                i += tag.Length;
                tagCursor++;
                continue;
            }
            // An unpaired tag moves only the cursor, so its characters are copied below as text.
            // Without this step the cursor would stay on a position already passed and no later
            // tag would match.
            if (tagCursor < tags.Count && tags[tagCursor].Start == i) tagCursor++;

            char c = source[i++];
            // Tabs become spaces and newlines stay; other control characters add no entry, so
            // "\r\n" comes out as "\n".
            if (c == '\t') c = ' ';
            else if (c != '\n' && char.IsControl(c)) continue;
            // These three grow together, which keeps index n pointing at the same display
            // character in each.
            text.Append(c);
            bold.Add(boldDepth > 0);
            color.Add(openColors.Count > 0 ? openColors.Peek() : null);
        }
        return new StyledText(text.ToString(), bold.ToArray(), color.ToArray());
    }

    private static List<Tag> FindTags(string source)
    {
        var tags = new List<Tag>();
        int i = 0;
        while ((i = source.IndexOf('<', i)) >= 0)
        {
            int close = source.IndexOf('>', i + 1);
            // With no '>' left, no later '<' can form a tag either.
            if (close < 0) break;
            // A nearer '<' means this one is literal ("a < b <b>c</b>").
            int nextOpen = source.IndexOf('<', i + 1, close - i - 1);
            if (nextOpen >= 0)
            {
                i = nextOpen;
                continue;
            }
            // For "<b>" at index 4, close is 6: the body has 1 character and the tag 3.
            if (TryReadTag(source.AsSpan(i + 1, close - i - 1), i, close - i + 1, out Tag tag)) tags.Add(tag);
            i = close + 1;
        }
        return tags;
    }

    private static bool TryReadTag(ReadOnlySpan<char> body, int start, int length, out Tag tag)
    {
        tag = default;
        bool closing = body.StartsWith("/");
        if (closing) body = body[1..];
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            tag = new Tag(start, length, TagKind.Bold, closing, default);
            return true;
        }
        if (closing)
        {
            if (!body.Equals("color", StringComparison.OrdinalIgnoreCase)) return false;
            tag = new Tag(start, length, TagKind.Color, Closing: true, default);
            return true;
        }
        if (!body.StartsWith("color=", StringComparison.OrdinalIgnoreCase)) return false;
        if (!TryParseHex(body["color=".Length..].Trim('"').Trim('\''), out Color color)) return false;
        tag = new Tag(start, length, TagKind.Color, Closing: false, color);
        return true;
    }

    private static bool TryParseHex(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (!value.StartsWith("#")) return false;
        value = value[1..];
        if (value.Length is not (6 or 8)) return false;
        if (!uint.TryParse(value, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint bits)) return false;
        // Six digits get an opaque alpha byte, so FF8000 becomes FF8000FF and both forms unpack
        // alike.
        if (value.Length == 6) bits = (bits << 8) | 0xFF;
        color = Color.FromBytes((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
        return true;
    }

    /// <summary>Pairs each closing tag with the latest open tag of its kind; kinds nest independently.</summary>
    private static bool[] PairTags(List<Tag> tags)
    {
        var paired = new bool[tags.Count];
        var open = new Dictionary<TagKind, Stack<int>>();
        for (int i = 0; i < tags.Count; i++)
        {
            if (!open.TryGetValue(tags[i].Kind, out Stack<int>? stack)) open[tags[i].Kind] = stack = new Stack<int>();
            if (!tags[i].Closing) stack.Push(i);
            else if (stack.TryPop(out int opener)) paired[i] = paired[opener] = true;
        }
        return paired;
    }
}
