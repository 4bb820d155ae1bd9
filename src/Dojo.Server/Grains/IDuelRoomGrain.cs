using Dojo.Server.Hub;

namespace Dojo.Server.Grains;

/// <summary>One duel between two players, and its rematches. Keyed by the room id the matchmaker drew.</summary>
public interface IDuelRoomGrain : IGrainWithGuidKey
{
    /// <summary>Seats the pairing and tells both players their duel has begun.</summary>
    Task open(Pairing pairing, int level);

    /// <summary>A throw or skip packet from a seat, checked and handed to the other seat.</summary>
    Task<PacketOutcome> data(Guid from, [Immutable] byte[] packet);

    /// <summary>The player left: the other gets a give-up while the duel runs, a missing notice when the connection was lost, else a left notice.</summary>
    Task leave(Guid from, bool connectionLost);

    /// <summary>A rematch wish with fresh match-info; both are told the new duel once both want one.</summary>
    Task rematch(Guid from, [Immutable] byte[] info);

    /// <summary>
    /// The player came back on another connection (their node was lost, or their network): the seat moves there,
    /// the other side's packets of this duel from <paramref name="received"/> on are sent again, and the answer is how
    /// many of the player's own packets the room holds (-1 when the player has no running duel here).
    /// </summary>
    Task<int> resume(Guid from, string connectionId, INodeMailbox mailbox, int received);
}
