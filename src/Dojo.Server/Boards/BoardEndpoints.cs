/*
 * Connects HTTP routes to sign-in, the account and leaderboard grains, and the HTML page. The
 * services and the limit policies have to be registered before requests reach the routes, which
 * refer to the policies by name. Signed-in routes take the player's id from the token's claim,
 * never from the request body or query, and use it both to pick the account grain and to find the
 * player's own rows.
 */
using System.Security.Claims;
using System.Threading.RateLimiting;
using Dojo.Protocol;
using Dojo.Server.Grains;
using Dojo.Server.Store;
using Microsoft.AspNetCore.Mvc;
using Microsoft.Extensions.DependencyInjection.Extensions;

namespace Dojo.Server.Boards;

/// <summary>
/// Sign-in, score and achievement reports, the boards as a player sees them (with their own rank among all
/// players), and the public leaderboard page at the root. Reports and board reads need the bearer token and are
/// limited per player; the page and sign-in per address.
/// </summary>
public static class BoardEndpoints
{
    public const string PLAYER_LIMIT = "player";
    public const string PAGE_LIMIT = "page";

    public static void addBoards(this IServiceCollection services)
    {
        services.AddSingleton<BoardCounters>();
        services.AddSingleton<AccountSignIn>();
        // Leaves a clock that is already registered in place.
        services.TryAddSingleton(TimeProvider.System);
    }

    public static void addBoardLimits(this Microsoft.AspNetCore.RateLimiting.RateLimiterOptions limits)
    {
        // The key is the player's id, which is present only if authentication ran before the
        // limiter; otherwise the address is used. With no queue, the 31st request inside a
        // 10-second window is rejected at once.
        limits.AddPolicy(PLAYER_LIMIT, http => RateLimitPartition.GetFixedWindowLimiter(
            http.User.FindFirstValue(ClaimTypes.NameIdentifier) ?? http.Connection.RemoteIpAddress?.ToString() ?? "",
            _ => new FixedWindowRateLimiterOptions { PermitLimit = 30, Window = TimeSpan.FromSeconds(10), QueueLimit = 0 }));
        limits.AddPolicy(PAGE_LIMIT, http => RateLimitPartition.GetFixedWindowLimiter(
            http.Connection.RemoteIpAddress?.ToString() ?? "",
            _ => new FixedWindowRateLimiterOptions { PermitLimit = 60, Window = TimeSpan.FromSeconds(10), QueueLimit = 0 }));
    }

    /// <summary>
    /// The sign-in policy's name comes from the caller, which must have registered it.
    /// </summary>
    public static void mapBoards(this WebApplication app, string signInLimit)
    {
        app.MapPost(DuelHub.SIGN_IN_PATH, async (SignInRequest request, AccountSignIn accounts) =>
            await accounts.signIn(request) is { } reply ? Results.Ok(reply) : Results.Unauthorized()).RequireRateLimiting(signInLimit);

        app.MapPost(GlobalBoards.REPORT_PATH, async (ScoreReport report, ClaimsPrincipal user, IGrainFactory grains) =>
        {
            var (scores, achievements) = ReportRules.read(report);
            // Refused keys travel back in a 200 reply, so one bad entry does not turn the request
            // into an error.
            var refused = await grains.GetGrain<IAccountGrain>(player(user)).report(scores, achievements);
            return Results.Ok(new ReportReply(refused));
        }).RequireAuthorization().RequireRateLimiting(PLAYER_LIMIT);

        app.MapGet(GlobalBoards.BOARDS_PATH, async ([FromQuery] int? count, ClaimsPrincipal user, IGrainFactory grains) =>
        {
            var me = player(user);
            // No count gives 10 rows; -5 becomes 0 and 500 becomes 50.
            var rows = Math.Clamp(count ?? 10, 0, GlobalBoards.MAX_ROWS);
            var views = new List<BoardView>();
            foreach (var board in GlobalBoards.ALL)
            {
                var grain = grains.GetGrain<ILeaderboardGrain>(board);
                var top = await grain.top(rows);
                var mine = await grain.standing(me);
                var lines = top.rows.Select(r => new BoardLine(r.rank, r.name, r.best, r.player == me)).ToList();
                // The rows and the standing come from two calls, between which the board may
                // change. Taking the player count from the standing when there is one keeps it
                // consistent with the rank beside it.
                views.Add(new BoardView(board, lines, mine?.players ?? top.players, mine?.rank, mine?.best));
            }
            return Results.Ok(new BoardsReply(views));
        }).RequireAuthorization().RequireRateLimiting(PLAYER_LIMIT);

        app.MapGet("/", async (IGrainFactory grains) =>
        {
            var boards = new List<(string, BoardTop)>();
            foreach (var board in GlobalBoards.ALL) boards.Add((board, await grains.GetGrain<ILeaderboardGrain>(board).top(LeaderboardPage.ROWS)));
            return Results.Content(LeaderboardPage.render(boards), "text/html; charset=utf-8");
        }).RequireRateLimiting(PAGE_LIMIT);
    }

    /// <summary>
    /// Throws when the claim is missing or not a Guid, so call it only from routes that require
    /// authorization.
    /// </summary>
    private static Guid player(ClaimsPrincipal user) => Guid.Parse(user.FindFirstValue(ClaimTypes.NameIdentifier)!);
}
