namespace Dojo.Gameplay.Core;

/// <summary>What the host hands the game at launch: the device's language and country, and a development match.</summary>
public sealed record LaunchOptions
{
    /// <summary>Device language code; empty falls back to English.</summary>
    public string? Language { get; init; }

    /// <summary>Device country code; empty means unknown ("none").</summary>
    public string? Country { get; init; }

    /// <summary>The host's environment variables, for the locale when no language is given; null reads none.</summary>
    public Func<string, string?>? Environment { get; init; }

    /// <summary>Outward actions may start the system browser and use the clipboard (the desktop, not tests).</summary>
    public bool SystemServices { get; init; }

    /// <summary>
    /// The duel server to meet other players through: the addresses of its nodes, any of which serves (the client
    /// moves to another when its node goes). Empty takes the settings' one ("online.server"), if any.
    /// </summary>
    public IReadOnlyList<Uri> MatchServers { get; init; } = [];

    /// <summary>
    /// Makes the transport the online codes go through for a duel server (its client); without it, or without a
    /// server, the local transport stays, with which every online match falls back to the computer.
    /// </summary>
    public Func<EngineRuntime, BridgeServices, IReadOnlyList<Uri>, IMatchTransport>? ServerTransport { get; init; }

    /// <summary>
    /// Makes the global boards the games service reports to and reads from when there is a duel server; without
    /// it the games service keeps its boards on this machine only.
    /// </summary>
    public Func<EngineRuntime, IReadOnlyList<Uri>, Dojo.Gameplay.Platform.IGlobalBoards>? GlobalBoards { get; init; }

    /// <summary>
    /// A match to set up as soon as the game scene loads, for development while the menus do not exist;
    /// null leaves the game scene waiting for its main screen.
    /// </summary>
    public PlayRequest? Play { get; init; }
}
