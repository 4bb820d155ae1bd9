using System.Diagnostics;

namespace Dojo.ServerBench;

/// <summary>
/// What one run measured: each packet's way from its sender's call to its receiver's handler, and the duels finished,
/// both counted only inside the measured window. Packets name their sender and sequence number, so the receiver finds
/// the moment it was sent.
/// </summary>
public sealed class LoadRecord(int clients)
{
    private const int RING = 4096;
    private readonly long[][] _sentAt = [.. Enumerable.Range(0, clients).Select(_ => new long[RING])];
    private readonly List<long>[] _latencies = [.. Enumerable.Range(0, clients).Select(_ => new List<long>())];
    private long _duelHalves;
    private long _stalls;
    public volatile bool measuring;

    public void sent(int sender, int sequence) => _sentAt[sender][sequence % RING] = Stopwatch.GetTimestamp();

    /// <summary>Called on the receiver's own handler, one at a time per receiver.</summary>
    public void received(int receiver, int sender, int sequence)
    {
        var now = Stopwatch.GetTimestamp();
        if (measuring && (uint)sender < (uint)_sentAt.Length) _latencies[receiver].Add(now - _sentAt[sender][sequence % RING]);
    }

    /// <summary>One side finished a duel (a duel is two halves).</summary>
    public void finishedDuel()
    {
        if (measuring) Interlocked.Increment(ref _duelHalves);
    }

    /// <summary>A side waited 10 s for a match or for its opponent's packets.</summary>
    public void stalled()
    {
        if (measuring) Interlocked.Increment(ref _stalls);
    }

    public double duels => Interlocked.Read(ref _duelHalves) / 2.0;
    public long stalls => Interlocked.Read(ref _stalls);

    /// <summary>The relay latencies' quantiles in microseconds, and how many were taken.</summary>
    public (double p50, double p99, int count) latency()
    {
        var all = _latencies.SelectMany(l => l).ToArray();
        if (all.Length == 0) return (double.NaN, double.NaN, 0);
        Array.Sort(all);
        double micros(double q) => all[Math.Min(all.Length - 1, (int)(q * all.Length))] * 1e6 / Stopwatch.Frequency;
        return (micros(0.50), micros(0.99), all.Length);
    }
}
