namespace Dojo.Gameplay.Core;

/// <summary>What the host hands the game at launch: the device's language and country, and a development match.</summary>
public sealed record LaunchOptions
{
    /// <summary>Device language code; empty falls back to English.</summary>
    public string? Language { get; init; }

    /// <summary>Device country code; empty means unknown ("none").</summary>
    public string? Country { get; init; }

    /// <summary>
    /// A match to set up as soon as the game scene loads, for development while the menus do not exist;
    /// null leaves the game scene waiting for its main screen.
    /// </summary>
    public PlayRequest? Play { get; init; }
}
