namespace Dojo.Server.Store;

/// <summary>
/// The PostgreSQL schema as ordered steps. The table schema_steps records each step applied; a new release appends
/// steps and never edits one that has shipped.
/// </summary>
public static class PostgresSchema
{
    public static readonly IReadOnlyList<string> STEPS =
    [
        """
        CREATE TABLE accounts (
            id uuid PRIMARY KEY,
            name text NOT NULL,
            secret_hash bytea NOT NULL,
            matches integer NOT NULL DEFAULT 0,
            created_at timestamptz NOT NULL
        );
        CREATE TABLE achievements (
            player uuid NOT NULL REFERENCES accounts (id) ON DELETE CASCADE,
            achievement text COLLATE "C" NOT NULL,
            steps integer NOT NULL,
            unlocked boolean NOT NULL,
            PRIMARY KEY (player, achievement)
        );
        CREATE TABLE board_entries (
            board text COLLATE "C" NOT NULL,
            player uuid NOT NULL REFERENCES accounts (id) ON DELETE CASCADE,
            best bigint NOT NULL,
            reached_at timestamptz NOT NULL,
            PRIMARY KEY (board, player)
        );
        CREATE INDEX board_entries_by_best ON board_entries (board, best DESC);
        CREATE INDEX board_entries_by_player ON board_entries (player);
        """,
    ];
}
