/*
 * Holds the one spelling of each member name that ProfileJson uses both to write and to read the
 * save text. Members are found by exact, case-sensitive name and an absent one falls back to its
 * default, so changing a value here raises no error: with "gold" renamed, an existing save would
 * load with 5000 gold.
 */
namespace Dojo.Gameplay.Profile;

/// <summary>JSON member names of the save text; stored files and cloud copies depend on them.</summary>
public static class ProfileKeys
{
    /// <summary>
    /// Has no field in ProfileData: it is passed beside the profile in both directions and reads as
    /// 0 when absent.
    /// </summary>
    public const string SAVE_VERSION = "save_version";
    public const string AGREE_INFO = "agree_info";
    public const string BGM = "bgm";
    public const string EFFECT = "effect";
    public const string DIAMOND = "diamond";
    public const string GOLD = "gold";
    public const string UUID = "uuid";
    /// <summary>
    /// The stored name differs from the constant's: a member called "reward" is ignored, and the
    /// field keeps its default of -1.
    /// </summary>
    public const string REWARD = "reward_v2";
    public const string EQUIP_BALL = "equip_ball";
    public const string OWNED_BALL = "owned_ball";
    public const string DRAG_GUIDE_COUNT = "drag_guide_count";
    public const string FIRST_TIME = "first_time";
    public const string FIRST_FINGER = "first_finger";
    public const string FIRST_TWO_PLAY = "first_two_play";
    public const string REVIEW_VISIBLE_COUNT = "review_visible_count";
    public const string ATTENDANCE_DAY = "attendance_day";
    public const string ITEM_FIREBALL = "item_fireball";
    public const string ITEM_FREEZE = "item_freeze";
    public const string ITEM_FIREBALL_FREE = "item_fireball_free";
    public const string ITEM_FREEZE_FREE = "item_freeze_free";
    public const string ITEM_CONTINUE_FREE = "item_continue_free";
    public const string CLEAR_LEVEL = "clear_level";
    public const string CLEAR_BONUS_LEVEL = "clear_bonus_level";
    /// <summary>
    /// Like OWNED_BALL, names a string that packs a whole list, so a JSON array under this name is
    /// refused as a wrong type.
    /// </summary>
    public const string CLEAR_GRADE = "clear_grade";
    public const string CHALLENGE_BEST = "challenge_best";
    public const string WIN = "win";
    public const string DRAW = "draw";
    public const string LOSE = "lose";
    public const string ACHI_STAR_10 = "achi_star_10";
    public const string ACHI_STAR_50 = "achi_star_50";
    public const string ACHI_STAR_100 = "achi_star_100";
    public const string ACHI_STAR_1000 = "achi_star_1000";
    public const string ACHI_CHALLENGE_CAN_100 = "achi_challenge_can_100";
    public const string ACHI_MULTI_WIN_1 = "achi_multi_win_1";
    public const string ACHI_MULTI_WIN_10 = "achi_multi_win_10";
    public const string ACHI_MULTI_WIN_100 = "achi_multi_win_100";
    public const string ACHI_MULTI_WIN_1000 = "achi_multi_win_1000";
    public const string ACHI_TWO_PLAY = "achi_two_play";
    public const string MULTI_EVENT_LIMIT_TIME = "multi_event_limit_time";
    public const string KIND_HINTS = "kind_hints";
    public const string ENDING_SHOWN = "ending_shown";
    public const string SHAKE = "shake";
}
