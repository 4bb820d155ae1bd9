using Dojo.Server.Cluster;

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
public sealed record PlayerPlace([property: Id(0)] int? waitingLevel, [property: Id(1)] Guid? room);

/// <summary>Kept in the cluster's state store, so a player whose node is lost finds their room again from any node.</summary>
public sealed class PlayerGrain([PersistentState("place", SiloSetup.STATE_STORE)] IPersistentState<PlayerPlace> stored) : Grain, IPlayerGrain
{
    public Task<PlayerPlace> place() => Task.FromResult(stored.State ?? new PlayerPlace(null, null));

    public Task waitAt(int level) => keep(new PlayerPlace(level, stored.State?.room));

    public Task seatIn(Guid room) => keep(new PlayerPlace(null, room));

    public Task clear() => keep(new PlayerPlace(null, null));

    private Task keep(PlayerPlace place)
    {
        if (place == stored.State) return Task.CompletedTask;
        stored.State = place;
        return stored.WriteStateAsync();
    }
}
