/*
 * Names the stage kinds; BONUS also changes the ending, as checkStageEnd offers no continue for
 * it.
 */
namespace Dojo.Gameplay.Core;

public sealed partial class GameManager
{
    /// <summary>Kind of the loaded stage.</summary>
    public enum GameType
    {
        CAN = 0,
        FRUIT = 1,
        CANDY = 2,
        BALLOON = 3,
        PANEL = 4,
        HUMAN = 5,
        GLASS = 6,
        BALLOON_PANEL = 7,
        TARGET = 8,
        PARASUIT = 9,
        ANIMAL = 10,
        BONUS = 11,
    }
}
