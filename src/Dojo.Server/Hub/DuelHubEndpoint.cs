using System.Security.Claims;
using Dojo.Protocol;
using Dojo.Server.Grains;
using Microsoft.AspNetCore.Authorization;
using Microsoft.AspNetCore.SignalR;

namespace Dojo.Server.Hub;

/// <summary>
/// The duel hub. Every call acts for the signed-in player of the connection and only on the room that player was
/// matched into; the client never names a room or a player.
/// </summary>
[Authorize]
public sealed class DuelHubEndpoint(IGrainFactory grains, DuelCounters counters, TimeProvider clock, ILogger<DuelHubEndpoint> log) : Hub<IDuelClient>
{
    /// <summary>The game falls back to the computer after three seconds of waiting; a quicker fall back is a cancel.</summary>
    public static readonly TimeSpan FALL_BACK_AFTER = TimeSpan.FromSeconds(2.5);

    private Guid player => Guid.Parse(Context.User!.FindFirstValue(ClaimTypes.NameIdentifier)!);
    private string name => PlayerNames.clean(Context.User!.FindFirstValue(ClaimTypes.Name));
    private IPlayerGrain place => grains.GetGrain<IPlayerGrain>(player);

    public async Task<bool> requestMatch(int level, byte[] info)
    {
        if (level is < 0 or >= DuelHub.STAKE_LEVELS || !MatchInfo.isValid(info)) return refuse("match request", level);
        await leaveCurrent(connectionLost: false);
        await place.waitAt(level);
        var pairing = await grains.GetGrain<IMatchmakerGrain>(level).join(new Seat(player, Context.ConnectionId, name, info));
        if (pairing is not null) await start(pairing);
        return true;
    }

    public async Task<bool> cancelMatch()
    {
        var where = await place.place();
        if (where.waitingLevel is not int level) return false;
        var withdrawn = await grains.GetGrain<IMatchmakerGrain>(level).withdraw(player);
        if (withdrawn) await place.clear();
        return withdrawn;
    }

    /// <summary>The waiting time ran out and the player meets the computer: a match played, counted on their account.</summary>
    public async Task<bool> fallBack()
    {
        var waited = clock.GetUtcNow() - (await place.place()).waitingSince;
        var withdrawn = await cancelMatch();
        if (withdrawn && waited >= FALL_BACK_AFTER) await grains.GetGrain<IAccountGrain>(player).bookMatch();
        return withdrawn;
    }

    public async Task sendData(byte[] packet)
    {
        var where = await place.place();
        var relay = where.room is Guid room ? await grains.GetGrain<IDuelRoomGrain>(room).data(player, packet) : null;
        if (relay is null)
        {
            refuse("packet outside a room", packet.Length);
            return;
        }
        if (relay.refused)
        {
            counters.refusePacket();
            log.LogWarning("Refused a {Length}-byte packet from {Player}", packet.Length, player);
        }
        if (relay.packet is not null) await Clients.Client(relay.connectionId).data(relay.packet);
    }

    public async Task<bool> rematch(byte[] info)
    {
        var where = await place.place();
        if (where.room is not Guid room || !MatchInfo.isValid(info)) return refuse("rematch", info.Length);
        var pairing = await grains.GetGrain<IDuelRoomGrain>(room).rematch(player, info);
        if (pairing is not null) await announce(pairing);
        return true;
    }

    public Task leaveRoom() => leaveCurrent(connectionLost: false);

    /// <summary>The player fell back to the computer before the found duel reached them: the opponent plays on against it.</summary>
    public Task declineMatch() => leaveCurrent(connectionLost: true);

    public override async Task OnDisconnectedAsync(Exception? exception)
    {
        await cancelMatch();
        await leaveCurrent(connectionLost: true);
        await base.OnDisconnectedAsync(exception);
    }

    private async Task leaveCurrent(bool connectionLost)
    {
        var where = await place.place();
        if (where.room is not Guid room) return;
        await place.clear();
        var relay = await grains.GetGrain<IDuelRoomGrain>(room).leave(player, connectionLost);
        if (relay is not null) await Clients.Client(relay.connectionId).notice(relay.method);
    }

    private async Task start(Pairing pairing)
    {
        counters.madeDuel();
        await grains.GetGrain<IPlayerGrain>(pairing.first.player).seatIn(pairing.room);
        await grains.GetGrain<IPlayerGrain>(pairing.second.player).seatIn(pairing.room);
        await announce(pairing);
    }

    private async Task announce(Pairing pairing)
    {
        await Clients.Client(pairing.first.connectionId).matchFound(new MatchStart(pairing.second.name, pairing.second.info, pairing.wind));
        await Clients.Client(pairing.second.connectionId).matchFound(new MatchStart(pairing.first.name, pairing.first.info, pairing.wind));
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
