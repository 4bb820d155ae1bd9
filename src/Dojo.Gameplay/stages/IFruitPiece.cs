namespace Dojo.Gameplay.Stages;

/// <summary>A fruit or a fruit bomb; fruit stages count the fruit that is still in play.</summary>
public interface IFruitPiece
{
    bool isBomb { get; }
}
