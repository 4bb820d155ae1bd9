namespace Dojo.Desktop.Hosting;

/// <summary>Whether a window can be opened at all, checked before the windowing layer tries (and aborts).</summary>
public static class DisplayProbe
{
    public const string NoDisplayMessage =
        "No display available: this program opens a window. On a machine without a screen run it under a virtual display, e.g. `xvfb-run -a ./play` (Xvfb).";

    public static bool HasDisplay(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }
}
