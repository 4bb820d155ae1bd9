/*
 * Runs the more-games screen from start-up to its buttons, against a local feed server and a
 * headless host. Boot starts the game and runs frames until the intro hands over to the main scene
 * or the more-games scene. ReturningPlayer first boots without a feed and saves a profile in a
 * scratch folder, which a second rig then opens as a player who has been here before. Button
 * results are read as the last message DesktopPlugin received or as the active scene, and tests
 * that made a folder delete it in a finally block.
 */
using System.Diagnostics;
using Dojo.Engine.Input;
using Dojo.Engine.UI;
using Dojo.Gameplay.Tests.Services;
using Dojo.Gameplay.UI.More;
using Dojo.Gameplay.UI.Screens;

namespace Dojo.Gameplay.Tests.UI;

public sealed class MoreScreenTests
{
    /// <summary>
    /// The real start-up on <paramref name="rig"/>'s runtime, letting the feed's answers in between frames, until the
    /// intro routes on; returns the scene it routed to.
    /// </summary>
    private static string Boot(MoreTestRig rig, LaunchOptions options)
    {
        MatchHost.AllowFixedErrors(rig.Host);
        // The rig is entered only around the start call; the loop below runs frames outside it and
        // goes through Within when it needs the game's singletons.
        using (rig.Enter()) GameBoot.start(rig.Host.Runtime, options);
        var clock = Stopwatch.StartNew();
        while (rig.Host.Runtime.Scenes.ActiveScene == IntroSceneBuilder.NAME)
        {
            // The limit is real time, not frames, because the downloads run at their own pace; a
            // stuck intro fails the test instead of hanging it.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the intro never routed on");
            // While a feed is coming, each frame waits (a bounded moment) for a download's answer, so the 3 s intro
            // does not outrun loopback on a busy machine.
            var wait = Stopwatch.StartNew();
            // The wait ends at once when no feed is configured, when the download is done or when
            // work is queued for the main thread, and otherwise after about 40 ms. The frame after
            // it then runs that queued work.
            while (rig.Within(() => GameSettings.Instance.more.mainList.Length > 0 && !MoreManager.Instance.m_bDownloadDone)
                   && rig.Host.Runtime.MainThread.Count == 0 && wait.ElapsedMilliseconds < 40)
                Thread.Sleep(1);
            rig.Host.RunFrame();
        }
        rig.Host.RunFrame();
        return rig.Host.Runtime.Scenes.ActiveScene!;
    }

    /// <summary>A game that has been played before (its profile says so) on a folder of its own.</summary>
    private static string ReturningPlayer()
    {
        // Ownership of the folder passes to the caller, which has to delete it.
        string folder = HeadlessHost.NewScratchFolder("shuriken-more");
        using var rig = new MoreTestRig("", folder);
        Assert.Equal(ConstantData.SCENE_MAIN, Boot(rig, new LaunchOptions { Language = "en" }));
        using var _ = rig.Enter();
        // The save must come before the rig is disposed at the end of the method, since the next
        // rig learns of the earlier play from this folder alone.
        PlayerInfo.Instance.save();
        return folder;
    }

    /// <summary>
    /// Invokes the button's handler directly, so position and overlap on the screen play no part,
    /// then runs a frame for the effects to show.
    /// </summary>
    private static void Click(HeadlessHost host, Component button)
    {
        button.GetComponent<Button>()!.OnClick.Invoke();
        host.RunFrame();
    }

    [Fact]
    public void StartUp_ReturningPlayerReadyFeed_ShowsTwelveGamesInTheDownloadedPicturesAndEveryButtonWorks()
    {
        // The feed offers 15 games for 12 buttons, so the screen has to choose; a rate of 100
        // makes the start-up route to it certain.
        using var feed = new MoreFeedServer(games: 15, rate: 100);
        string folder = ReturningPlayer();
        try
        {
            using var rig = new MoreTestRig(feed.MainUrl, folder, installed: [MoreFeedServer.Package(5)]);
            Assert.Equal(ConstantData.SCENE_MORE, Boot(rig, new LaunchOptions { Language = "en", Country = "kr" }));
            using var _ = rig.Enter();
            var screen = rig.Host.Runtime.Objects.FindObjectOfType<UIMoregames>()!;
            var buttons = screen._moreBtns;

            Assert.Equal(12, buttons.Length);
            // Twelve distinct packages rule out one game filling two buttons.
            Assert.Equal(12, buttons.Select(b => b.packageInfo).Distinct().Count());
            Assert.All(buttons, b => Assert.StartsWith("com.vandrel.game", b.packageInfo));
            // Portrait: four groups of three, button g * 3 + k showing icon g + k * 4 of the drawn order.
            for (var b = 0; b < 12; b++) Assert.Equal(screen.icons[b / 3 + b % 3 * 4].strPackage, buttons[b].packageInfo);
            // The downloaded pictures replace the template's, at their own size.
            Assert.Equal((360, 640), (screen._imgBg!.Sprite!.Rect.Width, screen._imgBg.Sprite.Rect.Height));
            Assert.All(buttons, b => Assert.Equal(new Vector2(180, 180), b._imgIcon!.RectTransform.SizeDelta));
            Assert.All(buttons, b => Assert.Equal(180, b._imgIcon!.Sprite!.Rect.Width));
            Assert.Equal(new Vector2(300, 110), screen._imgMore!.RectTransform.SizeDelta);
            Assert.Equal(88, screen._imgClose!.Sprite!.Rect.Width);

            foreach (var button in buttons)
            {
                // An installed game carries the got-it mark, the label and a tint; the others must
                // show none of these, so both states are compared for each button.
                bool installed = button.packageInfo == MoreFeedServer.Package(5);
                Assert.Equal(installed, button._imgGotIt!.GameObject.ActiveSelf);
                Assert.Equal(installed, button._installedLabel!.ActiveSelf);
                Assert.Equal(installed ? UIMoregames.INSTALLED_TINT : Color.White, button._imgIcon!.Color);
            }

            // Button 7 holds icons[6], from 7 / 3 + 7 % 3 * 4 = 2 + 4. Its message is the id and
            // the package joined by a bar.
            Click(rig.Host, buttons[7]);
            Assert.Equal($"{(int)MESSAGE.MOREGAMES_GAME}|{buttons[7].packageInfo}", DesktopPlugin.Instance.received[^1]);
            // The developer page message is the bare id, with no package after it.
            Click(rig.Host, screen._imgMore);
            Assert.Equal(((int)MESSAGE.MOREGAMES_DEV).ToString(System.Globalization.CultureInfo.InvariantCulture), DesktopPlugin.Instance.received[^1]);
            Click(rig.Host, screen._imgStart!);
            // Click has already run one frame; the main scene is checked after a second.
            rig.Host.RunFrame();
            Assert.Equal(ConstantData.SCENE_MAIN, rig.Host.Runtime.Scenes.ActiveScene);
        }
        finally
        {
            ServiceHost.DeleteFolder(folder);
        }
    }

