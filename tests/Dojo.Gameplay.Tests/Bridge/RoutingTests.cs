/*
 * Checks where Adapter delivers a message: to the games, ads, analytics or online service, to the
 * native plugin, or nowhere. A test opens a BridgeHost, enters its scope, sends through h.Adapter
 * and compares the joined text of h.Everything with the expected route, where an empty string
 * means the message was dropped. Two tables drive the plain routes, one for bare codes and one for
 * codes with a payload. The remaining tests cover the cases that depend on state: the review
 * count, missing ad views, a plugin that throws and device queries that come back empty.
 */
using Dojo.Gameplay.Bridge;
using Dojo.Gameplay.Profile;

namespace Dojo.Gameplay.Tests.Bridge;

public sealed class RoutingTests
{
    /// <summary>
    /// Builds one row for each code from -1 to 68, 70 in all. A code in dropped expects nothing, a
    /// code in served expects that service, and the rest expect the plugin with the bare number, so
    /// code 3 gives "plugin 3" and -1 gives "plugin -1".
    /// </summary>
    public static TheoryData<int, string> NoPayloadRoutes()
    {
        var table = new TheoryData<int, string>();
        // The blank after the comma in "SignIn(0, )" is the missing stored data; a sign-in sent
        // without a payload uses follow-up 0.
        var served = new Dictionary<int, string>
        {
            [21] = "games SignIn(0, )", [27] = "games SignOut()", [31] = "games showAchievements()", [32] = "games showLeaderboards()",
            [55] = "ads showBanner()", [56] = "ads hideBanner()", [57] = "ads middleOnlyView(True)", [58] = "ads hideMiddle()",
            [59] = "ads fullOnlyView()", [60] = "ads showRewardAd()",
        };
        int[] dropped = [1, 2, 4, 6, 7, 10, 11, 16, 17];
        // Changing these bounds changes which codes are covered; a newly served or dropped code
        // must also be entered above, or its row will expect the plugin.
        for (int code = -1; code <= 68; code++)
            table.Add(code, dropped.Contains(code) ? "" : served.GetValueOrDefault(code, $"plugin {code}"));
        return table;
    }

    [Theory]
    [MemberData(nameof(NoPayloadRoutes))]
    public void SendInt_NoPayload_RoutedAsTheTableSays(int code, string expected)
    {
        // The host is created before its scope is entered, and using disposes them in reverse, so
        // the scope closes before the host goes away.
        using var h = new BridgeHost();
        using var _ = h.Enter();
        h.Adapter.send(code);

        Assert.Equal(expected, string.Join(" / ", h.Everything));
    }

    /// <summary>
    /// The lambda's argument type picks the send overload under test, so the same message can
    /// appear twice with different payloads. The score 5,000,000,000 does not fit in an int and
    /// therefore shows that the long overload keeps the full value.
    /// </summary>
    public static TheoryData<string, Action<Adapter>, string> PayloadRoutes => new()
    {
        { "sign-in with follow-up", a => a.send(21, 4), "games SignIn(4, )" },
        { "int forwarded", a => a.send(40, 4), "plugin 40 int 4" },
        { "save text dropped", a => a.send(MESSAGE.SAVE_SAVEDGAME, "{}"), "" },
        { "unlock", a => a.send(MESSAGE.ACHI_UNLOCK, "a1"), "games unlockAchievement(a1)" },
        { "analytics", a => a.send(MESSAGE.ANALYTICS_SCREEN, "Main"), "analytics setCurrentScreen(Main, Main)" },
        { "store page forwarded", a => a.send(MESSAGE.MOREGAMES_GAME, "com.x"), "plugin 37 text com.x" },
        { "reward claim forwarded", a => a.send(MESSAGE.REWARD, "U1"), "plugin 39 text U1" },
        { "toast forwarded", a => a.send(MESSAGE.TOAST, "hi"), "plugin 63 text hi" },
        { "score as int", a => a.send(MESSAGE.LEADER_UPLOAD, "b1", 7), "games reportLeaderboard(b1, 7)" },
        { "steps", a => a.send(MESSAGE.ACHI_STEP, "a2", 3), "games setStepAchievement(a2, 3)" },
        { "text and int forwarded", a => a.send(50, "t", 3), "plugin 50 text t int 3" },
        { "score as long", a => a.send(MESSAGE.LEADER_UPLOAD, "b2", 5_000_000_000L), "games reportLeaderboard(b2, 5000000000)" },
        { "text and long forwarded", a => a.send(MESSAGE.PAUSE, "t", 5L), "plugin 64 text t long 5" },
        { "throw packet dropped", a => a.send(MESSAGE.DATA, new byte[] { 0, 1 }), "" },
        { "rematch dropped", a => a.send(MESSAGE.REMATCH, new byte[] { 1, 2, 3 }), "" },
        { "my info dropped", a => a.send(MESSAGE.SEND_MYINFO, new byte[] { 1, 2, 3 }), "" },
        { "online request prepared locally", a => a.send(MESSAGE.MULTIPLAY, new byte[] { 1, 2, 3 }), "online prepareWaitingMatch([1,2,3])" },
        { "bytes forwarded", a => a.send(8, new byte[] { 9 }), "plugin 8 bytes 9" },
        { "sign-in with data", a => a.send(MESSAGE.SIGNIN, 2, new byte[] { 7 }), "games SignIn(2, [7])" },
        { "int and bytes forwarded", a => a.send(22, 2, new byte[] { 7 }), "plugin 22 int 2 bytes 7" },
    };

