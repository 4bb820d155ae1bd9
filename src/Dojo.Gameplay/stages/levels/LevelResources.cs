using System.Globalization;
using Dojo.Engine.Diagnostics;
using Dojo.Engine.IO;

namespace Dojo.Gameplay.Stages.Levels;

/// <summary>
/// The level files of a stage as game resources: their names, and reading them into records. A missing file
/// is not an error; each absence has its meaning (no stage, no pieces, no pendulums, not hard, no bonus).
/// </summary>
public sealed class LevelResources
{
    private readonly ResourceStore _resources;
    private readonly Log _log;

    public LevelResources(ResourceStore resources, Log log)
    {
        _resources = resources;
        _log = log;
    }

    public LevelResources(EngineRuntime runtime) : this(runtime.Resources, runtime.Log)
    {
    }

    public static string stageName(int level) => "Map/" + number(level);

    public static string obstacleName(int level) => stageName(level) + "_ob";

    public static string candyName(int level) => stageName(level) + "_candy";

    public static string hardModeName(int level) => stageName(level) + "_h";

    public static string bonusName(int level) => stageName(level) + "_b";

    /// <summary>The whole file, or null when the resource does not exist (quietly: absence has a meaning).</summary>
    public byte[]? readBytes(string name) => _resources.Exists(name) ? _resources.ReadBytes(name) : null;

    /// <summary>Null when the stage file is missing or too short to hold its header and mission record.</summary>
    public StageFile? loadStage(int level)
    {
        string name = stageName(level);
        return readBytes(name) is { } bytes && LevelFileReader.readStage(bytes, name, _log) is { } stage
            ? bounded(name, b => b.bound(stage))
            : null;
    }

    /// <summary>Null when the piece file is missing: the stage has no pieces and its candy file is not read.</summary>
    public IReadOnlyList<ObstacleRecord>? loadObstacles(int level)
    {
        string name = obstacleName(level);
        return readBytes(name) is { } bytes ? bounded(name, b => b.bound(LevelFileReader.readObstacles(bytes, name, _log))) : null;
    }

    /// <summary>
    /// The pendulums; none when the candy file is missing. Ask only when <see cref="loadObstacles"/> found a piece
    /// file: without one the candy file is not part of the stage.
    /// </summary>
    public IReadOnlyList<CandyPendulumRecord> loadCandy(int level)
    {
        string name = candyName(level);
        return readBytes(name) is { } bytes ? bounded(name, b => b.bound(LevelFileReader.readCandy(bytes, name, _log))) : [];
    }

    /// <summary>True only when the hard-mode file exists and holds true.</summary>
    public bool isHardmode(int level)
    {
        string name = hardModeName(level);
        return readBytes(name) is { } bytes && LevelFileReader.readHardMode(bytes, name, _log);
    }

    /// <summary>Whether the stage has a bonus round: the file's presence alone decides, its content is not read.</summary>
    public bool isBonus(int level) => _resources.Exists(bonusName(level));

    /// <summary>Null when the bonus file is missing or too short.</summary>
    public BonusRecord? loadBonus(int level)
    {
        string name = bonusName(level);
        return readBytes(name) is { } bytes && LevelFileReader.readBonus(bytes, name, _log) is { } bonus
            ? bounded(name, b => b.bound(bonus))
            : null;
    }

    /// <summary>Brings what a file holds within <see cref="LevelLimits"/>, logging each value that was not.</summary>
    private T bounded<T>(string name, Func<LevelBounds, T> bound)
    {
        var bounds = new LevelBounds();
        T result = bound(bounds);
        foreach (string problem in bounds.problems) _log.Error("Level file '{0}': {1}", name, problem);
        return result;
    }

    private static string number(int level) => level.ToString(CultureInfo.InvariantCulture);
}
