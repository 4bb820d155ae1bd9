using System.Diagnostics;

namespace Dojo.Desktop.Tests.Screenshots;

/// <summary>
/// The X display screenshot tests draw on: the one the tests run under, or a virtual one started here when none is
/// set (and stopped afterwards).
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    private readonly Process? _xvfb;

    public DisplayFixture()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        if (XvfbLocator.Find() is not { } xvfb) return;

        for (var number = 90 + Environment.ProcessId % 100; ; number++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{number}") || File.Exists($"/tmp/.X{number}-lock")) continue;
            var info = new ProcessStartInfo(xvfb) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{number}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
            _xvfb = Process.Start(info);
            var socket = $"/tmp/.X11-unix/X{number}";
            var waited = Stopwatch.StartNew();
            while (!File.Exists(socket) && !_xvfb!.HasExited && waited.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(50);
            if (File.Exists(socket))
            {
                Display = $":{number}";
                return;
            }
            throw new InvalidOperationException($"Xvfb did not start on :{number}");
        }
    }

    /// <summary>The DISPLAY value to pass on, or null when there is no display and no Xvfb.</summary>
    public string? Display { get; }

    public void Dispose()
    {
        if (_xvfb is null || _xvfb.HasExited) return;
        _xvfb.Kill();
        _xvfb.WaitForExit();
        _xvfb.Dispose();
    }
}
