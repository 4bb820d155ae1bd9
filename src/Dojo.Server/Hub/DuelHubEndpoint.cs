using System.Security.Claims;
using Dojo.Protocol;
using Dojo.Server.Cluster;
using Dojo.Server.Grains;
using Microsoft.AspNetCore.Authorization;
using Microsoft.AspNetCore.SignalR;

namespace Dojo.Server.Hub;

/// <summary>
/// The duel hub. Every call acts for the signed-in player of the connection and only on the room that player was
/// matched into; the client never names a room or a player. Rooms answer through this node's mailbox, so the two
/// players of a duel may be connected to different nodes.
/// </summary>
[Authorize]
public sealed class DuelHubEndpoint(IGrainFactory grains, NodeMailboxAddress mailbox, ConnectionRooms rooms, DuelCounters counters,
    TimeProvider clock, ILogger<DuelHubEndpoint> log) : Hub<IDuelClient>
{
    /// <summary>The game falls back to the computer after three seconds of waiting; a quicker fall back is a cancel.</summary>
    public static readonly TimeSpan FALL_BACK_AFTER = TimeSpan.FromSeconds(2.5);

    private Guid player => Guid.Parse(Context.User!.FindFirstValue(ClaimTypes.NameIdentifier)!);
    private string name => PlayerNames.clean(Context.User!.FindFirstValue(ClaimTypes.Name));
    private IPlayerGrain place => grains.GetGrain<IPlayerGrain>(player);

    private Task<T> call<T>(Func<Task<T>> grainCall) => NodeLoss.retry(grainCall);

    private Task call(Func<Task> grainCall) => NodeLoss.retry(async () => { await grainCall(); return true; });

    public async Task<bool> requestMatch(int level, byte[] info)
    {
        if (level is < 0 or >= DuelHub.STAKE_LEVELS || !MatchInfo.isValid(info)) return refuse("match request", level);
        await leaveCurrent(connectionLost: false);
        await call(() => place.waitAt(level));
        var seat = new Seat(player, Context.ConnectionId, mailbox.reference, name, info);
        var pairing = await call(() => grains.GetGrain<IMatchmakerGrain>(level).join(seat));
        if (pairing is not null) await start(pairing, level);
        return true;
    }

    public async Task<bool> cancelMatch()
    {
        var where = await call(place.place);
        if (where.waitingLevel is not int level) return false;
        var withdrawn = await call(() => grains.GetGrain<IMatchmakerGrain>(level).withdraw(player));
        if (withdrawn) await call(place.clear);
        return withdrawn;
    }

    /// <summary>The waiting time ran out and the player meets the computer: a match played, counted on their account.</summary>
    public async Task<bool> fallBack()
    {
        var waited = clock.GetUtcNow() - (await call(place.place)).waitingSince;
        var withdrawn = await cancelMatch();
        if (withdrawn && waited >= FALL_BACK_AFTER) await call(() => grains.GetGrain<IAccountGrain>(player).bookMatch());
        return withdrawn;
    }

    public async Task sendData(byte[] packet)
    {
        var room = rooms.roomOf(Context.ConnectionId) ?? (await call(place.place)).room;
        var outcome = room is not null ? await call(() => grains.GetGrain<IDuelRoomGrain>(room.Value).data(player, packet)) : PacketOutcome.NoRoom;
        switch (outcome)
        {
            case PacketOutcome.NoRoom:
                refuse("packet outside a room", packet.Length);
                break;
            case PacketOutcome.RelayedAsSkip or PacketOutcome.Dropped:
                counters.refusePacket();
                log.LogWarning("Refused a {Length}-byte packet from {Player} ({Outcome})", packet.Length, player, outcome);
                break;
        }
    }

    public async Task<bool> rematch(byte[] info)
    {
        var where = await call(place.place);
        if (where.room is not Guid room || !MatchInfo.isValid(info)) return refuse("rematch", info.Length);
        await call(() => grains.GetGrain<IDuelRoomGrain>(room).rematch(player, info));
        return true;
    }

    /// <summary>
    /// After a reconnection: moves the player's seat to this connection and asks the room again for the opponent's
    /// packets from <paramref name="received"/> on. Answers how many of the player's packets the room holds, or -1
    /// when the player sits in no running duel.
    /// </summary>
    public async Task<int> resumeDuel(int received)
    {
        var where = await call(place.place);
        if (where.room is not Guid room) return -1;
        var held = await call(() => grains.GetGrain<IDuelRoomGrain>(room).resume(player, Context.ConnectionId, mailbox.reference, received));
        if (held >= 0) rooms.seat(Context.ConnectionId, room);
        return held;
    }

    public Task leaveRoom() => leaveCurrent(connectionLost: false);

    /// <summary>The player fell back to the computer before the found duel reached them: the opponent plays on against it.</summary>
    public Task declineMatch() => leaveCurrent(connectionLost: true);

    public override async Task OnDisconnectedAsync(Exception? exception)
    {
        await cancelMatch();
        await leaveCurrent(connectionLost: true);
        rooms.leave(Context.ConnectionId);
        await base.OnDisconnectedAsync(exception);
    }

    private async Task leaveCurrent(bool connectionLost)
    {
        rooms.leave(Context.ConnectionId);
        var where = await call(place.place);
        if (where.room is not Guid room) return;
        await call(place.clear);
        await call(() => grains.GetGrain<IDuelRoomGrain>(room).leave(player, connectionLost));
    }

    private async Task start(Pairing pairing, int level)
    {
        counters.madeDuel();
        await call(() => grains.GetGrain<IPlayerGrain>(pairing.first.player).seatIn(pairing.room));
        await call(() => grains.GetGrain<IPlayerGrain>(pairing.second.player).seatIn(pairing.room));
        await call(() => grains.GetGrain<IDuelRoomGrain>(pairing.room).open(pairing, level));
    }

    private bool refuse(string what, int detail)
    {
        counters.refuseMessage();
        log.LogWarning("Refused {What} ({Detail}) from {Player}", what, detail, player);
        return false;
    }
}

/// <summary>What the hub calls on a game.</summary>
public interface IDuelClient
{
    [HubMethodName(DuelHub.MATCH_FOUND)] Task matchFound(MatchStart start);
    [HubMethodName(DuelHub.DATA)] Task data(byte[] packet);
    [HubMethodName(DuelHub.NOTICE)] Task notice(string kind);
}
