/*
 * Defines the behaviour shared by all player stores as tests over accounts, achievements and score
 * boards. A derived class supplies openStore, and InitializeAsync opens and migrates a store
 * before each test, so migrating a database that is already up to date must be harmless. Tests
 * write through the store and read back through it, often checking the returned value as well,
 * since callers learn from it whether anything changed. Random player ids and board keys keep the
 * tests apart when they share a database.
 */
using Dojo.Server.Store;

namespace Dojo.Server.Tests.Store;

/// <summary>
/// What every player store must do, run against each implementation by deriving from this class. Each test makes
/// its own players and board keys, so a shared database (a server started once for the class) gives the same results.
/// </summary>
public abstract class PlayerStoreContract : IAsyncLifetime
{
    /// <summary>
    /// A fixed UTC instant, so creation times compare exactly and ties can be ordered by adding to
    /// it.
    /// </summary>
    private static readonly DateTimeOffset T0 = new(2026, 12, 24, 12, 0, 0, TimeSpan.Zero);

    protected IPlayerStore store = null!;

    /// <summary>A store over this test class's database; called again to see what a restarted server sees.</summary>
    protected abstract Task<IPlayerStore> openStore();

    public virtual async Task InitializeAsync()
    {
        store = await openStore();
        await store.migrate();
    }

    /// <summary>
    /// Nothing to release here; derived classes override it to close what their openStore opened.
    /// </summary>
    public virtual Task DisposeAsync() => Task.CompletedTask;

    /// <summary>
    /// Asserts that the account was really created, so a failed setup is not mistaken for a fault
    /// in the behaviour under test.
    /// </summary>
    private async Task<Guid> player(string name = "Kenji", int matches = 0)
    {
        var id = Guid.NewGuid();
        Assert.True(await store.createAccount(new Account(id, name, [1, 2, 3], matches, T0)));
        return id;
    }

    private static string board() => "board-" + Guid.NewGuid().ToString("N")[..12];

    [Fact]
    public async Task Accounts_are_created_once_renamed_and_count_their_matches()
    {
        var id = Guid.NewGuid();
        Assert.Null(await store.account(id));
        Assert.True(await store.createAccount(new Account(id, "Aiko", [9, 8, 7], 2, T0)));
        // A second creation with the same id reports false and must leave the name, hash, count
        // and time of the first untouched.
        Assert.False(await store.createAccount(new Account(id, "Impostor", [0], 99, T0)));

        var kept = await store.account(id);
        Assert.NotNull(kept);
        Assert.Equal(("Aiko", 2, T0), (kept.name, kept.matches, kept.created));
        Assert.Equal([9, 8, 7], kept.secretHash);

        Assert.True(await store.rename(id, "Aiko II"));
        // Returns the new total: the account began with 2 matches, so two bookings give 3 and then
        // 4.
        Assert.Equal(3, await store.bookMatch(id));
        Assert.Equal(4, await store.bookMatch(id));
        Assert.Equal(("Aiko II", 4), ((await store.account(id))!.name, (await store.account(id))!.matches));

        // An unknown id gives false or null, and the last check shows that neither call created an
        // account along the way.
        var stranger = Guid.NewGuid();
        Assert.False(await store.rename(stranger, "x"));
        Assert.Null(await store.bookMatch(stranger));
        Assert.Null(await store.account(stranger));
    }

    [Fact]
    public async Task Names_are_kept_exactly_as_given()
    {
        // Quotes, SQL, markup, a parameter-like "$id", an emoji outside the basic plane and an
        // empty name must all come back unchanged, which holds only if names are bound as values
        // and not pasted into the statement.
        string[] names = ["Robert'); DROP TABLE accounts;--", "<b>\"&amp;</b>", "忍者🥷", "$id", "'", ""];
        foreach (var name in names)
        {
            var id = await player(name);
            Assert.Equal(name, (await store.account(id))!.name);
        }
    }

