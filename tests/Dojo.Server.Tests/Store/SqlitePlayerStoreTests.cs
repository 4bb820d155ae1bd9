/*
 * Runs the store contract on a SQLite file; each test gets its own instance and so its own folder,
 * and stores opened within a test share the one file.
 */
using Dojo.Server.Store;
using Microsoft.Data.Sqlite;

namespace Dojo.Server.Tests.Store;

/// <summary>The store contract on a SQLite file in a fresh temporary folder.</summary>
public sealed class SqlitePlayerStoreTests : PlayerStoreContract
{
    private readonly string _folder = Directory.CreateTempSubdirectory("players-").FullName;

    private string path => Path.Combine(_folder, "players.db");

    protected override Task<IPlayerStore> openStore() => Task.FromResult<IPlayerStore>(new SqlitePlayerStore(path));

    public override Task DisposeAsync()
    {
        // Pooled connections still hold the file, so they are closed before the folder is deleted.
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
        return Task.CompletedTask;
    }

    [Fact]
    public async Task The_file_records_its_schema_version()
    {
        await using var connection = new SqliteConnection($"Data Source={path}");
        await connection.OpenAsync();
        await using var version = connection.CreateCommand();
        version.CommandText = "PRAGMA user_version";
        // SQLite returns integers as 64-bit values, hence the cast before comparing.
        Assert.Equal((long)SqliteSchema.STEPS.Count, await version.ExecuteScalarAsync());
    }
}
