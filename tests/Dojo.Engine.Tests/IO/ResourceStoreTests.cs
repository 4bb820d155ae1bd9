/*
 * Covers looking up, reading and listing game resources below a root folder, with in-memory
 * entries laid over the files on disk. The constructor writes a small tree for each test,
 * including name clashes and a file just outside the root. Reading or listing an unusable path
 * logs an error and gives null or an empty list, whereas registering an in-memory entry under such
 * a path throws.
 */
using Dojo.Engine.Diagnostics;
using Dojo.Engine.IO;

namespace Dojo.Engine.Tests.IO;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly LogCapture _capture = new();
    private readonly ResourceStore _store;

    public ResourceStoreTests()
    {
        _temp.Write("Resources/Data/settings.json", "{\"ads\":true}");
        _temp.Write("Resources/Map/12.txt", "level twelve");
        // These two files differ only in extension, which makes a lookup of "Map/7" ambiguous.
        _temp.Write("Resources/Map/7.json", "seven a");
        _temp.Write("Resources/Map/7.bin", "seven b");
        _temp.Write("Resources/Map/old/1.txt", "archived");
        _temp.Write("Resources/top", "no extension");
        // Just outside the root, where a traversal would land.
        _temp.Write("secret.txt", "secret");
        // The first three bytes are the UTF-8 byte order mark, which ReadText must strip to return
        // "hi".
        File.WriteAllBytes(_temp.PathOf("Resources/bom.txt"), [0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i']);
        _store = new ResourceStore(new Log(_capture), _temp.PathOf("Resources"));
    }

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// A path may omit the extension, use backslashes, or contain "./" and doubled slashes, and
    /// still reach the same file.
    /// </summary>
    [Theory]
    [InlineData("Data/settings.json", "{\"ads\":true}")]
    [InlineData("Map/12", "level twelve")]
    [InlineData("Map/12.txt", "level twelve")]
    [InlineData("Map\\12", "level twelve")]
    [InlineData("./Map//12", "level twelve")]
    [InlineData("top", "no extension")]
    [InlineData("bom", "hi")]
    public void ReadText_KnownResource_ReturnsContent(string path, string expected)
    {
        Assert.Equal(expected, _store.ReadText(path));
        Assert.Empty(_capture.Entries);
    }

    /// <summary>
    /// An explicit extension must match, so "Map/12.json" does not fall back to the .txt file.
    /// "../secret" is refused rather than searched for, although a file with that stem exists
    /// there.
    /// </summary>
    [Theory]
    [InlineData("Map/99", "not found")]
    [InlineData("Map/7", "ambiguous")]
    [InlineData("Map/12.json", "not found")]
    [InlineData("Map", "not found")]
    [InlineData("", "names no file")]
    [InlineData("../secret.txt", "refused")]
    [InlineData("../secret", "refused")]
    [InlineData("Map/../../secret.txt", "refused")]
    public void ReadBytes_UnusablePath_LogsErrorAndReturnsNull(string path, string reason)
    {
        Assert.Null(_store.ReadBytes(path));
        Assert.True(_capture.Contains(LogLevel.Error, reason), _capture.ToString());
        // Holds for the ambiguous name too: two matching files still count as no usable resource.
        Assert.False(_store.Exists(path));
    }

    [Fact]
    public void ReadBytes_RootedPathToRealFile_Refused()
    {
        // An absolute path to a file that does exist, so null can only mean refusal and not a
        // failed search.
        string outside = _temp.PathOf("secret.txt");

        Assert.Null(_store.ReadBytes(outside));
        Assert.True(_capture.Contains(LogLevel.Error, "refused"), _capture.ToString());
    }

    [Theory]
    [InlineData("Data/settings.json", true)]
    [InlineData("Data/settings", true)]
    [InlineData("Map/7.bin", true)]
    [InlineData("Map/old", false)]
    [InlineData("Data/missing.json", false)]
    public void Exists_Path_MatchesFilesOnly(string path, bool expected)
    {
        Assert.Equal(expected, _store.Exists(path));
        // A missing path is a normal answer for Exists, so it must not log an error.
        Assert.Empty(_capture.Entries);
    }

    [Fact]
    public void AddInMemory_SameNameAsFile_ShadowsDiskAndResolvesWithoutExtension()
    {
        // The same full name exists on disk. The in-memory entry replaces it, so the lookup
        // without an extension finds one candidate and is not ambiguous.
        _store.AddInMemory("Map/12.txt", "test level");
        _store.AddInMemory("Map/500.bytes", [1, 2, 3]);

        Assert.Equal("test level", _store.ReadText("Map/12"));
        Assert.Equal([1, 2, 3], _store.ReadBytes("Map/500"));
        Assert.True(_store.Exists("Map/500"));
    }

    [Fact]
    public void ReadBytes_CallerMutatesResult_StoreUnchanged()
    {
        _store.AddInMemory("Data/x.bin", [1, 2, 3]);

        // Writes into the returned array; a store that handed out its own buffer would return 99
        // on the next read.
        _store.ReadBytes("Data/x.bin")![0] = 99;

        Assert.Equal([1, 2, 3], _store.ReadBytes("Data/x.bin"));
    }

    /// <summary>
    /// Paths sort character by character and not by number, so 12 comes before 500 and 500 before
    /// 7. A trailing slash on the folder makes no difference, and an unknown folder gives an empty
    /// list.
    /// </summary>
    [Theory]
    [InlineData("Map", false, new[] { "Map/12.txt", "Map/500.bytes", "Map/7.bin", "Map/7.json" })]
    [InlineData("Map/", true, new[] { "Map/12.txt", "Map/500.bytes", "Map/7.bin", "Map/7.json", "Map/old/1.txt", "Map/old/2.txt" })]
    [InlineData("Data", false, new[] { "Data/settings.json" })]
    [InlineData("Nothing", false, new string[0])]
    public void List_Folder_ReturnsDiskAndInMemoryPathsSorted(string folder, bool recursive, string[] expected)
    {
        _store.AddInMemory("Map/500.bytes", [1]);
        _store.AddInMemory("Map/old/2.txt", "x");
        // "Mapping" begins with "Map", so matching by bare prefix would wrongly list this entry.
        _store.AddInMemory("Mapping/decoy.txt", "x");

        IReadOnlyList<string> listed = _store.List(folder, recursive);

        Assert.Equal(expected, listed);
        // Listed paths carry their extension, so each can be read back, even the two that share
        // the stem "7".
        Assert.All(listed, path => Assert.NotNull(_store.ReadBytes(path)));
    }

    [Fact]
    public void ReadBytes_FilesChangedAfterLookupByName_FolderSeenAfresh()
    {
        // These lookups without an extension come first so that anything the store remembers about
        // the folder is already in place when the files change. The new file must then be found
        // and the deleted one must be gone.
        Assert.Equal("level twelve", _store.ReadText("Map/12"));
        Assert.False(_store.Exists("Map/13"));

        _temp.Write("Resources/Map/13.bytes", "level thirteen");
        File.Delete(_temp.PathOf("Resources/Map/12.txt"));
        // The folder's write time must move on even where the clock is coarse.
        Directory.SetLastWriteTimeUtc(_temp.PathOf("Resources/Map"), DateTime.UtcNow.AddMinutes(1));

        Assert.Equal("level thirteen", _store.ReadText("Map/13"));
        Assert.False(_store.Exists("Map/12"));
    }

    [Fact]
    public void List_EscapingFolder_LogsErrorAndReturnsEmpty()
    {
        Assert.Empty(_store.List(".."));
        Assert.True(_capture.Contains(LogLevel.Error, "refused"), _capture.ToString());
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("")]
    public void AddInMemory_UnusablePath_Throws(string path)
    {
        Assert.Throws<ArgumentException>(() => _store.AddInMemory(path, [1]));
    }
}
