using Dojo.ClusterKit;

namespace Dojo.ServerBench;

/// <summary>What one server set-up held under a given number of simulated players.</summary>
public sealed record LoadResult(string server, int clients, double duelsPerSecond, double p50, double p99, int samples, double bytesPerDuel, long stalls,
    double serverCpuMsPerDuel, double clientCores, double serverCores);

/// <summary>A server process as the run watches it: resident memory and processor time used so far.</summary>
public sealed record ServerUse(long residentBytes, TimeSpan cpuTime);

/// <summary>
/// One measured run: the players connect, play a warm-up, then a measured window in which duels, relay latencies and
/// the servers' resident memory (its rise over the idle servers, per concurrent duel) and the processor time of the
/// servers and of this process (the simulated players) are taken; then they stop.
/// </summary>
public sealed class LoadRun(BenchOptions options)
{
    public async Task<LoadResult> measure(string server, Func<IEnumerable<ServerUse>> servers,
        Func<int, LoadRecord, Task<SimulatedPlayer>> connect)
    {
        var record = new LoadRecord(options.clients);
        long memory() => servers().Sum(s => s.residentBytes);
        TimeSpan serverCpu() => TimeSpan.FromTicks(servers().Sum(s => s.cpuTime.Ticks));
        var idle = memory();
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
        var client = System.Diagnostics.Process.GetCurrentProcess();
        client.Refresh();
        var (clientCpuBefore, serverCpuBefore) = (client.TotalProcessorTime, serverCpu());
        record.measuring = true;
        var peak = idle;
        var started = DateTime.UtcNow;
        while (DateTime.UtcNow - started < options.window)
        {
            await Task.Delay(250);
            peak = Math.Max(peak, memory());
        }
        var measured = DateTime.UtcNow - started;
        record.measuring = false;
        client.Refresh();
        var (clientCpu, serverCpuUsed) = (client.TotalProcessorTime - clientCpuBefore, serverCpu() - serverCpuBefore);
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
            (peak - idle) / (options.clients / 2.0), record.stalls, serverCpuUsed.TotalMilliseconds / Math.Max(1, record.duels),
            clientCpu / measured, serverCpuUsed / measured);
    }
}
