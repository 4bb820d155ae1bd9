using System.Diagnostics;

namespace Dojo.Gameplay.Platform;

/// <summary>Puts text on the clipboard through the platform's own tool, fed on standard input (never a shell).</summary>
public sealed class SystemClipboard : IClipboard
{
    private static readonly (string Tool, string[] Args)[] LinuxTools =
    [
        ("wl-copy", []),
        ("xclip", ["-selection", "clipboard"]),
        ("xsel", ["--clipboard", "--input"]),
    ];

    public bool setText(string text)
    {
        if (OperatingSystem.IsWindows()) return pipe("clip", [], text);
        if (OperatingSystem.IsMacOS()) return pipe("pbcopy", [], text);
        foreach ((string tool, string[] args) in LinuxTools)
        {
            if (pipe(tool, args, text)) return true;
        }
        return false;
    }

    private static bool pipe(string tool, string[] args, string text)
    {
        var start = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in args) start.ArgumentList.Add(arg);
        try
        {
            using Process? process = Process.Start(start);
            if (process is null) return false;
            process.StandardInput.Write(text);
            process.StandardInput.Close();
            // The tools that own the selection stay behind; a start without an early failure counts as done.
            return !process.WaitForExit(500) || process.ExitCode == 0;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return false;
        }
    }
}
