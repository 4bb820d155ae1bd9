/*
 * Reads the arguments in one pass into an immutable options record that is replaced by a changed
 * copy at each step. Parse splits off an inline value, finds the option in KnownWithValue, takes
 * its value and hands both to Apply or ApplyGallery, which return null or an error text. The first
 * error ends parsing and is returned, not thrown. Checks that involve several options wait until
 * the whole line is read, so the order of arguments does not matter to them.
 */
using System.Globalization;
using Dojo.Gameplay.Core;
using Dojo.Protocol;

namespace Dojo.Desktop.Cli;

/// <summary>Turns the command line into <see cref="DesktopOptions"/>; anything unknown or malformed is refused.</summary>
public static class OptionsParser
{
    /// <summary>
    /// Limit for each side. The largest area, 16384 * 16384 = 268435456, still fits an int, which
    /// the multiplication in DesktopOptions.UsesMultisample relies on.
    /// </summary>
    private const int MaxWindowSide = 16384;

    public static OptionsParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        // Holds the options that take a value, so a second --fps is refused, while the plain
        // switches skip this check and may be repeated.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var pendingGallery = new GalleryLists();
        for (var i = 0; i < args.Count; i++)
        {
            // Both "--fps=30" and "--fps 30" are accepted; inlineValue stays null for the second
            // form.
            var (name, inlineValue) = SplitInline(args[i]);
            if (!name.StartsWith("--", StringComparison.Ordinal))
                return OptionsParseResult.Failure($"unexpected argument '{args[i]}'");
            if (name is "--help" or "-h")
            {
                options = options with { ShowHelp = true };
                continue;
            }
            if (name == "--sample")
            {
                options = options with { Sample = true };
                continue;
            }
            // Checked before a value is looked for, so a misspelled last option is reported as
            // unknown and not as lacking a value.
            if (!KnownWithValue.Contains(name))
                return OptionsParseResult.Failure($"unknown option '{name}'");
            if (!seen.Add(name))
                return OptionsParseResult.Failure($"option '{name}' given more than once");

            // The next argument counts as the value unless it starts with "--"; such a value has
            // to be given inline, as in --data-dir=--x. A single dash is let through, so "--frames
            // -5" fails later with the message of --frames. The ++i keeps the consumed value from
            // being read as an option.
            string value;
            if (inlineValue is not null) value = inlineValue;
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            else return OptionsParseResult.Failure($"option '{name}' needs a value");

            // The trailing hyphen in the prefix matters: plain --gallery goes to Apply, which
            // creates the GalleryOptions that the collected lists are merged into after the loop.
            var error = name.StartsWith("--gallery-", StringComparison.Ordinal) ? ApplyGallery(ref pendingGallery, name, value) : Apply(ref options, name, value);
            if (error is not null) return OptionsParseResult.Failure(error);
        }

