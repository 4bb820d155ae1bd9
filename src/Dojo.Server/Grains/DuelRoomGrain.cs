using Dojo.Protocol;

namespace Dojo.Server.Grains;

/// <summary>
/// Relays a duel's packets between its two seats. Each side throws three times a duel; a packet that is malformed,
/// out of range, out of turn or beyond a side's three reaches the other side as a skip (or not at all past the
/// three), and is counted as refused. Every duel and rematch it starts counts as an online match on both players' accounts.
/// </summary>
public sealed class DuelRoomGrain(WindSource wind, IGrainFactory grains) : Grain, IDuelRoomGrain
{
    public const int THROWS_PER_SIDE = 3;

    private Pairing? _pairing;
    private int _level;
    private readonly int[] _sent = new int[2];
    private readonly byte[]?[] _rematchInfo = new byte[]?[2];
    private readonly bool[] _left = new bool[2];

    public Task open(Pairing pairing, int level)
    {
        _pairing = pairing;
        _level = level;
        return bookMatch();
    }

    private Task bookMatch() => Task.WhenAll(
        grains.GetGrain<IAccountGrain>(_pairing!.first.player).bookMatch(),
        grains.GetGrain<IAccountGrain>(_pairing.second.player).bookMatch());

    private int seatOf(Guid player) =>
        _pairing is null ? -1 : _pairing.first.player == player ? 0 : _pairing.second.player == player ? 1 : -1;

    private Seat seat(int index) => index == 0 ? _pairing!.first : _pairing!.second;

    private bool isRunning => _sent[0] < THROWS_PER_SIDE || _sent[1] < THROWS_PER_SIDE;

    public Task<Relay?> data(Guid from, byte[] packet)
    {
        var index = seatOf(from);
        if (index < 0 || _left[0] || _left[1]) return Task.FromResult<Relay?>(null);
        var other = seat(1 - index).connectionId;
        if (_sent[index] >= THROWS_PER_SIDE) return Task.FromResult<Relay?>(new Relay(other, "", null, true));
        // Each side plays its own turn first and the other's packet in the turn after, so a side's next packet can
        // come only once the other's previous one reached it: ahead of that, the packet is out of turn.
        var inTurn = _sent[1 - index] >= _sent[index];
        _sent[index]++;
        var valid = inTurn && ThrowWire.isValid(packet);
        return Task.FromResult<Relay?>(new Relay(other, DuelHub.DATA, valid ? packet : ThrowWire.skip(), !valid));
    }

    public Task<Relay?> leave(Guid from, bool connectionLost)
    {
        var index = seatOf(from);
        if (index < 0 || _left[index]) return Task.FromResult<Relay?>(null);
        _left[index] = true;
        if (_left[1 - index]) return Task.FromResult<Relay?>(null);
        var method = !isRunning ? DuelHub.ENEMY_LEFT : connectionLost ? DuelHub.ENEMY_MISSING : DuelHub.ENEMY_GAVE_UP;
        return Task.FromResult<Relay?>(new Relay(seat(1 - index).connectionId, method, null, false));
    }

    public async Task<Pairing?> rematch(Guid from, byte[] info)
    {
        var index = seatOf(from);
        if (index < 0 || _left[0] || _left[1] || isRunning) return null;
        _rematchInfo[index] = info;
        if (_rematchInfo[1 - index] is null) return null;
        _pairing = _pairing! with
        {
            first = _pairing.first with { info = _rematchInfo[0]! },
            second = _pairing.second with { info = _rematchInfo[1]! },
            wind = wind.draw(_level),
        };
        Array.Clear(_sent);
        Array.Clear(_rematchInfo);
        await bookMatch();
        return _pairing;
    }
}
