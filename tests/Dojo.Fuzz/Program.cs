using System.Globalization;

namespace Dojo.Fuzz;

/// <summary>
/// Runs the fuzzers at length: <c>dotnet run --project tests/Dojo.Fuzz -c Release -- [--inputs N] [--seed S]
/// [--format NAME] [--shards K]</c>. Each format's inputs are split over K runs with their own seeds and hosts, all
/// in parallel; one line of figures per format, then the faults. Exit code 1 when any fault was found.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var inputs = 100_000;
        var seed = 1;
        var shards = 4;
        string? only = null;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--inputs": inputs = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--format": only = args[i + 1]; break;
                case "--shards": shards = Math.Max(1, int.Parse(args[i + 1], CultureInfo.InvariantCulture)); break;
                default:
                    Console.Error.WriteLine($"unknown option '{args[i]}'; use --inputs N, --seed S, --format {string.Join("|", FuzzFormats.All.Select(f => f.Name))}");
                    return 2;
            }
        }
        var formats = only is null ? FuzzFormats.All : FuzzFormats.Find(only) is { } one ? [one] : [];
        if (formats.Count == 0)
        {
            Console.Error.WriteLine($"unknown format '{only}'");
            return 2;
        }
        PhysicsWorld.WarmUp();
        var runs = formats
            .SelectMany(f => Enumerable.Range(0, shards).Select(k => (format: f, run: new FuzzRun(f.Name, seed + 7919 * k, inputs / shards + (k < inputs % shards ? 1 : 0)))))
            .ToArray();
        var wall = System.Diagnostics.Stopwatch.StartNew();
        Parallel.ForEach(runs, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, r => FuzzHarness.Run(r.format, r.run));
        Console.WriteLine($"{inputs} inputs per format in {shards} shards, seed {seed}, {wall.Elapsed.TotalSeconds:F0} s in all");
        foreach (var group in runs.GroupBy(r => r.format.Name)) Console.WriteLine(FuzzRun.Total(group.Select(r => r.run).ToList()));
        foreach (var (_, run) in runs)
            foreach (var fault in run.Faults) Console.WriteLine("FAULT " + fault);
        return runs.Any(r => r.run.FaultCount > 0) ? 1 : 0;
    }
}
