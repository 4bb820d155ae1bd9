/*
 * Feeds shortened, padded and altered level files to LevelFileReader and checks what comes back
 * and whether an error naming the file is logged. Valid files are encoded once from LevelSamples,
 * then sliced or spliced with hand-built integers to make the damaged cases. Stage and bonus files
 * load whole or give null, while piece and candy files keep the whole records that precede the
 * damage.
 */
using Dojo.Engine.Diagnostics;
using Dojo.Gameplay.Stages;
using Dojo.Gameplay.Stages.Levels;
using static Dojo.Gameplay.Tests.Stages.Levels.LittleEndian;

namespace Dojo.Gameplay.Tests.Stages.Levels;

/// <summary>Truncated and corrupted files of every kind: what is kept, and that the damage is logged by name.</summary>
public sealed class LevelFileFaultTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the capture starts empty and an error
    /// from one theory row cannot satisfy the next.
    /// </summary>
    private readonly LogCapture _capture = new();
    private readonly Log _log;

    public LevelFileFaultTests() => _log = new Log(_capture);

    /// <summary>
    /// 37 bytes: stars and wind (0 to 15), type (16 to 19), three 4-byte mission fields, then five
    /// one-byte bools. The slices below depend on these offsets.
    /// </summary>
    private static readonly byte[] GlassStage = LevelFileEncoder.encodeStage(LevelSamples.Stage((int)GameManager.GameType.GLASS, new GlassMission { limit = 5 }));
    /// <summary>
    /// 120 bytes: count, a can (4 to 59), the candy marker's type word alone (60 to 63), another
    /// can (64 to 119).
    /// </summary>
    private static readonly byte[] Pieces = LevelFileEncoder.encodeObstacles(LevelSamples.Obstacles());
    /// <summary>
    /// 124 bytes: count, a pendulum with two candies (4 to 67), then one without candies (68 to
    /// 123).
    /// </summary>
    private static readonly byte[] Candy = LevelFileEncoder.encodeCandy(LevelSamples.Pendulums());

    /// <summary>
    /// Slicing to 16 drops the type so that a row can append its own. Type 99 loads with one
    /// integer because an unknown kind needs only a limit; FRUIT fails on the same 4 bytes because
    /// its mission has four integers.
    /// </summary>
    public static TheoryData<string, byte[], bool> StageFiles => new()
    {
        { "empty", [], false },
        { "header cut", GlassStage[..19], false },
        { "header only", GlassStage[..20], false },
        { "glass record one bool short", GlassStage[..36], false },
        { "whole glass stage", GlassStage, true },
        { "trailing bytes ignored", [.. GlassStage, 0xFF, 0xFF, 0xFF], true },
        { "unknown kind reads the limit alone", Concat(GlassStage[..16], Int32(99), Int32(7)), true },
        { "fruit kind with a limit only", Concat(GlassStage[..16], Int32((int)GameManager.GameType.FRUIT), Int32(7)), false },
    };

    [Theory]
    [MemberData(nameof(StageFiles))]
    public void ReadStage_DamagedFile_LoadsOnlyWhenHeaderAndMissionAreWhole(string label, byte[] bytes, bool loads)
    {
        StageFile? stage = LevelFileReader.readStage(bytes, "Map/3", _log);

        // The 'is not null' test binds tighter than '==', so this compares loads with whether a
        // stage came back.
        Assert.True(loads == stage is not null, label);
        Assert.Equal(!loads, _capture.Contains(LogLevel.Error, "'Map/3'"));
    }

    [Fact]
    public void ReadStage_UnknownKind_ReadsLimitRecord()
    {
        StageFile? stage = LevelFileReader.readStage(Concat(GlassStage[..16], Int32(99), Int32(7)), "Map/3", _log);

        Assert.Equal(new LimitMission { limit = 7 }, stage?.mission);
        Assert.Equal(99, stage?.header.type);
    }

    /// <summary>
    /// A count above the records present (1000) keeps the 3 whole ones and logs; a count below them
    /// (1) stops early without logging, and -5 quietly reads as no records.
    /// </summary>
    public static TheoryData<string, byte[], int, bool> PieceFiles => new()
    {
        { "empty", [], 0, true },
        { "count cut", Pieces[..3], 0, true },
        { "count alone", Pieces[..4], 0, true },
        { "first record cut", Pieces[..59], 0, true },
        { "cut after the first record", Pieces[..60], 1, true },
        { "cut after the candy marker", Pieces[..64], 2, true },
        { "last record one byte short", Pieces[..119], 2, true },
        { "whole file", Pieces, 3, false },
        { "zero count", Int32(0), 0, false },
        { "negative count", Concat(Int32(-5), Pieces[4..]), 0, false },
        { "count larger than the records", Concat(Int32(1000), Pieces[4..]), 3, true },
        { "huge count", Concat(Int32(int.MaxValue), Pieces[4..]), 3, true },
        { "fewer records than there is room for", Concat(Int32(1), Pieces[4..]), 1, false },
    };

    [Theory]
    [MemberData(nameof(PieceFiles))]
    public void ReadObstacles_DamagedFile_KeepsWholeRecordsBeforeTheDamage(string label, byte[] bytes, int kept, bool logged)
    {
        IReadOnlyList<ObstacleRecord> records = LevelFileReader.readObstacles(bytes, "Map/3_ob", _log);

        Assert.True(kept == records.Count, $"{label}: {records.Count} records");
        Assert.Equal(LevelSamples.Obstacles().Take(kept), records);
        Assert.Equal(logged, _capture.Contains(LogLevel.Error, "'Map/3_ob'"));
    }

    /// <summary>
    /// A pendulum is kept only with all the candies it announces: cut at byte 64, the first has one
    /// of its two and is dropped. The cut at 72 falls 4 bytes into the second placement, so the
    /// first survives.
    /// </summary>
    public static TheoryData<string, byte[], int, bool> CandyFiles => new()
    {
        { "empty", [], 0, true },
        { "count alone", Candy[..4], 0, true },
        { "placement cut", Candy[..55], 0, true },
        { "candy count cut", Candy[..58], 0, true },
        { "second candy missing", Candy[..(4 + 52 + 4 + 4)], 0, true },
        { "cut after the first pendulum", Candy[..(4 + 52 + 4 + 8 + 4)], 1, true },
        { "last record one byte short", Candy[..^1], 1, true },
        { "whole file", Candy, 2, false },
        { "negative count", Concat(Int32(-1), Candy[4..]), 0, false },
        { "count larger than the records", Concat(Int32(9), Candy[4..]), 2, true },
        { "huge candy count", Concat(Candy[..(4 + 52)], Int32(int.MaxValue), Candy[(4 + 52 + 4)..]), 0, true },
    };

    [Theory]
    [MemberData(nameof(CandyFiles))]
    public void ReadCandy_DamagedFile_KeepsWholePendulumsBeforeTheDamage(string label, byte[] bytes, int kept, bool logged)
    {
        IReadOnlyList<CandyPendulumRecord> records = LevelFileReader.readCandy(bytes, "Map/3_candy", _log);

        Assert.True(kept == records.Count, $"{label}: {records.Count} pendulums");
        Assert.Equal(LevelSamples.Pendulums().Take(kept), records);
        Assert.Equal(logged, _capture.Contains(LogLevel.Error, "'Map/3_candy'"));
    }

    [Fact]
    public void ReadCandy_NegativeCandyCount_ReadsPendulumWithoutCandies()
    {
        // A negative candy count reads as zero and keeps the pendulum, whereas an oversized one
        // loses it.
        byte[] bytes = Concat(Int32(1), Candy[4..(4 + 52)], Int32(-3));

        CandyPendulumRecord pendulum = Assert.Single(LevelFileReader.readCandy(bytes, "Map/3_candy", _log));

        Assert.Empty(pendulum.candies);
        Assert.Empty(_capture.Entries);
    }

    /// <summary>
    /// The first byte alone decides, so 0001 is false. An empty file is also false, but it is
    /// logged.
    /// </summary>
    [Theory]
    [InlineData("", false, true)]
    [InlineData("00", false, false)]
    [InlineData("01", true, false)]
    [InlineData("07", true, false)]
    [InlineData("0001", false, false)]
    public void ReadHardMode_AnyFile_IsTrueOnlyForNonZeroFirstByte(string hex, bool expected, bool logged)
    {
        Assert.Equal(expected, LevelFileReader.readHardMode(Convert.FromHexString(hex), "Map/3_h", _log));
        Assert.Equal(logged, _capture.Contains(LogLevel.Error, "'Map/3_h'"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(27, false)]
    [InlineData(28, true)]
    [InlineData(40, true)]
    public void ReadBonus_FileOfLength_LoadsOnlyWithAllSevenFields(int length, bool loads)
    {
        // The 28 record bytes plus 12 zeros allow the 40-byte slice, whose surplus must be ignored
        // without an error.
        byte[] bytes = [.. LevelFileEncoder.encodeBonus(LevelSamples.Bonus()), .. new byte[12]];

        BonusRecord? bonus = LevelFileReader.readBonus(bytes[..length], "Map/3_b", _log);

        Assert.Equal(loads ? LevelSamples.Bonus() : null, bonus);
        Assert.Equal(!loads, _capture.Contains(LogLevel.Error, "'Map/3_b'"));
    }
}
