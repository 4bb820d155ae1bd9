/*
 * Drives a running test server as a client would: sign in for an account and token, post scores
 * and achievements, then read the boards back. The server and its counters are shared by all tests
 * of the class, so tests compare with a value read beforehand instead of expecting fixed totals.
 * The win limit is tested both by booking matches straight on the account grain and by playing
 * through the duel hub.
 */
using System.Net;
using System.Net.Http.Json;
using Dojo.Server.Grains;
using Microsoft.AspNetCore.SignalR.Client;

namespace Dojo.Server.Tests.Boards;

/// <summary>Accounts, reports and boards through the server's HTTP endpoints on the loopback.</summary>
public sealed class BoardTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Sent along with each match request; no test here checks what becomes of it.
    /// </summary>
    private static readonly byte[] Info = [(byte)'j', (byte)'p', 3];

    /// <summary>
    /// Booking a match on the grain raises the number of wins the account may report, without
    /// playing a duel. With matches at 2, a MULTI score of 2 is accepted and 3 is refused.
    /// </summary>
    private async Task<(SignInReply account, HttpClient http)> player(string name, int matches = 0)
    {
        var account = await server.account(new SignInRequest(name));
        for (var i = 0; i < matches; i++) await server.grains.GetGrain<IAccountGrain>(account.account).bookMatch();
        return (account, server.client(account.token));
    }

    /// <summary>
    /// Refused entries do not fail the request: the reply is still a success and lists their keys,
    /// so an empty list means everything was accepted.
    /// </summary>
    private static async Task<IReadOnlyList<string>> report(HttpClient http, Dictionary<string, long>? scores, params AchievementReport[] achievements)
    {
        using var reply = await http.PostAsJsonAsync(GlobalBoards.REPORT_PATH, new ScoreReport(scores, [.. achievements]));
        reply.EnsureSuccessStatusCode();
        return (await reply.Content.ReadFromJsonAsync<ReportReply>())!.refused;
    }

    /// <summary>
    /// The endpoint returns all boards at once. Single throws if the wanted key is missing or
    /// appears twice.
    /// </summary>
    private static async Task<BoardView> board(HttpClient http, string key, int count = 10) =>
        (await http.GetFromJsonAsync<BoardsReply>($"{GlobalBoards.BOARDS_PATH}?count={count}"))!.boards.Single(b => b.board == key);

    [Fact]
    public async Task An_account_is_kept_by_its_secret_and_refused_without_it()
    {
        var first = await server.account(new SignInRequest("Kaito"));
        Assert.NotEqual(Guid.Empty, first.account);
        Assert.NotNull(first.secret);

        // Signing in with the right secret keeps the account and takes over the new name. The
        // secret comes back only when an account is created, so here it is null.
        var again = await server.account(new SignInRequest("Kaito the Second", first.account, first.secret));
        Assert.Equal((first.account, null, "Kaito the Second"), (again.account, again.secret, again.name));

        var refusedBefore = server.boardCounters.refusedSignIns;
        using var http = server.client();
        // Six wrong secrets: missing, empty, not base64, two that decode but do not match, and the
        // right one with characters added. Each must be answered with 401 and counted once, which
        // gives the 6 below.
        foreach (var secret in new string?[] { null, "", "not base64!", Convert.ToBase64String(new byte[32]), Convert.ToBase64String(new byte[8]), first.secret + "AA" })
        {
            using var reply = await http.PostAsJsonAsync(DuelHub.SIGN_IN_PATH, new SignInRequest("Thief", first.account, secret));
            Assert.Equal(HttpStatusCode.Unauthorized, reply.StatusCode);
        }
        Assert.Equal(refusedBefore + 6, server.boardCounters.refusedSignIns);

        // An unknown account id is not refused. The server opens a new account under an id of its
        // own choosing, with a new secret.
        var unknown = Guid.NewGuid();
        var fresh = await server.account(new SignInRequest("Newcomer", unknown, first.secret));
        Assert.NotEqual(unknown, fresh.account);
        Assert.NotNull(fresh.secret);
    }

    [Fact]
    public async Task Reports_outside_what_the_game_allows_are_refused_and_counted()
    {
        var (_, http) = await player("Bounded", matches: 2);
        var before = server.boardCounters.refusedReports;
        // Mixes good and bad entries to show that each is judged alone. Stars of 3721 are one over
        // the limit, 3 wins exceed the 2 booked matches, and ACHI_STAR_10 fails because no star
        // score has been accepted. The challenge and gold scores stand, and the challenge
        // achievement with them.
        var refused = await report(http,
            new() { [GlobalBoards.STAR] = 3721, [GlobalBoards.CHALLENGE] = 140, [GlobalBoards.GOLD] = 7_000_000_000L, [GlobalBoards.MULTI] = 3, ["cheat"] = 1 },
            new AchievementReport("ACHI_CHALLENGE_CAN_100", 0, true), new AchievementReport("ACHI_STAR_10", 0, true), new AchievementReport("ACHI_NOPE", 0, true));
        // Both sides are sorted, so the order of the refused keys does not matter.
        Assert.Equal(new[] { GlobalBoards.STAR, GlobalBoards.MULTI, "cheat", "ACHI_STAR_10", "ACHI_NOPE" }.Order(), refused.Order());
        Assert.Equal(before + 5, server.boardCounters.refusedReports);

        // Exactly at the limits, 3720 stars and 2 wins pass, and with those stars the star
        // achievement passes too.
        Assert.Equal([], await report(http, new() { [GlobalBoards.STAR] = 3720, [GlobalBoards.MULTI] = 2 }, new AchievementReport("ACHI_STAR_1000", 0, true)));
        Assert.Equal((3720L, 2L, 140L, 7_000_000_000L), (
            (await board(http, GlobalBoards.STAR)).myBest, (await board(http, GlobalBoards.MULTI)).myBest,
            (await board(http, GlobalBoards.CHALLENGE)).myBest, (await board(http, GlobalBoards.GOLD)).myBest));
        // A lower report later leaves the best.
        Assert.Equal([], await report(http, new() { [GlobalBoards.STAR] = 5 }));
        Assert.Equal(3720, (await board(http, GlobalBoards.STAR)).myBest);
    }

    [Fact]
    public async Task Broken_or_unsigned_requests_get_errors_never_a_crash()
    {
        using var anonymous = server.client();
        Assert.Equal(HttpStatusCode.Unauthorized, (await anonymous.PostAsJsonAsync(GlobalBoards.REPORT_PATH, new ScoreReport(new() { [GlobalBoards.STAR] = 1 }, null))).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await anonymous.GetAsync(GlobalBoards.BOARDS_PATH)).StatusCode);

        var (_, http) = await player("Garbled");
        foreach (var body in new[] { "", "{", "[]", "{\"scores\":{\"star\":\"many\"}}", "{\"scores\":{\"star\":1e99}}", "{\"achievements\":[null]}" })
        {
            using var content = new StringContent(body, System.Text.Encoding.UTF8, "application/json");
            using var reply = await http.PostAsync(GlobalBoards.REPORT_PATH, content);
            // Either answer will do, since some of these bodies may be read as an empty report; a
            // server error fails the test.
            Assert.True(reply.StatusCode is HttpStatusCode.BadRequest or HttpStatusCode.OK, $"{body}: {reply.StatusCode}");
        }
        // A count that is too large is still answered, while one that is not a number is a bad
        // request.
        Assert.Equal(HttpStatusCode.OK, (await http.GetAsync(GlobalBoards.BOARDS_PATH + "?count=100000")).StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, (await http.GetAsync(GlobalBoards.BOARDS_PATH + "?count=many")).StatusCode);
    }

    [Fact]
    public async Task A_player_sees_the_top_rows_and_their_own_rank_among_all_players()
    {
        // Other tests of the class may already have put gold on this board, so the player count is
        // taken first. The looker reports no gold and is not counted.
        var gold = await board((await player("Looker")).http, GlobalBoards.GOLD, GlobalBoards.MAX_ROWS);
        var start = gold.players;
        // Scores far above anything else the class's tests report, so the order of the top is known.
        long[] golds = [9_100_000_000_000, 9_300_000_000_000, 9_200_000_000_000, 9_200_000_000_000, 5];
        var clients = new List<HttpClient>();
        for (var i = 0; i < golds.Length; i++)
        {
            var (_, http) = await player("Rich" + i);
            clients.Add(http);
            Assert.Equal([], await report(http, new() { [GlobalBoards.GOLD] = golds[i] }));
        }
        var third = await board(clients[2], GlobalBoards.GOLD, 3);
        // Equal scores share a rank: 9.3 trillion is first and both players with 9.2 trillion are
        // second. Only the asking player's own row is marked as mine.
        Assert.Equal([(1, "Rich1", false), (2, "Rich2", true), (2, "Rich3", false)], third.top.Select(l => (l.rank, l.name, l.mine)));
        Assert.Equal((2, 9_200_000_000_000L, start + 5), (third.myRank, third.myBest, third.players));

        var last = await board(clients[4], GlobalBoards.GOLD, 3);
        Assert.DoesNotContain(last.top, l => l.mine);
        Assert.Equal(start + 5, last.players);
        // Four of the new players have more gold, so the rank is at least 5. It may be lower down
        // the board if other tests have reported gold, which is why no exact rank is expected.
        Assert.True(last.myRank > 4);
        // A player who has reported nothing to a board has no rank there.
        Assert.Null((await board(clients[4], GlobalBoards.STAR)).myRank);
    }

    [Fact]
    public async Task Wins_are_bounded_by_the_duels_and_computer_matches_the_server_counted()
    {
        var (a, aHttp) = await player("Dueller A");
        var (b, _) = await player("Dueller B");
        await using var aHub = server.connection(a.token);
        await using var bHub = server.connection(b.token);
        var found = new TaskCompletionSource();
        // Registered before the connections start, so the message cannot arrive with nobody
        // listening.
        bHub.On<MatchStart>(DuelHub.MATCH_FOUND, _ => found.TrySetResult());
        await aHub.StartAsync();
        await bHub.StartAsync();
        const int level = 3;
        Assert.True(await aHub.InvokeAsync<bool>(DuelHub.REQUEST_MATCH, level, Info));
        Assert.True(await bHub.InvokeAsync<bool>(DuelHub.REQUEST_MATCH, level, Info));
        await found.Task.WaitAsync(TimeSpan.FromSeconds(10));
        // One duel has been counted, so 2 wins are refused and 1 is accepted.
        Assert.Equal([GlobalBoards.MULTI], await report(aHttp, new() { [GlobalBoards.MULTI] = 2 }));
        Assert.Equal([], await report(aHttp, new() { [GlobalBoards.MULTI] = 1 }));

        // A quick withdrawal is a cancel; waiting out the queue and then meeting the computer is a match.
        await aHub.InvokeAsync(DuelHub.LEAVE_ROOM);
        Assert.True(await aHub.InvokeAsync<bool>(DuelHub.REQUEST_MATCH, 4, Info));
        // Falling back at once succeeds but books no match, so the allowance stays at 1 and the
        // next report of 2 is refused.
        Assert.True(await aHub.InvokeAsync<bool>(DuelHub.FALL_BACK));
        Assert.Equal([GlobalBoards.MULTI], await report(aHttp, new() { [GlobalBoards.MULTI] = 2 }));
        Assert.True(await aHub.InvokeAsync<bool>(DuelHub.REQUEST_MATCH, 4, Info));
        await Task.Delay(DuelHubEndpointWait);
        Assert.True(await aHub.InvokeAsync<bool>(DuelHub.FALL_BACK));
        Assert.False(await aHub.InvokeAsync<bool>(DuelHub.FALL_BACK), "not waiting any more");
        // The duel and the computer match after the full wait make 2, and a third win is still
        // refused.
        Assert.Equal([], await report(aHttp, new() { [GlobalBoards.MULTI] = 2 }));
        Assert.Equal([GlobalBoards.MULTI], await report(aHttp, new() { [GlobalBoards.MULTI] = 3 }));
    }

    /// <summary>
    /// Follows the server's own threshold, with 100 ms on top so that the wait is clearly past it.
    /// </summary>
    private static readonly TimeSpan DuelHubEndpointWait = Dojo.Server.Hub.DuelHubEndpoint.FALL_BACK_AFTER + TimeSpan.FromMilliseconds(100);
}
