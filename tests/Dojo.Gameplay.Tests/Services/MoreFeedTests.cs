/*
 * Tests how MoreFeed reads the two JSON lists behind the promotion screen, plus one followed
 * redirect and the merging of a local settings file. The main list maps this game's package to a
 * category address; the category list holds the display rate, the screen pictures and the games to
 * show. Most cases are pure text in and result out, built with List and Game, and need neither
 * host nor server. The redirect test runs a real download, and the settings test starts a host on
 * a folder with a prepared file.
 */
using System.Text.Json.Nodes;
using Dojo.Engine.Diagnostics;

namespace Dojo.Gameplay.Tests.Services;

public sealed class MoreFeedTests
{
    private const string Own = ConstantData.PACKAGE_NAME;

    /// <summary>
    /// Builds a complete category list, so a test varies only the deny text and the games. The
    /// picture addresses carry no extension, because category adds the one it is given.
    /// </summary>
    private static string List(string deny, params JsonObject[] games)
    {
        var list = new JsonObject { ["DENY_APPID"] = deny, ["RATE"] = 25, ["BG_IMG_URL_COL"] = "http://x/bg", ["BG_IMG_URL_ROW"] = "http://x/row" };
        foreach (var key in MoreFeed.PICTURE_KEYS) list[key] = "http://x/" + key;
        list["PACKAGE"] = new JsonArray(games);
        return list.ToJsonString();
    }

    /// <summary>
    /// The defaults describe a game that every country may see. The iOS lists are empty, so a
    /// test's allow and deny texts act on the Android keys only.
    /// </summary>
    private static JsonObject Game(string package, string allow = "all", string deny = "empty", string icon = "http://x/icon") =>
        new() { ["AOS_PACKAGE"] = package, ["iOS_APPID"] = "ios-" + package, ["IMG_URL"] = icon, ["AOS_ALLOW_CONTRY_CODE"] = allow, ["AOS_DENY_CONTRY_CODE"] = deny, ["IOS_ALLOW_CONTRY_CODE"] = "", ["IOS_DENY_CONTRY_CODE"] = "" };

    /// <summary>
    /// Codes are matched with case, so KR does not admit kr, yet kr_KR does. A deny entry beats an
    /// allow of "all". With no known country, a list that names countries drops the game on either
    /// side, while "all", "empty" and blank texts let it through.
    /// </summary>
    [Theory]
    [InlineData("kr|jp", "empty", "kr", true)]
    [InlineData("kr|jp", "empty", "us", false)]
    [InlineData("kr|jp", "empty", "", false)]
    [InlineData("KR", "empty", "kr", false)]
    [InlineData("kr_KR", "", "kr", true)]
    [InlineData("all", "us|gb", "us", false)]
    [InlineData("all", "us|gb", "fr", true)]
    [InlineData("", "us", "", false)]
    [InlineData("empty", "", "", true)]
    [InlineData("all", "all", "", true)]
    public void Category_CountryLists_KeepOrDropTheGame(string allow, string deny, string country, bool kept)
    {
        var category = MoreFeed.category(List("empty", Game("com.vandrel.a", allow, deny)), Own, country, MoreManager.VAND_OS._aos, MoreManager.VAND_SCREEN._col, ".png", out _)!;
        Assert.Equal(kept ? ["com.vandrel.a"] : [], category.games.Select(g => g.package));
    }

    [Fact]
    public void Category_GameEntries_SkipsBlanksAndItselfAndReadsThePlatformsKeys()
    {
        // On Android only the first of the six entries survives: two have a blank or "empty"
        // package, two a blank or "empty" icon, and one is this game itself.
        string json = List("empty", Game("com.vandrel.a"), Game(""), Game("empty"), Game("com.vandrel.b", icon: "empty"), Game(Own), Game("com.vandrel.c", icon: ""));
        var android = MoreFeed.category(json, Own, "kr", MoreManager.VAND_OS._aos, MoreManager.VAND_SCREEN._col, ".webp", out _)!;
        Assert.Equal([("com.vandrel.a", "http://x/icon.webp")], android.games);
        Assert.Equal(25, android.rate);
        Assert.Equal("http://x/bg.webp", android.pictures[0]);
        Assert.Equal("http://x/X_IMG_URL.webp", android.pictures[5]);

        var ios = MoreFeed.category(json, Own, "kr", MoreManager.VAND_OS._ios, MoreManager.VAND_SCREEN._row, ".png", out _)!;
        // On iOS the id is read from another key, where the helper puts "ios-" in front, so the
        // blank, "empty" and own packages are ordinary ids here. The two entries without an icon
        // still fall out.
        Assert.Equal(["ios-com.vandrel.a", "ios-", "ios-empty", "ios-" + Own], ios.games.Select(g => g.package));
        // The row screen takes its background from the other key, but it sits at the same index 0.
        Assert.Equal("http://x/row.png", ios.pictures[0]);
    }

