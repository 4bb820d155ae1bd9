/*
 * Launches Shuriken.dll in a separate dotnet process and turns what it wrote to its error stream
 * into log entries. Run returns the exit code and both captured streams. A caller can pass the
 * error text to LoggedErrors, which parses it lazily as the result is enumerated.
 */
using System.Diagnostics;
using Dojo.Engine.Diagnostics;

namespace Dojo.Desktop.Tests.Screenshots;

/// <summary>Runs the built desktop executable as its own process, with a chosen environment.</summary>
internal static class ShurikenProcess
{
    public static string AssemblyPath => Path.Combine(AppContext.BaseDirectory, "Shuriken.dll");

    public static (int Code, string Out, string Err) Run(IEnumerable<string> args, Action<IDictionary<string, string?>> environment, TimeSpan timeout)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(AssemblyPath);
        foreach (var a in args) info.ArgumentList.Add(a);
        // The callback runs last and edits the inherited environment, so it can override or remove
        // variables that the test process itself has.
        environment(info.Environment);

        using var process = Process.Start(info)!;
        // Both reads start before the wait. A child that fills a redirected pipe nobody drains
        // would block on its write and run into the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Shuriken did not finish within {timeout.TotalSeconds} s");
        }
        process.WaitForExit();
        return (process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// The errors the game logged to its error stream ("[error] text", later lines of the same entry included), for
    /// an <see cref="ErrorWatch"/> to judge.
    /// </summary>
    public static IEnumerable<LogEntry> LoggedErrors(string errorStream)
    {
        const string Mark = "[error] ";
        string? current = null;
        foreach (var line in errorStream.Split('\n'))
        {
            // A line such as "[info] c" closes the open error, while a line without that prefix
            // continues it: "[error] a", "  at b", "[info] c" yields the single entry "a\n  at b".
            // Blank lines are dropped.
            var isEntry = line.StartsWith('[') && line.Contains("] ", StringComparison.Ordinal);
            if (isEntry && current is not null)
            {
                yield return new LogEntry(LogLevel.Error, current);
                current = null;
            }
            if (line.StartsWith(Mark, StringComparison.Ordinal)) current = line[Mark.Length..].TrimEnd('\r');
            else if (current is not null && !isEntry && line.Trim().Length > 0) current += "\n" + line.TrimEnd('\r');
        }
        if (current is not null) yield return new LogEntry(LogLevel.Error, current);
    }
}
