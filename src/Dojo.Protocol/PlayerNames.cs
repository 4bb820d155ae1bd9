/*
 * Filters a player's name one text element at a time, so an emoji or accented letter is kept or
 * dropped whole.
 */
using System.Globalization;
using System.Text;

namespace Dojo.Protocol;

/// <summary>Names from players as both sides keep them: control and format characters dropped, trimmed, cut to a length.</summary>
public static class PlayerNames
{
    public const int MAX_LENGTH = 20;
    public const string FALLBACK = "Player";

    public static string clean(string? name)
    {
        var kept = new StringBuilder();
        var elements = StringInfo.GetTextElementEnumerator(name ?? "");
        var count = 0;
        while (elements.MoveNext() && count < MAX_LENGTH)
        {
            var element = (string)elements.Current;
            // An element that opens with a surrogate pair escapes the category test, so emoji
            // joined by a zero-width joiner stay.
            if (element.Any(c => char.IsControl(c) || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate && !char.IsSurrogatePair(element, 0)))
                continue;
            kept.Append(element);
            count++;
        }
        // Trimming follows the cut, so 20 leading spaces use up the limit and give the fallback.
        var result = kept.ToString().Trim();
        return result.Length == 0 ? FALLBACK : result;
    }
}
