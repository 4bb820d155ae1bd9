using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using Dojo.Engine.Core;
using Dojo.Gameplay.Platform;
using Dojo.Protocol;

namespace Dojo.Online;

/// <summary>
/// The global boards at a duel server. Reports are gathered per player (the highest score per board, the most
/// steps per achievement) and sent together a moment after the first one, so a burst of reports (a stage clear
/// uploads all four boards several times) is one request. What could not be sent waits for the next report.
/// Network work runs on the thread pool; answers are posted to the main thread.
/// </summary>
public sealed class ServerBoards : IGlobalBoards, IAsyncDisposable
{
    public static readonly TimeSpan GATHER = TimeSpan.FromMilliseconds(300);

    private sealed class Pending
    {
        public readonly Dictionary<string, long> scores = [];
        public readonly Dictionary<string, AchievementReport> achievements = [];
        public bool isEmpty => scores.Count == 0 && achievements.Count == 0;
    }

    private readonly EngineRuntime _runtime;
    private readonly ServerAccount _account;
    private readonly bool _ownsAccount;
    private readonly Lock _lock = new();
    private readonly Dictionary<string, Pending> _pending = [];
    private readonly HashSet<string> _refusedBefore = [];
    private Task _sending = Task.CompletedTask;
    private bool _scheduled;
    private bool _offlineNoted;

    public ServerBoards(EngineRuntime runtime, Uri server) : this(runtime, new ServerAccount(runtime, server), ownsAccount: true) { }

    public ServerBoards(EngineRuntime runtime, IReadOnlyList<Uri> servers) : this(runtime, new ServerAccount(runtime, servers), ownsAccount: true) { }

    /// <summary>Boards acting for the account the duel transport uses too; the caller disposes the account.</summary>
    public ServerBoards(EngineRuntime runtime, ServerAccount account) : this(runtime, account, ownsAccount: false) { }

    private ServerBoards(EngineRuntime runtime, ServerAccount account, bool ownsAccount)
    {
        _runtime = runtime;
        _account = account;
        _ownsAccount = ownsAccount;
    }

    /// <summary>Reports gathered or on their way, for tests and shutdown.</summary>
    public Task sending
    {
        get { lock (_lock) return _sending; }
    }

    public void reportScore(string player, string board, long score)
    {
        lock (_lock)
        {
            var pending = pendingFor(player);
            pending.scores[board] = Math.Max(score, pending.scores.GetValueOrDefault(board, long.MinValue));
            schedule();
        }
    }

    public void reportAchievement(string player, string achievement, int steps, bool unlocked)
    {
        lock (_lock)
        {
            var pending = pendingFor(player);
            var before = pending.achievements.GetValueOrDefault(achievement);
            pending.achievements[achievement] = new AchievementReport(achievement, Math.Max(steps, before?.steps ?? 0), unlocked || before?.unlocked == true);
            schedule();
        }
    }

    /// <summary>Read after the reports gathered so far are sent, so the player sees their own latest scores.</summary>
    public void fetchBoards(string player, int rows, Action<BoardsReply?> done)
    {
        var reportsBefore = sending;
        _ = Task.Run(async () =>
        {
            BoardsReply? boards = null;
            try
            {
                await reportsBefore;
                boards = await authorized<BoardsReply>(player, () => new HttpRequestMessage(HttpMethod.Get, $"{GlobalBoards.BOARDS_PATH}?count={rows}"));
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                var reason = e.Message;
                post(() => _runtime.Log.Warning("duel server: the boards could not be read: {0}", reason));
            }
            post(() => done(boards));
        });
    }

    private Pending pendingFor(string player)
    {
        if (!_pending.TryGetValue(player, out var pending)) _pending[player] = pending = new Pending();
        return pending;
    }

    private void schedule()
    {
        if (_scheduled) return;
        _scheduled = true;
        _sending = _sending.ContinueWith(async _ =>
        {
            await Task.Delay(GATHER);
            await sendAll();
        }, TaskScheduler.Default).Unwrap();
    }

    private async Task sendAll()
    {
        Dictionary<string, Pending> batch;
        lock (_lock)
        {
            _scheduled = false;
            batch = new Dictionary<string, Pending>(_pending);
            _pending.Clear();
        }
        foreach (var (player, pending) in batch)
        {
            var report = new ScoreReport(new(pending.scores), [.. pending.achievements.Values]);
            try
            {
                var reply = await authorized<ReportReply>(player, () => new HttpRequestMessage(HttpMethod.Post, GlobalBoards.REPORT_PATH) { Content = JsonContent.Create(report) });
                noteRefused(player, reply.refused ?? []);
                _offlineNoted = false;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                keepForLater(player, pending);
                if (_offlineNoted) continue;
                _offlineNoted = true;
                var reason = e.Message;
                post(() => _runtime.Log.Warning("duel server: scores kept for later, the server is out of reach: {0}", reason));
            }
        }
    }

    private void keepForLater(string player, Pending pending)
    {
        lock (_lock)
        {
            var now = pendingFor(player);
            foreach (var (board, score) in pending.scores) now.scores[board] = Math.Max(score, now.scores.GetValueOrDefault(board, long.MinValue));
            foreach (var (key, report) in pending.achievements) now.achievements.TryAdd(key, report);
        }
    }

    /// <summary>The server keeps refusing what it refused once (each report repeats everything): said once per key.</summary>
    private void noteRefused(string player, IReadOnlyList<string> refused)
    {
        var fresh = refused.Where(key => _refusedBefore.Add(player + "\n" + key)).ToList();
        if (fresh.Count == 0) return;
        var keys = string.Join(", ", fresh);
        post(() => _runtime.Log.Info("duel server: did not take {0} for {1}", keys, player));
    }

    /// <summary>Runs a request with the player's token; signs in again once when the server turns the token away.</summary>
    private async Task<T> authorized<T>(string player, Func<HttpRequestMessage> request)
    {
        for (var attempt = 0; ; attempt++)
        {
            var signIn = await _account.signIn(player);
            using var message = request();
            message.RequestUri = new Uri(_account.server, message.RequestUri!);
            message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", signIn.token);
            using var reply = await _account.http.SendAsync(message);
            if (reply.StatusCode == HttpStatusCode.Unauthorized && attempt == 0)
            {
                _account.forget(player);
                continue;
            }
            reply.EnsureSuccessStatusCode();
            return await reply.Content.ReadFromJsonAsync<T>() ?? throw new InvalidDataException("empty reply");
        }
    }

    private void post(Action action) => _runtime.MainThread.Post(action);

    public async ValueTask DisposeAsync()
    {
        try { await sending.WaitAsync(TimeSpan.FromSeconds(5)); }
        catch (TimeoutException) { }
        if (_ownsAccount) _account.Dispose();
    }
}
