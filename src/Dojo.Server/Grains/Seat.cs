using Dojo.Server.Hub;

namespace Dojo.Server.Grains;

/// <summary>
/// A signed-in player waiting for, or sitting in, a duel: who, on which connection of which node's mailbox, named
/// and equipped how. Never changed once made (a moved seat is a new one), so calls pass it uncopied.
/// </summary>
[GenerateSerializer, Immutable]
public sealed record Seat(
    [property: Id(0)] Guid player,
    [property: Id(1)] string connectionId,
    [property: Id(2)] INodeMailbox mailbox,
    [property: Id(3)] string name,
    [property: Id(4)] byte[] info);

/// <summary>A duel made final: its room, both seats and the wind both sides play. Never changed once made.</summary>
[GenerateSerializer, Immutable]
public sealed record Pairing([property: Id(0)] Guid room, [property: Id(1)] Seat first, [property: Id(2)] Seat second, [property: Id(3)] float wind);

/// <summary>What became of a packet sent into a room.</summary>
public enum PacketOutcome
{
    /// <summary>The sender has no seat in the room, or the room is closed.</summary>
    NoRoom,
    Relayed,
    /// <summary>Malformed or out of range: the receiver got a skip instead.</summary>
    RelayedAsSkip,
    /// <summary>Beyond the side's throws for this duel: dropped.</summary>
    Dropped,
}
