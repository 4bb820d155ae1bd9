/*
 * Fills the boards through the report endpoint, then checks the DOM chromium built from the root
 * page and takes a screenshot of it. Two of the player names are HTML, so the test also shows that
 * names arrive as text and not as elements.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.RegularExpressions;
using Dojo.Server.Grains;

namespace Dojo.Server.Tests.Boards;

/// <summary>The leaderboard page at the server's root, read by a real browser.</summary>
public sealed partial class LeaderboardPageTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    // Each within the name length, so the server keeps it whole.
    private const string Hostile = "<script>x()</script>";
    private const string Markup = "<img src=x>&amp;";

    /// <summary>
    /// Matches are booked before the report because the server takes no more wins than matches:
    /// Hostile's 2 wins need both bookings. The empty `refused` list confirms that each score was
    /// stored.
    /// </summary>
    private async Task scores(string name, int matches, Dictionary<string, long> scores)
    {
        var account = await server.account(new SignInRequest(name));
        for (var i = 0; i < matches; i++) await server.grains.GetGrain<IAccountGrain>(account.account).bookMatch();
        using var http = server.client(account.token);
        using var reply = await http.PostAsJsonAsync(GlobalBoards.REPORT_PATH, new ScoreReport(scores, null));
        Assert.Empty((await reply.Content.ReadFromJsonAsync<ReportReply>())!.refused);
    }

    /// <summary>
    /// The lazy group stops at a section's own closing tag, and `Singleline` lets it span line
    /// breaks.
    /// </summary>
    [GeneratedRegex("<section id=\"(\\w+)\">(.*?)</section>", RegexOptions.Singleline)]
    private static partial Regex Section();

    [GeneratedRegex("<tr><td class=\"rank\">(\\d+)</td><td class=\"name\">(.*?)</td><td class=\"best\">([\\d,]+)</td></tr>")]
    private static partial Regex Row();

    [Fact]
    public async Task The_browser_shows_every_board_with_names_as_text()
    {
        // This must come before the first report, while the boards are still empty.
        using (var empty = await server.client().GetAsync("/"))
        {
            Assert.Equal(HttpStatusCode.OK, empty.StatusCode);
            Assert.Contains("No scores yet.", await empty.Content.ReadAsStringAsync());
        }
        await scores(Hostile, 2, new() { [GlobalBoards.STAR] = 3720, [GlobalBoards.MULTI] = 2, [GlobalBoards.GOLD] = 12_345_678_901 });
        await scores("忍者 & Co", 0, new() { [GlobalBoards.STAR] = 42, [GlobalBoards.CHALLENGE] = 150 });
        await scores(Markup, 0, new() { [GlobalBoards.CHALLENGE] = 7 });

        var dom = await HeadlessChromium.dumpDom(server.address);
        // The page uses neither tag itself, so one in the DOM could only come from a player name.
        Assert.DoesNotContain("<script", dom);
        Assert.DoesNotContain("<img", dom);
        Assert.Contains("<title>Shuriken leaderboards</title>", dom);

        // Names are decoded once. The `&amp;` in Markup is serialised as `&amp;amp;` and decodes
        // back to `&amp;`, so equality shows the name was escaped exactly once.
        var boards = Section().Matches(dom).ToDictionary(m => m.Groups[1].Value, m => Row().Matches(m.Groups[2].Value).Select(r =>
            (int.Parse(r.Groups[1].Value), WebUtility.HtmlDecode(r.Groups[2].Value), r.Groups[3].Value)).ToList());
        Assert.Equal(GlobalBoards.ALL, boards.Keys);
        Assert.Equal([(1, Hostile, "3,720"), (2, "忍者 & Co", "42")], boards[GlobalBoards.STAR]);
        Assert.Equal([(1, "忍者 & Co", "150"), (2, Markup, "7")], boards[GlobalBoards.CHALLENGE]);
        Assert.Equal([(1, Hostile, "12,345,678,901")], boards[GlobalBoards.GOLD]);
        Assert.Equal([(1, Hostile, "2")], boards[GlobalBoards.MULTI]);

        var png = Path.Combine(server.dataFolder, "leaderboards.png");
        await HeadlessChromium.screenshot(server.address, png, 1100, 700);
        Assert.True(new FileInfo(png).Length > 10_000, "a screenshot of a drawn page, not a blank one");
    }
}
