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
public sealed record PlayerPlace([property: Id(0)] int? waitingLevel, [property: Id(1)] Guid? room, [property: Id(2)] DateTimeOffset waitingSince = default);

/// <summary>
/// The room is kept in the cluster's state store when the player is seated, so a player whose node is lost finds
/// it again from any node; the stake waited at is only in memory (the queue is too). A room left is not written
/// away: it is closed, and a closed room refuses the player anyway. Made on the node of the player's connection.
/// </summary>
[Orleans.Placement.PreferLocalPlacement]
public sealed class PlayerGrain(TimeProvider clock, [PersistentState("room", SiloSetup.STATE_STORE)] IPersistentState<RoomSeat> stored) : Grain, IPlayerGrain
{
    private int? _waitingLevel;
    private DateTimeOffset _waitingSince;
    private bool _left;

    public Task<PlayerPlace> place() => Task.FromResult(new PlayerPlace(_waitingLevel, _left ? null : stored.State?.room, _waitingSince));

    public Task waitAt(int level)
    {
        (_waitingLevel, _waitingSince) = (level, clock.GetUtcNow());
        return Task.CompletedTask;
    }

    public Task seatIn(Guid room)
    {
        (_waitingLevel, _left) = (null, false);
        stored.State = new RoomSeat(room);
        return stored.WriteStateAsync();
    }

    public Task clear()
    {
        (_waitingLevel, _left) = (null, true);
        return Task.CompletedTask;
    }
}

/// <summary>The room a player was seated in, as the state store keeps it.</summary>
[GenerateSerializer]
public sealed record RoomSeat([property: Id(0)] Guid? room);
