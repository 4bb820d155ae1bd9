/*
 * Prints the content of one level file as text and tells the caller whether it was read without
 * damage. Print loads the bytes, opens a capture on a new log and lets the reader for the given
 * kind decode them. The readers report to that log, and the count of captured errors gives the
 * result. The Format helpers lay out placements and points.
 */
using Dojo.Gameplay.Core;
using System.Globalization;
using System.Numerics;
using Dojo.Engine.Diagnostics;
using Dojo.Gameplay.Stages.Levels;

namespace Dojo.LevelForge;

/// <summary>Prints a level file's records, one a line, through the game's own readers.</summary>
public static class LevelDump
{
    /// <summary>False when the file cannot be read or the reader reported damage.</summary>
    public static bool Print(string path, LevelFileKind kind, TextWriter output, TextWriter error)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"LevelForge: cannot read '{path}': {e.Message}");
            return false;
        }

        // The capture has to begin before a reader runs, or the errors it logs would be missing
        // from the count at the end.
        var log = new Log(new ConsoleLogSink(output, error));
        using LogCapture capture = log.Capture();
        string name = Path.GetFileName(path);
        output.WriteLine($"{name}: {kind} file, {bytes.Length} bytes");
        switch (kind)
        {
            case LevelFileKind.Stage:
                // When the reader returns null, only the heading line is printed; the result still
                // comes from the log.
                if (LevelFileReader.readStage(bytes, name, log) is { } stage)
                {
                    output.WriteLine($"  {stage.header} kind {LevelFormat.kindName(stage.header.type)}");
                    output.WriteLine($"  {stage.mission}");
                }
                break;
            case LevelFileKind.Pieces:
                IReadOnlyList<ObstacleRecord> obstacles = LevelFileReader.readObstacles(bytes, name, log);
                output.WriteLine($"  records: {obstacles.Count}");
                // Candy markers keep their place in the numbering, so a printed index is the
                // record's index in the list.
                for (int i = 0; i < obstacles.Count; i++)
                    output.WriteLine(obstacles[i].isCandyMarker ? $"  [{i}] CANDY (pendulum in the candy file)" : $"  [{i}] {obstacles[i].type} {Format(obstacles[i].placement)}");
                break;
            case LevelFileKind.Candy:
                IReadOnlyList<CandyPendulumRecord> pendulums = LevelFileReader.readCandy(bytes, name, log);
                output.WriteLine($"  pendulums: {pendulums.Count}");
                for (int i = 0; i < pendulums.Count; i++)
                    output.WriteLine($"  [{i}] {Format(pendulums[i].placement)} candies [{string.Join(", ", pendulums[i].candies)}]");
                break;
            case LevelFileKind.HardMode:
                output.WriteLine($"  hard stage: {LevelFileReader.readHardMode(bytes, name, log)}");
                break;
            case LevelFileKind.Bonus:
                if (LevelFileReader.readBonus(bytes, name, log) is { } bonus) output.WriteLine($"  {bonus}");
                break;
        }
        // Damage is judged by logged errors, not by null or empty results, so a file with no
        // records can still pass.
        return capture.Count(LogLevel.Error) == 0;
    }

    /// <summary>
    /// The invariant culture keeps the point as decimal sign, so a comma only separates values.
    /// </summary>
    private static string Format(PiecePlacement p) => string.Create(CultureInfo.InvariantCulture,
        $"at {Format(p.position)} rotation {Format(p.rotation)} target {Format(p.targetPosition)} " +
        $"extra ({p.extraValue0}, {p.extraValue1}, {p.extraValue2}, {p.extraValue3})");

    private static string Format(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X}, {v.Y}, {v.Z})");
}
