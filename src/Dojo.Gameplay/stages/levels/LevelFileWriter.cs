using System.Globalization;
using Dojo.Engine.Diagnostics;
using Dojo.Engine.IO;

namespace Dojo.Gameplay.Stages.Levels;

/// <summary>
/// The authoring path: writes a stage's level files into "{project}/Resources/Map/". Each file is replaced
/// atomically, and an optional file the stage does not need is deleted so no stale one survives. Failures are
/// logged and reported as false; nothing throws.
/// </summary>
public sealed class LevelFileWriter
{
    private readonly Log _log;

    /// <param name="projectFolder">The folder that holds the game's "Resources" folder.</param>
    public LevelFileWriter(string projectFolder, Log log)
    {
        mapFolder = Path.Combine(Path.GetFullPath(projectFolder), "Resources", "Map");
        _log = log;
    }

    public string mapFolder { get; }

    public string stagePath(int level) => pathOf(level, "");

    public string obstaclePath(int level) => pathOf(level, "_ob");

    public string candyPath(int level) => pathOf(level, "_candy");

    public string hardModePath(int level) => pathOf(level, "_h");

    public string bonusPath(int level) => pathOf(level, "_b");

    /// <summary>
    /// Writes the stage file, then the hard-mode file, then the piece and candy files. Pendulums are pieces:
    /// the piece file gets a candy marker for every pendulum <paramref name="obstacles"/> does not already mark,
    /// because without a piece file the candy file is never read.
    /// </summary>
    public bool save(int level, StageFile stage, bool isHardMode, IReadOnlyList<ObstacleRecord> obstacles, IReadOnlyList<CandyPendulumRecord> pendulums)
    {
        if (!checkLevel(level)) return false;
        if (!stage.isConsistent)
        {
            _log.Error("Stage {0} not saved: a {1} stage needs the {2} mission record, not {3}.", level,
                LevelFormat.kindName(stage.header.type), LevelFormat.missionLayoutOf(stage.header.type), stage.mission.layout);
            return false;
        }
        return write(stagePath(level), LevelFileEncoder.encodeStage(stage))
            & saveHard(level, isHardMode)
            & saveObstacle(level, obstacles, pendulums);
    }

    /// <summary>Writes the flag for a hard stage; for a normal stage deletes the file.</summary>
    public bool saveHard(int level, bool isHardMode)
    {
        if (!checkLevel(level)) return false;
        return isHardMode ? write(hardModePath(level), LevelFileEncoder.encodeHardMode(true)) : delete(hardModePath(level));
    }

    /// <summary>The piece file, then <see cref="saveCandy"/>; a stage without pieces loses both files.</summary>
    public bool saveObstacle(int level, IReadOnlyList<ObstacleRecord> obstacles, IReadOnlyList<CandyPendulumRecord> pendulums)
    {
        if (!checkLevel(level)) return false;
        int unmarked = pendulums.Count - obstacles.Count(o => o.isCandyMarker);
        IReadOnlyList<ObstacleRecord> records = unmarked > 0 ? [.. obstacles, .. Enumerable.Repeat(ObstacleRecord.candyMarker, unmarked)] : obstacles;
        if (records.Count == 0) return delete(obstaclePath(level)) & delete(candyPath(level));
        return write(obstaclePath(level), LevelFileEncoder.encodeObstacles(records)) & saveCandy(level, pendulums);
    }

    /// <summary>The candy file; deleted when the stage has no pendulum.</summary>
    public bool saveCandy(int level, IReadOnlyList<CandyPendulumRecord> pendulums)
    {
        if (!checkLevel(level)) return false;
        return pendulums.Count == 0 ? delete(candyPath(level)) : write(candyPath(level), LevelFileEncoder.encodeCandy(pendulums));
    }

    public bool saveBonus(int level, BonusRecord bonus)
    {
        if (!checkLevel(level)) return false;
        return write(bonusPath(level), LevelFileEncoder.encodeBonus(bonus));
    }

    /// <summary>Removes the stage's bonus round (not an error when it has none).</summary>
    public bool deleteBonus(int level) => checkLevel(level) && delete(bonusPath(level));

    private string pathOf(int level, string suffix) =>
        Path.Combine(mapFolder, level.ToString(CultureInfo.InvariantCulture) + suffix + ".bytes");

    private bool checkLevel(int level)
    {
        if (level > 0) return true;
        _log.Error("Level file number {0} refused: numbers start at 1.", level);
        return false;
    }

    private bool write(string path, byte[] bytes)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("Level file '{0}' could not be written: {1}", path, e.Message);
            return false;
        }
    }

    private bool delete(string path)
    {
        try
        {
            // File.Delete fails when the folder is missing too; either way there is nothing to remove.
            if (File.Exists(path)) File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("Level file '{0}' could not be deleted: {1}", path, e.Message);
            return false;
        }
    }
}
