/*
 * Tests MoreManager's whole promotion download against a local feed server: main list, category
 * list, pictures, cache, and the answers the game gets from isMoreViewOk and getIconlist.
 * MoreFeedServer plays the content server and counts requests, while MoreTestRig runs the game
 * side and pumps frames until a condition, readiness or a warning appears. The manager is a
 * singleton of the entered runtime, so it is touched only inside rig.Enter or rig.Within. Tests
 * that share a cache folder between rigs act out successive runs of the game. Server faults must
 * end in a warning with the screen unavailable, never in an error.
 */
using System.Text.Json.Nodes;
using Dojo.Engine.Diagnostics;

namespace Dojo.Gameplay.Tests.Services;

public sealed class MoreManagerTests
{
    [Theory]
    [InlineData(".png", MoreManager.VAND_IMGTYPE._png)]
    [InlineData(".webp", MoreManager.VAND_IMGTYPE._webp)]
    public void Download_GoodFeed_CachesEveryPictureUnderItsHashAndIsReadyWithoutDownloadsNextRun(string format, MoreManager.VAND_IMGTYPE type)
    {
        // Fourteen games are two more than the twelve icons of the screen, so the choice among
        // them is tested along with the download.
        using var feed = new MoreFeedServer(games: 14, format: format);
        string folder = HeadlessHost.NewScratchFolder("shuriken-more");
        try
        {
            using (var rig = new MoreTestRig(feed.MainUrl, folder))
            {
                // Starts the download by hand instead of through rig.Start, because the picture
                // format has to follow the test row.
                using (rig.Enter())
                    MoreManager.Instance.connect_cdn(MoreManager.VAND_OS._aos, type, MoreManager.VAND_SCREEN._col, ConstantData.PACKAGE_NAME, "kr", "none", false);
                rig.UntilReady();
                using var _ = rig.Enter();
                var more = MoreManager.Instance;
                Assert.Equal(14, more.m_IconinfoVector.Count);
                Assert.Equal((14, 6), (more.m_nDownloadIconCnt, more.m_nDownloadEtcCnt));
                // Six screen pictures (the portrait background only) and fourteen icons, each fetched once.
                Assert.Equal(20, rig.CachedFiles().Length);
                Assert.All(rig.CachedFiles(), name => Assert.Matches("^[0-9a-f]{32}" + System.Text.RegularExpressions.Regex.Escape(format) + "$", name));
                // The column layout was asked for, so fetching the row background would be a
                // wasted request.
                Assert.Equal(0, feed.Hits("img/bg_row" + format));
                Assert.Equal(1, feed.Hits("img/icon3" + format));
                // The cache name is derived from the full address including the extension, so the
                // expected path is built from exactly that text.
                Assert.Equal(MorePictures.localPath(rig.CacheFolder, feed.Server.Url("img/icon3") + format, format), more.m_IconinfoVector[3].strImgfile);
                Assert.All(more.m_IconinfoVector, icon => Assert.Equal(MoreManager.VAND_EXIST._none_exist, icon.nExist));

                var icons = new IconInfo[MoreManager.ICON_COUNT];
                var pictures = new MoreEtcImgInfo();
                Assert.True(more.getIconlist(icons, pictures));
                // Twelve different packages out of fourteen: the icons are drawn without repeats.
                Assert.Equal(12, icons.Select(i => i.strPackage).Distinct().Count());
                Assert.All(icons, i => Assert.StartsWith("com.vandrel.game", i.strPackage));
                Assert.All(new[] { pictures.strBackgroundfile, pictures.strGotitfile, pictures.strBtnbackfile, pictures.strMorebtnfile, pictures.strStartbtnfile, pictures.strXbtnfile }, path => Assert.True(File.Exists(path), path));
            }
            int before = feed.TotalHits;
            using var again = new MoreTestRig(feed.MainUrl, folder);
            using (again.Enter())
                MoreManager.Instance.connect_cdn(MoreManager.VAND_OS._aos, type, MoreManager.VAND_SCREEN._col, ConstantData.PACKAGE_NAME, "kr", "none", false);
            again.UntilReady();
            // The second run on the same folder asks only for the two lists again. With the same
            // twenty pictures already cached, any further hit would mean that one was fetched for
            // nothing.
            Assert.Equal(2, feed.TotalHits - before);
        }
        finally
        {
            ServiceHost.DeleteFolder(folder);
        }
    }

