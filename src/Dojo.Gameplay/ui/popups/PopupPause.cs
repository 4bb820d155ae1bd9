namespace Dojo.Gameplay.UI.Popups;

/// <summary>
/// Holds the match still with the music and sound-effect switches, until the player resumes, or confirms a retry or
/// leaving for the main screen. An online match is not held: the opponent's clock cannot stop, so the turn clocks
/// go on behind the menu, there is no retry, and leaving gives the match up.
/// </summary>
public sealed class PopupPause : UIScreen
{
    public GameObject? _btnBgmOn;
    public GameObject? _btnBgmOff;
    public GameObject? _btnEffectOn;
    public GameObject? _btnEffectOff;
    public GameObject? _btnRetry;

    private static bool isOnline => GameManager.Instance.gameMode == GameManager.GameMode.MULTI;

    protected override void OnEnable()
    {
        Adapter.Instance.send(MESSAGE.HIDE_ADMOB_BANNER);
        Adapter.Instance.send(MESSAGE.SHOW_ADMOB_MIDDLE);
        showSwitches();
        _btnRetry?.SetActive(!isOnline);
        if (!isOnline) Runtime.Time.TimeScale = 0f;
    }

    private void showSwitches() => SoundSwitches.show(_btnBgmOn, _btnBgmOff, _btnEffectOn, _btnEffectOff);

    public void continueGame()
    {
        Adapter.Instance.send(MESSAGE.HIDE_ADMOB_MIDDLE);
        if (GameManager.Instance.gameMode is GameManager.GameMode.STAGE or GameManager.GameMode.CHALLENGE) Adapter.Instance.send(MESSAGE.SHOW_ADMOB_BANNER);
        close();
    }

    public void setBgm()
    {
        var info = PlayerInfo.Instance;
        info.isBgm = !info.isBgm;
        showSwitches();
        SoundManager.PlaySound(_soundButton);
    }

    public void setEffect()
    {
        var info = PlayerInfo.Instance;
        info.isEffect = !info.isEffect;
        showSwitches();
        SoundManager.PlaySound(_soundButton);
    }

    // Both ask first; the choice opens over the menu without hiding it, so the match stays held meanwhile.
    public void gotoMain() => ask(PopupChoice.POPUP_TYPE.GOTO_MAIN);

    public void retry() => ask(PopupChoice.POPUP_TYPE.RETRY);

    private void ask(PopupChoice.POPUP_TYPE type)
    {
        SoundManager.PlaySound(_soundButton);
        UIManager.Instance.showPopup(UIScreens.POPUP_CHOICE, (int)type, false);
    }

    public override bool backkey()
    {
        continueGame();
        return true;
    }

    protected override void OnDisable() => Runtime.Time.TimeScale = 1f;
}
