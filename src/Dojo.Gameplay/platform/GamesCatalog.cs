using Dojo.Protocol;

namespace Dojo.Gameplay.Platform;

/// <summary>
/// The ten achievements and four leaderboards as the desktop games service lists them: their settings ids, their
/// names in the sheet, and the keys the global boards know them by.
/// </summary>
public static class GamesCatalog
{
    public sealed record Achievement(string id, TEXT_TYPE name, int totalSteps, string key);

    public sealed record Board(string id, TEXT_TYPE name, string key);

    /// <summary>In the order the service lists them; an incremental achievement has its total steps, the others 0.</summary>
    public static IReadOnlyList<Achievement> achievements(PlayServiceIds ids) =>
    [
        new(ids.ACHI_STAR_10, TEXT_TYPE.ACHI_NAME_STAR_10, 0, nameof(ids.ACHI_STAR_10)),
        new(ids.ACHI_STAR_50, TEXT_TYPE.ACHI_NAME_STAR_50, 0, nameof(ids.ACHI_STAR_50)),
        new(ids.ACHI_STAR_100, TEXT_TYPE.ACHI_NAME_STAR_100, 0, nameof(ids.ACHI_STAR_100)),
        new(ids.ACHI_STAR_1000, TEXT_TYPE.ACHI_NAME_STAR_1000, 0, nameof(ids.ACHI_STAR_1000)),
        new(ids.ACHI_CHALLENGE_CAN_100, TEXT_TYPE.ACHI_NAME_CHALLENGE_CAN_100, 0, nameof(ids.ACHI_CHALLENGE_CAN_100)),
        new(ids.ACHI_MULTI_WIN_1, TEXT_TYPE.ACHI_NAME_MULTI_WIN_1, 0, nameof(ids.ACHI_MULTI_WIN_1)),
        new(ids.ACHI_MULTI_WIN_50, TEXT_TYPE.ACHI_NAME_MULTI_WIN_50, 0, nameof(ids.ACHI_MULTI_WIN_50)),
        new(ids.ACHI_MULTI_WIN_100, TEXT_TYPE.ACHI_NAME_MULTI_WIN_100, 0, nameof(ids.ACHI_MULTI_WIN_100)),
        new(ids.ACHI_MULTI_WIN_1000, TEXT_TYPE.ACHI_NAME_MULTI_WIN_1000, 1000, nameof(ids.ACHI_MULTI_WIN_1000)),
        new(ids.ACHI_TWO_PLAY, TEXT_TYPE.ACHI_NAME_TWO_PLAY, 0, nameof(ids.ACHI_TWO_PLAY)),
    ];

    public static IReadOnlyList<Board> boards(PlayServiceIds ids) =>
    [
        new(ids.LEADER_STAR, TEXT_TYPE.BOARD_STAR, GlobalBoards.STAR),
        new(ids.LEADER_CHALLENGE, TEXT_TYPE.BOARD_CHALLENGE, GlobalBoards.CHALLENGE),
        new(ids.LEADER_GOLD, TEXT_TYPE.BOARD_GOLD, GlobalBoards.GOLD),
        new(ids.LEADER_MULTI, TEXT_TYPE.BOARD_MULTI, GlobalBoards.MULTI),
    ];
}