    /// <summary>
    /// The rate decides only whether start-up goes to the screen. With 0 the game starts on the
    /// main scene and with 100 on the more-games scene, yet the main screen's button opens it in
    /// both cases.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(100, true)]
    public void MainScreenButton_FeedReady_OpensTheScreenWhateverTheStartUpChance(int rate, bool atStartUp)
    {
        using var feed = new MoreFeedServer(rate: rate);
        string folder = ReturningPlayer();
        try
        {
            using var rig = new MoreTestRig(feed.MainUrl, folder);
            string first = Boot(rig, new LaunchOptions { Language = "en" });
            Assert.Equal(atStartUp ? ConstantData.SCENE_MORE : ConstantData.SCENE_MAIN, first);
            using var _ = rig.Enter();
            if (atStartUp)
            {
                // The back key leaves for the game.
                rig.Host.PressKey(KeyCode.Escape);
                rig.Host.RunFrames(2);
                Assert.Equal(ConstantData.SCENE_MAIN, rig.Host.Runtime.Scenes.ActiveScene);
            }
            // Clears whatever popups the main scene opened by itself before its button is used.
            UIManager.Instance.closeAllPopup();
            var main = rig.Host.Runtime.Objects.FindObjectOfType<SceneMain>()!;
            main.showMoreGames();
            rig.Host.RunFrames(2);
            Assert.Equal(ConstantData.SCENE_MORE, rig.Host.Runtime.Scenes.ActiveScene);
        }
        finally
        {
            ServiceHost.DeleteFolder(folder);
        }
    }

    [Fact]
    public void MainScreenButton_NoFeed_SendsTheDeveloperPage()
    {
        // An empty feed address leaves nothing to show, so the button falls back to a developer
        // page message and the scene stays as it is.
        using var rig = new MoreTestRig("");
        Assert.Equal(ConstantData.SCENE_MAIN, Boot(rig, new LaunchOptions { Language = "en" }));
        using var _ = rig.Enter();
        UIManager.Instance.closeAllPopup();
        rig.Host.Runtime.Objects.FindObjectOfType<SceneMain>()!.showMoreGames();
        Assert.Equal(((int)MESSAGE.MOREGAMES_DEV).ToString(System.Globalization.CultureInfo.InvariantCulture), DesktopPlugin.Instance.received[^1]);
        Assert.Equal(ConstantData.SCENE_MAIN, rig.Host.Runtime.Scenes.ActiveScene);
    }

    [Fact]
    public void Screen_PictureGoneAfterTheCheck_KeepsTheTemplatePictureAndWarns()
    {
        using var feed = new MoreFeedServer();
        using var rig = new MoreTestRig(feed.MainUrl);
        rig.Start();
        // The feed has to be ready before the file is deleted: the case is a picture that passed
        // the check and then vanished, not a failed download.
        rig.UntilReady();
        using var _ = rig.Enter();
        File.Delete(MoreManager.Instance.g_etcInfo[0].strfile);
        // This test does not go through Boot, so it registers the handover scenes itself before
        // changing to one.
        HandoverScene.register(rig.Host.Runtime);
        UIManager.Instance.changeScene(ConstantData.SCENE_MORE);
        rig.Host.RunFrames(2);
        var screen = rig.Host.Runtime.Objects.FindObjectOfType<UIMoregames>()!;
        Assert.Same(Dojo.Gameplay.UI.Skin.MoreArt.Instance.background, screen._imgBg!.Sprite);
        Assert.Contains(rig.Log.Entries, e => e.Text.Contains("does not load", StringComparison.Ordinal));
        // The loss stays with the one picture: the first icon still has the width of a downloaded
        // one.
        Assert.Equal(180, screen._moreBtns[0]._imgIcon!.Sprite!.Rect.Width);
    }
}