    /// <summary>
    /// Each row holds the reports, the steps read after each report that changed something, and the
    /// final unlock. With 5, 3, 7 the 3 is ignored, giving [5, 7]. Unlocking with 0 steps after 7
    /// is a change that keeps the 7, giving [7, 7]. Negative steps count as 0, so -3 alone changes
    /// nothing.
    /// </summary>
    public static TheoryData<(int steps, bool unlocked)[], int[], bool> AchievementRaises => new()
    {
        { [(5, false)], [5], false },
        { [(5, false), (3, false), (7, false)], [5, 7], false },
        { [(7, false), (0, true)], [7, 7], true },
        { [(0, true), (4, false), (0, false)], [0, 4], true },
        { [(0, false)], [], false },
        { [(-3, false), (-1, true)], [0], true },
    };

    [Theory]
    [MemberData(nameof(AchievementRaises))]
    public async Task Achievements_only_rise(
        (int steps, bool unlocked)[] reports, int[] stepsAfterEachChange, bool unlockedAtEnd)
    {
        var id = await player();
        var changes = new List<int>();
        foreach (var (steps, unlocked) in reports)
        {
            if (await store.raiseAchievement(id, new AchievementState("ACHI_MULTI_WIN_1000", steps, unlocked)))
                changes.Add((await store.achievements(id)).Single().steps);
        }
        Assert.Equal(stepsAfterEachChange, changes);
        // No row exists if no report changed anything, and that counts as locked.
        var end = (await store.achievements(id)).SingleOrDefault();
        Assert.Equal(unlockedAtEnd, end?.unlocked ?? false);
    }

    [Fact]
    public async Task Achievements_are_per_player_and_per_id()
    {
        var (a, b) = (await player("A"), await player("B"));
        await store.raiseAchievement(a, new AchievementState("ACHI_STAR_10", 0, true));
        await store.raiseAchievement(a, new AchievementState("ACHI_MULTI_WIN_1000", 12, false));
        await store.raiseAchievement(b, new AchievementState("ACHI_TWO_PLAY", 0, true));
        // The multiplayer achievement comes first although it was raised second, so the list does
        // not follow the order of writing.
        Assert.Equal(
            [new AchievementState("ACHI_MULTI_WIN_1000", 12, false), new AchievementState("ACHI_STAR_10", 0, true)],
            await store.achievements(a));
        Assert.Equal([new AchievementState("ACHI_TWO_PLAY", 0, true)], await store.achievements(b));
    }

    [Fact]
    public async Task A_best_only_rises_and_keeps_64_bit_scores()
    {
        var (id, gold, stars) = (await player(), board(), board());
        // Only a strictly higher score returns true: the lower 5 and the repeated 10 do not. Five
        // billion exceeds a 32-bit integer, and the star board starts on its own.
        bool[] raised =
        [
            await store.raiseBest(id, gold, 10, T0),
            await store.raiseBest(id, gold, 5, T0),
            await store.raiseBest(id, gold, 10, T0),
            await store.raiseBest(id, gold, 5_000_000_000L, T0),
            await store.raiseBest(id, stars, 3, T0),
        ];
        Assert.Equal([true, false, false, true, true], raised);
        // Bests come back in ordinal order of board key. The keys are random, so the expected list
        // has to be sorted here.
        Assert.Equal(
            new[] { new BoardScore(gold, 5_000_000_000L), new BoardScore(stars, 3) }.OrderBy(s => s.board, StringComparer.Ordinal),
            await store.bests(id));
        Assert.Equal(new BoardStanding(1, 5_000_000_000L, 1), await store.standing(id, gold));
    }

