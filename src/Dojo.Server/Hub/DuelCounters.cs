namespace Dojo.Server.Hub;

/// <summary>What the server refused and made, counted across every connection.</summary>
public sealed class DuelCounters
{
    private long _refusedPackets;
    private long _refusedMessages;
    private long _duelsMade;

    /// <summary>Throw packets that failed their check and reached the receiver as a skip, or were beyond a side's three.</summary>
    public long refusedPackets => Interlocked.Read(ref _refusedPackets);

    /// <summary>Hub calls refused for their arguments, their place or their rate.</summary>
    public long refusedMessages => Interlocked.Read(ref _refusedMessages);

    public long duelsMade => Interlocked.Read(ref _duelsMade);

    public void refusePacket() => Interlocked.Increment(ref _refusedPackets);
    public void refuseMessage() => Interlocked.Increment(ref _refusedMessages);
    public void madeDuel() => Interlocked.Increment(ref _duelsMade);
}
