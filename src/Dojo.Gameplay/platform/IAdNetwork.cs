namespace Dojo.Gameplay.Platform;

public enum AdFormat
{
    Banner,
    Middle,
    Interstitial,
    Rewarded,
}

/// <summary>One ad request; devices on the list receive test ads.</summary>
public sealed record AdRequest(IReadOnlyList<string> testDevices);

/// <summary>
/// An ad object of the network: a banner view, an interstitial or the shared rewarded video. Its notices are raised
/// on the main thread; handlers can be added and removed.
/// </summary>
public interface IAdUnit
{
    AdFormat format { get; }
    string unitId { get; }
    bool isLoaded { get; }

    event Action? onLoaded;
    event Action? onFailedToLoad;
    event Action? onOpening;
    event Action? onClosed;
    event Action? onRewarded;

    void load(AdRequest request);

    /// <summary>Loads from another unit (the rewarded video is one object for every unit).</summary>
    void load(AdRequest request, string unitId);

    /// <summary>Banners become visible; an interstitial or rewarded video opens over the game when loaded.</summary>
    void show();

    void hide();
}

/// <summary>The ad network's operations the game uses.</summary>
public interface IAdNetwork
{
    void initialize(string appId);

    /// <summary>A new banner view, medium rectangle or interstitial for the unit.</summary>
    IAdUnit create(AdFormat format, string unitId);

    /// <summary>The network's single rewarded-video object.</summary>
    IAdUnit rewardedVideo { get; }
}
