using System.Text;
using System.Text.Json;
using Dojo.Protocol;
using Dojo.Server.Boards;

namespace Dojo.Fuzz;

/// <summary>
/// What the server's report endpoint receives: damaged score and achievement reports, read as the endpoint reads
/// them and checked against what the game allows. Nothing may throw past the reader, and nothing the rules take may
/// lie outside the bounds.
/// </summary>
public sealed class ScoreReportFuzz : IFuzzFormat
{
    private const string Sound = """
        {"scores":{"star":120,"challenge":140,"gold":5000000000,"multi":3},"achievements":[{"achievement":"ACHI_STAR_100","steps":0,"unlocked":true},{"achievement":"ACHI_MULTI_WIN_1000","steps":3,"unlocked":false}]}
        """;

    public string Name => "score-report";

    public void Run(FuzzRun run)
    {
        var mutator = new Mutator(run.Random);
        for (var i = 0; i < run.Inputs; i++)
        {
            run.Current = i;
            // What arrives is bytes: a damaged text as its UTF-8, or damaged bytes (not always UTF-8 at all).
            var sound = Encoding.UTF8.GetBytes(Sound);
            var body = run.Random.Next(5) switch
            {
                0 => sound,
                1 or 2 => mutator.Bytes(sound),
                _ => Encoding.UTF8.GetBytes(mutator.Text(Sound)),
            };
            var matches = mutator.Pick(Mutator.EdgeInts);
            var stored = new Dictionary<string, long> { [mutator.Pick(GlobalBoards.ALL)] = mutator.Pick(Mutator.EdgeInts) };
            run.Guard(() =>
            {
                ScoreReport? report;
                try { report = JsonSerializer.Deserialize<ScoreReport>(body, JsonSerializerOptions.Web); }
                catch (JsonException)
                {
                    run.Refuse();
                    return;
                }
                if (report is null)
                {
                    run.Refuse();
                    return;
                }
                var (scores, achievements) = ReportRules.read(report);
                var outcome = ReportRules.check(scores, achievements, matches, stored);
                if (outcome.scores.Count + outcome.achievements.Count == 0) run.Refuse();
                else run.Accept();
                foreach (var (board, score) in outcome.scores)
                    if (score < 0 || score > ReportRules.maxScore(board, matches)) run.Fault($"{board} {score} taken beyond the bound");
                foreach (var taken in outcome.achievements)
                {
                    var known = GlobalBoards.achievement(taken.achievement);
                    if (known is null) run.Fault($"unknown achievement '{taken.achievement}' taken");
                    else if (taken.steps < 0 || taken.steps > known.totalSteps) run.Fault($"{taken.achievement} taken with {taken.steps} steps");
                    else if (taken.unlocked && known.board is not null
                        && Math.Max(stored.GetValueOrDefault(known.board), outcome.scores.GetValueOrDefault(known.board)) < known.threshold)
                        run.Fault($"{taken.achievement} unlocked below its threshold");
                }
            });
        }
    }
}
