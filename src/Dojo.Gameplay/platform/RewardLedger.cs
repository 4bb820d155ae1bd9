using Dojo.Engine.IO;
using Dojo.Engine.Diagnostics;
using System.Text.Json;

namespace Dojo.Gameplay.Platform;

/// <summary>
/// The local reward service's record of the gifts it has paid, one (user id, gift id) pair each, kept in the data
/// folder. A claim gets the first gift of the table that user has not had yet; a user who had them all, or a claim
/// without a usable user id, gets 0, which the game reports as a failed claim.
/// </summary>
public sealed class RewardLedger
{
    public const string FILE_NAME = "reward-ledger.json";
    public const int MAX_USER_LENGTH = 64;

    private sealed class Entry
    {
        public string user { get; set; } = "";
        public string gift { get; set; } = "";
    }

    private readonly string? _path;
    private readonly Log _log;
    private List<Entry> _paid = [];

    public RewardLedger(string? path, Log log)
    {
        _path = path;
        _log = log;
        load();
    }

    public IEnumerable<(string user, string gift)> paid => _paid.Select(e => (e.user, e.gift));

    public int claim(string? user, IEnumerable<(string id, int amount)> gifts)
    {
        if (_unreadable) return 0;
        if (string.IsNullOrWhiteSpace(user) || user.Length > MAX_USER_LENGTH)
        {
            _log.Warning("Reward claim without a usable user id refused");
            return 0;
        }
        foreach (var (id, amount) in gifts)
        {
            if (amount <= 0 || _paid.Any(e => e.user == user && e.gift == id)) continue;
            _paid.Add(new Entry { user = user, gift = id });
            save();
            return amount;
        }
        return 0;
    }

    private void load()
    {
        if (_path is null || !File.Exists(_path)) return;
        try
        {
            _paid = JsonSerializer.Deserialize<List<Entry>>(File.ReadAllBytes(_path)) ?? [];
            _paid.RemoveAll(e => e is null);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // An unreadable ledger pays nothing until it is looked at: starting empty would pay every gift again.
            _log.Error("Reward ledger '{0}' unreadable, claims refused: {1}", _path, e.Message);
            _paid = [];
            _unreadable = true;
        }
    }

    private bool _unreadable;

    private void save()
    {
        if (_path is null || _unreadable) return;
        try
        {
            AtomicFile.WriteAllBytes(_path, JsonSerializer.SerializeToUtf8Bytes(_paid));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("Reward ledger not saved to '{0}': {1}", _path, e.Message);
        }
    }

    /// <summary>True when the file could not be read: the service then refuses every claim.</summary>
    public bool isUnreadable => _unreadable;
}
