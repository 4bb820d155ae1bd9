/*
 * Starts a throwaway redis-server in its own temporary folder and hands it out through the static
 * start method only once its port accepts connections, within 20 seconds.
 */
namespace Dojo.ClusterKit;

/// <summary>A redis-server of the test's own on a free loopback port, keeping nothing on disk.</summary>
public sealed class PrivateRedis : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("redis-").FullName;
    private readonly ChildProcess _server;
    public readonly int port = ChildProcess.freePort();

    private PrivateRedis()
    {
        _server = new ChildProcess("redis-server", ["--port", port.ToString(), "--bind", "127.0.0.1", "--dir", _folder, "--save", "", "--appendonly", "no"]);
    }

    public string connectionString => $"127.0.0.1:{port}";

    public static async Task<PrivateRedis> start()
    {
        var redis = new PrivateRedis();
        await redis._server.waitForPort(redis.port, TimeSpan.FromSeconds(20));
        return redis;
    }

    public void Dispose()
    {
        // The server must end first, since the folder deleted next is its working directory for
        // data.
        _server.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
