/*
 * Pins the byte layout of the level files from both sides. Encoder output is compared with bytes
 * written out by hand or built by LittleEndian, and the same bytes are then read back and compared
 * with the records. Comparing against independent bytes matters because a round trip alone would
 * still pass if encoder and reader shared the same mistake. Sizes are checked separately, and
 * several round trips also require an empty log.
 */
using Dojo.Engine.Diagnostics;
using Dojo.Gameplay.Stages;
using Dojo.Gameplay.Stages.Levels;
using static Dojo.Gameplay.Tests.Stages.Levels.LittleEndian;

namespace Dojo.Gameplay.Tests.Stages.Levels;

/// <summary>Round trips through encoder and reader, and the byte layout pinned against hand-built files.</summary>
public sealed class LevelFileFormatTests
{
    private readonly LogCapture _capture = new();
    private readonly Log _log;

    public LevelFileFormatTests() => _log = new Log(_capture);

    /// <summary>
    /// Static because MemberData reads it without an instance of the test class.
    /// </summary>
    public static TheoryData<int, string, MissionRecord> Missions => LevelSamples.Missions();

    [Theory]
    [MemberData(nameof(Missions))]
    public void ReadStage_EncodedStageOfEveryKind_ReturnsSameRecords(int type, string signature, MissionRecord mission)
    {
        StageFile stage = LevelSamples.Stage(type, mission);
        byte[] bytes = LevelFileEncoder.encodeStage(stage);

        Assert.True(stage.isConsistent);
        Assert.Equal(stage, LevelFileReader.readStage(bytes, "Map/1", _log));
        Assert.Equal(LevelFormat.stageSize(type), bytes.Length);
        // Recomputes the size from the signature: one byte per letter, plus three more for each
        // field that is not a bool. For glass, "iifbbbbb" gives 20 + 8 + 3 * 3 = 37.
        Assert.Equal(LevelFormat.STAGE_HEADER_SIZE + signature.Length + 3 * signature.Count(c => c != 'b'), bytes.Length);
        Assert.Empty(_capture.Entries);
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void EncodeStage_EveryKind_LaysOutMissionFieldsInFileOrder(int type, string signature, MissionRecord mission)
    {
        // The first four values repeat LevelSamples.Header and must change with it. Ordinal then
        // writes 1, 2, 3 and so on, matching the sample missions, so two swapped fields or an int
        // written as a float change the bytes.
        byte[] expected = Concat(Int32(10), Int32(20), Float(0.5f), Float(1.5f), Int32(type), Ordinal(signature));

        Assert.Equal(expected, LevelFileEncoder.encodeStage(LevelSamples.Stage(type, mission)));
        Assert.Equal(LevelSamples.Stage(type, mission), LevelFileReader.readStage(expected, "Map/1", _log));
    }

    [Fact]
    public void EncodeStage_GlassStage_MatchesHandWrittenBytes()
    {
        // 37 bytes: the bools leave anything after them unaligned.
        byte[] expected = Convert.FromHexString(
            "0A000000" + "14000000" + "0000003F" + "0000C03F" + "06000000" +
            "0C000000" + "03000000" + "00002041" + "0100010001");
        // The literals match the hex in order: 12 is 0C000000, 3 is 03000000, and the speed 10 is
        // a float, 00002041. The alternating bools take one byte each, 01 00 01 00 01.
        var stage = new StageFile(LevelSamples.Header with { type = (int)GameManager.GameType.GLASS },
            new GlassMission { limit = 12, glassSlotCount = 3, glassMoveSpeed = 10, glassIsGold = new GlassGoldRows(true, false, true, false, true) });

        Assert.Equal(expected, LevelFileEncoder.encodeStage(stage));
        Assert.Equal(stage, LevelFileReader.readStage(expected, "Map/1", _log));
    }

    [Fact]
    public void EncodeObstacles_CandyMarkerBetweenPieces_MatchesHandWrittenBytes()
    {
        // The marker is only its type word, 08000000, with no placement after it. The can that
        // follows is a type word and thirteen floats, 56 bytes: three vectors, then four single
        // values of which the first is -1 (000080BF).
        byte[] expected = Convert.FromHexString(
            "02000000" +
            "08000000" +
            "01000000" + "0000803F" + "00000040" + "0000003F" + "00000000" + "0000B442" + "00000000" +
            "00000000" + "00000000" + "00000000" + "000080BF" + "00000000" + "00000000" + "00000000");
        IReadOnlyList<ObstacleRecord> obstacles =
        [
            ObstacleRecord.candyMarker,
            new(ObstacleType.CAN_1, new PiecePlacement(new Vector3(1, 2, 0.5f), new Vector3(0, 90, 0), Vector3.Zero, -1)),
        ];

        Assert.Equal(expected, LevelFileEncoder.encodeObstacles(obstacles));
        Assert.Equal(obstacles, LevelFileReader.readObstacles(expected, "Map/1_ob", _log));
    }

    [Fact]
    public void EncodeCandy_PendulumWithTwoCandies_MatchesHandWrittenBytes()
    {
        // A pendulum has no type word: its 52-byte placement follows the file count directly, then
        // comes its own candy count, 2, and the candies 2 and 0 as 4-byte integers.
        byte[] expected = Convert.FromHexString(
            "01000000" +
            "00000000" + "00004040" + "00005041" + "00000000" + "00000000" + "0000B4C2" +
            "00000000" + "0000803F" + "00005041" + "0000003F" + "00000000" + "00000000" + "00000000" +
            "02000000" + "02000000" + "00000000");
        IReadOnlyList<CandyPendulumRecord> pendulums =
        [
            new(new PiecePlacement(new Vector3(0, 3, 13), new Vector3(0, 0, -90), new Vector3(0, 1, 13), 0.5f), [2, 0]),
        ];

        Assert.Equal(expected, LevelFileEncoder.encodeCandy(pendulums));
        Assert.Equal(pendulums, LevelFileReader.readCandy(expected, "Map/1_candy", _log));
    }

    [Fact]
    public void EncodeBonus_SevenFields_MatchesHandWrittenBytes()
    {
        // Seven integers without a count or header: 60, 3, 1, 5, 10, 10, 50, in the order limit,
        // diamond count, minimum and maximum, then the same three for gold.
        byte[] expected = Convert.FromHexString("3C000000" + "03000000" + "01000000" + "05000000" + "0A000000" + "0A000000" + "32000000");

        Assert.Equal(expected, LevelFileEncoder.encodeBonus(LevelSamples.Bonus()));
        Assert.Equal(LevelSamples.Bonus(), LevelFileReader.readBonus(expected, "Map/1_b", _log));
    }

    [Theory]
    [InlineData(true, "01")]
    [InlineData(false, "00")]
    public void EncodeHardMode_Flag_IsOneByte(bool isHardMode, string hex)
    {
        Assert.Equal(Convert.FromHexString(hex), LevelFileEncoder.encodeHardMode(isHardMode));
        Assert.Equal(isHardMode, LevelFileReader.readHardMode(Convert.FromHexString(hex), "Map/1_h", _log));
    }

    [Fact]
    public void ReadObstacles_EncodedPieces_ReturnsSameRecordsWithCandyMarkerAtFourBytes()
    {
        IReadOnlyList<ObstacleRecord> obstacles = LevelSamples.Obstacles();
        byte[] bytes = LevelFileEncoder.encodeObstacles(obstacles);

        // File count, full piece, bare marker, full piece: 120 bytes. A marker written with a
        // placement would add 52.
        Assert.Equal(4 + 56 + 4 + 56, bytes.Length);
        Assert.Equal(obstacles, LevelFileReader.readObstacles(bytes, "Map/1_ob", _log));
        Assert.Empty(_capture.Entries);
    }

    [Fact]
    public void ReadCandy_EncodedPendulums_KeepsCandiesInOrder()
    {
        // The added candies are unsorted and repeat 1, so sorting or removing duplicates would
        // show. The file is 4 + 64 + 56 + 76 = 200 bytes.
        IReadOnlyList<CandyPendulumRecord> pendulums = [.. LevelSamples.Pendulums(), new(LevelSamples.Placement(5), [3, 1, 4, 1, 5])];
        byte[] bytes = LevelFileEncoder.encodeCandy(pendulums);

        Assert.Equal(4 + pendulums.Sum(p => p.size), bytes.Length);
        Assert.Equal(pendulums, LevelFileReader.readCandy(bytes, "Map/1_candy", _log));
        Assert.Empty(_capture.Entries);
    }

    [Theory]
    [InlineData((int)GameManager.GameType.FRUIT, MissionLayout.LIMIT)]
    [InlineData((int)GameManager.GameType.CAN, MissionLayout.FRUIT)]
    [InlineData((int)GameManager.GameType.HUMAN, MissionLayout.PANEL)]
    public void IsConsistent_MissionOfAnotherKind_IsFalse(int type, MissionLayout layout)
    {
        // Takes the first sample mission with the wanted layout from the third column of the rows.
        // Stage accepts the mismatched pair without complaint; isConsistent is what reports it.
        MissionRecord mission = LevelSamples.Missions().Select(row => (MissionRecord)row[2]).First(m => m.layout == layout);

        Assert.False(LevelSamples.Stage(type, mission).isConsistent);
    }
}
