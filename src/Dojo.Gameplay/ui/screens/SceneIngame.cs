/*
 * Prepares the screen whenever a match is shown and runs its time warning and pause. The show
 * method does the preparing, from OnEnable and again from nextStage and prevStage, where the
 * object is already enabled. It reads the mode and wind from the shared GameManager and Game, so
 * these must be set beforehand. Update then compares Game's playTime with the warning's threshold
 * on each frame.
 */
using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Screens;

/// <summary>
/// The screen over a match: the mode's panel, the banner rule, the opening popup, the blinking time warning,
/// the pause and the item and stage buttons.
/// </summary>
public sealed class SceneIngame : UIScreen
{
    /// <summary>
    /// Counts elapsed time in two-sided modes but remaining time in a timed stage.
    /// </summary>
    public const float ALERT_SECONDS = 5f;

    public UIMode? _stageUI;
    public UIMode? _challengeUI;
    public UIMode? _twoplayerUI;
    public UIMode? _multi;
    /// <summary>
    /// True once the sound has played for the current warning, so that Update does not restart it
    /// each frame.
    /// </summary>
    public bool _isAlertSound;
    public Image? _imgAlert;
    public AudioClip? _soundGameStart;
    public AudioClip? _soundAlertMulti;
    public AudioClip? _soundAlertStage;

    protected override void OnEnable() => show();

    private void show()
    {
        var manager = GameManager.Instance;
        var game = Game.Instance;
        var mode = manager.gameMode;
        Adapter.Instance.send(MESSAGE.ANALYTICS_SCREEN, mode switch
        {
            GameManager.GameMode.MULTI => ConstantData.SCREEN_MULTI,
            GameManager.GameMode.CHALLENGE => ConstantData.SCREEN_CHALLENGE,
            GameManager.GameMode.TWO_PLAYER => ConstantData.SCREEN_TWO_PLAYER,
            _ => ConstantData.SCREEN_STAGE,
        });
        game.isFireball = false;
        game.isFreeze = false;
        game.shootManager.setFireballEffect(false);
        var ui = UIManager.Instance;
        // Must precede the showPopup calls below, or it would close the popup just opened.
        ui.closeAllPopup();
        var twoSided = mode is GameManager.GameMode.MULTI or GameManager.GameMode.TWO_PLAYER;
        Adapter.Instance.send(twoSided ? MESSAGE.HIDE_ADMOB_BANNER : MESSAGE.SHOW_ADMOB_BANNER);
        game.isIngame = true;
        SoundManager.PlayMatchMusic();
        manager.gamePlayCount++;
        setPanel(_stageUI, mode == GameManager.GameMode.STAGE);
        setPanel(_challengeUI, mode == GameManager.GameMode.CHALLENGE);
        setPanel(_twoplayerUI, mode == GameManager.GameMode.TWO_PLAYER);
        setPanel(_multi, mode == GameManager.GameMode.MULTI);
        if (twoSided)
        {
            SoundManager.PlaySound(_soundGameStart);
            ui.showPopup(UIScreens.POPUP_TURN_ALERT);
        }
        else if (mode == GameManager.GameMode.STAGE)
        {
            var level = PlayerInfo.Instance.level;
            // The mission popup opens once per level in a row: on first showing level 12 the
            // number is stored and the popup opens; a retry finds 12 stored and goes to the wind
            // alert or straight to play.
            if (manager.displayMissionInfo == level)
            {
                if (game.wind != 0) ui.showPopup(UIScreens.POPUP_WIND_ALERT);
                else game.isDrawExtraInfoAble = true;
                SoundManager.PlaySound(_soundGameStart);
            }
            else
            {
                manager.displayMissionInfo = level;
                ui.showPopup(UIScreens.POPUP_MISSION);
            }
        }
        if (_imgAlert is not null) _imgAlert.GameObject.SetActive(false);
        _isAlertSound = false;
    }

    private static void setPanel(UIMode? panel, bool on)
    {
        if (panel is not null && panel.GameObject.ActiveSelf != on) panel.GameObject.SetActive(on);
    }

    protected override void Update()
    {
        var game = Game.Instance;
        var twoSided = GameManager.Instance.gameMode is GameManager.GameMode.MULTI or GameManager.GameMode.TWO_PLAYER;
        if (!game.isTimeLimit && !twoSided) return;
        // With a limit of 30 a stage warns once playTime passes 25; a two-sided match warns from 5
        // on.
        var due = twoSided ? game.playTime >= ALERT_SECONDS : game.playTime > game.maptool._limit - ALERT_SECONDS;
        if (!due)
        {
            if (_imgAlert is not null && _imgAlert.GameObject.ActiveSelf) _imgAlert.GameObject.SetActive(false);
            _isAlertSound = false;
            return;
        }
        if (!_isAlertSound)
        {
            _isAlertSound = true;
            SoundManager.PlaySound(twoSided ? _soundAlertMulti : _soundAlertStage);
        }
        if (_imgAlert is null) return;
        if (!_imgAlert.GameObject.ActiveSelf) _imgAlert.GameObject.SetActive(true);
        _imgAlert.Color = new Color(1, 1, 1, alertOpacity(game.playTime));
    }

    /// <summary>Rises over the first half of every second and falls over the second half.</summary>
    public static float alertOpacity(float playTime)
    {
        // A playTime of 5.25 gives 0.5, 5.5 gives 1 and 5.75 gives 0.5 again; whole seconds give
        // 0.
        var f = playTime - MathF.Floor(playTime);
        return f < 0.5f ? 2f * f : 2f * (1f - f);
    }

    public override bool backkey()
    {
        pause();
        // The key counts as handled even when an open popup made pause do nothing.
        return true;
    }

    /// <summary>The pause menu; in an online match it opens over the running match, whose clocks go on (see <see cref="PopupPause"/>).</summary>
    public void pause()
    {
        if (UIManager.Instance.isAlreadyPopup()) return;
        SoundManager.PlaySound(_soundButton);
        UIManager.Instance.showPopup(UIScreens.POPUP_PAUSE);
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Coming back to the application does not close the menu; the player has to.
        if (paused && GameObject.ActiveInHierarchy) pause();
    }

    public void nextStage()
    {
        // The level is set before reset and show comes last, so that it reads the new stage's
        // state.
        Game.Instance.maptool._level += 1;
        Game.Instance.reset();
        show();
    }

    public void prevStage()
    {
        var maptool = Game.Instance.maptool;
        // At level 1 the level stays 1, but the stage is still reset and shown again.
        maptool._level = Math.Max(1, maptool._level - 1);
        Game.Instance.reset();
        show();
    }

    /// <summary>
    /// Leaves out show, so a reset alone neither counts as another play nor opens a popup.
    /// </summary>
    public void reset() => Game.Instance.reset();

    public void itemFireball() => Game.Instance.itemFireball();
}
