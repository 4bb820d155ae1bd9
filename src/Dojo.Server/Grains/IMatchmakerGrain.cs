namespace Dojo.Server.Grains;

/// <summary>The queue of one stake level. Keyed by the level (0 to 4).</summary>
public interface IMatchmakerGrain : IGrainWithIntegerKey
{
    /// <summary>Pairs the player with one who is still waiting, or queues them; the pairing is final when returned.</summary>
    Task<Pairing?> join(Seat seat);

    /// <summary>Takes the player out of the queue; false when they were not waiting (already matched, or never queued).</summary>
    Task<bool> withdraw(Guid player);
}
