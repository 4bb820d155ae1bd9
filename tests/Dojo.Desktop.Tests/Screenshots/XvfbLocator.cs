/*
 * Searches the PATH folders in order and returns the first existing file named Xvfb, or null when
 * none has one.
 */
namespace Dojo.Desktop.Tests.Screenshots;

internal static class XvfbLocator
{
    public static string? Find()
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(folder, "Xvfb");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
