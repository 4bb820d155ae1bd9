/*
 * Follows the start of the game from GameBoot through the intro to the scene that comes next. Boot
 * prepares a HeadlessHost and starts the game on it, and the tests then advance time by frames or
 * seconds and look at the services and the active scene. Further tests put an unreadable save in
 * place before the start, call Initialize.nextScene directly with prepared settings, or start
 * straight into a match through the Play option. Settings and files that the start depends on have
 * to be in place before GameBoot.start runs.
 */
namespace Dojo.Gameplay.Tests.Core;

public sealed class InitializeTests
{
    /// <summary>
    /// The caller owns the returned host and must enter it again, because the scope opened here
    /// ends on return. The permitted errors are registered before the start so that they already
    /// apply while booting.
    /// </summary>
    private static HeadlessHost Boot(LaunchOptions options, Action? before = null)
    {
        var host = new HeadlessHost();
        MatchHost.AllowFixedErrors(host);
        using var _ = host.Enter();
        before?.Invoke();
        GameBoot.start(host.Runtime, options);
        return host;
    }

    [Fact]
    public void Start_Boot_StartsServicesLoadsProfileAndDecidesLanguageBeforeRouting()
    {
        using var host = Boot(new LaunchOptions { Language = "pt-BR", Country = "BR" });
        using var _ = host.Enter();
        // One frame is enough for the start-up work and far too short for the three-second intro,
        // so the checks see the state before any routing.
        host.RunFrame();

        Assert.Equal(GameSettings.Instance.ads.ADMOB_APPID, DesktopAdNetwork.Instance.appId);
        Assert.NotNull(AdmobManager.Instance.mBannerView);
        Assert.NotNull(AdmobManager.Instance.mRewardedVideoAd);
        Assert.Equal(("br", ConstantData.PACKAGE_NAME), (MoreManager.Instance.m_strCountry, MoreManager.Instance.m_strInfo));
        Assert.True(DesktopStore.Instance.isConnected);
        Assert.Equal("br", GdprManager.Instance.getCountry());
        Assert.Contains(Adapter.Instance.sent, m => m.type == MESSAGE.ANALYTICS_SCREEN && (string?)m.payload == ConstantData.SCREEN_INTRO);
        Assert.Equal(XmlLocalization.Language.pt, XmlLocalization.Instance.m_GameLanguage);
        // Reported in lower case, as a phone's network country is.
        Assert.Equal("br", GameManager.Instance.myNational);
        Assert.Equal(60, host.Runtime.Application.TargetFrameRate);
        Assert.True(host.Runtime.Application.KeepScreenOn);
        Assert.Equal(IntroSceneBuilder.NAME, host.Runtime.Scenes.ActiveScene);
    }

    /// <summary>
    /// The two runs add up to 3.1 seconds, which puts the scene change between 2.9 and 3.1.
    /// </summary>
    [Fact]
    public void Route_AfterThreeSeconds_GameScene()
    {
        using var host = Boot(new LaunchOptions());
        using var _ = host.Enter();
        host.RunSeconds(2.9);
        Assert.Equal(IntroSceneBuilder.NAME, host.Runtime.Scenes.ActiveScene);
        host.RunSeconds(0.2);
        Assert.Equal(ConstantData.SCENE_MAIN, host.Runtime.Scenes.ActiveScene);
    }

    /// <summary>
    /// Both texts contain an unpaired surrogate escape, which is not valid text. The first also has
    /// a gold value of 9 ahead of the bad field, which must not survive the failed read.
    /// </summary>
    [Theory]
    [InlineData("""{"save_version":4,"gold":9,"uuid":"\udc00"}""")]
    [InlineData("""{"save_version":4,"owned_ball":"1|\ud800"}""")]
    public void Route_SaveThatDoesNotRead_KeptAsideAndTheIntroStillMovesOn(string text)
    {
        using var host = new HeadlessHost();
        host.ExpectError("Saved file was incorrect");
        var path = host.Runtime.DataFolder.Root + ConstantData.SAVE_DATA;
        // Writing a file does not create its folder, so the folder has to be there first.
        Directory.CreateDirectory(host.Runtime.DataFolder.Root);
        var bytes = SaveFile.encode(text);
        File.WriteAllBytes(path, bytes);

        using (host.Enter()) GameBoot.start(host.Runtime, new LaunchOptions());
        host.RunSeconds(3.2);

        Assert.Equal(ConstantData.SCENE_MAIN, host.Runtime.Scenes.ActiveScene);
        // The rejected file is kept byte for byte under the suffix, so a player's data is not lost
        // when a fresh profile replaces it.
        Assert.Equal(bytes, File.ReadAllBytes(path + PlayerInfo.BAD_FILE_SUFFIX));
        using var scope = host.Enter();
        // 5000 is the gold of a fresh profile, not the 9 from the save.
        Assert.Equal(5000, PlayerInfo.Instance.gold);
    }

    /// <summary>
    /// Korean players who have not agreed go to the agreement scene; other languages skip that
    /// question, as the English rows without agreement show. After that a pending consent leads to
    /// the GDPR scene, and otherwise the main scene follows.
    /// </summary>
    [Theory]
    [InlineData("ko", false, false, ConstantData.SCENE_AGREE)]
    [InlineData("ko", true, false, ConstantData.SCENE_MAIN)]
    [InlineData("ko", true, true, ConstantData.SCENE_GDPR)]
    [InlineData("en", false, true, ConstantData.SCENE_GDPR)]
    [InlineData("en", false, false, ConstantData.SCENE_MAIN)]
    public void NextScene_LanguageAgreementAndConsent_PicksScene(string language, bool agreed, bool consentPending, string scene)
    {
        using var host = new HeadlessHost();
        using var _ = host.Enter();
        // The lookup answers null to whatever it is asked, so the language argument alone supplies
        // a value.
        DesktopPlugin.Instance.locale = DeviceLocale.resolve(language, null, _ => null);
        PlayerInfo.Instance.isAgreeInfo = agreed;
        GdprManager.Instance.isGdprPopOn = consentPending;

        Assert.Equal(scene, Initialize.nextScene());
        GC.KeepAlive(host);
    }

    /// <summary>
    /// The match must be playable as soon as MatchHost is built: the test runs no frames of its own
    /// before it looks for a ready shuriken and the first player's turn.
    /// </summary>
    [Theory]
    [InlineData(GameManager.GameMode.STAGE)]
    [InlineData(GameManager.GameMode.TWO_PLAYER)]
    [InlineData(GameManager.GameMode.CHALLENGE)]
    [InlineData(GameManager.GameMode.MULTI)]
    public void PlayOption_EveryMode_MatchReadyInGameScene(GameManager.GameMode mode)
    {
        using var match = new MatchHost(new LaunchOptions { Play = new PlayRequest(mode) });
        using var _ = match.Enter();

        Assert.Equal(mode, match.Manager.gameMode);
        Assert.True(match.Game.isIngame);
        Assert.NotNull(match.Shots.readyShuriken);
        Assert.True(match.Shots.isShootAble());
        Assert.Equal(ConstantData.PLAYER_1, match.Game.currentPlayer);
    }
}
