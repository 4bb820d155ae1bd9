namespace Dojo.Gameplay.Platform;

/// <summary>
/// What a phone would report about its locale: the default locale's language (lower case), its full text
/// (language and region joined by "_", as "zh_TW") and the network country (lower case, or empty).
/// </summary>
public sealed record DeviceLocale(string language, string fullText, string country)
{
    public static readonly DeviceLocale NONE = new("", "", "");

    /// <summary>
    /// From the command line (--lang ko_KR, --country de) where given, else from LC_ALL, LC_MESSAGES, then LANG
    /// ("ko_KR.UTF-8" gives ko, ko_KR and kr; "C" and "POSIX" count as unset).
    /// </summary>
    public static DeviceLocale resolve(string? lang, string? country, Func<string, string?> environment)
    {
        string? source = string.IsNullOrWhiteSpace(lang) ? environmentLocale(environment) : lang;
        (string language, string region) = split(source);
        string full = region.Length > 0 ? $"{language}_{region.ToUpperInvariant()}" : language;
        string network = !string.IsNullOrWhiteSpace(country) ? country.Trim() : region;
        return new DeviceLocale(language, full, lettersOnly(network).ToLowerInvariant());
    }

    private static string? environmentLocale(Func<string, string?> environment)
    {
        foreach (string name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? value = environment(name);
            // "C" and "POSIX" name no language: they count as unset, so the next variable decides.
            if (string.IsNullOrWhiteSpace(value) || value is "C" or "POSIX" || value.StartsWith("C.", StringComparison.Ordinal)) continue;
            return value;
        }
        return null;
    }

    // "pt_BR.UTF-8@euro" → (pt, BR); "zh-Hant-TW" → (zh, TW); letters only, so nothing odd reaches the game.
    private static (string Language, string Region) split(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return ("", "");
        string core = locale.Split('.', '@')[0];
        string[] parts = core.Split('_', '-');
        string language = lettersOnly(parts[0]).ToLowerInvariant();
        string region = parts.Length > 1 ? lettersOnly(parts[^1]) : "";
        if (region.Length != 2) region = "";
        return (language, region);
    }

    private static string lettersOnly(string text) => new([.. text.Where(char.IsAsciiLetter)]);
}
