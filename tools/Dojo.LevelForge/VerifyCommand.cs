/*
 * Plays a batch of level files through StageVerify and turns the results into console lines, JSON
 * files and an exit code. Run checks the folders first, then blocks while worker threads play;
 * each worker writes its file's JSON report as the result lands. Once the workers have finished,
 * the calling thread prints the failures and totals, merges the results into the record file if a
 * path was given, and writes summary.json last. A failed write does not stop the run, but it is
 * counted and makes the exit code a failure.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Spectre.Console;

namespace Dojo.LevelForge;

/// <summary>
/// `verify`: plays the shipped level files with the stage bots on every core, shows a progress bar, writes one JSON
/// report per file and a summary, and fails on any file the bot could not win.
/// </summary>
public static class VerifyCommand
{
    public static int Run(string projectFolder, IReadOnlyList<int> files, int workers, string reportFolder, TextWriter output, TextWriter error,
        float skill = 1f, string? recordPath = null)
    {
        string resources = Path.Combine(projectFolder, "Resources");
        // Checked before anything is created or played, so a wrong project folder fails at once
        // and leaves no report folder behind.
        if (!Directory.Exists(Path.Combine(resources, "Map")) || !Directory.Exists(Path.Combine(resources, "Data")))
        {
            error.WriteLine($"LevelForge: no Resources/Map and Resources/Data under '{projectFolder}'");
            return ForgeApp.FAILED;
        }
        // An existing folder is accepted: a rerun overwrites the reports of the files it plays,
        // and reports of other files stay beside them.
        try { Directory.CreateDirectory(reportFolder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"LevelForge: cannot make the report folder: {e.Message}");
            return ForgeApp.FAILED;
        }

        // The same clamp StageVerify.Play applies, repeated so that the worker count printed and
        // written is the number of threads used: 16 workers for 3 files become 3, and an empty
        // list still gives 1.
        workers = Math.Clamp(workers, 1, Math.Max(1, files.Count));
        var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(output) });
        var clock = Stopwatch.StartNew();
        IReadOnlyList<StageReport> reports = [];
        // Raised by several workers at once, hence Interlocked below; the later plain increments
        // run after Play has joined its threads.
        int unwritten = 0;
        console.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn(), new RemainingTimeColumn())
            .Start(progress =>
            {
                var task = progress.AddTask($"verify {files.Count} files on {workers} workers" + (skill < 1f ? $" at skill {skill:0.##}" : ""), maxValue: files.Count);
                // The callback runs on the worker threads, while Play itself returns only after
                // they have ended, so the list is complete when the progress display closes. Play
                // sorts it by file number, which gives the order of the failure lines and of the
                // summary's failed list.
                reports = StageVerify.Play(resources, files, workers, report =>
                {
                    // Caught here because an exception leaving the callback would go unhandled on
                    // a worker thread and end the process, losing the rest of the run.
                    try { WriteReport(reportFolder, report); }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                    {
                        // Workers share this writer, so the lock keeps their lines from mixing.
                        lock (error) error.WriteLine($"LevelForge: cannot write the report of file {report.file}: {e.Message}");
                        Interlocked.Increment(ref unwritten);
                    }
                    task.Increment(1);
                }, skill);
            });
        clock.Stop();

        // Passing asks more than winning: a stage won with two stars at full skill, or one whose
        // bonus round broke no bottle, lands here too. The summary's "won" figure is what remains
        // after these.
        var failed = reports.Where(r => !r.passed).ToList();
        foreach (var r in failed) error.WriteLine($"FAILED file {r.file} ({r.kind}): {Why(r)}");
        // A file that broke off before its stage started is grouped under the kind "?".
        var families = reports.GroupBy(r => r.kind).OrderBy(g => g.Key, StringComparer.Ordinal)
            .Select(g => $"{g.Key} {g.Count(r => r.passed)}/{g.Count()}");
        string summary = $"verified {reports.Count} files in {clock.Elapsed.TotalSeconds:F1} s on {workers} workers: "
            + $"{reports.Count - failed.Count} won, {failed.Count} failed ({string.Join(", ", families)})";
        output.WriteLine(summary);
        var bonuses = reports.Where(r => r.bonus is not null).ToList();
        if (bonuses.Count > 0)
            output.WriteLine($"bonus rounds: {bonuses.Count(r => r.bonus!.passed)}/{bonuses.Count} played out, "
                + $"{bonuses.Sum(r => r.bonus!.broken)} of {bonuses.Sum(r => r.bonus!.bottles)} bottles broken, "
                + $"{bonuses.Sum(r => r.bonus!.diamonds)} diamonds and {bonuses.Sum(r => r.bonus!.gold)} gold paid");
        if (skill < 1f) output.WriteLine($"measured at skill {skill:0.##}: stars not judged");
        // Failed stages are recorded as well, whatever the skill.
        if (recordPath is not null && !Record(recordPath, reports, skill, error)) unwritten++;
        // Null unless the run covered each stage file of the challenge's range, so a partial run
        // prints no challenge line.
        var skips = StageVerify.challengeSkips(reports);
        if (skips is not null)
            output.WriteLine($"challenge: skips {skips.skipped} of stage files {StageVerify.CHALLENGE_FIRST_STAGE_FILE}-{StageVerify.CHALLENGE_LAST_STAGE_FILE}, "
                + (skips.longest == 0 ? "none in a row" : $"at most {skips.longest} in a row (from file {skips.longestFrom})"));
        output.WriteLine($"reports in {reportFolder}");
        try { WriteSummary(reportFolder, reports, skips, clock.Elapsed.TotalSeconds, workers, skill); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"LevelForge: cannot write the summary: {e.Message}");
            unwritten++;
        }
        return failed.Count == 0 && unwritten == 0 ? ForgeApp.OK : ForgeApp.FAILED;
    }

    /// <summary>
    /// Call it only for a report that did not pass. The first four checks then rule out each cause
    /// but the bonus round, which is why the bonus can be taken as present below.
    /// </summary>
    private static string Why(StageReport r)
    {
        if (r.failure is not null) return r.failure;
        if (!r.won) return $"lost after {r.throws} of {r.limit} throws";
        if (r.errors.Count > 0) return "errors: " + string.Join(" | ", r.errors);
        if (r.isShortOfStars) return $"won with {r.stars} stars, not three ({r.counted} throws counted, {r.perfectHits} full-power hits, limit {r.limit})";
        var b = r.bonus!;
        // A round that did not end always carries a failure text, so the last case is a round that
        // ended with no bottle broken.
        return "bonus round: " + (b.failure ?? (b.errors.Count > 0 ? "errors: " + string.Join(" | ", b.errors) : $"{b.broken} of {b.bottles} bottles broken"));
    }

    /// <summary>
    /// Writes the bot's results on the stage files for the star lines (<see cref="StarLines"/>): the files played
    /// replace their lines, the others recorded before stay.
    /// </summary>
    private static bool Record(string path, IReadOnlyList<StageReport> reports, float skill, TextWriter error)
    {
        try
        {
            // A missing file starts an empty table. Lines that Parse cannot read are not carried
            // into the rewritten file.
            var results = File.Exists(path) ? StarLines.Parse(File.ReadAllText(path)).ToDictionary() : [];
            // Challenge files are left out, as the star table has no line for them. The throws
            // stored are the counted ones, which the star measure uses: limit 10, 7 counted and 2
            // full-power hits leave 5 spare, or 50 % before the margin.
            foreach (var r in reports.Where(r => r.file <= StageVerify.LAST_STAGE))
                results[r.file] = new BotResult(r.file, r.limit, r.counted, r.perfectHits, r.won, skill);
            File.WriteAllText(path, StarLines.Format(results.Values));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"LevelForge: cannot record the results: {e.Message}");
            return false;
        }
    }

    /// <summary>"1-40" or "7" or "1-3,2001": the files to play, in order, repeats dropped; null when malformed.</summary>
    public static IReadOnlyList<int>? ParseFiles(string text)
    {
        var files = new List<int>();
        foreach (string part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            string[] ends = part.Split('-');
            // NumberStyles.None takes digits only, so "-5", "1 - 3" and "0" are refused, as is
            // "1-2-3". What passes can be parsed again below without throwing.
            if (ends.Length > 2 || !ends.All(e => int.TryParse(e, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1)) return null;
            // For a single number both ends are the same element, so "7" becomes the range 7 to 7.
            int first = int.Parse(ends[0], CultureInfo.InvariantCulture), last = int.Parse(ends[^1], CultureInfo.InvariantCulture);
            // A reversed range such as "5-3" would hand Enumerable.Range a negative count, which
            // throws.
            if (last < first) return null;
            files.AddRange(Enumerable.Range(first, last - first + 1));
        }
        // First appearance sets the order: "3,1-4" gives 3, 1, 2, 4. A repeated number would be
        // played twice, with two workers possibly writing the same report file, and would break
        // the lookup by file in challengeSkips.
        return files.Count == 0 ? null : [.. files.Distinct()];
    }

    private static void WriteReport(string folder, StageReport r)
    {
        using var stream = File.Create(Path.Combine(folder, $"{r.file}.json"));
        // Declared after the stream, so it is disposed first and flushes its buffer while the file
        // is still open.
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("file", r.file);
        json.WriteString("kind", r.kind);
        json.WriteBoolean("won", r.won);
        json.WriteNumber("throwsUsed", r.throws);
        json.WriteNumber("throwsCounted", r.counted);
        json.WriteNumber("limit", r.limit);
        json.WriteNumber("hits", r.hits);
        json.WriteNumber("perfectHits", r.perfectHits);
        // Null for a stage not won and for challenge files. The key is written either way, unlike
        // "bonus" and "lastAims", which appear only when there is something to tell.
        if (r.stars is { } stars) json.WriteNumber("stars", stars);
        else json.WriteNull("stars");
        json.WriteNumber("gameSeconds", r.gameSeconds);
        json.WriteNumber("seconds", r.seconds);
        json.WriteStartArray("errors");
        foreach (string e in r.errors) json.WriteStringValue(e);
        json.WriteEndArray();
        if (r.failure is null) json.WriteNull("failure");
        else json.WriteString("failure", r.failure);
        json.WriteBoolean("passed", r.passed);
        if (r.bonus is { } b)
        {
            json.WriteStartObject("bonus");
            json.WriteBoolean("ended", b.ended);
            json.WriteBoolean("passed", b.passed);
            json.WriteNumber("throws", b.throws);
            json.WriteNumber("broken", b.broken);
            json.WriteNumber("bottles", b.bottles);
            json.WriteNumber("diamonds", b.diamonds);
            json.WriteNumber("gold", b.gold);
            json.WriteNumber("gameSeconds", b.gameSeconds);
            json.WriteStartArray("errors");
            foreach (string e in b.errors) json.WriteStringValue(e);
            json.WriteEndArray();
            if (b.failure is null) json.WriteNull("failure");
            else json.WriteString("failure", b.failure);
            json.WriteEndObject();
        }
        // Empty for a stage won without errors or failure, even if it fell short of three stars.
        if (r.lastAims.Count > 0)
        {
            json.WriteStartArray("lastAims");
            foreach (string aim in r.lastAims) json.WriteStringValue(aim);
            json.WriteEndArray();
        }
        json.WriteEndObject();
    }

    private static void WriteSummary(string folder, IReadOnlyList<StageReport> reports, StageVerify.ChallengeSkips? skips, double seconds, int workers, float skill)
    {
        using var stream = File.Create(Path.Combine(folder, "summary.json"));
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("files", reports.Count);
        json.WriteNumber("passed", reports.Count(r => r.passed));
        json.WriteNumber("seconds", Math.Round(seconds, 1));
        json.WriteNumber("workers", workers);
        json.WriteNumber("skill", skill);
        json.WriteStartObject("kinds");
        foreach (var g in reports.GroupBy(r => r.kind).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            json.WriteStartObject(g.Key);
            json.WriteNumber("passed", g.Count(r => r.passed));
            json.WriteNumber("files", g.Count());
            // Counted at any skill, though stars decide a pass only at full skill; a null never
            // equals 3, so challenge files add nothing.
            json.WriteNumber("threeStars", g.Count(r => r.stars == 3));
            json.WriteEndObject();
        }
        json.WriteEndObject();
        var bonuses = reports.Where(r => r.bonus is not null).Select(r => r.bonus!).ToList();
        // Written even when no bonus round was played, with zeros throughout.
        json.WriteStartObject("bonusRounds");
        json.WriteNumber("played", bonuses.Count);
        json.WriteNumber("passed", bonuses.Count(b => b.passed));
        json.WriteNumber("broken", bonuses.Sum(b => b.broken));
        json.WriteNumber("bottles", bonuses.Sum(b => b.bottles));
        json.WriteNumber("diamonds", bonuses.Sum(b => b.diamonds));
        json.WriteNumber("gold", bonuses.Sum(b => b.gold));
        json.WriteEndObject();
        if (skips is not null)
        {
            json.WriteStartObject("challengeSkips");
            json.WriteNumber("skipped", skips.skipped);
            json.WriteNumber("longest", skips.longest);
            json.WriteNumber("longestFrom", skips.longestFrom);
            json.WriteEndObject();
        }
        json.WriteStartArray("failed");
        foreach (var r in reports.Where(r => !r.passed)) json.WriteNumberValue(r.file);
        json.WriteEndArray();
        json.WriteEndObject();
    }
}
