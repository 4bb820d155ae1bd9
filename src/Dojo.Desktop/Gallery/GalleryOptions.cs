namespace Dojo.Desktop.Gallery;

/// <summary>What <c>--gallery DIR</c> renders: window sizes, languages and shots (none named: every shot).</summary>
public sealed record GalleryOptions(string Folder)
{
    public static readonly IReadOnlyList<(int Width, int Height)> DefaultWindows = [(540, 960), (1080, 2340), (1280, 720)];
    public static readonly IReadOnlyList<string> DefaultLanguages = ["en", "ja"];

    public IReadOnlyList<(int Width, int Height)> Windows { get; init; } = DefaultWindows;
    public IReadOnlyList<string> Languages { get; init; } = DefaultLanguages;
    public IReadOnlyList<string> Shots { get; init; } = [];
}
