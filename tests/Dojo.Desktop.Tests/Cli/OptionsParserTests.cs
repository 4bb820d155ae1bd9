/*
 * Feeds argument arrays to OptionsParser and checks either the Options it returns or the error
 * text. Defaults, accepted options and refused command lines are covered first. The last tests
 * follow the game shortcuts one step further, through PlayRequest, to the match they ask for.
 */
using Dojo.Engine.Diagnostics;
using Dojo.Gameplay.Core;
using Dojo.Desktop.Cli;

namespace Dojo.Desktop.Tests.Cli;

public sealed class OptionsParserTests
{
    [Fact]
    public void Parse_NoArguments_PortraitDefaultsCappedAt60()
    {
        var options = OptionsParser.Parse([]).Options!;
        Assert.Equal((540, 960), (options.WindowWidth, options.WindowHeight));
        Assert.Equal(60, options.FrameRateCap);
        // The explicit flag separates a default cap of 60 from one the user typed, which the
        // number alone cannot show.
        Assert.False(options.FrameRateCapExplicit);
        Assert.False(options.Deterministic);
        Assert.True(options.UsesMultisample);
    }

    /// <summary>
    /// Without --quality the window size decides: 1280x1200 (1,536,000 pixels) is still
    /// multisampled, 1080x2340 (2,527,200 pixels) is not. With --quality the size no longer
    /// matters: high turns it on for the large window and low turns it off for the default one.
    /// </summary>
    [Theory]
    [InlineData(new string[0], true)]
    [InlineData(new[] { "--window", "1080x2340" }, false)]
    [InlineData(new[] { "--window", "1280x1200" }, true)]
    [InlineData(new[] { "--window", "1080x2340", "--quality", "high" }, true)]
    [InlineData(new[] { "--quality", "low" }, false)]
    public void Parse_Quality_MultisamplesSmallWindowsUnlessTold(string[] args, bool multisampled) =>
        Assert.Equal(multisampled, OptionsParser.Parse(args).Options!.UsesMultisample);

    [Fact]
    public void Parse_EveryOption_AllKept()
    {
        // Covers both spellings of a value, "--fps 30" style with a space and "--fps=0" with an
        // equals sign. The country is upper-cased to JP, while the language tag keeps its case.
        var result = OptionsParser.Parse(["--window", "800x600", "--screenshot", "out/a.png", "--frames", "30", "--data-dir", "/tmp/d",
            "--lang", "pt-BR", "--country", "jp", "--input-script", "s.txt", "--fps=0", "--quality", "low"]);
        var o = result.Options!;
        Assert.Equal((800, 600), (o.WindowWidth, o.WindowHeight));
        Assert.Equal(("out/a.png", 30), (o.ScreenshotPath, o.Frames));
        Assert.Equal(("/tmp/d", "pt-BR", "JP", "s.txt"), (o.DataDirectory, o.Language, o.Country, o.InputScriptPath));
        // Zero is a real choice, meaning uncapped, so it has to survive as 0 with the explicit
        // flag set and not fall back to 60.
        Assert.Equal((0, true), (o.FrameRateCap, o.FrameRateCapExplicit));
        Assert.False(o.UsesMultisample);
        // No argument names this setting; it follows from the others given, and stays false on an
        // empty command line.
        Assert.True(o.Deterministic);
    }

