/*
 * Picks the text language for a device language code. decide tests "ko", "ja" and "zh" first,
 * passes every "zh" code on to chinese to choose between zhs and zht, then walks Plain, and
 * settles on English when nothing matches. No state is kept between calls.
 */
namespace Dojo.Gameplay.Core;

/// <summary>Device language code → text language, by prefix tests in a fixed order.</summary>
public static class LanguageDecision
{
    private static readonly (string Prefix, XmlLocalization.Language Language)[] Plain =
    [
        ("de", XmlLocalization.Language.de), ("it", XmlLocalization.Language.it), ("es", XmlLocalization.Language.es),
        ("fr", XmlLocalization.Language.fr), ("id", XmlLocalization.Language.id), ("pt", XmlLocalization.Language.pt),
        ("vi", XmlLocalization.Language.vi), ("tr", XmlLocalization.Language.tr), ("th", XmlLocalization.Language.th),
        ("ru", XmlLocalization.Language.ru), ("hi", XmlLocalization.Language.hi),
    ];

    /// <summary>
    /// Ordinal, so case counts: the prefixes are all lower case and only a lower-case code matches
    /// them.
    /// </summary>
    public static bool startsWith(string code, string prefix) =>
        code.Length >= prefix.Length && code.StartsWith(prefix, StringComparison.Ordinal);

    public static XmlLocalization.Language decide(string code)
    {
        if (startsWith(code, "ko")) return XmlLocalization.Language.ko;
        if (startsWith(code, "ja")) return XmlLocalization.Language.ja;
        if (startsWith(code, "zh")) return chinese(code);
        // No prefix in Plain begins another, so their order is free; "pt-br" gives pt, and an
        // empty code matches nothing and ends as English.
        foreach (var (prefix, language) in Plain)
            if (startsWith(code, prefix)) return language;
        return XmlLocalization.Language.en;
    }

    private static XmlLocalization.Language chinese(string code)
    {
        if (startsWith(code, "zhs")) return XmlLocalization.Language.zhs;
        if (startsWith(code, "zht")) return XmlLocalization.Language.zht;
        if (startsWith(code, "zh-hans")) return XmlLocalization.Language.zhs;
        if (startsWith(code, "zh-hant") || startsWith(code, "zh-hk")) return XmlLocalization.Language.zht;
        if (startsWith(code, "zh_cn")) return XmlLocalization.Language.zhs;
        // A bare "zh", or a tail not tested above such as "zh-tw", ends here.
        return XmlLocalization.Language.zht;
    }
}
