using Dojo.Engine.Diagnostics;
using Dojo.Engine.Timing;

namespace Dojo.Engine.Core;

/// <summary>What a host chooses for the runtime it creates.</summary>
public sealed record EngineOptions
{
    public Log? Log { get; init; }
    public IClock? Clock { get; init; }

    /// <summary>Seed of the runtime's random source; fixed in tests for reproducible runs.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>Folder of the game's resources; "Resources" next to the executable when null.</summary>
    public string? ResourceRoot { get; init; }

    /// <summary>Persistent data folder; the folder named <see cref="ProductName"/> in the user's data folder when null.</summary>
    public string? DataFolderPath { get; init; }

    /// <summary>Names the default data folder; a runtime with neither this nor a path has no data folder.</summary>
    public string? ProductName { get; init; }
}
