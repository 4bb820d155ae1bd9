/*
 * Pins down how sheet rows become tables, using small sheets written as strings. The general
 * reader files rows under a text id, while the localization reader files them under a number and
 * treats short, repeated and out-of-range cells differently. The two helpers create a reader with
 * its own log, so each test can check the messages beside the result. The last tests cover the
 * value converters and writing a table to JSON.
 */
using Dojo.Engine.Diagnostics;

namespace Dojo.Gameplay.Tests.Localization;

public sealed class SheetReaderTests
{
    /// <summary>
    /// The log is new on each call, so warning and error counts belong to this sheet alone.
    /// </summary>
    private static (Dictionary<string, Dictionary<string, string>> table, LogCapture log) ParseData(byte[] sheet)
    {
        var log = new LogCapture();
        var reader = new XmlReader { log = new Log(log) };
        return (reader.ParseData(sheet, []), log);
    }

    private static (XmlLocalization texts, LogCapture log) ReadTexts(byte[] sheet)
    {
        var log = new LogCapture();
        var texts = new XmlLocalization { log = new Log(log) };
        texts.readTexts(sheet);
        return (texts, log);
    }

    /// <summary>
    /// Sorts by column name in ordinal order, so the comparison does not depend on dictionary
    /// order. Capitals sort first, which puts ID ahead of the lower-case columns.
    /// </summary>
    private static string Show(Dictionary<string, string> row) =>
        string.Join(" ", row.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value}"));

    public static TheoryData<string, string[], string, int> GeneralRows => new()
    {
        { "full row", ["ID|a|b", "notes", "7|x|y"], "ID=7 a=x b=y", 0 },
        { "short row fills the trailing columns with 0", ["ID|a|b|c", "notes", "7|x"], "ID=7 a=x b=0 c=0", 0 },
        { "ss:Index skips columns, which hold 0", ["ID|a|b|c|d", "notes", "7|@5=z"], "ID=7 a=0 b=0 c=0 d=z", 0 },
        { "ss:Index past the header ends the row with a warning", ["ID|a|b", "notes", "7|@9=z|y"], "ID=7 a=0 b=0", 1 },
        { "empty cell and cell without ss:Data read 0", ["ID|a|b", "notes", "7||~"], "ID=7 a=0 b=0", 0 },
        { "values keep their spaces, header names are trimmed", [" ID | a ", "notes", "7|  "], "ID=7 a=  ", 0 },
        { "repeated column names join their values", ["ID|n|n|n", "notes", "7|10|20|30"], "ID=7 n=10&&20&&30", 0 },
        { "a backwards ss:Index joins like a repeated column", ["ID|a|b", "notes", "7|x|@2=w"], "ID=7 a=x&&w b=0", 0 },
        { "cells beyond the header are ignored", ["ID|a", "notes", "7|x|extra|more"], "ID=7 a=x", 0 },
    };

