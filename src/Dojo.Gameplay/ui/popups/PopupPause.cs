namespace Dojo.Gameplay.UI.Popups;

/// <summary>
/// Holds the match still with the music and sound-effect switches, until the player resumes, or confirms a retry or
/// leaving for the main screen.
/// </summary>
public sealed class PopupPause : UIScreen
{
    public GameObject? _btnBgmOn;
    public GameObject? _btnBgmOff;
    public GameObject? _btnEffectOn;
    public GameObject? _btnEffectOff;

    protected override void OnEnable()
    {
        Adapter.Instance.send(MESSAGE.HIDE_ADMOB_BANNER);
        Adapter.Instance.send(MESSAGE.SHOW_ADMOB_MIDDLE);
        showSwitches();
        Runtime.Time.TimeScale = 0f;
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
