using System.Diagnostics;

namespace Dojo.Desktop.Tests.Screenshots;

/// <summary>
/// The X display screenshot tests draw on: the one the tests run under, or a virtual one started here when none is
/// set (and stopped afterwards). The server picks a free display number itself and reports it (-displayfd), so
/// parallel runs never race for one.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(10);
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

        // Descriptor 1 is our redirected standard output: the server writes the number there once it accepts clients.
        var info = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        _xvfb = Process.Start(info)!;
        _xvfb.ErrorDataReceived += (_, _) => { };
        _xvfb.BeginErrorReadLine();
        var number = _xvfb.StandardOutput.ReadLineAsync();
        if (!number.Wait(StartTimeout) || !int.TryParse(number.Result?.Trim(), out var display))
        {
            Dispose();
            throw new InvalidOperationException($"Xvfb did not report a display within {StartTimeout.TotalSeconds} s");
        }
        Display = $":{display}";
    }

    /// <summary>The DISPLAY value to pass on, or null when there is no display and no Xvfb.</summary>
    public string? Display { get; }

    public void Dispose()
    {
        if (_xvfb is null) return;
        if (!_xvfb.HasExited)
        {
            _xvfb.Kill();
            _xvfb.WaitForExit();
        }
        _xvfb.Dispose();
    }
}
