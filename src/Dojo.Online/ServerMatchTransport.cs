using Dojo.Engine.Core;
using Dojo.Gameplay.Bridge;
using Dojo.Gameplay.Core;
using Dojo.Gameplay.Platform;
using Dojo.Protocol;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;

namespace Dojo.Online;

/// <summary>
/// The online codes carried to a duel server over SignalR. Calls leave the main thread at once and run in order on
/// the thread pool; what the server sends comes back through the bridge's entry points, posted to the main thread.
/// The game never waits on the network in a frame: a match request shows the waiting state at once, and when the
/// server is unreachable the matching popup falls back to the computer as it does without a server.
/// Given several addresses of one cluster, the client signs in at the first that answers and, when its node goes,
/// reconnects (SignalR's automatic reconnect) to whichever answers next, then resumes its duel there: the room sends
/// again what this side missed and says which of this side's packets it holds, and the rest are sent again.
/// </summary>
public sealed class ServerMatchTransport : IMatchTransport, IAsyncDisposable
{
    private enum Expecting { Nothing, Match, Rematch }

    /// <summary>Waits between reconnection rounds (each round tries every address); about 15 s in all, then the duel is lost.</summary>
    public static readonly TimeSpan[] RECONNECT_DELAYS = [.. new[] { 0, 250, 500, 1000, 2000, 2000, 2000, 3000, 4000 }.Select(ms => TimeSpan.FromMilliseconds(ms))];

    private readonly EngineRuntime _runtime;
    private readonly BridgeServices _services;
    private readonly ServerAccount _account;
    private readonly bool _ownsAccount;
    private readonly Lock _lock = new();
    private Task _calls = Task.CompletedTask;
    private HubConnection? _connection;
    private string? _token;
    private Expecting _expecting;
    private TaskCompletionSource _reconnected = completed();
    private bool _resumeNeeded;
    private int _received;
    private readonly List<byte[]> _sent = [];

    public ServerMatchTransport(EngineRuntime runtime, BridgeServices services, IReadOnlyList<Uri> servers)
        : this(runtime, services, new ServerAccount(runtime, servers), ownsAccount: true) { }

    public ServerMatchTransport(EngineRuntime runtime, BridgeServices services, Uri server) : this(runtime, services, [server]) { }

    /// <summary>A transport acting for the account the boards use too; the caller disposes the account.</summary>
    public ServerMatchTransport(EngineRuntime runtime, BridgeServices services, ServerAccount account)
        : this(runtime, services, account, ownsAccount: false) { }

    private ServerMatchTransport(EngineRuntime runtime, BridgeServices services, ServerAccount account, bool ownsAccount)
    {
        _runtime = runtime;
        _services = services;
        _account = account;
        _ownsAccount = ownsAccount;
    }

    /// <summary>
    /// The name the player meets others under: the games service's signed-in player (whose account the duels count
    /// for), else a name the host gave the game, else none ("Player").
    /// </summary>
    public static string onlineName()
    {
        if (DesktopGamesService.Instance.player is { } signedIn) return PlayerNames.clean(signedIn);
        var myName = GameManager.Instance.myName;
        return PlayerNames.clean(myName == GameManager.DEFAULT_MY_NAME ? null : myName);
    }

    /// <summary>Calls sent to the server that have not finished yet, for tests and shutdown.</summary>
    public Task pending
    {
        get { lock (_lock) return _calls; }
    }

    /// <summary>The address of the node this client is (or was last) connected to.</summary>
    public Uri currentServer => _account.nodes.current;

    public void requestMatch(byte[] matchInfo)
    {
        _services.onlineMatch.prepareWaitingMatch(matchInfo);
        _expecting = Expecting.Match;
        var level = _services.onlineMatch.stake.index;
        var name = onlineName();
        var info = matchInfo.ToArray();
        enqueue(DuelHub.REQUEST_MATCH, c => c.InvokeAsync<bool>(DuelHub.REQUEST_MATCH, level, info), name);
    }

    public void cancelMatch() => leaveQueue(DuelHub.CANCEL_MATCH);

