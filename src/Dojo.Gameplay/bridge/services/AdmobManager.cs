/*
 * Requests, refills and shows the game's ads through one replaceable network object. initAdmob
 * makes the first requests; after that the network's events move the state on, and the show
 * methods act on whichever view or video is held at that moment. Banner, medium rectangle and
 * interstitial get a new unit object for each source, while the rewarded video is one object whose
 * handlers are swapped when the source changes. Once a format has gone over to its primary unit,
 * later requests stay there until its create method, or loadFullAdAdx for the interstitial, runs
 * again.
 */
namespace Dojo.Gameplay.Bridge.Services;

/// <summary>
/// The four ad formats: banner, medium rectangle ("middle", on the pause and quit popups), interstitial and rewarded
/// video. Each tries the exchange unit first and moves to the primary unit after the exchange fails to fill. The
/// bridge routes the show and hide codes here; the rewarded video reports ready and paid through the bridge.
/// </summary>
public sealed class AdmobManager : Component, IAdService
{
    public const string STANDARD_BANNER = "BANNER";
    public const string MEDIUM_RECTANGLE = "MEDIUM_RECTANGLE";
    public const string TOP = "TOP";

    public IAdUnit? mBannerView;
    public string mBannerSize = STANDARD_BANNER;
    public string mBannerGravity = TOP;
    public string mBannerAdmobUnitId = "";
    /// <summary>
    /// Limits the extra medium-rectangle request to one: middleOnlyView raises it from 0 to 1, and
    /// createMiddleAdmob puts it back to 0 for the new view.
    /// </summary>
    public int mRequestCount;
    public bool mbMiddleLoaded;
    public IAdUnit? mMiddleView;
    public string mMiddleSize = MEDIUM_RECTANGLE;
    public string mMiddleGravity = TOP;
    public string mMiddleAdmobUnitId = "";
    /// <summary>
    /// Set when the current interstitial loads, cleared when it closes or another request starts;
    /// fullOnlyView shows an ad only while it is true.
    /// </summary>
    public bool bInterAdReady;
    public IAdUnit? mFullView;
    public string mFullAdxUnitId = "";
    public string mFullAdmobUnitId = "";
    public IAdUnit? mRewardedVideoAd;
    public string mRewardAdmobUnitId = "";
    public string mRewardAdxUnitId = "";

    private IAdNetwork? _network;

    public static AdmobManager Instance => Singleton<AdmobManager>.Instance;

    /// <summary>The ad network: the desktop one unless one was set.</summary>
    public IAdNetwork network
    {
        // Resolved on first read and then kept. Set another network before initAdmob, because
        // units already created stay with the network that made them.
        get => _network ??= DesktopAdNetwork.Instance;
        set => _network = value;
    }

    private AdSettings ids => GameSettings.Instance.ads;

    protected override void Awake()
    {
        var first = Runtime.Singletons.Peek<AdmobManager>();
        // A second manager, for instance from a reloaded scene, removes its own object, so the
        // first keeps its loaded ads and event handlers.
        if (first is not null && first != this && !first.IsDestroyed)
        {
            GameObject.Destroy();
            return;
        }
        GameObject.MarkSurvivesSceneLoad();
    }

    public AdRequest getAdRequest() => new(ids.testDevices);

    public void initAdmob()
    {
        network.initialize(ids.ADMOB_APPID);
        createBannerAd(STANDARD_BANNER, TOP, ids.ADX_BANNER_UNIT_ID, ids.ADMOB_BANNER_UNIT_ID);
        createMiddleAd(MEDIUM_RECTANGLE, TOP, ids.ADX_MIDDLE_UNIT_ID, ids.ADMOB_MIDDLE_UNIT_ID);
        mFullView = null;
        mFullAdxUnitId = ids.ADX_INTER_UNIT_ID;
        mFullAdmobUnitId = ids.ADMOB_INTER_UNIT_ID;
        loadFullAdAdx();
        createRewardAd(ids.ADX_REWARD_UNIT_ID, ids.ADMOB_REWARD_UNIT_ID);
    }

    // Banner.

    public void createBannerAd(string p_adsize, string p_gravity, string p_strAdExchangeUnitId, string p_strAdmobUnitId)
    {
        mBannerSize = p_adsize;
        mBannerGravity = p_gravity;
        mBannerAdmobUnitId = p_strAdmobUnitId;
        var view = network.create(AdFormat.Banner, p_strAdExchangeUnitId);
        mBannerView = view;
        // Subscribed before load, so a failure reported during the call is not missed. In that
        // case mBannerView already holds the primary view, and the hide below still reaches the
        // exchange view through the local variable.
        view.onFailedToLoad += createBannerAdmob;
        view.load(getAdRequest());
        view.hide();
    }

    /// <summary>
    /// The primary view gets no failure handler, so an unfilled request ends the chain here instead
    /// of starting it again.
    /// </summary>
    private void createBannerAdmob()
    {
        mBannerView = null;
        var view = network.create(AdFormat.Banner, mBannerAdmobUnitId);
        mBannerView = view;
        view.load(getAdRequest());
        view.hide();
    }

    public void bannerOnlyView(bool isVisible)
    {
        if (mBannerView is null) return;
        if (isVisible) mBannerView.show();
        else mBannerView.hide();
    }

    // Medium rectangle.

    public void createMiddleAd(string p_adsize, string p_gravity, string p_strAdExchangeUnitId, string p_strAdmobUnitId)
    {
        mMiddleSize = p_adsize;
        mMiddleGravity = p_gravity;
        mMiddleAdmobUnitId = p_strAdmobUnitId;
        var view = network.create(AdFormat.Middle, p_strAdExchangeUnitId);
        mMiddleView = view;
        view.onLoaded += middleLoaded;
        view.onFailedToLoad += createMiddleAdmob;
        view.load(getAdRequest());
        view.hide();
    }

