using System.Diagnostics;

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
        environment(info.Environment);

        using var process = Process.Start(info)!;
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
}
