namespace Dojo.Gameplay.Platform;

/// <summary>An ad object of the desktop network. Loads are answered by the network after the configured delay.</summary>
public sealed class DesktopAdUnit(DesktopAdNetwork network, AdFormat format, string unitId) : IAdUnit
{
    public AdFormat format { get; } = format;
    public string unitId { get; private set; } = unitId;
    public bool isLoaded { get; private set; }

    /// <summary>Banners: shown on request (drawn while loaded).</summary>
    public bool isVisible { get; private set; }

    /// <summary>Load requests made, in order, by unit.</summary>
    public readonly List<string> loads = [];

    /// <summary>The house ad this unit shows, chosen at each fill.</summary>
    public int creative { get; private set; }

    internal float loadCountdown = -1f;

    public event Action? onLoaded;
    public event Action? onFailedToLoad;
    public event Action? onOpening;
    public event Action? onClosed;
    public event Action? onRewarded;

    public void load(AdRequest request) => load(request, unitId);

    public void load(AdRequest request, string unit)
    {
        unitId = unit;
        loads.Add(unit);
        isLoaded = false;
        loadCountdown = network.settings.loadDelaySeconds;
    }

    public void show()
    {
        if (format is AdFormat.Banner or AdFormat.Middle)
        {
            _ = network.overlay;
            isVisible = true;
            return;
        }
        if (!isLoaded || network.overlay.isCovering) return;
        isLoaded = false;
        onOpening?.Invoke();
        network.overlay.open(this);
    }

    public void hide() => isVisible = false;

    internal void answerLoad(bool filled, int creativeIndex)
    {
        loadCountdown = -1f;
        isLoaded = filled;
        if (filled) creative = creativeIndex;
        (filled ? onLoaded : onFailedToLoad)?.Invoke();
    }

    internal void raiseRewarded() => onRewarded?.Invoke();

    internal void raiseClosed() => onClosed?.Invoke();
}
