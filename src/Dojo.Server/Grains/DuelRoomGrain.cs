using Dojo.Protocol;
using Dojo.Server.Cluster;
using Dojo.Server.Hub;

namespace Dojo.Server.Grains;

/// <summary>
/// Relays a duel's packets between its two seats. Each side throws three times a duel; a packet that is malformed,
/// out of range, out of turn or beyond a side's three reaches the other side as a skip (or not at all past the
/// three), and is counted as refused. Every duel and rematch it starts counts as an online match on both players'
/// accounts. The room
/// is written to the cluster's state store behind every change (one write at a time, changes made meanwhile going
/// with the next), so when its node is lost it comes back on another one and the duel goes on; neither a relay nor
/// the next call waits for a write. A change made in the last moment before a node is lost can be missing there.
/// It is made on the node that opens it (one of its players'), and goes once both players have left.
/// </summary>
[Orleans.Placement.PreferLocalPlacement]
public sealed class DuelRoomGrain(WindSource wind, IGrainFactory grains,
    [PersistentState("room", SiloSetup.STATE_STORE)] IPersistentState<RoomState> stored, ILogger<DuelRoomGrain> log) : Grain, IDuelRoomGrain
{
    public const int THROWS_PER_SIDE = 3;

    private RoomState room => stored.State;
    private Task _writing = Task.CompletedTask;
    private bool _changed;

    /// <summary>Writes the room behind the change just made; a write under way takes the change with its next round.</summary>
    private void keep()
    {
        _changed = true;
        if (_writing.IsCompleted) _writing = writeBehind();
    }

    private async Task writeBehind()
    {
        while (_changed)
        {
            _changed = false;
            try { await stored.WriteStateAsync(); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                log.LogWarning(e, "Room {Room} not written to the state store", this.GetPrimaryKey());
            }
        }
    }

    public override Task OnDeactivateAsync(DeactivationReason reason, CancellationToken cancel) => _writing;

    /// <summary>The match is booked on both accounts before either player hears of it.</summary>
    public async Task open(Pairing pairing, int level)
    {
        stored.State = new RoomState { pairing = pairing, level = level };
        keep();
        await bookMatch();
        announce();
    }

    /// <summary>Counts the match on both accounts; a store that fails is logged, and the duel goes on uncounted.</summary>
    private async Task bookMatch()
    {
        try
        {
            await Task.WhenAll(
                grains.GetGrain<IAccountGrain>(room.pairing!.first.player).bookMatch(),
                grains.GetGrain<IAccountGrain>(room.pairing.second.player).bookMatch());
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.LogError(e, "Room {Room} could not count its match on the players' accounts", this.GetPrimaryKey());
        }
    }

    private int seatOf(Guid player) => room.pairing is not { } p ? -1 : p.first.player == player ? 0 : p.second.player == player ? 1 : -1;

    private Seat seat(int index) => index == 0 ? room.pairing!.first : room.pairing!.second;

    private bool isRunning => room.packets[0].Count < THROWS_PER_SIDE || room.packets[1].Count < THROWS_PER_SIDE;

    private bool isClosed => room.left[0] || room.left[1];

    public Task<PacketOutcome> data(Guid from, byte[] packet)
    {
        var index = seatOf(from);
        if (index < 0 || isClosed) return Task.FromResult(PacketOutcome.NoRoom);
        if (room.packets[index].Count >= THROWS_PER_SIDE) return Task.FromResult(PacketOutcome.Dropped);
        // Each side plays its own turn first and the other's packet in the turn after, so a side's next packet can
        // come only once the other's previous one reached it: ahead of that, the packet is out of turn.
        var inTurn = room.packets[1 - index].Count >= room.packets[index].Count;
        var valid = inTurn && ThrowWire.isValid(packet);
        var relayed = valid ? packet : ThrowWire.skip();
        room.packets[index].Add(relayed);
        var other = seat(1 - index);
        _ = other.mailbox.data(other.connectionId, relayed);
        keep();
        return Task.FromResult(valid ? PacketOutcome.Relayed : PacketOutcome.RelayedAsSkip);
    }

    public Task leave(Guid from, bool connectionLost)
    {
        var index = seatOf(from);
        if (index < 0 || room.left[index]) return Task.CompletedTask;
        room.left[index] = true;
        if (!room.left[1 - index])
        {
            var kind = !isRunning ? DuelHub.ENEMY_LEFT : connectionLost ? DuelHub.ENEMY_MISSING : DuelHub.ENEMY_GAVE_UP;
            var other = seat(1 - index);
            _ = other.mailbox.notice(other.connectionId, kind);
        }
        keep();
        if (room.left[1 - index]) DeactivateOnIdle();
        return Task.CompletedTask;
    }

    public async Task rematch(Guid from, byte[] info)
    {
        var index = seatOf(from);
        if (index < 0 || isClosed || isRunning) return;
        room.rematchInfo[index] = info;
        if (room.rematchInfo[1 - index] is not null)
        {
            room.pairing = room.pairing! with
            {
                first = room.pairing.first with { info = room.rematchInfo[0]! },
                second = room.pairing.second with { info = room.rematchInfo[1]! },
                wind = wind.draw(room.level),
            };
            foreach (var side in room.packets) side.Clear();
            room.rematchInfo[0] = room.rematchInfo[1] = null;
            keep();
            await bookMatch();
            announce();
            return;
        }
        keep();
    }

    public Task<int> resume(Guid from, string connectionId, INodeMailbox mailbox, int received)
    {
        var index = seatOf(from);
        if (index < 0 || isClosed) return Task.FromResult(-1);
        var moved = seat(index) with { connectionId = connectionId, mailbox = mailbox };
        room.pairing = index == 0 ? room.pairing! with { first = moved } : room.pairing! with { second = moved };
        foreach (var packet in room.packets[1 - index].Skip(Math.Max(0, received))) _ = mailbox.data(connectionId, packet);
        keep();
        return Task.FromResult(room.packets[index].Count);
    }

    private void announce()
    {
        var (first, second, wind) = (room.pairing!.first, room.pairing.second, room.pairing.wind);
        var roomId = this.GetPrimaryKey();
        _ = first.mailbox.matchFound(first.connectionId, roomId, second.name, second.info, wind);
        _ = second.mailbox.matchFound(second.connectionId, roomId, first.name, first.info, wind);
    }
}

/// <summary>A room as the state store keeps it: the pairing, and per seat the packets of this duel, a rematch wish and whether it left.</summary>
[GenerateSerializer]
public sealed class RoomState
{
    [Id(0)] public Pairing? pairing;
    [Id(1)] public int level;
    [Id(2)] public List<byte[]>[] packets = [[], []];
    [Id(3)] public byte[]?[] rematchInfo = new byte[]?[2];
    [Id(4)] public bool[] left = new bool[2];
}
