using System.Collections.Concurrent;
using System.Diagnostics;
using Dojo.Engine.Diagnostics;
using Dojo.Gameplay.Core;
using Dojo.Gameplay.Profile;
using Dojo.Gameplay.Stages.Pieces;
using Dojo.Gameplay.UI.Popups;
using Dojo.Playtest;

namespace Dojo.LevelForge;

/// <summary>
/// What the stage bot reached on one level file: the stage itself, and its bonus round when it opens with one.
/// <paramref name="counted"/> is the throws the results count (the throw lessons throw too); <paramref name="starsJudged"/>
/// says the run judges stars, so a won stage short of three stars does not pass.
/// </summary>
public sealed record StageReport(
    int file, string kind, bool won, int throws, int limit, int hits, int perfectHits, int? stars,
    double gameSeconds, double seconds, IReadOnlyList<string> errors, string? failure, IReadOnlyList<string> lastAims,
    int counted = 0, bool starsJudged = false, BonusReport? bonus = null)
{
    /// <summary>Won, three stars where they are judged, the bonus round played out, and nothing went wrong on the way.</summary>
    public bool passed => won && errors.Count == 0 && failure is null && !isShortOfStars && bonus?.passed != false;

    public bool isShortOfStars => starsJudged && stars is < 3;
}

/// <summary>What the bot did in a bonus round: throws, bottles broken of those on the shelf, the prizes paid.</summary>
public sealed record BonusReport(bool ended, int throws, int broken, int bottles, int diamonds, int gold, double gameSeconds, IReadOnlyList<string> errors, string? failure)
{
    /// <summary>The round ran to its end (time up or the shelf empty), broke bottles, and nothing went wrong.</summary>
    public bool passed => ended && broken > 0 && errors.Count == 0 && failure is null;
}

/// <summary>
/// Plays shipped level files with the stage bots: one headless match per worker, each taking the next file when
/// its last one is over. A stage file plays as its normal stage (bonus rounds aside); a challenge file plays on
/// its own number, where the star table has no line.
/// </summary>
public static class StageVerify
{
    public const int LAST_STAGE = 1240;

    /// <summary>The star line a challenge file lacks: the result panel logs it for every one.</summary>
    private const string CHALLENGE_STAR_NOTE = "no star data for stage 2";

    /// <summary>Aims kept for the report of a file that did not pass, to read why.</summary>
    private const int LAST_AIMS = 6;

    private static IReadOnlyList<string> aimsUnlessPassed(bool won, string? failure, List<string> errors, Queue<string> aims) =>
        won && failure is null && errors.Count == 0 ? [] : [.. aims];

    /// <summary>Stage files the challenge also plays, as its levels 31 on (the file is the level + 69).</summary>
    public const int CHALLENGE_FIRST_STAGE_FILE = 100;
    public const int CHALLENGE_LAST_STAGE_FILE = 1000;

    /// <summary>The kinds the challenge plays; it skips a stage file of any other kind and tries the next.</summary>
    private static readonly string[] ChallengeKinds =
        [nameof(GameManager.GameType.CAN), nameof(GameManager.GameType.CANDY), nameof(GameManager.GameType.FRUIT), nameof(GameManager.GameType.GLASS)];

    /// <summary>The longest run of stage files the challenge skips in a row, where it starts, and all skipped.</summary>
    public sealed record ChallengeSkips(int longest, int longestFrom, int skipped);

    /// <summary>How the challenge skips through stage files 100–1000; null unless every one of them was verified.</summary>
    public static ChallengeSkips? challengeSkips(IReadOnlyList<StageReport> reports)
    {
        var kinds = reports.Where(r => r.file is >= CHALLENGE_FIRST_STAGE_FILE and <= CHALLENGE_LAST_STAGE_FILE)
            .ToDictionary(r => r.file, r => r.kind);
        if (kinds.Count != CHALLENGE_LAST_STAGE_FILE - CHALLENGE_FIRST_STAGE_FILE + 1) return null;
        int longest = 0, longestFrom = 0, skipped = 0, run = 0;
        for (int file = CHALLENGE_FIRST_STAGE_FILE; file <= CHALLENGE_LAST_STAGE_FILE; file++)
        {
            if (ChallengeKinds.Contains(kinds[file]))
            {
                run = 0;
                continue;
            }
            run++;
            skipped++;
            if (run > longest) (longest, longestFrom) = (run, file - run + 1);
        }
        return new ChallengeSkips(longest, longestFrom, skipped);
    }

    public static IEnumerable<int> AllFiles() =>
        Enumerable.Range(1, LAST_STAGE)
            .Concat(Enumerable.Range(ChallengeSet.FIRST_FILE, ChallengeSet.STEPPED_FILES))
            .Append(ChallengeSet.FINAL_FILE);

    /// <summary>Plays every file on <paramref name="workers"/> matches; <paramref name="done"/> hears each report as it lands.</summary>
    public static IReadOnlyList<StageReport> Play(string resourceRoot, IReadOnlyList<int> files, int workers, Action<StageReport>? done = null, float skill = 1f)
    {
        var queue = new ConcurrentQueue<int>(files);
        var reports = new ConcurrentBag<StageReport>();
        var threads = Enumerable.Range(0, Math.Clamp(workers, 1, Math.Max(1, files.Count))).Select(_ => new Thread(() =>
        {
            MatchHost? match = null;
            try
            {
                while (queue.TryDequeue(out int file))
                {
                    match ??= NewMatch(resourceRoot);
                    var report = PlayOne(match, file, skill);
                    reports.Add(report);
                    done?.Invoke(report);
                    // A match that broke off mid-stage is not trusted with the next one.
                    if (report.failure is not null) match = Drop(match);
                }
            }
            finally
            {
                Drop(match);
            }
        }) { IsBackground = true }).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        return [.. reports.OrderBy(r => r.file)];
    }

