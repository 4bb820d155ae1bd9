using System.Text;
using Dojo.ClusterKit;
using Dojo.ServerBench;

// The duel server under load, beside a bare SignalR echo hub relaying the same packets at the same pace:
//   dotnet run --project bench/Dojo.ServerBench -c Release -- [--clients 100,1000,5000] [--seconds 10]
//       [--warmup 3] [--think-ms 250] [--nodes 1,2] [--standalone] [--report FILE.md]
// Everything runs on this machine's loopback: a private redis-server and PostgreSQL, the echo hub, then one and two
// server nodes.
if (args is ["echo-server", .. var rest])
{
    await EchoHub.serve(rest);
    return 0;
}

BenchOptions options;
try { options = BenchOptions.parse(args); }
catch (Exception e) when (e is ArgumentException or FormatException)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

var folder = AppContext.BaseDirectory;
var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
var results = new List<LoadResult>();
using var redis = await PrivateRedis.start();
using var postgres = PrivatePostgres.start();
var key = Convert.ToBase64String(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));
Console.WriteLine($"{Environment.ProcessorCount} cores; think {options.think.TotalMilliseconds} ms; warm-up {options.warmup.TotalSeconds} s, window {options.window.TotalSeconds} s");

Dictionary<string, string> nodeSettings(string cluster)
{
    var settings = new Dictionary<string, string>
    {
        ["Duel__TokenKey"] = key,
        ["Duel__ClusterId"] = cluster,
        ["Duel__DataFolder"] = Directory.CreateTempSubdirectory("bench-node-").FullName,
        ["Logging__LogLevel__Default"] = "Warning",
    };
    // A standalone node: localhost clustering, state in its activations, its SQLite store.
    if (options.standalone) return settings;
    settings["ConnectionStrings__Cluster"] = redis.connectionString;
    settings["ConnectionStrings__Players"] = postgres.connectionString;
    return settings;
}

foreach (var clients in options.clientCounts)
{
    var run = new LoadRun(options with { clients = clients });

    var echoPort = ChildProcess.freePort();
    using (var echo = new ChildProcess(dotnet, [Path.Combine(folder, "Dojo.ServerBench.dll"), "echo-server", "--urls", $"http://127.0.0.1:{echoPort}"], null, folder))
    {
        await echo.waitForPort(echoPort, TimeSpan.FromSeconds(60));
        var address = new Uri($"http://127.0.0.1:{echoPort}");
        results.Add(report(await run.measure("echo hub", () => [new ServerUse(echo.residentBytes, echo.cpuTime)],
            (i, record) => SimulatedPlayer.connectToEcho(i, record, options.think, address))));
    }

    foreach (var nodeCount in options.nodeCounts)
    {
        // A cluster id of its own per run: a repeated count must not meet the earlier run's stopped nodes in Redis.
        var settings = nodeSettings($"bench-{clients}-{nodeCount}-{results.Count}");
        var nodes = Enumerable.Range(0, nodeCount).Select(n => new ServerNode($"{n}", folder, settings)).ToArray();
        try
        {
            await Task.WhenAll(nodes.Select(n => n.waitReady(TimeSpan.FromSeconds(60))));
            using var signIns = new SignIns();
            var label = options.standalone ? "standalone" : nodeCount switch { 1 => "one node", 2 => "two nodes", _ => $"{nodeCount} nodes" };
            results.Add(report(await run.measure(label, () => nodes.Select(n => new ServerUse(n.residentBytes, n.cpuTime)),
                (i, record) => SimulatedPlayer.connectToDuels(i, record, options.think, nodes[i % nodeCount].address, signIns))));
        }
        finally
        {
            foreach (var node in nodes)
            {
                // What went wrong on a node, for the report's reader (the nodes log warnings and errors only).
                var lines = node.output.Split('\n');
                var failures = lines.Select((line, at) => (line, at)).Where(l => l.line.StartsWith("fail:")).Take(2);
                foreach (var (_, at) in failures)
                    Console.Error.WriteLine($"  node {node.name}: {string.Join(" / ", lines.Skip(at).Take(4).Select(l => l.Trim()))}");
                node.Dispose();
            }
            Directory.Delete(settings["Duel__DataFolder"], recursive: true);
        }
    }
}

var table = new StringBuilder();
table.AppendLine($"{Environment.ProcessorCount} cores, think {options.think.TotalMilliseconds} ms, warm-up {options.warmup.TotalSeconds} s, window {options.window.TotalSeconds} s, load average {loadAverage()}");
table.AppendLine();
table.AppendLine("| clients | server | duels/s | relay p50 µs | relay p99 µs | p99 / echo p99 | duels/s / one node's | KB per duel | server CPU ms per duel | server cores | client cores | samples | stalls |");
table.AppendLine("|---:|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
foreach (var r in results)
{
    var echo = results.First(e => e.clients == r.clients && e.server == "echo hub");
    var one = results.FirstOrDefault(e => e.clients == r.clients && e.server == "one node");
    var scale = r.server == "two nodes" && one is not null ? $"{r.duelsPerSecond / one.duelsPerSecond:F2}" : "";
    table.AppendLine($"| {r.clients} | {r.server} | {r.duelsPerSecond:F1} | {r.p50:F0} | {r.p99:F0} | {r.p99 / echo.p99:F2} | {scale} | {r.bytesPerDuel / 1024:F1} | {r.serverCpuMsPerDuel:F2} | {r.serverCores:F2} | {r.clientCores:F2} | {r.samples} | {r.stalls} |");
}
Console.WriteLine();
Console.Write(table);
if (options.reportPath is not null) File.WriteAllText(options.reportPath, table.ToString());
return 0;

// The machine's one-minute load average (Linux), to read the figures by.
static string loadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";

static LoadResult report(LoadResult r)
{
    Console.WriteLine($"{r.clients,5} {r.server,-10} {r.duelsPerSecond,8:F1} duels/s  p50 {r.p50,7:F0} µs  p99 {r.p99,7:F0} µs  {r.bytesPerDuel / 1024,7:F1} KB/duel  " +
        $"server {r.serverCpuMsPerDuel:F2} CPU ms/duel on {r.serverCores:F2} cores, client {r.clientCores:F2} cores  load {loadAverage()}  stalls {r.stalls}");
    return r;
}
