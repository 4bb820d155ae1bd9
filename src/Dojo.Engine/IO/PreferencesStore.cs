using System.Text.Json;
using Dojo.Engine.Diagnostics;

namespace Dojo.Engine.IO;

/// <summary>
/// Typed key-value settings (int, float, string) kept as a JSON file in the data folder. Each key holds one
/// value of one type; reading it as another type gives the default. Changes stay in memory until
/// <see cref="Save"/>, which replaces the file atomically. A file that cannot be understood is moved aside
/// to "&lt;name&gt;.corrupt" (never overwritten), an error is logged and the store starts empty.
/// Safe to use from any thread.
/// </summary>
/// <remarks>File layout: <c>{ "int": { "key": 1 }, "float": { "key": 0.5 }, "string": { "key": "text" } }</c>.</remarks>
public sealed class PreferencesStore
{
    public const string DefaultFileName = "preferences.json";

    private const string IntSection = "int";
    private const string FloatSection = "float";
    private const string StringSection = "string";

    private readonly Log _log;
    private readonly Lock _gate = new();
    // Values are boxed int, float or string.
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    /// <summary>Opens the store and loads the file if there is one.</summary>
    public PreferencesStore(DataFolder folder, Log log, string fileName = DefaultFileName)
    {
        _log = log;
        FilePath = folder.PathOf(fileName);
        if (FilePath is not null) Load(FilePath);
    }

    /// <summary>The file's full path, or null when the data folder refused the name (the store then only lives in memory).</summary>
    public string? FilePath { get; }

    public int GetInt(string key, int defaultValue = 0) => Get(key) is int value ? value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => Get(key) is float value ? value : defaultValue;

    public string GetString(string key, string defaultValue = "") => Get(key) as string ?? defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>Stores <paramref name="value"/>; NaN and infinities cannot be written to JSON and are refused with an error.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            _log.Error("Preference '{0}' not set: {1} is not a finite number.", key, value);
            return;
        }
        Set(key, value);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) _values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (_gate) _values.Clear();
    }

    /// <summary>Writes every value to the file atomically. False, with a logged error, when that fails.</summary>
    public bool Save()
    {
        if (FilePath is null)
        {
            _log.Error("Preferences not saved: there is no usable file.");
            return false;
        }
        lock (_gate)
        {
            try
            {
                AtomicFile.Write(FilePath, WriteJson);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error("Preferences not saved to '{0}': {1}", FilePath, e.Message);
                return false;
            }
        }
    }

    private object? Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.GetValueOrDefault(key);
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) _values[key] = value;
    }

    private void WriteJson(Stream stream)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        // Sorted, so the same values always give the same file.
        KeyValuePair<string, object>[] sorted = [.. _values.OrderBy(p => p.Key, StringComparer.Ordinal)];
        json.WriteStartObject();
        json.WriteStartObject(IntSection);
        foreach ((string key, object value) in sorted)
            if (value is int i) json.WriteNumber(key, i);
        json.WriteEndObject();
        json.WriteStartObject(FloatSection);
        foreach ((string key, object value) in sorted)
            if (value is float f) json.WriteNumber(key, f);
        json.WriteEndObject();
        json.WriteStartObject(StringSection);
        foreach ((string key, object value) in sorted)
            if (value is string s) json.WriteString(key, s);
        json.WriteEndObject();
        json.WriteEndObject();
    }

    private void Load(string path)
    {
        if (!File.Exists(path)) return;
        byte[]? bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(path, BoundedFile.PlayerFileLimit, out string tooBig);
            if (bytes is null)
            {
                RefuseFile(path, tooBig);
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("Preferences file '{0}' cannot be read, starting empty: {1}", path, e.Message);
            return;
        }
        string? problem = Parse(bytes, _values);
        if (problem is null) return;
        RefuseFile(path, problem);
    }

    private void RefuseFile(string path, string problem)
    {
        _values.Clear();
        string? aside = SetAside(path);
        if (aside is not null)
            _log.Error("Preferences file '{0}' is corrupt ({1}); kept as '{2}', starting empty.", path, problem, aside);
        else
            _log.Error("Preferences file '{0}' is corrupt ({1}) and could not be moved aside; starting empty.", path, problem);
    }

    /// <summary>Fills <paramref name="values"/> from the file's bytes; returns what is wrong, or null.</summary>
    private static string? Parse(byte[] bytes, Dictionary<string, object> values)
    {
        try
        {
            return ParseDocument(bytes, values);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Not only malformed JSON: a lone escaped surrogate parses and then fails as a string. Any failure refuses the file.
            return e.Message;
        }
    }

    private static string? ParseDocument(byte[] bytes, Dictionary<string, object> values)
    {
        using (JsonDocument document = JsonDocument.Parse(bytes))
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object) return "the top level is not an object";
            foreach (JsonProperty section in document.RootElement.EnumerateObject())
            {
                Func<JsonElement, object?>? read = section.Name switch
                {
                    IntSection => ReadInt,
                    FloatSection => ReadFloat,
                    StringSection => ReadString,
                    _ => null,
                };
                if (read is null) return $"unknown section '{section.Name}'";
                if (section.Value.ValueKind != JsonValueKind.Object) return $"section '{section.Name}' is not an object";
                foreach (JsonProperty entry in section.Value.EnumerateObject())
                {
                    object? value = read(entry.Value);
                    if (value is null) return $"'{entry.Name}' is not a valid {section.Name}";
                    values[entry.Name] = value;
                }
            }
        }
        return null;
    }

    private static object? ReadInt(JsonElement e) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int i) ? i : null;

    private static object? ReadFloat(JsonElement e) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out float f) && float.IsFinite(f) ? f : null;

    private static object? ReadString(JsonElement e) =>
        e.ValueKind == JsonValueKind.String ? e.GetString() : null;

    /// <summary>Moves a corrupt file to the first free "&lt;name&gt;.corrupt", "&lt;name&gt;.corrupt.2", …</summary>
    private string? SetAside(string path)
    {
        try
        {
            string aside = path + ".corrupt";
            for (int n = 2; File.Exists(aside); n++) aside = $"{path}.corrupt.{n}";
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("Corrupt preferences file '{0}' cannot be moved aside: {1}", path, e.Message);
            return null;
        }
    }
}
