using Dojo.Gameplay.Bridge.Services;

namespace Dojo.Gameplay.Bridge;

/// <summary>
/// What the router reaches on the game side and beyond it. The later services replace the stand-ins by
/// assigning their own components here; tests read the stand-ins.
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

    public IGamesService gamesService = new RecordingGamesService();
    public IAdService adService = new RecordingAdService();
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
