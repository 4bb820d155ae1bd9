using Dojo.Protocol;

namespace Dojo.Server.Grains;

/// <summary>
/// One stake level's queue. A grain runs one call at a time, so a join and a withdraw never interleave: a duel is
/// made only between two players both waiting at that moment, and a withdrawn player can never be paired.
/// </summary>
public sealed class MatchmakerGrain(WindSource wind) : Grain, IMatchmakerGrain
{
    private readonly List<Seat> _waiting = [];

    public Task<Pairing?> join(Seat seat)
    {
        _waiting.RemoveAll(s => s.player == seat.player);
        if (_waiting.Count == 0)
        {
            _waiting.Add(seat);
            return Task.FromResult<Pairing?>(null);
        }
        var opponent = _waiting[0];
        _waiting.RemoveAt(0);
        return Task.FromResult<Pairing?>(new Pairing(Guid.NewGuid(), opponent, seat, wind.draw((int)this.GetPrimaryKeyLong())));
    }

    public Task<bool> withdraw(Guid player) => Task.FromResult(_waiting.RemoveAll(s => s.player == player) > 0);
}

/// <summary>The server's draw of a duel's wind; one random source, locked, shared by every matchmaker.</summary>
public sealed class WindSource(Random random)
{
    private readonly Lock _lock = new();

    public float draw(int level)
    {
        lock (_lock) return DuelWind.draw(level, random);
    }
}