    /// <summary>
    /// The first string is a fragment the error must contain; the rest form the command line. A
    /// following word that starts with two dashes is not taken as a value, so "--data-dir --fps 30"
    /// needs a value, whereas "-5x960" and "-3" reach their option's own check. Conflicts are tried
    /// in both orders where the order could matter, as with --mode and --stage.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("--window expects WIDTHxHEIGHT", "--window", "540")]
    [InlineData("--window expects WIDTHxHEIGHT", "--window", "0x960")]
    [InlineData("--window expects WIDTHxHEIGHT", "--window", "-5x960")]
    [InlineData("--frames expects a whole number", "--screenshot", "a.png", "--frames", "0")]
    [InlineData("--fps expects 0 (uncapped) to 1000", "--fps", "fast")]
    [InlineData("needs a value", "--lang")]
    [InlineData("--quality expects high (smoothed edges) or low", "--quality", "ultra")]
    [InlineData("needs a value", "--data-dir", "--fps", "30")]
    [InlineData("--screenshot needs --frames N", "--screenshot", "a.png")]
    [InlineData("--frames is only used with --screenshot", "--frames", "3")]
    [InlineData("given more than once", "--fps", "30", "--fps", "20")]
    [InlineData("--lang expects a language code", "--lang", "e1")]
    [InlineData("--country expects a country code", "--country", "USA-1")]
    [InlineData("--play-stage expects a stage number", "--play-stage", "0")]
    [InlineData("--play-stage expects a stage number", "--play-stage", "two")]
    [InlineData("--stage expects a stage number", "--stage", "-3")]
    [InlineData("use either --stage N or --mode MODE", "--stage", "3", "--mode", "stage")]
    [InlineData("use either --stage N or --mode MODE", "--mode", "online", "--stage", "3")]
    [InlineData("--stage and --play-stage both choose a stage", "--stage", "3", "--play-stage", "4")]
    [InlineData("it does not apply to --mode two-player", "--mode", "two-player", "--play-stage", "12")]
    [InlineData("cannot be combined with --stage", "--sample", "--stage", "2")]
    [InlineData("cannot be combined with --stage", "--mode", "stage", "--sample")]
    public void Parse_BadCommandLine_FailsWithReason(string reason, params string[] args)
    {
        var result = OptionsParser.Parse(args);
        Assert.False(result.IsSuccess);
        Assert.Contains(reason, result.Error);
    }

    [Fact]
    public void Parse_Help_RequestsUsage()
    {
        Assert.True(OptionsParser.Parse(["--help"]).Options!.ShowHelp);
    }

    [Fact]
    public void Parse_GameShortcuts_HandedOnAsGiven()
    {
        var o = OptionsParser.Parse(["--mode", "stage", "--play-stage", "12"]).Options!;
        // --play-stage fills PlayStage and leaves Stage null, even though both choose a stage. The
        // cast gives the null a type inside the tuple.
        Assert.Equal(("stage", 12, (int?)null, false), (o.PlayMode, o.PlayStage, o.Stage, o.Sample));
        Assert.True(OptionsParser.Parse(["--sample"]).Options!.Sample);
        Assert.False(OptionsParser.Parse([]).Options!.Sample);
    }

    /// <summary>
    /// Columns are the arguments, the expected PlayMode text, the mode of the resulting request and
    /// its stage. "--stage 600" leaves PlayMode null yet asks for a STAGE match, and two-player
    /// asks for stage 1 although none was given. The first row expects no request, so its 0 is not
    /// compared.
    /// </summary>
    public static TheoryData<string[], string?, GameManager.GameMode?, int> Shortcuts => new()
    {
        { [], null, null, 0 },
        { ["--stage", "600"], null, GameManager.GameMode.STAGE, 600 },
        { ["--mode", "stage", "--play-stage", "7"], "stage", GameManager.GameMode.STAGE, 7 },
        { ["--play-stage", "9"], null, GameManager.GameMode.STAGE, 9 },
        { ["--mode", "two-player"], "two-player", GameManager.GameMode.TWO_PLAYER, 1 },
    };

    [Theory]
    [MemberData(nameof(Shortcuts))]
    public void Parse_StageAndPlayStage_SetTheirOwnFieldsAndAskForTheirMatch(string[] args, string? mode, GameManager.GameMode? playMode, int stage)
    {
        var o = OptionsParser.Parse(args).Options!;
        var request = o.PlayRequest(new Log());

        Assert.Equal(mode, o.PlayMode);
        // The number must land in the field of the option that carried it, and the other field
        // must stay null.
        Assert.Equal(args.Contains("--stage") ? stage : null, o.Stage);
        Assert.Equal(args.Contains("--play-stage") ? stage : null, o.PlayStage);
        // A null request gives a null mode here, which is how the empty command line passes.
        Assert.Equal(playMode, request?.mode);
        if (request is not null) Assert.Equal(stage, request.stage);
    }
}
