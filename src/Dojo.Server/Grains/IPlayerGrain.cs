using Dojo.Server.Cluster;

namespace Dojo.Server.Grains;

/// <summary>Where a signed-in player is: the stake level they wait at, the room they were matched into. Keyed by player id.</summary>
public interface IPlayerGrain : IGrainWithGuidKey
{
    Task<PlayerPlace> place();

    /// <summary>The player waits at the stake level now, having left the room they sat in; that room, or null.</summary>
    Task<Guid?> waitAt(int level);

    Task seatIn(Guid room);

    /// <summary>The player leaves the room they sit in and waits nowhere; that room, or null when they sat in none.</summary>
    Task<Guid?> leave();

    /// <summary>The player waits nowhere (taken out of the queue).</summary>
    Task clear();
}

[GenerateSerializer]
public sealed record PlayerPlace([property: Id(0)] int? waitingLevel, [property: Id(1)] Guid? room, [property: Id(2)] DateTimeOffset waitingSince = default);

/// <summary>
/// The room is written to the cluster's state store behind the seating (nothing waits for it), so a player whose
/// node is lost finds it again from any node; the stake waited at is only in memory (the queue is too). A room left is not written
/// away: it is closed, and a closed room refuses the player anyway. Made on the node of the player's connection.
/// </summary>
[Orleans.Placement.PreferLocalPlacement]
public sealed class PlayerGrain(TimeProvider clock, [PersistentState("room", SiloSetup.STATE_STORE)] IPersistentState<RoomSeat> stored,
    ILogger<PlayerGrain> log) : Grain, IPlayerGrain
{
    private WriteBehind<RoomSeat>? _writer;
    private int? _waitingLevel;
    private DateTimeOffset _waitingSince;
    private bool _left;

    public Task<PlayerPlace> place() => Task.FromResult(new PlayerPlace(_waitingLevel, _left ? null : stored.State?.room, _waitingSince));

    public Task<Guid?> waitAt(int level)
    {
        var left = leaveRoom();
        (_waitingLevel, _waitingSince) = (level, clock.GetUtcNow());
        return Task.FromResult(left);
    }

    public Task seatIn(Guid room)
    {
        (_waitingLevel, _left) = (null, false);
        stored.State = new RoomSeat(room);
        (_writer ??= new WriteBehind<RoomSeat>(stored, log, $"Seat of {this.GetPrimaryKey()}")).changed();
        return Task.CompletedTask;
    }

    public override Task OnDeactivateAsync(DeactivationReason reason, CancellationToken cancel) => _writer?.settled ?? Task.CompletedTask;

    public Task<Guid?> leave() => Task.FromResult(leaveRoom());

    private Guid? leaveRoom()
    {
        if (_left || stored.State?.room is not Guid room) return null;
        (_waitingLevel, _left) = (null, true);
        return room;
    }

    public Task clear()
    {
        _waitingLevel = null;
        return Task.CompletedTask;
    }
}

/// <summary>The room a player was seated in, as the state store keeps it.</summary>
[GenerateSerializer]
public sealed record RoomSeat([property: Id(0)] Guid? room);
