using Dojo.Server.Boards;
using Dojo.Server.Store;

namespace Dojo.Server.Grains;

/// <summary>
/// Matches are counted here first and written to the store in one step a short while later (or when the grain
/// goes), so a duel's announcement never waits on the database. The count here is the authority the bounds use;
/// the store catches up. A node that dies loses at most the last <see cref="BOOKING_DELAY"/> of counts.
/// Made on the node that first asks for it (a duel's room or the player's connection).
/// </summary>
[Orleans.Placement.PreferLocalPlacement]
public sealed class AccountGrain(IPlayerStore store, IGrainFactory grains, BoardCounters counters, TimeProvider clock, ILogger<AccountGrain> log)
    : Grain, IAccountGrain
{
    public static readonly TimeSpan BOOKING_DELAY = TimeSpan.FromSeconds(5);

    private Guid player => this.GetPrimaryKey();
    private int _unbooked;
    private IGrainTimer? _booking;

    public Task bookMatch()
    {
        _unbooked++;
        _booking ??= this.RegisterGrainTimer(_ => writeBookings(), BOOKING_DELAY, Timeout.InfiniteTimeSpan);
        return Task.CompletedTask;
    }

    public async Task<int> matches() => (await store.account(player))?.matches + _unbooked ?? 0;

    /// <summary>Adds the matches counted since the last write to the store; kept for the next round when the store fails.</summary>
    private async Task writeBookings()
    {
        _booking?.Dispose();
        _booking = null;
        if (_unbooked == 0) return;
        var count = _unbooked;
        try
        {
            if (await store.bookMatches(player, count) is null) log.LogWarning("No account {Player} to count {Count} matches for", player, count);
            _unbooked -= count;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.LogWarning(e, "{Count} matches of {Player} not yet written to the store", count, player);
            _booking = this.RegisterGrainTimer(_ => writeBookings(), BOOKING_DELAY, Timeout.InfiniteTimeSpan);
        }
    }

    public override Task OnDeactivateAsync(DeactivationReason reason, CancellationToken cancel) => writeBookings();

    public async Task<List<string>> report(Dictionary<string, long> scores, List<AchievementState> achievements)
    {
        var account = await store.account(player);
        if (account is null)
        {
            counters.refuseReports(scores.Count + achievements.Count);
            log.LogWarning("Refused a report for the unknown account {Player}", player);
            return [.. scores.Keys, .. achievements.Select(a => a.achievement)];
        }
        var matches = account.matches + _unbooked;
        var bests = (await store.bests(player)).ToDictionary(b => b.board, b => b.best);
        var outcome = ReportRules.check(scores, achievements, matches, bests);
        var now = clock.GetUtcNow();
        foreach (var (board, score) in outcome.scores)
        {
            if (await store.raiseBest(player, board, score, now)) await grains.GetGrain<ILeaderboardGrain>(board).changed();
        }
        foreach (var state in outcome.achievements) await store.raiseAchievement(player, state);
        if (outcome.refused.Count > 0)
        {
            counters.refuseReports(outcome.refused.Count);
            log.LogWarning("Refused {Keys} from {Player} ({Matches} matches counted)", string.Join(", ", outcome.refused), player, matches);
        }
        return outcome.refused;
    }
}
