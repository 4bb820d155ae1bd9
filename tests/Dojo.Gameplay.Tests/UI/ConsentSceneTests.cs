/*
 * Boots the whole game on a headless host and walks through the terms scene, the consent scene and
 * the consent popup in the settings. The launch language and country decide which scene follows
 * the intro. Boot runs the host past that intro, and Press then finds buttons by the end of their
 * object path and clicks them as a player would. Results are read from the active scene, the
 * stored preferences and the quit request. The singletons belong to the entered host, so each test
 * enters it before using them.
 */
using Dojo.Engine.Input;
using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Consent;

namespace Dojo.Gameplay.Tests.UI;

public sealed class ConsentSceneTests
{
    /// <summary>
    /// The host comes back running and undisposed, with its scope closed again, so the caller owns
    /// it and must enter it. The extra 0.1 seconds carries it just beyond the intro, when the first
    /// real scene is active.
    /// </summary>
    private static HeadlessHost Boot(LaunchOptions options)
    {
        var host = new HeadlessHost();
        MatchHost.AllowFixedErrors(host);
        using var _ = host.Enter();
        GameBoot.start(host.Runtime, options);
        host.RunSeconds(Initialize.INTRO_SECONDS + 0.1);
        return host;
    }

    /// <summary>
    /// Builds the path from the root down by recursion, giving for example "Consent/Panel/Agree"
    /// for a button two levels below its root.
    /// </summary>
    private static string PathOf(Transform t) => t.Parent is null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;

    /// <summary>Clicks the one active button whose path ends with <paramref name="suffix"/>.</summary>
    private static void Press(HeadlessHost host, string suffix)
    {
        // Hidden buttons are left out, so a button of the same name on a closed panel does not
        // make the suffix ambiguous. Names repeat between panels, which is why callers pass enough
        // parents to single one out.
        var matches = host.Runtime.Objects.FindObjectsOfType<Button>().Where(b => b.GameObject.ActiveInHierarchy && PathOf(b.Transform).EndsWith(suffix, StringComparison.Ordinal)).ToList();
        // Zero or several matches fail here with the count, instead of clicking whichever came
        // first.
        Assert.True(matches.Count == 1, $"{matches.Count} buttons named '{suffix}'");
        matches[0].OnClick.Invoke();
        // One frame passes after the click, which also counts towards the delays the tests
        // measure.
        host.RunFrame();
    }

    /// <summary>
    /// Searches hidden children too. Single throws unless exactly one text object bears the name
    /// "Text".
    /// </summary>
    private static Text LabelUnder(GameObject root) => root.GetComponentsInChildren<Text>(includeInactive: true).Single(t => t.GameObject.Name == "Text");

    [Fact]
    public void Terms_KoreanFirstStart_ReadsBothTextsTicksBothAndGoesOn()
    {
        using var host = Boot(new LaunchOptions { Language = "ko" });
        using var _ = host.Enter();
        Assert.Equal(ConstantData.SCENE_AGREE, host.Runtime.Scenes.ActiveScene);
        var scene = host.Runtime.Objects.FindObjectOfType<AgreeScene>()!;
        Assert.Contains(Adapter.Instance.sent, m => m.type == MESSAGE.ANALYTICS_SCREEN && (string?)m.payload == ConstantData.SCREEN_AGREE);

        // Each round opens a text, compares it with the Korean entry and closes it again, so that
        // the second row starts with no panel in the way.
        foreach (var (row, panel, text) in new[] { ("Agree Use", scene.readUse!, TEXT_TYPE.TERMS_USE_TEXT), ("Agree Info", scene.readInfo!, TEXT_TYPE.TERMS_INFO_TEXT) })
        {
            Press(host, row + "/Read");
            Assert.True(panel.ActiveInHierarchy);
            Assert.Equal(XmlLocalization.Instance.valueOf((int)text, XmlLocalization.Language.ko), LabelUnder(panel).Content);
            Press(host, panel.Name + "/Panel/Close");
            Assert.False(panel.ActiveInHierarchy);
        }

        Press(host, "Agree Use/Tick");
        // One tick is not enough, however long it stands: the scene must still be there after 2.5
        // seconds.
        host.RunSeconds(2.5);
        Assert.Equal(ConstantData.SCENE_AGREE, host.Runtime.Scenes.ActiveScene);
        Assert.True(scene._imgAgreeUse!.GameObject.ActiveSelf);
        Press(host, "Agree Info/Tick");
        // The second tick starts a delay of about a second. The scene is unchanged after 0.9
        // seconds and has moved on 0.2 later.
        host.RunSeconds(0.9);
        Assert.Equal(ConstantData.SCENE_AGREE, host.Runtime.Scenes.ActiveScene);
        host.RunSeconds(0.2);

        Assert.Equal(ConstantData.SCENE_MAIN, host.Runtime.Scenes.ActiveScene);
        Assert.True(PlayerInfo.Instance.isAgreeInfo);
    }

