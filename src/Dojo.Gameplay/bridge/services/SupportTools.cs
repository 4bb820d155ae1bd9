namespace Dojo.Gameplay.Bridge.Services;

/// <summary>
/// Direct platform calls: the device language and network country, and the direct forms of the four outward
/// actions (the screens send the bridge codes instead, which the plugin performs the same way).
/// </summary>
public static class SupportTools
{
    /// <summary>The device language as the game's code: "zhs"/"zht" for Chinese, "id" for the old "in".</summary>
    public static string getLanguageCode() => languageCodeOf(DesktopPlugin.Instance.locale);

    public static bool isKorLan => getLanguageCode() == "ko";

    public static string getNationalCode() => DesktopPlugin.Instance.locale.country;

    public static void share(string title, string packageName) => DesktopPlugin.Instance.share(title, packageName);

    public static void zendesk() => DesktopPlugin.Instance.send((int)MESSAGE.ZENDESK);

    public static void openFacebookPage() => DesktopPlugin.Instance.send((int)MESSAGE.SHOW_FACEBOOK);

    public static void openYoutubePage() => DesktopPlugin.Instance.send((int)MESSAGE.SHOW_YOUTUBE);

    public static string languageCodeOf(DeviceLocale locale)
    {
        string language = locale.language.ToLowerInvariant();
        // No phone reports "zhs" or "zht"; the command line may name the text language itself.
        if (language is "zhs" or "zht") return language;
        if (language.StartsWith("zh", StringComparison.Ordinal))
            language = locale.fullText.StartsWith("zh_CN", StringComparison.Ordinal) ? "zhs" : "zht";
        return language.StartsWith("in", StringComparison.Ordinal) ? "id" : language;
    }
}
