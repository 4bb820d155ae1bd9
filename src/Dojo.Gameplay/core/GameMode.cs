/*
 * Names the modes that the clock, turn and game-over rules branch on.
 */
namespace Dojo.Gameplay.Core;

public sealed partial class GameManager
{
    public enum GameMode
    {
        STAGE = 0,
        MULTI = 1,
        TWO_PLAYER = 2,
        CHALLENGE = 3,
    }
}
