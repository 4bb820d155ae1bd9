using System.Text.Json;

namespace Dojo.Gameplay.Bridge.Services;

/// <summary>What the category list asks for: the start-up chance, the six screen pictures and the games to promote.</summary>
public sealed record MoreCategory(int rate, IReadOnlyList<string> pictures, IReadOnlyList<(string package, string icon)> games);

/// <summary>
/// Reads the cross-promotion lists. Every value is read as text (a number as its digits); anything else a list
/// holds counts as empty. A list that cannot be used yields null with the reason, and the screen is not offered.
/// </summary>
public static class MoreFeed
{
    /// <summary>Games read from one category list at most; the screen shows twelve.</summary>
    public const int MAX_GAMES = 100;

    /// <summary>The category list's keys for the six screen pictures after the background, in screen order.</summary>
    public static readonly string[] PICTURE_KEYS = ["GOTIT_IMG_URL", "ICONBACK_IMG_URL", "MORE_IMG_URL", "START_IMG_URL", "X_IMG_URL"];

    /// <summary>How a reason begins when the list is no JSON object.</summary>
    public const string PARSE_FAILED = "json parse failed";

    /// <summary>How a reason begins when the lists deliberately promote nothing here.</summary>
    public const string NO_PROMOTION = "no promotion";

    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 16 };

    /// <summary>The address of the category list for <paramref name="ownPackage"/>, or null with the reason.</summary>
    public static string? categoryAddress(string json, string ownPackage, out string problem)
    {
        string? reason = null;
        string? address = guarded(() => readAddress(json, ownPackage, out reason), out problem);
        if (reason is not null) problem = reason;
        return address;
    }

    private static string? readAddress(string json, string ownPackage, out string problem)
    {
        using JsonDocument? document = parse(json, out problem);
        if (document is null) return null;
        var root = document.RootElement;
        string category = text(member(member(root, "APPS"), ownPackage));
        if (category.Length == 0) return refuse<string>($"the main list names no category for {ownPackage}", out problem);
        if (category.StartsWith("none", StringComparison.Ordinal)) return refuse<string>(NO_PROMOTION + " for this game", out problem);
        string address = text(member(member(root, "CATEGORYS"), category));
        if (address.Length == 0) return refuse<string>($"the main list has no address for category '{category}'", out problem);
        if (address.StartsWith("none", StringComparison.Ordinal)) return refuse<string>(NO_PROMOTION + " for this category", out problem);
        return address;
    }

    /// <summary>
    /// The category list for this game on this device: screen pictures and the kept games, addresses with
    /// <paramref name="format"/> appended; null with the reason when it promotes nothing here.
    /// </summary>
    public static MoreCategory? category(string json, string ownPackage, string country, MoreManager.VAND_OS os, MoreManager.VAND_SCREEN screen, string format, out string problem)
    {
        string? reason = null;
        MoreCategory? list = guarded(() => readCategory(json, ownPackage, country, os, screen, format, out reason), out problem);
        if (reason is not null) problem = reason;
        return list;
    }

    /// <summary>A lone escaped surrogate parses and then fails when a name or text holding it is read: that list is unreadable.</summary>
    private static T? guarded<T>(Func<T?> read, out string problem) where T : class
    {
        problem = "";
        try
        {
            return read();
        }
        catch (InvalidOperationException e)
        {
            problem = PARSE_FAILED + ": " + e.Message;
            return null;
        }
    }

    private static MoreCategory? readCategory(string json, string ownPackage, string country, MoreManager.VAND_OS os, MoreManager.VAND_SCREEN screen, string format, out string problem)
    {
        using JsonDocument? document = parse(json, out problem);
        if (document is null) return null;
        var root = document.RootElement;
        if (text(member(root, "DENY_APPID")).Split('|').Contains(ownPackage, StringComparer.Ordinal))
            return refuse<MoreCategory>(NO_PROMOTION + ": this game is on the deny list", out problem);
        string rateText = text(member(root, "RATE"));
        if (!int.TryParse(rateText, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int rate))
            return refuse<MoreCategory>($"RATE '{rateText}' is not a whole number", out problem);
        var pictures = new List<string>();
        foreach (string key in PICTURE_KEYS.Prepend(screen == MoreManager.VAND_SCREEN._col ? "BG_IMG_URL_COL" : "BG_IMG_URL_ROW"))
        {
            string address = text(member(root, key));
            if (address.Length == 0) return refuse<MoreCategory>($"{key} is missing", out problem);
            pictures.Add(address + format);
        }
        var games = new List<(string, string)>();
        if (member(root, "PACKAGE") is { ValueKind: JsonValueKind.Array } entries)
        {
            foreach (var entry in entries.EnumerateArray())
            {
                if (games.Count == MAX_GAMES) break;
                if (kept(entry, ownPackage, country, os) is { } game) games.Add((game.package, game.icon + format));
            }
        }
        return new MoreCategory(Math.Clamp(rate, 0, 100), pictures, games);
    }

    private static (string package, string icon)? kept(JsonElement entry, string ownPackage, string country, MoreManager.VAND_OS os)
    {
        bool android = os == MoreManager.VAND_OS._aos;
        string package = text(member(entry, android ? "AOS_PACKAGE" : "iOS_APPID"));
        string icon = text(member(entry, "IMG_URL"));
        if (isBlank(package) || isBlank(icon)) return null;
        string allow = text(member(entry, android ? "AOS_ALLOW_CONTRY_CODE" : "IOS_ALLOW_CONTRY_CODE"));
        string deny = text(member(entry, android ? "AOS_DENY_CONTRY_CODE" : "IOS_DENY_CONTRY_CODE"));
        bool hasAllow = isList(allow), hasDeny = isList(deny);
        if ((hasAllow || hasDeny) && country.Length == 0) return null;
        if (package == ownPackage) return null;
        if (hasAllow) return matches(allow, country) ? (package, icon) : null;
        if (hasDeny && matches(deny, country)) return null;
        return (package, icon);
    }

    private static bool isBlank(string value) => value.Length == 0 || value == "empty";

    private static bool isList(string value) => !isBlank(value) && value != "all";

    /// <summary>One of the codes has the country's first two characters.</summary>
    private static bool matches(string codes, string country) =>
        codes.Split('|').Any(code => code.Length >= 2 && country.Length >= 2 && string.CompareOrdinal(code, 0, country, 0, 2) == 0);

    private static JsonDocument? parse(string json, out string problem)
    {
        problem = "";
        try
        {
            var document = JsonDocument.Parse(json, Options);
            if (document.RootElement.ValueKind == JsonValueKind.Object) return document;
            document.Dispose();
            problem = PARSE_FAILED + ": the list is not a JSON object";
        }
        catch (JsonException e)
        {
            problem = PARSE_FAILED + ": " + e.Message;
        }
        return null;
    }

    private static JsonElement? member(JsonElement? element, string name) =>
        element is { ValueKind: JsonValueKind.Object } e && e.TryGetProperty(name, out JsonElement value) ? value : null;

    /// <summary>A value as text: a text as it stands, a number or truth value as written, anything else empty.</summary>
    private static string text(JsonElement? element) => element switch
    {
        { ValueKind: JsonValueKind.String } e => e.GetString() ?? "",
        { ValueKind: JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False } e => e.GetRawText(),
        _ => "",
    };

    private static T? refuse<T>(string why, out string problem) where T : class
    {
        problem = why;
        return null;
    }
}
