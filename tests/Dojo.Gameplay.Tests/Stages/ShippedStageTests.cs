/*
 * Checks the level data against the rules that play depends on. One group reads files through
 * LevelResources without building them, looking at mission, pieces and the spacing of playable
 * challenge levels. The other loads stages through the match's maptool and compares the built
 * result with the file. The star table is checked as raw text and as parsed values. Several tests
 * end by requiring an error log free of anything but the missing save file.
 */
using System.Globalization;
using Dojo.Engine.Diagnostics;

namespace Dojo.Gameplay.Tests.Stages;

/// <summary>
/// The game's own level files and star table, read through the loader's file layer and built by the loader.
/// </summary>
public sealed class ShippedStageTests
{
    /// <summary>
    /// Only these kinds count as cans to knock down when throws are compared with targets.
    /// </summary>
    private static readonly ObstacleType[] Cans = [ObstacleType.CAN_0, ObstacleType.CAN_1, ObstacleType.CAN_2];

    /// <summary>Errors beyond the new player's missing save file.</summary>
    private static IEnumerable<string> errors(MatchHost match) =>
        match.Log.Entries.Where(e => e.Level == LogLevel.Error && e.Text != "Could not found saved file").Select(e => e.Text);

    /// <summary>What a stage's files offer the player; empty when it is playable.</summary>
    private static string problemsOf(LevelResources files, int file)
    {
        // A missing stage file ends the check here, but missing obstacles become an empty list, so
        // a can stage is then reported as having 0 cans.
        if (files.loadStage(file) is not { } stage) return $"file {file}: no stage file";
        var pieces = files.loadObstacles(file) ?? [];
        int limit = stage.mission.limit;
        int count(params ObstacleType[] kinds) => pieces.Count(p => kinds.Contains(p.type));
        // Each kind has its own margin: cans and turning targets need the limit above the count or
        // goal, panels only equal to it. Five cans with 5 throws is a problem, with 6 it is not. A
        // kind whose mission record has the wrong class fails its guard and drops to the last arm,
        // reported as not playable.
        string problem = (GameManager.GameType)stage.header.type switch
        {
            GameManager.GameType.CAN => count(Cans) > 0 && limit > count(Cans) ? "" : $"{count(Cans)} cans, {limit} throws",
            GameManager.GameType.PANEL when stage.mission is PanelMission p =>
                count(ObstacleType.PANEL_3, ObstacleType.PANEL_4, ObstacleType.PANEL_5) == 1 && p.missionValue > 0 && limit >= p.missionValue ? "" : "no panels or too few throws",
            GameManager.GameType.HUMAN when stage.mission is ScoreMission s => count(ObstacleType.HTARGET) == 1 && s.missionValue > 0 && limit > 0 ? "" : "no human target",
            GameManager.GameType.TARGET when stage.mission is ScoreMission s => count(ObstacleType.R_TARGET) > 0 && s.missionValue > 0 && limit > s.missionValue ? "" : "no turning target",
            GameManager.GameType.PARASUIT when stage.mission is ParasuitMission m => m.missionValue > 0 && limit > 0 ? "" : "no parachute goal",
            GameManager.GameType.GLASS or GameManager.GameType.FRUIT or GameManager.GameType.CANDY or GameManager.GameType.BALLOON
                or GameManager.GameType.BALLOON_PANEL or GameManager.GameType.ANIMAL => limit > 0 ? "" : "no throws",
            var kind => $"kind {kind} is not playable",
        };
        return problem == "" ? "" : $"file {file}: {problem}";
    }

    [Fact]
    public void Files_EveryStageAndChallengeFile_PlayableKindWithTargetsAndLimit()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        var files = new LevelResources(match.Runtime);
        // Many levels can share one challenge file, so duplicates are removed to check and report
        // each file once.
        var challengeFiles = Enumerable.Range(1, ConstantData.MAX_STAGE).Select(match.Manager.getChallengeIndex).Distinct().ToList();

        // Challenge files numbered up to MAX_STAGE are already covered by the first sequence, so
        // only higher numbers are added. Collecting the problems in a list makes one failure name
        // all the bad files.
        var problems = Enumerable.Range(1, ConstantData.MAX_STAGE).Select(level => problemsOf(files, level))
            .Concat(challengeFiles.Where(f => f > ConstantData.MAX_STAGE).Select(f => problemsOf(files, f)))
            .Where(p => p != "").ToList();

