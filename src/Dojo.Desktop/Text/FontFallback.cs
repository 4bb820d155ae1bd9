using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Dojo.Desktop.Text;

/// <summary>
/// Splits text into runs by font coverage: the primary face where it has the glyph, otherwise the system's match
/// for that character and language. Marks and joiners stay with their base, and spaces and punctuation stay in the
/// running face, so clusters of Devanagari or Thai are shaped whole.
/// </summary>
internal sealed class FontFallback(SKFontManager fonts, SKTypeface primary, SKFontStyle style)
{
    private readonly Dictionary<(int, string?), SKTypeface> _matches = new();

    public List<FontRun> Split(string text, string? language)
    {
        var runs = new List<FontRun>();
        var current = new StringBuilder();
        SKTypeface? face = null;
        foreach (var rune in text.EnumerateRunes())
        {
            var chosen = Choose(rune, face, language);
            if (face is not null && chosen != face && current.Length > 0)
            {
                runs.Add(new FontRun(current.ToString(), face));
                current.Clear();
            }
            face = chosen;
            current.Append(rune.ToString());
        }
        if (face is not null && current.Length > 0) runs.Add(new FontRun(current.ToString(), face));
        return runs;
    }

    private SKTypeface Choose(Rune rune, SKTypeface? current, string? language)
    {
        if (current is not null && (StaysWithBase(rune) || (IsNeutral(rune) && Covers(current, rune)))) return current;
        if (Covers(primary, rune)) return primary;
        if (current is not null && Covers(current, rune)) return current;
        var key = (rune.Value, language);
        if (!_matches.TryGetValue(key, out var match))
        {
            var languages = language is null ? Array.Empty<string>() : new[] { language };
            match = fonts.MatchCharacter(primary.FamilyName, style, languages, rune.Value) ?? primary;
            _matches[key] = match;
        }
        return match;
    }

    private static bool Covers(SKTypeface face, Rune rune) => face.ContainsGlyph(rune.Value);

    private static bool StaysWithBase(Rune rune)
    {
        var category = Rune.GetUnicodeCategory(rune);
        return category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark
                   or UnicodeCategory.EnclosingMark or UnicodeCategory.Format
               || rune.Value is >= 0xFE00 and <= 0xFE0F;
    }

    private static bool IsNeutral(Rune rune) => Rune.IsWhiteSpace(rune) || Rune.IsPunctuation(rune) || Rune.IsDigit(rune);
}
