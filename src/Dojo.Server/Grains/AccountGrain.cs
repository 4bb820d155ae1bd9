/*
 * Counts matches and settles score reports for the one player whose id is the grain key. A report
 * is bounded by the match count and bests already stored; accepted scores are then written ahead
 * of achievements, and each board whose best rose is told to drop its kept rows.
 */
using Dojo.Server.Boards;
using Dojo.Server.Store;

namespace Dojo.Server.Grains;

public sealed class AccountGrain(IPlayerStore store, IGrainFactory grains, BoardCounters counters, TimeProvider clock, ILogger<AccountGrain> log)
    : Grain, IAccountGrain
{
    private Guid player => this.GetPrimaryKey();

    public async Task bookMatch()
    {
        if (await store.bookMatch(player) is null) log.LogWarning("No account {Player} to count a match for", player);
    }

    public async Task<List<string>> report(Dictionary<string, long> scores, List<AchievementState> achievements)
    {
        var account = await store.account(player);
        if (account is null)
        {
            // Without an account there is no match count to check against, so every key is refused
            // and nothing is written.
            counters.refuseReports(scores.Count + achievements.Count);
            log.LogWarning("Refused a report for the unknown account {Player}", player);
            return [.. scores.Keys, .. achievements.Select(a => a.achievement)];
        }
        // ToDictionary throws on a repeated key, so the store must give one best per board.
        var bests = (await store.bests(player)).ToDictionary(b => b.board, b => b.best);
        // With 5 matches counted, an online-wins score of 6 is refused.
        var outcome = ReportRules.check(scores, achievements, account.matches, bests);
        var now = clock.GetUtcNow();
        foreach (var (board, score) in outcome.scores)
        {
            if (await store.raiseBest(player, board, score, now)) await grains.GetGrain<ILeaderboardGrain>(board).changed();
        }
        foreach (var state in outcome.achievements) await store.raiseAchievement(player, state);
        if (outcome.refused.Count > 0)
        {
            counters.refuseReports(outcome.refused.Count);
            log.LogWarning("Refused {Keys} from {Player} ({Matches} matches counted)", string.Join(", ", outcome.refused), player, account.matches);
        }
        return outcome.refused;
    }
}
