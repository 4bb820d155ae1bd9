namespace Dojo.Gameplay.Core;

/// <summary>A development shortcut into a match: a mode and, for the stage mode, the stage number.</summary>
public sealed record PlayRequest(GameManager.GameMode mode, int stage = 1)
{
    /// <summary>Reads "stage", "two-player", "challenge" or "online"; null for anything else.</summary>
    public static GameManager.GameMode? parseMode(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "stage" => GameManager.GameMode.STAGE,
        "two-player" or "twoplayer" or "2p" => GameManager.GameMode.TWO_PLAYER,
        "challenge" => GameManager.GameMode.CHALLENGE,
        "online" or "multi" => GameManager.GameMode.MULTI,
        _ => null,
    };

    /// <summary>
    /// The development match a host asks for. Until the main screen exists the game starts stage 1 when nothing is
    /// asked; an unknown mode is logged and a stage is played instead.
    /// </summary>
    public static PlayRequest fromOptions(string? mode, int? stage, Dojo.Engine.Diagnostics.Log log)
    {
        var parsed = parseMode(mode);
        if (mode is not null && parsed is null) log.Error($"unknown match mode '{mode}'; playing a stage");
        return new PlayRequest(parsed ?? GameManager.GameMode.STAGE, Math.Clamp(stage ?? 1, 1, ConstantData.MAX_STAGE));
    }
}
