/*
 * Runs the forge's write commands into temporary project folders and inspects the files they
 * produce. The full write must be repeatable byte for byte and match the Shipped folder beside the
 * test binaries, so a change in generator output also needs the shipped files rewritten. Other
 * tests check which stage files and star rows each command writes.
 */
namespace Dojo.LevelForge.Tests;

public sealed class CampaignWriterTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each test gets its own folder and can reuse
    /// names such as "a".
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "levelforge-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Nothing exists here if a test failed before writing, and deleting a missing folder would
        // throw.
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    /// <summary>Writes everything into a fresh project folder; returns its files by path under Resources.</summary>
    private Dictionary<string, byte[]> writeAll(string name)
    {
        string project = Path.Combine(_root, name);
        var output = new StringWriter();
        var error = new StringWriter();
        Assert.Equal(ForgeApp.OK, ForgeApp.Run(["write-all", project], output, error));
        // A zero-fault run must also be silent: text on the error writer fails the test even when
        // the exit code is OK.
        Assert.Equal("", error.ToString());
        string resources = Path.Combine(project, "Resources");
        // Separators are turned into '/', so keys such as "Map/1.bytes" are the same on each
        // platform.
        return Directory.EnumerateFiles(resources, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(resources, f).Replace('\\', '/'), File.ReadAllBytes);
    }

    [Fact]
    public void WriteAll_TwoRuns_SameBytesAsTheShippedFiles()
    {
        var first = writeAll("a");
        var second = writeAll("b");
        string shipped = Path.Combine(AppContext.BaseDirectory, "Shipped");
        var onDisk = Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(shipped, f).Replace('\\', '/'), File.ReadAllBytes);

        // Names are compared before contents, so a missing file shows up as a difference in names
        // and not as a failed lookup in second.
        Assert.Equal(first.Keys.Order(), second.Keys.Order());
        Assert.All(first, f => Assert.True(f.Value.AsSpan().SequenceEqual(second[f.Key]), $"{f.Key} differs between runs"));
        // A stale shipped file, or one the generator no longer writes, means the committed set is out of date.
        Assert.Equal(first.Keys.Order(), onDisk.Keys.Order());
        Assert.All(first, f => Assert.True(f.Value.AsSpan().SequenceEqual(onDisk[f.Key]), $"{f.Key} differs from the shipped file; run write-all"));
    }

    [Fact]
    public void WriteAll_FilesOfEveryStageAndChallengeLevel_StarTableOfEveryStage()
    {
        var files = writeAll("a");

        Assert.All(Enumerable.Range(1, Campaign.STAGE_COUNT), level => Assert.True(files.ContainsKey($"Map/{level}.bytes"), $"stage {level}"));
        // Challenge files are numbered 2001 to 2030, with 2222 as an extra one.
        Assert.All(Enumerable.Range(2001, 30).Append(2222), file => Assert.True(files.ContainsKey($"Map/{file}.bytes"), $"challenge file {file}"));
        // Dropping empty entries keeps a final newline from counting as one more row.
        string[] stars = System.Text.Encoding.UTF8.GetString(files["Data/star.txt"]).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(Campaign.STAGE_COUNT, stars.Length);
        // Generated and hand-made files together stay small enough to ship with the game.
        Assert.InRange(files.Values.Sum(b => (long)b.Length), 1, 1_000_000);
    }

    [Fact]
    public void WriteFirstSet_OnlyTheFirstStages_WholeStarTable()
    {
        string project = Path.Combine(_root, "first");
        var error = new StringWriter();
        Assert.Equal(ForgeApp.OK, ForgeApp.Run(["write-first-set", project], new StringWriter(), error));
        Assert.Equal("", error.ToString());

        var stages = Directory.GetFiles(Path.Combine(project, "Resources", "Map"), "*.bytes").Select(Path.GetFileName).ToList();
        // The first set stops at stage 40, yet the star table already has a row for each campaign
        // stage.
        Assert.Contains("40.bytes", stages);
        Assert.DoesNotContain("41.bytes", stages);
        Assert.Equal(Campaign.STAGE_COUNT, File.ReadAllLines(Path.Combine(project, "Resources", "Data", "star.txt")).Length);
    }
}
