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
        Assert.False(options.FrameRateCapExplicit);
        Assert.False(options.Deterministic);
    }

    [Fact]
    public void Parse_EveryOption_AllKept()
    {
        var result = OptionsParser.Parse(["--window", "800x600", "--screenshot", "out/a.png", "--frames", "30", "--data-dir", "/tmp/d",
            "--lang", "pt-BR", "--country", "jp", "--input-script", "s.txt", "--fps=0"]);
        var o = result.Options!;
        Assert.Equal((800, 600), (o.WindowWidth, o.WindowHeight));
        Assert.Equal(("out/a.png", 30), (o.ScreenshotPath, o.Frames));
        Assert.Equal(("/tmp/d", "pt-BR", "JP", "s.txt"), (o.DataDirectory, o.Language, o.Country, o.InputScriptPath));
        Assert.Equal((0, true), (o.FrameRateCap, o.FrameRateCapExplicit));
        Assert.True(o.Deterministic);
    }

    [Theory]
    [InlineData("unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("--window expects WIDTHxHEIGHT", "--window", "540")]
    [InlineData("--window expects WIDTHxHEIGHT", "--window", "0x960")]
    [InlineData("--window expects WIDTHxHEIGHT", "--window", "-5x960")]
    [InlineData("--frames expects a whole number", "--screenshot", "a.png", "--frames", "0")]
    [InlineData("--fps expects 0 (uncapped) to 1000", "--fps", "fast")]
    [InlineData("needs a value", "--lang")]
    [InlineData("needs a value", "--data-dir", "--fps", "30")]
    [InlineData("--screenshot needs --frames N", "--screenshot", "a.png")]
    [InlineData("--frames is only used with --screenshot", "--frames", "3")]
    [InlineData("given more than once", "--fps", "30", "--fps", "20")]
    [InlineData("--lang expects a language code", "--lang", "e1")]
    [InlineData("--country expects a country code", "--country", "USA-1")]
    [InlineData("--play-stage expects a stage number", "--play-stage", "0")]
    [InlineData("--play-stage expects a stage number", "--play-stage", "two")]
    [InlineData("--stage expects a stage number", "--stage", "-3")]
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
        var o = OptionsParser.Parse(["--mode", "two-player", "--play-stage", "12", "--sample"]).Options!;
        Assert.Equal(("two-player", 12, true), (o.PlayMode, o.PlayStage, o.Sample));
        Assert.False(OptionsParser.Parse([]).Options!.Sample);
    }

    [Fact]
    public void Parse_Stage_PlaysThatStageWithoutAMode()
    {
        var o = OptionsParser.Parse(["--stage", "600"]).Options!;
        Assert.Equal((null, 600), (o.PlayMode, o.PlayStage));
        Assert.Null(OptionsParser.Parse([]).Options!.PlayStage);
    }
}
