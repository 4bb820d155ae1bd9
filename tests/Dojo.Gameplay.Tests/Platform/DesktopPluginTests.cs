/*
 * Drives the desktop plugin through the adapter and checks what reaches the browser, the
 * clipboard, the toast and the log. The constructor builds a headless host and configures the
 * shared plugin with a fixed locale and two recording fakes; each test then enters the host scope
 * before it touches a shared instance. Settings tests take the shipped JSON, change one value and
 * apply it again, which keeps the rest of the file valid. Other tests cover reward answers, toast
 * timing, locale choice and the version name. The test framework creates a new instance per test,
 * so recorded pages and texts do not carry over.
 */
using Dojo.Engine.Diagnostics;
using Dojo.Gameplay.Bridge;
using Dojo.Gameplay.Core;
using Dojo.Gameplay.Platform;
using Dojo.Gameplay.Profile;
using Dojo.Gameplay.Localization;

namespace Dojo.Gameplay.Tests.Platform;

public sealed class DesktopPluginTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly LogCapture _log;
    private readonly RecordingBrowser _browser = new();
    private readonly RecordingClipboard _clipboard = new();

    public DesktopPluginTests()
    {
        _host = new HeadlessHost(new EngineOptions { RandomSeed = 2 }, scratchPrefix: "shuriken-plugin");
        MatchHost.AllowFixedErrors(_host);
        // Capture starts before the plugin is configured, so messages logged during that step are
        // counted as well.
        _log = _host.Runtime.Log.Capture();
        using var scope = _host.Enter();
        // The locale is given outright and the environment lookup answers null, so the language of
        // the machine running the tests has no influence.
        DesktopPlugin.Instance.configure(DeviceLocale.resolve("en_US", null, _ => null), _browser, _clipboard);
    }

    public void Dispose()
    {
        // The capture goes first, as it listens to a log that belongs to the host.
        _log.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void Settings_ShippedFile_LoadsWithoutComplaint()
    {
        using var _ = _host.Enter();
        GameSettings settings = GameSettings.Instance;

        Assert.Equal(0, _log.Count(LogLevel.Error));
        Assert.Equal("desktop.leaderboard.gold", settings.playServices.LEADER_GOLD);
        Assert.True(settings.links.openInBrowser);
        Assert.StartsWith("https://", settings.links.supportPageEn);
    }

    [Theory]
    [InlineData(MESSAGE.MOREGAMES_DEV, "https://play.google.com/store/apps/developer?id=Vandrel")]
    [InlineData(MESSAGE.SHOW_FACEBOOK, "https://www.facebook.com/vandrelgames")]
    [InlineData(MESSAGE.SHOW_YOUTUBE, "https://www.youtube.com/@vandrelgames")]
    [InlineData(MESSAGE.ZENDESK, "https://support.example.com/shuriken/en")]
    public void ForwardedAction_OpensItsPageInTheBrowser(MESSAGE action, string address)
    {
        using var _ = _host.Enter();
        // Goes in through the adapter and not the plugin, so the forwarding of the code is tested
        // along with the choice of page.
        Adapter.Instance.send(action);

        Assert.Equal([address], _browser.Opened);
    }

    [Fact]
    public void StorePage_PackageName_EscapedIntoThePattern()
    {
        using var _ = _host.Enter();
        // Unescaped, "&y=1" would turn into a second query parameter. Escaped, "&" becomes %26,
        // "=" becomes %3D and the space %20, so the whole name stays inside id.
        Adapter.Instance.send(MESSAGE.MOREGAMES_GAME, "com.x&y=1 z");
        Adapter.Instance.send(MESSAGE.MOREGAMES_GAME, ConstantData.PACKAGE_NAME);

        Assert.Equal(
            ["https://play.google.com/store/apps/details?id=com.x%26y%3D1%20z", "https://play.google.com/store/apps/details?id=com.vandrel.shuriken"],
            _browser.Opened);
    }

    [Fact]
    public void Zendesk_KoreanDevice_OpensTheKoreanPage()
    {
        using var _ = _host.Enter();
        // Changes the locale after the plugin was configured, which shows that the support page is
        // chosen when the message is sent.
        DesktopPlugin.Instance.locale = DeviceLocale.resolve("ko_KR", null, _ => null);
        Adapter.Instance.send(MESSAGE.ZENDESK);

        Assert.Equal(["https://support.example.com/shuriken/ko"], _browser.Opened);
    }

    [Fact]
    public void ForwardedAction_LinksOff_ShowsToastNamingIt()
    {
        using var _ = _host.Enter();
        GameSettings.Instance.links.openInBrowser = false;
        Adapter.Instance.send(MESSAGE.SHOW_YOUTUBE);

        Assert.Empty(_browser.Opened);
        // With links off the toast carries the full address, so the player can still reach the
        // page by hand.
        Assert.Equal(["Open the video channel: https://www.youtube.com/@vandrelgames"], ToastView.Instance.shown);
    }

    [Theory]
    [InlineData("https://shuriken.test/play", "https://shuriken.test/play", TEXT_TYPE.SHARE_COPIED)]
    [InlineData(null, "https://play.google.com/store/apps/details?id=com.vandrel.shuriken", TEXT_TYPE.SHARE_COPIED_STORE)]
    public void Share_CopiesTitleAndTheGamesPage_AndSaysWhich(string? gamePage, string copied, TEXT_TYPE toast)
    {
        using var _ = _host.Enter();
        var settings = System.Text.Json.Nodes.JsonNode.Parse(_host.Runtime.Resources.ReadText(GameSettings.RESOURCE_PATH)!)!;
        // A null case removes the key altogether, which is how a settings file without a game page
        // looks; sharing then falls back to the store page and a different toast.
        if (gamePage is null) settings["links"]!.AsObject().Remove("gamePage");
        else settings["links"]!["gamePage"] = gamePage;
        Assert.True(GameSettings.Instance.apply(settings.ToJsonString()));
        Adapter.Instance.send(MESSAGE.SHARE);

        Assert.Equal(["Shuriken\n" + copied], _clipboard.Texts);
        Assert.Equal([XmlLocalization.GetValue(toast)], ToastView.Instance.shown);
        Assert.Equal(0, _log.Count(LogLevel.Error));
    }

    /// <summary>
    /// Changes no settings, so it also ties the shipped file to the store fallback: giving that
    /// file a gamePage would make this fail.
    /// </summary>
    [Fact]
    public void Share_WithTheShippedSettings_CopiesTheStorePage()
    {
        using var _ = _host.Enter();
        Adapter.Instance.send(MESSAGE.SHARE);

        Assert.Equal(["Shuriken\nhttps://play.google.com/store/apps/details?id=" + ConstantData.PACKAGE_NAME], _clipboard.Texts);
        Assert.Equal([XmlLocalization.GetValue(TEXT_TYPE.SHARE_COPIED_STORE)], ToastView.Instance.shown);
    }

    /// <summary>
    /// The exact sentence is checked for English alone. The other languages pass null and only have
    /// to be free of the English word "developer".
    /// </summary>
    [Theory]
    [InlineData(XmlLocalization.Language.en, "No developer page is set")]
    [InlineData(XmlLocalization.Language.ja, null)]
    [InlineData(XmlLocalization.Language.ru, null)]
    public void DeveloperPage_NoneConfigured_SaysSoInThePlayersLanguage_WithoutAnError(XmlLocalization.Language language, string? english)
    {
        using var _ = _host.Enter();
        XmlLocalization.Instance.m_GameLanguage = language;
        GameSettings.Instance.links.developerPage = "";
        Adapter.Instance.send(MESSAGE.MOREGAMES_DEV);

        var expected = string.Format(XmlLocalization.GetValue(TEXT_TYPE.PAGE_NOT_SET), XmlLocalization.GetValue(TEXT_TYPE.PAGE_DEVELOPER));
        if (english is not null) Assert.Equal(english, expected);
        else Assert.DoesNotContain("developer", expected);
        Assert.Empty(_browser.Opened);
        Assert.Equal([expected], ToastView.Instance.shown);
        Assert.Equal(0, _log.Count(LogLevel.Error));
        // A page left empty is a valid choice, so it is logged as information while the error
        // count stays 0.
        Assert.True(_log.Contains(LogLevel.Info, "No developer page is configured"));
    }

    [Fact]
    public void Toast_ShownOnScreenThenGone()
    {
        using var _ = _host.Enter();
        Adapter.Instance.send(MESSAGE.TOAST, "Hello");
        _host.RunFrames(10);
        Assert.Equal("Hello", ToastView.Instance.current);

        // The ten frames already run add to the display time, and the extra 0.1 second puts the
        // check past the end.
        _host.RunSeconds(ToastView.SHOW_SECONDS + 0.1);
        Assert.Null(ToastView.Instance.current);
    }

    [Theory]
    [InlineData(100, 100)]
    [InlineData(0, 0)]
    public void RewardClaim_AnsweredOnTheMainThreadAMomentLater(int amount, int pending)
    {
        using var _ = _host.Enter();
        // An amount of 0 stands for an empty gift list, so the claim is answered but pays nothing.
        GameSettings.Instance.reward.gifts = amount > 0 ? [("welcome", amount)] : [];
        Adapter.Instance.send(MESSAGE.REWARD, "USER123");
        _host.RunFrames(3);
        // -1 means no answer has come yet, whereas 0 is an answer that pays nothing. Three frames
        // after sending, the claim must still be open.
        Assert.Equal(-1, PlayerInfo.Instance.reward);

        _host.RunUntil(() => PlayerInfo.Instance.reward == pending, 120, "the reward answer");
    }

    /// <summary>
    /// A missing or empty server is accepted silently as none. An ftp address and one without http
    /// in front are refused: the value ends up empty and an error names the setting.
    /// </summary>
    [Theory]
    [InlineData(null, "", false)]
    [InlineData("", "", false)]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080", false)]
    [InlineData("ftp://duel.example", "", true)]
    [InlineData("duel.example:5080", "", true)]
    public void Settings_DuelServer_OptionalAbsoluteHttpAddress(string? value, string expected, bool refused)
    {
        // Announced before the settings are applied, because the host has to know about an
        // expected error before it is logged.
        if (refused) _host.ExpectError("online.server");
        using var _ = _host.Enter();
        var settings = System.Text.Json.Nodes.JsonNode.Parse(_host.Runtime.Resources.ReadText(GameSettings.RESOURCE_PATH)!)!.AsObject();
        if (value is not null) settings["online"] = new System.Text.Json.Nodes.JsonObject { ["server"] = value };

        // True even for a refused address: one bad optional value does not reject the rest of the
        // settings.
        Assert.True(GameSettings.Instance.apply(settings.ToJsonString()));

        Assert.Equal(expected, GameSettings.Instance.duelServer);
        Assert.Equal(refused, _log.Contains(LogLevel.Error, "online.server"));
    }

    /// <summary>
    /// Covers a script, a local file, another protocol, a relative path and a host name with a
    /// space in it.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/x")]
    [InlineData("/support")]
    [InlineData("https://a b.com")]
    public void Settings_AddressNotHttp_RefusedAndLogged(string address)
    {
        _host.ExpectError("social");
        using var _ = _host.Enter();
        var settings = System.Text.Json.Nodes.JsonNode.Parse(_host.Runtime.Resources.ReadText(GameSettings.RESOURCE_PATH)!)!;
        settings["links"]!["socialPage"] = address;
        // The file as a whole is accepted; only the bad link is dropped, and it then behaves like
        // a page that was not set.
        Assert.True(GameSettings.Instance.apply(settings.ToJsonString()));

        Adapter.Instance.send(MESSAGE.SHOW_FACEBOOK);

        Assert.Empty(_browser.Opened);
        Assert.True(_log.Contains(LogLevel.Error, "social"));
        Assert.Equal(["No social page is set"], ToastView.Instance.shown);
    }

    /// <summary>
    /// The last two rows put half of a surrogate pair into a string. The escape looks like proper
    /// JSON but cannot be read as text, so it must fail like the broken syntax in the first row.
    /// </summary>
    [Theory]
    [InlineData("", "{ not json")]
    [InlineData("\"desktop.leaderboard.gold\"", "\"\\udc00\"")]
    [InlineData("\"https://play.google.com/store/apps/details?id={0}\"", "\"https://x.example/\\ud800\"")]
    public void Settings_TextThatDoesNotRead_KeepsPreviousValues(string shipped, string broken)
    {
        _host.ExpectError("json parse failed");
        _host.ExpectError("Settings refused");
        using var _ = _host.Enter();
        // An empty first argument replaces the whole text; otherwise only the matching piece of
        // the shipped file is swapped.
        var text = shipped.Length == 0 ? broken : _host.Runtime.Resources.ReadText(GameSettings.RESOURCE_PATH)!.Replace(shipped, broken, StringComparison.Ordinal);
        // Guards the test itself: if the shipped file no longer held the piece to swap, Replace
        // would change nothing and valid settings would be applied.
        Assert.NotEqual(_host.Runtime.Resources.ReadText(GameSettings.RESOURCE_PATH), text);
        Assert.False(GameSettings.Instance.apply(text));

        Assert.Equal("desktop.leaderboard.gold", GameSettings.Instance.playServices.LEADER_GOLD);
        Assert.True(_log.Contains(LogLevel.Error, "json parse failed"));
    }

    [Fact]
    public void StorePage_SettingWithOtherBraces_OnlyThePlaceholderReplaced()
    {
        using var _ = _host.Enter();
        var settings = System.Text.Json.Nodes.JsonNode.Parse(_host.Runtime.Resources.ReadText(GameSettings.RESOURCE_PATH)!)!;
        // Ordinary composite formatting would fail on {1} and fold {{ into a single brace, so the
        // pattern needs a plain replacement of {0}.
        settings["links"]!["storePage"] = "https://s.example/a?id={0}&x={1}&y={{";
        settings["links"]!.AsObject().Remove("gamePage");
        Assert.True(GameSettings.Instance.apply(settings.ToJsonString()));

        Adapter.Instance.send(MESSAGE.MOREGAMES_GAME, "p q");
        Adapter.Instance.send(MESSAGE.SHARE);

        // The browser gets the escaped address, where "{" is %7B and "}" is %7D; the clipboard
        // text below keeps the braces as written.
        Assert.Equal(["https://s.example/a?id=p%20q&x=%7B1%7D&y=%7B%7B"], _browser.Opened);
        Assert.Single(_clipboard.Texts);
        Assert.EndsWith("a?id=" + ConstantData.PACKAGE_NAME + "&x={1}&y={{", _clipboard.Texts[0]);
    }

    /// <summary>
    /// A given country overrides the region of the language, so pt_BR with "de" plays in Portuguese
    /// under the German flag. zh splits by region into zht and zhs, and the older code "in" becomes
    /// "id". Without a region the country is "none". A language without texts, like nl, keeps its
    /// code while the texts fall back to English.
    /// </summary>
    [Theory]
    [InlineData("ko_KR", null, "ko", "kr", XmlLocalization.Language.ko)]
    [InlineData("zh_TW", null, "zht", "tw", XmlLocalization.Language.zht)]
    [InlineData("zh_HK", null, "zht", "hk", XmlLocalization.Language.zht)]
    [InlineData("zh_CN", null, "zhs", "cn", XmlLocalization.Language.zhs)]
    [InlineData("pt_BR", "de", "pt", "de", XmlLocalization.Language.pt)]
    [InlineData("in_ID", null, "id", "id", XmlLocalization.Language.id)]
    [InlineData("nl", null, "nl", "none", XmlLocalization.Language.en)]
    [InlineData("", null, "en", "none", XmlLocalization.Language.en)]
    public void DeviceLocale_CommandLine_DecidesLanguageAndCountryAsOnAPhone(string lang, string? country, string language, string national, XmlLocalization.Language text)
    {
        using var _ = _host.Enter();
        DesktopPlugin.Instance.locale = DeviceLocale.resolve(lang, country, _ => null);

        Assert.Equal((language, national), (GameManager.Instance.myLanguage, GameManager.Instance.myNational));
        Assert.Equal(text, XmlLocalization.Instance.m_GameLanguage);
    }

    [Theory]
    [InlineData("ko_KR.UTF-8", null, null, "ko", "kr")]
    [InlineData("C", "fr_FR.UTF-8", "de_DE", "fr", "fr")]
    [InlineData(null, null, "POSIX", "", "")]
    [InlineData("", null, "ja_JP@euro", "ja", "jp")]
    public void DeviceLocale_Environment_ReadInOrder(string? lcAll, string? lcMessages, string? lang, string language, string country)
    {
        using var _ = _host.Enter();
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        // Both command line values are null, which is what makes the lookup turn to the
        // environment.
        DeviceLocale locale = DeviceLocale.resolve(null, null, name => env.GetValueOrDefault(name));

        Assert.Equal((language, country), (locale.language, locale.country));
    }

    [Fact]
    public void VersionName_FromTheAssembly()
    {
        using var _ = _host.Enter();
        // Exactly three numbers: a fourth part or a suffix after the version would fail.
        Assert.Matches(@"^\d+\.\d+\.\d+$", Adapter.Instance.getVersionName());
    }
}
