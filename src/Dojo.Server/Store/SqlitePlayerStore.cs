/*
 * Keeps the same player data in a single SQLite file, opening a pooled connection for each
 * operation and disposing it at the end. migrate comes first: it switches on write-ahead logging
 * and creates the tables the other operations need. Writes settle conflicts in the SQL and answer
 * from the affected row count or a RETURNING value. Ids are stored as text through key and times
 * as Unix milliseconds, so reads and writes have to keep to the same forms.
 */
using Microsoft.Data.Sqlite;

namespace Dojo.Server.Store;

/// <summary>
/// The player store in one embedded SQLite file. A connection per operation (pooled), write-ahead logging so
/// readers never wait on a writer, and parameters for every value.
/// </summary>
public sealed class SqlitePlayerStore : IPlayerStore
{
    private readonly string _connectionString;

    /// <summary>
    /// Only builds the connection string; the file is opened, and created if missing, by the first
    /// operation.
    /// </summary>
    public SqlitePlayerStore(string path)
    {
        // Foreign key checks are a per-connection setting in SQLite, so they are asked for in the
        // string all connections share. DefaultTimeout is in seconds: how long a command keeps
        // retrying while another connection holds the lock.
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            ForeignKeys = true,
            Pooling = true,
            DefaultTimeout = 10,
        }.ToString();
    }

    /// <summary>
    /// The caller owns the connection; disposing it hands it back to the pool.
    /// </summary>
    private async Task<SqliteConnection> open(CancellationToken cancel)
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(cancel);
        return connection;
    }

    /// <summary>
    /// Parameter names carry their $ here, exactly as in the SQL text. Null becomes DBNull because
    /// the library refuses to run a parameter without a value.
    /// </summary>
    private static SqliteCommand command(SqliteConnection connection, string sql, params (string name, object? value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    /// <summary>
    /// Lowercase with hyphens, 36 characters. Ids are matched as text, so another format would no
    /// longer find the rows already stored.
    /// </summary>
    private static string key(Guid player) => player.ToString("D");

    public async Task migrate(CancellationToken cancel = default)
    {
        await using var connection = await open(cancel);
        // SQLite cannot switch to write-ahead logging inside a transaction, so this runs before
        // one begins. The mode stays with the file.
        await using (var wal = command(connection, "PRAGMA journal_mode = WAL")) await wal.ExecuteNonQueryAsync(cancel);
        // A serializable transaction takes the write lock as it begins, so a second process
        // starting on the same file waits and then reads the version already raised.
        await using var transaction = (SqliteTransaction)await connection.BeginTransactionAsync(System.Data.IsolationLevel.Serializable, cancel);
        await using var read = command(connection, "PRAGMA user_version");
        // While a transaction is open on the connection, the library refuses commands that do not
        // name it; the same goes for apply and write below.
        read.Transaction = transaction;
        var version = Convert.ToInt32(await read.ExecuteScalarAsync(cancel));
        // user_version is 0 in a new file, so all steps run; at version 1 with 3 steps, steps 1
        // and 2 run. Steps already applied must therefore keep their positions.
        for (var step = version; step < SqliteSchema.STEPS.Count; step++)
        {
            await using var apply = command(connection, SqliteSchema.STEPS[step]);
            apply.Transaction = transaction;
            await apply.ExecuteNonQueryAsync(cancel);
        }
        // PRAGMA takes no parameters; the value is the count of steps, a constant of this build.
        await using var write = command(connection, $"PRAGMA user_version = {SqliteSchema.STEPS.Count:D}");
        // The version is part of the transaction too: if a step or this write fails, tables and
        // version both stay as they were.
        write.Transaction = transaction;
        await write.ExecuteNonQueryAsync(cancel);
        await transaction.CommitAsync(cancel);
    }

    public async Task<Account?> account(Guid player, CancellationToken cancel = default)
    {
        await using var connection = await open(cancel);
        await using var query = command(connection, "SELECT name, secret_hash, matches, created_at FROM accounts WHERE id = $id", ("$id", key(player)));
        await using var row = await query.ExecuteReaderAsync(cancel);
        if (!await row.ReadAsync(cancel)) return null;
        // Stored milliseconds come back as a UTC time, so an account read again has lost its
        // original offset and any finer fraction.
        return new Account(player, row.GetString(0), (byte[])row[1], row.GetInt32(2), DateTimeOffset.FromUnixTimeMilliseconds(row.GetInt64(3)));
    }

    public async Task<bool> createAccount(Account account, CancellationToken cancel = default)
    {
        await using var connection = await open(cancel);
        // An id already present leaves 0 rows affected and the stored account untouched, which the
        // caller sees as false.
        await using var insert = command(connection,
            "INSERT INTO accounts (id, name, secret_hash, matches, created_at) VALUES ($id, $name, $secret, $matches, $created) ON CONFLICT (id) DO NOTHING",
            ("$id", key(account.id)), ("$name", account.name), ("$secret", account.secretHash), ("$matches", account.matches),
            ("$created", account.created.ToUnixTimeMilliseconds()));
        return await insert.ExecuteNonQueryAsync(cancel) == 1;
    }

    public async Task<bool> rename(Guid player, string name, CancellationToken cancel = default)
    {
        await using var connection = await open(cancel);
        // SQLite counts the matched row even when the name is the same, so false means only that
        // the account is missing.
        await using var update = command(connection, "UPDATE accounts SET name = $name WHERE id = $id", ("$id", key(player)), ("$name", name));
        return await update.ExecuteNonQueryAsync(cancel) == 1;
    }

    public async Task<int?> bookMatch(Guid player, CancellationToken cancel = default)
    {
        await using var connection = await open(cancel);
        // RETURNING gives the total after the increment in the same statement; for an unknown
        // player there is no row, so the scalar and the result are null.
        await using var update = command(connection, "UPDATE accounts SET matches = matches + 1 WHERE id = $id RETURNING matches", ("$id", key(player)));
        var total = await update.ExecuteScalarAsync(cancel);
        return total is null ? null : Convert.ToInt32(total);
    }

    public async Task<IReadOnlyList<AchievementState>> achievements(Guid player, CancellationToken cancel = default)
    {
        await using var connection = await open(cancel);
        // An unknown player gives an empty list, just as one without achievements does. unlocked
        // is held as 0 or 1 and turned back into a bool on reading.
        await using var query = command(connection, "SELECT achievement, steps, unlocked FROM achievements WHERE player = $id ORDER BY achievement", ("$id", key(player)));
        await using var row = await query.ExecuteReaderAsync(cancel);
        var result = new List<AchievementState>();
        while (await row.ReadAsync(cancel)) result.Add(new AchievementState(row.GetString(0), row.GetInt32(1), row.GetInt64(2) != 0));
        return result;
    }

    public async Task<bool> raiseAchievement(Guid player, AchievementState state, CancellationToken cancel = default)
    {
        // Stops a report with nothing in it before a connection is opened; otherwise its first
        // arrival would insert an empty row and return true.
        if (state.steps <= 0 && !state.unlocked) return false;
        await using var connection = await open(cancel);
        // MAX with two arguments is SQLite's scalar maximum, and the bare column names mean the
        // stored row. Stored 8 steps and unlocked, given 10 and locked: steps rise to 10 and the
        // unlock stays. Given 6 and locked, the WHERE fails, 0 rows change and the result is
        // false.
        await using var upsert = command(connection,
            """
            INSERT INTO achievements (player, achievement, steps, unlocked) VALUES ($id, $achievement, $steps, $unlocked)
            ON CONFLICT (player, achievement) DO UPDATE SET steps = MAX(steps, excluded.steps), unlocked = MAX(unlocked, excluded.unlocked)
            WHERE excluded.steps > achievements.steps OR excluded.unlocked > achievements.unlocked
            """,
            ("$id", key(player)), ("$achievement", state.achievement), ("$steps", Math.Max(0, state.steps)), ("$unlocked", state.unlocked ? 1 : 0));
        return await upsert.ExecuteNonQueryAsync(cancel) == 1;
    }

    public async Task<bool> raiseBest(Guid player, string board, long score, DateTimeOffset at, CancellationToken cancel = default)
    {
        await using var connection = await open(cancel);
        // Only a strictly higher score replaces the row and its time: with 400 stored, another 400
        // returns false and keeps the earlier reached_at, which places the player ahead in a tie.
        // A player without an account fails the foreign key check and the call throws.
        await using var upsert = command(connection,
            """
            INSERT INTO board_entries (board, player, best, reached_at) VALUES ($board, $id, $best, $at)
            ON CONFLICT (board, player) DO UPDATE SET best = excluded.best, reached_at = excluded.reached_at
            WHERE excluded.best > board_entries.best
            """,
            ("$board", board), ("$id", key(player)), ("$best", score), ("$at", at.ToUnixTimeMilliseconds()));
        return await upsert.ExecuteNonQueryAsync(cancel) == 1;
    }

    public async Task<IReadOnlyList<BoardScore>> bests(Guid player, CancellationToken cancel = default)
    {
        await using var connection = await open(cancel);
        await using var query = command(connection, "SELECT board, best FROM board_entries WHERE player = $id ORDER BY board", ("$id", key(player)));
        await using var row = await query.ExecuteReaderAsync(cancel);
        var result = new List<BoardScore>();
        while (await row.ReadAsync(cancel)) result.Add(new BoardScore(row.GetString(0), row.GetInt64(1)));
        return result;
    }

    public async Task<BoardTop> top(string board, int count, CancellationToken cancel = default)
    {
        await using var connection = await open(cancel);
        // RANK covers the whole board before LIMIT applies: 500, 400, 400, 300 rank 1, 2, 2, 4.
        // Ties are listed by time and then by id, so the order is stable. SQLite reads a negative
        // LIMIT as no limit, so a negative count is raised to 0 and gives no rows.
        await using var query = command(connection,
            """
            SELECT RANK() OVER (ORDER BY e.best DESC), e.player, a.name, e.best
            FROM board_entries e JOIN accounts a ON a.id = e.player
            WHERE e.board = $board
            ORDER BY e.best DESC, e.reached_at, e.player
            LIMIT $count
            """,
            ("$board", board), ("$count", Math.Max(0, count)));
        var rows = new List<BoardRow>();
        // The block closes the reader before playersOn uses the same connection.
        await using (var row = await query.ExecuteReaderAsync(cancel))
        {
            while (await row.ReadAsync(cancel)) rows.Add(new BoardRow(row.GetInt32(0), Guid.Parse(row.GetString(1)), row.GetString(2), row.GetInt64(3)));
        }
        return new BoardTop(rows, await playersOn(connection, board, cancel));
    }

    public async Task<BoardStanding?> standing(Guid player, string board, CancellationToken cancel = default)
    {
        await using var connection = await open(cancel);
        // Counts strictly higher scores on the same board, so tied players get the same number and
        // share a rank.
        await using var query = command(connection,
            """
            SELECT mine.best, (SELECT COUNT(*) FROM board_entries other WHERE other.board = mine.board AND other.best > mine.best)
            FROM board_entries mine WHERE mine.board = $board AND mine.player = $id
            """,
            ("$board", board), ("$id", key(player)));
        long best;
        int higher;
        await using (var row = await query.ExecuteReaderAsync(cancel))
        {
            // No row means no score on this board, and the count of players is then not needed.
            if (!await row.ReadAsync(cancel)) return null;
            (best, higher) = (row.GetInt64(0), row.GetInt32(1));
        }
        // One higher score gives rank 2; the leader has none above and gets 1.
        return new BoardStanding(higher + 1, best, await playersOn(connection, board, cancel));
    }

    /// <summary>
    /// Runs on the caller's open connection instead of taking a second one. COUNT yields a 64-bit
    /// number, and the conversion throws rather than wraps if it exceeds an int.
    /// </summary>
    private static async Task<int> playersOn(SqliteConnection connection, string board, CancellationToken cancel)
    {
        await using var count = command(connection, "SELECT COUNT(*) FROM board_entries WHERE board = $board", ("$board", board));
        return Convert.ToInt32(await count.ExecuteScalarAsync(cancel));
    }
}
