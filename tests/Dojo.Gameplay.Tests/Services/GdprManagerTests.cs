/*
 * Tests when GdprManager asks for consent, what it stores, and how it decides by a server's answer
 * when the device reports no country. Each test prepares a HeadlessHost through Device, enters it
 * again and only then takes GdprManager.Instance. Country checks and answers act at once, while
 * checkIp works in the background and posts its result to the main thread, where HandleAnswer runs
 * the frame that processes it. The two stored numbers, read through Stored, and the popup flags
 * show the outcome.
 */
using System.Diagnostics;

namespace Dojo.Gameplay.Tests.Services;

public sealed class GdprManagerTests
{
    /// <summary>A runtime whose device reports <paramref name="country"/> and whose preferences already hold <paramref name="stored"/>.</summary>
    private static HeadlessHost Device(string country, params (string key, int value)[] stored)
    {
        // The host is entered here only to set the locale and the preferences, and that scope ends
        // on return. The caller must enter it again before touching a singleton, and owns the host
        // and its disposal.
        var host = new HeadlessHost();
        using var _ = host.Enter();
        DesktopPlugin.Instance.locale = DeviceLocale.resolve("en", country, _ => null);
        foreach (var (key, value) in stored) host.Runtime.Preferences.SetInt(key, value);
        return host;
    }

    /// <summary>
    /// The default of -1 tells a key that was never written from a stored 0, which is a real
    /// answer.
    /// </summary>
    private static (int agree, int checkOn) Stored(HeadlessHost host) =>
        (host.Runtime.Preferences.GetInt(GdprManager.KEY_AGREE, -1), host.Runtime.Preferences.GetInt(GdprManager.KEY_CHECK_ON, -1));

    [Theory]
    [InlineData("de", true, true, 0, 1)]
    [InlineData("DE", true, true, 0, 1)]
    [InlineData("no", true, true, 0, 1)]
    [InlineData("gb", true, true, 0, 1)]
    [InlineData("us", false, false, 0, 0)]
    [InlineData("kr", false, false, 0, 0)]
    [InlineData("", false, false, 0, 0)]
    [InlineData("null", false, false, 0, 0)]
    public void CheckGdprOn_FirstStart_AsksOnlyEuropeanDevices(string country, bool asks, bool button, int agree, int checkOn)
    {
        using var host = Device(country);
        using var _ = host.Enter();
        var gdpr = GdprManager.Instance;

        Assert.Equal(asks, gdpr.checkGdprOn());
        Assert.Equal(asks, gdpr.isGdprPopOn);
        Assert.Equal(button, gdpr.isGDPROptionBtnOn);
        // An empty code and the literal text "null" both count as having no country.
        Assert.Equal(country.Length == 0 || country == "null", gdpr.isNoCountryCode);
        Assert.Equal(country.ToLowerInvariant(), host.Runtime.Preferences.GetString(GdprManager.KEY_COUNTRY));
        // While the question is open nothing may be stored, so both keys still read -1. A device
        // that is not asked gets its 0 and 0 written straight away.
        if (asks) Assert.Equal((-1, -1), Stored(host));
        else Assert.Equal((agree, checkOn), Stored(host));
    }

    [Fact]
    public void EuCountry_EveryListedCode_MatchesOnFirstTwoLettersIgnoringCase()
    {
        using var host = Device("");
        using var _ = host.Enter();
        var gdpr = GdprManager.Instance;
        Assert.Equal(31, GdprManager.eu_country.Length);
        foreach (var code in GdprManager.eu_country)
        {
            // The lower-case code with a tail, such as de-x for DE, shows that neither case nor
            // anything after the second letter matters.
            gdpr.setCountry(code.ToLowerInvariant() + "-x");
            Assert.True(gdpr.IsEuCountry(), code);
        }
        // The one-letter and empty codes are here because a comparison of the first two letters
        // must also cope with texts shorter than that.
        foreach (var other in new[] { "us", "u", "", "ch", "tr", "ru" })
        {
            gdpr.setCountry(other);
            Assert.False(gdpr.IsEuCountry(), other);
        }
    }

