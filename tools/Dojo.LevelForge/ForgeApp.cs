/*
 * Turns command-line words into one run of a command and gives back the process exit code. Run
 * picks the command by the first word. A command with options first lifts them out of its list
 * with TakeOption and then expects one plain word, the folder or file, to be left. That order
 * matters, because the count check is also what catches misspelt or repeated options. Bad input
 * ends in Usage, and the result of the class that does the work decides between OK and FAILED.
 */
using System.Globalization;

namespace Dojo.LevelForge;

/// <summary>The command line: parses a command and runs it. Exit codes: 0 done, 1 usage, 2 failed or damaged.</summary>
public static class ForgeApp
{
    public const int OK = 0;
    public const int USAGE = 1;
    public const int FAILED = 2;

    public const string HELP = """
        LevelForge: writes and inspects the game's level files.

        Usage:
          LevelForge write-fixture <project-folder> [--first N]
              Writes the fixture set (one stage of every stage kind, a hard stage, a bonus round, candy
              pendulums) through the authoring path into <project-folder>/Resources/Map, as level files
              N, N+1, ... (N defaults to 1). Existing files of those levels are replaced.
          LevelForge write-all <project-folder>
              Writes every stage 1 to 1240 and the challenge files 2001 to 2030 and 2222 into
              <project-folder>/Resources/Map, and the star table of all stages into
              <project-folder>/Resources/Data/star.txt. The same build always writes the same bytes.
          LevelForge write-first-set <project-folder>
              Writes only the first stages 1 to 40, and the whole star table.
          LevelForge dump <file> [--kind stage|pieces|candy|hard|bonus]
              Prints the records of one level file. The kind follows from the file name
              ("12.bytes", "12_ob.bytes", "12_candy.bytes", "12_h.bytes", "12_b.bytes") unless given.
              Damage is reported on standard error and gives exit code 2.
          LevelForge check-sheet <project-folder | sheet-file>
              Proof-reads the text sheet (<project-folder>/Resources/Data/Localization.xml): empty cells,
              repeated ids, cells left in English, {0} fields or <b> tags that differ from English, and
              text ids the game asks for that have no row. Each finding is one line; any finding gives exit code 2.
          LevelForge verify <project-folder> [--files 1-40,2001] [--jobs N] [--report DIR] [--skill S] [--record FILE]
              Plays the level files of <project-folder>/Resources/Map (every stage 1 to 1240 and the challenge
              files unless --files names some) with the stage bots, headless, on N workers (all cores unless
              given), one match each, with a progress bar; a stage that opens with a bonus round plays the round
              first. Writes one JSON report per file (won, throws used, hits, perfect hits, stars reached,
              seconds, the bonus round's bottles and prizes) and summary.json into DIR (a temporary folder unless
              given). Any file the bot cannot win, any stage it wins short of three stars and any bonus round it
              does not play out gives exit code 2. --skill below 1 (default 1) makes the bot aim with a player's
              spread and only measures (stars are not judged); --record FILE writes the bot's results on the
              stage files, from which write-all sets the star lines (tools/Dojo.LevelForge/Data/bot-results.csv).
          LevelForge --help
        """;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // No words at all is a usage error, so the help goes to the error writer with USAGE; help
        // that was asked for goes to the normal output with OK. The Count test must stay first,
        // since args[0] would throw on an empty list.
        if (args.Count == 0 || args[0] is "--help" or "-h" or "help")
        {
            (args.Count == 0 ? error : output).WriteLine(HELP);
            return args.Count == 0 ? USAGE : OK;
        }
        // Command words match exactly, upper and lower case included. Skip(1).ToList() makes a new
        // list, which TakeOption can shorten without touching the caller's arguments.
        return args[0] switch
        {
            "write-fixture" => WriteFixture(args.Skip(1).ToList(), output, error),
            "write-all" or "write-first-set" => args.Count == 2
                ? (CampaignWriter.Write(args[1], args[0] == "write-first-set", output, error) ? OK : FAILED)
                : Usage(error, $"{args[0]} wants one project folder"),
            "dump" => Dump(args.Skip(1).ToList(), output, error),
            "verify" => Verify(args.Skip(1).ToList(), output, error),
            "check-sheet" => args.Count == 2 ? SheetProof.Run(args[1], output, error) : Usage(error, "check-sheet wants a project folder or a sheet file"),
            _ => Usage(error, $"unknown command '{args[0]}'"),
        };
    }

    private static int WriteFixture(List<string> args, TextWriter output, TextWriter error)
    {
        if (!TakeOption(args, "--first", out string? firstText, error)) return USAGE;
        int first = 1;
        // NumberStyles.None takes digits only, so '-3', '+3' and ' 3' are refused, and 0 falls to
        // the range test. Without the option the default of 1 stands.
        if (firstText is not null && (!int.TryParse(firstText, NumberStyles.None, CultureInfo.InvariantCulture, out first) || first < 1))
            return Usage(error, $"--first wants a level number of 1 or more, not '{firstText}'");
        // Whatever TakeOption left must be the folder alone: 'proj --first 41' comes down to
        // 'proj', while a misspelt '--frist 41' leaves three words and ends here.
        if (args.Count != 1) return Usage(error, "write-fixture wants one project folder");
        return FixtureWriter.Write(args[0], first, output, error) ? OK : FAILED;
    }

    private static int Verify(List<string> args, TextWriter output, TextWriter error)
    {
        // The calls shorten args one after another, and the chain stops at the first option
        // without a value, so at most one problem is reported.
        if (!TakeOption(args, "--files", out string? filesText, error) || !TakeOption(args, "--jobs", out string? jobsText, error)
            || !TakeOption(args, "--report", out string? report, error) || !TakeOption(args, "--skill", out string? skillText, error)
            || !TakeOption(args, "--record", out string? record, error)) return USAGE;
        if (args.Count != 1) return Usage(error, "verify wants one project folder");
        // A null from ParseFiles means the text could not be read; a missing option is a different
        // case and selects AllFiles.
        IReadOnlyList<int>? files = filesText is null ? [.. StageVerify.AllFiles()] : VerifyCommand.ParseFiles(filesText);
        if (files is null) return Usage(error, $"--files wants numbers and ranges such as 1-40,2001, not '{filesText}'");
        int jobs = Environment.ProcessorCount;
        if (jobsText is not null && (!int.TryParse(jobsText, NumberStyles.None, CultureInfo.InvariantCulture, out jobs) || jobs < 1))
            return Usage(error, $"--jobs wants a worker count of 1 or more, not '{jobsText}'");
        float skill = 1f;
        // The range pattern is negated as a whole so that NaN, which float.TryParse accepts, fails
        // it too; 0 is refused and 1 is allowed.
        if (skillText is not null && (!float.TryParse(skillText, NumberStyles.Float, CultureInfo.InvariantCulture, out skill) || skill is not (> 0f and <= 1f)))
            return Usage(error, $"--skill wants a number above 0 and at most 1, not '{skillText}'");
        // The UTC time keeps default folders apart unless two runs start within the same second;
        // the invariant culture keeps digits and calendar the same on every machine.
        report ??= Path.Combine(Path.GetTempPath(), "levelforge-verify-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        return VerifyCommand.Run(args[0], files, jobs, report, output, error, skill, record);
    }

    private static int Dump(List<string> args, TextWriter output, TextWriter error)
    {
        if (!TakeOption(args, "--kind", out string? kindText, error)) return USAGE;
        if (args.Count != 1) return Usage(error, "dump wants one file");
        // A --kind word wins over the file name, so a renamed file can still be dumped. Both
        // lookups give null when nothing matches.
        LevelFileKind? kind = kindText is null ? LevelFileKinds.FromFileName(args[0]) : LevelFileKinds.Parse(kindText);
        if (kind is null)
        {
            return Usage(error, kindText is null
                ? $"cannot tell the kind of '{Path.GetFileName(args[0])}' from its name; give --kind"
                : $"unknown kind '{kindText}'");
        }
        return LevelDump.Print(args[0], kind.Value, output, error) ? OK : FAILED;
    }

    /// <summary>Removes "--name value" from <paramref name="args"/>; false (reported) when the value is missing.</summary>
    private static bool TakeOption(List<string> args, string name, out string? value, TextWriter error)
    {
        value = null;
        // Finds the first match only; a second copy of the option stays in args and later trips
        // the one-word check. A missing option is no error: value stays null and the caller uses
        // its default.
        int at = args.IndexOf(name);
        if (at < 0) return true;
        if (at + 1 >= args.Count)
        {
            Usage(error, $"{name} wants a value");
            return false;
        }
        // Name and value leave together: in [proj, --jobs, 4] the name is at 1, so value becomes 4
        // and [proj] remains.
        value = args[at + 1];
        args.RemoveRange(at, 2);
        return true;
    }

    /// <summary>
    /// Returns USAGE so that callers can report and return in one statement; TakeOption ignores the
    /// result, as it answers with false instead.
    /// </summary>
    private static int Usage(TextWriter error, string problem)
    {
        error.WriteLine($"LevelForge: {problem}. See LevelForge --help.");
        return USAGE;
    }
}