    [Fact]
    public void Terms_TickAndUntickWithinASecond_StaysAndTheBackKeyQuits()
    {
        using var host = Boot(new LaunchOptions { Language = "ko" });
        using var _ = host.Enter();
        Press(host, "Agree Use/Tick");
        Press(host, "Agree Info/Tick");
        host.RunSeconds(0.3);
        // Pressing the same tick again takes it back 0.3 seconds into the delay. The 3 seconds
        // that follow are well past its end, so a pending move that ignored the untick would show
        // up as a scene change.
        Press(host, "Agree Info/Tick");
        host.RunSeconds(3);

        Assert.Equal(ConstantData.SCENE_AGREE, host.Runtime.Scenes.ActiveScene);
        Assert.False(PlayerInfo.Instance.isAgreeInfo);
        host.PressKey(KeyCode.Escape);
        host.RunFrame();
        Assert.True(host.Runtime.Application.QuitRequested);
    }

    [Fact]
    public void Terms_KoreanOnAEuropeanNetwork_TermsThenConsent()
    {
        using var host = Boot(new LaunchOptions { Language = "ko", Country = "fr" });
        using var _ = host.Enter();
        Press(host, "Agree Use/Tick");
        Press(host, "Agree Info/Tick");
        // The same wait that leads to the main scene elsewhere leads to the consent scene here,
        // because the country calls for it. Terms come first, consent second.
        host.RunSeconds(1.1);
        Assert.Equal(ConstantData.SCENE_GDPR, host.Runtime.Scenes.ActiveScene);
    }

    [Fact]
    public void Consent_EuropeanDeviceAgrees_GoesOnNeverAsksAgainAndOffersTheButton()
    {
        // Declared outside the block because the second start needs the path after the first host
        // is gone.
        string folder;
        using (var host = Boot(new LaunchOptions { Language = "de", Country = "de" }))
        {
            using var _ = host.Enter();
            Assert.Equal(ConstantData.SCENE_GDPR, host.Runtime.Scenes.ActiveScene);
            Press(host, "Consent/Panel/Agree");
            Assert.Equal(ConstantData.SCENE_MAIN, host.Runtime.Scenes.ActiveScene);
            Assert.True(GdprManager.Instance.isGDPROptionBtnOn);
            Assert.Equal(1, host.Runtime.Preferences.GetInt(GdprManager.KEY_AGREE));
            folder = host.Runtime.DataFolder.Root;
            // Keep the folder for the second start.
            Directory.CreateDirectory(folder + ".next");
            // Copies the files at the top level of the data folder, while the first host is still
            // alive, so the stored answer outlasts that host.
            foreach (var file in Directory.GetFiles(folder)) File.Copy(file, Path.Combine(folder + ".next", Path.GetFileName(file)));
        }
        try
        {
            var next = new HeadlessHost(new EngineOptions { DataFolderPath = folder + ".next" });
            using var second = next;
            MatchHost.AllowFixedErrors(second);
            using var _ = second.Enter();
            // Language and country match the first start, so the copied data is what makes this
            // one skip the question.
            GameBoot.start(second.Runtime, new LaunchOptions { Language = "de", Country = "de" });
            second.RunSeconds(Initialize.INTRO_SECONDS + 0.1);
            Assert.Equal(ConstantData.SCENE_MAIN, second.Runtime.Scenes.ActiveScene);
            Assert.True(GdprManager.Instance.isGDPROptionBtnOn);
        }
        finally
        {
            // Runs even when an assertion fails. The second host is declared inside the try block,
            // so it is disposed before its folder is deleted.
            Directory.Delete(folder + ".next", recursive: true);
        }
    }

    [Fact]
    public void Consent_EuropeanDeviceDisagrees_QuitsAndStoresNothing()
    {
        using var host = Boot(new LaunchOptions { Country = "it" });
        using var _ = host.Enter();
        Press(host, "Consent/Panel/Disagree");

        Assert.True(host.Runtime.Application.QuitRequested);
        // Refusing at the first question leaves both keys absent, unlike a later withdrawal, which
        // writes values to them.
        Assert.False(host.Runtime.Preferences.HasKey(GdprManager.KEY_AGREE));
        Assert.False(host.Runtime.Preferences.HasKey(GdprManager.KEY_CHECK_ON));
    }

    [Fact]
    public void Consent_Details_OpensTheConsentPage()
    {
        using var host = Boot(new LaunchOptions { Country = "at" });
        using var _ = host.Enter();
        Press(host, "Consent/Panel/Details");
        Assert.Contains(GameSettings.Instance.links.consentDetailPage, ToastView.Instance.label.Content);
    }

