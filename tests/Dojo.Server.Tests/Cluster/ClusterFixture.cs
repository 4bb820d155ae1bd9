using Dojo.ClusterKit;

namespace Dojo.Server.Tests.Cluster;

/// <summary>
/// Two duel server nodes in one cluster (Redis membership and room state, PostgreSQL player store), each its own
/// process on free loopback ports, with a private redis-server and PostgreSQL that end with the fixture.
/// </summary>
public sealed class ClusterFixture : IAsyncLifetime
{
    public static readonly TimeSpan START_BOUND = TimeSpan.FromSeconds(60);

    private readonly string _folder = Directory.CreateTempSubdirectory("cluster-").FullName;
    public PrivateRedis redis = null!;
    public PrivatePostgres postgres = null!;
    public ServerNode first = null!;
    public ServerNode second = null!;

    public async Task InitializeAsync()
    {
        var database = Task.Run(PrivatePostgres.start);
        redis = await PrivateRedis.start();
        postgres = await database;
        var settings = new Dictionary<string, string>
        {
            ["Duel__TokenKey"] = Convert.ToBase64String(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32)),
            ["ConnectionStrings__Cluster"] = redis.connectionString,
            ["ConnectionStrings__Players"] = postgres.connectionString,
            ["Duel__DataFolder"] = _folder,
            // A lost node is declared dead after about three missed one-second probes.
            ["Duel__Membership__ProbeTimeout"] = "00:00:01",
            ["Logging__LogLevel__Default"] = "Warning",
        };
        first = new ServerNode("A", AppContext.BaseDirectory, settings);
        second = new ServerNode("B", AppContext.BaseDirectory, settings);
        await Task.WhenAll(first.waitReady(START_BOUND), second.waitReady(START_BOUND));
    }

    public Task DisposeAsync()
    {
        first?.Dispose();
        second?.Dispose();
        postgres?.Dispose();
        redis?.Dispose();
        Directory.Delete(_folder, recursive: true);
        return Task.CompletedTask;
    }
}
