/*
 * Calls DesktopApp.Run with string writers for its output and errors, then checks the exit code
 * and the text written. The Run helper passes NoGame, whose delegate throws, so a command line
 * that got as far as booting could not pass unnoticed.
 */
using Dojo.Desktop.Cli;
using Dojo.Desktop.Hosting;

namespace Dojo.Desktop.Tests.Hosting;

/// <summary>Command-line and script refusals happen before any window opens, so they run in-process.</summary>
public sealed class DesktopAppTests
{
    private static readonly DesktopGame NoGame = new("test", (_, _) => throw new InvalidOperationException("must not boot"));

    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = DesktopApp.Run(args, NoGame, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void Run_UnknownOption_ExplainsAndExitsWith2()
    {
        var (code, _, err) = Run("--speed", "3");
        Assert.Equal(ExitCodes.BadArguments, code);
        Assert.Contains("unknown option '--speed'", err);
        Assert.Contains("--help", err);
    }

    [Fact]
    public void Run_Help_PrintsEveryOptionAndSucceeds()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(ExitCodes.Success, code);
        // An option added to this list must also appear in the help text, or the test fails.
        foreach (var option in new[] { "--window", "--screenshot", "--frames", "--data-dir", "--lang", "--country", "--input-script", "--fps" })
            Assert.Contains(option, output);
    }

    [Fact]
    public void Run_BadScript_NamesFileAndLineAndExitsWith2()
    {
        // The GUID keeps test runs that share the temp folder from using the same file.
        var path = Path.Combine(Path.GetTempPath(), $"dojo-script-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, "at 10 press 0.5 0.5\nat 20 fling 1 2\n");
        try
        {
            var (code, _, err) = Run("--input-script", path);
            Assert.Equal(ExitCodes.BadArguments, code);
            Assert.Contains(path, err);
            Assert.Contains("line 2: unknown command 'fling'", err);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Run_MissingScript_ExitsWith2()
    {
        var (code, _, err) = Run("--input-script", "/nonexistent/dojo/script.txt");
        Assert.Equal(ExitCodes.BadArguments, code);
        Assert.Contains("cannot be read", err);
    }

    [Fact]
    public void Run_EndlessScriptFile_RefusedBySizeAndExitsWith2()
    {
        // This device yields bytes without end, so the refusal must come from the size limit, 1024
        // × 1024 = 1048576, and not from reaching the end of the file.
        var (code, _, err) = Run("--input-script", "/dev/zero");
        Assert.Equal(ExitCodes.BadArguments, code);
        Assert.Contains("more than the 1048576 bytes allowed", err);
    }
}
