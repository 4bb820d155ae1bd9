/*
 * Keeps accounts, achievements and board scores in PostgreSQL, leaving conflicts, comparisons and
 * increments to the SQL itself so that nodes writing at once need no locks of their own. Writes
 * answer from the affected row count or a RETURNING value, reads map columns by position. migrate
 * has to finish before the other operations, which rely on its tables; it works on one connection
 * in one transaction, while the others take a pooled connection through command for each
 * statement.
 */
using Npgsql;

namespace Dojo.Server.Store;

/// <summary>
/// The player store in PostgreSQL, shared by every node of a cluster. One pooled data source, a statement per
/// operation (each its own atomic step), parameters for every value.
/// </summary>
public sealed class PostgresPlayerStore(NpgsqlDataSource database) : IPlayerStore, IAsyncDisposable
{
    /// <summary>Held while the schema steps run, so nodes starting together apply each step once.</summary>
    private const long MIGRATION_LOCK = 0x5348_5552_494B_454E;

    /// <summary>
    /// Builds a command that borrows a pooled connection only while it runs; the caller disposes
    /// it. A null value is sent as DBNull, since Npgsql rejects a parameter whose value is plain
    /// null.
    /// </summary>
    private NpgsqlCommand command(string sql, params (string name, object? value)[] parameters)
    {
        var command = database.CreateCommand(sql);
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    public async Task migrate(CancellationToken cancel = default)
    {
        await using var connection = await database.OpenConnectionAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        // Ties each step to this connection and transaction. A command from the data source would
        // run on another connection, outside both the lock and the rollback.
        async Task run(string sql, params (string, object?)[] parameters)
        {
            await using var step = new NpgsqlCommand(sql, connection, transaction);
            foreach (var (name, value) in parameters) step.Parameters.AddWithValue(name, value ?? DBNull.Value);
            await step.ExecuteNonQueryAsync(cancel);
        }
        // Waits here until any other migrating node commits or rolls back, and holds the lock
        // until this transaction ends. It has to come before the count: two nodes reading the same
        // count would both try to create the same tables.
        await run("SELECT pg_advisory_xact_lock(@lock)", ("lock", MIGRATION_LOCK));
        await run("CREATE TABLE IF NOT EXISTS schema_steps (step integer PRIMARY KEY, applied_at timestamptz NOT NULL DEFAULT now())");
        int applied;
        await using (var count = new NpgsqlCommand("SELECT COUNT(*) FROM schema_steps", connection, transaction))
            applied = Convert.ToInt32(await count.ExecuteScalarAsync(cancel));
        // The row count doubles as the index of the next step, so the order of STEPS is fixed:
        // with 1 row and 3 steps, steps 1 and 2 run. A count at or above the number of steps runs
        // nothing.
        for (var step = applied; step < PostgresSchema.STEPS.Count; step++)
        {
            await run(PostgresSchema.STEPS[step]);
            await run("INSERT INTO schema_steps (step) VALUES (@step)", ("step", step));
        }
        // Steps and their records become visible together; a failure before this point undoes them
        // all, and the next start resumes from the old count.
        await transaction.CommitAsync(cancel);
    }

    public async Task<Account?> account(Guid player, CancellationToken cancel = default)
    {
        await using var query = command("SELECT name, secret_hash, matches, created_at FROM accounts WHERE id = @id", ("id", player));
        await using var row = await query.ExecuteReaderAsync(cancel);
        if (!await row.ReadAsync(cancel)) return null;
        return new Account(player, row.GetString(0), (byte[])row[1], row.GetInt32(2), row.GetFieldValue<DateTimeOffset>(3));
    }

    public async Task<bool> createAccount(Account account, CancellationToken cancel = default)
    {
        // A taken id makes the insert touch 0 rows, which gives false instead of an exception. The
        // time is turned to UTC because Npgsql writes a DateTimeOffset to timestamptz only with
        // offset zero.
        await using var insert = command(
            "INSERT INTO accounts (id, name, secret_hash, matches, created_at) VALUES (@id, @name, @secret, @matches, @created) ON CONFLICT (id) DO NOTHING",
            ("id", account.id), ("name", account.name), ("secret", account.secretHash), ("matches", account.matches), ("created", account.created.ToUniversalTime()));
        return await insert.ExecuteNonQueryAsync(cancel) == 1;
    }

    public async Task<bool> rename(Guid player, string name, CancellationToken cancel = default)
    {
        await using var update = command("UPDATE accounts SET name = @name WHERE id = @id", ("id", player), ("name", name));
        return await update.ExecuteNonQueryAsync(cancel) == 1;
    }

    public async Task<int?> bookMatch(Guid player, CancellationToken cancel = default)
    {
        // The increment and the read of the new total are one statement, so two matches booked at
        // once get different totals. An unknown player returns no row, hence a null scalar and a
        // null result.
        await using var update = command("UPDATE accounts SET matches = matches + 1 WHERE id = @id RETURNING matches", ("id", player));
        var total = await update.ExecuteScalarAsync(cancel);
        return total is null ? null : Convert.ToInt32(total);
    }

    public async Task<IReadOnlyList<AchievementState>> achievements(Guid player, CancellationToken cancel = default)
    {
        await using var query = command("SELECT achievement, steps, unlocked FROM achievements WHERE player = @id ORDER BY achievement", ("id", player));
        await using var row = await query.ExecuteReaderAsync(cancel);
        var result = new List<AchievementState>();
        while (await row.ReadAsync(cancel)) result.Add(new AchievementState(row.GetString(0), row.GetInt32(1), row.GetBoolean(2)));
        return result;
    }

    public async Task<bool> raiseAchievement(Guid player, AchievementState state, CancellationToken cancel = default)
    {
        // Without this check, a first report of no steps and no unlock would insert an empty row
        // and count as a change.
        if (state.steps <= 0 && !state.unlocked) return false;
        // The WHERE lets an update through only if something rises. Stored 5 steps and locked,
        // given 3 and unlocked: the unlock passes, GREATEST keeps 5, and the result is true.
        // Sending the same again touches 0 rows and gives false.
        await using var upsert = command(
            """
            INSERT INTO achievements (player, achievement, steps, unlocked) VALUES (@id, @achievement, @steps, @unlocked)
            ON CONFLICT (player, achievement) DO UPDATE
            SET steps = GREATEST(achievements.steps, excluded.steps), unlocked = achievements.unlocked OR excluded.unlocked
            WHERE excluded.steps > achievements.steps OR (excluded.unlocked AND NOT achievements.unlocked)
            """,
            ("id", player), ("achievement", state.achievement), ("steps", Math.Max(0, state.steps)), ("unlocked", state.unlocked));
        return await upsert.ExecuteNonQueryAsync(cancel) == 1;
    }

    public async Task<bool> raiseBest(Guid player, string board, long score, DateTimeOffset at, CancellationToken cancel = default)
    {
        // A first score is inserted whatever its value. An equal score changes nothing, so
        // reached_at keeps the earlier time that orders ties in top. A player without an account
        // breaks the foreign key, and the call throws.
        await using var upsert = command(
            """
            INSERT INTO board_entries (board, player, best, reached_at) VALUES (@board, @id, @best, @at)
            ON CONFLICT (board, player) DO UPDATE SET best = excluded.best, reached_at = excluded.reached_at
            WHERE excluded.best > board_entries.best
            """,
            ("board", board), ("id", player), ("best", score), ("at", at.ToUniversalTime()));
        return await upsert.ExecuteNonQueryAsync(cancel) == 1;
    }

    public async Task<IReadOnlyList<BoardScore>> bests(Guid player, CancellationToken cancel = default)
    {
        await using var query = command("SELECT board, best FROM board_entries WHERE player = @id ORDER BY board", ("id", player));
        await using var row = await query.ExecuteReaderAsync(cancel);
        var result = new List<BoardScore>();
        while (await row.ReadAsync(cancel)) result.Add(new BoardScore(row.GetString(0), row.GetInt64(1)));
        return result;
    }

    public async Task<BoardTop> top(string board, int count, CancellationToken cancel = default)
    {
        // Ranks are worked out over the whole board before LIMIT cuts the rows: scores 90, 90, 70
        // rank 1, 1, 3. A negative count becomes 0 because PostgreSQL rejects a negative LIMIT.
        await using var query = command(
            """
            SELECT RANK() OVER (ORDER BY e.best DESC)::integer, e.player, a.name, e.best
            FROM board_entries e JOIN accounts a ON a.id = e.player
            WHERE e.board = @board
            ORDER BY e.best DESC, e.reached_at, e.player
            LIMIT @count
            """,
            ("board", board), ("count", Math.Max(0, count)));
        var rows = new List<BoardRow>();
        await using (var row = await query.ExecuteReaderAsync(cancel))
        {
            while (await row.ReadAsync(cancel)) rows.Add(new BoardRow(row.GetInt32(0), row.GetGuid(1), row.GetString(2), row.GetInt64(3)));
        }
        return new BoardTop(rows, await playersOn(board, cancel));
    }

    public async Task<BoardStanding?> standing(Guid player, string board, CancellationToken cancel = default)
    {
        // One statement, so best, rank and total describe the same moment. With no entry the outer
        // query has no row and the result is null; otherwise two higher scores give rank 3, and
        // equal scores do not count as higher.
        await using var query = command(
            """
            SELECT mine.best,
                   (SELECT COUNT(*) FROM board_entries other WHERE other.board = mine.board AND other.best > mine.best)::integer,
                   (SELECT COUNT(*) FROM board_entries everyone WHERE everyone.board = mine.board)::integer
            FROM board_entries mine WHERE mine.board = @board AND mine.player = @id
            """,
            ("board", board), ("id", player));
        await using var row = await query.ExecuteReaderAsync(cancel);
        if (!await row.ReadAsync(cancel)) return null;
        return new BoardStanding(row.GetInt32(1) + 1, row.GetInt64(0), row.GetInt32(2));
    }

    /// <summary>
    /// Counts entries without joining accounts; the foreign key gives each entry an account, so the
    /// total agrees with the join in top.
    /// </summary>
    private async Task<int> playersOn(string board, CancellationToken cancel)
    {
        await using var count = command("SELECT COUNT(*)::integer FROM board_entries WHERE board = @board", ("board", board));
        return Convert.ToInt32(await count.ExecuteScalarAsync(cancel));
    }

    /// <summary>
    /// Closes the pool of the data source the store was given, so no operation can follow.
    /// </summary>
    public ValueTask DisposeAsync() => database.DisposeAsync();
}
