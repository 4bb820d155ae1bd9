using System.Net;
using Orleans.Configuration;
using Orleans.Runtime.Hosting;
using Orleans.Serialization;
using Orleans.Storage;
using StackExchange.Redis;

namespace Dojo.Server.Cluster;

/// <summary>
/// How this node's Orleans silo finds the others. With the connection string "Cluster" (a Redis configuration
/// string, e.g. "10.0.0.5:6379,password=...") the node joins every node that names the same Redis and cluster id;
/// rooms and players' places are kept in that Redis too, so a duel outlives the node it was on. Without it the node
/// is alone (localhost clustering, in-memory state).
/// </summary>
public static class SiloSetup
{
    public const string CLUSTER_CONNECTION = "Cluster";
    public const string STATE_STORE = "duels";

    public static void configure(ISiloBuilder silo, IConfiguration config)
    {
        var siloPort = config.GetValue("Duel:SiloPort", 11111);
        var gatewayPort = config.GetValue("Duel:GatewayPort", 30000);
        var redis = config.GetConnectionString(CLUSTER_CONNECTION);
        if (string.IsNullOrWhiteSpace(redis))
        {
            silo.UseLocalhostClustering(siloPort, gatewayPort);
            silo.Services.AddGrainStorage(STATE_STORE, (_, _) => new ActivationOnlyStorage());
            return;
        }

        var redisOptions = parse(redis);
        silo.Configure<ClusterOptions>(cluster =>
        {
            cluster.ClusterId = config["Duel:ClusterId"] ?? "shuriken";
            cluster.ServiceId = config["Duel:ServiceId"] ?? "shuriken";
        });
        silo.ConfigureEndpoints(nodeAddress(config["Duel:NodeAddress"]), siloPort, gatewayPort, listenOnAnyHostAddress: true);
        silo.Configure<ClusterMembershipOptions>(config.GetSection("Duel:Membership"));
        silo.UseRedisClustering(o => o.ConfigurationOptions = redisOptions.Clone());
        silo.AddRedisGrainStorage(STATE_STORE, options => options.Configure<Serializer>((o, serializer) =>
        {
            o.ConfigurationOptions = redisOptions.Clone();
            o.GrainStorageSerializer = new OrleansGrainStorageSerializer(serializer);
        }));
    }

    private static ConfigurationOptions parse(string connection)
    {
        try { return ConfigurationOptions.Parse(connection); }
        catch (ArgumentException e) { throw new InvalidOperationException($"Duel: the connection string '{CLUSTER_CONNECTION}' is not a Redis configuration: {e.Message}"); }
    }

    /// <summary>The address the other nodes reach this one at: Duel:NodeAddress, else loopback (every node on one machine).</summary>
    private static IPAddress nodeAddress(string? configured)
    {
        if (string.IsNullOrWhiteSpace(configured)) return IPAddress.Loopback;
        if (IPAddress.TryParse(configured, out var address)) return address;
        throw new InvalidOperationException($"Duel:NodeAddress '{configured}' is not an IP address");
    }
}
