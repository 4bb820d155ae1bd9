namespace Dojo.Gameplay.Stages.Levels;

/// <summary>The five leading fields of a stage file. Defaults are the authoring tool's.</summary>
public sealed record StageHeader
{
    /// <summary>Carried for the authoring tool; star grades in play come from the star table.</summary>
    public int star2 { get; init; } = 10;

    public int star3 { get; init; } = 20;

    /// <summary>Wind strength range; the loader draws from it and picks a sign.</summary>
    public float windMin { get; init; }

    public float windMax { get; init; }

    /// <summary>Stage kind (<see cref="GameManager.GameType"/>); any value is kept, unknown ones read the limit record.</summary>
    public int type { get; init; }
}
