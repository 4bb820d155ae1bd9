/*
 * Drives the ads by sending messages over the bridge and letting simulated time pass. Boot starts
 * a ServiceHost with short ad timings and, if asked, units that fail to load. The tests then check
 * what the ad network and overlay show, and what follows for sound, pause and diamonds. Each
 * format first tries its ADX unit and moves to its ADMOB unit when that fails. A test must enter
 * the host before it uses the shared instances behind Ads, Overlay and Ids.
 */
using Dojo.Engine.Input;
using Dojo.Gameplay.UI.Popups;
namespace Dojo.Gameplay.Tests.Services;

public sealed class AdTests
{
    /// <summary>
    /// Loads of 0.2 seconds finish well within the intro, so ads are normally settled when a test
    /// starts.
    /// </summary>
    private static ServiceHost Boot(params string[] failing) => Boot(0.2f, failing);

    // The intro takes 3 seconds: a longer load delay leaves every ad still loading when the test starts.
    private static ServiceHost Boot(float loadDelay, params string[] failing) => new(configure: s =>
    {
        // Tests name the settings property, and the name is turned into the real unit id here,
        // where the settings object is at hand.
        s.ads.failingUnits = failing.Select(f => unit(s.ads, f)).ToList();
        s.ads.loadDelaySeconds = loadDelay;
        s.ads.interstitialCloseSeconds = 1f;
        s.ads.rewardSeconds = 2f;
    });