    [Fact]
    public void Popup_WithdrawFromTheSettings_StoresTheWithdrawalAndQuits()
    {
        using var host = Boot(new LaunchOptions { Country = "es" });
        using var _ = host.Enter();
        // Consent has to be given first: it leads to the main scene and stores the 1 that the
        // withdrawal later turns into 0.
        Press(host, "Consent/Panel/Agree");
        UIManager.Instance.showPopup(UIScreens.POPUP_GDPR);
        host.RunFrame();
        var popup = host.Runtime.Objects.FindObjectOfType<GdprPopup>()!;
        Assert.True(popup._firstPage!.ActiveSelf);
        Assert.False(popup._secondPage!.ActiveSelf);

        Press(host, "Frame/Panel/Withdraw");
        // Withdrawing takes two steps. The first page gives way to a second, and the Disagree
        // button there does the storing and quitting.
        Assert.False(popup._firstPage.ActiveSelf);
        Press(host, "Second Page/Panel/Disagree");

        Assert.True(host.Runtime.Application.QuitRequested);
        // The default of -1 tells a stored 0 apart from a missing key, which would also read as 0
        // with a default of 0.
        Assert.Equal(0, host.Runtime.Preferences.GetInt(GdprManager.KEY_AGREE, -1));
        Assert.Equal(1, host.Runtime.Preferences.GetInt(GdprManager.KEY_CHECK_ON, -1));
        Assert.False(GdprManager.Instance.isGDPROptionBtnOn);
    }

    [Fact]
    public void Popup_CloseKeepsConsent()
    {
        using var host = Boot(new LaunchOptions { Country = "pl" });
        using var _ = host.Enter();
        Press(host, "Consent/Panel/Agree");
        UIManager.Instance.showPopup(UIScreens.POPUP_GDPR);
        host.RunFrame();
        var popup = host.Runtime.Objects.FindObjectOfType<GdprPopup>()!;
        Press(host, "Frame/Panel/Close");

        Assert.False(popup.GameObject.ActiveInHierarchy);
        Assert.Equal(1, host.Runtime.Preferences.GetInt(GdprManager.KEY_AGREE));
        Assert.False(host.Runtime.Application.QuitRequested);
    }

    [Theory]
    [InlineData("Y", true)]
    [InlineData("N", false)]
    public void Consent_NoCountryWhileTheRegionCheckRuns_LoadingThenQuestionOrGoesOn(string answer, bool asks)
    {
        // Starts at 0, so the server holds its reply until the test releases it. That keeps the
        // region check running long enough to look at the loading panel; the 10 second limit stops
        // a failed test from leaving the handler waiting.
        using var release = new SemaphoreSlim(0);
        using var server = new LoopbackHttpServer(async c =>
        {
            await release.WaitAsync(TimeSpan.FromSeconds(10));
            await LoopbackHttpServer.Reply(c, 200, answer);
        });
        using var host = Boot(new LaunchOptions { Language = "en" });
        using var _ = host.Enter();
        var gdpr = GdprManager.Instance;
        Assert.True(gdpr.isNoCountryCode);
        // The check must be under way before the scene opens, or the scene would have nothing to
        // wait for and no loading panel to show.
        gdpr.checkIp(server.Url("region"));
        UIManager.Instance.changeScene(ConstantData.SCENE_GDPR);
        host.RunFrames(3);
        var scene = host.Runtime.Objects.FindObjectOfType<GdprScene>()!;
        Assert.True(scene._loadingPanel!.ActiveSelf);
        // The rotation is noted now and compared ten frames later to prove that the indicator
        // turns.
        var turned = scene._loadingIndicator!.Transform.LocalRotation;
        host.RunFrames(10);
        Assert.NotEqual(turned, scene._loadingIndicator.Transform.LocalRotation);

        release.Release();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The reply arrives over a real connection in real time, while the game advances just when
        // a frame is run. The loop therefore sleeps briefly and steps a frame until the check
        // ends, giving up after 10 seconds.
        while (gdpr.isGdprIpChecking && clock.Elapsed < TimeSpan.FromSeconds(10)) { Thread.Sleep(5); host.RunFrame(); }
        // Gives the scene frames in which to react to the result: "Y" swaps the loading panel for
        // the question, "N" moves on to the main scene.
        host.RunFrames(2);

        Assert.Equal(asks, gdpr.isGdprPopOn);
        Assert.Equal(asks ? ConstantData.SCENE_GDPR : ConstantData.SCENE_MAIN, host.Runtime.Scenes.ActiveScene);
        if (asks) Assert.False(scene._loadingPanel.ActiveSelf);
    }
}
