using Dojo.Engine.Core;
using Dojo.Gameplay.Bridge;
using Dojo.Gameplay.Core;
using Dojo.Gameplay.Platform;
using Dojo.Protocol;
using Microsoft.AspNetCore.SignalR.Client;

namespace Dojo.Online;

/// <summary>
/// The online codes carried to a duel server over SignalR. Calls leave the main thread at once and run in order on
/// the thread pool; what the server sends comes back through the bridge's entry points, posted to the main thread.
/// The game never waits on the network in a frame: a match request shows the waiting state at once, and when the
/// server is unreachable the matching popup falls back to the computer as it does without a server.
/// </summary>
public sealed class ServerMatchTransport : IMatchTransport, IAsyncDisposable
{
    private enum Expecting { Nothing, Match, Rematch }

    private readonly EngineRuntime _runtime;
    private readonly BridgeServices _services;
    private readonly ServerAccount _account;
    private readonly bool _ownsAccount;
    private readonly Lock _lock = new();
    private Task _calls = Task.CompletedTask;
    private HubConnection? _connection;
    private Expecting _expecting;

    public ServerMatchTransport(EngineRuntime runtime, BridgeServices services, Uri server)
        : this(runtime, services, new ServerAccount(runtime, server), ownsAccount: true) { }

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
        var copy = packet.ToArray();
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
                    post(() => _runtime.Log.Warning("duel server: {0} failed: {1}", what, reason));
                }
            }, TaskScheduler.Default).Unwrap();
        }
    }

    /// <summary>The open connection; the first call signs in (a name is known only with a match request) and connects.</summary>
    private async Task<HubConnection?> connect(string? signInName)
    {
        if (_connection is { State: HubConnectionState.Connected }) return _connection;
        if (_connection is not null)
        {
            await _connection.DisposeAsync();
            _connection = null;
        }
        if (signInName is null) return null;
        var signIn = await _account.signIn(signInName);
        var connection = new HubConnectionBuilder()
            .WithUrl(new Uri(_account.server, DuelHub.PATH), o => o.AccessTokenProvider = () => Task.FromResult<string?>(signIn.token))
            .Build();
        connection.On<MatchStart>(DuelHub.MATCH_FOUND, start => post(() => matchFound(start)));
        connection.On<byte[]>(DuelHub.DATA, packet => post(() => Adapter.Instance.receiveByteArray((int)MESSAGE.DATA, packet ?? [])));
        connection.On<string>(DuelHub.NOTICE, kind => post(() => notice(kind)));
        connection.Closed += error =>
        {
            post(connectionLost);
            return Task.CompletedTask;
        };
        await connection.StartAsync();
        _connection = connection;
        return connection;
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

    public async ValueTask DisposeAsync()
    {
        try { await pending.WaitAsync(TimeSpan.FromSeconds(5)); }
        catch (TimeoutException) { }
        if (_connection is not null) await _connection.DisposeAsync();
        if (_ownsAccount) _account.Dispose();
    }
}
