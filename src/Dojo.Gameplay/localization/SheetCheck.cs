using System.Globalization;
using System.Text.RegularExpressions;

namespace Dojo.Gameplay.Localization;

/// <summary>
/// Proof-reads the text sheet for translators: a read fault, a missing language column, an id that is not a number or
/// repeats, an empty or missing cell, a cell left in English, and a cell whose {0} fields or &lt;b&gt; tags differ from
/// the English ones. Each finding is one line naming the row (as a spreadsheet shows it), the id and the column.
/// </summary>
public static partial class SheetCheck
{
    public static List<string> check(byte[] bytes)
    {
        var findings = new List<string>();
        var sheet = SheetDocument.read(bytes);
        if (sheet.error is not null) findings.Add($"the sheet cannot be read past row {sheet.rows.Count}: {sheet.error}");
        if (sheet.rows.Count == 0) return findings;
        var names = sheet.rows[0].Select(c => c.Data?.Trim() ?? "").ToList();
        var languages = Enum.GetNames<XmlLocalization.Language>();
        foreach (var language in languages.Where(l => !names.Contains(l))) findings.Add($"the header has no '{language}' column");
        if (!names.Contains("ID")) findings.Add("the header has no 'ID' column");
        var seen = new Dictionary<int, int>();
        for (var r = 2; r < sheet.rows.Count; r++)
        {
            var line = r + 1;
            var row = XmlLocalization.textRow(sheet.rows[r], names);
            if (!row.TryGetValue("ID", out var idText)) continue;
            if (!int.TryParse(idText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id))
            {
                findings.Add($"row {line}: the id '{idText}' is not a number");
                continue;
            }
            if (!seen.TryAdd(id, line)) findings.Add($"row {line}: id {id} repeats row {seen[id]}; the first row is used");
            var english = row.GetValueOrDefault("en");
            foreach (var language in languages)
            {
                if (!row.TryGetValue(language, out var text) || text == "0")
                {
                    findings.Add($"row {line}, id {id}, {language}: the cell is empty");
                    continue;
                }
                if (english is null || english == "0" || language == "en") continue;
                if (text == english && text.Any(char.IsLetter)) findings.Add($"row {line}, id {id}, {language}: the cell is still English");
                if (!sameMarks(text, english)) findings.Add($"row {line}, id {id}, {language}: the {{0}} fields or <b> tags differ from English");
            }
        }
        return findings;
    }

    /// <summary>One line for each of <paramref name="ids"/> that has no row in the sheet.</summary>
    public static IEnumerable<string> missingIds(byte[] bytes, IEnumerable<(int id, string name)> ids)
    {
        var texts = new XmlLocalization { log = new Dojo.Engine.Diagnostics.Log() };
        texts.readTexts(bytes);
        return ids.Where(i => !texts._dicTable.ContainsKey(i.id)).Select(i => $"text {i.id} ({i.name}) has no row");
    }

    private static bool sameMarks(string text, string english) =>
        marks(text).SequenceEqual(marks(english));

    private static IEnumerable<string> marks(string text) =>
        Marks().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal);

    [GeneratedRegex(@"\{\d+\}|</?b>")]
    private static partial Regex Marks();
}
