/*
 * Saves levels with LevelFileWriter into a scratch project and loads them through LevelResources,
 * whose store is rooted at the Resources folder of that project. The tests cover complete saves,
 * removal of optional files that no longer apply, refused or failed saves, and files planted by
 * hand. Writer and resources share one captured log, so an empty capture means both sides stayed
 * quiet. The distinction between an absent file and an empty or damaged one runs through the
 * loading tests.
 */
using Dojo.Engine.Diagnostics;
using Dojo.Engine.IO;
using Dojo.Gameplay.Stages;
using Dojo.Gameplay.Stages.Levels;

namespace Dojo.Gameplay.Tests.Stages.Levels;

/// <summary>The authoring path writes into a scratch project; the game side reads it back as resources.</summary>
public sealed class LevelFileWriterTests : IDisposable
{
    private readonly string _project = HeadlessHost.NewScratchFolder();
    private readonly LogCapture _capture = new();
    private readonly LevelFileWriter _writer;
    private readonly LevelResources _resources;

    public LevelFileWriterTests()
    {
        var log = new Log(_capture);
        _writer = new LevelFileWriter(_project, log);
        _resources = new LevelResources(new ResourceStore(log, Path.Combine(_project, "Resources")), log);
    }

    public void Dispose()
    {
        // Some tests never write anything, and Directory.Delete throws when the folder does not
        // exist.
        if (Directory.Exists(_project)) Directory.Delete(_project, recursive: true);
    }

    private static readonly StageFile FruitStage =
        LevelSamples.Stage((int)GameManager.GameType.FRUIT, new FruitMission { limit = 9, fruitB = 1, fruitM = 2, fruitS = 3 });