    /// <summary>
    /// Equal scores share a rank and the next rank skips ahead: 90 is 1, both 70s are 2, 50 is 4
    /// and 10 is 5.
    /// </summary>
    [Fact]
    public async Task Boards_rank_everyone_with_shared_ranks_for_equal_scores()
    {
        var key = board();
        var scores = new[] { ("Ayame", 50L), ("Botan", 70L), ("Chiyo", 70L), ("Daichi", 10L), ("Eiji", 90L) };
        var ids = new Dictionary<string, Guid>();
        for (var i = 0; i < scores.Length; i++)
        {
            var (name, score) = scores[i];
            ids[name] = await player(name);
            await store.raiseBest(ids[name], key, score, T0.AddMinutes(i));
        }
        // Holds the highest score of all but on another board, so it would take the lead if boards
        // were mixed.
        var lonely = await player("Fumio");
        await store.raiseBest(lonely, board(), 1000, T0);

        var top = await store.top(key, 3);
        // The player count covers the whole board and not just the three rows asked for; it stays
        // 5 even when zero rows are requested below.
        Assert.Equal(5, top.players);
        Assert.Equal([(1, "Eiji", 90L), (2, "Botan", 70L), (2, "Chiyo", 70L)], top.rows.Select(r => (r.rank, r.name, r.best)));
        Assert.Equal(ids["Eiji"], top.rows[0].player);

        Assert.Equal(new BoardStanding(5, 10, 5), await store.standing(ids["Daichi"], key));
        Assert.Equal(new BoardStanding(2, 70, 5), await store.standing(ids["Chiyo"], key));
        Assert.Equal(new BoardStanding(4, 50, 5), await store.standing(ids["Ayame"], key));
        Assert.Null(await store.standing(lonely, key));

        var none = await store.top(key, 0);
        Assert.Equal((0, 5), (none.rows.Count, none.players));
        Assert.Equal((0, 0), ((await store.top(board(), 10)).rows.Count, (await store.top(board(), 10)).players));
    }

    [Fact]
    public async Task A_tie_is_listed_in_the_order_it_was_reached()
    {
        var key = board();
        var (late, early) = (await player("Late"), await player("Early"));
        // Late is written first but with the later time, so the expected order can come only from
        // the stored time and not from the order of insertion.
        await store.raiseBest(late, key, 40, T0.AddHours(1));
        await store.raiseBest(early, key, 40, T0);
        Assert.Equal(["Early", "Late"], (await store.top(key, 10)).rows.Select(r => r.name));
    }

    [Fact]
    public async Task Everything_survives_a_second_migration_and_a_restart()
    {
        var (id, key) = (await player("Haru", 1), board());
        await store.raiseBest(id, key, 77, T0);
        await store.raiseAchievement(id, new AchievementState("ACHI_STAR_50", 0, true));
        await store.migrate();

        // A second store over the same database stands in for the restarted server, so it can know
        // only what was really stored.
        var restarted = await openStore();
        await restarted.migrate();
        Assert.Equal(("Haru", 1), ((await restarted.account(id))!.name, (await restarted.account(id))!.matches));
        Assert.Equal(new BoardStanding(1, 77, 1), await restarted.standing(id, key));
        Assert.Equal([new AchievementState("ACHI_STAR_50", 0, true)], await restarted.achievements(id));
    }

    [Fact]
    public async Task Concurrent_writes_lose_nothing()
    {
        var (id, key) = (await player(), board());
        // A booking that read the count and wrote it back in separate, unprotected steps could
        // overwrite another, leaving fewer than 40.
        await Task.WhenAll(Enumerable.Range(0, 40).Select(_ => Task.Run(() => store.bookMatch(id))));
        // Since 41 is prime, score * 7 % 41 yields each value from 1 to 40 once, in mixed order: 1
        // gives 7, 6 gives 1 and 35 gives 40. The best must end at 40 whichever write lands last.
        await Task.WhenAll(Enumerable.Range(1, 40).Select(score => Task.Run(() => store.raiseBest(id, key, score * 7 % 41, T0))));
        Assert.Equal(40, (await store.account(id))!.matches);
        Assert.Equal(40, (await store.standing(id, key))!.best);
    }
}