    private static MatchHost NewMatch(string resourceRoot)
    {
        var match = new MatchHost(resourceRoot: resourceRoot);
        match.AllowError(CHALLENGE_STAR_NOTE);
        return match;
    }

    /// <summary>Frees a match; every error it logged is already in the reports.</summary>
    private static MatchHost? Drop(MatchHost? match)
    {
        try { match?.Dispose(); }
        catch (UnexpectedErrorException) { }
        return null;
    }

    /// <summary>
    /// Plays one file: its bonus round first when the stage opens with one, then the stage itself. At full skill the
    /// stars are judged; a bot aiming with a spread only measures.
    /// </summary>
    public static StageReport PlayOne(MatchHost match, int file, float skill = 1f)
    {
        var bonus = file <= LAST_STAGE && match.Within(() => match.Game.maptool.isBonus(file)) ? PlayBonus(match, file, skill) : null;
        var clock = Stopwatch.StartNew();
        int errorsBefore = match.Host.Errors.Count;
        double start = match.GameTime;
        string kind = "?";
        string? failure = null;
        var aims = new Queue<string>();
        var bot = newBot(match, file, skill, aims);
        try
        {
            using var scope = match.Enter();
            prepare(match, file);
            // The stage file itself; its bonus round, if any, was played above.
            PlayerInfo.Instance.clearBonusLevel = Math.Max(PlayerInfo.Instance.clearBonusLevel, file);
            StageInstall.start(match, file);
            kind = match.Manager.gameType.ToString();
            bot.playToTheEnd();
        }
        catch (Exception e) when (e is TimeoutException or InvalidOperationException)
        {
            failure = e.Message;
        }
        using var after = match.Enter();
        var manager = match.Manager;
        var game = match.Game;
        bool won = failure is null && manager.isGameover && manager.isWin == ConstantData.WIN;
        if (failure is null && !manager.isGameover) failure = "the bot gave up";
        var shots = game.shootManager;
        int? stars = won && file <= LAST_STAGE
            ? UIGameoverStageClear.grade(game.maptool._limit, shots.shootCount, shots.perfectHitCount, game.getStarData(file))
            : null;
        var errors = errorsSince(match, errorsBefore);
        return new StageReport(file, kind, won, bot.throws, game.maptool._limit, shots.hitCount, shots.perfectHitCount, stars,
            Math.Round(match.GameTime - start, 2), Math.Round(clock.Elapsed.TotalSeconds, 3), errors, failure, aimsUnlessPassed(won, failure, errors, aims),
            shots.shootCount, skill >= 1f, bonus);
    }

    /// <summary>Plays a stage's bonus round as a first visit does, until its time is up or its shelf is empty.</summary>
    public static BonusReport PlayBonus(MatchHost match, int file, float skill = 1f)
    {
        int errorsBefore = match.Host.Errors.Count;
        double start = match.GameTime;
        string? failure = null;
        var bot = newBot(match, file, skill, new Queue<string>());
        int bottles = 0;
        try
        {
            using var scope = match.Enter();
            prepare(match, file);
            StageInstall.startBonus(match, file);
            bottles = match.Runtime.Objects.FindObjectsOfType<BonusBottle>().Count;
            bot.playToTheEnd();
        }
        catch (Exception e) when (e is TimeoutException or InvalidOperationException)
        {
            failure = e.Message;
        }
        using var after = match.Enter();
        bool ended = failure is null && match.Manager.isGameover;
        if (failure is null && !ended) failure = "the bot gave up";
        int broken = bottles - match.Runtime.Objects.FindObjectsOfType<BonusBottle>().Count(b => b.GameObject.ActiveInHierarchy);
        return new BonusReport(ended, bot.throws, broken, bottles, match.Game.bonusDiamond, match.Game.bonusGold,
            Math.Round(match.GameTime - start, 2), errorsSince(match, errorsBefore), failure);
    }

    private static StageBot newBot(MatchHost match, int file, float skill, Queue<string> aims) =>
        new(match)
        {
            trace = aim => { aims.Enqueue(aim); if (aims.Count > LAST_AIMS) aims.Dequeue(); },
            skill = skill,
            aimNoise = new Random(file),
        };

    /// <summary>Clears what the last file left on screen; each file draws the same wind and spawns whichever worker plays it, after whatever file.</summary>
    private static void prepare(MatchHost match, int file)
    {
        match.Ui.closeAllPopup();
        match.Runtime.Time.TimeScale = 1f;
        match.Runtime.Reseed(file);
    }

    private static List<string> errorsSince(MatchHost match, int before) =>
        match.Host.Errors.Skip(before)
            .Where(e => !e.Contains(CHALLENGE_STAR_NOTE, StringComparison.Ordinal) && !MatchHost.AllowedErrors.Any(e.Contains))
            .ToList();
}
