/*
 * Saves the stages of FirstSet as levels numbered from 1 and writes their star table. One
 * LevelFileWriter takes each stage in turn, while the star lines gather in a StringBuilder and go
 * to disk once, after the loop. A level that fails to save does not stop the rest; it only turns
 * the result false.
 */
using Dojo.Gameplay.Core;
using System.Globalization;
using System.Text;
using Dojo.Engine.Diagnostics;
using Dojo.Gameplay.Stages.Levels;

namespace Dojo.LevelForge;

/// <summary>Writes the first playable set through the authoring path, and its star-table lines.</summary>
public static class FirstSetWriter
{
    public static bool Write(string projectFolder, TextWriter output, TextWriter error)
    {
        var log = new Log(new ConsoleLogSink(output, error));
        var writer = new LevelFileWriter(projectFolder, log);
        var stages = FirstSet.Stages();
        var stars = new StringBuilder();
        var ok = true;
        for (var i = 0; i < stages.Count; i++)
        {
            var level = i + 1;
            var (fixture, three, two) = stages[i];
            // The single & runs both calls even when the first returns false, so the bonus file is
            // still saved or deleted after a failed level save.
            var written = writer.save(level, fixture.stage, fixture.isHardMode, fixture.obstacles, fixture.pendulums)
                & (fixture.bonus is { } bonus ? writer.saveBonus(level, bonus) : writer.deleteBonus(level));
            ok &= written;
            // Added even if the save failed, so the table keeps one line per level, such as
            // 1,60,30.
            stars.Append(CultureInfo.InvariantCulture, $"{level},{three},{two}\n");
            output.WriteLine($"{(written ? "wrote" : "FAILED")} level {level}: {LevelFormat.kindName(fixture.stage.header.type)}{(fixture.isHardMode ? ", hard" : "")}{(fixture.bonus is null ? "" : ", bonus round")}");
        }
        var data = Path.Combine(projectFolder, "Resources", "Data");
        Directory.CreateDirectory(data);
        // Replaces the whole table, including lines for levels outside this set.
        File.WriteAllText(Path.Combine(data, "star.txt"), stars.ToString());
        output.WriteLine($"level files in {writer.mapFolder}; star table in {data}");
        return ok;
    }
}
