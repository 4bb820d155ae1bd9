using System.Net.Http.Json;
using Dojo.Protocol;

namespace Dojo.ClusterKit;

/// <summary>One duel server node as its own process (so that it can be killed as a lost machine is), run from the Dojo.Server.dll in <paramref name="folder"/>.</summary>
public sealed class ServerNode : IDisposable
{
    private readonly ChildProcess _process;
    public readonly Uri address = new($"http://127.0.0.1:{ChildProcess.freePort()}");
    public readonly string name;

    public ServerNode(string name, string folder, IReadOnlyDictionary<string, string> settings)
    {
        this.name = name;
        var environment = new Dictionary<string, string>(settings)
        {
            ["Duel__SiloPort"] = ChildProcess.freePort().ToString(),
            ["Duel__GatewayPort"] = ChildProcess.freePort().ToString(),
        };
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        _process = new ChildProcess(dotnet, [Path.Combine(folder, "Dojo.Server.dll"), "--urls", address.ToString()], environment, folder);
    }

    public string output => _process.output;

    /// <summary>Waits until the node signs players in (its silo is in the cluster by then).</summary>
    public async Task waitReady(TimeSpan bound)
    {
        using var http = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(5) };
        var until = DateTime.UtcNow + bound;
        while (true)
        {
            if (_process.hasExited) throw new InvalidOperationException($"node {name} ended at start:\n{output}");
            try
            {
                using var reply = await http.PostAsJsonAsync(DuelHub.SIGN_IN_PATH, new SignInRequest("probe"));
                if (reply.IsSuccessStatusCode) return;
            }
            catch (HttpRequestException) { }
            catch (TaskCanceledException) { }
            if (DateTime.UtcNow > until) throw new TimeoutException($"node {name} not ready in {bound.TotalSeconds} s:\n{output}");
            await Task.Delay(100);
        }
    }

    public void kill() => _process.kill();

    /// <summary>The node's resident memory now, in bytes.</summary>
    public long residentBytes => _process.residentBytes;

    public void Dispose() => _process.Dispose();
}
