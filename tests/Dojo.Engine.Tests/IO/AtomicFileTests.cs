/*
 * Checks that a file write is all or nothing: either the new content is complete or the old file
 * stays, and no temporary file is left behind. Each test works in its own temporary folder and
 * lists the files there afterwards.
 */
using System.Text;
using Dojo.Engine.IO;

namespace Dojo.Engine.Tests.IO;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void WriteAllText_ExistingFile_ReplacedWithNoStrayFiles()
    {
        // The old text is longer, so overwriting in place without truncating would leave its tail
        // behind.
        string path = _temp.Write("save.json", "old content that is longer than the new one");

        AtomicFile.WriteAllText(path, "new ✓");

        // Comparing raw bytes also rules out a byte order mark, which File.ReadAllText would hide.
        Assert.Equal(Encoding.UTF8.GetBytes("new ✓"), File.ReadAllBytes(path));
        Assert.Equal(["save.json"], _temp.Files());
    }

    [Fact]
    public void DirectorySync_ExistingAndMissingFolder_FlushesOnlyWhatExists()
    {
        Assert.True(DirectorySync.Flush(_temp.PathOf(".")));
        // A missing folder is reported as false on Linux, while other systems return true
        // regardless.
        Assert.Equal(!OperatingSystem.IsLinux(), DirectorySync.Flush(_temp.PathOf("no such folder")));
    }

    [Fact]
    public void WriteAllBytes_MissingFolder_CreatedAndWritten()
    {
        string path = _temp.PathOf("profile/slot1.bin");

        AtomicFile.WriteAllBytes(path, [1, 2, 3]);

        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.Equal(["profile/slot1.bin"], _temp.Files());
    }

    [Fact]
    public void Write_WriterThrowsMidway_OriginalUntouchedAndNoStrayFiles()
    {
        string path = _temp.Write("save.json", "original");

        Assert.Throws<InvalidOperationException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write("half of the new"u8);
            // Flushing before the throw pushes the partial data out, so writing straight into the
            // target would damage the original.
            stream.Flush();
            throw new InvalidOperationException("power cut");
        }));

        Assert.Equal("original", File.ReadAllText(path));
        Assert.Equal(["save.json"], _temp.Files());
    }

    [Fact]
    public void Write_TargetIsFolder_ThrowsAndLeavesNoStrayFiles()
    {
        // A folder already holds the target name, so the finished file cannot be put in place.
        Directory.CreateDirectory(_temp.PathOf("save.json"));

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(_temp.PathOf("save.json"), "data"));

        Assert.Empty(_temp.Files());
    }
}
