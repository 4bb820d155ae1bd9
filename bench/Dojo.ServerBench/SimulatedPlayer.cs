using System.Numerics;
using Dojo.Protocol;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;

namespace Dojo.ServerBench;

/// <summary>
/// One simulated player: duels of three throws a side, as a person plays them faster: a throw goes once the
/// opponent's previous one has arrived (the server's turn rule) and the think time has passed since this side's
/// last. Against the duel server it asks for a match, throws, waits for the opponent's three and leaves the room;
/// against the echo hub it throws to its fixed partner the same way.
/// </summary>
public sealed class SimulatedPlayer : IAsyncDisposable
{
    public static readonly TimeSpan PATIENCE = TimeSpan.FromSeconds(10);
    private readonly int _index;
    private readonly LoadRecord _record;
    private readonly TimeSpan _think;
    private readonly bool _duelServer;
    private HubConnection _connection = null!;
    private int _sequence;
    /// <summary>The opponent's packets arrived and not yet waited for; one arriving early counts for the next duel.</summary>
    private readonly SemaphoreSlim _arrivals = new(0);
    private TaskCompletionSource _found = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private SimulatedPlayer(int index, LoadRecord record, TimeSpan think, bool duelServer) =>
        (_index, _record, _think, _duelServer) = (index, record, think, duelServer);

    public static async Task<SimulatedPlayer> connectToDuels(int index, LoadRecord record, TimeSpan think, Uri node, SignIns signIns)
    {
        var player = new SimulatedPlayer(index, record, think, duelServer: true);
        var token = await signIns.signIn(index, node);
        await player.connect(new Uri(node, DuelHub.PATH), token);
        return player;
    }

    public static async Task<SimulatedPlayer> connectToEcho(int index, LoadRecord record, TimeSpan think, Uri echo)
    {
        var player = new SimulatedPlayer(index, record, think, duelServer: false);
        await player.connect(new Uri(echo, $"{EchoHub.PATH}?seat={index}"), null);
        return player;
    }

    private async Task connect(Uri hub, string? token)
    {
        _connection = new HubConnectionBuilder()
            .WithUrl(hub, o =>
            {
                o.SkipNegotiation = true;
                o.Transports = HttpTransportType.WebSockets;
                if (token is not null) o.AccessTokenProvider = () => Task.FromResult<string?>(token);
            })
            .Build();
        _connection.On<byte[]>(DuelHub.DATA, onData);
        _connection.On<MatchStart>(DuelHub.MATCH_FOUND, _ => _found.TrySetResult());
        _connection.On<string>(DuelHub.NOTICE, _ => { });
        await _connection.StartAsync();
    }

    private void onData(byte[] packet)
    {
        if (ThrowWire.check(packet, out var fields) == PacketCheck.Throw)
        {
            var sender = (int)fields.throwPos.Y * 100 + (int)fields.throwPos.X;
            var sequence = (int)fields.targetPos.Y * 100 + (int)fields.targetPos.X + 10_000 * (int)fields.targetPos.Z;
            _record.received(_index, sender, sequence);
        }
        _arrivals.Release();
    }

    /// <summary>A valid throw that names its sender and sequence number in its coordinates (whole numbers below 100).</summary>
    private byte[] nextPacket()
    {
        var sequence = _sequence++ % 1_000_000;
        _record.sent(_index, sequence);
        return ThrowWire.encode(3, 1, 0,
            new Vector3(_index % 100, _index / 100 % 100, 0),
            new Vector3(sequence % 100, sequence / 100 % 100, sequence / 10_000 % 100));
    }

    public async Task play(CancellationToken stop)
    {
        var level = _index % DuelHub.STAKE_LEVELS;
        while (!stop.IsCancellationRequested)
        {
            if (_duelServer)
            {
                // A new opponent: what a lost one sent is not theirs.
                while (_arrivals.Wait(0)) { }
                _found = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                await _connection.InvokeAsync<bool>(DuelHub.REQUEST_MATCH, level, new byte[] { 0, 0, 1 });
                if (!await within(_found.Task))
                {
                    await _connection.InvokeAsync<bool>(DuelHub.CANCEL_MATCH);
                    _record.stalled();
                    continue;
                }
            }
            var inTime = true;
            for (var throwNumber = 0; throwNumber < 3 && inTime; throwNumber++)
            {
                var thought = Task.Delay(_think);
                if (throwNumber > 0) inTime = await _arrivals.WaitAsync(PATIENCE);
                await thought;
                if (inTime) await _connection.InvokeAsync(DuelHub.SEND_DATA, nextPacket());
            }
            if (inTime && await _arrivals.WaitAsync(PATIENCE)) _record.finishedDuel();
            else _record.stalled();
            if (_duelServer) await _connection.InvokeAsync(DuelHub.LEAVE_ROOM);
        }
    }

    private static async Task<bool> within(Task task) => await Task.WhenAny(task, Task.Delay(PATIENCE)) == task;

    public async ValueTask DisposeAsync()
    {
        await _connection.DisposeAsync();
        _arrivals.Dispose();
    }
}
