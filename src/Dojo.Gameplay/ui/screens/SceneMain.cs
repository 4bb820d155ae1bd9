/*
 * Runs the main menu: it resets shared state when shown, opens popups or changes screen on button
 * presses, and drives the timed online event. OnEnable does the daily attendance check, which may
 * also start an event, then shows the badge and starts its colour pulse. From then on Update calls
 * refreshEventTime, which rewrites the countdown and closes the event once its time is up. The
 * event lives in two places: Game.isMultiEvent is the running flag, and
 * PlayerInfo.multiEventLimitTime is the end time in clock ticks, from which the flag can be set
 * again.
 */
using Dojo.Engine.UI;
using Dojo.Gameplay.UI.Map;

namespace Dojo.Gameplay.UI.Screens;

/// <summary>
/// The main screen: the stage map, the mode and service buttons, the daily attendance popup and the timed online
/// event with its countdown badge.
/// </summary>
public sealed class SceneMain : UIScreen
{
    /// <summary>
    /// Compared with a strict "greater than", so a clearLevel of 25 is the first that can get the
    /// event.
    /// </summary>
    public const int EVENT_MINIMUM_CLEAR = 24;
    public static readonly TimeSpan EVENT_LENGTH = TimeSpan.FromMinutes(10);
    private static readonly Color EVENT_TINT = new(1f, 0.5f, 0.5f);

    public Image? _eventTime;
    public Text? _txtEventTime;
    public Button? _btnRewardAd_AOS;
    public Button? _btnRewardAd_IOS;
    public GameObject? _topAOS;
    public GameObject? _topIOS;
    public GameObject? _btnQuit;
    public ScrollController? _map;
    public RewardAd? _rewardAd;
    /// <summary>
    /// Handle of the running pulse; null means a new one may start. It has to be cleared wherever
    /// the pulse ends, because OnEnable starts one only when this is null.
    /// </summary>
    private Routine? _tint;

    protected override void Start() => UIManager.Instance.registScreen(UIScreens.SCREEN_MAIN, this);

    protected override void OnEnable()
    {
        var adapter = Adapter.Instance;
        var manager = GameManager.Instance;
        var game = Game.Instance;
        var info = PlayerInfo.Instance;
        adapter.send(MESSAGE.ANALYTICS_SCREEN, "Main");
        _btnQuit?.SetActive(true);
        _topAOS?.SetActive(true);
        _topIOS?.SetActive(false);
        adapter.send(MESSAGE.HIDE_ADMOB_BANNER);
        manager.displayMissionInfo = 0;
        PopupEnding.showOnce();
        game.isIngame = false;
        SoundManager.PlayMenuMusic();
        setRewardButtons(manager.isRewardAdReady);
        var now = Runtime.Clock.Now;
        var today = dayKey(now);
        // Keys grow across a new year too: day 366 of 2000 gives 2000366 and the next day gives
        // 2001001. A clock set back gives a smaller key and so no second popup.
        if (info.attendanceDay < today)
        {
            UIManager.Instance.showPopup(UIScreens.POPUP_ATTENDANCE);
            info.attendanceDay = today;
            // Rolled only on the first showing of a day, inside the attendance check. Next(0, 10)
            // yields 0 to 9, so 0, 1 and 2 pass: a 3 in 10 chance.
            if (info.clearLevel > EVENT_MINIMUM_CLEAR && Runtime.Random.Next(0, 10) <= 2)
            {
                game.isMultiEvent = true;
                info.multiEventLimitTime = (now + EVENT_LENGTH).Ticks;
            }
        }
        // Picks up an event whose end time is still ahead although the flag is down.
        if (!game.isMultiEvent && info.multiEventLimitTime > now.Ticks) game.isMultiEvent = true;
        if (game.isMultiEvent && _eventTime is not null)
        {
            _eventTime.GameObject.SetActive(true);
            _tint ??= StartRoutine(tint());
        }
        // Fills in the text at once instead of waiting for Update, and hides the badge again if
        // the flag was still up but the time has already run out.
        refreshEventTime();
        info.isFirstTime = false;
    }

    /// <summary>
    /// Dropping the handle lets the next OnEnable start a fresh pulse; with the old one kept, its
    /// ??= would start nothing.
    /// </summary>
    protected override void OnDisable() => _tint = null;

    /// <summary>The attendance key of a local date: year × 1000 + day of the year.</summary>
    public static int dayKey(DateTime local) => local.Year * 1000 + local.DayOfYear;

    /// <summary>The countdown text of the event: whole minutes and seconds left.</summary>
    public static string countdown(long remainingTicks)
    {
        // The cast drops the fraction, so 61.9 seconds shows as 01:01 and the last second before
        // the end shows as 00:00.
        var seconds = (long)TimeSpan.FromTicks(remainingTicks).TotalSeconds;
        return string.Format("{0:00}:{1:00}", seconds / 60, seconds % 60);
    }

    private void setRewardButtons(bool interactable)
    {
        if (_btnRewardAd_AOS is not null) _btnRewardAd_AOS.Interactable = interactable;
        if (_btnRewardAd_IOS is not null) _btnRewardAd_IOS.Interactable = interactable;
    }

