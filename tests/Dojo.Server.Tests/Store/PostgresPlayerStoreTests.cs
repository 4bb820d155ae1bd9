/*
 * Runs the store contract against a private PostgreSQL server that the class fixture starts once
 * and stops after the last test. Tests therefore share one database, while each opened store gets
 * its own data source and is closed after its test.
 */
using Dojo.Server.Store;
using Dojo.ClusterKit;
using Npgsql;

namespace Dojo.Server.Tests.Store;

/// <summary>A private PostgreSQL server for one test class.</summary>
public sealed class PostgresFixture : IDisposable
{
    public readonly PrivatePostgres server = PrivatePostgres.start();

    public void Dispose() => server.Dispose();
}

/// <summary>The store contract on a private PostgreSQL server.</summary>
public sealed class PostgresPlayerStoreTests(PostgresFixture database) : PlayerStoreContract, IClassFixture<PostgresFixture>
{
    /// <summary>
    /// A test may open several stores, so all are remembered for disposal.
    /// </summary>
    private readonly List<PostgresPlayerStore> _opened = [];

    protected override Task<IPlayerStore> openStore()
    {
        var store = new PostgresPlayerStore(NpgsqlDataSource.Create(database.server.connectionString));
        _opened.Add(store);
        return Task.FromResult<IPlayerStore>(store);
    }

    public override async Task DisposeAsync()
    {
        foreach (var store in _opened) await store.DisposeAsync();
    }

    [Fact]
    public async Task Nodes_migrating_at_once_apply_each_step_once()
    {
        var stores = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => openStore()));
        await Task.WhenAll(stores.Select(s => s.migrate()));
        await using var source = NpgsqlDataSource.Create(database.server.connectionString);
        await using var steps = source.CreateCommand("SELECT array_agg(step ORDER BY step) FROM schema_steps");
        // The steps are read back sorted, so one that is missing or recorded twice makes the array
        // differ from 0, 1, 2 and so on.
        Assert.Equal(Enumerable.Range(0, PostgresSchema.STEPS.Count).ToArray(), (int[])(await steps.ExecuteScalarAsync())!);
    }
}
