/*
 * Turns the whole campaign into level files, bonus files and a star table under the project
 * folder. Write walks the stages in order, passes each to Save for checking and writing, then does
 * the same for the challenge files unless only the first set is wanted. A refused or failed file
 * does not stop the run; it only makes the final result false, with the details on the error
 * writer.
 */
using System.Globalization;
using System.Text;
using Dojo.Engine.Diagnostics;
using Dojo.Gameplay.Stages.Levels;

namespace Dojo.LevelForge;

/// <summary>
/// Writes stages and challenge files through the authoring path, and the star table of all 1240 stages (its lines
/// set by <see cref="StarLines"/> from the bot's recorded results).
/// Generated stages that fail <see cref="StageCheck"/> are not written; problems of the first, hand-made set are
/// reported as notes.
/// </summary>
public static class CampaignWriter
{
    public const string STAR_TABLE = "star.txt";

    public static bool Write(string projectFolder, bool firstSetOnly, TextWriter output, TextWriter error)
    {
        var log = new Log(new ConsoleLogSink(output, error));
        var writer = new LevelFileWriter(projectFolder, log);
        var stars = new StringBuilder();
        bool ok = true;
        int written = 0, bonuses = 0, hard = 0;
        var kinds = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var (level, stage, plannedThree, plannedTwo) in Campaign.Stages())
        {
            var (three, two) = StarLines.For(level, plannedThree, plannedTwo);
            // The line is added before the skip below, so the table covers stages 41 to 1240 even
            // when only the first set's files are written.
            stars.Append(CultureInfo.InvariantCulture, $"{level},{three},{two}\n");
            if (firstSetOnly && level >= CampaignPlan.FIRST_LEVEL) continue;
            // The compound &= always evaluates Save, so one failure leaves later stages still
            // being written while the result stays false.
            ok &= Save(writer, level, stage, level >= CampaignPlan.FIRST_LEVEL, output, error);
            written++;
            bonuses += stage.bonus is null ? 0 : 1;
            hard += stage.isHardMode ? 1 : 0;
            string kind = LevelFormat.kindName(stage.stage.header.type);
            kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
        }
        if (!firstSetOnly)
        {
            foreach (var (file, stage) in ChallengeSet.Files()) ok &= Save(writer, file, stage, true, output, error);
            output.WriteLine($"challenge files {ChallengeSet.FIRST_FILE}-{ChallengeSet.FIRST_FILE + ChallengeSet.STEPPED_FILES - 1} and {ChallengeSet.FINAL_FILE}");
        }
        var data = Path.Combine(projectFolder, "Resources", "Data");
        // An I/O or access failure here is reported and fails the run, but the summary is still
        // printed; other exceptions pass through.
        try
        {
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, STAR_TABLE), stars.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"LevelForge: cannot write the star table: {e.Message}");
            ok = false;
        }
        output.WriteLine($"stages written: {written} ({string.Join(", ", kinds.Select(k => $"{k.Value} {k.Key}"))}), {hard} hard, {bonuses} with a bonus round");
        output.WriteLine($"level files in {writer.mapFolder}; star table in {data}");
        return ok;
    }

    /// <summary>
    /// Checks one stage, then writes it. With one problem, a generated stage is reported as REFUSED
    /// and returns false before anything is touched, while a first-set stage gets a note and is
    /// written anyway.
    /// </summary>
    private static bool Save(LevelFileWriter writer, int level, FixtureStage stage, bool isGenerated, TextWriter output, TextWriter error)
    {
        var problems = StageCheck.Problems(stage);
        foreach (string problem in problems)
            (isGenerated ? error : output).WriteLine($"{(isGenerated ? "REFUSED" : "note")} level {level}: {problem}");
        if (isGenerated && problems.Count > 0) return false;
        // The single & runs both sides even if the level file fails. A stage without a bonus round
        // deletes its bonus file, so one left by an earlier run cannot linger.
        bool done = writer.save(level, stage.stage, stage.isHardMode, stage.obstacles, stage.pendulums)
            & (stage.bonus is { } bonus ? writer.saveBonus(level, bonus) : writer.deleteBonus(level));
        if (!done) error.WriteLine($"FAILED level {level}");
        return done;
    }
}
