namespace Dojo.Gameplay.Platform;

/// <summary>The ad networks' identifiers for this application and how the desktop ad network behaves.</summary>
public sealed class AdSettings
{
    public string ADMOB_APPID = "";
    public string ADMOB_BANNER_UNIT_ID = "";
    public string ADMOB_MIDDLE_UNIT_ID = "";
    public string ADMOB_INTER_UNIT_ID = "";
    public string ADMOB_REWARD_UNIT_ID = "";
    public string ADX_BANNER_UNIT_ID = "";
    public string ADX_MIDDLE_UNIT_ID = "";
    public string ADX_INTER_UNIT_ID = "";
    public string ADX_REWARD_UNIT_ID = "";

    /// <summary>Devices that receive test ads; every request carries the list.</summary>
    public IReadOnlyList<string> testDevices = [];

    /// <summary>Share of load requests that fill, 0 to 1.</summary>
    public float fillRate = 1f;

    /// <summary>Units whose every load fails, so each fallback path can be forced.</summary>
    public IReadOnlyList<string> failingUnits = [];

    /// <summary>Real seconds between a load request and its answer.</summary>
    public float loadDelaySeconds = 0.5f;

    /// <summary>Real seconds before an interstitial offers its close button.</summary>
    public float interstitialCloseSeconds = 2f;

    /// <summary>Real seconds a rewarded video plays before it pays.</summary>
    public float rewardSeconds = 5f;
}
