/*
 * Specifies a store of int, float and string preferences kept in one JSON file inside a data
 * folder. Tests set values, call Save, and open a second store on the same folder, which knows
 * only what reached the disk. A damaged file, a refused value or a failed save shows up as a
 * logged error together with a default value or a false result, so many tests check the shared
 * capture as well.
 */
using Dojo.Engine.Diagnostics;
using Dojo.Engine.IO;

namespace Dojo.Engine.Tests.IO;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly LogCapture _capture = new();
    private readonly DataFolder _folder;

    /// <summary>
    /// The data folder's root is the temporary folder itself, so saved files are listed by their
    /// bare names.
    /// </summary>
    public PreferencesStoreTests() => _folder = new DataFolder(new Log(_capture), _temp.Root);

    public void Dispose() => _temp.Dispose();

    private PreferencesStore Open() => new(_folder, new Log(_capture));

    [Fact]
    public void Save_ThenReopen_RoundTripsEveryType()
    {
        PreferencesStore store = Open();
        store.SetInt("stage", 1240);
        store.SetInt("min", int.MinValue);
        store.SetFloat("volume", 0.1f);
        // One third and float.Epsilon survive only if floats are written with full round-trip
        // precision, and 2f must come back as a float although it has no fraction. The string
        // below mixes quotes, a line feed, a backslash and a surrogate pair to test the escaping.
        store.SetFloat("third", 1f / 3f);
        store.SetFloat("whole", 2f);
        store.SetFloat("tiny", float.Epsilon);
        store.SetString("name", "Aki \"忍者\" 🎯\n\\");
        store.SetString("empty", "");

        Assert.True(store.Save());
        PreferencesStore reopened = Open();

        Assert.Equal(1240, reopened.GetInt("stage"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(0.1f, reopened.GetFloat("volume"));
        Assert.Equal(1f / 3f, reopened.GetFloat("third"));
        Assert.Equal(2f, reopened.GetFloat("whole"));
        Assert.Equal(float.Epsilon, reopened.GetFloat("tiny"));
        Assert.Equal("Aki \"忍者\" 🎯\n\\", reopened.GetString("name"));
        // HasKey shows that the empty string was really stored, which reading the value alone
        // might not tell apart from a missing key.
        Assert.True(reopened.HasKey("empty"));
        Assert.Empty(_capture.Entries);
        Assert.Equal(["preferences.json"], _temp.Files());
    }

    [Fact]
    public void Get_MissingOrOtherType_ReturnsDefault()
    {
        PreferencesStore store = Open();
        store.SetInt("count", 3);
        store.SetFloat("ratio", 0.5f);

        Assert.Equal(7, store.GetInt("absent", 7));
        // Values are not converted between types: the int 3 read as a float gives the default 9,
        // and the float 0.5 read as an int gives -1, not 0.
        Assert.Equal(9f, store.GetFloat("count", 9f));
        Assert.Equal(-1, store.GetInt("ratio", -1));
        Assert.Equal("none", store.GetString("count", "none"));
    }

    [Fact]
    public void Set_ExistingKeyWithOtherType_ReplacesValue()
    {
        PreferencesStore store = Open();
        store.SetInt("lang", 3);

        // A key holds one value across all types, so setting the string removes the int. Reopening
        // proves that the file does not keep both.
        store.SetString("lang", "ja");
        store.Save();

        PreferencesStore reopened = Open();
        Assert.Equal("ja", reopened.GetString("lang"));
        Assert.Equal(0, reopened.GetInt("lang"));
    }

    [Fact]
    public void DeleteKey_ThenSave_GoneAfterReopen()
    {
        PreferencesStore store = Open();
        store.SetInt("keep", 1);
        store.SetInt("drop", 2);
        store.Save();

        store.DeleteKey("drop");
        // Deleting a key that was never set must do nothing.
        store.DeleteKey("never-set");
        store.Save();

        PreferencesStore reopened = Open();
        Assert.True(reopened.HasKey("keep"));
        Assert.False(reopened.HasKey("drop"));
    }

    [Fact]
    public void Open_HandWrittenFile_ReadsDocumentedLayout()
    {
        // Values are grouped by type under three top-level names, and a float may be written
        // without a decimal point, as "music" is.
        _temp.Write("preferences.json", """
            { "int": { "gold": 250 }, "float": { "sfx": 0.75, "music": 1 }, "string": { "lang": "fr" } }
            """);

        PreferencesStore store = Open();

        Assert.Equal(250, store.GetInt("gold"));
        Assert.Equal(0.75f, store.GetFloat("sfx"));
        Assert.Equal(1f, store.GetFloat("music"));
        Assert.Equal("fr", store.GetString("lang"));
    }

    /// <summary>
    /// One bad entry rejects the whole file. The rows cover broken syntax, wrong JSON kinds, an
    /// unknown section and lone surrogates in a value or key, as well as numbers that do not fit:
    /// 3000000000 exceeds the int maximum of 2147483647, and 1e999 exceeds the float range.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"int\": { \"gold\": 250 ")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"int\": [] }")]
    [InlineData("{ \"int\": { \"gold\": \"250\" } }")]
    [InlineData("{ \"int\": { \"gold\": 2.5 } }")]
    [InlineData("{ \"int\": { \"gold\": 3000000000 } }")]
    [InlineData("{ \"float\": { \"sfx\": 1e999 } }")]
    [InlineData("{ \"string\": { \"lang\": null } }")]
    [InlineData("{ \"colour\": { \"a\": 1 } }")]
    [InlineData("{ \"string\": { \"lang\": \"\\udc00\" } }")]
    [InlineData("{ \"string\": { \"\\ud800\": \"en\" } }")]
    public void Open_CorruptFile_KeptAsideLogsErrorAndStartsEmpty(string content)
    {
        _temp.Write("preferences.json", content);

        PreferencesStore store = Open();

        Assert.False(store.HasKey("gold"));
        Assert.True(_capture.Contains(LogLevel.Error, "corrupt"), _capture.ToString());
        // The unreadable content is preserved under a new name, so the save below cannot destroy
        // it.
        Assert.Equal(content, File.ReadAllText(_temp.PathOf("preferences.json.corrupt")));
        store.SetInt("fresh", 1);
        Assert.True(store.Save());
        Assert.Equal(["preferences.json", "preferences.json.corrupt"], _temp.Files());
    }

    [Fact]
    public void Open_CorruptTwice_EarlierCopyNotOverwritten()
    {
        _temp.Write("preferences.json", "first {");
        Open();
        _temp.Write("preferences.json", "second {");

        // The .corrupt name is already taken, so this copy gets the suffix .2 and the first one
        // stays intact.
        Open();

        Assert.Equal("first {", File.ReadAllText(_temp.PathOf("preferences.json.corrupt")));
        Assert.Equal("second {", File.ReadAllText(_temp.PathOf("preferences.json.corrupt.2")));
    }

    /// <summary>
    /// JSON has no number for NaN or infinity. Refusing them at the setter keeps the earlier 1.5
    /// and lets the later save succeed.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void SetFloat_NonFinite_RefusedWithError(float value)
    {
        PreferencesStore store = Open();
        store.SetFloat("speed", 1.5f);

        store.SetFloat("speed", value);

        Assert.Equal(1.5f, store.GetFloat("speed"));
        Assert.True(_capture.Contains(LogLevel.Error, "speed"), _capture.ToString());
        Assert.True(store.Save());
    }

    [Fact]
    public void Save_TargetBlocked_ReturnsFalseAndLogsError()
    {
        // A folder with the file's name makes the write fail, which Save must report as false
        // without throwing.
        Directory.CreateDirectory(_temp.PathOf("preferences.json"));
        PreferencesStore store = Open();
        store.SetInt("gold", 1);

        Assert.False(store.Save());
        Assert.True(_capture.Contains(LogLevel.Error, "not saved"), _capture.ToString());
    }

    [Fact]
    public void Save_RefusedFileName_ReturnsFalseButStoreStillWorks()
    {
        // The name climbs out of the data folder and is refused, so the store works in memory only
        // and cannot save.
        var store = new PreferencesStore(_folder, new Log(_capture), "../outside.json");
        store.SetInt("gold", 5);

        Assert.Equal(5, store.GetInt("gold"));
        Assert.False(store.Save());
        Assert.Empty(_temp.Files());
        // Looks beside the temporary folder, where the name would have led had it been followed.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_temp.Root)!, "outside.json")));
    }
}
