/*
 * Turns the command line into one checked set of limits, starting from defaults and throwing
 * ArgumentException or FormatException, which the program reports before it starts any server.
 */
namespace Dojo.ServerBench;

/// <summary>The benchmark's bounds: player counts, the warm-up and the measured window, and the pause between throws.</summary>
public sealed record BenchOptions(int[] clientCounts, TimeSpan warmup, TimeSpan window, TimeSpan think, string? reportPath, int[] nodeCounts, bool standalone)
{
    /// <summary>
    /// Stays 0 after parse; the caller sets it on a copy for each entry of clientCounts, and that
    /// copy sizes one run.
    /// </summary>
    public int clients { get; init; }

    public const int MAX_CLIENTS = 10_000;

    public static BenchOptions parse(string[] args)
    {
        int[] counts = [100, 1000, 5000];
        double warmup = 3, window = 10, think = 250;
        string? report = null;
        int[] nodes = [1, 2];
        var standalone = false;
        // Options come as name and value pairs, hence the step of two.
        for (var i = 0; i < args.Length; i += 2)
        {
            // This flag has no value, so the index is moved back by one: at index 4 it becomes 3,
            // and the loop's step lands on 5.
            if (args[i] == "--standalone")
            {
                (standalone, i) = (true, i - 1);
                continue;
            }
            if (i + 1 >= args.Length) throw new ArgumentException($"{args[i]} needs a value");
            var value = args[i + 1];
            switch (args[i])
            {
                case "--clients": counts = [.. value.Split(',').Select(int.Parse)]; break;
                case "--warmup": warmup = double.Parse(value, System.Globalization.CultureInfo.InvariantCulture); break;
                case "--seconds": window = double.Parse(value, System.Globalization.CultureInfo.InvariantCulture); break;
                case "--think-ms": think = double.Parse(value, System.Globalization.CultureInfo.InvariantCulture); break;
                case "--report": report = value; break;
                case "--nodes": nodes = [.. value.Split(',').Select(int.Parse)]; break;
                default: throw new ArgumentException($"unknown option {args[i]}");
            }
        }
        // Players meet in pairs, and the echo hub joins seats 2k and 2k+1, so an odd count would
        // leave one without a partner.
        if (counts.Any(c => c < 2 || c > MAX_CLIENTS || c % 2 != 0)) throw new ArgumentException($"--clients takes even counts from 2 to {MAX_CLIENTS}");
        if (window is <= 0 or > 300 || warmup is < 0 or > 60 || think is < 0 or > 10_000) throw new ArgumentException("--seconds (0-300], --warmup [0-60], --think-ms [0-10000]");
        // Checked after the loop, so option order does not matter. The default node list is 1 and
        // 2, so --standalone needs --nodes 1 given with it.
        if (standalone && nodes.Any(n => n != 1)) throw new ArgumentException("--standalone runs one node: --nodes 1");
        if (nodes.Any(n => n is < 1 or > 8)) throw new ArgumentException("--nodes takes node counts from 1 to 8");
        return new BenchOptions(counts, TimeSpan.FromSeconds(warmup), TimeSpan.FromSeconds(window), TimeSpan.FromMilliseconds(think), report, nodes, standalone);
    }
}
