using Dojo.Gameplay.Bridge.Services;

namespace Dojo.Gameplay.Bridge;

/// <summary>
/// What the router reaches on the game side and beyond it: the games service and the ad service are the game's
/// managers unless a test sets recording ones.
/// </summary>
public sealed class BridgeServices(EngineRuntime runtime)
{
    private INativePlugin? _plugin;

    /// <summary>The native plugin; the desktop plugin unless one was set.</summary>
    public INativePlugin plugin
    {
        get => _plugin ??= DesktopPlugin.Instance;
        set => _plugin = value;
    }

    private IGamesService? _gamesService;
    private IAdService? _adService;

    public IGamesService gamesService
    {
        get => _gamesService ??= GPGSManager.Instance;
        set => _gamesService = value;
    }

    public IAdService adService
    {
        get => _adService ??= AdmobManager.Instance;
        set => _adService = value;
    }

    public IAnalyticsService analytics = new RecordingAnalyticsService(runtime.Log);
    public IOnlineMatch onlineMatch = new OnlineMatch();
    private IMatchTransport? _matchTransport;

    /// <summary>Where the online-match codes go; without a network, the local waiting state and nothing sent.</summary>
    public IMatchTransport matchTransport
    {
        get => _matchTransport ??= new LocalMatchTransport(this);
        set => _matchTransport = value;
    }
}
