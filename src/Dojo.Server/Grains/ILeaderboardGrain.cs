using Dojo.Server.Store;

namespace Dojo.Server.Grains;

/// <summary>One leaderboard, keyed by its board key: its first rows (kept for a moment between changes) and anyone's rank.</summary>
public interface ILeaderboardGrain : IGrainWithStringKey
{
    Task<BoardTop> top(int count);
    Task<BoardStanding?> standing(Guid player);

    /// <summary>A best on this board rose: the kept rows are read again on the next request.</summary>
    Task changed();
}
