/*
 * Feeds damaged or oddly built sheets to the readers. The shared fault cases run through both the
 * general table reader and the text reader, which must agree on the rows kept. The remaining tests
 * cover a bad id in the text reader, and the size limit, row placement and rich text in
 * SheetDocument.
 */
using System.Text;
using Dojo.Engine.Diagnostics;

namespace Dojo.Gameplay.Tests.Localization;

/// <summary>Sheets that cannot be read to the end: one logged error, the rows before the fault kept, nothing thrown.</summary>
public sealed class SheetFaultTests
{
    /// <summary>
    /// The one sound data row, with id 1 and English text "one"; the tests count it to see what
    /// survived.
    /// </summary>
    private const string Good = "<Row><Cell><Data>1</Data></Cell><Cell><Data>one</Data></Cell></Row>";

    /// <summary>
    /// Puts a header, an empty notes row and the good row ahead of the given ending, so the fault
    /// comes after one readable row.
    /// </summary>
    private static string Sheet(string afterFirstRow, string before = "") =>
        before + TestSheet.Open + "<Worksheet><Table><Row><Cell><Data>ID</Data></Cell><Cell><Data>en</Data></Cell></Row><Row/>" + Good + afterFirstRow;

    /// <summary>
    /// Each case holds a name, the sheet and the number of rows kept. A fault inside the second row
    /// loses that whole row and leaves 1; a fault before any row leaves 0. The two DOCTYPE cases
    /// cut 21 characters from the sheet, the length of the XML declaration they put in front, so
    /// that it does not appear twice.
    /// </summary>
    public static TheoryData<string, string, int> Faults => new()
    {
        { "cut off mid-document", Sheet("<Row><Cell><Data>2</Da"), 1 },
        { "mismatched tags", Sheet("<Row><Cell><Data>2</Data></Row></Cell></Table></Worksheet></Workbook>"), 1 },
        { "undeclared entity", Sheet("<Row><Cell><Data>2</Data></Cell><Cell><Data>&boom;</Data></Cell></Row></Table></Worksheet></Workbook>"), 1 },
        { "non-numeric ss:Index", Sheet("<Row><Cell><Data>2</Data></Cell><Cell ss:Index=\"two\"><Data>x</Data></Cell></Row>" + Good + "</Table></Worksheet></Workbook>"), 1 },
        { "ss:Index zero", Sheet("<Row><Cell ss:Index=\"0\"><Data>2</Data></Cell></Row></Table></Worksheet></Workbook>"), 1 },
        { "ss:Index beyond int", Sheet("<Row><Cell ss:Index=\"99999999999\"><Data>2</Data></Cell></Row></Table></Worksheet></Workbook>"), 1 },
        { "DTD", "<?xml version=\"1.0\"?><!DOCTYPE Workbook [<!ENTITY a \"aaaaaaaaaa\">]>" + Sheet("</Table></Worksheet></Workbook>")[21..], 0 },
        { "external entity", "<?xml version=\"1.0\"?><!DOCTYPE Workbook SYSTEM \"file:///etc/passwd\">" + Sheet("</Table></Worksheet></Workbook>")[21..], 0 },
        { "not XML at all", "ID,en\n1,one", 0 },
        { "empty file", "", 0 },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void ParseData_BrokenSheet_LogsOneErrorAndKeepsTheRowsReadBeforeIt(string what, string xml, int rowsKept)
    {
        var log = new LogCapture();
        var table = new XmlReader { log = new Log(log) }.ParseData(Encoding.UTF8.GetBytes(xml), []);

        Assert.True(rowsKept == table.Count, what);
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void ReadTexts_BrokenSheet_LogsOneErrorAndKeepsTheRowsReadBeforeIt(string what, string xml, int rowsKept)
    {
        var log = new LogCapture();
        var texts = new XmlLocalization { log = new Log(log) };

        texts.readTexts(Encoding.UTF8.GetBytes(xml));

        Assert.True(rowsKept == texts._dicTable.Count, what);
        // With no rows kept the lookup yields null and the indexer is skipped, so the expected
        // value is null too.
        Assert.Equal(rowsKept == 1 ? "one" : null, texts._dicTable.GetValueOrDefault(1)?["en"]);
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void ReadTexts_IdThatIsNotANumber_EndsTheReadWithAnErrorKeepingEarlierRows()
    {
        var log = new LogCapture();
        var texts = new XmlLocalization { log = new Log(log) };

        // The row with id "two" stops the read, so the valid row 3 after it is not filed either.
        texts.readTexts(TestSheet.Bytes("ID|en", "notes", "1|one", "two|2", "3|three"));

        Assert.Equal([1], texts._dicTable.Keys.ToArray());
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void Read_SheetOverTheSizeLimit_IsRefusedWithoutParsing()
    {
        // One byte over the limit, with a readable sheet at the start. Looking for "limit" in the
        // error tells the size refusal from a parse error over the zero bytes that follow.
        var bytes = new byte[SheetDocument.MAX_BYTES + 1];
        TestSheet.Bytes("ID|en", "notes", "1|one").CopyTo(bytes, 0);

        var sheet = SheetDocument.read(bytes);

        Assert.Empty(sheet.rows);
        Assert.Contains("limit", sheet.error);
    }

    [Fact]
    public void Read_RowsOutsideAWorksheetTable_AreNotRows()
    {
        // Three misplaced rows surround the real one: directly in the workbook, in a worksheet
        // without a table, and in a table without a worksheet. Only the row inside both may be
        // returned.
        var xml = TestSheet.Open + "<Row><Cell><Data>stray</Data></Cell></Row><Worksheet><Row><Cell><Data>loose</Data></Cell></Row>" +
                  "<Table><Row><Cell><Data>ID</Data></Cell></Row></Table></Worksheet><Table><Row><Cell><Data>no sheet</Data></Cell></Row></Table></Workbook>";

        var sheet = SheetDocument.read(Encoding.UTF8.GetBytes(xml));

        Assert.Null(sheet.error);
        Assert.Equal("ID", Assert.Single(sheet.rows)[0].Data);
    }

    [Fact]
    public void Read_RichTextCell_JoinsTheTextOfItsMarkupAndIgnoresOtherChildren()
    {
        // The Data inside the comment is not the cell's own, and the second Data comes too late.
        // The first direct one supplies "Swipe", the space between the tags and "up".
        var xml = TestSheet.Open + "<Worksheet><Table><Row><Cell><Comment><Data>note</Data></Comment><ss:Data ss:Type=\"String\" xmlns=\"http://www.w3.org/TR/REC-html40\">" +
                  "<B>Swipe</B> <Font>up</Font></ss:Data><Data>second</Data></Cell></Row></Table></Worksheet></Workbook>";

        var sheet = SheetDocument.read(Encoding.UTF8.GetBytes(xml));

        Assert.Null(sheet.error);
        Assert.Equal("Swipe up", sheet.rows[0][0].Data);
    }
}
