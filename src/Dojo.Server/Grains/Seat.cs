namespace Dojo.Server.Grains;

/// <summary>A signed-in player waiting for, or sitting in, a duel: who, on which connection, named and equipped how.</summary>
[GenerateSerializer]
public sealed record Seat([property: Id(0)] Guid player, [property: Id(1)] string connectionId, [property: Id(2)] string name, [property: Id(3)] byte[] info);

/// <summary>A duel made final: its room, both seats and the wind both sides play.</summary>
[GenerateSerializer]
public sealed record Pairing([property: Id(0)] Guid room, [property: Id(1)] Seat first, [property: Id(2)] Seat second, [property: Id(3)] float wind);

/// <summary>What a room hands on: to which connection, which hub method, with which packet (none for a notice).</summary>
[GenerateSerializer]
public sealed record Relay([property: Id(0)] string connectionId, [property: Id(1)] string method, [property: Id(2)] byte[]? packet, [property: Id(3)] bool refused);
