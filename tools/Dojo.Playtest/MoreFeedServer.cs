using System.Collections.Concurrent;
using System.Net;
using System.Text.Json.Nodes;

namespace Dojo.Playtest;

/// <summary>
/// A cross-promotion content server on loopback: a main list naming this game's category, a category list of
/// sample games and the pictures they name. Any path's answer can be replaced (a broken list, a missing
/// picture, a stall, a redirect), and every request is counted.
/// </summary>
public sealed class MoreFeedServer : IDisposable
{
    public const string CATEGORY = "casual";

    private readonly ConcurrentDictionary<string, Func<HttpListenerContext, Task>> _routes = new();
    private readonly ConcurrentDictionary<string, int> _hits = new();

    /// <param name="games">Sample games in the category list.</param>
    /// <param name="format">".png" or ".webp": the pictures' encoding and the suffix the game appends.</param>
    public MoreFeedServer(int games = 14, string format = ".png", int rate = 100)
    {
        Server = new LoopbackHttpServer(answer);
        Format = format;
        Main = new JsonObject
        {
            ["APPS"] = new JsonObject { [ConstantData.PACKAGE_NAME] = CATEGORY, ["com.vandrel.other"] = "none" },
            ["CATEGORYS"] = new JsonObject { [CATEGORY] = Server.Url("lists/casual.json") },
        };
        var entries = new JsonArray();
        for (var i = 0; i < games; i++)
        {
            entries.Add(new JsonObject
            {
                ["AOS_PACKAGE"] = Package(i),
                ["iOS_APPID"] = (1000 + i).ToString(System.Globalization.CultureInfo.InvariantCulture),
                ["IMG_URL"] = Server.Url($"img/icon{i}"),
                ["AOS_ALLOW_CONTRY_CODE"] = "all",
                ["AOS_DENY_CONTRY_CODE"] = "empty",
                ["IOS_ALLOW_CONTRY_CODE"] = "",
                ["IOS_DENY_CONTRY_CODE"] = "",
            });
            picture($"img/icon{i}", MoreFeedPictures.icon(i, format));
        }
        Category = new JsonObject
        {
            ["DENY_APPID"] = "com.vandrel.denied|com.vandrel.another",
            ["RATE"] = rate,
            ["BG_IMG_URL_COL"] = Server.Url("img/bg_col"),
            ["BG_IMG_URL_ROW"] = Server.Url("img/bg_row"),
            ["GOTIT_IMG_URL"] = Server.Url("img/gotit"),
            ["ICONBACK_IMG_URL"] = Server.Url("img/iconback"),
            ["MORE_IMG_URL"] = Server.Url("img/more"),
            ["START_IMG_URL"] = Server.Url("img/start"),
            ["X_IMG_URL"] = Server.Url("img/x"),
            ["PACKAGE"] = entries,
        };
        string[] names = ["bg_col", "gotit", "iconback", "more", "start", "x"];
        byte[][] screen = MoreFeedPictures.screen(format);
        for (var i = 0; i < names.Length; i++) picture("img/" + names[i], screen[i]);
        picture("img/bg_row", screen[0]);
    }

    public LoopbackHttpServer Server { get; }
    public string Format { get; }

    /// <summary>The main list served, editable until requested.</summary>
    public JsonObject Main { get; }

    /// <summary>The category list served, editable until requested.</summary>
    public JsonObject Category { get; }

    public string MainUrl => Server.Url("lists/main.json");

    public static string Package(int index) => $"com.vandrel.game{index}";

    /// <summary>Requests seen for <paramref name="path"/> (without its leading "/").</summary>
    public int Hits(string path) => _hits.GetValueOrDefault(path);

    public int TotalHits => _hits.Values.Sum();

    /// <summary>Answers <paramref name="path"/> (a picture path without its suffix) with <paramref name="status"/> and these bytes.</summary>
    public void Set(string path, int status, byte[] body) => _routes[path] = c => reply(c, status, body);

    public void SetText(string path, int status, string body) => Set(path, status, System.Text.Encoding.UTF8.GetBytes(body));

    /// <summary>Sends the headers of <paramref name="path"/> and then nothing until the server stops.</summary>
    public void Stall(string path) => _routes[path] = async c =>
    {
        c.Response.StatusCode = 200;
        c.Response.ContentLength64 = 1000;
        await c.Response.OutputStream.WriteAsync(new byte[10]);
        await c.Response.OutputStream.FlushAsync();
        await Task.Delay(Timeout.Infinite, Server.Stopping);
    };

    public void Redirect(string path, string location) => _routes[path] = c =>
    {
        c.Response.StatusCode = 302;
        c.Response.RedirectLocation = location;
        c.Response.Close();
        return Task.CompletedTask;
    };

    private void picture(string path, byte[] bytes) => Set(path + Format, 200, bytes);

    private Task answer(HttpListenerContext context)
    {
        string path = context.Request.Url!.AbsolutePath.TrimStart('/');
        _hits.AddOrUpdate(path, 1, (_, n) => n + 1);
        if (_routes.TryGetValue(path, out var route)) return route(context);
        return path switch
        {
            "lists/main.json" => LoopbackHttpServer.Reply(context, 200, Main.ToJsonString()),
            "lists/casual.json" => LoopbackHttpServer.Reply(context, 200, Category.ToJsonString()),
            _ => LoopbackHttpServer.Reply(context, 404, "not found"),
        };
    }

    private static async Task reply(HttpListenerContext context, int status, byte[] body)
    {
        context.Response.StatusCode = status;
        context.Response.ContentLength64 = body.Length;
        await context.Response.OutputStream.WriteAsync(body);
        context.Response.Close();
    }

    public void Dispose() => Server.Dispose();
}
