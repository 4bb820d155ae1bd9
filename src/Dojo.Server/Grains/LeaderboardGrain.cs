/*
 * Answers for one board, serving its first rows from a copy in memory and ranks straight from the
 * store. The copy is read again once it outlives KEPT_FOR or changed() has dropped it.
 */
using Dojo.Protocol;
using Dojo.Server.Store;

namespace Dojo.Server.Grains;

public sealed class LeaderboardGrain(IPlayerStore store, TimeProvider clock) : Grain, ILeaderboardGrain
{
    /// <summary>How long the first rows are served from memory when nothing changed here (another node may have written).</summary>
    public static readonly TimeSpan KEPT_FOR = TimeSpan.FromSeconds(2);

    private BoardTop? _kept;
    private DateTimeOffset _keptAt;

    private string board => this.GetPrimaryKeyString();

    public async Task<BoardTop> top(int count)
    {
        count = Math.Clamp(count, 0, GlobalBoards.MAX_ROWS);
        if (_kept is null || clock.GetUtcNow() - _keptAt > KEPT_FOR)
        {
            // Reads MAX_ROWS whatever the count, so a request for 10 rows leaves a copy that can
            // answer a larger one.
            _kept = await store.top(board, GlobalBoards.MAX_ROWS);
            _keptAt = clock.GetUtcNow();
        }
        return _kept with { rows = [.. _kept.rows.Take(count)] };
    }

    public Task<BoardStanding?> standing(Guid player) => store.standing(player, board);

    public Task changed()
    {
        _kept = null;
        return Task.CompletedTask;
    }
}
