namespace Dojo.Gameplay.UI;

/// <summary>Which stages are hard or have a bonus round, as the stage loader reads them from the level files.</summary>
public interface IStageMarks
{
    bool isHardmode(int level);
    bool isBonus(int level);
}
