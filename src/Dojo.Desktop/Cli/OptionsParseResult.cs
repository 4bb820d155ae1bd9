namespace Dojo.Desktop.Cli;

/// <summary>Either options or the reason the command line was refused.</summary>
public sealed record OptionsParseResult(DesktopOptions? Options, string? Error)
{
    public bool IsSuccess => Options is not null;

    public static OptionsParseResult Success(DesktopOptions options) => new(options, null);
    public static OptionsParseResult Failure(string error) => new(null, error);
}