    protected override void Update()
    {
        var manager = GameManager.Instance;
        if (manager.isWaiting)
        {
            // Lowered before the popup opens, so one raised flag opens the match popup once and
            // not on each following frame.
            manager.isWaiting = false;
            UIManager.Instance.showPopup(UIScreens.POPUP_MATCH);
        }
        refreshEventTime();
    }

    private void refreshEventTime()
    {
        // A hidden badge means there is no countdown to run, so the per-frame call ends here.
        if (_eventTime is null || !_eventTime.GameObject.ActiveSelf) return;
        var remaining = PlayerInfo.Instance.multiEventLimitTime - Runtime.Clock.Now.Ticks;
        if (remaining <= 0)
        {
            Game.Instance.isMultiEvent = false;
            _eventTime.GameObject.SetActive(false);
            // The pulse may be stopped halfway through a fade and then never reaches its own
            // reset, so the colour is put back here.
            _eventTime.Color = Color.White;
            if (_tint is not null) StopRoutine(_tint);
            _tint = null;
            return;
        }
        if (_txtEventTime is not null) _txtEventTime.Content = "<b>" + countdown(remaining) + "</b>";
    }

    private IEnumerator tint()
    {
        while (_eventTime is not null && _eventTime.GameObject.ActiveSelf)
        {
            // One pulse lasts a second: leg 0 fades from white to the tint in half a second, leg 1
            // runs the same fraction backwards. At t = 0.1 the fraction is 0.2 on leg 0 and 0.8 on
            // leg 1.
            for (var leg = 0; leg < 2; leg++)
            {
                for (var t = 0f; t < 0.5f; t += Runtime.Time.DeltaTime)
                {
                    var f = Math.Clamp(t / 0.5f, 0f, 1f);
                    if (leg == 1) f = 1f - f;
                    _eventTime.Color = lerp(Color.White, EVENT_TINT, f);
                    yield return null;
                }
            }
        }
        if (_eventTime is not null) _eventTime.Color = Color.White;
        _tint = null;
    }

    private static Color lerp(Color a, Color b, float f) => new(a.R + (b.R - a.R) * f, a.G + (b.G - a.G) * f, a.B + (b.B - a.B) * f, a.A + (b.A - a.A) * f);

    private void click() => SoundManager.PlaySound(_soundButton);

    public override bool backkey()
    {
        Runtime.Log.Info("main back key");
        showQuitApp();
        return true;
    }

    public void showQuitApp() { click(); UIManager.Instance.showPopup(UIScreens.POPUP_QUIT_APPLICATION); }

    public void showGooglePopup() { click(); UIManager.Instance.showPopup(UIScreens.POPUP_GOOGLE); }

    public void showRewardAd()
    {
        click();
        setRewardButtons(false);
        // The ready ad is used up: the button waits for the next one instead of asking for an ad not loaded.
        _rewardAd?.request();
        GameManager.Instance.isRewardContinue = false;
        Adapter.Instance.send(MESSAGE.SHOW_ADMOB_REWARD);
    }

    public void showSettingPopup() { click(); UIManager.Instance.showPopup(UIScreens.POPUP_SETTING); }

    public void showMoreGames()
    {
        click();
        if (MoreManager.Instance.isMoreViewOk()) changeScene(ConstantData.SCENE_MORE);
        else Adapter.Instance.send(MESSAGE.MOREGAMES_DEV);
    }

    public void showShare() { click(); Adapter.Instance.send(MESSAGE.SHARE); }

    public void showLeader()
    {
        click();
        // Without a sign-in, the number of the wanted message travels as the argument of SIGNIN,
        // so the request still says which view was asked for.
        if (GameManager.Instance.isSignin) Adapter.Instance.send(MESSAGE.SHOW_LEADERBOARDS);
        else Adapter.Instance.send(MESSAGE.SIGNIN, (int)MESSAGE.SHOW_LEADERBOARDS);
    }

    public void showAchi()
    {
        click();
        if (GameManager.Instance.isSignin) Adapter.Instance.send(MESSAGE.SHOW_ACHIEVEMENTS);
        else Adapter.Instance.send(MESSAGE.SIGNIN, (int)MESSAGE.SHOW_ACHIEVEMENTS);
    }

    public void showShopPopup() => UIManager.Instance.showPopup(UIScreens.POPUP_SHOP, 2);

    public void startMulti() { click(); UIManager.Instance.showPopup(UIScreens.POPUP_MULTI); }

    public void startTwoPlayer()
    {
        click();
        // Mode and type are set before setTwoplayerGame and the screen switch, so both run with
        // the new values in place.
        GameManager.Instance.gameMode = GameManager.GameMode.TWO_PLAYER;
        GameManager.Instance.gameType = GameManager.GameType.HUMAN;
        Game.Instance.setTwoplayerGame();
        UIManager.Instance.switchScreen(UIScreens.SCREEN_INGAME);
    }

    public void startChallenge() { click(); UIManager.Instance.showPopup(UIScreens.POPUP_CHALLENGE); }
}