    [Theory]
    [InlineData("com.vandrel.x|" + Own, "no promotion")]
    [InlineData(Own, "no promotion")]
    [InlineData("{", "json parse failed")]
    [InlineData("\"text\"", "json parse failed")]
    public void Category_DeniedOrUnreadable_NoScreen(string denyOrList, string reason)
    {
        // One parameter serves two kinds of row: a text starting with a brace or a quote is used
        // as the whole list, anything else as the deny text of a valid one. The quoted text is
        // valid JSON but no object, and counts as unreadable too.
        string json = denyOrList.StartsWith('{') || denyOrList.StartsWith('"') ? denyOrList : List(denyOrList, Game("com.vandrel.a"));
        Assert.Null(MoreFeed.category(json, Own, "kr", MoreManager.VAND_OS._aos, MoreManager.VAND_SCREEN._col, ".png", out string problem));
        Assert.StartsWith(reason, problem);
    }

    /// <summary>
    /// A category called "none" and an address starting with "none" both mean there is no list. The
    /// number 7 is accepted as the name "7". An array in place of the map, or an escape that is
    /// half a surrogate pair, must give null and not throw.
    /// </summary>
    [Theory]
    [InlineData("{\"APPS\":{\"com.vandrel.shuriken\":\"c\"},\"CATEGORYS\":{\"c\":\"http://x/c\"}}", "http://x/c")]
    [InlineData("{\"APPS\":{\"com.vandrel.shuriken\":\"none\"},\"CATEGORYS\":{\"none\":\"http://x/c\"}}", null)]
    [InlineData("{\"APPS\":{\"com.vandrel.shuriken\":\"c\"},\"CATEGORYS\":{\"c\":\"none-yet\"}}", null)]
    [InlineData("{\"APPS\":{\"com.vandrel.shuriken\":7},\"CATEGORYS\":{\"7\":\"http://x/7\"}}", "http://x/7")]
    [InlineData("{\"APPS\":[],\"CATEGORYS\":{}}", null)]
    [InlineData("{\"APPS\":{\"com.vandrel.shuriken\":\"\\uD800\"},\"CATEGORYS\":{}}", null)]
    public void CategoryAddress_MainList_NamesThisGamesList(string json, string? address) =>
        Assert.Equal(address, MoreFeed.categoryAddress(json, Own, out _));

    [Fact]
    public void Download_RedirectWithinHttp_Followed()
    {
        using var feed = new MoreFeedServer();
        // The main list names an old address and the server forwards it with a relative one, so
        // the single hit on the new path shows that the redirect was resolved and followed.
        feed.Main["CATEGORYS"]![MoreFeedServer.CATEGORY] = feed.Server.Url("old/casual.json");
        feed.Redirect("old/casual.json", "/lists/casual.json");
        using var rig = new MoreTestRig(feed.MainUrl);
        rig.Start();
        rig.UntilReady();
        Assert.Equal(1, feed.Hits("lists/casual.json"));
    }

    [Fact]
    public void LocalSettings_FileInTheDataFolder_ReplacesOnlyTheKeysItSets()
    {
        string folder = HeadlessHost.NewScratchFolder("shuriken-more");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, LocalSettings.FILE_NAME), "{ \"more\": { \"mainList\": \"http://127.0.0.1:9/main.json\", \"installedPackages\": [\"com.vandrel.a\"] }, \"nothing\": { \"x\": 1 } }");
            using var host = new HeadlessHost(new EngineOptions { DataFolderPath = folder });
            using var log = host.Runtime.Log.Capture();
            using var _ = host.Enter();
            var settings = GameSettings.Instance;
            Assert.Equal("http://127.0.0.1:9/main.json", settings.more.mainList);
            Assert.Equal(["com.vandrel.a"], settings.more.installedPackages);
            // The file says nothing about the timeout, so the built-in value must remain although
            // its neighbours in the same section were replaced.
            Assert.Equal(10f, settings.more.timeoutSeconds);
            Assert.StartsWith("https://", settings.links.developerPage);
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("'nothing' ignored", StringComparison.Ordinal));

            var quiet = new Log();
            // An overlay that is no object or does not parse leaves the base text as it was. In
            // the last case objects are merged key by key: b changes from 1 to 2 and c is added.
            Assert.Equal("{\"a\":{\"b\":1}}", LocalSettings.merge("{\"a\":{\"b\":1}}", "[1]", quiet));
            Assert.Equal("{\"a\":{\"b\":1}}", LocalSettings.merge("{\"a\":{\"b\":1}}", "{", quiet));
            Assert.Equal("{\"a\":{\"b\":2,\"c\":3}}", LocalSettings.merge("{\"a\":{\"b\":1}}", "{\"a\":{\"b\":2,\"c\":3}}", quiet));
        }
        finally
        {
            ServiceHost.DeleteFolder(folder);
        }
    }
}
