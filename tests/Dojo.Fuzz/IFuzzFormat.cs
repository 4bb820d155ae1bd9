namespace Dojo.Fuzz;

/// <summary>
/// One outside format under fuzz: it builds seeded inputs and hands each to the game's real reader, then reports
/// to the run what happened. A new format (a text sheet, a download, a server message) joins by implementing this
/// and being listed in <see cref="FuzzFormats.All"/>.
/// </summary>
public interface IFuzzFormat
{
    /// <summary>Short name for the command line and the report.</summary>
    string Name { get; }

    /// <summary>Feeds <see cref="FuzzRun.Inputs"/> inputs drawn from <see cref="FuzzRun.Random"/>.</summary>
    void Run(FuzzRun run);
}
