namespace Dojo.Server.Store;

/// <summary>
/// Chooses the player store from configuration: Store:Provider "sqlite" (the default) keeps the file
/// Store:SqlitePath, by default players.db in the server's data folder (Duel:DataFolder, by default the user's
/// local data folder). The schema is created or brought up to date before the server takes requests.
/// </summary>
public static class PlayerStoreSetup
{
    public const string PROVIDER = "Store:Provider";
    public const string SQLITE_PATH = "Store:SqlitePath";
    public const string DATA_FOLDER = "Duel:DataFolder";
    public const string SQLITE = "sqlite";
    public const string DEFAULT_FILE = "players.db";

    public static string dataFolder(IConfiguration config) => config[DATA_FOLDER] is { Length: > 0 } folder
        ? folder
        : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "shuriken-server");

    /// <summary>Registers the configured store; an unknown provider stops the server with a clear error.</summary>
    public static void addPlayerStore(this IServiceCollection services, IConfiguration config)
    {
        var provider = config[PROVIDER] is { Length: > 0 } named ? named : SQLITE;
        if (!string.Equals(provider, SQLITE, StringComparison.OrdinalIgnoreCase))
            throw new InvalidOperationException($"Store:Provider '{provider}' is not known (use '{SQLITE}')");
        var path = config[SQLITE_PATH] is { Length: > 0 } file ? file : Path.Combine(dataFolder(config), DEFAULT_FILE);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        services.AddSingleton<IPlayerStore>(new SqlitePlayerStore(path));
        services.AddHostedService<StoreMigration>();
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