    [Theory]
    [MemberData(nameof(GeneralRows))]
    public void ParseData_OneRow_FilesItsCellsByColumnName(string what, string[] rows, string expected, int warnings)
    {
        var (table, log) = ParseData(TestSheet.Bytes(rows));

        Assert.True(table.ContainsKey("7"), what);
        Assert.Equal(expected, Show(table["7"]));
        Assert.Equal(warnings, log.Count(LogLevel.Warning));
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    [Fact]
    public void ParseData_RowsOfEveryWorksheet_ReadInOrderSkippingZeroIdsAndKeepingTheFirstOfARepeat()
    {
        // The "{ws}" entry starts another worksheet, whose rows here bring no header of their own.
        // The two warnings are for the row without an id, which reads as 0, and for the second row
        // with id 1.
        var (table, log) = ParseData(TestSheet.Bytes("ID|a", "notes", "1|first", "|no id", "{ws}", "1|again", "2|second"));

        Assert.Equal(["1", "2"], table.Keys.Order().ToArray());
        Assert.Equal("first", table["1"]["a"]);
        Assert.True(log.Contains(LogLevel.Warning, "--Todo-- XmlReader->ProcessData: subTable id is 0."));
        Assert.Equal(2, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void ParseData_HeaderAndNotesOnly_YieldsAnEmptyTable()
    {
        var (table, log) = ParseData(TestSheet.Bytes("ID|a", "notes"));

        Assert.Empty(table);
        Assert.Empty(log.Entries);
    }

    public static TheoryData<string, string[], string> TextRows => new()
    {
        { "full row", ["ID|en|ko", "notes", "3|hi|안녕"], "ID=3 en=hi ko=안녕" },
        { "columns after the last cell get no entry", ["ID|en|ko|ja", "notes", "3|hi"], "ID=3 en=hi" },
        { "ss:Index skips columns, which hold 0", ["ID|en|ko|ja", "notes", "3|@4=こんにちは"], "ID=3 en=0 ja=こんにちは ko=0" },
        { "ss:Index past the header fills the rest with 0", ["ID|en|ko", "notes", "3|@7=x|y"], "ID=3 en=0 ko=0" },
        { "a backwards ss:Index overwrites", ["ID|en|ko", "notes", "3|hi|@2=hello"], "ID=3 en=hello" },
        { "repeated column names keep the last value", ["ID|en|en", "notes", "3|one|two"], "ID=3 en=two" },
        { "unknown columns are read and cells beyond the header ignored", ["ID|en|remark", "notes", "3|hi|for QA|beyond"], "ID=3 en=hi remark=for QA" },
        { "an empty cell reads 0", ["ID|en|ko", "notes", "3||~"], "ID=3 en=0 ko=0" },
    };

    [Theory]
    [MemberData(nameof(TextRows))]
    public void ReadTexts_OneRow_FilesItsCellsUnderTheNumericId(string what, string[] rows, string expected)
    {
        // The id cell "3" becomes the integer key 3, yet the row also keeps it as text under ID.
        var (texts, log) = ReadTexts(TestSheet.Bytes(rows));

        Assert.True(texts._dicTable.ContainsKey(3), what);
        Assert.Equal(expected, Show(texts._dicTable[3]));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void ReadTexts_RepeatedIdAcrossWorksheets_FirstRowWinsSilently()
    {
        // The later row 3 is dropped without a log entry, where the general reader warns about a
        // repeat. Reading goes on to row 4.
        var (texts, log) = ReadTexts(TestSheet.Bytes("ID|en", "notes", "3|first", "{ws}", "3|second", "4|four"));

        Assert.Equal("first", texts._dicTable[3]["en"]);
        Assert.Equal("four", texts._dicTable[4]["en"]);
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Only the exact text "0", the filler for empty cells, turns into empty text. "00" and a zero
    /// with a leading space are kept as they are.
    /// </summary>
    [Theory]
    [InlineData("0", "")]
    [InlineData("00", "00")]
    [InlineData(" 0", " 0")]
    [InlineData("text", "text")]
    public void ParseTableValueToString_Zero_IsTheEmptyText(string value, string expected) =>
        Assert.Equal(expected, XmlReader.ParseTableValueToString(value));

    [Fact]
    public void Converters_CellValues_ParseAsNumbersAndZeroIsFalse()
    {
        // Comparing tuples checks the four conversions at once; any non-zero number such as 3
        // counts as true.
        Assert.Equal((-12, 2.5f, false, true), (XmlReader.ParseTableValueToInt("-12"), XmlReader.ParseTableValueToFloat("2.5"),
            XmlReader.ParsetTableValueToBoolean("0"), XmlReader.ParsetTableValueToBoolean("3")));
        Assert.Throws<FormatException>(() => XmlReader.ParseTableValueToInt("ten"));
    }

    [Fact]
    public void SerializeTable_ThenDeserialize_GivesTheSameTableBackAsJson()
    {
        var folder = HeadlessHost.NewScratchFolder();
        var log = new LogCapture();
        var (table, _) = ParseData(TestSheet.Bytes("ID|en|ko", "notes", "1|one|하나", "2|two"));

        XmlReader.SerializeTable(table, "texts", folder, new Log(log));
        // The file is read into memory so that the folder can be deleted before the assertions,
        // and a failing one leaves nothing behind.
        var bytes = File.ReadAllBytes(Path.Combine(folder, "Data", "Bin", "texts.json"));
        var back = XmlReader.DeserializeTable<Dictionary<string, Dictionary<string, string>>>(bytes)!;

        Directory.Delete(folder, recursive: true);
        // An opening brace as the very first byte shows that the file is plain JSON with no byte
        // order mark ahead of it.
        Assert.Equal('{', (char)bytes[0]);
        Assert.Equal(Show(table["1"]) + "/" + Show(table["2"]), Show(back["1"]) + "/" + Show(back["2"]));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// The names try to climb out of the folder, to reach a subfolder, and to give no name at all.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("sub/texts")]
    [InlineData("")]
    public void SerializeTable_NameThatIsNotAPlainFileName_IsLoggedAndNothingWritten(string name)
    {
        var folder = HeadlessHost.NewScratchFolder();
        var log = new LogCapture();

        XmlReader.SerializeTable(new Dictionary<string, string>(), name, folder, new Log(log));

        Assert.Equal(1, log.Count(LogLevel.Error));
        // Not even the Data folder may be created, so the name has to be checked before any
        // directory is made.
        Assert.False(Directory.Exists(Path.Combine(folder, "Data")));
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
