using Dojo.Protocol;
using Dojo.Server.Store;

namespace Dojo.Server.Boards;

/// <summary>
/// What the server takes from a player's report. Scores: a known board, not negative, at most what the game
/// allows (stars: three per stage; online wins: the online matches the server counted for the player).
/// Achievements: a known one, unlocked only when the player's best on its board (after this report) reaches its
/// threshold; an incremental one's steps no higher than that best, kept to its total.
/// </summary>
public static class ReportRules
{
    public sealed record Outcome(Dictionary<string, long> scores, List<AchievementState> achievements, List<string> refused);

    /// <summary>The highest score the game allows on the board; -1 for a board that does not exist.</summary>
    public static long maxScore(string board, int matches) => board switch
    {
        GlobalBoards.STAR => GlobalBoards.MAX_STARS,
        GlobalBoards.CHALLENGE => int.MaxValue,
        GlobalBoards.GOLD => long.MaxValue,
        GlobalBoards.MULTI => matches,
        _ => -1,
    };

    /// <summary>A report as it came over the wire: absent parts empty, absent achievement entries skipped.</summary>
    public static (Dictionary<string, long> scores, List<AchievementState> achievements) read(ScoreReport report) =>
        (report.scores ?? [], [.. (report.achievements ?? []).OfType<AchievementReport>().Select(a => new AchievementState(a.achievement ?? "", a.steps, a.unlocked))]);

    public static Outcome check(IReadOnlyDictionary<string, long>? scores, IReadOnlyList<AchievementState>? achievements,
        int matches, IReadOnlyDictionary<string, long> storedBests)
    {
        var outcome = new Outcome([], [], []);
        foreach (var (board, score) in scores ?? new Dictionary<string, long>())
        {
            if (score < 0 || score > maxScore(board, matches)) outcome.refused.Add(board);
            else outcome.scores[board] = score;
        }
        long best(string board) => Math.Max(storedBests.GetValueOrDefault(board), outcome.scores.GetValueOrDefault(board));
        foreach (var report in achievements ?? [])
        {
            var known = GlobalBoards.achievement(report.achievement);
            if (known is null)
            {
                outcome.refused.Add(report.achievement);
                continue;
            }
            var reached = known.board is null ? long.MaxValue : best(known.board);
            var steps = known.totalSteps > 0 ? report.steps : 0;
            if (steps < 0 || steps > reached || report.unlocked && reached < known.threshold)
            {
                outcome.refused.Add(known.key);
                continue;
            }
            steps = Math.Min(steps, known.totalSteps);
            var unlocked = report.unlocked || known.totalSteps > 0 && steps >= known.totalSteps;
            if (steps > 0 || unlocked) outcome.achievements.Add(new AchievementState(known.key, steps, unlocked));
        }
        return outcome;
    }
}
