using Dojo.Protocol;
using Orleans.Concurrency;
using Microsoft.AspNetCore.SignalR;

namespace Dojo.Server.Hub;

/// <summary>
/// Hands what a room sends to a connection held by this node. Every node registers one with Orleans; a seat names
/// the mailbox of the node its player's connection is on, so a room reaches both players wherever they are. One-way:
/// a room never waits on a player's node, and what a lost node missed is sent again when its player resumes. Packets
/// and seats are never changed once made, so calls pass them without Orleans' defensive copy.
/// </summary>
public interface INodeMailbox : IGrainObserver
{
    [OneWay] Task matchFound(string connectionId, Guid room, string enemyName, [Immutable] byte[] enemyInfo, float wind);
    [OneWay] Task data(string connectionId, [Immutable] byte[] packet);
    [OneWay] Task notice(string connectionId, string kind);
}

public sealed class NodeMailbox(IHubContext<DuelHubEndpoint, IDuelClient> hub, ConnectionRooms rooms) : INodeMailbox
{
    public Task matchFound(string connectionId, Guid room, string enemyName, byte[] enemyInfo, float wind)
    {
        rooms.seat(connectionId, room);
        return hub.Clients.Client(connectionId).matchFound(new MatchStart(enemyName, enemyInfo, wind));
    }

    public Task data(string connectionId, byte[] packet) => hub.Clients.Client(connectionId).data(packet);

    public Task notice(string connectionId, string kind) => hub.Clients.Client(connectionId).notice(kind);
}

/// <summary>This node's mailbox as Orleans addresses it, made once; the singleton keeps the observer alive.</summary>
public sealed class NodeMailboxAddress(IGrainFactory grains, NodeMailbox mailbox)
{
    private readonly Lazy<INodeMailbox> _reference = new(() => grains.CreateObjectReference<INodeMailbox>(mailbox));

    public INodeMailbox reference => _reference.Value;
}

/// <summary>
/// The room each of this node's connections was seated in by a room itself, so that a packet goes to its room
/// without asking the player's grain first. Only the server writes it; a connection without an entry asks the grain.
/// </summary>
public sealed class ConnectionRooms
{
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, Guid> _rooms = new();

    public void seat(string connectionId, Guid room) => _rooms[connectionId] = room;

    public Guid? roomOf(string connectionId) => _rooms.TryGetValue(connectionId, out var room) ? room : null;

    public void leave(string connectionId) => _rooms.TryRemove(connectionId, out _);
}