    /// <summary>The waiting time ran out: the player meets the computer, which the server counts as a match played.</summary>
    public void withdraw() => leaveQueue(DuelHub.FALL_BACK);

    private void leaveQueue(string method)
    {
        if (_expecting != Expecting.Match) return;
        _expecting = Expecting.Nothing;
        enqueue(method, c => c.InvokeAsync<bool>(method));
    }

    public void rematch(byte[] matchInfo)
    {
        _expecting = Expecting.Rematch;
        var info = matchInfo.ToArray();
        enqueue(DuelHub.REMATCH, c => c.InvokeAsync<bool>(DuelHub.REMATCH, info));
    }

    /// <summary>The server already holds the match-info sent with the request or the rematch.</summary>
    public void sendMyInfo(byte[] matchInfo) { }

    public void sendData(byte[] packet)
    {
        // Kept before it leaves, so that a packet a lost connection cut off goes again with the resumption.
        var copy = packet.ToArray();
        lock (_lock) _sent.Add(copy);
        enqueue(DuelHub.SEND_DATA, c => c.InvokeAsync(DuelHub.SEND_DATA, copy));
    }

    public void leaveRoom()
    {
        _expecting = Expecting.Nothing;
        enqueue(DuelHub.LEAVE_ROOM, c => c.InvokeAsync(DuelHub.LEAVE_ROOM));
    }

    private void enqueue(string what, Func<HubConnection, Task> call, string? signInName = null)
    {
        lock (_lock)
        {
            _calls = _calls.ContinueWith(async _ =>
            {
                try
                {
                    var connection = await connect(signInName);
                    if (connection is not null) await call(connection);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    var reason = e.Message;
                    // A call cut off by a lost node is made good by the resumption on the next one.
                    var reconnecting = _connection is { State: HubConnectionState.Reconnecting };
                    post(() =>
                    {
                        if (reconnecting) _runtime.Log.Info("duel server: {0} cut off by a lost connection; resumed on reconnection", what);
                        else _runtime.Log.Warning("duel server: {0} failed: {1}", what, reason);
                    });
                }
            }, TaskScheduler.Default).Unwrap();
        }
    }

