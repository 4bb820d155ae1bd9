namespace Dojo.Server.Store;

/// <summary>
/// The SQLite schema as ordered steps. The file's user_version counts the steps applied; a new release appends
/// steps and never edits one that has shipped.
/// </summary>
public static class SqliteSchema
{
    public static readonly IReadOnlyList<string> STEPS =
    [
        """
        CREATE TABLE accounts (
            id TEXT PRIMARY KEY NOT NULL,
            name TEXT NOT NULL,
            secret_hash BLOB NOT NULL,
            matches INTEGER NOT NULL DEFAULT 0,
            created_at INTEGER NOT NULL
        );
        CREATE TABLE achievements (
            player TEXT NOT NULL REFERENCES accounts (id) ON DELETE CASCADE,
            achievement TEXT NOT NULL,
            steps INTEGER NOT NULL,
            unlocked INTEGER NOT NULL,
            PRIMARY KEY (player, achievement)
        );
        CREATE TABLE board_entries (
            board TEXT NOT NULL,
            player TEXT NOT NULL REFERENCES accounts (id) ON DELETE CASCADE,
            best INTEGER NOT NULL,
            reached_at INTEGER NOT NULL,
            PRIMARY KEY (board, player)
        );
        CREATE INDEX board_entries_by_best ON board_entries (board, best DESC);
        """,
    ];
}
