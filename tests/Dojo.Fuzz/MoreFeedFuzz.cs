using System.Text.Json.Nodes;
using Dojo.Gameplay.Bridge.Services;

namespace Dojo.Fuzz;

/// <summary>
/// A content server in memory: answers each address from a table on the next frame, as the real downloads do, and
/// never leaves the process.
/// </summary>
public sealed class CannedFetch : IWebFetch
{
    public readonly Dictionary<string, byte[]> answers = new(StringComparer.Ordinal);

    public void get(string address, long maxBytes, MainThreadQueue queue, Action<WebAnswer> done)
    {
        WebAnswer answer = !answers.TryGetValue(address, out byte[]? body) ? new(null, "HTTP 404")
            : body.Length > maxBytes ? new(null, "too big")
            : new(body, null);
        queue.Post(() => done(answer));
    }
}

/// <summary>The sample feed the cross-promotion fuzzers damage: both lists and every picture, at made-up addresses.</summary>
public sealed class MoreFuzzFeed
{
    public const string HOST = "http://feed.invalid/";

    public readonly CannedFetch fetch = new();
    public readonly string main;
    public readonly string category;
    public readonly List<string> pictureAddresses = [];

    public MoreFuzzFeed()
    {
        main = new JsonObject
        {
            ["APPS"] = new JsonObject { [ConstantData.PACKAGE_NAME] = "c" },
            ["CATEGORYS"] = new JsonObject { ["c"] = HOST + "c.json" },
        }.ToJsonString();
        var games = new JsonArray();
        for (var i = 0; i < 13; i++)
        {
            games.Add(new JsonObject { ["AOS_PACKAGE"] = $"com.vandrel.g{i}", ["IMG_URL"] = HOST + "i" + i, ["AOS_ALLOW_CONTRY_CODE"] = i % 3 == 0 ? "kr|jp" : "all", ["AOS_DENY_CONTRY_CODE"] = i % 4 == 0 ? "us" : "empty" });
            picture(HOST + "i" + i + ".png", MoreFeedPictures.icon(i, ".png"));
        }
        var list = new JsonObject { ["DENY_APPID"] = "empty", ["RATE"] = "50", ["BG_IMG_URL_COL"] = HOST + "bg" };
        foreach (var key in MoreFeed.PICTURE_KEYS) list[key] = HOST + key;
        list["PACKAGE"] = games;
        category = list.ToJsonString();
        byte[][] screen = MoreFeedPictures.screen(".png");
        picture(HOST + "bg.png", screen[0]);
        for (var i = 0; i < MoreFeed.PICTURE_KEYS.Length; i++) picture(HOST + MoreFeed.PICTURE_KEYS[i] + ".png", screen[i + 1]);
        fetch.answers[HOST + "main.json"] = System.Text.Encoding.UTF8.GetBytes(main);
        fetch.answers[HOST + "c.json"] = System.Text.Encoding.UTF8.GetBytes(category);
    }

    private void picture(string address, byte[] bytes)
    {
        pictureAddresses.Add(address);
        fetch.answers[address] = bytes;
    }

    /// <summary>
    /// One download on a fresh cache: runs frames until every answer is in, then checks what a ready screen
    /// promises (twelve or more games, every picture a decodable file inside the cache) and builds the screen.
    /// </summary>
    public static void play(FuzzRun run, HeadlessHost host, CannedFetch fetch, bool buildScreen)
    {
        var more = MoreManager.Instance;
        string cache = Path.Combine(host.Runtime.DataFolder.Root, MorePictures.CACHE_FOLDER);
        if (Directory.Exists(cache)) Directory.Delete(cache, recursive: true);
        more.web = fetch;
        GameSettings.Instance.more.mainList = HOST + "main.json";
        run.Guard(() => more.connect_cdn(MoreManager.VAND_OS._aos, MoreManager.VAND_IMGTYPE._png, MoreManager.VAND_SCREEN._col, ConstantData.PACKAGE_NAME, "kr", "none", false));
        for (var frame = 0; frame < 10 && host.Runtime.MainThread.Count > 0; frame++) host.RunFrame();
        if (host.Runtime.MainThread.Count > 0) run.Fault("answers still queued after 10 frames");
        if (!more.m_bDownloadDone) return;
        if (more.m_IconinfoVector.Count < MoreManager.ICON_COUNT) run.Fault($"ready with {more.m_IconinfoVector.Count} games");
        foreach (string path in more.g_etcInfo.Select(e => e.strfile).Concat(more.m_IconinfoVector.Select(i => i.strImgfile)))
        {
            if (Path.GetDirectoryName(path) != cache) run.Fault($"picture '{LogText.Escape(path)}' outside the cache");
            using var bitmap = MorePictures.decodeFile(path, out _);
            if (bitmap is null) run.Fault($"ready with picture '{LogText.Escape(path)}' that does not decode");
        }
        if (!buildScreen) return;
        run.Guard(() =>
        {
            var root = Dojo.Gameplay.UI.Skin.Widgets.fill(Dojo.Gameplay.UI.HandoverScene.canvas(host.Runtime, "More").Transform, "Screen");
            Dojo.Gameplay.UI.More.MoreTemplate.build(root.GameObject);
            host.RunFrame();
            foreach (var o in host.Runtime.Objects.Roots.ToList()) if (!o.SurvivesSceneLoad) o.Destroy();
            host.RunFrame();
        });
    }
}