    /// <summary>
    /// The open connection; the first call signs in (a name is known only with a match request) and connects. While
    /// the connection is coming back, calls wait for it, and the first one after resumes the duel.
    /// </summary>
    private async Task<HubConnection?> connect(string? signInName)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (_connection is { State: HubConnectionState.Reconnecting or HubConnectionState.Connecting } && DateTime.UtcNow < until)
            await Task.WhenAny(_reconnected.Task, Task.Delay(100));
        if (_connection is { State: HubConnectionState.Connected })
        {
            if (_resumeNeeded) await resume(_connection);
            return _connection;
        }
        if (_connection is not null)
        {
            await _connection.DisposeAsync();
            _connection = null;
        }
        if (signInName is null) return null;
        _token = (await _account.signIn(signInName)).token;
        var connection = new HubConnectionBuilder()
            .WithUrl(new Uri(_account.nodes.current, DuelHub.PATH), o =>
            {
                o.SkipNegotiation = true;
                o.Transports = HttpTransportType.WebSockets;
                o.WebSocketFactory = (context, cancel) => _account.nodes.openWebSocket(context.Uri, _token, cancel);
            })
            .WithAutomaticReconnect(RECONNECT_DELAYS)
            .Build();
        connection.On<MatchStart>(DuelHub.MATCH_FOUND, start =>
        {
            newDuel();
            post(() => matchFound(start));
        });
        connection.On<byte[]>(DuelHub.DATA, packet =>
        {
            Interlocked.Increment(ref _received);
            post(() => Adapter.Instance.receiveByteArray((int)MESSAGE.DATA, packet ?? []));
        });
        connection.On<string>(DuelHub.NOTICE, kind => post(() => notice(kind)));
        connection.Reconnecting += _ =>
        {
            _reconnected = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            return Task.CompletedTask;
        };
        connection.Reconnected += _ =>
        {
            _resumeNeeded = true;
            _reconnected.TrySetResult();
            enqueue(DuelHub.RESUME_DUEL, _ => Task.CompletedTask);
            return Task.CompletedTask;
        };
        connection.Closed += _ =>
        {
            _reconnected.TrySetResult();
            post(connectionLost);
            return Task.CompletedTask;
        };
        await connection.StartAsync();
        _connection = connection;
        return connection;
    }

    /// <summary>
    /// Back on a node after a lost one: the room moves this seat here and sends again the opponent's packets this side
    /// has not had; this side sends again those of its own the room does not hold. No running duel there: the
    /// opponent is out of reach, and the computer plays on.
    /// </summary>
    private async Task resume(HubConnection connection)
    {
        _resumeNeeded = false;
        var held = await connection.InvokeAsync<int>(DuelHub.RESUME_DUEL, Volatile.Read(ref _received));
        var server = _account.nodes.current;
        post(() => _runtime.Log.Info("duel server: reconnected to {0}; the room holds {1} of this side's packets", server, held));
        if (held < 0)
        {
            post(connectionLost);
            return;
        }
        byte[][] missing;
        lock (_lock) missing = [.. _sent.Skip(held)];
        foreach (var packet in missing) await connection.InvokeAsync(DuelHub.SEND_DATA, packet);
    }

    /// <summary>A duel (or a rematch) begins: packets are counted from nothing again.</summary>
    private void newDuel()
    {
        Volatile.Write(ref _received, 0);
        lock (_lock) _sent.Clear();
    }

    /// <summary>A duel begins (or a rematch was agreed); one that comes after the player stopped waiting is declined.</summary>
    private void matchFound(MatchStart start)
    {
        if (_expecting == Expecting.Nothing)
        {
            _runtime.Log.Info("duel server: an opponent was found after the player stopped waiting; left at once");
            enqueue(DuelHub.DECLINE_MATCH, c => c.InvokeAsync(DuelHub.DECLINE_MATCH));
            return;
        }
        _expecting = Expecting.Nothing;
        var manager = GameManager.Instance;
        if (DuelWind.isPlausible(start.wind)) manager.agreedWind = start.wind;
        else _runtime.Log.Warning("duel server: a wind of {0} refused; this side draws its own", start.wind);
        var adapter = Adapter.Instance;
        adapter.receiveString((int)MESSAGE.ENEMY_NAME, PlayerNames.clean(start.enemyName));
        adapter.gamestart(true, _services.onlineMatch.myMultiInfo, start.enemyInfo ?? []);
    }

    /// <summary>An opponent who gave up has left the room too, so no rematch is offered against them.</summary>
    private void notice(string kind)
    {
        MESSAGE[] codes = kind switch
        {
            DuelHub.ENEMY_GAVE_UP => [MESSAGE.GIVEUP, MESSAGE.ENEMY_LEFT],
            DuelHub.ENEMY_MISSING => [MESSAGE.ENEMY_MISSING],
            DuelHub.ENEMY_LEFT => [MESSAGE.ENEMY_LEFT],
            _ => [],
        };
        if (codes.Length == 0) _runtime.Log.Warning("duel server: unknown notice '{0}' ignored", kind);
        foreach (var code in codes) Adapter.Instance.receive((int)code);
    }

    /// <summary>Without the server the opponent is out of reach: in a duel against a person, the computer plays on.</summary>
    private void connectionLost()
    {
        var manager = GameManager.Instance;
        if (manager.gameMode == GameManager.GameMode.MULTI && !manager.isComputer) Adapter.Instance.receive((int)MESSAGE.ENEMY_MISSING);
    }

    private void post(Action action) => _runtime.MainThread.Post(action);

    private static TaskCompletionSource completed()
    {
        var done = new TaskCompletionSource();
        done.SetResult();
        return done;
    }

    public async ValueTask DisposeAsync()
    {
        try { await pending.WaitAsync(TimeSpan.FromSeconds(5)); }
        catch (TimeoutException) { }
        if (_connection is not null) await _connection.DisposeAsync();
        if (_ownsAccount) _account.Dispose();
    }
}
