namespace Dojo.Gameplay.Stages;

/// <summary>
/// Piece kinds as stored in the level files; the value is also the index of the piece template the obstacle
/// manager instantiates. The numbers are part of the file format: never renumber.
/// </summary>
public enum ObstacleType
{
    CAN_0 = 0,
    CAN_1 = 1,
    CAN_2 = 2,
    CAN_D = 3,
    PANEL_H_0 = 4,
    PANEL_V_0 = 5,
    PANEL_H_1 = 6,
    PANEL_V_1 = 7,
    CANDY = 8,
    BALLOON = 9,
    PANEL_3 = 10,
    PANEL_4 = 11,
    PANEL_5 = 12,
    CANNON_FRUIT = 13,
    CANNON_BOMB = 14,
    PARACHUTE = 15,
    GLASS_GROUP = 16,
    PANEL_R_0 = 17,
    PANEL_R_1 = 18,
    R_TARGET = 19,
    HTARGET = 20,
    HTARGET_X = 21,
    MOVE_BOARD = 22,
    GROUND = 23,
    BALLOON_1 = 24,
    PANEL_R_2 = 25,
    ANIMAL = 26,
    BALLOON_BLOCK = 27,
    BALLOON_SHORT = 28,
    BALLOON_BLOCK_SHORT = 29,
    R_TARGET_BLOCK = 30,
    BALLOON_BOMB = 31,
    BALLOON_BOMB_SHORT = 32,
    BONUS_BAR = 33,
}