    [Fact]
    public void Download_ElevenPromotableGames_NeverReady()
    {
        // Eleven games cannot fill twelve places, so the screen must stay unavailable even when
        // every picture has arrived.
        using var feed = new MoreFeedServer(games: 11);
        using var rig = new MoreTestRig(feed.MainUrl);
        rig.Start();
        rig.Until(() => feed.Hits("img/icon10.png") == 1 && MoreManager.Instance.m_nDownloadIconCnt == 11 && MoreManager.Instance.m_nDownloadEtcCnt == 6, "all downloads");
        // All downloads are in at this point; the extra frames give a final check time to run, so
        // the false below is not just a matter of being early.
        rig.Host.RunFrames(10);
        using var _ = rig.Enter();
        Assert.False(MoreManager.Instance.m_bDownloadDone);
        Assert.False(MoreManager.Instance.isMoreViewOk());
    }

    /// <summary>A way the content server lets the game down, and the warning that names it.</summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "main list malformed", "json parse failed" },
        { "main list not an object", "json parse failed" },
        { "main list 404", "connection error : HTTP 404" },
        { "no category for this game", "names no category" },
        { "category list refused connection", "connection error" },
        { "category list too big", "sent more than" },
        { "category list lacks a picture", "X_IMG_URL is missing" },
        { "category list rate not a number", "RATE 'lots' is not a whole number" },
        { "picture 404", "connection error : HTTP 404" },
        { "picture not an image", "it is not a picture" },
        { "picture huge", "beyond 2048x2048" },
        { "picture truncated", "does not decode" },
        { "picture is a JPEG", "not PNG or WebP" },
        { "picture server slow", "in time" },
        { "picture redirected to a file", "connection error : HTTP 302" },
        { "category redirected to ftp", "connection error : HTTP 302" },
        { "picture address not http", "not an absolute http or https address" },
    };

    /// <summary>
    /// Spoils one part of an otherwise good feed. Call it before the rig starts, since the download
    /// requests its lists and pictures from then on. An unknown name throws, so a row in Faults
    /// without a case here cannot pass unnoticed.
    /// </summary>
    private static void Break(MoreFeedServer feed, string fault)
    {
        // This is the picture of the third game, at index 2, the same entry whose address the last
        // case replaces.
        string icon = "img/icon2.png";
        switch (fault)
        {
            // The text breaks off in the middle of an object, so the parser fails, unlike the next
            // case, which is valid JSON of the wrong kind.
            case "main list malformed": feed.SetText("lists/main.json", 200, "{\"APPS\": {\"com.vandrel.shuriken\": "); break;
            case "main list not an object": feed.SetText("lists/main.json", 200, "[1, 2]"); break;
            case "main list 404": feed.SetText("lists/main.json", 404, "gone"); break;
            case "no category for this game": ((JsonObject)feed.Main["APPS"]!).Remove(ConstantData.PACKAGE_NAME); break;
            case "category list refused connection":
                // The address is taken from a server that is closed again at once, which leaves a
                // port where the connection is refused.
                using (var closed = new LoopbackHttpServer(_ => Task.CompletedTask)) feed.Main["CATEGORYS"]![MoreFeedServer.CATEGORY] = closed.Url("lists/casual.json");
                break;
            // Still valid JSON, so it is the size limit that stops it and not the parser.
            case "category list too big": feed.SetText("lists/casual.json", 200, "{\"RATE\": \"" + new string('1', 300_000) + "\"}"); break;
            case "category list lacks a picture": feed.Category.Remove("X_IMG_URL"); break;
            case "category list rate not a number": feed.Category["RATE"] = "lots"; break;
            case "picture 404": feed.SetText(icon, 404, ""); break;
            case "picture not an image": feed.SetText(icon, 200, "<html>not a picture</html>"); break;
            // 4096 pixels a side, twice the accepted 2048.
            case "picture huge": feed.Set(icon, 200, MoreFeedPictures.huge(4096)); break;
            // The first 400 bytes keep the PNG header, so the data is recognised as a picture and
            // fails only when it is decoded.
            case "picture truncated": feed.Set(icon, 200, MoreFeedPictures.icon(2, ".png")[..400]); break;
            case "picture is a JPEG":
                // A sound picture in a format that is not accepted, sent under an address ending
                // in .png: the content decides, not the name.
                feed.Set(icon, 200, MoreFeedPictures.encodeJpeg(64, 64));
                break;
            case "picture server slow": feed.Stall(icon); break;
            // Redirects that leave http are not followed, so the 302 itself becomes the error that
            // the warning reports. The same holds for the ftp case below.
            case "picture redirected to a file": feed.Redirect(icon, "file:///etc/passwd"); break;
            case "category redirected to ftp": feed.Redirect("lists/casual.json", "ftp://127.0.0.1/casual.json"); break;
            case "picture address not http": feed.Category["PACKAGE"]![2]!["IMG_URL"] = "file:///etc/passwd"; break;
            default: throw new ArgumentException(fault);
        }
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void Download_ServerFault_WarnsFallsBackToTheDeveloperPageAndTheGameGoesOn(string fault, string warning)
    {
        using var feed = new MoreFeedServer();
        Break(feed, fault);
        // One second in place of the default ten keeps the stalled picture case short.
        using var rig = new MoreTestRig(feed.MainUrl, timeoutSeconds: 1f);
        rig.Start();
        // Waits for the warning and not for readiness, which never comes in these cases.
        rig.UntilWarning(warning);

        using var _ = rig.Enter();
        var more = MoreManager.Instance;
        Assert.False(more.m_bDownloadDone);
        Assert.False(more.isMoreViewOk());
        Assert.False(more.getIconlist(new IconInfo[12], new MoreEtcImgInfo()));
        // A picture that came but does not decode is not kept for the next run.
        if (fault.StartsWith("picture ", StringComparison.Ordinal))
            Assert.DoesNotContain(Path.GetFileName(MorePictures.localPath(rig.CacheFolder, feed.Server.Url("img/icon2") + ".png", ".png")), rig.CachedFiles());
        // Trouble on the server's side is expected in normal play, so it may be logged as a
        // warning but not as an error.
        Assert.DoesNotContain(rig.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void FinalCheck_CachedPictureSpoiledBetweenRuns_DeletedThenFetchedAgain()
    {
        // Three runs share one folder: the first fills the cache, the second finds the damaged
        // file and deletes it, the third downloads it afresh.
        using var feed = new MoreFeedServer();
        string folder = HeadlessHost.NewScratchFolder("shuriken-more");
        try
        {
            string spoiled;
            using (var first = new MoreTestRig(feed.MainUrl, folder))
            {
                first.Start();
                first.UntilReady();
                // The path is copied out while the first rig's runtime is entered, because the
                // later rigs have managers of their own.
                spoiled = first.Within(() => MoreManager.Instance.g_etcInfo[3].strfile);
            }
            // The file keeps its cache name and begins like a PNG, so a check for mere existence
            // would accept it; only decoding shows the damage.
            File.WriteAllBytes(spoiled, [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);
            using (var second = new MoreTestRig(feed.MainUrl, folder))
            {
                second.Start();
                second.UntilWarning("deleted for the next run");
                // The run that finds the damage does not repair it: the picture is gone, and the
                // screen stays unavailable until the next start.
                Assert.False(second.Within(() => MoreManager.Instance.m_bDownloadDone));
                Assert.False(File.Exists(spoiled));
            }
            using var third = new MoreTestRig(feed.MainUrl, folder);
            third.Start();
            third.UntilReady();
            // One fetch in the first run and one in the third. The second run made none, as it
            // trusted the cached file until the final check.
            Assert.Equal(2, feed.Hits("img/more.png"));
        }
        finally
        {
            ServiceHost.DeleteFolder(folder);
        }
    }

    [Fact]
    public void Cache_NamesAndTidying_StayInsideTheCacheFolder()
    {
        string cache = Path.Combine(HeadlessHost.NewScratchFolder("shuriken-more"), MorePictures.CACHE_FOLDER);
        try
        {
            // Names that would go wrong if an address were used as a file name: two hosts with the
            // same last part, a climb out of the folder, a drive and device name, and 900
            // characters. Each must still give its own flat name in the cache folder.
            string[] addresses = ["http://a.example/x/icon", "http://b.example/y/icon", "http://a.example/..\\..\\icon", "http://a.example/C:/con", "http://a.example/" + new string('n', 900)];
            var paths = addresses.Select(a => MorePictures.localPath(cache, a + ".png", ".png")).ToList();
            Assert.Equal(paths.Count, paths.Distinct().Count());
            Assert.All(paths, p => Assert.Equal(cache, Path.GetDirectoryName(p)));
            Assert.All(paths, p => Assert.True(MorePictures.isCacheName(Path.GetFileName(p))));

            Directory.CreateDirectory(cache);
            foreach (var p in paths) File.WriteAllBytes(p, [1]);
            // One file lies in the cache without a cache name, the other has a cache name but lies
            // one folder up. Tidying must leave both alone.
            string notOurs = Path.Combine(cache, "notes.png"), outside = Path.Combine(Path.GetDirectoryName(cache)!, Path.GetFileName(paths[0]));
            File.WriteAllBytes(notOurs, [1]);
            File.WriteAllBytes(outside, [1]);
            var log = new Log();
            // Five cached files, two of them still in use, so three are deleted.
            Assert.Equal(3, MorePictures.prune(cache, paths.Take(2).ToHashSet(), log));
            Assert.True(paths.Take(2).All(File.Exists) && File.Exists(notOurs) && File.Exists(outside));
            Assert.DoesNotContain(paths.Skip(2), File.Exists);
        }
        finally
        {
            ServiceHost.DeleteFolder(Path.GetDirectoryName(cache)!);
        }
    }

    /// <summary>
    /// Replaces chance with a fixed number, so that the rate test can place the draw right on the
    /// border. The value is clamped because the upper bound is exclusive, as in Random: 100 with
    /// bounds 1 and 101 stays 100. The one-argument form gives 0.
    /// </summary>
    private sealed class FixedDraw(int value) : Random
    {
        public override int Next(int minValue, int maxValue) => Math.Clamp(value, minValue, maxValue - 1);
        public override int Next(int maxValue) => 0;
    }

    /// <summary>
    /// The screen shows when the draw is not above the rate: 30 against 30 passes, 31 does not, and
    /// rate 0 fails even with a draw of 1. A start from a push message makes the first answer false
    /// even at rate 100.
    /// </summary>
    [Theory]
    [InlineData(100, 100, false, true)]
    [InlineData(30, 30, false, true)]
    [InlineData(30, 31, false, false)]
    [InlineData(0, 1, false, false)]
    [InlineData(100, 1, true, false)]
    public void IsMoreViewOk_FirstQueryDrawsTheChanceLaterOnesAnswerReadiness(int rate, int draw, bool pushStart, bool first)
    {
        using var feed = new MoreFeedServer(rate: rate);
        using var rig = new MoreTestRig(feed.MainUrl);
        using (rig.Enter())
        {
            var more = MoreManager.Instance;
            // The fixed draw has to be in place before the first question, as that is the one that
            // uses it.
            more.random = new FixedDraw(draw);
            more.connect_cdn(MoreManager.VAND_OS._aos, MoreManager.VAND_IMGTYPE._png, MoreManager.VAND_SCREEN._col, ConstantData.PACKAGE_NAME, "", "none", pushStart);
        }
        rig.UntilReady();
        using var _ = rig.Enter();
        Assert.Equal(rate, MoreManager.Instance.m_nViewRate);
        Assert.Equal(first, MoreManager.Instance.isMoreViewOk());
        // From the second question on only readiness counts, so even rate 0 gives true here.
        Assert.True(MoreManager.Instance.isMoreViewOk());
    }

    [Fact]
    public void IsMoreViewOk_AskedBeforeTheDownloadIsDone_FalseThenTrueOnceReady()
    {
        // At rate 100 no draw can refuse, so the first false can only come from the unfinished
        // download.
        using var feed = new MoreFeedServer(rate: 100);
        using var rig = new MoreTestRig(feed.MainUrl);
        rig.Start();
        Assert.False(rig.Within(() => MoreManager.Instance.isMoreViewOk()));
        rig.UntilReady();
        Assert.True(rig.Within(() => MoreManager.Instance.isMoreViewOk()));
    }

    [Fact]
    public void InstalledGames_OnlyTheMakersPackagesNamedInTheSettings_AreMarked()
    {
        using var feed = new MoreFeedServer();
        // Of the three settings entries, the one from another maker and the empty one must be
        // dropped, leaving the package of game 4.
        using var rig = new MoreTestRig(feed.MainUrl, installed: [MoreFeedServer.Package(4), "com.example.game7", ""]);
        rig.Start();
        rig.UntilReady();
        using var _ = rig.Enter();
        var more = MoreManager.Instance;
        Assert.Equal([MoreFeedServer.Package(4)], more.m_strInstallList);
        Assert.Equal([MoreFeedServer.Package(4)], more.m_IconinfoVector.Where(i => i.nExist == MoreManager.VAND_EXIST._exist).Select(i => i.strPackage));
        // An empty name is ignored and a new one is added, so the list grows from one to two.
        more.NativeInstallPackage("");
        more.NativeInstallPackage("com.vandrel.game9");
        Assert.Equal(2, more.m_strInstallList.Count);
    }

    /// <summary>
    /// The text must split at the bars into exactly seven pieces. The rows fail in turn for six
    /// pieces, eight pieces, an unknown platform, an unknown format, an empty package, an empty
    /// fifth piece and a sixth piece that is no number.
    /// </summary>
    [Theory]
    [InlineData("AOS_PACKAGE|png|kr|com.vandrel.shuriken|x|1", false)]
    [InlineData("AOS_PACKAGE|png|kr|com.vandrel.shuriken|x|1|0|extra", false)]
    [InlineData("WINDOWS|png|kr|com.vandrel.shuriken|x|1|0", false)]
    [InlineData("AOS_PACKAGE|jpg|kr|com.vandrel.shuriken|x|1|0", false)]
    [InlineData("AOS_PACKAGE|png|kr||x|1|0", false)]
    [InlineData("AOS_PACKAGE|png|kr|com.vandrel.shuriken||1|0", false)]
    [InlineData("AOS_PACKAGE|png|kr|com.vandrel.shuriken|x|col|0", false)]
    [InlineData("AOS_PACKAGE|png|kr|com.vandrel.shuriken|x|1|0", true)]
    [InlineData("iOS_APPID|webp|none|com.vandrel.shuriken|x|0|1", true)]
    public void NativeMoreSet_OnlySevenFittingPieces_StartADownload(string data, bool starts)
    {
        using var feed = new MoreFeedServer();
        using var rig = new MoreTestRig(feed.MainUrl);
        using (rig.Enter()) MoreManager.Instance.NativeMoreSet(data);
        // A good text is followed until the category list is requested, which shows the first list
        // was read. For a refused one, twenty frames give a wrongly started download time to reach
        // the server.
        if (starts) rig.Until(() => feed.Hits("lists/casual.json") == 1, "category list request");
        else rig.Host.RunFrames(20);
        Assert.Equal(starts ? 1 : 0, feed.Hits("lists/main.json"));
        if (data.StartsWith("iOS", StringComparison.Ordinal))
        {
            using var _ = rig.Enter();
            var more = MoreManager.Instance;
            // Shows how the pieces are translated: "none" becomes an empty country, screen 0 is
            // the row layout, the format gains its dot, and the final 1 marks a start by push.
            Assert.Equal((MoreManager.VAND_OS._ios, MoreManager.VAND_SCREEN._row, ".webp", "", true), (more.m_cOs, more.m_cScreen, more.m_strImgFormat, more.m_strCountry, more.m_bPushStart));
        }
    }

    [Fact]
    public void ConnectCdn_StartedAgain_DropsTheEarlierDownloadsAnswers()
    {
        using var feed = new MoreFeedServer();
        using var rig = new MoreTestRig(feed.MainUrl);
        rig.Start();
        using (rig.Enter())
            MoreManager.Instance.connect_cdn(MoreManager.VAND_OS._aos, MoreManager.VAND_IMGTYPE._png, MoreManager.VAND_SCREEN._col, "com.vandrel.other", "kr", "none", false);
        rig.Until(() => rig.Log.Entries.Any(e => e.Text.Contains("no promotion", StringComparison.Ordinal)), "the second run's stop");
        // Both runs must have asked for the main list, otherwise there would be no earlier answer
        // to drop.
        rig.Until(() => feed.Hits("lists/main.json") == 2, "both main lists");
        // Leaves time for the first run's answers to come in. Had they been accepted, the icon
        // list would no longer be empty.
        rig.Host.RunFrames(30);
        using var _ = rig.Enter();
        Assert.Empty(MoreManager.Instance.m_IconinfoVector);
        Assert.False(MoreManager.Instance.m_bDownloadDone);
    }
}