        Assert.Empty(problems);
        Assert.Contains(2222, challengeFiles);
        // The second argument of Range is a count, so this spans levels 41 to 1240.
        Assert.True(Enumerable.Range(41, 1200).Count(files.isBonus) > 40, "bonus rounds run through the whole set");
        Assert.True(Enumerable.Range(41, 1200).Count(files.isHardmode) > 100, "hard stages run through the whole set");
        Assert.Empty(errors(match));
    }

    [Fact]
    public void Files_ChallengeStretches_EndInCanStageBeforeTheRunEnds()
    {
        // Challenge mode skips every file of a kind it does not play; a long run of them would skip many levels.
        using var match = new MatchHost();
        using var _ = match.Enter();
        var files = new LevelResources(match.Runtime);
        int skipped = 0, longest = 0;
        for (int level = 1; level <= ConstantData.MAX_STAGE; level++)
        {
            // A file that cannot be loaded has no type and so counts as skipped. The pattern after
            // the cast covers four kinds, not just CAN.
            bool isCan = files.loadStage(match.Manager.getChallengeIndex(level))?.header.type is { } type
                && (GameManager.GameType)type is GameManager.GameType.CAN or GameManager.GameType.CANDY or GameManager.GameType.FRUIT or GameManager.GameType.GLASS;
            // Counts the current run of skipped levels and starts over at a playable one: skip,
            // skip, can, skip gives 1, 2, 0, 1 with a longest of 2. A final value of 0 therefore
            // means the last level is playable.
            skipped = isCan ? 0 : skipped + 1;
            longest = Math.Max(longest, skipped);
        }

        // The longest stretch is two blocks of skipped families and a chapter's drawn stages.
        Assert.Equal(0, skipped);
        Assert.InRange(longest, 0, 15);
    }

    [Fact]
    public void Load_EveryStage_BonusRoundFirstThenStageWithItsPieces()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        // Set before any load, because the mode takes part in how a level is loaded.
        match.Manager.gameMode = GameManager.GameMode.STAGE;
        var files = new LevelResources(match.Runtime);
        var map = match.Game.maptool;
        for (int level = 1; level <= ConstantData.MAX_STAGE; level++)
        {
            // For a level with a bonus record, the first load must give the bonus round. Marking
            // that level as cleared makes the second load, below, give the stage itself.
            if (files.isBonus(level))
            {
                map.load(level);
                Assert.Equal(GameManager.GameType.BONUS, match.Manager.gameType);
                Assert.Contains(match.Game.obstacleManager._obstacles, o => o._type == ObstacleType.BONUS_BAR);
                Assert.True(match.Game.isTimeLimit && map._limit > 0, $"stage {level}: bonus round untimed");
                PlayerInfo.Instance.clearBonusLevel = level;
            }
            map.load(level);
            var kind = (GameManager.GameType)files.loadStage(level)!.header.type;
            Assert.Equal(kind, match.Manager.gameType);
            // Limited to kinds whose targets stand there from the start; parachutes, for one,
            // appear only as the clock runs.
            if (kind is GameManager.GameType.CAN or GameManager.GameType.PANEL or GameManager.GameType.HUMAN or GameManager.GameType.TARGET)
                Assert.True(match.Game.obstacleManager._obstacles.Count > 0, $"stage {level} built no piece");
            Assert.True(match.Shots.isShootAble());
            Assert.Equal(files.isHardmode(level), map._isHardMode);
            // Keeps at least one throw to spare: with a limit of 8, between 1 and 7 targets may
            // stand.
            if (kind == GameManager.GameType.CAN) Assert.InRange(match.Game.obstacleManager.getLeftObstacleCount(), 1, map._limit - 1);
            // Cleared pieces go at the end of a frame.
            match.Frame();
        }
        Assert.Empty(errors(match));
    }

    /// <summary>
    /// Low levels map to 2000 plus their number, as 30 to 2030, but 1240 maps to 2222, so the files
    /// are reused further on.
    /// </summary>
    [Theory]
    [InlineData(1, 2001)]
    [InlineData(30, 2030)]
    [InlineData(1240, 2222)]
    public void Load_ChallengeLevel_PlaysCanStageOfItsFile(int level, int file)
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.Manager.gameMode = GameManager.GameMode.CHALLENGE;
        PlayerInfo.Instance.level = level;

        match.Game.maptool.load(match.Manager.getChallengeIndex(level));

        Assert.Equal(file, match.Game.maptool._level);
        Assert.Equal(GameManager.GameType.CAN, match.Manager.gameType);
        // One throw stricter than for normal stages: a limit of 8 allows at most 6 targets.
        Assert.InRange(match.Game.obstacleManager.getLeftObstacleCount(), 1, match.Game.maptool._limit - 2);
    }

    [Fact]
    public void StarTable_EveryStage_HasParsedThresholds()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        // Empty entries are dropped so that a line break at the end does not count as a stage.
        var lines = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Data", "star.txt")).Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(ConstantData.MAX_STAGE, lines.Length);
        for (int level = 1; level <= ConstantData.MAX_STAGE; level++)
        {
            // Line order is the level order, one line per level. The comma belongs to the check:
            // without it, level 1 would also accept a line starting with 10.
            Assert.StartsWith(level.ToString(CultureInfo.InvariantCulture) + ",", lines[level - 1]);
            var stars = match.Game.getStarData(level);
            // Lines follow what a player can reach: from 15 % (balloon panels count no full-power hits) to 75 %.
            Assert.InRange(stars.X, 0.145f, 0.755f);
            // The second threshold stays at least 0.2 below the first and never under zero: with X
            // at 0.5, Y may reach 0.3; with X at 0.15, it must be 0.
            Assert.InRange(stars.Y, 0f, MathF.Max(0f, stars.X - 0.2f));
        }
        Assert.Empty(errors(match));
    }
}
