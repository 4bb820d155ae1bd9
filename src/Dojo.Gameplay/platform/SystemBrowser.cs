/*
 * Passes an address to the operating system's own launcher program, after SafeUrl has checked it,
 * and reports whether that program could be started.
 */
using System.Diagnostics;

namespace Dojo.Gameplay.Platform;

/// <summary>The system browser, started from an argument list so no shell ever reads the address.</summary>
public sealed class SystemBrowser : IBrowser
{
    public bool open(Uri address)
    {
        if (!SafeUrl.tryParse(address.AbsoluteUri, out Uri checkedAddress)) return false;
        var start = new ProcessStartInfo { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (OperatingSystem.IsWindows())
        {
            // Windows reaches the default browser through a library entry point, so its name must
            // come first in the list and the address second.
            start.FileName = "rundll32";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        start.ArgumentList.Add(checkedAddress.AbsoluteUri);
        try
        {
            using Process? process = Process.Start(start);
            // True means only that the launcher started; its exit code is not awaited.
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}
