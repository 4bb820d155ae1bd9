namespace Dojo.Server.Store;

/// <summary>
/// Durable player data: accounts, their achievements and their best score on each leaderboard. Every operation is
/// one atomic step of the backing database; values only rise (best scores, achievement steps, unlocks, duels), so a
/// late or repeated write never lowers what a player reached. Boards and achievements are named by short keys the
/// caller has checked; the store keeps any key it is given.
/// </summary>
public interface IPlayerStore
{
    /// <summary>Creates the schema or brings it up to date; safe to run at every start and from several nodes.</summary>
    Task migrate(CancellationToken cancel = default);

    Task<Account?> account(Guid player, CancellationToken cancel = default);

    /// <summary>Adds a new account; false (and nothing changed) when the id is taken.</summary>
    Task<bool> createAccount(Account account, CancellationToken cancel = default);

    /// <summary>Changes the shown name; false when there is no such account.</summary>
    Task<bool> rename(Guid player, string name, CancellationToken cancel = default);

    /// <summary>Counts one more online match for the player; the new total, or null when there is no such account.</summary>
    Task<int?> bookMatch(Guid player, CancellationToken cancel = default);

    Task<IReadOnlyList<AchievementState>> achievements(Guid player, CancellationToken cancel = default);

    /// <summary>Raises the achievement's steps to at least the given steps and unlocks it when asked; true when anything changed (no steps and no unlock records nothing).</summary>
    Task<bool> raiseAchievement(Guid player, AchievementState state, CancellationToken cancel = default);

    /// <summary>Keeps the higher of the stored best and <paramref name="score"/>; true when it is a new best.</summary>
    Task<bool> raiseBest(Guid player, string board, long score, DateTimeOffset at, CancellationToken cancel = default);

    /// <summary>The player's best on every board they have a score on.</summary>
    Task<IReadOnlyList<BoardScore>> bests(Guid player, CancellationToken cancel = default);

    /// <summary>The board's first rows, best first, and how many players it ranks.</summary>
    Task<BoardTop> top(string board, int count, CancellationToken cancel = default);

    /// <summary>The player's rank among everyone on the board, or null when they have no score on it.</summary>
    Task<BoardStanding?> standing(Guid player, string board, CancellationToken cancel = default);
}

/// <summary>A player account. The secret is kept only as its hash.</summary>
[GenerateSerializer]
public sealed record Account([property: Id(0)] Guid id, [property: Id(1)] string name, [property: Id(2)] byte[] secretHash, [property: Id(3)] int matches, [property: Id(4)] DateTimeOffset created);

[GenerateSerializer]
public sealed record AchievementState([property: Id(0)] string achievement, [property: Id(1)] int steps, [property: Id(2)] bool unlocked);

[GenerateSerializer]
public sealed record BoardScore([property: Id(0)] string board, [property: Id(1)] long best);

/// <summary>
/// One row of a board. Equal scores share a rank (one plus the number of players with a higher score); among
/// them, who reached the score first is listed first.
/// </summary>
[GenerateSerializer]
public sealed record BoardRow([property: Id(0)] int rank, [property: Id(1)] Guid player, [property: Id(2)] string name, [property: Id(3)] long best);

[GenerateSerializer]
public sealed record BoardTop([property: Id(0)] IReadOnlyList<BoardRow> rows, [property: Id(1)] int players);

[GenerateSerializer]
public sealed record BoardStanding([property: Id(0)] int rank, [property: Id(1)] long best, [property: Id(2)] int players);
