/*
 * Runs the verify command against a throwaway copy of the game's data and level files, then reads
 * back its exit code, its text and the JSON reports it wrote. Tests that need a failing stage
 * change the copy first, through LevelFileWriter or by editing the star table. The helpers chain
 * in that order: project makes the folder, verify runs the command on it, and report opens one
 * file's result. The last two theories call the skip counting and the file list parser directly
 * and touch no disk.
 */
using System.Text.Json;
using Dojo.Engine.Diagnostics;
using Dojo.Gameplay.Stages.Levels;

namespace Dojo.LevelForge.Tests;

/// <summary>The verify command on a few shipped files, and on a stage no bot can win.</summary>
public sealed class VerifyTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test has its own root and
    /// none sees another's edits or reports.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "levelforge-verify-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The theories that only calculate never create the folder, hence the check before deleting.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    /// <summary>A project folder holding the game's data and the shipped level files.</summary>
    private string project()
    {
        string resources = Path.Combine(_root, "project", "Resources");
        copy(Path.Combine(AppContext.BaseDirectory, "Resources", "Data"), Path.Combine(resources, "Data"));
        copy(Path.Combine(AppContext.BaseDirectory, "Shipped", "Map"), Path.Combine(resources, "Map"));
        return Path.Combine(_root, "project");
    }

    /// <summary>
    /// Rebuilds the subfolders from relative paths. File.Copy refuses to overwrite, so project can
    /// be called only once in a test.
    /// </summary>
    private static void copy(string from, string to)
    {
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>
    /// Options in more follow the fixed ones. Each run in a test writes to the same reports folder,
    /// so read a report before starting the next run.
    /// </summary>
    private (int code, string output, string error, string reports) verify(string folder, string files, params string[] more)
    {
        string reports = Path.Combine(_root, "reports");
        var output = new StringWriter();
        var error = new StringWriter();
        int code = ForgeApp.Run(["verify", folder, "--files", files, "--jobs", "3", "--report", reports, .. more], output, error);
        return (code, output.ToString(), error.ToString(), reports);
    }

    private static JsonElement report(string folder, int file) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, $"{file}.json"))).RootElement;

    [Fact]
    public void Verify_SampleOfShippedFiles_AllWonWithAReportEach()
    {
        // Stage 1 holds its throwing lesson until the first throw; stage 7 throws twice itself; 2001 is a challenge file.
        int[] files = [1, 2, 7, 12, 2001];
        var (code, output, error, reports) = verify(project(), string.Join(",", files));

        Assert.True(code == ForgeApp.OK, error);
        Assert.Contains("5 won, 0 failed", output);
        foreach (int file in files)
        {
            var r = report(reports, file);
            Assert.True(r.GetProperty("won").GetBoolean(), $"file {file}");
            int used = r.GetProperty("throwsUsed").GetInt32();
            Assert.InRange(used, 1, r.GetProperty("limit").GetInt32());
            Assert.InRange(r.GetProperty("perfectHits").GetInt32(), 0, r.GetProperty("hits").GetInt32());
            Assert.True(r.GetProperty("seconds").GetDouble() > 0);
            Assert.Equal(0, r.GetProperty("errors").GetArrayLength());
            // Files from 2000 up are challenge files without stars. Their property must still be
            // present with a JSON null, because GetProperty throws when the name is missing.
            if (file < 2000) Assert.InRange(r.GetProperty("stars").GetInt32(), 1, 3);
            else Assert.Equal(JsonValueKind.Null, r.GetProperty("stars").ValueKind);
        }
        var summary = JsonDocument.Parse(File.ReadAllText(Path.Combine(reports, "summary.json"))).RootElement;
        Assert.Equal(5, summary.GetProperty("passed").GetInt32());
    }

    [Fact]
    public void Verify_StageTheBotCannotWin_FailsAndSaysWhich()
    {
        string folder = project();
        // Stage 3 rewritten with one throw for a shelf of cans.
        var stage = CanStages.Build(0.9f, false, new Random(3));
        var writer = new LevelFileWriter(folder, new Log());
        // The with expressions change the limit alone; pieces, pendulums and the rest of the stage
        // stay as generated.
        Assert.True(writer.save(3, stage.stage with { mission = stage.stage.mission with { limit = 1 } }, false, stage.obstacles, stage.pendulums));

        // File 2 is left as shipped and runs beside the broken file 3, to show that the failure is
        // pinned on the right file.
        var (code, _, error, reports) = verify(folder, "2-3");

        Assert.Equal(ForgeApp.FAILED, code);
        Assert.Contains("FAILED file 3 (CAN): lost after 1 of 1 throws", error);
        // The space after the number keeps the text from matching a longer file number.
        Assert.DoesNotContain("file 2 ", error);
        Assert.False(report(reports, 3).GetProperty("won").GetBoolean());
        Assert.True(report(reports, 2).GetProperty("won").GetBoolean());
    }

    [Fact]
    public void Verify_StarLineNoBotReaches_FailsAtFullSkillOnlyMeasuresBelow()
    {
        string folder = project();
        // Stage 2's three-star line asks for more throws in hand than its limit allows.
        string table = Path.Combine(folder, "Resources", "Data", "star.txt");
        var lines = File.ReadAllLines(table);
        // Only the three-star line is out of reach. Two stars at 40 can still be earned, so the
        // stage is won and yet does not pass.
        lines[1] = "2,110,40";
        File.WriteAllLines(table, lines);

        var (code, _, error, reports) = verify(folder, "2");
        Assert.Equal(ForgeApp.FAILED, code);
        Assert.Contains("FAILED file 2 (CAN): won with 2 stars, not three", error);
        Assert.False(report(reports, 2).GetProperty("passed").GetBoolean());

        string record = Path.Combine(_root, "results.csv");
        // Same folder and same star table as the failing run; with a skill of 0.9 the missed third
        // star no longer fails the command, and the result is recorded instead.
        var (measured, output, _, _) = verify(folder, "2", "--skill", "0.9", "--record", record);
        Assert.Equal(ForgeApp.OK, measured);
        Assert.Contains("measured at skill 0.9", output);
        // The parsed results are keyed by file number, so 2 is the stage and not a position.
        var result = StarLines.Parse(File.ReadAllText(record))[2];
        Assert.True(result.won);
        Assert.Equal(0.9f, result.skill);
        Assert.InRange(result.throws, 1, result.limit);
    }

    [Fact]
    public void Verify_StageWithABonusRound_PlaysTheRoundFirstAndReportsIt()
    {
        var (code, output, error, reports) = verify(project(), "15");

        Assert.True(code == ForgeApp.OK, error);
        Assert.Contains("bonus rounds: 1/1 played out", output);
        var bonus = report(reports, 15).GetProperty("bonus");
        Assert.True(bonus.GetProperty("ended").GetBoolean());
        Assert.InRange(bonus.GetProperty("broken").GetInt32(), 1, bonus.GetProperty("bottles").GetInt32());
        Assert.True(bonus.GetProperty("diamonds").GetInt32() + bonus.GetProperty("gold").GetInt32() > 0);
        // The kind is that of the stage itself, not of the bonus round played before it.
        Assert.Equal("CAN", report(reports, 15).GetProperty("kind").GetString());
    }

    /// <summary>
    /// The expected numbers are the longest run, the file it starts at and the total skipped. For
    /// 300, 302, 304 and 305 the longest run is the 2 files from 304, and 4 are skipped in all.
    /// With nothing skipped all three are 0.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0, 0, 0)]
    [InlineData(new[] { 100 }, 1, 100, 1)]
    [InlineData(new[] { 1000 }, 1, 1000, 1)]
    [InlineData(new[] { 200, 201, 202, 500, 501 }, 3, 200, 5)]
    [InlineData(new[] { 300, 302, 304, 305 }, 2, 304, 4)]
    public void ChallengeSkips_RunsOfSkippedKinds(int[] skippedFiles, int longest, int longestFrom, int skipped)
    {
        // Covers files 100 to 1000 inclusive, 901 in all. PANEL is the skipped kind here; the
        // others cycle through three kinds that are not, so only the listed files count.
        var reports = Enumerable.Range(100, 901)
            .Select(f => new StageReport(f, skippedFiles.Contains(f) ? "PANEL" : (f % 3) switch { 0 => "CAN", 1 => "GLASS", _ => "CANDY" },
                true, 1, 1, 1, 1, 3, 1, 1, [], null, []))
            .ToList();

        Assert.Equal(new StageVerify.ChallengeSkips(longest, longestFrom, skipped), StageVerify.challengeSkips(reports));
        // Without every file of the range there is nothing to say.
        Assert.Null(StageVerify.challengeSkips(reports.Where(r => r.file != 640).ToList()));
    }

    /// <summary>
    /// A repeated number is kept once, so 5-5,5 gives a single 5. A reversed range, a zero, a
    /// non-number or an empty list gives null, not an empty array.
    /// </summary>
    [Theory]
    [InlineData("1-3,7", new[] { 1, 2, 3, 7 })]
    [InlineData("2001", new[] { 2001 })]
    [InlineData("5-5,5", new[] { 5 })]
    [InlineData("3-1", null)]
    [InlineData("0", null)]
    [InlineData("a-4", null)]
    [InlineData("1-2-3", null)]
    [InlineData(",", null)]
    public void ParseFiles_RangesAndLists(string text, int[]? expected) =>
        Assert.Equal(expected, VerifyCommand.ParseFiles(text));
}
