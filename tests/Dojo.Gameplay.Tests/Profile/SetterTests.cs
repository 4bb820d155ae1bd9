/*
 * Checks the rules behind the profile's setters: which values only rise or only fall, what is
 * clamped, which changes are saved, raise an event or send a cloud copy. Each test writes to the
 * profile of a fresh ProfileHost, then looks at the value read back, the save text on disk, the
 * raised events or the messages the bridge sent. The last tests go the other way and feed save
 * text in, directly or as bridge message 29, to check the version rule and that bad text changes
 * nothing.
 */
using Dojo.Gameplay.Bridge;
using Dojo.Gameplay.Profile;

namespace Dojo.Gameplay.Tests.Profile;

public sealed class SetterTests
{
    /// <summary>
    /// Each entry pairs a setter with its getter so that one test covers all of these counters; the
    /// name serves only as the failure message.
    /// </summary>
    public static TheoryData<string, Action<PlayerInfo, int>, Func<PlayerInfo, int>> RisingOnly => new()
    {
        { "clearLevel", (p, v) => p.clearLevel = v, p => p.clearLevel },
        { "clearBonusLevel", (p, v) => p.clearBonusLevel = v, p => p.clearBonusLevel },
        { "win", (p, v) => p.win = v, p => p.win },
        { "draw", (p, v) => p.draw = v, p => p.draw },
        { "lose", (p, v) => p.lose = v, p => p.lose },
        { "attendanceDay", (p, v) => p.attendanceDay = v, p => p.attendanceDay },
    };

    [Theory]
    [MemberData(nameof(RisingOnly))]
    public void RisingOnlySetter_LowerValue_KeepsHigher(string field, Action<PlayerInfo, int> set, Func<PlayerInfo, int> get)
    {
        using var h = new ProfileHost();
        using var _ = h.Enter();
        set(h.Profile, 7);
        set(h.Profile, 3);

        Assert.True(get(h.Profile) == 7, field);
        // The search leaves out the key, so the entries above need no JSON name. The comma holds
        // because none of these keys is the last one written.
        Assert.Contains(":7,", h.SavedText());
    }

    [Fact]
    public void FallingOnlySetters_RiseRefused()
    {
        using var h = new ProfileHost();
        using var _ = h.Enter();
        PlayerInfo p = h.Profile;
        // The count starts at 2, so 5 is refused as a rise, while -4 is accepted as a fall but
        // stops at 0.
        p.reviewVisibleCount = 5;
        Assert.Equal(2, p.reviewVisibleCount);
        p.reviewVisibleCount = -4;
        Assert.Equal(0, p.reviewVisibleCount);

        // Each pair moves a flag and then tries to move it back. The first two flags stay false
        // once cleared, and the other three stay true once set.
        p.isFirstTime = false;
        p.isFirstTime = true;
        p.isFirstFinger = false;
        p.isFirstFinger = true;
        p.isFirstTwoPlay = true;
        p.isFirstTwoPlay = false;
        p.isAgreeInfo = true;
        p.isAgreeInfo = false;
        p.achi_two_play = true;
        p.achi_two_play = false;
        Assert.Equal((false, false, true, true, true), (p.isFirstTime, p.isFirstFinger, p.isFirstTwoPlay, p.isAgreeInfo, p.achi_two_play));
    }

    [Fact]
    public void Gold_Negative_StoresZeroAndRaisesZero()
    {
        using var h = new ProfileHost();
        using var _ = h.Enter();
        var seen = new List<long>();
        h.Profile.goldDelegate += seen.Add;

        h.Profile.gold = -100;

        Assert.Equal(0, h.Profile.gold);
        // The handler runs once and receives the stored 0, not the assigned -100.
        Assert.Equal([0L], seen);
        Assert.Contains("\"gold\":0,", h.SavedText());
    }

    [Fact]
    public void Gold_SixtyFourBitValue_SavedUploadedAndReadBack()
    {
        using var h = new ProfileHost();
        using var _ = h.Enter();
        h.Profile.gold = 5_000_000_000L;

        Assert.Contains("\"gold\":5000000000,", h.SavedText());
        // Unboxing with (long) works only on a boxed long, so this also pins the type of the
        // uploaded argument.
        Assert.Contains(h.Games.calls, c => c.name == "reportLeaderboard" && (string)c.args[0]! == "desktop.leaderboard.gold" && (long)c.args[1]! == 5_000_000_000L);
        // The text just saved carries the same version as memory, which is not older, so the parse
        // accepts it.
        h.Profile.jsonParse(h.SavedText());
        Assert.Equal(5_000_000_000L, h.Profile.gold);
    }

    [Fact]
    public void Level_AboveLastStage_ClampedAndNotSaved()
    {
        using var h = new ProfileHost();
        using var _ = h.Enter();
        // The chosen level is limited to the last stage, 1240, and changing it does not cause a
        // save.
        h.Profile.level = 1300;

        Assert.Equal(1240, h.Profile.level);
        Assert.False(File.Exists(h.SavePath));
    }