    private void middleLoaded() => mbMiddleLoaded = true;

    /// <summary>
    /// Clears the loaded flag and the request count along with the view, since both described the
    /// exchange view being replaced.
    /// </summary>
    private void createMiddleAdmob()
    {
        mMiddleView = null;
        mRequestCount = 0;
        mbMiddleLoaded = false;
        var view = network.create(AdFormat.Middle, mMiddleAdmobUnitId);
        mMiddleView = view;
        view.load(getAdRequest());
        view.hide();
    }

    public void middleOnlyView(bool isVisible)
    {
        if (mMiddleView is null) return;
        if (!isVisible)
        {
            mMiddleView.hide();
            return;
        }
        // A view not marked as loaded gets one more request as it is shown; with mRequestCount at
        // 1, further shows only show it.
        if (!mbMiddleLoaded && mRequestCount == 0)
        {
            mRequestCount = 1;
            mMiddleView.load(getAdRequest());
        }
        mMiddleView.show();
    }

    // Interstitial.

    public void createFullAd(string p_strAdExchangeUnitId, string p_strAdmobUnitId)
    {
        mFullAdxUnitId = p_strAdExchangeUnitId;
        mFullAdmobUnitId = p_strAdmobUnitId;
        loadFullAdAdx();
    }

    public void loadFullAdAdx() => loadFull(mFullAdxUnitId, fromExchange: true);

    public void loadFullAdAdmob() => loadFull(mFullAdmobUnitId, fromExchange: false);

    /// <summary>
    /// Each call makes a new unit with its own handlers. Closing the ad requests the next one from
    /// the same source, so fromExchange decides both the refill and whether a failure moves on to
    /// the primary unit.
    /// </summary>
    private void loadFull(string unitId, bool fromExchange)
    {
        bInterAdReady = false;
        var full = network.create(AdFormat.Interstitial, unitId);
        mFullView = full;
        full.onOpening += () => SoundManager.SetMuteBgm(true);
        full.onClosed += () =>
        {
            SoundManager.ApplyProfileMute();
            bInterAdReady = false;
            if (fromExchange) loadFullAdAdx();
            else loadFullAdAdmob();
        };
        // Only the unit still held may set the flag: a late fill of a replaced unit would
        // otherwise mark the new, unloaded one as ready.
        full.onLoaded += () => { if (mFullView == full) bInterAdReady = true; };
        if (fromExchange)
            full.onFailedToLoad += () =>
            {
                // A replaced exchange unit that fails late must not discard the unit that took its
                // place.
                if (mFullView != full) return;
                mFullView = null;
                loadFullAdAdmob();
            };
        full.load(getAdRequest());
    }

    public void fullOnlyView()
    {
        if (mFullView is null) return;
        // With nothing ready, this call shows no ad and requests the primary unit instead; an
        // exchange request still pending is replaced and its result ignored.
        if (bInterAdReady) mFullView.show();
        else loadFullAdAdmob();
    }

    // Rewarded video.

    public void createRewardAd(string p_strAdExchangeUnitId, string p_strAdmobUnitId)
    {
        var video = network.rewardedVideo;
        mRewardedVideoAd = video;
        mRewardAdxUnitId = p_strAdExchangeUnitId;
        mRewardAdmobUnitId = p_strAdmobUnitId;
        // Handlers add up, so running this twice on the same video object would report each reward
        // twice.
        video.onLoaded += rewardLoaded;
        video.onOpening += rewardOpening;
        video.onClosed += rewardClosedAdx;
        video.onClosed += rewardClosedSound;
        video.onRewarded += rewarded;
        video.onFailedToLoad += createAdmobRewardAd;
        video.load(getAdRequest(), mRewardAdxUnitId);
    }

    private void createAdmobRewardAd()
    {
        var video = mRewardedVideoAd!;
        // Removing itself first keeps a failure of the primary unit from calling this method
        // again. The close handler is swapped too, or closing would request the exchange unit
        // again.
        video.onFailedToLoad -= createAdmobRewardAd;
        video.onClosed -= rewardClosedAdx;
        video.onClosed += rewardClosedAdmob;
        video.load(getAdRequest(), mRewardAdmobUnitId);
    }

    private void rewardLoaded() => Adapter.Instance.receive((int)MESSAGE.ADMOB_REWARD_READY);

    private void rewarded() => Adapter.Instance.receive((int)MESSAGE.ADMOB_REWARD_RECEIVE);

    private void rewardClosedAdx() => mRewardedVideoAd?.load(getAdRequest(), mRewardAdxUnitId);

    private void rewardClosedAdmob() => mRewardedVideoAd?.load(getAdRequest(), mRewardAdmobUnitId);

    // The video plays with the game's sound held, as the interstitial does.
    private void rewardOpening() => SoundManager.SetMuteBgm(true);

    private void rewardClosedSound() => SoundManager.ApplyProfileMute();

    public void showRewardAd()
    {
        // The pattern covers both no video yet and one still loading; either way the call does
        // nothing.
        if (mRewardedVideoAd is { isLoaded: true } video) video.show();
    }

    // The bridge's routing.

    public bool hasBannerView => mBannerView is not null;
    public bool hasMiddleView => mMiddleView is not null;
    public void showBanner() => mBannerView?.show();
    public void hideBanner() => mBannerView?.hide();
    public void hideMiddle() => mMiddleView?.hide();
}
