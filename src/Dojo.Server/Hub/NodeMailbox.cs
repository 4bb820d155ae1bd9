using Dojo.Protocol;
using Orleans.Concurrency;
using Microsoft.AspNetCore.SignalR;

namespace Dojo.Server.Hub;

/// <summary>
/// Hands what a room sends to a connection held by this node. Every node registers one with Orleans; a seat names
/// the mailbox of the node its player's connection is on, so a room reaches both players wherever they are. One-way:
/// a room never waits on a player's node, and what a lost node missed is sent again when its player resumes.
/// </summary>
public interface INodeMailbox : IGrainObserver
{
    [OneWay] Task matchFound(string connectionId, string enemyName, byte[] enemyInfo, float wind);
    [OneWay] Task data(string connectionId, byte[] packet);
    [OneWay] Task notice(string connectionId, string kind);
}

public sealed class NodeMailbox(IHubContext<DuelHubEndpoint, IDuelClient> hub) : INodeMailbox
{
    public Task matchFound(string connectionId, string enemyName, byte[] enemyInfo, float wind) =>
        hub.Clients.Client(connectionId).matchFound(new MatchStart(enemyName, enemyInfo, wind));

    public Task data(string connectionId, byte[] packet) => hub.Clients.Client(connectionId).data(packet);

    public Task notice(string connectionId, string kind) => hub.Clients.Client(connectionId).notice(kind);
}

/// <summary>This node's mailbox as Orleans addresses it, made once; the singleton keeps the observer alive.</summary>
public sealed class NodeMailboxAddress(IGrainFactory grains, NodeMailbox mailbox)
{
    private readonly Lazy<INodeMailbox> _reference = new(() => grains.CreateObjectReference<INodeMailbox>(mailbox));

    public INodeMailbox reference => _reference.Value;
}
