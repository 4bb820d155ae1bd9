/*
 * Holds the names that serve both as keys in UIManager's cache and as the last part of a
 * template's path. UICatalog stores templates under path and UIManager looks them up through the
 * same method, so the two agree as long as name and popup flag match.
 */
namespace Dojo.Gameplay.UI;

/// <summary>The names screens and popups are loaded and shown by.</summary>
public static class UIScreens
{
    /// <summary>
    /// UICatalog has no template for this one: UIRootBuilder builds the main screen and registers
    /// it under this name.
    /// </summary>
    public const string SCREEN_MAIN = "MainScene";
    public const string SCREEN_INGAME = "GameScene";
    public const string POPUP_CONTINUE = "ContinuePopup";
    public const string POPUP_GAMEOVER = "GameoverPopup";
    public const string POPUP_TURN_ALERT = "TurnPopup";
    public const string POPUP_MISSION = "MissionPopup";
    public const string POPUP_TUTORIAL = "TutorialPopup";
    public const string POPUP_SHOP = "ShopPopup";
    public const string POPUP_MULTI = "MultiPopup";
    public const string POPUP_GOOGLE = "GooglePopup";
    public const string POPUP_SETTING = "SettingPopup";
    public const string POPUP_MATCH = "MatchPopup";
    public const string POPUP_GDPR = "GdprPopup";
    public const string POPUP_QUIT_APPLICATION = "QuitPopup";
    public const string POPUP_ATTENDANCE = "AttendancePopup";
    public const string POPUP_PAUSE = "PausePopup";
    public const string POPUP_ALERT = "AlertPopup";
    public const string POPUP_WIND_ALERT = "WindAlertPopup";
    public const string POPUP_CHOICE = "ChoicePopup";
    public const string POPUP_TIMEUP = "TimeoverPopup";
    public const string POPUP_CHALLENGE = "ChallengePopup";
    public const string POPUP_CHALLENGE_CLEAR = "ChallengeClearPopup";
    public const string POPUP_DRAG_ALERT = "DragAlertPopup";
    public const string POPUP_SIGN_IN = "SignInPopup";
    public const string POPUP_ACHIEVEMENTS = "AchievementsPopup";
    public const string POPUP_LEADERBOARDS = "LeaderboardsPopup";
    public const string POPUP_STORE = "StorePopup";
    public const string POPUP_ENDING = "EndingPopup";

    public const string SCENE_FOLDER = "UI/Scene";
    public const string POPUP_FOLDER = "UI/Popup";

    /// <summary>
    /// "ShopPopup" as a popup gives "UI/Popup/ShopPopup", and "GameScene" as a screen gives
    /// "UI/Scene/GameScene". The wrong flag gives another key, for which the catalogue returns
    /// null.
    /// </summary>
    public static string path(string name, bool isPopup) => string.Format("{0}/{1}", isPopup ? POPUP_FOLDER : SCENE_FOLDER, name);
}