    /// <summary>
    /// The row's name goes into the failure message, because a delegate argument would not tell
    /// which row failed.
    /// </summary>
    [Theory]
    [MemberData(nameof(PayloadRoutes))]
    public void Send_WithPayload_RoutedAsTheTableSays(string what, Action<Adapter> send, string expected)
    {
        using var h = new BridgeHost();
        using var _ = h.Enter();
        send(h.Adapter);

        Assert.True(expected == string.Join(" / ", h.Everything), $"{what}: {string.Join(" / ", h.Everything)}");
    }

    /// <summary>
    /// The hold-back applies to the MESSAGE overload only. With a count of 2 the first send records
    /// nothing and the int send still gets through, giving 0 and then 1; with 0 or 1 both are
    /// recorded, giving 1 and then 2.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(1, true)]
    [InlineData(0, true)]
    public void SendMessage_Interstitial_HeldBackWhileReviewCountIsTwo(int reviewCount, bool shown)
    {
        using var h = new BridgeHost();
        using var _ = h.Enter();
        PlayerInfo.Instance.reviewVisibleCount = reviewCount;

        h.Adapter.send(MESSAGE.SHOW_ADMOB_INTER);
        Assert.Equal(shown ? 1 : 0, h.Ads.calls.Count);
        h.Adapter.send((int)MESSAGE.SHOW_ADMOB_INTER);
        Assert.Equal(shown ? 2 : 1, h.Ads.calls.Count);
    }

    /// <summary>
    /// The recording ad service would note a request even without views, so an empty trace shows
    /// that the adapter asked about the views first.
    /// </summary>
    [Fact]
    public void Send_NoBannerView_ShowAndHideDoNothing()
    {
        using var h = new BridgeHost();
        using var _ = h.Enter();
        h.Ads.hasBannerView = false;
        h.Ads.hasMiddleView = false;

        foreach (MESSAGE m in new[] { MESSAGE.SHOW_ADMOB_BANNER, MESSAGE.HIDE_ADMOB_BANNER, MESSAGE.HIDE_ADMOB_MIDDLE }) h.Adapter.send(m);

        Assert.Empty(h.Everything);
    }

    /// <summary>
    /// A failing plugin must not throw into the game: send logs the error and returns, and a device
    /// query logs it and gives its fallback.
    /// </summary>
    [Fact]
    public void Send_PluginThrows_LoggedAndGameGoesOn()
    {
        using var h = new BridgeHost();
        h.Host.ExpectError("Native bridge request failed: no activity");
        h.Host.ExpectError("Native device query failed, using 'none': no plugin class");
        using var _ = h.Enter();
        // Replaces the recording plugin after the adapter is set up, so the next send already
        // meets the failure.
        h.Adapter.services.plugin = new ThrowingPlugin();

        h.Adapter.send(MESSAGE.SHARE);

        Assert.True(h.Log.Contains(Dojo.Engine.Diagnostics.LogLevel.Error, "Native bridge request failed"));
        Assert.Equal("none", h.Adapter.getNationalCode());
    }

    /// <summary>
    /// The second round uses the same adapter, so it also shows that a fallback is not remembered
    /// once the plugin has a real answer.
    /// </summary>
    [Fact]
    public void DeviceQueries_EmptyAnswers_GiveFallbacks()
    {
        using var h = new BridgeHost();
        using var _ = h.Enter();
        Assert.Equal(("none", "en", "1.0.0"), (h.Adapter.getNationalCode(), h.Adapter.getLanguageCode(), h.Adapter.getVersionName()));

        (h.Plugin.Country, h.Plugin.Language, h.Plugin.Version) = ("kr", "ko", "2.3.1");
        Assert.Equal(("kr", "ko", "2.3.1"), (h.Adapter.getNationalCode(), h.Adapter.getLanguageCode(), h.Adapter.getVersionName()));
    }

    /// <summary>
    /// Sends and queries throw different texts, which lets the test tell the two logged errors
    /// apart.
    /// </summary>
    private sealed class ThrowingPlugin : Dojo.Gameplay.Platform.INativePlugin
    {
        public void send(int type) => throw new InvalidOperationException("no activity");
        public void send(int type, int data) => throw new InvalidOperationException("no activity");
        public void send(int type, string data) => throw new InvalidOperationException("no activity");
        public void send(int type, string strData, int intData) => throw new InvalidOperationException("no activity");
        public void send(int type, string strData, long longData) => throw new InvalidOperationException("no activity");
        public void send(int type, byte[] data) => throw new InvalidOperationException("no activity");
        public void send(int type, int data, byte[] byteArray) => throw new InvalidOperationException("no activity");
        public string GetNationalCode() => throw new InvalidOperationException("no plugin class");
        public string GetLanguageCode() => throw new InvalidOperationException("no plugin class");
        public string getVersionName() => throw new InvalidOperationException("no plugin class");
    }
}
