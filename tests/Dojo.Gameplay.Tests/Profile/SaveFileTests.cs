/*
 * Covers the save file as bytes on disk and the profile's save and load on top of it: layout, key
 * order, defaults, a round trip and damaged input. The file is a 4-byte length, the JSON text and
 * an 8-byte sum of the text bytes. Tests of loading write a file through ProfileHost, register any
 * error they expect, call load and inspect the profile. A load must either apply the save as a
 * whole or keep the defaults and move the refused file aside with a .bad suffix.
 */
using System.Text.Json;
using Dojo.Engine.Diagnostics;
using Dojo.Gameplay.Profile;

namespace Dojo.Gameplay.Tests.Profile;

public sealed class SaveFileTests
{
    /// <summary>
    /// The names are compared in sequence, so a new save key must be added here at the place where
    /// it is written. Other tests search for fragments ending in a comma, which also relies on
    /// those keys not coming last.
    /// </summary>
    private static readonly string[] MemberOrder =
    [
        "save_version", "agree_info", "bgm", "effect", "diamond", "gold", "uuid", "reward_v2", "equip_ball", "owned_ball",
        "drag_guide_count", "first_time", "first_finger", "first_two_play", "review_visible_count", "attendance_day",
        "item_fireball", "item_freeze", "item_fireball_free", "item_freeze_free", "item_continue_free", "clear_level",
        "clear_bonus_level", "clear_grade", "challenge_best", "win", "draw", "lose", "achi_star_10", "achi_star_50",
        "achi_star_100", "achi_star_1000", "achi_challenge_can_100", "achi_multi_win_1", "achi_multi_win_10",
        "achi_multi_win_100", "achi_multi_win_1000", "achi_two_play", "multi_event_limit_time",
        "kind_hints", "ending_shown", "shake",
    ];

    [Fact]
    public void Save_NewProfileOnce_WritesEveryDefaultInOrder()
    {
        using var h = new ProfileHost();
        using var _ = h.Enter();
        // A new profile writes nothing until something changes, so this setter is what creates the
        // file.
        h.Profile.isAgreeInfo = true;

        byte[] file = File.ReadAllBytes(h.SavePath);
        int length = BitConverter.ToInt32(file, 0);
        // A text of 100 bytes, for example, makes a file of 112: 4 for the length and 8 for the
        // sum.
        Assert.Equal(file.Length, 4 + length + 8);
        // The sum covers the text only, not the length in front of it.
        Assert.Equal(SaveFile.byteSum(file.AsSpan(4, length)), BitConverter.ToInt64(file, 4 + length));
        using JsonDocument json = JsonDocument.Parse(file.AsMemory(4, length));
        JsonElement root = json.RootElement;
        Assert.Equal(MemberOrder, root.EnumerateObject().Select(p => p.Name));
        // The counter starts at 0 and is raised before the text is written, so one save stores 1.
        Assert.Equal(1, root.GetProperty("save_version").GetInt32());
        Assert.Equal(180, root.GetProperty("diamond").GetInt64());
        Assert.Equal(5000, root.GetProperty("gold").GetInt64());
        foreach (string key in new[] { "item_fireball_free", "item_freeze_free", "item_continue_free", "review_visible_count" })
            Assert.Equal(2, root.GetProperty(key).GetInt32());
        Assert.Equal(-1, root.GetProperty("reward_v2").GetInt32());
        Assert.True(root.GetProperty("bgm").GetBoolean());
        Assert.True(root.GetProperty("effect").GetBoolean());
        Assert.True(root.GetProperty("first_time").GetBoolean());
        Assert.False(root.GetProperty("first_two_play").GetBoolean());
        Assert.Equal(string.Join("|", Enumerable.Repeat("0", 14)), root.GetProperty("owned_ball").GetString());
        Assert.Equal(1240, root.GetProperty("clear_grade").GetString()!.Split('|').Length);
        Assert.Equal(12, root.GetProperty("uuid").GetString()!.Length);
        // Checking the raw text as well pins its compact form, which the parsed document would
        // hide.
        Assert.Contains("\"owned_ball\":\"0|0|0|0|0|0|0|0|0|0|0|0|0|0\",\"drag_guide_count\":0,", h.SavedText());
    }

