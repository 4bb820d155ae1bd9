namespace Dojo.Server.Store;

/// <summary>
/// Chooses the player store from configuration: Store:Provider "postgresql" (the default when the connection string
/// "Players" is set, as every node of a cluster needs) keeps the data in that PostgreSQL database; "sqlite" (the
/// default otherwise) keeps the file Store:SqlitePath, by default players.db in the server's data folder
/// (Duel:DataFolder, by default the user's local data folder). The schema is created or brought up to date before
/// the server takes requests.
/// </summary>
public static class PlayerStoreSetup
{
    public const string PROVIDER = "Store:Provider";
    public const string SQLITE_PATH = "Store:SqlitePath";
    public const string DATA_FOLDER = "Duel:DataFolder";
    public const string SQLITE = "sqlite";
    public const string POSTGRESQL = "postgresql";
    public const string PLAYERS_CONNECTION = "Players";
    public const string DEFAULT_FILE = "players.db";

    public static string dataFolder(IConfiguration config) => config[DATA_FOLDER] is { Length: > 0 } folder
        ? folder
        : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "shuriken-server");

    /// <summary>Registers the configured store; an unknown provider stops the server with a clear error.</summary>
    public static void addPlayerStore(this IServiceCollection services, IConfiguration config)
    {
        var database = config.GetConnectionString(PLAYERS_CONNECTION);
        var provider = config[PROVIDER] is { Length: > 0 } named ? named : string.IsNullOrWhiteSpace(database) ? SQLITE : POSTGRESQL;
        services.AddHostedService<StoreMigration>();
        if (string.Equals(provider, POSTGRESQL, StringComparison.OrdinalIgnoreCase))
        {
            if (string.IsNullOrWhiteSpace(database))
                throw new InvalidOperationException($"Store:Provider '{POSTGRESQL}' needs the connection string '{PLAYERS_CONNECTION}' (ConnectionStrings__{PLAYERS_CONNECTION})");
            services.AddSingleton<IPlayerStore>(new PostgresPlayerStore(postgres(database)));
            return;
        }
        if (!string.Equals(provider, SQLITE, StringComparison.OrdinalIgnoreCase))
            throw new InvalidOperationException($"Store:Provider '{provider}' is not known (use '{SQLITE}' or '{POSTGRESQL}')");
        var path = config[SQLITE_PATH] is { Length: > 0 } file ? file : Path.Combine(dataFolder(config), DEFAULT_FILE);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        services.AddSingleton<IPlayerStore>(new SqlitePlayerStore(path));
    }

    /// <summary>Connections a node keeps to PostgreSQL unless the connection string says otherwise (Npgsql's own 100 would let two nodes take all of a default server's).</summary>
    public const int NODE_POOL_SIZE = 20;

    private static Npgsql.NpgsqlDataSource postgres(string connection)
    {
        try
        {
            var settings = new Npgsql.NpgsqlConnectionStringBuilder(connection);
            if (!connection.Contains("pool size", StringComparison.OrdinalIgnoreCase)) settings.MaxPoolSize = NODE_POOL_SIZE;
            return Npgsql.NpgsqlDataSource.Create(settings);
        }
        catch (ArgumentException e) { throw new InvalidOperationException($"Store: the connection string '{PLAYERS_CONNECTION}' is not a PostgreSQL one: {e.Message}"); }
    }
}

/// <summary>Runs the store's migration at start-up, before requests are served.</summary>
public sealed class StoreMigration(IPlayerStore store, ILogger<StoreMigration> log) : IHostedService
{
    public async Task StartAsync(CancellationToken cancel)
    {
        await store.migrate(cancel);
        log.LogInformation("Player store ready ({Store})", store.GetType().Name);
    }

    public Task StopAsync(CancellationToken cancel) => Task.CompletedTask;
}
