using Dojo.Server.Store;

namespace Dojo.Server.Grains;

/// <summary>
/// A player's durable account: reports are checked and written one at a time per player, so the bounds always
/// see the matches and bests stored before. Keyed by player id.
/// </summary>
public interface IAccountGrain : IGrainWithGuidKey
{
    /// <summary>Counts one online match for the player (a duel made, a rematch, or a fall back to the computer).</summary>
    Task bookMatch();

    /// <summary>Stores what the rules allow; the keys of what was refused.</summary>
    Task<List<string>> report(Dictionary<string, long> scores, List<AchievementState> achievements);
}
