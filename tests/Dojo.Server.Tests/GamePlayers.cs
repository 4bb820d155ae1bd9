using Dojo.Gameplay.Bridge;
using Dojo.Gameplay.UI;
using Dojo.Gameplay.UI.Popups;
using Dojo.Online;

namespace Dojo.Server.Tests;

/// <summary>Headless games that meet through the test server, and the steps a player takes in them.</summary>
internal static class GamePlayers
{
    public const long PURSE = 50_000;

    public static MatchHost join(this Players players, ServerFixture server, string? name, int seed) => players.join([server.address], name, seed);

    /// <summary>A game given the addresses of a cluster's nodes, the first of which it tries first.</summary>
    public static MatchHost join(this Players players, IReadOnlyList<Uri> servers, string? name, int seed)
    {
        var host = new MatchHost(new LaunchOptions
        {
            MatchServers = servers,
            ServerTransport = (r, s, addresses) =>
            {
                var transport = new ServerMatchTransport(r, s, addresses);
                players.transports.Add(transport);
                return transport;
            },
        }, seed);
        players.hosts.Add(host);
        on(host, () =>
        {
            if (name is not null) GameManager.Instance.myName = name;
            PlayerInfo.Instance.gold = PURSE;
        });
        return host;
    }

    /// <summary>Runs <paramref name="body"/> with the host's runtime current (several hosts take turns in one test).</summary>
    public static T on<T>(MatchHost host, Func<T> body) => host.Within(body);

    public static void on(MatchHost host, Action body) => on(host, () => { body(); return 0; });

    /// <summary>Chooses a stake from the stake popup, as the player's finger does.</summary>
    public static void stake(MatchHost host, int level) => on(host, () =>
    {
        host.Ui.closeAllPopup();
        host.Ui.showPopup(UIScreens.POPUP_MULTI);
        host.Frame();
        Assert.IsType<PopupMulti>(host.Ui.topPopup).startMatching(level);
        host.Frame();
    });

    public static bool isPlaying(MatchHost host) => on(host, () =>
        host.Ui.topScreenName == UIScreens.SCREEN_INGAME && host.Ui.topPopup is not PopupMatch && host.Manager.gameMode == GameManager.GameMode.MULTI);

    public static bool isOver(MatchHost host) => on(host, () => host.Ui.topPopup is PopupGameover);

    /// <summary>
    /// Frames every host in turn until <paramref name="done"/> holds, a host throwing whenever its turn is ready.
    /// Each round sleeps a moment, so messages on the loopback land between frames as they would between real ones.
    /// </summary>
    public static void run(Func<bool> done, string what, Func<MatchHost, (float x, float y)?> aim, params MatchHost[] hosts) =>
        run(done, what, aim, TimeSpan.FromMilliseconds(1), hosts);

    /// <summary>As <see cref="run(Func{bool}, string, Func{MatchHost, ValueTuple{float, float}?}, MatchHost[])"/>, sleeping <paramref name="pace"/> a round (a frame's length runs the game in real time).</summary>
    public static void run(Func<bool> done, string what, Func<MatchHost, (float x, float y)?> aim, TimeSpan pace, params MatchHost[] hosts)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        for (var round = 0; round < 6000; round++)
        {
            if (done()) return;
            Assert.True(DateTime.UtcNow < until, $"{what}: not reached in 30 s");
            foreach (var host in hosts)
            {
                on(host, () =>
                {
                    if (aim(host) is { } point && isPlaying(host) && host.Game.isMyTurn
                        && host.Shots.readyShuriken is { isShoot: false } && host.Shots.isShootAble() && host.Ui.topPopup is null)
                        host.Throw(point.x, 0.1f, point.y, 12);
                    else host.Frame();
                });
            }
            Thread.Sleep(pace);
        }
        Assert.Fail($"{what}: not reached in 6000 rounds");
    }

    public static (float, float)? noThrows(MatchHost host) => null;

    /// <summary>The online matches the server counted for the account the game signed in with (kept in its data folder).</summary>
    public static int matchesOf(ServerFixture server, MatchHost host)
    {
        var file = on(host, () => host.Runtime.DataFolder.PathOf(ServerAccount.FILE_NAME)!);
        var kept = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!.AsObject().Single().Value!.AsObject().Single().Value!;
        var store = Microsoft.Extensions.DependencyInjection.ServiceProviderServiceExtensions.GetRequiredService<Dojo.Server.Store.IPlayerStore>(server.app.Services);
        return store.account(Guid.Parse(kept["account"]!.GetValue<string>())).GetAwaiter().GetResult()!.matches;
    }
}

/// <summary>The games of one test: their server connections close and their hosts end (failing on undeclared errors) with it.</summary>
internal sealed class Players : IDisposable
{
    public readonly List<ServerMatchTransport> transports = [];
    public readonly List<MatchHost> hosts = [];

    public void Dispose()
    {
        foreach (var transport in transports) transport.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(10));
        foreach (var host in hosts) host.Dispose();
    }
}
