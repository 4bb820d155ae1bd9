/*
 * Gives typed access to a two-level JSON settings tree, turning missing or unusable values into a
 * logged error plus a harmless result, so one bad setting does not stop the rest from loading. The
 * typed readers look values up through find, then check the JSON kind and any range before
 * converting. The address readers build on text, and optionalAddress probes the tree itself first
 * so that an absent key stays out of the log. The root must be a JSON object, because
 * TryGetProperty throws on any other kind. Nothing is cached or changed between calls, so settings
 * can be read in any order.
 */
using System.Text.Json;
using Dojo.Engine.Diagnostics;

namespace Dojo.Gameplay.Platform;

/// <summary>Reads "section.key" values of the settings file; every missing or unfit value is logged and falls back.</summary>
internal sealed class SettingsReader(JsonElement root, Log log)
{
    /// <summary>Reports a value that is present but unfit.</summary>
    public void unfit(string section, string key, string item, string value) =>
        log.Error("Setting {0}.{1}.{2} is not fit for use: '{3}'", section, key, item, value);

    /// <summary>
    /// An empty result can mean missing, not a text, or deliberately set to ""; only the first two
    /// are logged.
    /// </summary>
    public string text(string section, string key)
    {
        if (find(section, key) is not { } e) return "";
        if (e.ValueKind == JsonValueKind.String) return e.GetString() ?? "";
        log.Error("Setting {0}.{1} is not a text", section, key);
        return "";
    }

    /// <summary>An absolute http(s) address (a "{0}" placeholder allowed), else empty.</summary>
    public string address(string section, string key)
    {
        string value = text(section, key);
        // No second log entry is needed here: text has already reported a missing or wrong value,
        // and a key set to "" passes quietly as no address.
        if (value.Length == 0) return "";
        // The placeholder becomes "x" for the check only; the returned value still holds "{0}" for
        // later substitution.
        if (SafeUrl.tryParse(value.Replace(LinkSettings.PACKAGE_PLACEHOLDER, "x", StringComparison.Ordinal), out _)) return value;
        log.Error("Setting {0}.{1} refused: '{2}' is not an absolute http or https address", section, key, value);
        return "";
    }

    /// <summary>Like <see cref="address"/>, but a missing key is no fault: the setting is optional.</summary>
    public string optionalAddress(string section, string key) =>
        root.TryGetProperty(section, out JsonElement s) && s.ValueKind == JsonValueKind.Object && s.TryGetProperty(key, out _)
            ? address(section, key)
            : "";

    public bool flag(string section, string key, bool fallback)
    {
        if (find(section, key) is not { } e) return fallback;
        // A quoted "true" or the number 1 is refused and gives the fallback.
        if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) return e.GetBoolean();
        log.Error("Setting {0}.{1} is not true or false", section, key);
        return fallback;
    }

    public int integer(string section, string key, int fallback, int min, int max)
    {
        if (find(section, key) is not { } e) return fallback;
        // The kind test comes first because TryGetInt32 throws on a non-number. Values are not
        // clamped: with a range of 1 to 10, both 11 and 2.5 give the fallback, which is itself not
        // checked against the range.
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int value) && value >= min && value <= max) return value;
        log.Error("Setting {0}.{1} is not a whole number from {2} to {3}", section, key, min, max);
        return fallback;
    }

    public float seconds(string section, string key, float fallback)
    {
        if (find(section, key) is not { } e) return fallback;
        // Both ends are allowed: 0 and 60 pass, 60.5 gives the fallback.
        if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out float value) && value >= 0 && value <= 60) return value;
        log.Error("Setting {0}.{1} is not a number of seconds from 0 to 60", section, key);
        return fallback;
    }

    public float fraction(string section, string key, float fallback)
    {
        if (find(section, key) is not { } e) return fallback;
        // A percentage such as 25 is refused, not scaled to 0.25.
        if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out float value) && value >= 0 && value <= 1) return value;
        log.Error("Setting {0}.{1} is not a number from 0 to 1", section, key);
        return fallback;
    }

    /// <summary>A list of texts; a value that is not a text is logged and left out.</summary>
    public IReadOnlyList<string> texts(string section, string key)
    {
        if (find(section, key) is not { } e) return [];
        if (e.ValueKind != JsonValueKind.Array)
        {
            log.Error("Setting {0}.{1} is not a list", section, key);
            return [];
        }
        var list = new List<string>();
        foreach (var item in e.EnumerateArray())
        {
            // Skipped items close the gap, so ["a", 5, "b"] yields "a" at 0 and "b" at 1;
            // positions may differ from the file.
            if (item.ValueKind == JsonValueKind.String) list.Add(item.GetString() ?? "");
            else log.Error("Setting {0}.{1} holds a value that is not a text", section, key);
        }
        return list;
    }

    /// <summary>An object of texts by name; a value that is not a text is logged and left out.</summary>
    public IReadOnlyDictionary<string, string> textMap(string section, string key)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (find(section, key) is not { } e) return map;
        if (e.ValueKind != JsonValueKind.Object)
        {
            log.Error("Setting {0}.{1} is not an object", section, key);
            return map;
        }
        foreach (var item in e.EnumerateObject())
        {
            // Assigning by index lets the last of two equal names win, where Add would throw.
            if (item.Value.ValueKind == JsonValueKind.String) map[item.Name] = item.Value.GetString() ?? "";
            else log.Error("Setting {0}.{1}.{2} is not a text", section, key, item.Name);
        }
        return map;
    }

    private JsonElement? find(string section, string key)
    {
        // A section that is not an object counts as missing. A key set to null is still found, so
        // the caller reports it as the wrong kind.
        if (root.TryGetProperty(section, out JsonElement s) && s.ValueKind == JsonValueKind.Object && s.TryGetProperty(key, out JsonElement e))
            return e;
        log.Error("Setting {0}.{1} missing", section, key);
        return null;
    }
}
