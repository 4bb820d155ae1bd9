namespace Dojo.Gameplay.Stages.Levels;

/// <summary>The per-kind part of a stage file. Every variant starts with the stage's throw limit.</summary>
public abstract record MissionRecord
{
    // The variants are the format's; no other assembly adds one the reader could not read back.
    private protected MissionRecord()
    {
    }

    /// <summary>Throws of the stage (seconds in a bonus round).</summary>
    public int limit { get; init; }

    public abstract MissionLayout layout { get; }
}
