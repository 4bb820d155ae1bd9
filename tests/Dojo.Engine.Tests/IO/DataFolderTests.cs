/*
 * Covers how the root of a game's data folder is chosen, when folders are created, and how
 * unusable names are answered. PathOf reports trouble as a logged error plus null instead of
 * throwing, so the tests give the folder a log backed by a capture and read the message there.
 * DefaultRoot takes its environment lookup and platform as arguments, which lets the Linux rules
 * run on any system.
 */
using Dojo.Engine.Diagnostics;
using Dojo.Engine.IO;

namespace Dojo.Engine.Tests.IO;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly LogCapture _capture = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Only an absolute XDG_DATA_HOME counts. Null, empty and relative values fall back to
    /// .local/share under HOME, and the product name is appended in both cases.
    /// </summary>
    [Theory]
    [InlineData("/srv/data", "/home/aki", "/srv/data/Shuriken")]
    [InlineData(null, "/home/aki", "/home/aki/.local/share/Shuriken")]
    [InlineData("", "/home/aki", "/home/aki/.local/share/Shuriken")]
    [InlineData("relative/data", "/home/aki", "/home/aki/.local/share/Shuriken")]
    public void DefaultRoot_Linux_FollowsXdgDataHome(string? xdgDataHome, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home };

        string root = DataFolder.DefaultRoot(name => environment.GetValueOrDefault(name), isLinux: true, "Shuriken");

        Assert.Equal(expected, root);
    }

    [Fact]
    public void DefaultRoot_OtherSystems_UsesApplicationData()
    {
        string expected = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Shuriken");

        // The lookup answers every name with "/ignored", so a root built from environment
        // variables would show up in the result.
        Assert.Equal(expected, DataFolder.DefaultRoot(_ => "/ignored", isLinux: false, "Shuriken"));
    }

    [Fact]
    public void PathOf_NoFolderNorProduct_LogsErrorAndReturnsNull()
    {
        var folder = new DataFolder(new Log(_capture));

        Assert.Null(folder.PathOf("player.dat"));
        Assert.True(_capture.Contains(LogLevel.Error, "no data folder"), _capture.ToString());
        // Unlike PathOf, reading Root without a configured folder throws.
        Assert.Throws<InvalidOperationException>(() => folder.Root);
    }

    [Fact]
    public void PathOf_NestedName_CreatesFoldersOnlyWhenAsked()
    {
        string root = _temp.PathOf("data");
        var folder = new DataFolder(new Log(_capture), root);
        // Constructing the object leaves the disk untouched; the PathOf call below creates the
        // root and the nested folder.
        Assert.False(Directory.Exists(root));

        string? path = folder.PathOf("replays/1.bin");

        Assert.Equal(Path.Combine(root, "replays", "1.bin"), path);
        Assert.True(Directory.Exists(Path.Combine(root, "replays")));
        Assert.Empty(_capture.Entries);
    }

    /// <summary>
    /// "a/../../escape.json" goes down one level and up two, so it ends outside the root. The empty
    /// name and "." point at the root itself and not at a file within it.
    /// </summary>
    [Theory]
    [InlineData("../escape.json")]
    [InlineData("a/../../escape.json")]
    [InlineData("/tmp/escape.json")]
    [InlineData("")]
    [InlineData(".")]
    public void PathOf_EscapingOrEmptyName_LogsErrorAndReturnsNull(string fileName)
    {
        var folder = new DataFolder(new Log(_capture), _temp.PathOf("data"));

        Assert.Null(folder.PathOf(fileName));
        Assert.True(_capture.Contains(LogLevel.Error, "refused"), _capture.ToString());
    }

    [Fact]
    public void PathOf_FolderBlockedByFile_LogsErrorAndReturnsNull()
    {
        // A file occupies the root's name, so creating the folder fails and the failure must end
        // up in the log.
        _temp.Write("data", "a file where the folder should be");
        var folder = new DataFolder(new Log(_capture), _temp.PathOf("data"));

        Assert.Null(folder.PathOf("preferences.json"));
        Assert.True(_capture.Contains(LogLevel.Error, "cannot be created"), _capture.ToString());
    }
}
