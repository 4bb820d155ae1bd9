using Dojo.Engine.Diagnostics;
using Dojo.Gameplay.Core;

namespace Dojo.Desktop.Cli;

/// <summary>What the command line asked for. Language, country and data folder are handed on to the game.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int DefaultFrameRate = 60;

    public int WindowWidth { get; init; } = DefaultWidth;
    public int WindowHeight { get; init; } = DefaultHeight;

    /// <summary>Where to save a picture after <see cref="Frames"/> frames; then the program exits.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before the screenshot; null without one.</summary>
    public int? Frames { get; init; }

    public string? DataDirectory { get; init; }
    public string? Language { get; init; }
    public string? Country { get; init; }

    /// <summary>The duel server's node addresses the online mode meets other players through; none plays the computer.</summary>
    public IReadOnlyList<Uri> Servers { get; init; } = [];
    public string? InputScriptPath { get; init; }

    /// <summary>Frame cap; 0 means uncapped.</summary>
    public int FrameRateCap { get; init; } = DefaultFrameRate;

    /// <summary>True when --fps was given, so the game's own target frame rate is not applied.</summary>
    public bool FrameRateCapExplicit { get; init; }

    /// <summary>
    /// Smoothed edges (4× multisampling): always with <c>--quality high</c>, never with <c>low</c>; by default only for
    /// windows up to <see cref="MultisampleAutoPixels"/> pixels, since on software GL it costs two to three times the
    /// frame at 1080x2340.
    /// </summary>
    public bool? Multisample { get; init; }

    public const int MultisampleAutoPixels = 1600 * 1000;

    /// <summary>Whether the window opens multisampled.</summary>
    public bool UsesMultisample => Multisample ?? WindowWidth * WindowHeight <= MultisampleAutoPixels;

    public bool ShowHelp { get; init; }

    /// <summary>Boots the engine's sample scene instead of the game.</summary>
    public bool Sample { get; init; }

    /// <summary>Development shortcut handed to the game: the mode of a match to start at once.</summary>
    public string? PlayMode { get; init; }

    /// <summary>Development shortcut handed to the game: the stage a <c>--mode stage</c> match plays.</summary>
    public int? PlayStage { get; init; }

    /// <summary>Development shortcut: after the intro, the stage to start as its map button would, locked or not.</summary>
    public int? Stage { get; init; }

    /// <summary>The match the shortcuts ask for, or null when none is asked (the game waits on its main screen).</summary>
    public PlayRequest? PlayRequest(Log log)
    {
        if (Stage is { } stage) return Gameplay.Core.PlayRequest.fromOptions("stage", stage, log);
        return PlayMode is null && PlayStage is null ? null : Gameplay.Core.PlayRequest.fromOptions(PlayMode, PlayStage, log);
    }

    /// <summary>Renders the gallery of screens, popups and stage kinds into a folder instead of playing.</summary>
    public Gallery.GalleryOptions? Gallery { get; init; }

    /// <summary>Runs with a fixed step per frame instead of the real clock, so runs repeat exactly.</summary>
    public bool Deterministic => ScreenshotPath is not null || InputScriptPath is not null || Gallery is not null;
}
