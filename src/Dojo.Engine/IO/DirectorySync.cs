using System.Runtime.InteropServices;

namespace Dojo.Engine.IO;

/// <summary>
/// Flushes a folder's entries to disk, so a rename into it survives a power loss. Only Linux needs and allows it:
/// .NET cannot open a folder as a stream, so libc's open and fsync are called directly. Elsewhere it does nothing.
/// </summary>
internal static partial class DirectorySync
{
    private const int O_RDONLY = 0;
    // The same value on every Linux architecture .NET runs on.
    private const int O_CLOEXEC = 0x80000;

    /// <summary>
    /// True when the folder was flushed (or nothing is needed on this system). Best effort: some file systems refuse
    /// to flush a folder, and the data itself is already on disk by then.
    /// </summary>
    public static bool Flush(string folder)
    {
        if (!OperatingSystem.IsLinux()) return true;
        int fd = open(folder, O_RDONLY | O_CLOEXEC);
        if (fd < 0) return false;
        try
        {
            return fsync(fd) == 0;
        }
        finally
        {
            _ = close(fd);
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