    [Fact]
    public void Answers_AgreeWithdrawAndNotEuropean_StoredAtOnceAndKeptAcrossRuns()
    {
        using var host = Device("de");
        using (host.Enter())
        {
            var gdpr = GdprManager.Instance;
            Assert.True(gdpr.checkGdprOn());
            gdpr.setAgree();
            // Agreeing stores agree 1 and check 0; withdrawing turns both round to 0 and 1, and
            // also hides the option button.
            Assert.Equal((1, 0), Stored(host));
            Assert.True(gdpr.isGDPROptionBtnOn);
            gdpr.setDisAgree();
            Assert.Equal((0, 1), Stored(host));
            Assert.False(gdpr.isGDPROptionBtnOn);
            // Agreeing once more leaves a yes on disk, so the next runtime has an answer to find
            // and must not ask again.
            gdpr.setAgree();
        }
        // Saved to the file at once: a second runtime on the same data folder reads the answer.
        using var next = new HeadlessHost(new EngineOptions { DataFolderPath = host.Runtime.DataFolder.Root });
        using var _ = next.Enter();
        DesktopPlugin.Instance.locale = DeviceLocale.resolve("en", "de", _ => null);
        Assert.False(GdprManager.Instance.checkGdprOn());
        Assert.True(GdprManager.Instance.isGDPROptionBtnOn);
    }

    /// <summary>Runs frames until a posted answer has been handled (bounded in wall time).</summary>
    private static void HandleAnswer(HeadlessHost host)
    {
        // Waits without running frames, so game time stands still and the three-second limit of
        // the check cannot expire here. Once something is queued for the main thread, a single
        // frame handles it. The ten seconds of wall time only stop a hung test.
        var clock = Stopwatch.StartNew();
        while (host.Runtime.MainThread.Count == 0)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "no answer from the loopback server");
            Thread.Sleep(5);
        }
        host.RunFrame();
    }

    /// <summary>
    /// The match is on a capital Y at the start, so "YES" with a newline passes and a small y does
    /// not. An error status outweighs the body: 404 with Y still counts as not European.
    /// </summary>
    [Theory]
    [InlineData(200, "Y", true)]
    [InlineData(200, "YES\n", true)]
    [InlineData(200, "N", false)]
    [InlineData(200, "", false)]
    [InlineData(200, "y", false)]
    [InlineData(404, "Y", false)]
    [InlineData(500, "Y", false)]
    public void CheckIp_ServerAnswers_OnlyAnAnswerStartingWithYAsks(int status, string body, bool asks)
    {
        using var server = new LoopbackHttpServer(c => LoopbackHttpServer.Reply(c, status, body));
        using var host = Device("");
        using var _ = host.Enter();
        var gdpr = GdprManager.Instance;

        gdpr.checkIp(server.Url("region"));
        Assert.True(gdpr.isGdprIpChecking);
        HandleAnswer(host);

        Assert.False(gdpr.isGdprIpChecking);
        // The flag stays false because the answer ended the check, not the time limit.
        Assert.False(gdpr.isGdprIpCheckTimerEnd);
        Assert.Equal(asks, gdpr.isGdprPopOn);
        Assert.Equal(asks, gdpr.isGDPROptionBtnOn);
        if (!asks) Assert.Equal((0, 0), Stored(host));
    }

    [Fact]
    public void CheckIp_ServerSilentForThreeSeconds_NotEuropeanAndTheLateAnswerIgnored()
    {
        // Holds the server's reply back until the test releases it. The ten-second limit on the
        // wait lets the handler finish even if an assertion fails first.
        using var release = new SemaphoreSlim(0);
        using var server = new LoopbackHttpServer(async c =>
        {
            await release.WaitAsync(TimeSpan.FromSeconds(10));
            await LoopbackHttpServer.Reply(c, 200, "Y");
        });
        using var host = Device("");
        using var _ = host.Enter();
        var gdpr = GdprManager.Instance;

        gdpr.checkIp(server.Url("region"));
        // The limit is measured in game time: at 2.9 seconds the check is still running, and 0.2
        // more takes it past 3.
        host.RunSeconds(2.9);
        Assert.True(gdpr.isGdprIpChecking);
        host.RunSeconds(0.2);

        Assert.False(gdpr.isGdprIpChecking);
        Assert.True(gdpr.isGdprIpCheckTimerEnd);
        Assert.Equal((0, 0), Stored(host));
        release.Release();
        // The late Y has to arrive and be processed before the last checks, otherwise they would
        // pass merely because nothing had come yet.
        HandleAnswer(host);
        Assert.False(gdpr.isGdprPopOn);
        Assert.False(gdpr.isGDPROptionBtnOn);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("not an address")]
    [InlineData("http://127.0.0.1:1/refused")]
    public void CheckIp_AddressRefusedOrUnreachable_NotEuropean(string address)
    {
        using var host = Device("");
        using var _ = host.Enter();
        var gdpr = GdprManager.Instance;

        gdpr.checkIp(address);
        // Even an address that is refused without any request reports back through the main-thread
        // queue, so the same wait serves all three rows.
        HandleAnswer(host);

        Assert.False(gdpr.isGdprIpChecking);
        Assert.False(gdpr.isGdprPopOn);
        Assert.Equal((0, 0), Stored(host));
    }
}
