namespace Dojo.Gameplay.Stages;

/// <summary>A candy on a pendulum; iron kinds never block a candy stage's win.</summary>
public interface ICandyPiece
{
    public const int CANDY_IRON_MIDDLE = 13;
    public const int CANDY_IRON_BIG = 14;

    int candyType { get; }
}
