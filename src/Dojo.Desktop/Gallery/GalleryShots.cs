using Dojo.Engine.Core;
using Dojo.Gameplay.Core;
using Dojo.Gameplay.Profile;
using Dojo.Gameplay.Stages.Levels;
using Dojo.Gameplay.UI;
using Dojo.Gameplay.UI.Popups;

namespace Dojo.Desktop.Gallery;

/// <summary>
/// Every screen, popup and stage kind (by day and by night) the gallery pictures, each from a fresh boot so a
/// picture never depends on the ones before it.
/// </summary>
public static class GalleryShots
{
    /// <summary>Frames the intro holds before the game scene (3 s) and a margin for the first layout.</summary>
    private const int SETTLE = 40;

    /// <summary>The first stage of each kind in the shipped files, found by reading their headers.</summary>
    public static IReadOnlyList<GalleryShot> all(Func<GameManager.GameType, int?> firstStageOf)
    {
        var shots = new List<GalleryShot>
        {
            new("screen-main", s => { s.Frames(SETTLE); s.Do(() => UIManager.Instance.closeAllPopup()); s.Frames(20); }),
            new("screen-main-top", s => { s.Do(() => PlayerInfo.Instance.clearLevel = ConstantData.MAX_STAGE - 1); reopenMain(s); }),
        };
        foreach (var name in MainPopups)
            shots.Add(new($"popup-{shortName(name)}", s => { s.Frames(SETTLE); s.Do(() => UIManager.Instance.closeAllPopup()); popup(s, name); }));

        shots.Add(new("stage-7-mission", s => s.Frames(SETTLE), "stage", 7));
        shots.Add(new("stage-1240-mission", s => s.Frames(SETTLE + 30), "stage", ConstantData.MAX_STAGE));
        if (firstStageOf(HARD) is { } hard) shots.Add(new("stage-hard-mission", s => s.Frames(SETTLE + 30), "stage", hard));
        shots.Add(new("stage-1-tutorial", s => { s.Frames(SETTLE); dismissMission(s); s.Frames(60); }, "stage", 1));
        shots.Add(new("stage-7-tutorial", s => { s.Frames(SETTLE); dismissMission(s); s.Frames(60); }, "stage", 7));
        foreach (var name in StagePopups)
            shots.Add(new($"popup-{shortName(name)}", s => { s.Frames(SETTLE); dismissMission(s); popup(s, name); }, "stage", 3));
        shots.Add(new("popup-continue", s =>
        {
            s.Frames(SETTLE);
            dismissMission(s);
            // As a stage ends lost: every throw used.
            s.Do(() => Game.Instance.shootManager.shootCount = Game.Instance.maptool._limit);
            popup(s, UIScreens.POPUP_CONTINUE);
        }, "stage", 3));
        shots.Add(new("popup-result-clear", s => result(s, won: true), "stage", 3));
        shots.Add(new("popup-result-fail", s => result(s, won: false), "stage", 3));
        // The window turned on its side mid-stage: two frames later everything is laid out for the new shape.
        shots.Add(new("stage-resized", s =>
        {
            s.Frames(SETTLE);
            dismissMission(s);
            s.Frames(30);
            var (w, h) = s.Get(() => (s.Runtime.Screen.Width, s.Runtime.Screen.Height));
            s.Resize(h, w);
            s.Frames(2);
        }, "stage", 3));
        shots.Add(new("mode-two-player", s => { s.Frames(SETTLE); s.FramesUntil(() => UIManager.Instance.topPopup is null, 240); s.Frames(20); }, "two-player"));
        shots.Add(new("mode-online", s => { s.Frames(SETTLE); s.FramesUntil(() => UIManager.Instance.topPopup is null, 240); s.Frames(20); }, "online"));
        shots.Add(new("mode-challenge", s => { s.Frames(SETTLE); dismissMission(s); s.Frames(30); }, "challenge"));
        shots.Add(new("popup-turn", s => { s.Frames(SETTLE); s.FramesUntil(() => UIManager.Instance.topPopup is PopupTurnAlert, 240); s.Frames(15); }, "two-player"));
        shots.Add(new("popup-challengeclear", s => { s.Frames(SETTLE); dismissMission(s); popup(s, UIScreens.POPUP_CHALLENGE_CLEAR); }, "challenge"));

        foreach (var kind in Enum.GetValues<GameManager.GameType>())
        {
            if (firstStageOf(kind) is not { } stage) continue;
            var label = kind.ToString().ToLowerInvariant().Replace('_', '-');
            shots.Add(new($"stage-{label}-day", s => playing(s, night: false), "stage", stage));
            shots.Add(new($"stage-{label}-night", s => playing(s, night: true), "stage", stage));
        }
        return shots;
    }

