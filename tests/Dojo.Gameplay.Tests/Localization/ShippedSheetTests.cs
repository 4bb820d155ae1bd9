/*
 * Checks the text sheet that ships with the game, and the checker that judges it. The first two
 * tests compare the sheet with TEXT_TYPE in both directions: each id needs a sound row, and each
 * row needs an id. The others give SheetCheck small sheets with one known fault, or with none.
 */
namespace Dojo.Gameplay.Tests.Localization;

public sealed class ShippedSheetTests
{
    private static byte[] Shipped() => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Resources", XmlLocalization.SHEET_PATH));

    [Fact]
    public void ShippedSheet_EveryTextOfTheGameInEveryLanguage_HasNoFinding()
    {
        var bytes = Shipped();
        // NONE marks a label without a text, so no row is demanded for it.
        var ids = Enum.GetValues<TEXT_TYPE>().Where(t => t != TEXT_TYPE.NONE).Select(t => ((int)t, t.ToString()));

        var findings = SheetCheck.check(bytes).Concat(SheetCheck.missingIds(bytes, ids)).ToList();

        Assert.True(findings.Count == 0, string.Join("\n", findings));
    }

    [Fact]
    public void ShippedSheet_EveryRow_IsATextTheGameAsksFor()
    {
        var texts = new XmlLocalization { log = new Dojo.Engine.Diagnostics.Log() };
        texts.readTexts(Shipped());

        var unknown = texts._dicTable.Keys.Where(id => !Enum.IsDefined((TEXT_TYPE)id)).ToList();

        // One is taken off for NONE. Two enum names sharing a number would break this count, as
        // the table holds one row per number.
        Assert.Equal(Enum.GetValues<TEXT_TYPE>().Length - 1, texts._dicTable.Count - unknown.Count);
        Assert.Empty(unknown);
    }

    /// <summary>
    /// Row numbers count from 1 and include the header and notes, so the first data row is row 3.
    /// </summary>
    public static TheoryData<string, string[], string> Faults => new()
    {
        { "empty cell", ["ID|en|ko", "notes", "1|one|"], "row 3, id 1, ko: the cell is empty" },
        { "row ran out of cells", ["ID|en|ko", "notes", "1|one"], "row 3, id 1, ko: the cell is empty" },
        { "English left", ["ID|en|ko", "notes", "1|Play|Play"], "row 3, id 1, ko: the cell is still English" },
        { "sign in both is fine, but the field differs", ["ID|en|ko", "notes", "1|Stage {0}|스테이지"], "row 3, id 1, ko: the {0} fields or <b> tags differ from English" },
        { "bold lost", ["ID|en|ko", "notes", "1|<b>Go</b>|가"], "row 3, id 1, ko: the {0} fields or <b> tags differ from English" },
        { "repeated id", ["ID|en|ko", "notes", "1|one|하나", "1|uno|일"], "row 4: id 1 repeats row 3; the first row is used" },
        { "id not a number", ["ID|en|ko", "notes", "one|one|하나"], "row 3: the id 'one' is not a number" },
        { "language column missing", ["ID|en", "notes", "1|one"], "the header has no 'ko' column" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Check_FaultySheet_NamesTheRowIdAndColumn(string what, string[] rows, string expected)
    {
        var findings = SheetCheck.check(TestSheet.Bytes(rows));

        // Looks for the expected finding among others, since these sheets have at most two
        // language columns and may be faulted for the rest.
        Assert.True(findings.Contains(expected), what + ": " + string.Join(" | ", findings));
    }

    [Fact]
    public void Check_NumbersAndSignsTheSameInEveryLanguage_AreNotEnglishLeftOver()
    {
        var languages = Enum.GetNames<XmlLocalization.Language>();
        var header = "ID|" + string.Join("|", languages);
        // The text is identical in each language but has no words, unlike the "Play" case above,
        // so it must not count as untranslated.
        var row = "1|" + string.Join("|", languages.Select(_ => "+{0} / 100"));

        Assert.Empty(SheetCheck.check(TestSheet.Bytes(header, "notes", row)));
    }
}
