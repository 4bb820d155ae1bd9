/*
 * Starts a separate save-loop process on a scratch folder, kills it after a short random delay,
 * and checks that the file it leaves still decodes and parses. The rounds share one folder, so
 * each child starts from whatever the previous kill left on disk. RunAndKill waits for the child
 * to report its start gold and some finished saves, then kills it and returns both figures. The
 * test compares these with the gold read straight from the file.
 */
using System.Diagnostics;
using Dojo.Gameplay.Profile;

namespace Dojo.Gameplay.Tests.Profile;

/// <summary>Kills a process in the middle of its save loop, again and again: the file must always hold a whole profile.</summary>
public sealed class InterruptedSaveTests
{
    private const int Rounds = 24;

    [Fact]
    public void SaveLoop_KilledMidWrite_FileIsAlwaysTheOldOrTheNewProfile()
    {
        string folder = HeadlessHost.NewScratchFolder();
        string file = Path.Combine(folder, "player.dat");
        // The fixed seed repeats the same delays on each run, but the exact point of the kill
        // still depends on process timing.
        var random = new Random(77);
        // The first round has no file yet, so the child must start from the default gold of a new
        // profile.
        long expectedStart = 5000;
        try
        {
            for (int round = 0; round < Rounds; round++)
            {
                (long start, long lastReported) = RunAndKill(folder, TimeSpan.FromMilliseconds(random.Next(5, 60)));
                Assert.Equal(expectedStart, start);

                string? text = SaveFile.tryDecode(File.ReadAllBytes(file), out string problem);
                Assert.True(text is not null, $"round {round}: {problem}");
                ProfileData? saved = ProfileJson.read(text!, out _, out problem);
                Assert.True(saved is not null, $"round {round}: {problem}");
                // The save that was running when the process died is either wholly in or wholly out.
                Assert.InRange(saved!.gold, lastReported, lastReported + 1);
                // Index 1239 is stage 1240, the last one. 1240 % 3 is 1, so the expected grade is
                // 2, and a grade list cut short would show up here.
                Assert.Equal(1 + 1240 % 3, saved.clearGrade[1239]);
                Assert.False(File.Exists(file + PlayerInfo.BAD_FILE_SUFFIX), $"round {round}: a load refused the file");
                // Each start clears what the previous kill left half-written; only the last one may remain.
                Assert.True(Directory.GetFiles(folder, ".player.dat.*.tmp").Length <= 1, $"round {round}: unfinished saves pile up");
                // The next child must continue from the gold on disk, which can be one more than
                // the last report when the kill fell between a save and its output line.
                expectedStart = saved.gold;
            }
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (DirectoryNotFoundException) { }
        }
    }

    /// <summary>Starts the loop, lets it save for a while, kills it; returns its start value and the last save it finished.</summary>
    private static (long Start, long LastReported) RunAndKill(string folder, TimeSpan saving)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Dojo.SaveLoop.dll"));
        start.ArgumentList.Add(folder);
        using Process child = Process.Start(start)!;
        long startGold = -1;
        long last = -1;
        int saves = 0;
        using var started = new ManualResetEventSlim();
        using var enough = new ManualResetEventSlim();
        // Output and error handlers run on other threads, so this lock guards the values they
        // share with the method.
        var gate = new object();
        child.OutputDataReceived += (_, e) =>
        {
            // Null data marks the end of the stream, not an empty line.
            if (e.Data is null) return;
            lock (gate)
            {
                if (e.Data.StartsWith("start ", StringComparison.Ordinal))
                {
                    startGold = long.Parse(e.Data[6..], System.Globalization.CultureInfo.InvariantCulture);
                    last = startGold;
                    started.Set();
                }
                else if (long.TryParse(e.Data, System.Globalization.CultureInfo.InvariantCulture, out long value))
                {
                    last = value;
                    // Three reported saves prove the loop is running before the random delay
                    // begins, so the kill does not land in start-up.
                    if (++saves >= 3) enough.Set();
                }
            }
        };
        var errors = new System.Text.StringBuilder();
        child.ErrorDataReceived += (_, e) => { lock (gate) errors.AppendLine(e.Data); };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        try
        {
            if (!started.Wait(TimeSpan.FromSeconds(20))) Assert.Fail("the save loop did not start: " + errors);
            Assert.True(enough.Wait(TimeSpan.FromSeconds(20)), "the save loop did not save");
            Thread.Sleep(saving);
        }
        finally
        {
            child.Kill(entireProcessTree: true);
            // Without a timeout, this call also waits for the redirected output to be drained, so
            // the last reported save is counted before the values are returned.
            child.WaitForExit();
        }
        lock (gate) return (startGold, last);
    }
}