        if (pendingGallery.Windows is not null || pendingGallery.Languages is not null || pendingGallery.Shots is not null)
        {
            // The lists only refine a gallery, so without a folder to render into they are refused
            // and not silently dropped.
            if (options.Gallery is null) return OptionsParseResult.Failure("--gallery-windows, --gallery-langs and --gallery-shots need --gallery DIR");
            // A list that was not given is null here and leaves the value from GalleryOptions in
            // place, so --gallery-langs ja alone changes the languages but keeps the default
            // windows.
            options = options with
            {
                Gallery = options.Gallery with
                {
                    Windows = pendingGallery.Windows ?? options.Gallery.Windows,
                    Languages = pendingGallery.Languages ?? options.Gallery.Languages,
                    Shots = pendingGallery.Shots ?? options.Gallery.Shots,
                },
            };
        }
        // The picture path and the frame count are useful only as a pair, so either one alone is
        // refused.
        if (options.ScreenshotPath is not null && options.Frames is null)
            return OptionsParseResult.Failure("--screenshot needs --frames N");
        if (options.Frames is not null && options.ScreenshotPath is null)
            return OptionsParseResult.Failure("--frames is only used with --screenshot PATH");
        return ConflictIn(options) is { } conflict ? OptionsParseResult.Failure(conflict) : OptionsParseResult.Success(options);
    }

    /// <summary>Shortcuts that ask for two different starts.</summary>
    private static string? ConflictIn(DesktopOptions options)
    {
        // The ?? yields a value if either stage option was given, so this covers --stage,
        // --play-stage and --mode in turn.
        if (options.Sample && (options.Stage ?? options.PlayStage) is not null || options.Sample && options.PlayMode is not null)
            return "--sample shows the engine's sample scene; it cannot be combined with --stage, --mode or --play-stage";
        if (options.Stage is not null && options.PlayMode is not null)
            return "--stage N starts a stage by itself; use either --stage N or --mode MODE (with --play-stage N for a stage)";
        if (options.Stage is not null && options.PlayStage is not null)
            return "--stage and --play-stage both choose a stage; use --stage N, or --mode stage --play-stage N";
        // Only a mode that parseMode recognizes as something other than STAGE conflicts. A null
        // result passes here, and so does --play-stage without --mode.
        if (options.PlayStage is not null && options.PlayMode is { } mode && PlayRequest.parseMode(mode) is { } parsed && parsed != GameManager.GameMode.STAGE)
            return $"--play-stage chooses the stage of --mode stage; it does not apply to --mode {mode}";
        return null;
    }

    /// <summary>
    /// Every name here needs a case in Apply or, with the "--gallery-" prefix, in ApplyGallery. A
    /// name missing from this set is refused before either method is reached.
    /// </summary>
    private static readonly HashSet<string> KnownWithValue = new(StringComparer.Ordinal)
    {
        "--window", "--screenshot", "--frames", "--data-dir", "--lang", "--country", "--input-script", "--fps", "--quality",
        "--mode", "--play-stage", "--stage", "--server", "--gallery", "--gallery-windows", "--gallery-langs", "--gallery-shots",
    };

    /// <summary>
    /// Splits at the first '=', so a value may itself contain one: "--server=a=b" gives "--server"
    /// and "a=b". The eq &gt; 2 test asks for at least one character after the dashes, so "--=x"
    /// stays whole and is refused as unknown. "--lang=" gives an empty value, not null, which then
    /// fails the check in Apply.
    /// </summary>
    private static (string Name, string? Value) SplitInline(string arg)
    {
        var eq = arg.IndexOf('=');
        return arg.StartsWith("--", StringComparison.Ordinal) && eq > 2 ? (arg[..eq], arg[(eq + 1)..]) : (arg, null);
    }

    /// <summary>
    /// Checks one value and stores it. Returns null on success; on an error the options are left as
    /// they were, because the record is replaced only after the check.
    /// </summary>
    private static string? Apply(ref DesktopOptions options, string name, string value)
    {
        switch (name)
        {
            case "--window":
                if (!TryParseSize(value, out var w, out var h))
                    return $"--window expects WIDTHxHEIGHT (for example 540x960), got '{value}'";
                options = options with { WindowWidth = w, WindowHeight = h };
                return null;
            case "--frames":
                // NumberStyles.None takes digits only, so "+5", "-5" and " 5" fail, as does a
                // number too large for an int. The invariant culture keeps the result independent
                // of the machine's settings.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    return $"--frames expects a whole number of at least 1, got '{value}'";
                options = options with { Frames = frames };
                return null;
            case "--fps":
                // No lower limit is tested because a sign is already refused by NumberStyles.None;
                // 0 is valid and means uncapped.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var fps) || fps > 1000)
                    return $"--fps expects 0 (uncapped) to 1000, got '{value}'";
                options = options with { FrameRateCap = fps, FrameRateCapExplicit = true };
                return null;
            case "--quality":
                if (value is not ("high" or "low")) return $"--quality expects high (smoothed edges) or low, got '{value}'";
                // Without --quality this stays null, and the window's area decides instead.
                options = options with { Multisample = value == "high" };
                return null;
            case "--lang":
                if (!IsCode(value, 2, 8)) return $"--lang expects a language code such as 'en' or 'pt-BR', got '{value}'";
                options = options with { Language = value };
                return null;
            case "--country":
                if (!IsCode(value, 2, 3)) return $"--country expects a country code such as 'US', got '{value}'";
                // Stored in upper case, so "us" and "US" give the same option.
                options = options with { Country = value.ToUpperInvariant() };
                return null;
            case "--screenshot":
                if (string.IsNullOrWhiteSpace(value)) return "--screenshot expects a file path";
                options = options with { ScreenshotPath = value };
                return null;
            case "--mode":
                if (string.IsNullOrWhiteSpace(value)) return "--mode expects a match mode such as 'stage' or 'two-player'";
                options = options with { PlayMode = value };
                return null;
            // Both options share one check, and the name then decides which property is set. They
            // remain separate because ConflictIn must know which one was used.
            case "--play-stage":
            case "--stage":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var stage) || stage < 1)
                    return $"{name} expects a stage number of at least 1, got '{value}'";
                options = name == "--stage" ? options with { Stage = stage } : options with { PlayStage = stage };
                return null;
            case "--server":
                if (!ServerAddressList.tryParse(value, out var servers))
                    return $"--server expects the duel server's address such as 'http://127.0.0.1:5080' (several nodes separated by commas), got '{value}'";
                options = options with { Servers = servers };
                return null;
            case "--data-dir":
                if (string.IsNullOrWhiteSpace(value)) return "--data-dir expects a folder path";
                options = options with { DataDirectory = value };
                return null;
            case "--gallery":
                if (string.IsNullOrWhiteSpace(value)) return "--gallery expects a folder path";
                options = options with { Gallery = new Gallery.GalleryOptions(value) };
                return null;
            case "--input-script":
                if (string.IsNullOrWhiteSpace(value)) return "--input-script expects a file path";
                options = options with { InputScriptPath = value };
                return null;
            // Reached only by a name that is in KnownWithValue but has no case above.
            default:
                return $"unknown option '{name}'";
        }
    }

    /// <summary>The gallery's lists, kept until the whole line is read (they may come before --gallery).</summary>
    private sealed class GalleryLists
    {
        /// <summary>
        /// Null means the option was not given, which Parse uses to tell whether to keep the
        /// default.
        /// </summary>
        public IReadOnlyList<(int Width, int Height)>? Windows;
        public IReadOnlyList<string>? Languages;
        public IReadOnlyList<string>? Shots;
    }

    private static string? ApplyGallery(ref GalleryLists lists, string name, string value)
    {
        // Empty items are dropped, so "en,,ja," gives en and ja, while "," leaves nothing and is
        // refused.
        var items = value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (items.Length == 0) return $"{name} expects a comma-separated list";
        switch (name)
        {
            case "--gallery-windows":
                var windows = new List<(int, int)>();
                foreach (var item in items)
                {
                    if (!TryParseSize(item, out var w, out var h)) return $"--gallery-windows expects sizes such as 540x960,1280x720, got '{item}'";
                    windows.Add((w, h));
                }
                lists.Windows = windows;
                return null;
            case "--gallery-langs":
                foreach (var item in items)
                    if (!IsCode(item, 2, 8)) return $"--gallery-langs expects language codes such as en,ja, got '{item}'";
                lists.Languages = items;
                return null;
            // Handles --gallery-shots, the one remaining name that KnownWithValue lets through
            // with this prefix. Only the characters are checked here; whether a shot exists is
            // found out in GalleryRun.
            default:
                foreach (var item in items)
                    if (!item.All(c => char.IsAsciiLetterOrDigit(c) || c == '-')) return $"--gallery-shots expects shot names such as screen-main, got '{item}'";
                lists.Shots = items;
                return null;
        }
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        // The out parameters need values even when the && chain stops early.
        width = height = 0;
        // Lower-casing first lets "540X960" pass. "540x960x2" gives three parts and is refused.
        var parts = text.ToLowerInvariant().Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 1 and <= MaxWindowSide && height is >= 1 and <= MaxWindowSide;
    }

    /// <summary>Letters, optionally followed by "-" or "_" and a region, within the given length.</summary>
    private static bool IsCode(string value, int minLetters, int maxLength)
    {
        // maxLength counts the whole text with separator and region, while minLetters is the least
        // number of letters before a separator.
        if (value.Length < minLetters || value.Length > maxLength) return false;
        var sawSeparator = false;
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            if (c is '-' or '_')
            {
                // Allows one separator, after enough letters and not at the end: "pt-BR" passes,
                // "p-BR" and "pt-" fail. With the country limits of 2 and 3, a separator could
                // only stand last, so a country code never contains one.
                if (sawSeparator || i < minLetters || i == value.Length - 1) return false;
                sawSeparator = true;
            }
            else if (!char.IsAsciiLetter(c) && !(sawSeparator && char.IsAsciiDigit(c))) return false;
        }
        return true;
    }
}
