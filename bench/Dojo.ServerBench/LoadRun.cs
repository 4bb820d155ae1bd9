using Dojo.ClusterKit;

namespace Dojo.ServerBench;

/// <summary>What one server set-up held under a given number of simulated players.</summary>
public sealed record LoadResult(string server, int clients, double duelsPerSecond, double p50, double p99, int samples, double bytesPerDuel, long stalls);

/// <summary>
/// One measured run: the players connect, play a warm-up, then a measured window in which duels, relay latencies and
/// the servers' resident memory (its rise over the idle servers, per concurrent duel) are taken; then they stop.
/// </summary>
public sealed class LoadRun(BenchOptions options)
{
    public async Task<LoadResult> measure(string server, Func<IEnumerable<long>> serverMemory,
        Func<int, LoadRecord, Task<SimulatedPlayer>> connect)
    {
        var record = new LoadRecord(options.clients);
        var idle = serverMemory().Sum();
        var players = new SimulatedPlayer[options.clients];
        using (var gate = new SemaphoreSlim(64))
        {
            await Task.WhenAll(Enumerable.Range(0, options.clients).Select(async i =>
            {
                await gate.WaitAsync();
                try { players[i] = await connect(i, record); }
                finally { gate.Release(); }
            }));
        }

        using var stop = new CancellationTokenSource();
        var loops = players.Select(p => Task.Run(() => p.play(stop.Token))).ToArray();
        await Task.Delay(options.warmup);
        record.measuring = true;
        var peak = idle;
        var started = DateTime.UtcNow;
        while (DateTime.UtcNow - started < options.window)
        {
            await Task.Delay(250);
            peak = Math.Max(peak, serverMemory().Sum());
        }
        var measured = DateTime.UtcNow - started;
        record.measuring = false;
        stop.Cancel();
        await Task.WhenAny(Task.WhenAll(loops), Task.Delay(SimulatedPlayer.PATIENCE * 2));
        foreach (var failed in loops.Where(l => l.IsFaulted).Take(3)) Console.Error.WriteLine($"  a player failed: {failed.Exception!.GetBaseException().Message}");
        using (var gate = new SemaphoreSlim(64))
        {
            await Task.WhenAll(players.Select(async p =>
            {
                await gate.WaitAsync();
                try { await p.DisposeAsync(); }
                finally { gate.Release(); }
            }));
        }

        var (p50, p99, samples) = record.latency();
        return new LoadResult(server, options.clients, record.duels / measured.TotalSeconds, p50, p99, samples,
            (peak - idle) / (options.clients / 2.0), record.stalls);
    }
}
