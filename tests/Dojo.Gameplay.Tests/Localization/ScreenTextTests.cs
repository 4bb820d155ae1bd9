/*
 * Tests the texts on the built screens in two ways. One builds the bench once and writes each use
 * into its label in each language, looking for overflow and missing glyphs. The other launches in
 * a foreign script and searches the built labels for leftover Latin words. Both gather faults and
 * fail once with the whole list.
 */
using System.Text.RegularExpressions;
using Dojo.Engine.UI;

namespace Dojo.Gameplay.Tests.Localization;

public sealed partial class ScreenTextTests
{
    [Fact]
    public void EveryText_InEveryLanguage_FitsEveryWidgetThatShowsItWithEveryGlyph()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        var bench = new ScreenTextBench(match);
        var faults = new List<string>();

        foreach (var language in Enum.GetValues<XmlLocalization.Language>())
        {
            // Text lookup and UI shaping are separate settings, so both must change before any
            // text is fetched or measured.
            XmlLocalization.Instance.m_GameLanguage = language;
            match.Runtime.UI.TextLanguage = XmlLocalization.textLanguage(language);
            foreach (var use in bench.uses)
            {
                use.label.Content = use.text();
                var rect = use.label.RectTransform.Rect;
                if (use.label.IsOverflowing) faults.Add($"{language} {use.where}: '{use.label.Content}' overflows {rect.Width}x{rect.Height} at size {use.label.FittedFontSize}");
                if (use.label.MissingGlyphCount > 0) faults.Add($"{language} {use.where}: '{use.label.Content}' misses {use.label.MissingGlyphCount} glyphs");
            }
        }

        // Guards against an empty pass: a bench that found few labels would also report no faults.
        Assert.True(bench.uses.Count > 150, $"only {bench.uses.Count} labels found");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData("ja")]
    [InlineData("ru")]
    public void EveryLabel_BuiltInAnotherScript_ShowsNoEnglishWord(string language)
    {
        using var match = new MatchHost(new LaunchOptions { Language = language });
        using var _ = match.Enter();
        var bench = new ScreenTextBench(match);

        // Tags are removed first, or their names would count as English. A bold "VS 12" leaves
        // "VS", which Signs excludes, so nothing is reported. The exclusion is case-sensitive.
        var english = bench.labels
            .Select(label => (label.Name, words: LatinWord().Matches(Markup().Replace(label.Content, "")).Select(m => m.Value).Except(Signs).ToList()))
            .Where(l => l.words.Count > 0)
            .Select(l => $"{l.Name}: {string.Join(" ", l.words)}")
            .ToList();

        Assert.True(bench.labels.Count() > 100);
        Assert.True(english.Count == 0, string.Join("\n", english));
    }

    /// <summary>Signs that read the same in every language, and the game's name.</summary>
    private static readonly string[] Signs = ["VS", "Shuriken"];

    /// <summary>
    /// Needs two letters in a row, so a lone letter as in "x3" passes.
    /// </summary>
    [GeneratedRegex("[A-Za-z]{2,}")]
    private static partial Regex LatinWord();

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Markup();
}
