namespace Dojo.Gameplay.Bridge.Services;

/// <summary>The ad service the bridge routes the banner, medium-rectangle, interstitial and rewarded-video codes to.</summary>
public interface IAdService
{
    bool hasBannerView { get; }
    bool hasMiddleView { get; }
    void showBanner();
    void hideBanner();
    void middleOnlyView(bool isShow);
    void hideMiddle();
    void fullOnlyView();
    void showRewardAd();
}
