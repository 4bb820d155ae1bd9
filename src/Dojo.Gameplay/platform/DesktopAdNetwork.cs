namespace Dojo.Gameplay.Platform;

/// <summary>
/// The ad network on the desktop: every load is answered after the configured delay, filled at the configured
/// rate (never for a unit listed as failing), with one of the game's own house ads; the ads are drawn in the window
/// by <see cref="AdOverlay"/>.
/// </summary>
public sealed class DesktopAdNetwork : Component, IAdNetwork
{
    private readonly List<DesktopAdUnit> _units = [];
    private DesktopAdUnit? _rewarded;
    private AdOverlay? _overlay;
    private int _fills;

    /// <summary>Decides fills; its own generator, so ads never shift the game's random draws.</summary>
    public Random random = new(1);

    public static DesktopAdNetwork Instance => Singleton<DesktopAdNetwork>.Instance;

    public string? appId { get; private set; }

    public AdSettings settings => GameSettings.Instance.ads;

    public IReadOnlyList<DesktopAdUnit> units => _units;

    /// <summary>Where the ads are drawn; built on first use, in the language of that moment.</summary>
    public AdOverlay overlay => _overlay ??= GameObject.AddComponent<AdOverlay>();

    /// <summary>A full-screen ad is on screen.</summary>
    public bool isCovering => _overlay?.isCovering ?? false;

    protected override void Awake() => GameObject.MarkSurvivesSceneLoad();

    public void initialize(string id)
    {
        appId = id;
        if (id.Length == 0) Runtime.Log.Warning("Ad network: no application id set");
    }

    public IAdUnit create(AdFormat format, string unitId)
    {
        var unit = new DesktopAdUnit(this, format, unitId);
        _units.Add(unit);
        return unit;
    }

    public IAdUnit rewardedVideo => _rewarded ??= (DesktopAdUnit)create(AdFormat.Rewarded, "");

    /// <summary>The banner or medium rectangle on screen now, if any.</summary>
    public DesktopAdUnit? visible(AdFormat format) => _units.LastOrDefault(u => u.format == format && u.isVisible && u.isLoaded);

    /// <summary>The overlay draws a banner now (the network is not started by asking).</summary>
    public static bool bannerDrawn => EngineRuntime.Current.Singletons.Peek<DesktopAdNetwork>()?.visible(AdFormat.Banner) is not null;

    protected override void Update()
    {
        var dt = Runtime.Time.UnscaledDeltaTime;
        foreach (var unit in _units.ToList())
        {
            if (unit.loadCountdown < 0f) continue;
            unit.loadCountdown -= dt;
            if (unit.loadCountdown >= 0f) continue;
            var filled = unit.unitId.Length > 0 && !settings.failingUnits.Contains(unit.unitId) && random.NextSingle() < settings.fillRate;
            unit.answerLoad(filled, filled ? _fills++ % HouseAds.COUNT : 0);
        }
    }
}