    /// <summary>
    /// A name without an entry throws instead of being ignored, so a test that wants another unit
    /// to fail must add it here first.
    /// </summary>
    private static string unit(AdSettings ads, string name) => name switch
    {
        nameof(AdSettings.ADX_BANNER_UNIT_ID) => ads.ADX_BANNER_UNIT_ID,
        nameof(AdSettings.ADMOB_BANNER_UNIT_ID) => ads.ADMOB_BANNER_UNIT_ID,
        nameof(AdSettings.ADX_MIDDLE_UNIT_ID) => ads.ADX_MIDDLE_UNIT_ID,
        nameof(AdSettings.ADMOB_MIDDLE_UNIT_ID) => ads.ADMOB_MIDDLE_UNIT_ID,
        nameof(AdSettings.ADX_INTER_UNIT_ID) => ads.ADX_INTER_UNIT_ID,
        nameof(AdSettings.ADX_REWARD_UNIT_ID) => ads.ADX_REWARD_UNIT_ID,
        nameof(AdSettings.ADMOB_REWARD_UNIT_ID) => ads.ADMOB_REWARD_UNIT_ID,
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Looked up on each use because every test boots its own host, so a stored instance would
    /// belong to an earlier one.
    /// </summary>
    private static AdmobManager Ads => AdmobManager.Instance;
    private static AdOverlay Overlay => DesktopAdNetwork.Instance.overlay;
    private static AdSettings Ids => GameSettings.Instance.ads;

    [Fact]
    public void Banner_ShownAndHidden_DrawnOnlyWhileShown()
    {
        using var h = Boot();
        using var entered = h.Enter();
        h.Seconds(0.3);
        // A loaded banner stays invisible until the show message arrives.
        Assert.Null(DesktopAdNetwork.Instance.visible(AdFormat.Banner));
        h.Bridge.send(MESSAGE.SHOW_ADMOB_BANNER);
        h.Frame();
        Assert.Equal(Ids.ADX_BANNER_UNIT_ID, DesktopAdNetwork.Instance.visible(AdFormat.Banner)!.unitId);
        h.Bridge.send(MESSAGE.HIDE_ADMOB_BANNER);
        h.Frame();
        Assert.Null(DesktopAdNetwork.Instance.visible(AdFormat.Banner));
    }

    [Theory]
    [InlineData(nameof(AdSettings.ADX_BANNER_UNIT_ID), AdFormat.Banner, nameof(AdSettings.ADMOB_BANNER_UNIT_ID))]
    [InlineData(nameof(AdSettings.ADX_MIDDLE_UNIT_ID), AdFormat.Middle, nameof(AdSettings.ADMOB_MIDDLE_UNIT_ID))]
    public void Views_ExchangeFailsToFill_FallbackUnitShown(string failing, AdFormat format, string fallback)
    {
        using var h = Boot(failing);
        using var entered = h.Enter();
        // Long enough for two attempts of 0.2 seconds in a row, the failed one and its fallback.
        h.Seconds(0.6);
        h.Bridge.send(format == AdFormat.Banner ? MESSAGE.SHOW_ADMOB_BANNER : MESSAGE.SHOW_ADMOB_MIDDLE);
        h.Seconds(0.3);
        var expected = unit(Ids, fallback);
        Assert.Equal(expected, DesktopAdNetwork.Instance.visible(format)!.unitId);
    }

    [Fact]
    public void Views_BothUnitsFail_HideAndShowDoNothing()
    {
        using var h = Boot(nameof(AdSettings.ADX_BANNER_UNIT_ID), nameof(AdSettings.ADMOB_BANNER_UNIT_ID));
        using var entered = h.Enter();
        h.Seconds(0.6);
        h.Bridge.send(MESSAGE.SHOW_ADMOB_BANNER);
        h.Bridge.send(MESSAGE.HIDE_ADMOB_BANNER);
        h.Frame();
        Assert.Null(DesktopAdNetwork.Instance.visible(AdFormat.Banner));
        // The single entry shows that the fallback view is a new object with its own load list,
        // and that showing and hiding a failed view asks for nothing more.
        Assert.Equal([Ids.ADMOB_BANNER_UNIT_ID], ((DesktopAdUnit)Ads.mBannerView!).loads);
    }

    [Fact]
    public void Middle_FirstShowBeforeLoaded_OneExtraRequestOnly()
    {
        // Five seconds of loading outlasts the 3-second intro, so the first show comes before any
        // ad is there.
        using var h = Boot(5f);
        using var entered = h.Enter();
        h.Bridge.send(MESSAGE.SHOW_ADMOB_MIDDLE);
        h.Bridge.send(MESSAGE.HIDE_ADMOB_MIDDLE);
        h.Bridge.send(MESSAGE.SHOW_ADMOB_MIDDLE);
        // The two loads are the one from start-up and one from the first show; the second show
        // adds none.
        Assert.Equal(2, ((DesktopAdUnit)Ads.mMiddleView!).loads.Count);
        h.Seconds(5.1);
        Assert.NotNull(DesktopAdNetwork.Instance.visible(AdFormat.Middle));
    }

    [Fact]
    public void Interstitial_ShownMutedClosableAfterTheWait_ReloadsFromTheExchange()
    {
        using var h = Boot();
        using var entered = h.Enter();
        h.Seconds(0.3);
        Assert.True(Ads.bInterAdReady);
        h.Bridge.send(59);
        Assert.True(Overlay.isCovering);
        Assert.True(SoundManager.Instance.audioSource.Mute);
        Assert.True(h.Host.Runtime.Application.IsPaused);
        // Escape does nothing until the 1-second close wait is over, so the same key is tried
        // again after 1.1 seconds more.
        h.Host.PressKey(KeyCode.Escape);
        h.Frame();
        Assert.True(Overlay.isCovering);
        h.Seconds(1.1);
        h.Host.PressKey(KeyCode.Escape);
        h.Frame();
        Assert.False(Overlay.isCovering);
        Assert.False(SoundManager.Instance.audioSource.Mute);
        Assert.False(h.Host.Runtime.Application.IsPaused);
        // Closing goes back to the ADX unit for the next ad.
        Assert.Equal(Ids.ADX_INTER_UNIT_ID, Ads.mFullView!.unitId);
        // The Escape press that closed the ad must not also open a popup in the game behind it.
        Assert.Null(h.Ui.topPopup);
    }

    [Fact]
    public void Interstitial_AskedBeforeLoaded_ShowsNothingAndSwitchesToTheFallback()
    {
        using var h = Boot(5f);
        using var entered = h.Enter();
        h.Bridge.send(59);
        Assert.False(Overlay.isCovering);
        Assert.Equal(Ids.ADMOB_INTER_UNIT_ID, Ads.mFullView!.unitId);
        // The early request started a fresh load on the fallback unit, which needs its own 5
        // seconds before it can be shown.
        h.Seconds(5.1);
        h.Bridge.send(59);
        Assert.True(Overlay.isCovering);
    }

    [Fact]
    public void Interstitial_ExchangeFails_FallbackShown()
    {
        using var h = Boot(nameof(AdSettings.ADX_INTER_UNIT_ID));
        using var entered = h.Enter();
        h.Seconds(0.6);
        h.Bridge.send(59);
        Assert.Equal(Ids.ADMOB_INTER_UNIT_ID, Overlay.showing!.unitId);
    }

    /// <summary>
    /// The reward needs 2 seconds of watching, so 2.2 pays and 1.0 does not.
    /// </summary>
    [Theory]
    [InlineData(2.2, true)]
    [InlineData(1.0, false)]
    public void RewardedVideo_PaysOnlyWhenWatchedToTheEnd(double watched, bool pays)
    {
        using var h = Boot();
        using var entered = h.Enter();
        h.Seconds(0.3);
        Assert.True(GameManager.Instance.isRewardAdReady);
        var before = PlayerInfo.Instance.diamond;
        h.Bridge.send(MESSAGE.SHOW_ADMOB_REWARD);
        Assert.True(Overlay.isCovering);
        Assert.True(SoundManager.Instance.audioSource.Mute);
        h.Seconds(watched);
        // Closing directly instead of by key lets the case with 1.0 second end the ad before the
        // reward is due.
        Overlay.close();
        h.Frame();
        Assert.False(Overlay.isCovering);
        Assert.False(SoundManager.Instance.audioSource.Mute);
        Assert.Equal(before + (pays ? Adapter.REWARD_AD_DIAMONDS : 0), PlayerInfo.Instance.diamond);
        Assert.Equal(Ids.ADX_REWARD_UNIT_ID, Ads.mRewardedVideoAd!.unitId);
    }

    [Fact]
    public void RewardedVideo_BothUnitsFail_NeverReady()
    {
        using var h = Boot(nameof(AdSettings.ADX_REWARD_UNIT_ID), nameof(AdSettings.ADMOB_REWARD_UNIT_ID));
        using var entered = h.Enter();
        h.Seconds(1.0);
        Assert.False(GameManager.Instance.isRewardAdReady);
        // Unlike the banner, the rewarded ad keeps one object for both units, so its list shows
        // both attempts in order and no third one.
        Assert.Equal([Ids.ADX_REWARD_UNIT_ID, Ids.ADMOB_REWARD_UNIT_ID], ((DesktopAdUnit)Ads.mRewardedVideoAd!).loads);
        h.Bridge.send(MESSAGE.SHOW_ADMOB_REWARD);
        Assert.False(Overlay.isCovering);
    }

    [Fact]
    public void RewardedVideo_ForAContinue_MarksTheContinueInsteadOfDiamonds()
    {
        using var h = Boot();
        using var entered = h.Enter();
        h.Seconds(0.3);
        // Must be set before the ad is shown: it sends the reward to the continue flag, and the
        // diamonds stay as they were.
        GameManager.Instance.isRewardContinue = true;
        var before = PlayerInfo.Instance.diamond;
        h.Bridge.send(MESSAGE.SHOW_ADMOB_REWARD);
        h.Seconds(2.2);
        Overlay.close();
        Assert.True(GameManager.Instance.isRewardContinueReady);
        Assert.Equal(before, PlayerInfo.Instance.diamond);
    }

    [Fact]
    public void FillRate_Zero_EveryFormatStaysEmptyAfterBothUnits()
    {
        using var h = new ServiceHost(configure: s =>
        {
            // A fill rate of zero makes every load fail without naming units, which also covers
            // the interstitial fallback that the name table above lacks.
            s.ads.fillRate = 0f;
            s.ads.loadDelaySeconds = 0.2f;
        });
        using var entered = h.Enter();
        h.Seconds(1.0);
        h.Bridge.send(MESSAGE.SHOW_ADMOB_BANNER);
        h.Bridge.send(MESSAGE.SHOW_ADMOB_MIDDLE);
        h.Bridge.send(59);
        h.Bridge.send(MESSAGE.SHOW_ADMOB_REWARD);
        h.Frame();
        Assert.Null(DesktopAdNetwork.Instance.visible(AdFormat.Banner));
        Assert.Null(DesktopAdNetwork.Instance.visible(AdFormat.Middle));
        Assert.False(Overlay.isCovering);
        Assert.False(GameManager.Instance.isRewardAdReady);
        Assert.Equal(Ids.ADMOB_BANNER_UNIT_ID, Ads.mBannerView!.unitId);
        Assert.Equal(Ids.ADMOB_INTER_UNIT_ID, Ads.mFullView!.unitId);
    }

    [Fact]
    public void Interstitial_OverARunningMatch_TheMatchPausesBehindIt()
    {
        using var match = new MatchHost();
        using var entered = match.Enter();
        PlayerInfo.Instance.level = 3;
        match.StartStage();
        // Clears popups left from the stage start, so the pause popup found on top later must come
        // from the ad.
        match.Ui.closeAllPopup();
        match.Seconds(1.0);
        Assert.True(AdmobManager.Instance.bInterAdReady);
        Adapter.Instance.send(59);
        match.Frame();
        Assert.IsType<PopupPause>(match.Ui.topPopup);
        // A time scale of zero shows that the match itself stands still, not only that a popup
        // covers it.
        Assert.Equal(0f, match.Runtime.Time.TimeScale);
    }
}
