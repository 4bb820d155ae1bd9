namespace Dojo.Engine.Typography;

/// <summary>
/// The Noto family that draws a script, so the face does not depend on how fontconfig ranks what is installed; Han,
/// kana and Hangul take the regional CJK family of the text's language (Japanese, Korean, Simplified, Traditional or
/// Hong Kong glyph forms).
/// </summary>
internal static class ScriptFamilies
{
    public const string Japanese = "Noto Sans CJK JP";
    public const string Korean = "Noto Sans CJK KR";
    public const string SimplifiedChinese = "Noto Sans CJK SC";
    public const string TraditionalChinese = "Noto Sans CJK TC";
    public const string HongKongChinese = "Noto Sans CJK HK";

    /// <summary>Family to try for <paramref name="codePoint"/> in text of <paramref name="language"/>; null leaves it to fontconfig.</summary>
    public static string? For(int codePoint, string? language)
    {
        if (IsHangul(codePoint)) return Regional(language) ?? Korean;
        if (IsCjk(codePoint)) return Regional(language) ?? Japanese;
        return codePoint switch
        {
            >= 0x0E00 and <= 0x0E7F => "Noto Sans Thai",
            >= 0x0E80 and <= 0x0EFF => "Noto Sans Lao",
            >= 0x0900 and <= 0x097F or >= 0xA8E0 and <= 0xA8FF or >= 0x1CD0 and <= 0x1CFF => "Noto Sans Devanagari",
            >= 0x0980 and <= 0x09FF => "Noto Sans Bengali",
            >= 0x0B80 and <= 0x0BFF => "Noto Sans Tamil",
            >= 0x0590 and <= 0x05FF => "Noto Sans Hebrew",
            >= 0x0600 and <= 0x06FF or >= 0x0750 and <= 0x077F => "Noto Sans Arabic",
            _ => null,
        };
    }

    /// <summary>Regional CJK family for a BCP-47 language tag; null when the language is not Chinese, Japanese or Korean.</summary>
    public static string? Regional(string? language)
    {
        if (string.IsNullOrEmpty(language)) return null;
        string tag = language.ToLowerInvariant().Replace('_', '-');
        if (tag.StartsWith("ja", StringComparison.Ordinal)) return Japanese;
        if (tag.StartsWith("ko", StringComparison.Ordinal)) return Korean;
        if (!tag.StartsWith("zh", StringComparison.Ordinal) && !tag.StartsWith("yue", StringComparison.Ordinal)) return null;
        if (tag.Contains("-hk", StringComparison.Ordinal) || tag.Contains("-mo", StringComparison.Ordinal)) return HongKongChinese;
        if (tag.Contains("-hant", StringComparison.Ordinal) || tag.Contains("-tw", StringComparison.Ordinal)) return TraditionalChinese;
        return SimplifiedChinese;
    }

    public static bool IsHangul(int c) => c is >= 0xAC00 and <= 0xD7AF or >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F or >= 0xA960 and <= 0xA97F;

    /// <summary>Han, kana, bopomofo, CJK punctuation and full-width forms.</summary>
    public static bool IsCjk(int c) =>
        c is >= 0x2E80 and <= 0x2FFF     // radicals
            or >= 0x3000 and <= 0x30FF   // CJK punctuation, hiragana, katakana
            or >= 0x3100 and <= 0x31FF   // bopomofo, katakana extensions
            or >= 0x3200 and <= 0x33FF   // enclosed and compatibility forms
            or >= 0x3400 and <= 0x4DBF
            or >= 0x4E00 and <= 0x9FFF
            or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F   // vertical and compatibility punctuation
            or >= 0xFF00 and <= 0xFFEF   // full-width and half-width forms
            or >= 0x20000 and <= 0x3FFFF;
}
