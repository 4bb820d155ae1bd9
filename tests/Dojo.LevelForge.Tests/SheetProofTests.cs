/*
 * Runs the check-sheet command in process through ForgeApp.Run and checks its exit code and text.
 * Faults found in a readable sheet go to the output writer, while a sheet that cannot be read is
 * reported on the error writer.
 */
namespace Dojo.LevelForge.Tests;

public sealed class SheetProofTests
{
    private const string Open =
        "<?xml version=\"1.0\"?><Workbook xmlns=\"urn:schemas-microsoft-com:office:spreadsheet\" xmlns:ss=\"urn:schemas-microsoft-com:office:spreadsheet\"><Worksheet><Table>";

    [Fact]
    public void CheckSheet_SheetWithFaults_ListsThemAndFails()
    {
        var file = Path.Combine(Path.GetTempPath(), "sheet-" + Guid.NewGuid().ToString("N") + ".xml");
        // The empty second row still counts, which makes id 7 row 3. That row has only its English
        // text, so ko is reported empty.
        File.WriteAllText(file, Open + "<Row><Cell><Data>ID</Data></Cell><Cell><Data>en</Data></Cell></Row><Row/>" +
            "<Row><Cell><Data>7</Data></Cell><Cell><Data>Cancelled.</Data></Cell></Row></Table></Worksheet></Workbook>");
        var output = new StringWriter();

        var code = ForgeApp.Run(["check-sheet", file], output, new StringWriter());
        // Deleted before the asserts, so a failed one leaves no file behind.
        File.Delete(file);

        Assert.Equal(ForgeApp.FAILED, code);
        Assert.Contains("the header has no 'ja' column", output.ToString());
        Assert.Contains("row 3, id 7, ko: the cell is empty", output.ToString());
        Assert.Contains("text 18 (DRAG_FASTER) has no row", output.ToString());
    }

    [Fact]
    public void CheckSheet_MissingFile_FailsWithAMessage()
    {
        var error = new StringWriter();

        Assert.Equal(ForgeApp.FAILED, ForgeApp.Run(["check-sheet", "/nonexistent/sheet.xml"], new StringWriter(), error));
        Assert.Contains("cannot read the sheet", error.ToString());
    }
}
