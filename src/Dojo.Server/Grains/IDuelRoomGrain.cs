namespace Dojo.Server.Grains;

/// <summary>One duel between two players, and its rematches. Keyed by the room id the matchmaker drew.</summary>
public interface IDuelRoomGrain : IGrainWithGuidKey
{
    Task open(Pairing pairing, int level);

    /// <summary>A throw or skip packet from a seat, checked; null when the sender has no seat here or the room is closed.</summary>
    Task<Relay?> data(Guid from, byte[] packet);

    /// <summary>The player left: the other gets a give-up while the duel runs, else a left notice.</summary>
    Task<Relay?> leave(Guid from, bool connectionLost);

    /// <summary>A rematch wish with fresh match-info; the new pairing once both want one.</summary>
    Task<Pairing?> rematch(Guid from, byte[] info);
}
