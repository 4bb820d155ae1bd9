namespace Dojo.Gameplay.Stages;

/// <summary>A cannon that the manager hands fruit to; -1 in <see cref="selectFruits"/> means it holds none.</summary>
public interface IFruitCannon
{
    bool isEnabled { get; }

    int selectFruits { get; }

    bool isBombCannon { get; }

    void setBomb();

    void setFruits(int size);
}
