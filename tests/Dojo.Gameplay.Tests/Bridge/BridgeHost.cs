/*
 * Gives bridge tests a headless runtime in which requests leaving the adapter are recorded instead
 * of carried out. The constructor starts the host, captures its log and then, inside the runtime's
 * scope, puts the recorders into the adapter's services. Tests enter the scope, call the adapter
 * and read the recorders or the game state.
 */
using Dojo.Engine.Diagnostics;
using Dojo.Gameplay.Bridge;
using Dojo.Gameplay.Bridge.Services;
using Dojo.Gameplay.Core;

namespace Dojo.Gameplay.Tests.Bridge;

/// <summary>A headless runtime whose bridge forwards to a recording plugin; the game-side stand-ins are exposed.</summary>
internal sealed class BridgeHost : IDisposable
{
    public BridgeHost()
    {
        Host = new HeadlessHost(new EngineOptions { RandomSeed = 5 }, scratchPrefix: "shuriken-bridge");
        MatchHost.AllowFixedErrors(Host);
        Log = Host.Runtime.Log.Capture();
        using var scope = Enter();
        Adapter.services.plugin = Plugin;
        Adapter.services.onlineMatch = new RecordingOnlineMatch();
        Adapter.services.gamesService = Games;
        Adapter.services.adService = Ads;
    }

    public RuntimeScope Enter() => Host.Enter();

    public HeadlessHost Host { get; }
    public LogCapture Log { get; }
    public RecordingPlugin Plugin { get; } = new();
    public Adapter Adapter => Within(() => Adapter.Instance);
    public GameManager Manager => Within(() => GameManager.Instance);
    public RecordingGamesService Games { get; } = new();
    public RecordingAdService Ads { get; } = new();
    /// <summary>
    /// Not installed by the constructor: the cast relies on the runtime already holding a recording
    /// analytics service and throws otherwise.
    /// </summary>
    public RecordingAnalyticsService Analytics => (RecordingAnalyticsService)Adapter.services.analytics;
    public RecordingOnlineMatch Online => (RecordingOnlineMatch)Adapter.services.onlineMatch;

    /// <summary>
    /// Enters the scope for each read, so the singletons can be reached even when the caller has
    /// not entered it.
    /// </summary>
    private T Within<T>(Func<T> call)
    {
        using var scope = Enter();
        return call();
    }

    /// <summary>Every request that left the router, wherever it went.</summary>
    public IEnumerable<string> Everything =>
        Plugin.Calls.Select(c => "plugin " + c)
            .Concat(Games.calls.Select(c => "games " + c))
            .Concat(Ads.calls.Select(c => "ads " + c))
            .Concat(Analytics.calls.Select(c => "analytics " + c))
            .Concat(Online.calls.Select(c => "online " + c));

    public void Dispose()
    {
        // The capture belongs to the host's runtime log, so it is released first.
        Log.Dispose();
        Host.Dispose();
    }
}
