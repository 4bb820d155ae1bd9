using System.Text;

namespace Dojo.Engine.Typography;

/// <summary>
/// Where a line may end: at ICU's opportunities (spaces, hyphens, between CJK characters, between Thai words from its
/// dictionary), never where kinsoku, a conjunct, a Thai vowel or a following space forbids it, and elsewhere only to split
/// a word too long for the line. Hangul words stay whole unless they cannot fit, as Korean is set.
/// </summary>
/// <remarks>Without ICU the opportunities come from simple rules: after spaces and hyphens, around CJK, between Thai clusters.</remarks>
internal static class LineBreakRules
{
    private const string NoBreakBefore =
        ")]}»›,.:;!?%" +
        "、。，．・：；？！ー）」』】〕〉》〙〗〟’”｝〛〜～…‥゛゜ヽヾゝゞ々〻］" +
        "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿ";

    private const string NoBreakAfter = "([{«‹（「『【〔〈《〘〖〝‘“｛［";

    /// <summary>How a line may end before each character of text[start, end): entry k is for text[start + k], 0 &lt; k &lt; the length.</summary>
    /// <remarks><paramref name="useDictionary"/> false skips ICU, as when it cannot be loaded.</remarks>
    public static LineBreak[] Classify(string text, int start, int end, string? language, bool useDictionary = true)
    {
        int n = end - start;
        var kinds = new LineBreak[Math.Max(n, 1)];
        if (n < 2) return kinds;
        var opportunities = new bool[n];
        bool dictionary = useDictionary && IcuLineBreaks.TryFind(text.Substring(start, n), language, opportunities);
        for (int k = 1; k < n; k++)
        {
            int index = start + k;
            int previousIndex = PreviousIndex(text, start, index);
            int next = CodePointAt(text, index), previous = CodePointAt(text, previousIndex);
            if (IsProhibited(previous, next))
                kinds[k] = LineBreak.Prohibited;
            else if ((dictionary ? opportunities[k] : IsRuleOpportunity(text, start, previousIndex, previous, next)) && !(ScriptFamilies.IsHangul(previous) && ScriptFamilies.IsHangul(next)))
                kinds[k] = LineBreak.Allowed;
            else
                kinds[k] = LineBreak.Emergency;
        }
        return kinds;
    }

    private static bool IsProhibited(int previous, int next) =>
        IsBreakingSpace(next) || IsVirama(previous) || Contains(NoBreakBefore, next) || Contains(NoBreakAfter, previous)
        || (IsThai(previous) && IsThai(next) && (IsThaiLeadingVowel(previous) || IsThaiFollowingSign(next)));

    private static bool IsRuleOpportunity(string text, int start, int previousIndex, int previous, int next) =>
        IsBreakingSpace(previous)
        || (previous is '-' or '\u2010' && IsLetter(next) && previousIndex > start && IsLetter(CodePointAt(text, previousIndex - 1)))
        || ScriptFamilies.IsCjk(previous) || ScriptFamilies.IsCjk(next)
        || (IsThai(previous) && IsThai(next));

    private static int PreviousIndex(string text, int start, int index)
    {
        int previousIndex = index - 1;
        if (previousIndex > start && char.IsLowSurrogate(text[previousIndex]) && char.IsHighSurrogate(text[previousIndex - 1]))
            previousIndex--;
        return previousIndex;
    }

    /// <summary>Whitespace that may end a line and hangs past the line's edge; no-break spaces are excluded.</summary>
    public static bool IsBreakingSpace(int codePoint) =>
        codePoint == '\u200B' || (codePoint is not ('\u00A0' or '\u2007' or '\u202F') && Rune.IsValid(codePoint) && Rune.IsWhiteSpace(new Rune(codePoint)));

    private static int CodePointAt(string text, int index) =>
        Rune.TryGetRuneAt(text, index, out Rune rune) ? rune.Value : text[index];

    private static bool Contains(string set, int codePoint) => codePoint <= 0xFFFF && set.Contains((char)codePoint);

    private static bool IsLetter(int codePoint) => Rune.IsValid(codePoint) && Rune.IsLetter(new Rune(codePoint));

    // A virama joins the next consonant into a conjunct. .NET splits these into separate graphemes and HarfBuzz
    // may keep separate clusters, but cutting there would strand a half form at the line end.
    private static bool IsVirama(int c) =>
        c is 0x094D or 0x09CD or 0x0A4D or 0x0ACD or 0x0B4D or 0x0BCD or 0x0C4D or 0x0CCD or 0x0D4D or 0x0DCA or 0x1039 or 0x17D2;

    private static bool IsThai(int c) => c is >= 0x0E00 and <= 0x0E7F or >= 0x0E80 and <= 0x0EFF;

    // Written before the consonant they follow in speech (Thai เ แ โ ใ ไ, Lao ເ ແ ໂ ໃ ໄ).
    private static bool IsThaiLeadingVowel(int c) => c is >= 0x0E40 and <= 0x0E44 or >= 0x0EC0 and <= 0x0EC4;

    // Spacing vowels and signs that close a syllable (ะ า ำ ๅ ๆ and the Lao counterparts).
    private static bool IsThaiFollowingSign(int c) => c is 0x0E30 or 0x0E32 or 0x0E33 or 0x0E45 or 0x0E46 or 0x0EB0 or 0x0EB2 or 0x0EB3 or 0x0EC6;
}
