using System.Diagnostics;

namespace Dojo.Bench;

/// <summary>Timing helpers the benchmarks share.</summary>
internal static class BenchTiming
{
    /// <summary>Microseconds per call of <paramref name="calls"/> calls, after a full collection.</summary>
    public static double MicrosecondsPerCall(Action once, int calls)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < calls; i++) once();
        return watch.Elapsed.TotalMilliseconds * 1000 / calls;
    }

    public static double Median(List<double> values)
    {
        double[] sorted = [.. values.Order()];
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