    [Fact]
    public void Events_EachSetterRaisesItsOwn()
    {
        using var h = new ProfileHost();
        h.Host.ExpectError("Profile change handler failed: System.InvalidOperationException: a broken counter");
        using var _ = h.Enter();
        var log = new List<string>();
        PlayerInfo p = h.Profile;
        p.diamondDelegate += d => log.Add($"diamond {d}");
        p.shurikenChange += i => log.Add($"shuriken {i}");
        p.clearLevelDelegate += () => log.Add("clear");
        // A handler that throws is logged, and the setter still returns normally, so the
        // assignments below go on. It is added after the logging handler, which has already noted
        // its line by then.
        p.shurikenChange += _ => throw new InvalidOperationException("a broken counter");

        p.diamond = 200;
        p.setDiamondWithoutDelegate(300);
        p.equipBall = 3;
        p.setOwnedShuriken(4);
        p.setOwnedShuriken(4);
        p.clearLevel = 2;
        p.clearLevel = 1;

        // Owning design 4 reports the equipped 3, not the 4, and owning it again raises nothing.
        // The quiet diamond setter and the refused lower clearLevel add no entry either.
        Assert.Equal(["diamond 200", "shuriken 3", "shuriken 3", "clear"], log);
        Assert.Equal(300, p.diamond);
    }

    [Fact]
    public void CloudCopy_OnlyValuableChangesSendTheSavedText()
    {
        using var h = new ProfileHost();
        using var _ = h.Enter();
        h.Profile.dragGuideCount = 4;
        h.Profile.isEffect = false;
        h.Profile.itemContinueFree = 0;
        // These three setters change the profile without sending a cloud copy.
        Assert.DoesNotContain(h.Bridge.sent, m => m.type == MESSAGE.SAVE_SAVEDGAME);

        h.Profile.itemFreeze = 1;
        // The repeated value must not send a second copy, although an assignment of an equal value
        // can still save to disk.
        h.Profile.itemFreeze = 1;

        var copies = h.Bridge.sent.Where(m => m.type == MESSAGE.SAVE_SAVEDGAME).ToList();
        Assert.Single(copies);
        Assert.False(h.Profile.isCloudPending);
        Assert.Contains("\"item_freeze\":1,", (string)copies[0].payload!);
    }

    [Fact]
    public void UserUUID_Empty_FetchesInstallIdAndKeepsLastTwelve()
    {
        using var h = new ProfileHost();
        using var _ = h.Enter();
        // Reading the property on a new profile is what fetches the id and saves it; the later
        // read must return the same one.
        string id = h.Profile.userUUID;

        Assert.Equal(12, id.Length);
        Assert.Matches("^[0-9A-F]{12}$", id);
        Assert.Contains($"\"uuid\":\"{id}\"", h.SavedText());
        Assert.Equal(id, h.Profile.userUUID);
    }

    /// <summary>
    /// Text with an equal version is accepted, so only a strictly lower one, such as 5 against 6 in
    /// memory, is refused.
    /// </summary>
    [Theory]
    [InlineData(5, 6, false)]
    [InlineData(5, 5, true)]
    [InlineData(7, 5, true)]
    public void JsonParse_CloudText_AppliedOnlyWhenNotOlder(int textVersion, int memoryVersion, bool applied)
    {
        using var h = new ProfileHost();
        using var _ = h.Enter();
        if (!applied) h.Host.ExpectError("cannot override save data");
        // With two dollar signs only the doubled braces are filled in, so the single braces stay
        // as JSON.
        h.WriteSaveText($$"""{"save_version":{{memoryVersion}}}""");
        h.Profile.load();

        h.Bridge.receiveString($$"""29|{"save_version":{{textVersion}},"gold":42}""");

        Assert.Equal(applied ? 42 : 5000, h.Profile.gold);
        Assert.Equal(applied ? textVersion : memoryVersion, h.Profile.saveVersion);
        Assert.Equal(!applied, h.Log.Contains(Dojo.Engine.Diagnostics.LogLevel.Error, "cannot override save data"));
    }

    [Fact]
    public void JsonParse_BadText_ChangesNothing()
    {
        using var h = new ProfileHost();
        h.Host.ExpectError("json parse failed");
        h.Host.ExpectError("Save text refused: \"diamond\" is not an integer");
        h.Host.ExpectError("data is null");
        h.Host.ExpectError("Save text refused: Cannot read invalid UTF-16 JSON text as string");
        using var _ = h.Enter();
        // The valid gold comes before the bad diamond, so this fails if values are applied while
        // the text is still being read. Version 9 is above the 0 in memory, which rules out the
        // version check as the reason for refusal.
        h.Profile.jsonParse("""{"save_version":9,"gold":1,"diamond":"x"}""");
        h.Profile.jsonParse("");
        // Through the bridge, as the cloud copy arrives: valid JSON whose text is not a UTF-16 string.
        h.Bridge.receiveString("""29|{"save_version":9,"gold":1,"uuid":"\udc00"}""");

        Assert.Equal((5000L, 180L, 0), (h.Profile.gold, h.Profile.diamond, h.Profile.saveVersion));
        Assert.True(h.Log.Contains(Dojo.Engine.Diagnostics.LogLevel.Error, "json parse failed"));
        Assert.True(h.Log.Contains(Dojo.Engine.Diagnostics.LogLevel.Error, "data is null"));
    }
}
