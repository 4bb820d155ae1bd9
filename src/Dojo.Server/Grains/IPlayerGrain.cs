namespace Dojo.Server.Grains;

/// <summary>Where a signed-in player is: the stake level they wait at, the room they were matched into. Keyed by player id.</summary>
public interface IPlayerGrain : IGrainWithGuidKey
{
    Task<PlayerPlace> place();
    Task waitAt(int level);
    Task seatIn(Guid room);
    Task clear();
}

[GenerateSerializer]
public sealed record PlayerPlace([property: Id(0)] int? waitingLevel, [property: Id(1)] Guid? room, [property: Id(2)] DateTimeOffset waitingSince = default);

public sealed class PlayerGrain(TimeProvider clock) : Grain, IPlayerGrain
{
    private PlayerPlace _place = new(null, null);

    public Task<PlayerPlace> place() => Task.FromResult(_place);

    public Task waitAt(int level)
    {
        _place = _place with { waitingLevel = level, waitingSince = clock.GetUtcNow() };
        return Task.CompletedTask;
    }

    public Task seatIn(Guid room)
    {
        _place = new PlayerPlace(null, room);
        return Task.CompletedTask;
    }

    public Task clear()
    {
        _place = new PlayerPlace(null, null);
        return Task.CompletedTask;
    }
}
