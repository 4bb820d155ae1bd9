using System.Text.Json;
using System.Text.Json.Serialization;
using Dojo.Engine.Diagnostics;
using Dojo.Engine.IO;

namespace Dojo.Gameplay.Platform;

/// <summary>
/// What the desktop games service keeps on this machine: the remembered player, every name signed in here, each
/// player's achievements and the best score of each player on each leaderboard. Written atomically on every change.
/// </summary>
public sealed class GamesRecords
{
    public const string FILE_NAME = "games-service.json";
    public const int MAX_NAME_LENGTH = 16;

    public sealed class AchievementState
    {
        public bool unlocked { get; set; }
        public int steps { get; set; }
    }

    public sealed class Document
    {
        public string? current { get; set; }
        public List<string> players { get; set; } = [];
        public Dictionary<string, Dictionary<string, AchievementState>> achievements { get; set; } = new();
        public Dictionary<string, Dictionary<string, long>> leaderboards { get; set; } = new();
    }

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull };

    private readonly string? _path;
    private readonly Log _log;

    public Document data { get; private set; } = new();

    /// <param name="path">The file, or null to keep everything in memory (no data folder).</param>
    public GamesRecords(string? path, Log log)
    {
        _path = path;
        _log = log;
        load();
    }

    /// <summary>A name as the service keeps it: no control characters, trimmed, at most 16 characters; null when nothing is left.</summary>
    public static string? cleanName(string? name)
    {
        if (name is null) return null;
        var kept = new string([.. name.Where(c => !char.IsControl(c))]).Trim();
        if (kept.Length > MAX_NAME_LENGTH) kept = kept[..MAX_NAME_LENGTH].TrimEnd();
        return kept.Length == 0 ? null : kept;
    }

    public void signIn(string name)
    {
        data.current = name;
        if (!data.players.Contains(name)) data.players.Add(name);
        save();
    }

    public void signOut()
    {
        data.current = null;
        save();
    }

    public AchievementState achievement(string player, string id) =>
        data.achievements.GetValueOrDefault(player)?.GetValueOrDefault(id) ?? new AchievementState();

    /// <summary>Unlocks, or raises the steps to at least <paramref name="steps"/> and unlocks at <paramref name="total"/>; true when anything changed.</summary>
    public bool progress(string player, string id, int steps, int total, bool unlock)
    {
        if (!data.achievements.TryGetValue(player, out var mine)) data.achievements[player] = mine = new();
        var state = mine.GetValueOrDefault(id) ?? new AchievementState();
        var before = (state.unlocked, state.steps);
        if (unlock) state.unlocked = true;
        if (steps > state.steps) state.steps = Math.Min(steps, total);
        if (total > 0 && state.steps >= total) state.unlocked = true;
        mine[id] = state;
        if (before == (state.unlocked, state.steps)) return false;
        save();
        return true;
    }

    /// <summary>Keeps the player's best (highest) score on the board; true when it is a new best.</summary>
    public bool score(string player, string board, long value)
    {
        if (!data.leaderboards.TryGetValue(board, out var scores)) data.leaderboards[board] = scores = new();
        if (scores.TryGetValue(player, out var best) && best >= value) return false;
        scores[player] = value;
        save();
        return true;
    }

    /// <summary>The board's entries, best first (ties by name), with their ranks (equal scores share a rank).</summary>
    public IReadOnlyList<(int rank, string player, long best)> ranking(string board)
    {
        var rows = (data.leaderboards.GetValueOrDefault(board) ?? new()).OrderByDescending(e => e.Value).ThenBy(e => e.Key, StringComparer.Ordinal).ToList();
        var result = new List<(int, string, long)>();
        for (var i = 0; i < rows.Count; i++)
        {
            var rank = i > 0 && rows[i].Value == rows[i - 1].Value ? result[i - 1].Item1 : i + 1;
            result.Add((rank, rows[i].Key, rows[i].Value));
        }
        return result;
    }

    private void load()
    {
        if (_path is null || !File.Exists(_path)) return;
        try
        {
            var read = JsonSerializer.Deserialize<Document>(File.ReadAllBytes(_path), Json) ?? throw new JsonException("empty document");
            read.players ??= [];
            read.achievements ??= new();
            read.leaderboards ??= new();
            data = read;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // The unreadable file is kept beside, never overwritten, so nothing a player earned is lost for good.
            var aside = _path + ".unreadable";
            _log.Error("Games service records '{0}' unreadable, kept as '{1}', starting empty: {2}", _path, aside, e.Message);
            try { File.Copy(_path, aside, overwrite: true); } catch (IOException) { }
        }
    }

    private void save()
    {
        if (_path is null) return;
        try
        {
            AtomicFile.WriteAllBytes(_path, JsonSerializer.SerializeToUtf8Bytes(data, Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("Games service records not saved to '{0}': {1}", _path, e.Message);
        }
    }
}