    private static readonly string[] MainPopups =
    [
        UIScreens.POPUP_SETTING, UIScreens.POPUP_SHOP, UIScreens.POPUP_ATTENDANCE, UIScreens.POPUP_QUIT_APPLICATION,
        UIScreens.POPUP_GOOGLE, UIScreens.POPUP_MULTI, UIScreens.POPUP_SIGN_IN, UIScreens.POPUP_ACHIEVEMENTS,
        UIScreens.POPUP_LEADERBOARDS, UIScreens.POPUP_GDPR, UIScreens.POPUP_ALERT, UIScreens.POPUP_CHOICE,
        UIScreens.POPUP_CHALLENGE, UIScreens.POPUP_MATCH, UIScreens.POPUP_STORE,
    ];

    private static readonly string[] StagePopups =
    [
        UIScreens.POPUP_PAUSE, UIScreens.POPUP_TIMEUP, UIScreens.POPUP_WIND_ALERT, UIScreens.POPUP_DRAG_ALERT,
    ];

    private static string shortName(string popupName) => popupName.Replace("Popup", "").ToLowerInvariant();

    private static void popup(GalleryScript s, string name)
    {
        s.Do(() => UIManager.Instance.showPopup(name));
        s.Frames(45);
    }

    private static void reopenMain(GalleryScript s)
    {
        s.Frames(SETTLE);
        s.Do(() => UIManager.Instance.closeAllPopup());
        s.Do(() => UIManager.Instance.switchScreen(UIScreens.SCREEN_MAIN));
        s.Frames(30);
    }

    private static void dismissMission(GalleryScript s)
    {
        s.FramesUntil(() => UIManager.Instance.topPopup is PopupMission, 120);
        s.Do(() => { if (UIManager.Instance.topPopup is PopupMission mission) mission.onClick(); });
        s.FramesUntil(() => UIManager.Instance.topPopup is not PopupMission, 120);
    }

    /// <summary>The stage in play a moment after its mission card, lit by day or by night.</summary>
    private static void playing(GalleryScript s, bool night)
    {
        s.Frames(SETTLE);
        dismissMission(s);
        s.Do(() => Game.Instance.obstacleManager.setBgNight(night));
        // Long enough for a glass train to roll in and a parachute group to drop into view.
        s.Frames(180);
    }

    /// <summary>The results of stage 3, won or lost, as the match's end opens them.</summary>
    private static void result(GalleryScript s, bool won)
    {
        s.Frames(SETTLE);
        dismissMission(s);
        s.Do(() =>
        {
            GameManager.Instance.isWin = won ? 1 : -1;
            UIManager.Instance.showPopup(UIScreens.POPUP_GAMEOVER);
        });
        s.Frames(90);
    }

    /// <summary>Asks <see cref="stageFinder"/>'s answer for the first hard stage rather than a kind.</summary>
    public const GameManager.GameType HARD = (GameManager.GameType)(-1);

    /// <summary>The first shipped stage of each kind (or <see cref="HARD"/>); null for a kind no stage has.</summary>
    public static Func<GameManager.GameType, int?> stageFinder(EngineRuntime runtime)
    {
        var files = new LevelResources(runtime);
        var first = new Dictionary<int, int>();
        for (var level = 1; level <= ConstantData.MAX_STAGE; level++)
        {
            // A stage with a bonus round opens on it the first time it is played.
            if (files.isHardmode(level)) first.TryAdd((int)HARD, level);
            if (files.isBonus(level)) first.TryAdd((int)GameManager.GameType.BONUS, level);
            else if (files.loadStage(level) is { } stage) first.TryAdd(stage.header.type, level);
        }
        return kind => first.TryGetValue((int)kind, out var level) ? level : null;
    }
}
