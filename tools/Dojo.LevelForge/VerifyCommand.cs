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
    public static int Run(string projectFolder, IReadOnlyList<int> files, int workers, string reportFolder, TextWriter output, TextWriter error)
    {
        string resources = Path.Combine(projectFolder, "Resources");
        if (!Directory.Exists(Path.Combine(resources, "Map")) || !Directory.Exists(Path.Combine(resources, "Data")))
        {
            error.WriteLine($"LevelForge: no Resources/Map and Resources/Data under '{projectFolder}'");
            return ForgeApp.FAILED;
        }
        try { Directory.CreateDirectory(reportFolder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"LevelForge: cannot make the report folder: {e.Message}");
            return ForgeApp.FAILED;
        }

        workers = Math.Clamp(workers, 1, Math.Max(1, files.Count));
        var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(output) });
        var clock = Stopwatch.StartNew();
        IReadOnlyList<StageReport> reports = [];
        int unwritten = 0;
        console.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn(), new RemainingTimeColumn())
            .Start(progress =>
            {
                var task = progress.AddTask($"verify {files.Count} files on {workers} workers", maxValue: files.Count);
                reports = StageVerify.Play(resources, files, workers, report =>
                {
                    try { WriteReport(reportFolder, report); }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                    {
                        lock (error) error.WriteLine($"LevelForge: cannot write the report of file {report.file}: {e.Message}");
                        Interlocked.Increment(ref unwritten);
                    }
                    task.Increment(1);
                });
            });
        clock.Stop();

        var failed = reports.Where(r => !r.passed).ToList();
        foreach (var r in failed)
            error.WriteLine($"FAILED file {r.file} ({r.kind}): {r.failure ?? (r.won ? "errors: " + string.Join(" | ", r.errors) : $"lost after {r.throws} of {r.limit} throws")}");
        var families = reports.GroupBy(r => r.kind).OrderBy(g => g.Key, StringComparer.Ordinal)
            .Select(g => $"{g.Key} {g.Count(r => r.passed)}/{g.Count()}");
        string summary = $"verified {reports.Count} files in {clock.Elapsed.TotalSeconds:F1} s on {workers} workers: "
            + $"{reports.Count - failed.Count} won, {failed.Count} failed ({string.Join(", ", families)})";
        output.WriteLine(summary);
        var skips = StageVerify.challengeSkips(reports);
        if (skips is not null)
            output.WriteLine($"challenge: skips {skips.skipped} of stage files {StageVerify.CHALLENGE_FIRST_STAGE_FILE}-{StageVerify.CHALLENGE_LAST_STAGE_FILE}, "
                + (skips.longest == 0 ? "none in a row" : $"at most {skips.longest} in a row (from file {skips.longestFrom})"));
        output.WriteLine($"reports in {reportFolder}");
        try { WriteSummary(reportFolder, reports, skips, clock.Elapsed.TotalSeconds, workers); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"LevelForge: cannot write the summary: {e.Message}");
            unwritten++;
        }
        return failed.Count == 0 && unwritten == 0 ? ForgeApp.OK : ForgeApp.FAILED;
    }

    /// <summary>"1-40" or "7" or "1-3,2001": the files to play, in order, repeats dropped; null when malformed.</summary>
    public static IReadOnlyList<int>? ParseFiles(string text)
    {
        var files = new List<int>();
        foreach (string part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            string[] ends = part.Split('-');
            if (ends.Length > 2 || !ends.All(e => int.TryParse(e, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1)) return null;
            int first = int.Parse(ends[0], CultureInfo.InvariantCulture), last = int.Parse(ends[^1], CultureInfo.InvariantCulture);
            if (last < first) return null;
            files.AddRange(Enumerable.Range(first, last - first + 1));
        }
        return files.Count == 0 ? null : [.. files.Distinct()];
    }

    private static void WriteReport(string folder, StageReport r)
    {
        using var stream = File.Create(Path.Combine(folder, $"{r.file}.json"));
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("file", r.file);
        json.WriteString("kind", r.kind);
        json.WriteBoolean("won", r.won);
        json.WriteNumber("throwsUsed", r.throws);
        json.WriteNumber("limit", r.limit);
        json.WriteNumber("hits", r.hits);
        json.WriteNumber("perfectHits", r.perfectHits);
        if (r.stars is { } stars) json.WriteNumber("stars", stars);
        else json.WriteNull("stars");
        json.WriteNumber("gameSeconds", r.gameSeconds);
        json.WriteNumber("seconds", r.seconds);
        json.WriteStartArray("errors");
        foreach (string e in r.errors) json.WriteStringValue(e);
        json.WriteEndArray();
        if (r.failure is null) json.WriteNull("failure");
        else json.WriteString("failure", r.failure);
        if (r.lastAims.Count > 0)
        {
            json.WriteStartArray("lastAims");
            foreach (string aim in r.lastAims) json.WriteStringValue(aim);
            json.WriteEndArray();
        }
        json.WriteEndObject();
    }

    private static void WriteSummary(string folder, IReadOnlyList<StageReport> reports, StageVerify.ChallengeSkips? skips, double seconds, int workers)
    {
        using var stream = File.Create(Path.Combine(folder, "summary.json"));
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("files", reports.Count);
        json.WriteNumber("passed", reports.Count(r => r.passed));
        json.WriteNumber("seconds", Math.Round(seconds, 1));
        json.WriteNumber("workers", workers);
        json.WriteStartObject("kinds");
        foreach (var g in reports.GroupBy(r => r.kind).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            json.WriteStartObject(g.Key);
            json.WriteNumber("passed", g.Count(r => r.passed));
            json.WriteNumber("files", g.Count());
            json.WriteNumber("threeStars", g.Count(r => r.stars == 3));
            json.WriteEndObject();
        }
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
