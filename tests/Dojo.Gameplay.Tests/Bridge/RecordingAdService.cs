/*
 * Lets a test see which ad requests reached the service by adding a ServiceCall, named after the
 * method, to calls; no ad is shown.
 */
using Dojo.Engine.Diagnostics;
using Dojo.Gameplay.Bridge.Services;

namespace Dojo.Gameplay.Tests.Bridge;

/// <summary>An ad service that records every request; views exist as configured.</summary>
public sealed class RecordingAdService : IAdService
{
    public readonly RecentEntries<ServiceCall> calls = new(ServiceCall.HISTORY);

    /// <summary>
    /// Only a configured answer: the recording methods ignore it, so a request made while it is
    /// false is still recorded.
    /// </summary>
    public bool hasBannerView { get; set; } = true;
    public bool hasMiddleView { get; set; } = true;

    public void showBanner() => calls.Add(new(nameof(showBanner)));
    public void hideBanner() => calls.Add(new(nameof(hideBanner)));
    public void middleOnlyView(bool isShow) => calls.Add(new(nameof(middleOnlyView), isShow));
    public void hideMiddle() => calls.Add(new(nameof(hideMiddle)));
    public void fullOnlyView() => calls.Add(new(nameof(fullOnlyView)));
    public void showRewardAd() => calls.Add(new(nameof(showRewardAd)));
}
