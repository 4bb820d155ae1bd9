namespace Dojo.Gameplay.Stages;

/// <summary>Marks a glass piece, which the glass mission counts by presence in the scene.</summary>
public interface IGlassPiece
{
}
