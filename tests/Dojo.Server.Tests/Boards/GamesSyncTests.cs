/*
 * Drives a headless game's sign-in, score reports and leaderboard popup against a live server,
 * against a port nobody listens on, and with no server configured. Each test builds its own host
 * and touches the game's singletons only inside `on(h, ...)`. Since network answers land between
 * frames, a step that waits for one polls through `until` rather than asserting at once. The tests
 * share the fixture's player store, so each signs in under names no other test here uses.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using Dojo.Engine.Input;
using Dojo.Gameplay.Bridge;
using Dojo.Gameplay.Localization;
using Dojo.Gameplay.Platform;
using Dojo.Gameplay.UI.Popups;
using Dojo.Online;
using Dojo.Server.Store;
using Microsoft.Extensions.DependencyInjection;
using static Dojo.Server.Tests.GamePlayers;

namespace Dojo.Server.Tests.Boards;

/// <summary>A headless game's games service against the server's boards on the loopback, and without a reachable server.</summary>
public sealed class GamesSyncTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private IPlayerStore store => server.app.Services.GetRequiredService<IPlayerStore>();

    /// <summary>
    /// The game makes its own boards through the `GlobalBoards` option, so the factory hands the
    /// new instance to `made` as well. That is how a test gets hold of it to watch `sending` and to
    /// dispose it.
    /// </summary>
    private static MatchHost game(Uri address, int seed, Action<ServerBoards> made) => new(new LaunchOptions
    {
        MatchServers = [address],
        GlobalBoards = (r, s) =>
        {
            var boards = new ServerBoards(r, s);
            made(boards);
            return boards;
        },
    }, seed);

    /// <summary>Signs in through the games service's own dialog, as the player types their name.</summary>
    private static void signIn(MatchHost h, string name) => on(h, () =>
    {
        // The dialog is on top one frame after the message. The typed name then gets a frame of
        // its own before Return confirms it.
        Adapter.Instance.send(MESSAGE.SIGNIN);
        h.Frame();
        Assert.IsType<PopupSignIn>(h.Ui.topPopup);
        h.Host.Type(name);
        h.Frame();
        h.Host.PressKey(KeyCode.Return);
        h.Frame();
        Assert.True(GameManager.Instance.isSignin);
    });

    /// <summary>Frames the game until <paramref name="done"/> holds: answers from the network land between frames.</summary>
    private static void until(MatchHost h, Func<bool> done, string what)
    {
        // Two limits apply: 3000 rounds of 5 ms sleep already take 15 s, so the clock normally
        // ends a stuck wait first, with its own message. `done` is tested before the first frame,
        // so a condition that already holds costs no frame.
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(15);
        for (var i = 0; i < 3000 && !done(); i++)
        {
            Assert.True(DateTime.UtcNow < limit, $"{what}: not reached in 15 s");
            on(h, () => h.Frame());
            Thread.Sleep(5);
        }
        Assert.True(done(), what);
    }

    /// <summary>
    /// Reads the store directly, past the game and the web API. The result is null while the player
    /// has no row among the top `MAX_ROWS`, which lets a caller wait for the first report to
    /// arrive.
    /// </summary>
    private async Task<BoardRow?> rowOf(string board, string name) =>
        (await store.top(board, GlobalBoards.MAX_ROWS)).rows.FirstOrDefault(r => r.name == name);

    [Fact]
    public async Task A_signed_in_game_reports_to_the_server_and_shows_the_world_boards()
    {
        // The rival has no game and reports over HTTP with its own token. Its gold is far above
        // Sora's 777,777, so it must hold the first row of the gold board later on.
        var rival = await server.account(new SignInRequest("Rival Ren"));
        using (var http = server.client(rival.token))
            (await System.Net.Http.Json.HttpClientJsonExtensions.PostAsJsonAsync(http, GlobalBoards.REPORT_PATH,
                new ScoreReport(new() { [GlobalBoards.GOLD] = 9_000_000_000_000 }, null))).EnsureSuccessStatusCode();

        // `boards` is filled in by the factory. The wait below reads it only once Sora's row
        // exists, and by then the factory has run.
        ServerBoards? boards = null;
        using var h = game(server.address, 41, b => boards = b);
        signIn(h, "Sora");
        // The sign-in reports every board (no wins yet) before anything else changes.
        until(h, () => rowOf(GlobalBoards.MULTI, "Sora").Result is not null && boards!.sending.IsCompleted, "the sign-in's report");
        on(h, () =>
        {
            PlayerInfo.Instance.gold = 777_777;
            // More wins than the server saw matches: refused there, kept here.
            PlayerInfo.Instance.win = 2;
        });
        // Sora has played no match on this server, so the bound on wins is 0 and a claim of 2 is
        // refused along with the two achievements resting on it. Gold is judged by itself and
        // stored.
        until(h, () => h.Log.Entries.Any(e => e.Text.Contains("did not take multi, ACHI_MULTI_WIN_1, ACHI_MULTI_WIN_1000 for Sora")), "the server's answer");
        Assert.Equal(777_777, (await rowOf(GlobalBoards.GOLD, "Sora"))?.best);
        var sora = (await rowOf(GlobalBoards.GOLD, "Sora"))!.player;
        // The refusal leaves two different values standing: 0 wins in the server's store and 2 in
        // this machine's own records.
        Assert.Equal(0, (await store.standing(sora, GlobalBoards.MULTI))!.best);
        Assert.Equal(2, on(h, () => DesktopGamesService.Instance.records.ranking(GameSettings.Instance.playServices.LEADER_MULTI).Single().best));

        // A score reported just before the screen opens is already on the world board it shows.
        var screen = on(h, () =>
        {
            Adapter.Instance.send(MESSAGE.LEADER_UPLOAD, GameSettings.Instance.playServices.LEADER_CHALLENGE, 55);
            DesktopGamesService.Instance.showLeaderboardsUI();
            var popup = Assert.IsType<PopupLeaderboards>(h.Ui.topPopup);
            // No frame has run since the screen was asked for, so no answer can have landed and
            // the popup must still be loading.
            Assert.Equal(PopupLeaderboards.Scope.Loading, popup.scope);
            return popup;
        });
        until(h, () => screen.scope == PopupLeaderboards.Scope.World, "the world boards");
        // The expected rank and player count come from the store instead of being written out, so
        // they hold whatever other rows the shared store has.
        var standing = (await store.standing(sora, GlobalBoards.GOLD))!;
        on(h, () =>
        {
            // Board 2 is gold, 1 is challenge and 3 is wins. Each shown row pairs the text "rank
            // name score" with a flag that is true for the signed-in player's own row.
            screen.selectBoard(2);
            var rows = screen.shownRows.ToList();
            Assert.Equal(("1 Rival Ren " + 9_000_000_000_000L.ToString("N0"), false), rows[0]);
            Assert.Contains(($"{standing.rank} Sora {777_777:N0}", true), rows);
            Assert.True(screen._txtMyRank!.GameObject.ActiveSelf);
            Assert.Equal(string.Format(XmlLocalization.GetValue(TEXT_TYPE.BOARDS_MY_RANK), standing.rank.ToString("N0"), standing.players.ToString("N0")), screen._txtMyRank.Content);
            Assert.Equal(string.Format(XmlLocalization.GetValue(TEXT_TYPE.BOARDS_SCOPE_WORLD), standing.players.ToString("N0")), screen._txtScope!.Content);
            screen.selectBoard(1);
            Assert.Contains(screen.shownRows, r => r.mine && r.text.EndsWith(" Sora 55", StringComparison.Ordinal));
            // The world board shows the 0 the server stored, not the 2 wins kept here.
            screen.selectBoard(3);
            Assert.Contains(screen.shownRows, r => r.mine && r.text.EndsWith(" Sora 0", StringComparison.Ordinal));
        });
        // Disposed by the test itself, while the host is still alive; `h` goes at the end of the
        // method.
        await boards!.DisposeAsync();
    }

    [Fact]
    public async Task The_account_is_kept_in_the_data_folder_and_brought_back()
    {
        // This host only lends its runtime, data folder and log. The test makes the
        // `ServerAccount` objects itself, one after another, so what the second knows must come
        // from the file.
        using var h = new MatchHost(null, 42);
        Guid first;
        using (var account = new ServerAccount(h.Runtime, server.address))
        {
            var made = await account.signIn("Kept");
            Assert.NotNull(made.secret);
            first = made.account;
        }
        var file = on(h, () => h.Runtime.DataFolder.PathOf(ServerAccount.FILE_NAME)!);
        // The file holds the account's secret, so exactly owner read and write are expected.
        // Windows has no Unix file modes and the call would throw there.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        using (var again = new ServerAccount(h.Runtime, server.address))
        {
            var back = await again.signIn("Kept");
            // A secret comes back only when an account is made, so the same id with a null secret
            // shows that the kept account was reused.
            Assert.Equal((first, null), (back.account, back.secret));
        }

        // A secret the server does not take (its store was replaced): a new account, said once.
        var kept = JsonNode.Parse(File.ReadAllText(file))!;
        // The file has one top-level entry, which maps a player name to an object with its secret.
        // `Single` throws if a second entry ever appears.
        kept.AsObject().Single().Value!["Kept"]!["secret"] = Convert.ToBase64String(new byte[32]);
        File.WriteAllText(file, kept.ToJsonString());
        using (var refused = new ServerAccount(h.Runtime, server.address))
        {
            var fresh = await refused.signIn("Kept");
            Assert.NotEqual(first, fresh.account);
            Assert.NotNull(fresh.secret);
        }
        on(h, () => h.Frame());
        Assert.Contains(h.Log.Entries, e => e.Text.Contains("refused the account kept for 'Kept'"));
    }

    [Fact]
    public void Without_the_server_the_boards_of_this_machine_are_shown_and_nothing_is_lost()
    {
        // Port 0 makes the system choose a free port. It is read while the listener is open, and
        // stopping the listener leaves an address where connections fail.
        using var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var nowhere = new Uri($"http://127.0.0.1:{((IPEndPoint)closed.LocalEndpoint).Port}");
        closed.Stop();

        ServerBoards? boards = null;
        using var h = game(nowhere, 43, b => boards = b);
        signIn(h, "Umi");
        on(h, () => PlayerInfo.Instance.gold = 54_321);
        until(h, () => boards!.sending.IsCompleted && h.Log.Entries.Any(e => e.Text.Contains("scores kept for later")), "the failed report");
        var screen = on(h, () =>
        {
            DesktopGamesService.Instance.showLeaderboardsUI();
            return Assert.IsType<PopupLeaderboards>(h.Ui.topPopup);
        });
        until(h, () => screen.scope == PopupLeaderboards.Scope.Offline, "the offline boards");
        on(h, () =>
        {
            screen.selectBoard(2);
            // With no world rows to merge, Umi's own record is the whole board and ranks first.
            Assert.Equal([($"1 Umi {54_321:N0}", true)], screen.shownRows);
            Assert.Equal(XmlLocalization.GetValue(TEXT_TYPE.BOARDS_SCOPE_OFFLINE), screen._txtScope!.Content);
            Assert.False(screen._txtMyRank!.GameObject.ActiveSelf);
        });
        // The message must appear once for the whole outage, although the gold change and the
        // opened screen come after the sign-in.
        Assert.Single(h.Log.Entries, e => e.Text.Contains("scores kept for later"));
    }

    [Fact]
    public void Without_a_server_the_screen_says_the_scores_are_this_machines()
    {
        using var h = new MatchHost(null, 44);
        signIn(h, "Kai");
        on(h, () =>
        {
            // With no server to ask there is no loading stage: the scope is already `Local` when
            // the popup opens, so no frames are needed.
            DesktopGamesService.Instance.showLeaderboardsUI();
            var screen = Assert.IsType<PopupLeaderboards>(h.Ui.topPopup);
            Assert.Equal(PopupLeaderboards.Scope.Local, screen.scope);
            Assert.Equal(XmlLocalization.GetValue(TEXT_TYPE.BOARDS_SCOPE_LOCAL), screen._txtScope!.Content);
            Assert.Null(DesktopGamesService.Instance.globalBoards);
        });
    }
}
