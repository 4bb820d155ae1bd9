/*
 * Plays a duel and a rematch between games connected to different server nodes, and kills the
 * first node during the rematch. The duel must finish alike on both sides through the second node,
 * which must also still have the star scores reported to either node beforehand. Steps run in a
 * fixed order, because the order of the match requests decides which node holds the room.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using Dojo.Gameplay.UI.Popups;
using static Dojo.Server.Tests.GamePlayers;

namespace Dojo.Server.Tests.Cluster;

/// <summary>Two players on two nodes of one cluster duel; the node their room is on is killed mid-duel and the duel goes on.</summary>
public sealed class ClusterTests(ClusterFixture cluster) : IClassFixture<ClusterFixture>
{
    private static (float, float)? aimOf(MatchHost first, MatchHost host) => host == first ? (0.5f, 0.62f) : (0.5f, 0.5f);

    /// <summary>
    /// Each game keeps its own score and the one it saw for its opponent, so the pairs are compared
    /// crosswise. `isWin` is signed: one side's result must be the negative of the other's.
    /// </summary>
    private static void assertSameDuel(MatchHost a, MatchHost b)
    {
        var (aScore, aSeen) = on(a, () => (a.Game.score, a.Game.enemyScore));
        var (bScore, bSeen) = on(b, () => (b.Game.score, b.Game.enemyScore));
        Assert.Equal((aScore, bScore), (bSeen, aSeen));
        Assert.False(on(a, () => a.Manager.isComputer) || on(b, () => b.Manager.isComputer), "both played a person to the end");
        Assert.Equal(-on(a, () => a.Manager.isWin), on(b, () => b.Manager.isWin));
    }

    /// <summary>Signs a player in at the node and reports a star score there; the reply means the store has it.</summary>
    private static async Task report(Uri node, string name, long stars)
    {
        // Each call uses its own client, since the bearer token set on it belongs to one player.
        using var http = new HttpClient { BaseAddress = node, Timeout = TimeSpan.FromSeconds(20) };
        using var signIn = await http.PostAsJsonAsync(DuelHub.SIGN_IN_PATH, new SignInRequest(name));
        signIn.EnsureSuccessStatusCode();
        var account = (await signIn.Content.ReadFromJsonAsync<SignInReply>())!;
        http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", account.token);
        using var reply = await http.PostAsJsonAsync(GlobalBoards.REPORT_PATH, new ScoreReport(new() { [GlobalBoards.STAR] = stars }, []));
        reply.EnsureSuccessStatusCode();
        Assert.Empty((await reply.Content.ReadFromJsonAsync<ReportReply>())!.refused);
    }

    private static async Task<BoardView> starBoard(Uri node)
    {
        using var http = new HttpClient { BaseAddress = node, Timeout = TimeSpan.FromSeconds(20) };
        // Reading the boards needs a signed-in account too. "Reader" reports no score, so it does
        // not add to the star board's player count.
        using var signIn = await http.PostAsJsonAsync(DuelHub.SIGN_IN_PATH, new SignInRequest("Reader"));
        signIn.EnsureSuccessStatusCode();
        http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", (await signIn.Content.ReadFromJsonAsync<SignInReply>())!.token);
        var boards = await http.GetFromJsonAsync<BoardsReply>($"{GlobalBoards.BOARDS_PATH}?count={GlobalBoards.MAX_ROWS}");
        return boards!.boards.Single(b => b.board == GlobalBoards.STAR);
    }

    [Fact]
    public async Task PlayersOnTwoNodes_Duel_AndADuelGoesOnWhenOneNodeIsKilled_WithEveryCommittedScoreKept()
    {
        try
        {
            (string name, long stars, Uri node)[] scores =
            [
                ("Hana", 120, cluster.first.address), ("Ibuki", 3720, cluster.first.address), ("Jun", 7, cluster.second.address),
                ("Kei", 450, cluster.first.address), ("Mio", 451, cluster.second.address),
            ];
            // Each report has been acknowledged before the duel starts, so a score missing after
            // the kill would be a lost one, not one still on its way.
            await Task.WhenAll(scores.Select(s => report(s.node, s.name, s.stars)));

            using var players = new Players();
            // The players list the same nodes in opposite order and each connects to the first of
            // its list. The second address is where A goes when its node is lost.
            var a = players.join([cluster.first.address, cluster.second.address], "Aki", 41);
            var b = players.join([cluster.second.address, cluster.first.address], "Bo", 42);
            // B waits first, so A's request makes the duel: its room and both seats' grains are made on node A, the
            // node that is killed later, and must come back from the cluster's store on node B.
            stake(b, 3);
            // Waited for without frames, so B's game clock (and its fall back to the computer) stands still meanwhile.
            await players.transports[1].pending.WaitAsync(TimeSpan.FromSeconds(30));
            // B's request is with the server by now, so this one finds an opponent waiting and
            // completes the pair.
            stake(a, 3);
            run(() => isPlaying(a) && isPlaying(b), "both duels to begin across the nodes", noThrows, a, b);
            Assert.Equal(("Bo", "Aki"), (on(a, () => a.Manager.enemyName), on(b, () => b.Manager.enemyName)));
            Assert.Equal(on(a, () => a.Game.wind), on(b, () => b.Game.wind));
            // Checks that the duel really spans both nodes; with both players on one node, the
            // kill below would test something else.
            Assert.Equal((cluster.first.address, cluster.second.address), (players.transports[0].currentServer, players.transports[1].currentServer));

            run(() => isOver(a) && isOver(b), "both results", h => aimOf(a, h), a, b);
            assertSameDuel(a, b);

            on(a, () => Assert.IsType<PopupGameover>(a.Ui.topPopup).rematch());
            on(b, () => Assert.IsType<PopupGameover>(b.Ui.topPopup).rematch());
            run(() => !isOver(a) && !isOver(b) && isPlaying(a) && isPlaying(b), "the rematch", noThrows, a, b);
            // Waiting for a throw from each side makes sure the node is lost in a duel that is
            // under way, with state to bring back.
            run(() => on(a, () => a.Shots.shootCount) >= 1 && on(b, () => b.Shots.shootCount) >= 1, "a throw each", h => aimOf(a, h), a, b);

            cluster.first.kill();
            run(() => isOver(a) && isOver(b), "both results after node A was lost", h => aimOf(a, h), a, b);
            assertSameDuel(a, b);
            // A has moved to its second address, and the log line shows that it got there by
            // reconnecting.
            Assert.Equal(cluster.second.address, players.transports[0].currentServer);
            Assert.True(a.Log.Contains(Dojo.Engine.Diagnostics.LogLevel.Info, $"reconnected to {cluster.second.address}"), "the lost node's player resumed on the other");

            // Read through node B, although Hana, Ibuki and Kei reported to the killed node A. The
            // expected order is Ibuki 3720, Mio 451, Kei 450, Hana 120, Jun 7.
            var kept = await starBoard(cluster.second.address);
            Assert.Equal(scores.Length, kept.players);
            Assert.Equal(scores.OrderByDescending(s => s.stars).Select(s => (s.name, s.stars)), kept.top.Select(l => (l.name, l.best)));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The nodes are separate processes whose output is not part of the test's own, so a
            // failure is rethrown with both logs attached.
            throw new Xunit.Sdk.XunitException($"{e}\n--- node A:\n{cluster.first.output}\n--- node B:\n{cluster.second.output}");
        }
    }
}
