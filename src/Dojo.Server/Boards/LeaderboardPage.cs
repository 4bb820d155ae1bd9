/*
 * Builds the leaderboard page as one string from board results the caller has already fetched;
 * nothing here reads a store or a grain. The fixed head and styles come first, then one section
 * per board in the order given, then the closing tags. Names, keys and titles pass through the
 * HTML encoder, while numbers are formatted with the invariant culture so the server's locale
 * cannot change them.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using Dojo.Protocol;
using Dojo.Server.Store;

namespace Dojo.Server.Boards;

/// <summary>The server's front page: the four leaderboards as plain HTML. Every player-given text is HTML-encoded.</summary>
public static class LeaderboardPage
{
    /// <summary>
    /// How many rows the root route asks each board for; rendering itself prints as many as it is
    /// handed.
    /// </summary>
    public const int ROWS = 10;

    /// <summary>
    /// An unknown key comes back unchanged, so the result still has to be encoded before it goes
    /// into the page.
    /// </summary>
    public static string title(string board) => board switch
    {
        GlobalBoards.STAR => "Stars",
        GlobalBoards.CHALLENGE => "Challenge best",
        GlobalBoards.GOLD => "Gold",
        GlobalBoards.MULTI => "Online wins",
        _ => board,
    };

    public static string render(IReadOnlyList<(string board, BoardTop top)> boards)
    {
        var html = HtmlEncoder.Default;
        var page = new StringBuilder();
        // The literal is not interpolated, which lets the CSS braces stand as they are. It leaves
        // the main element open for the sections below.
        page.Append("""
            <!DOCTYPE html>
            <html lang="en">
            <head>
            <meta charset="utf-8">
            <meta name="viewport" content="width=device-width, initial-scale=1">
            <title>Shuriken leaderboards</title>
            <style>
            body { margin: 0; font-family: "Noto Sans", sans-serif; background: #2b1d14; color: #3a2a1c; }
            header { background: #b3262d; color: #fff6e6; padding: 18px 28px; }
            header h1 { margin: 0; font-size: 28px; letter-spacing: 0.04em; }
            main { display: flex; flex-wrap: wrap; gap: 18px; padding: 22px; }
            section { background: #f6ecd9; border-radius: 10px; padding: 14px 18px; flex: 1 1 300px; box-shadow: 0 3px 0 #8c6a45; }
            h2 { margin: 0 0 4px; color: #8a1c22; font-size: 20px; }
            .players { margin: 0 0 10px; color: #7a6650; font-size: 13px; }
            table { width: 100%; border-collapse: collapse; font-size: 16px; }
            td { padding: 5px 4px; border-top: 1px solid #e2d2b6; }
            td.rank { width: 2.5em; color: #8a1c22; font-weight: bold; }
            td.best { text-align: right; font-weight: bold; font-variant-numeric: tabular-nums; }
            td.name { overflow-wrap: anywhere; }
            .empty { color: #7a6650; font-style: italic; }
            </style>
            </head>
            <body>
            <header><h1>Shuriken leaderboards</h1></header>
            <main>

            """);
        foreach (var (board, top) in boards)
        {
            page.Append(CultureInfo.InvariantCulture, $"<section id=\"{html.Encode(board)}\">\n<h2>{html.Encode(title(board))}</h2>\n");
            // The count is the board's total, not the rows shown: 1 gives "1 player", 1234 gives
            // "1,234 players".
            page.Append(CultureInfo.InvariantCulture, $"<p class=\"players\">{top.players:N0} {(top.players == 1 ? "player" : "players")}</p>\n");
            if (top.rows.Count == 0)
            {
                // Closes the section here because the continue skips the closing tags at the end
                // of the loop.
                page.Append("<p class=\"empty\">No scores yet.</p>\n</section>\n");
                continue;
            }
            page.Append("<table>\n");
            foreach (var row in top.rows)
                page.Append(CultureInfo.InvariantCulture, $"<tr><td class=\"rank\">{row.rank}</td><td class=\"name\">{html.Encode(row.name)}</td><td class=\"best\">{row.best:N0}</td></tr>\n");
            page.Append("</table>\n</section>\n");
        }
        // Closes the elements that the opening literal left open.
        page.Append("</main>\n</body>\n</html>\n");
        return page.ToString();
    }
}