    [Fact]
    public void Load_SavedProfile_RoundTripsEveryValue()
    {
        string folder = HeadlessHost.NewScratchFolder();
        // The first host must leave the folder in place for the second, which owns it by default
        // and deletes it at the end.
        using (var first = new ProfileHost(folder, ownsFolder: false))
        {
            using var entered = first.Enter();
            PlayerInfo p = first.Profile;
            // This and the diamond value below exceed the 32-bit limit of 2,147,483,647, so
            // narrowing anywhere on the way to disk and back would show.
            p.gold = 9_000_000_000L;
            p.diamond = 3_000_000_000L;
            p.setOwnedShuriken(5);
            p.equipBall = 5;
            p.setClearGrade(1240, 2);
            p.clearLevel = 12;
            p.isBgm = false;
            p.multiEventLimitTime = new DateTime(2026, 12, 31).Ticks;
            p.userUUID = "ABCDEF123456";
            p.setKindHintShown(3);
            p.setKindHintShown(11);
        }
        using var second = new ProfileHost(folder);
        using var _ = second.Enter();
        second.Profile.load();

        PlayerInfo q = second.Profile;
        Assert.Equal(9_000_000_000L, q.gold);
        Assert.Equal(3_000_000_000L, q.diamond);
        Assert.True(q.isOwnedShuriken(5));
        Assert.False(q.isOwnedShuriken(4));
        Assert.Equal(5, q.equipBall);
        Assert.Equal(2, q.getClearGrade(1240));
        Assert.Equal(12, q.clearLevel);
        Assert.False(q.isBgm);
        Assert.Equal(new DateTime(2026, 12, 31).Ticks, q.multiEventLimitTime);
        Assert.Equal("ABCDEF123456", q.userUUID);
        // Reading the whole range of 31 hints also catches one that was marked by mistake, not
        // just one that was lost.
        Assert.Equal([3, 11], Enumerable.Range(0, 31).Where(q.isKindHintShown));
        // Eleven calls above change the profile but the counter stands at 10, so a setter that
        // starts or stops saving on its own will break this line.
        Assert.Equal(10, q.saveVersion);
        Assert.Equal(0, second.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void Load_NoFile_LogsAndKeepsDefaults()
    {
        using var h = new ProfileHost();
        h.Host.ExpectError("Could not found saved file");
        using var _ = h.Enter();
        h.Profile.load();

        Assert.True(h.Log.Contains(LogLevel.Error, "Could not found saved file"));
        Assert.Equal(5000, h.Profile.gold);
    }

    /// <summary>
    /// Each entry turns the bytes of a valid file into a refused one. The first five damage the
    /// layout: "cut short", for example, drops the 8-byte sum and one byte of text. The rest ignore
    /// their input and encode a correct length and sum around content that must be refused, so they
    /// reach the checks behind the sum.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> BrokenFiles => new()
    {
        { "wrong sum", f => { f[^1] ^= 0x40; return f; } },
        { "flipped text byte", f => { f[20] ^= 0x01; return f; } },
        { "cut short", f => f[..(f.Length - 9)] },
        { "length beyond the end", f => { BitConverter.GetBytes(f.Length).CopyTo(f, 0); return f; } },
        { "three bytes", f => f[..3] },
        { "gold as text", _ => SaveFile.encode("""{"save_version":3,"gold":"lots"}""") },
        { "flag as number", _ => SaveFile.encode("""{"save_version":3,"bgm":1}""") },
        { "fraction", _ => SaveFile.encode("""{"save_version":3,"win":1.5}""") },
        { "grade not an integer", _ => SaveFile.encode("""{"save_version":3,"clear_grade":"3|x|1"}""") },
        { "owned not an integer", _ => SaveFile.encode("""{"save_version":3,"owned_ball":"1|1|?"}""") },
        { "not an object", _ => SaveFile.encode("[1,2,3]") },
        { "not JSON", _ => SaveFile.encode("gold=5") },
        { "empty text", _ => SaveFile.encode("") },
        { "escaped lone surrogate", _ => SaveFile.encode("""{"save_version":3,"uuid":"\udc00"}""") },
        { "escaped lone surrogate in a list", _ => SaveFile.encode("""{"save_version":3,"owned_ball":"1|\ud800"}""") },
        { "larger than a save can be", _ => SaveFile.encode("{\"save_version\":3,\"uuid\":\"" + new string('u', Dojo.Engine.IO.BoundedFile.PlayerFileLimit) + "\"}") },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Load_BrokenFile_KeepsItAsideAndDefaultsStand(string what, Func<byte[], byte[]> breakIt)
    {
        using var h = new ProfileHost();
        h.Host.ExpectError("Saved file was incorrect");
        using var _ = h.Enter();
        // Each value differs from its default, so a load that applied part of the file would be
        // seen in the comparison below.
        h.WriteSaveText("""{"save_version":3,"gold":777,"diamond":5,"clear_level":40}""");
        byte[] broken = breakIt(File.ReadAllBytes(h.SavePath));
        File.WriteAllBytes(h.SavePath, broken);

        h.Profile.load();

        Assert.True(h.Log.Contains(LogLevel.Error, "Saved file was incorrect"), what);
        Assert.True(h.Log.Contains(LogLevel.Warning, h.SavePath + ".bad"), what);
        // The refused file is kept byte for byte and no longer sits at the save path.
        Assert.Equal(broken, File.ReadAllBytes(h.SavePath + ".bad"));
        Assert.False(File.Exists(h.SavePath));
        Assert.Equal((5000, 180, 0, 0), (h.Profile.gold, h.Profile.diamond, h.Profile.clearLevel, h.Profile.saveVersion));

        // The next change writes a fresh, readable save and must not touch the file kept aside.
        h.Profile.gold = 10;
        Assert.Equal(broken, File.ReadAllBytes(h.SavePath + ".bad"));
        Assert.NotNull(h.SavedText());
    }

    [Fact]
    public void Load_TextWithoutKeys_GivesDefaultsForMissingOnes()
    {
        using var h = new ProfileHost();
        using var _ = h.Enter();
        h.WriteSaveText("""{"save_version":4,"win":3}""");

        h.Profile.load();

        // The version and wins come from the text; gold, diamonds and the review count have no key
        // there and keep their defaults.
        Assert.Equal((5000L, 180L, 2, 3, 4), (h.Profile.gold, h.Profile.diamond, h.Profile.reviewVisibleCount, h.Profile.win, h.Profile.saveVersion));
        // Design 0 counts as owned here without any owned list in the text.
        Assert.True(h.Profile.isOwnedShuriken(0));
        // A save from before the first-time hints shows every hint still to come.
        Assert.DoesNotContain(Enumerable.Range(0, 31), h.Profile.isKindHintShown);
    }

    [Fact]
    public void Save_AfterFirstChange_RewritesOnEveryCallAndRaisesCounter()
    {
        using var h = new ProfileHost();
        using var _ = h.Enter();
        // Calling save directly on an unchanged profile writes nothing.
        h.Profile.save();
        Assert.False(File.Exists(h.SavePath));

        h.Profile.itemFireball = 1;
        int after = h.Profile.saveVersion;
        // Assigning the same value again still saves and raises the counter by one, so the file is
        // rewritten although the item count has not moved.
        h.Profile.itemFireball = 1;

        Assert.Equal(after + 1, h.Profile.saveVersion);
        Assert.Contains($"\"save_version\":{after + 1}", h.SavedText());
    }

    [Fact]
    public void Instance_SecondProfileObject_DestroysItself()
    {
        using var h = new ProfileHost();
        using var _ = h.Enter();
        PlayerInfo first = h.Profile;
        PlayerInfo second = h.Host.Runtime.CreateObject("Copy").AddComponent<PlayerInfo>();
        // The duplicate is checked only after a frame has run, and the first object must remain
        // the shared instance.
        h.Host.RunFrame();

        Assert.True(second.IsDestroyed);
        Assert.Same(first, PlayerInfo.Instance);
        Assert.Equal("PlayerInfo", first.Name);
    }

    [Fact]
    public void Load_RandomlyDamagedFiles_NeverThrowAndNeverHalfApply()
    {
        byte[] good = SaveFile.encode("""{"save_version":3,"gold":777,"diamond":5,"clear_grade":"3|3|2","owned_ball":"1|1"}""");
        // A fixed seed repeats the same 300 damaged files, so a failure can be reproduced.
        var random = new Random(31);
        for (int i = 0; i < 300; i++)
        {
            byte[] damaged = [.. good];
            // One to three bytes are overwritten. A random value can equal the old one, so a file
            // may come through intact and load normally.
            for (int flips = random.Next(1, 4); flips > 0; flips--) damaged[random.Next(damaged.Length)] = (byte)random.Next(256);
            // About a quarter of the files are also cut at a random length, which may be zero.
            if (random.Next(4) == 0) damaged = damaged[..random.Next(damaged.Length)];
            using var fresh = new ProfileHost();
            // The error is allowed, not expected, because either outcome is valid for random
            // damage.
            fresh.Host.AllowError("Saved file was incorrect");
            using var _ = fresh.Enter();
            Directory.CreateDirectory(fresh.DataFolder);
            File.WriteAllBytes(fresh.SavePath, damaged);

            fresh.Profile.load();

            // The .bad file tells which outcome to check: version 3 from the text when it was
            // applied, or version 0 and the default money when it was refused.
            bool applied = !File.Exists(fresh.SavePath + ".bad");
            Assert.Equal(applied ? 3 : 0, fresh.Profile.saveVersion);
            if (!applied) Assert.Equal((5000L, 180L), (fresh.Profile.gold, fresh.Profile.diamond));
        }
    }
}
