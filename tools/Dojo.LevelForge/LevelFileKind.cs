namespace Dojo.LevelForge;

/// <summary>The five files a stage can have.</summary>
public enum LevelFileKind
{
    Stage,
    Pieces,
    Candy,
    HardMode,
    Bonus,
}