    [Fact]
    public void Save_WholeStage_ReadsBackThroughResources()
    {
        // The sample pieces mark one pendulum.
        IReadOnlyList<CandyPendulumRecord> pendulums = [LevelSamples.Pendulums()[0]];
        Assert.True(_writer.save(4, FruitStage, isHardMode: true, LevelSamples.Obstacles(), pendulums));
        // The bonus round is not part of save and needs its own call; without it 4_b.bytes would
        // be missing from the list below.
        Assert.True(_writer.saveBonus(4, LevelSamples.Bonus()));

        Assert.Equal(FruitStage, _resources.loadStage(4));
        Assert.Equal(LevelSamples.Obstacles(), _resources.loadObstacles(4));
        Assert.Equal(pendulums, _resources.loadCandy(4));
        Assert.True(_resources.isHardmode(4));
        Assert.True(_resources.isBonus(4));
        Assert.Equal(LevelSamples.Bonus(), _resources.loadBonus(4));
        // GetFiles promises no order, so the names are sorted. Ordinally '.' comes before '_',
        // which puts 4.bytes first.
        Assert.Equal(
            ["4.bytes", "4_b.bytes", "4_candy.bytes", "4_h.bytes", "4_ob.bytes"],
            Directory.GetFiles(_writer.mapFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Empty(_capture.Entries);
    }

    [Fact]
    public void Save_StageWithoutPiecesOrHardMode_DeletesStaleOptionalFiles()
    {
        // Leaves piece, candy and hard mode files behind, so the second save has something to
        // delete.
        _writer.save(4, FruitStage, isHardMode: true, LevelSamples.Obstacles(), LevelSamples.Pendulums());

        Assert.True(_writer.save(4, FruitStage, isHardMode: false, [], []));

        Assert.Equal(["4.bytes"], Directory.GetFiles(_writer.mapFolder).Select(Path.GetFileName));
        // Absent pieces load as null, while absent candy loads as an empty list.
        Assert.Null(_resources.loadObstacles(4));
        Assert.Empty(_resources.loadCandy(4));
        Assert.False(_resources.isHardmode(4));
        Assert.Empty(_capture.Entries);
    }

    [Fact]
    public void Save_PiecesButNoPendulums_DeletesCandyFile()
    {
        _writer.save(4, FruitStage, false, LevelSamples.Obstacles(), LevelSamples.Pendulums());

        _writer.save(4, FruitStage, false, [new(ObstacleType.CAN_0, LevelSamples.Placement(1))], []);

        Assert.False(File.Exists(_writer.candyPath(4)));
        Assert.Single(_resources.loadObstacles(4)!);
    }

    [Fact]
    public void SaveObstacle_PendulumsWithoutMarkers_WritesMarkersSoCandyIsRead()
    {
        IReadOnlyList<CandyPendulumRecord> pendulums = LevelSamples.Pendulums();

        // No markers are passed for the two sample pendulums, so the writer has to add two, one
        // for each.
        Assert.True(_writer.saveObstacle(6, [], pendulums));

        Assert.Equal([ObstacleRecord.candyMarker, ObstacleRecord.candyMarker], _resources.loadObstacles(6));
        Assert.Equal(pendulums, _resources.loadCandy(6));
    }

    [Fact]
    public void SaveObstacle_MarkersAlreadyListed_AddsNone()
    {
        // One marker for one pendulum is already the right number, so the list must come back
        // unchanged and in order.
        IReadOnlyList<ObstacleRecord> obstacles = [ObstacleRecord.candyMarker, new(ObstacleType.CAN_2, LevelSamples.Placement(2))];

        _writer.saveObstacle(6, obstacles, [LevelSamples.Pendulums()[0]]);

        Assert.Equal(obstacles, _resources.loadObstacles(6));
    }

    [Fact]
    public void Save_MissionOfAnotherKind_RefusesAndWritesNothing()
    {
        // A BALLOON stage needs a balloon mission, so this pair is inconsistent and save must
        // refuse it before a stage file appears.
        var mismatched = new StageFile(LevelSamples.Header with { type = (int)GameManager.GameType.BALLOON }, new ScoreMission { limit = 3 });

        Assert.False(_writer.save(2, mismatched, false, [], []));

        Assert.False(File.Exists(_writer.stagePath(2)));
        Assert.True(_capture.Contains(LogLevel.Error, "Stage 2 not saved"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void Save_LevelNotPositive_Refuses(int level)
    {
        // Both calls must refuse and log one error each, which gives the count of 2. The missing
        // map folder shows that the level is checked before a directory is created.
        Assert.False(_writer.save(level, FruitStage, true, [], []));
        Assert.False(_writer.saveBonus(level, LevelSamples.Bonus()));

        Assert.False(Directory.Exists(_writer.mapFolder));
        Assert.Equal(2, _capture.Count(LogLevel.Error));
    }

    [Fact]
    public void Save_ResourcesFolderIsAFile_ReportsFailureWithoutThrowing()
    {
        // WriteAllText does not create parent folders, so the project folder must exist first. The
        // file named Resources then blocks the directory that the writer needs, and save must turn
        // that failure into false and a log entry.
        Directory.CreateDirectory(_project);
        File.WriteAllText(Path.Combine(_project, "Resources"), "in the way");

        Assert.False(_writer.save(1, FruitStage, true, LevelSamples.Obstacles(), []));
        Assert.True(_capture.Contains(LogLevel.Error, "could not be written"));
    }

    [Fact]
    public void Loaders_NoFilesAtAll_GiveTheAbsentMeaningsQuietly()
    {
        // Level 8 has no files, which is a normal state: each loader gives null, an empty list or
        // false and logs nothing.
        Assert.Null(_resources.loadStage(8));
        Assert.Null(_resources.loadObstacles(8));
        Assert.Empty(_resources.loadCandy(8));
        Assert.False(_resources.isHardmode(8));
        Assert.False(_resources.isBonus(8));
        Assert.Null(_resources.loadBonus(8));
        Assert.Empty(_capture.Entries);
    }

    [Fact]
    public void IsBonus_EmptyBonusFile_IsTrueButLoadsNoRound()
    {
        Directory.CreateDirectory(_writer.mapFolder);
        File.WriteAllBytes(_writer.bonusPath(8), []);

        // isBonus answers from the presence of the file alone, while loadBonus needs all 28 bytes.
        // A caller must therefore still expect null after isBonus returned true.
        Assert.True(_resources.isBonus(8));
        Assert.Null(_resources.loadBonus(8));
        Assert.True(_capture.Contains(LogLevel.Error, "'Map/8_b'"));
    }

    [Fact]
    public void LoadStage_TruncatedStageFile_IsMissingAndLoggedByName()
    {
        Directory.CreateDirectory(_writer.mapFolder);
        // The fruit stage is 36 bytes, a 20-byte header and four integers. Cutting at 30 leaves
        // the header whole and the mission 6 bytes short, and the stage is then reported like a
        // missing one, except for the log entry.
        File.WriteAllBytes(_writer.stagePath(5), LevelFileEncoder.encodeStage(FruitStage)[..30]);

        Assert.Null(_resources.loadStage(5));
        Assert.True(_capture.Contains(LogLevel.Error, "'Map/5'"));
    }

    [Fact]
    public void LoadObstacles_PieceFileWithCountZero_IsPresentSoCandyStillCounts()
    {
        Directory.CreateDirectory(_writer.mapFolder);
        // Four zero bytes are a count of 0, which loads as an empty list and not as the null of an
        // absent file. The list is still empty after saveCandy, so that call adds no markers,
        // unlike saveObstacle.
        File.WriteAllBytes(_writer.obstaclePath(5), new byte[4]);
        _writer.saveCandy(5, LevelSamples.Pendulums());

        Assert.Equal([], _resources.loadObstacles(5));
        Assert.Equal(2, _resources.loadCandy(5).Count);
    }

    [Theory]
    [InlineData(1, "Map/1", "Map/1_ob", "Map/1_candy", "Map/1_h", "Map/1_b")]
    [InlineData(1240, "Map/1240", "Map/1240_ob", "Map/1240_candy", "Map/1240_h", "Map/1240_b")]
    public void ResourceNames_Level_AreDecimalWithoutPadding(int level, string stage, string pieces, string candy, string hard, string bonus)
    {
        Assert.Equal(
            [stage, pieces, candy, hard, bonus],
            [LevelResources.stageName(level), LevelResources.obstacleName(level), LevelResources.candyName(level),
                LevelResources.hardModeName(level), LevelResources.bonusName(level)]);
    }
}
