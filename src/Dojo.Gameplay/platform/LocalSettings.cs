using System.Text.Json;
using System.Text.Json.Nodes;
using Dojo.Engine.Diagnostics;
using Dojo.Engine.IO;

namespace Dojo.Gameplay.Platform;

/// <summary>
/// A machine's own "settings.json" in the data folder: each key it sets replaces the shipped one of the same
/// section, so a tester can point the game at a local server without touching the installed files.
/// </summary>
public static class LocalSettings
{
    public const string FILE_NAME = "settings.json";

    /// <summary>Largest local settings file read.</summary>
    public const int MAX_BYTES = 256 * 1024;

    /// <summary>The shipped text with the local file's keys laid over it; the shipped text alone when there is no usable local file.</summary>
    public static string over(string shipped, DataFolder folder, Log log)
    {
        string? local = read(folder, log);
        return local is null ? shipped : merge(shipped, local, log);
    }

    public static string merge(string shipped, string local, Log log)
    {
        JsonObject baseline, changes;
        try
        {
            var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
            if (JsonNode.Parse(shipped, documentOptions: options) is not JsonObject b) return shipped;
            if (JsonNode.Parse(local, documentOptions: options) is not JsonObject c)
            {
                log.Warning("Local settings '{0}' ignored: the top level is not an object", FILE_NAME);
                return shipped;
            }
            (baseline, changes) = (b, c);
            foreach (var (section, value) in changes.ToList())
            {
                if (value is not JsonObject keys || baseline[section] is not JsonObject target)
                {
                    log.Warning("Local settings: section '{0}' ignored (not a section of the shipped settings)", section);
                    continue;
                }
                foreach (var (key, setting) in keys.ToList())
                {
                    keys.Remove(key);
                    target[key] = setting;
                }
            }
            log.Info("Local settings from '{0}' applied", FILE_NAME);
            return baseline.ToJsonString();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            log.Warning("Local settings '{0}' ignored: {1}", FILE_NAME, e.Message);
            return shipped;
        }
    }

    private static string? read(DataFolder folder, Log log)
    {
        string path;
        try
        {
            path = Path.Combine(folder.Root, FILE_NAME);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
        if (!File.Exists(path)) return null;
        try
        {
            byte[]? bytes = BoundedFile.ReadAllBytes(path, MAX_BYTES, out string problem);
            if (bytes is null) log.Warning("Local settings '{0}' ignored: {1}", FILE_NAME, problem);
            return bytes is null ? null : System.Text.Encoding.UTF8.GetString(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("Local settings '{0}' unreadable: {1}", FILE_NAME, e.Message);
            return null;
        }
    }
}
