using System.Globalization;
using Dojo.Engine.Diagnostics;

namespace Dojo.Gameplay.Localization;

/// <summary>
/// Reads a SpreadsheetML sheet into tables: row 0 names the columns, row 1 is notes, every later row becomes a row
/// table (column name → cell text) filed by its "ID" column. Empty cells read "0". A sheet that cannot be read
/// further is logged as an error and the rows read before the fault are kept; nothing here throws.
/// </summary>
public partial class XmlReader : Component
{
    private Log? _log;

    /// <summary>Where the reader reports; the runtime's log unless set (a reader used outside a scene sets its own).</summary>
    public Log log
    {
        get => _log ?? Runtime.Log;
        set => _log = value;
    }

    /// <summary>Reads every data row of <paramref name="info"/> (the sheet's bytes) through <see cref="ProcessData"/>.</summary>
    public virtual Dictionary<string, Dictionary<string, string>> ParseData(byte[] info, Dictionary<string, Dictionary<string, string>> table)
    {
        var sheet = readSheet(info, out var names);
        for (var r = 2; r < sheet.rows.Count; r++)
        {
            var row = new Dictionary<string, string>(StringComparer.Ordinal);
            fillRow(sheet.rows[r], names, row);
            ProcessData(table, row);
        }
        return table;
    }

    /// <summary>Files one row table under its "ID"; a row without an id is dropped, a repeated id keeps the first row.</summary>
    public virtual void ProcessData(Dictionary<string, Dictionary<string, string>> bigTable, Dictionary<string, string> subTable)
    {
        var id = subTable.GetValueOrDefault("ID", "0");
        if (id == "0")
        {
            log.Warning("--Todo-- XmlReader->ProcessData: subTable id is 0.");
            return;
        }
        if (!bigTable.TryAdd(id, subTable)) log.Warning("--Todo-- XmlReader->ProcessData: subTable id {0} is repeated; the first row is kept.", id);
    }

    /// <summary>Stores a cell under its column name; a second column of the same name appends with "&amp;&amp;".</summary>
    public static void ParseRepeatKey(Dictionary<string, string> table, string strAttributeName, string strAttributeValue)
    {
        table[strAttributeName] = table.TryGetValue(strAttributeName, out var old) ? old + "&&" + strAttributeValue : strAttributeValue;
    }

    public static string ParseTableValueToString(object val)
    {
        var text = Convert.ToString(val, CultureInfo.InvariantCulture) ?? "";
        return text == "0" ? "" : text;
    }

    public static int ParseTableValueToInt(object val) =>
        int.Parse(Convert.ToString(val, CultureInfo.InvariantCulture) ?? "", NumberStyles.Integer, CultureInfo.InvariantCulture);

    public static float ParseTableValueToFloat(object val) =>
        float.Parse(Convert.ToString(val, CultureInfo.InvariantCulture) ?? "", NumberStyles.Float, CultureInfo.InvariantCulture);

    public static bool ParsetTableValueToBoolean(object val) => ParseTableValueToInt(val) != 0;

    /// <summary>The sheet's rows and trimmed header names; a read fault is logged as an error.</summary>
    protected SheetDocument readSheet(byte[] info, out List<string> names)
    {
        var sheet = SheetDocument.read(info);
        if (sheet.error is not null) log.Error("XmlReader : the sheet cannot be read past row {0}: {1}", sheet.rows.Count, sheet.error);
        names = [];
        if (sheet.rows.Count == 0) return sheet;
        var header = sheet.rows[0];
        for (var i = 0; i < header.Count; i++)
        {
            if (header[i].Data is null) log.Warning("XmlReader : header cell {0} has no ss:Data; its column is unnamed.", i);
            names.Add(header[i].Data?.Trim() ?? "");
        }
        return sheet;
    }

    /// <summary>One data row in column order: "ss:Index" places a cell, skipped and missing columns hold "0".</summary>
    private void fillRow(IReadOnlyList<SheetCell> cells, List<string> names, Dictionary<string, string> row)
    {
        var c = 0;
        var j = 0;
        while (c < names.Count)
        {
            if (j >= cells.Count)
            {
                fillZero(row, names, c, names.Count);
                return;
            }
            var t = cells[j].Index is { } index ? index - 1 : c;
            if (t >= names.Count)
            {
                fillZero(row, names, c, names.Count);
                log.Warning("--Todo-- XmlReader->ParseData : Cell index overstep.");
                return;
            }
            fillZero(row, names, c, t);
            ParseRepeatKey(row, names[t], cells[j].value);
            c = t + 1;
            j++;
        }
    }

    private static void fillZero(Dictionary<string, string> row, List<string> names, int from, int to)
    {
        for (var k = from; k < to; k++) ParseRepeatKey(row, names[k], "0");
    }
}
