/*
 * Checks that the launch language sets both the sheet column texts come from and the shaping tag
 * given to the UI.
 */
namespace Dojo.Gameplay.Tests.Localization;

public sealed class LanguageOptionTests
{
    /// <summary>
    /// A bare "zh" selects Traditional Chinese, "th_TH" is accepted with its region, and the
    /// unknown "xx" falls back to English.
    /// </summary>
    [Theory]
    [InlineData("zhs", XmlLocalization.Language.zhs, "zh-Hans")]
    [InlineData("zht", XmlLocalization.Language.zht, "zh-Hant")]
    [InlineData("zh", XmlLocalization.Language.zht, "zh-Hant")]
    [InlineData("th_TH", XmlLocalization.Language.th, "th")]
    [InlineData("xx", XmlLocalization.Language.en, "en")]
    public void LangOption_DecidesTheTextLanguageAndTheUIShaping(string lang, XmlLocalization.Language text, string shaping)
    {
        using var match = new MatchHost(new LaunchOptions { Language = lang });
        using var _ = match.Enter();

        Assert.Equal(text, XmlLocalization.Instance.m_GameLanguage);
        Assert.Equal(shaping, match.Runtime.UI.TextLanguage);
        Assert.Equal(XmlLocalization.Instance.valueOf((int)TEXT_TYPE.MODE_CHALLENGE, text), XmlLocalization.GetValue(TEXT_TYPE.MODE_CHALLENGE));
    }
}