/// <summary>
/// The cross-promotion lists through <see cref="MoreManager"/>: damaged forms of the main list and of the category
/// list. A list promotes games or stops with a warning; a ready screen keeps every promise it makes.
/// </summary>
public sealed class MoreListsFuzz : IFuzzFormat
{
    public string Name => "more-lists";

    public void Run(FuzzRun run)
    {
        using var host = new HeadlessHost(new EngineOptions { RandomSeed = run.Seed }, scratchPrefix: "shuriken-fuzz");
        using var log = host.Runtime.Log.Capture();
        using var scope = host.Enter();
        var feed = new MoreFuzzFeed();
        var mutator = new Mutator(run.Random);
        for (var i = 0; i < run.Inputs; i++)
        {
            run.Current = i;
            bool mainList = run.Random.Next(3) == 0;
            var fetch = new CannedFetch();
            foreach (var (address, body) in feed.fetch.answers) fetch.answers[address] = body;
            fetch.answers[MoreFuzzFeed.HOST + (mainList ? "main.json" : "c.json")] = System.Text.Encoding.UTF8.GetBytes(mutator.Text(mainList ? feed.main : feed.category));
            MoreFuzzFeed.play(run, host, fetch, buildScreen: i % 25 == 0);
            if (MoreManager.Instance.m_IconinfoVector.Count > 0) run.Accept();
            else run.Refuse();
            run.CheckLog(log);
            run.CheckWorld(host.Runtime);
        }
    }
}

/// <summary>
/// The cross-promotion pictures: damaged forms of the PNG and WebP files the screen is built from, each served in
/// place of one picture. A picture that does not decode keeps the screen from being ready; nothing throws.
/// </summary>
public sealed class MorePicturesFuzz : IFuzzFormat
{
    public string Name => "more-pictures";

    public void Run(FuzzRun run)
    {
        using var host = new HeadlessHost(new EngineOptions { RandomSeed = run.Seed }, scratchPrefix: "shuriken-fuzz");
        using var log = host.Runtime.Log.Capture();
        using var scope = host.Enter();
        var feed = new MoreFuzzFeed();
        byte[][] sounds = [MoreFeedPictures.icon(1, ".png"), MoreFeedPictures.icon(2, ".webp"), MoreFeedPictures.screen(".webp")[1], MoreFeedPictures.screen(".png")[5]];
        var mutator = new Mutator(run.Random);
        for (var i = 0; i < run.Inputs; i++)
        {
            run.Current = i;
            byte[] bytes = mutator.Bytes(mutator.Pick(sounds));
            bool decodes = false;
            run.Guard(() =>
            {
                using var bitmap = MorePictures.decode(bytes, out _);
                decodes = bitmap is not null;
                if (bitmap is not null && (bitmap.Width > MorePictures.MAX_SIDE || bitmap.Height > MorePictures.MAX_SIDE)) run.Fault($"decoded {bitmap.Width}x{bitmap.Height}");
            });
            if (decodes) run.Accept();
            else run.Refuse();
            if (i % 4 == 0)
            {
                var fetch = new CannedFetch();
                foreach (var (address, body) in feed.fetch.answers) fetch.answers[address] = body;
                fetch.answers[mutator.Pick(feed.pictureAddresses)] = bytes;
                MoreFuzzFeed.play(run, host, fetch, buildScreen: i % 40 == 0);
                if (!decodes && MoreManager.Instance.m_bDownloadDone) run.Fault("ready with a picture that does not decode");
            }
            run.CheckLog(log);
            run.CheckWorld(host.Runtime);
        }
    }
}
