/*
 * Starts the installed chromium once per call, either to return a page's DOM or to save a picture
 * of it. Both entry points go through `run`, which fails the test when the browser is missing,
 * exceeds the time limit or exits with an error.
 */
using System.Diagnostics;

namespace Dojo.Server.Tests.Boards;

/// <summary>Debian's chromium, headless, as root needs it (no sandbox), with a throwaway profile per run.</summary>
internal static class HeadlessChromium
{
    public const string PATH = "/usr/bin/chromium";
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <summary>The page's DOM after it loaded, as chromium serialises it.</summary>
    public static Task<string> dumpDom(Uri page) => run(["--dump-dom", page.ToString()]);

    /// <summary>Saves a screenshot of the page at the given window size.</summary>
    public static async Task screenshot(Uri page, string png, int width, int height)
    {
        await run([$"--screenshot={png}", $"--window-size={width},{height}", "--hide-scrollbars", page.ToString()]);
        // A clean exit does not prove that a picture was written, so the file is checked too.
        Assert.True(File.Exists(png), $"chromium wrote no screenshot to {png}");
    }

    private static async Task<string> run(string[] arguments)
    {
        Assert.True(File.Exists(PATH), $"{PATH} is missing: install Debian's chromium package (./test does when it can)");
        var profile = Directory.CreateTempSubdirectory("chromium-profile-").FullName;
        try
        {
            var start = new ProcessStartInfo(PATH)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var argument in (string[])["--headless", "--no-sandbox", "--disable-gpu", "--no-first-run", "--disable-extensions", $"--user-data-dir={profile}", .. arguments])
                start.ArgumentList.Add(argument);
            using var chromium = Process.Start(start)!;
            // Both pipes are drained while chromium runs. If one filled up, the browser would
            // block on writing and the wait would last until the limit.
            var output = chromium.StandardOutput.ReadToEndAsync();
            var errors = chromium.StandardError.ReadToEndAsync();
            using var limit = new CancellationTokenSource(Limit);
            try { await chromium.WaitForExitAsync(limit.Token); }
            catch (OperationCanceledException)
            {
                // Cancelling the token ends only the wait, not the browser, so chromium and its
                // child processes are killed here. `Assert.Fail` throws, so the exit code is not
                // read after a timeout.
                chromium.Kill(entireProcessTree: true);
                Assert.Fail($"chromium did not finish in {Limit.TotalSeconds} s");
            }
            Assert.True(chromium.ExitCode == 0, $"chromium exited with {chromium.ExitCode}: {await errors}");
            return await output;
        }
        finally
        {
            Directory.Delete(profile, recursive: true);
        }
    }
}
