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
}
