/*
 * Checks the values GameManager derives from the device and the level number, its single-instance
 * rule, and the comma grouping in Utils. The tests that need the manager enter a HeadlessHost
 * first, and the Instance singletons are then used inside that scope. Device answers are scripted
 * either by setting the property or through DesktopPlugin's locale.
 */
namespace Dojo.Gameplay.Tests.Core;

public sealed class GameManagerTests
{
    /// <summary>
    /// Chinese needs more than its first two letters: "zh" alone and "zh-HK" give traditional text,
    /// while "zh_CN" and "zh-Hans-CN" give simplified. Languages without their own text, such as
    /// "nl", fall back to English. The property itself returns the whole code in lower case, so
    /// "zh-Hans-CN" reads back as "zh-hans-cn", and an empty code reads back as "en".
    /// </summary>
    [Theory]
    [InlineData("zh", XmlLocalization.Language.zht)]
    [InlineData("zh_CN", XmlLocalization.Language.zhs)]
    [InlineData("zh-HK", XmlLocalization.Language.zht)]
    [InlineData("zh-Hans-CN", XmlLocalization.Language.zhs)]
    [InlineData("zh-Hant-TW", XmlLocalization.Language.zht)]
    [InlineData("zhs", XmlLocalization.Language.zhs)]
    [InlineData("pt-BR", XmlLocalization.Language.pt)]
    [InlineData("ko-KR", XmlLocalization.Language.ko)]
    [InlineData("ja", XmlLocalization.Language.ja)]
    [InlineData("hi", XmlLocalization.Language.hi)]
    [InlineData("en-GB", XmlLocalization.Language.en)]
    [InlineData("nl", XmlLocalization.Language.en)]
    [InlineData("pl", XmlLocalization.Language.en)]
    [InlineData("", XmlLocalization.Language.en)]
    public void MyLanguage_DeviceCode_SetsTextLanguage(string device, XmlLocalization.Language expected)
    {
        using var host = new HeadlessHost();
        using var _ = host.Enter();
        GameManager.Instance.myLanguage = device;

        var language = GameManager.Instance.myLanguage;

        Assert.Equal(expected, XmlLocalization.Instance.m_GameLanguage);
        Assert.Equal(device.Length == 0 ? "en" : device.ToLowerInvariant(), language);
        GC.KeepAlive(host);
    }

    /// <summary>
    /// Only the length is cut, not the case: "USA" becomes "US" and "kr" stays lower case. The
    /// four-letter "none" is left whole because it stands for an unknown country, which is also the
    /// answer for an empty one.
    /// </summary>
    [Theory]
    [InlineData("USA", "US")]
    [InlineData("kr", "kr")]
    [InlineData("none", "none")]
    [InlineData("", "none")]
    public void MyNational_BridgeCountry_ShortenedToTwoLetters(string device, string expected)
    {
        using var host = new HeadlessHost();
        using var _ = host.Enter();
        DesktopPlugin.Instance.locale = new DeviceLocale("", "", device);

        Assert.Equal(expected, GameManager.Instance.myNational);
        // The device now reports another country, yet the first answer is kept: the value is
        // remembered after the first read.
        DesktopPlugin.Instance.locale = new DeviceLocale("", "", "jp");
        Assert.Equal(expected, GameManager.Instance.myNational);
        GC.KeepAlive(host);
    }

    /// <summary>
    /// Levels 1 to 30 add 2000, so 30 plays 2030. Levels 31 to 931 add 69, so 31 plays 100 and 931
    /// plays 1000. From 932 on, file 2222 is played. The rows sit on both sides of each boundary.
    /// </summary>
    [Theory]
    [InlineData(1, 2001)]
    [InlineData(30, 2030)]
    [InlineData(31, 100)]
    [InlineData(931, 1000)]
    [InlineData(932, 2222)]
    [InlineData(5000, 2222)]
    public void GetChallengeIndex_Level_PlaysLevelFile(int level, int file)
    {
        using var host = new HeadlessHost();
        using var _ = host.Enter();
        Assert.Equal(file, GameManager.Instance.getChallengeIndex(level));
        GC.KeepAlive(host);
    }

    /// <summary>
    /// The existing manager has to win, since it carries state from scene to scene; a copy placed
    /// in a scene must go without replacing it.
    /// </summary>
    [Fact]
    public void Instance_SecondCopyInScene_NewcomerRemovesItself()
    {
        using var host = new HeadlessHost();
        using var _ = host.Enter();
        var first = GameManager.Instance;
        var copy = host.Runtime.CreateObject("Scene Copy").AddComponent<GameManager>();
        host.RunFrame();

        Assert.True(copy.GameObject.IsDestroyed);
        Assert.Same(first, GameManager.Instance);
        Assert.True(first.GameObject.SurvivesSceneLoad);
    }

    /// <summary>
    /// The largest long checks that grouping works over the full positive range.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(1234567L, "1,234,567")]
    [InlineData(long.MaxValue, "9,223,372,036,854,775,807")]
    public void GetCommaNum_Number_GroupsOfThree(long number, string text) => Assert.Equal(text, Utils.getCommaNum(number));
}
