using Dojo.Protocol;
using Dojo.Server.Cluster;
using Dojo.Server.Hub;

namespace Dojo.Server.Grains;

/// <summary>
/// Relays a duel's packets between its two seats. Each side throws three times a duel; a packet that is malformed,
/// out of range or beyond a side's three reaches the other side as a skip (or not at all past the three). The room
/// is kept in the cluster's state store after every change, so when its node is lost it comes back on another one
/// and the duel goes on; what it relays goes out before the write, so the write adds nothing to a packet's way.
/// </summary>
public sealed class DuelRoomGrain(WindSource wind, [PersistentState("room", SiloSetup.STATE_STORE)] IPersistentState<RoomState> stored)
    : Grain, IDuelRoomGrain
{
    public const int THROWS_PER_SIDE = 3;

    private RoomState room => stored.State;

    public Task open(Pairing pairing, int level)
    {
        stored.State = new RoomState { pairing = pairing, level = level };
        announce();
        return stored.WriteStateAsync();
    }

    private int seatOf(Guid player) => room.pairing is not { } p ? -1 : p.first.player == player ? 0 : p.second.player == player ? 1 : -1;

    private Seat seat(int index) => index == 0 ? room.pairing!.first : room.pairing!.second;

    private bool isRunning => room.packets[0].Count < THROWS_PER_SIDE || room.packets[1].Count < THROWS_PER_SIDE;

    private bool isClosed => room.left[0] || room.left[1];

    public async Task<PacketOutcome> data(Guid from, byte[] packet)
    {
        var index = seatOf(from);
        if (index < 0 || isClosed) return PacketOutcome.NoRoom;
        if (room.packets[index].Count >= THROWS_PER_SIDE) return PacketOutcome.Dropped;
        var valid = ThrowWire.isValid(packet);
        var relayed = valid ? packet : ThrowWire.skip();
        room.packets[index].Add(relayed);
        var other = seat(1 - index);
        _ = other.mailbox.data(other.connectionId, relayed);
        await stored.WriteStateAsync();
        return valid ? PacketOutcome.Relayed : PacketOutcome.RelayedAsSkip;
    }

    public async Task leave(Guid from, bool connectionLost)
    {
        var index = seatOf(from);
        if (index < 0 || room.left[index]) return;
        room.left[index] = true;
        if (!room.left[1 - index])
        {
            var kind = !isRunning ? DuelHub.ENEMY_LEFT : connectionLost ? DuelHub.ENEMY_MISSING : DuelHub.ENEMY_GAVE_UP;
            var other = seat(1 - index);
            _ = other.mailbox.notice(other.connectionId, kind);
        }
        await stored.WriteStateAsync();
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
            announce();
        }
        await stored.WriteStateAsync();
    }

    public async Task<int> resume(Guid from, string connectionId, INodeMailbox mailbox, int received)
    {
        var index = seatOf(from);
        if (index < 0 || isClosed) return -1;
        var moved = seat(index) with { connectionId = connectionId, mailbox = mailbox };
        room.pairing = index == 0 ? room.pairing! with { first = moved } : room.pairing! with { second = moved };
        foreach (var packet in room.packets[1 - index].Skip(Math.Max(0, received))) _ = mailbox.data(connectionId, packet);
        await stored.WriteStateAsync();
        return room.packets[index].Count;
    }

    private void announce()
    {
        var (first, second, wind) = (room.pairing!.first, room.pairing.second, room.pairing.wind);
        _ = first.mailbox.matchFound(first.connectionId, second.name, second.info, wind);
        _ = second.mailbox.matchFound(second.connectionId, first.name, first.info, wind);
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
