namespace Dojo.Gameplay.Stages;

/// <summary>The pendulum of a candy piece, which hangs the candies the level file lists.</summary>
public interface ICandyPendulum
{
    void createCandy(int kind);
}
