/*
 * Builds spreadsheet XML text from shorthand rows, so a test can state a whole sheet in a few
 * strings. Rows go in order into one open table, each cell is turned into its element on its own,
 * and the closing tags are added once at the end.
 */
using System.Security;
using System.Text;

namespace Dojo.Gameplay.Tests.Localization;

/// <summary>
/// Small hand-written SpreadsheetML sheets. A row is written as cells separated by '|'; a cell "@5=text" carries
/// ss:Index 5, "~" is a cell without ss:Data, and "{ws}" starts a new worksheet.
/// </summary>
public static class TestSheet
{
    public const string Open =
        "<?xml version=\"1.0\"?>\n<Workbook xmlns=\"urn:schemas-microsoft-com:office:spreadsheet\" xmlns:o=\"urn:schemas-microsoft-com:office:office\" " +
        "xmlns:x=\"urn:schemas-microsoft-com:office:excel\" xmlns:ss=\"urn:schemas-microsoft-com:office:spreadsheet\" xmlns:html=\"http://www.w3.org/TR/REC-html40\">";

    public static byte[] Bytes(params string[] rows) => Encoding.UTF8.GetBytes(Xml(rows));

    public static string Xml(params string[] rows)
    {
        var xml = new StringBuilder(Open).Append("<Worksheet ss:Name=\"A\"><Table>");
        foreach (var row in rows)
        {
            // Only a row that is exactly "{ws}" switches sheets. It closes the open table first,
            // so the tags stay balanced.
            if (row == "{ws}")
            {
                xml.Append("</Table></Worksheet><Worksheet ss:Name=\"B\"><Table>");
                continue;
            }
            xml.Append("<Row>");
            foreach (var cell in row.Split('|')) xml.Append(Cell(cell));
            xml.Append("</Row>");
        }
        return xml.Append("</Table></Worksheet></Workbook>").ToString();
    }

    private static string Cell(string shorthand)
    {
        var index = "";
        if (shorthand.StartsWith('@'))
        {
            var eq = shorthand.IndexOf('=');
            index = $" ss:Index=\"{shorthand[1..eq]}\"";
            shorthand = shorthand[(eq + 1)..];
        }
        return shorthand == "~" ? $"<Cell{index}/>" : $"<Cell{index}><Data ss:Type=\"String\">{SecurityElement.Escape(shorthand)}</Data></Cell>";
    }
}
