using System.Globalization;

namespace Dojo.Gameplay.Localization;

/// <summary>
/// The localized text sheet: read once when the component is created, then <see cref="GetValue"/> answers each text
/// id in <see cref="m_GameLanguage"/>, which the language decision of <see cref="GameManager.myLanguage"/> sets.
/// An empty cell reads "0" like every cell of the sheet. An id without a row, or a row without the language's cell,
/// falls back to English and then to the empty text, reported once per id and language.
/// </summary>
public sealed class XmlLocalization : XmlReader
{
    public const string SHEET_PATH = "Data/Localization.xml";

    public enum Language
    {
        ko = 0, en = 1, ja = 2, zhs = 3, zht = 4, de = 5, it = 6, es = 7,
        fr = 8, id = 9, pt = 10, vi = 11, tr = 12, th = 13, ru = 14, hi = 15,
    }

    public Language m_GameLanguage = Language.en;

    /// <summary>Resource path of the sheet.</summary>
    public string m_TextAsset = SHEET_PATH;

    public readonly Dictionary<int, Dictionary<string, string>> _dicTable = [];

    private readonly HashSet<(int, Language)> _reportedMissing = [];
    private bool _isRead;

    public static XmlLocalization Instance => Singleton<XmlLocalization>.Instance;

    /// <summary>The text of <paramref name="nID"/> in the current language.</summary>
    public static string GetValue(int nID) => Instance.valueOf(nID, Instance.m_GameLanguage);

    public static string GetValue(TEXT_TYPE type) => GetValue((int)type);

    protected override void Awake()
    {
        if (Runtime.Singletons.Peek<XmlLocalization>() is { } registered && !ReferenceEquals(registered, this) && registered._isRead)
        {
            Destroy();
            return;
        }
        ParseTextAsset();
    }

    /// <summary>Reads the sheet at <see cref="m_TextAsset"/> into <see cref="_dicTable"/>.</summary>
    public void ParseTextAsset()
    {
        _isRead = true;
        var bytes = Runtime.Resources.ReadBytes(m_TextAsset);
        if (bytes is null) return;
        readTexts(bytes);
    }

    /// <summary>
    /// Files every data row of the sheet <paramref name="bytes"/> by its numeric "ID"; the first row of an id wins.
    /// A row whose id is not a number ends the read with an error, keeping the rows before it.
    /// </summary>
    public void readTexts(byte[] bytes)
    {
        var sheet = readSheet(bytes, out var names);
        for (var r = 2; r < sheet.rows.Count; r++)
        {
            var row = textRow(sheet.rows[r], names);
            if (!row.TryGetValue("ID", out var idText)) continue;
            if (!int.TryParse(idText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id))
            {
                log.Error("XmlLocalization : text id '{0}' in row {1} is not a number; the rows after it are not read.", idText, r + 1);
                return;
            }
            _dicTable.TryAdd(id, row);
        }
    }

    /// <summary>
    /// One data row: "ss:Index" places a cell and the columns it skips hold "0"; columns after the row's last cell get
    /// no entry; a later cell for the same column replaces the earlier one.
    /// </summary>
    public static Dictionary<string, string> textRow(IReadOnlyList<SheetCell> cells, List<string> names)
    {
        var row = new Dictionary<string, string>(StringComparer.Ordinal);
        var j = 0;
        for (var k = 0; k < names.Count && j < cells.Count;)
        {
            var t = cells[j].Index is { } index ? index - 1 : k;
            if (t >= names.Count)
            {
                for (; k < names.Count; k++) row[names[k]] = "0";
                break;
            }
            for (; k < t; k++) row[names[k]] = "0";
            row[names[t]] = cells[j].value;
            k = t + 1;
            j++;
        }
        return row;
    }

    /// <summary>The language tag labels are shaped for in <paramref name="language"/>: it picks the Han forms and the line breaking.</summary>
    public static string textLanguage(Language language) => language switch
    {
        Language.zhs => "zh-Hans",
        Language.zht => "zh-Hant",
        _ => language.ToString(),
    };

    /// <summary>The text of <paramref name="nID"/> in <paramref name="language"/>, falling back to English, then empty.</summary>
    public string valueOf(int nID, Language language)
    {
        if (nID == (int)TEXT_TYPE.NONE) return "";
        if (!_dicTable.TryGetValue(nID, out var row))
        {
            if (_reportedMissing.Add((nID, language))) log.Error("XmlLocalization : the sheet has no text {0}.", nID);
            return "";
        }
        if (row.TryGetValue(language.ToString(), out var text)) return text;
        if (_reportedMissing.Add((nID, language))) log.Warning("XmlLocalization : text {0} has no '{1}' cell; English is shown.", nID, language);
        return row.GetValueOrDefault(nameof(Language.en), "");
    }
}
