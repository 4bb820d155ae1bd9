/*
 * Saves each stage of FixtureSet through one LevelFileWriter and prints a line for it with its
 * kind and piece counts. Levels are numbered on from firstLevel, so 100 would give the twelve
 * stages 100 to 111. The loop carries on after a failure, and the result is true only if every
 * save succeeded.
 */
using Dojo.Gameplay.Core;
using Dojo.Engine.Diagnostics;
using Dojo.Gameplay.Stages.Levels;

namespace Dojo.LevelForge;

/// <summary>Writes the fixture set through the authoring path, one level file number per stage.</summary>
public static class FixtureWriter
{
    public static bool Write(string projectFolder, int firstLevel, TextWriter output, TextWriter error)
    {
        var log = new Log(new ConsoleLogSink(output, error));
        var writer = new LevelFileWriter(projectFolder, log);
        IReadOnlyList<FixtureStage> stages = FixtureSet.Stages();
        bool ok = true;
        for (int i = 0; i < stages.Count; i++)
        {
            int level = firstLevel + i;
            FixtureStage fixture = stages[i];
            // Both sides of the single & must run: with && a failed save would skip the bonus step
            // and leave an earlier bonus file in place.
            bool written = writer.save(level, fixture.stage, fixture.isHardMode, fixture.obstacles, fixture.pendulums)
                & (fixture.bonus is { } bonus ? writer.saveBonus(level, bonus) : writer.deleteBonus(level));
            ok &= written;
            output.WriteLine($"{(written ? "wrote" : "FAILED")} level {level}: {LevelFormat.kindName(fixture.stage.header.type)}" +
                $"{(fixture.isHardMode ? ", hard" : "")}{(fixture.bonus is null ? "" : ", bonus round")}, " +
                $"pieces {fixture.obstacles.Count}, pendulums {fixture.pendulums.Count}");
        }
        output.WriteLine($"level files in {writer.mapFolder}");
        return ok;
    }
}
