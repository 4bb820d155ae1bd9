/*
 * Turns a spreadsheet's bytes into rows of cells for the localization readers, without
 * interpreting headers, ids or languages. The static read method is the way in: it checks the
 * size, then hands one forward-only reader down through readRows, readRow and readCell, each
 * leaving it at a position its caller relies on. Cells keep their column number as written;
 * XmlReader and XmlLocalization apply it when they match cells to header names. XML and index
 * faults from those levels end up in the error field, so callers check it and can still use the
 * rows.
 */
using System.Globalization;
using System.Text;
using System.Xml;
using SystemXmlReader = System.Xml.XmlReader;

namespace Dojo.Gameplay.Localization;

/// <summary>
/// The rows of a SpreadsheetML document ("//ss:Worksheet/ss:Table/ss:Row", every worksheet in document order), read
/// from bytes alone. The document is streamed with DTDs prohibited, no resolver and a size limit, so a hostile file
/// can neither reach out nor expand. A fault stops the read: <see cref="error"/> says why and <see cref="rows"/>
/// keeps every row completed before it.
/// </summary>
public sealed class SheetDocument
{
    public const string NS_O = "urn:schemas-microsoft-com:office:office";
    public const string NS_X = "urn:schemas-microsoft-com:office:excel";
    public const string NS_SS = "urn:schemas-microsoft-com:office:spreadsheet";
    public const string NS_HTML = "http://www.w3.org/TR/REC-html40";

    /// <summary>Largest sheet read, in bytes; the shipped sheet is a small fraction of it.</summary>
    public const int MAX_BYTES = 8 * 1024 * 1024;

    public readonly List<IReadOnlyList<SheetCell>> rows = [];
    public string? error;

    private SheetDocument() { }

    public static SheetDocument read(ReadOnlySpan<byte> bytes)
    {
        var sheet = new SheetDocument();
        if (bytes.Length > MAX_BYTES)
        {
            sheet.error = string.Format(CultureInfo.InvariantCulture, "sheet is {0} bytes, more than the limit of {1}", bytes.Length, MAX_BYTES);
            return sheet;
        }
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MAX_BYTES,
            MaxCharactersFromEntities = 0,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };
        try
        {
            // A stream cannot wrap a span, so the bytes are copied into an array first.
            using var stream = new MemoryStream(bytes.ToArray(), writable: false);
            using var reader = SystemXmlReader.Create(stream, settings);
            sheet.readRows(reader);
        }
        catch (Exception e) when (e is XmlException or SheetFault or DecoderFallbackException or ArgumentException)
        {
            // A row is added only once it is complete, so the one being read is lost whole: a
            // fault inside the fifth row leaves four.
            sheet.error = e.Message;
        }
        return sheet;
    }

    private void readRows(SystemXmlReader reader)
    {
        // Element path above the current node: a row counts when its parent is ss:Table under ss:Worksheet.
        var path = new List<string>();
        while (reader.Read())
        {
            if (reader.NodeType == XmlNodeType.EndElement)
            {
                path.RemoveAt(path.Count - 1);
                continue;
            }
            if (reader.NodeType != XmlNodeType.Element) continue;
            if (isSs(reader, "Row") && path.Count >= 2 && path[^1] == "ss:Table" && path[^2] == "ss:Worksheet")
            {
                // Disposing the subtree reader leaves the outer one on the row's end, and the next
                // Read steps past it. That is why a row is neither pushed to nor popped from the
                // path.
                using var row = reader.ReadSubtree();
                rows.Add(readRow(row));
                continue;
            }
            // An empty element raises no EndElement, so pushing it would leave the path one level
            // too deep for the rest of the document.
            if (!reader.IsEmptyElement) path.Add(reader.NamespaceURI == NS_SS ? "ss:" + reader.LocalName : "other");
        }
    }

    /// <summary>
    /// Depth counts from the row element here: the row is 0, its cells 1, their Data 2.
    /// </summary>
    private static List<SheetCell> readRow(SystemXmlReader row)
    {
        var cells = new List<SheetCell>();
        row.Read();
        if (row.IsEmptyElement) return cells;
        row.Read();
        while (!row.EOF && !(row.NodeType == XmlNodeType.EndElement && row.Depth == 0))
        {
            if (row.NodeType == XmlNodeType.Element && row.Depth == 1 && isSs(row, "Cell"))
            {
                cells.Add(readCell(row));
                // readCell stops on the cell's end tag, or on the empty cell itself, so one Read
                // moves on. Skip below already lands on the next node; another Read there could
                // jump over a cell.
                row.Read();
            }
            else if (row.NodeType == XmlNodeType.Element && row.Depth == 1) row.Skip();
            else row.Read();
        }
        return cells;
    }

    /// <summary>
    /// Takes the first Data child only. Text at any depth inside it is joined, so "Hit " followed
    /// by a nested element holding "{0}" gives "Hit {0}".
    /// </summary>
    private static SheetCell readCell(SystemXmlReader row)
    {
        int? index = parseIndex(row.GetAttribute("Index", NS_SS));
        if (row.IsEmptyElement) return new SheetCell(index, null);
        string? data = null;
        StringBuilder? text = null;
        while (row.Read() && !(row.NodeType == XmlNodeType.EndElement && row.Depth == 1))
        {
            if (row.NodeType == XmlNodeType.Element && row.Depth == 2 && data is null && text is null && isSs(row, "Data"))
            {
                if (row.IsEmptyElement) data = "";
                else text = new StringBuilder();
            }
            else if (row.NodeType == XmlNodeType.EndElement && row.Depth == 2 && text is not null && data is null)
            {
                data = text.ToString();
            }
            else if (text is not null && data is null && row.NodeType is XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.Whitespace or XmlNodeType.SignificantWhitespace)
            {
                text.Append(row.Value);
            }
        }
        return new SheetCell(index, data);
    }

    /// <summary>
    /// Accepts plain digits from 1 up; "0", "-2", " 3" or a number too large for int throws, which
    /// ends the whole read.
    /// </summary>
    private static int? parseIndex(string? text)
    {
        if (text is null) return null;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int index) && index >= 1) return index;
        throw new SheetFault(string.Format(CultureInfo.InvariantCulture, "ss:Index '{0}' is not a column number", text));
    }

    private static bool isSs(SystemXmlReader reader, string localName) => reader.NamespaceURI == NS_SS && reader.LocalName == localName;

    private sealed class SheetFault(string message) : Exception(message);
}
