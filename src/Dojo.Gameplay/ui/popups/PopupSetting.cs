/*
 * Runs the settings drawer and collects the answer to a reward claim. OnEnable fills in the texts
 * and buttons and starts the opening slide, whose callback sets _closeAble. getReward only sends
 * the claim; the answer is picked up from PlayerInfo.reward, which Update polls each frame before
 * it looks for a swipe. Swipe and back key share closePopup, which slides the panel out and passes
 * close as the callback.
 */
using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>
/// The settings drawer: slides in from the right, closes with a swipe to the right or the back key. Sound switches,
/// the links, the player's id and the version, and the reward claim whose answer it pays while shown.
/// </summary>
public sealed class PopupSetting : UIScreen
{
    public const float SLIDE_SECONDS = DrawerMotion.SLIDE_SECONDS;
    public const float SWIPE_CLOSE = DrawerMotion.SWIPE_CLOSE;

    public RectTransform? _panel;
    public GameObject? _btnBgmOn;
    public GameObject? _btnBgmOff;
    public GameObject? _btnEffectOn;
    public GameObject? _btnEffectOff;
    public GameObject? _btnFacebook;
    public GameObject? _btnYoutube;
    public Text? _txtUuid;
    public GameObject? _imgShare;
    public GameObject? _btnGdpr;
    public Text? _txtVersion;
    public PopupReward? _rewardPopup;
    /// <summary>
    /// Kept between frames for DrawerMotion.drag, which takes it and _isTouching by reference.
    /// </summary>
    public float _touchBeganX;
    /// <summary>
    /// Guards closing: false during the opening slide and again once a close has begun.
    /// </summary>
    public bool _closeAble;
    public bool _isTouching;

    private float width => _panel?.SizeDelta.X ?? 0f;

    protected override void OnEnable()
    {
        _closeAble = false;
        _isTouching = false;
        // Hides a reward notice left open from an earlier showing.
        _rewardPopup?.close();
        if (_panel is not null) _panel.AnchoredPosition = Vector2.Zero;
        showSwitches();
        var id = PlayerInfo.Instance.userUUID;
        // Shows at most the last 12 characters: an id of 36 loses its first 24, while one of 12 or
        // fewer appears whole.
        if (_txtUuid is not null) _txtUuid.Content = string.Format(XmlLocalization.GetValue(TEXT_TYPE.SETTINGS_USER_ID), id.Length > 12 ? id[^12..] : id);
        var manager = GameManager.Instance;
        _btnYoutube?.SetActive(manager.isYoutubeButton);
        _btnFacebook?.SetActive(!manager.isYoutubeButton);
        // Flipped after both buttons have read it, so the two links take turns: if YouTube shows
        // at this opening, Facebook shows at the next, unless other code changes the flag.
        manager.isYoutubeButton = !manager.isYoutubeButton;
        _btnGdpr?.SetActive(GdprManager.Instance.isGDPROptionBtnOn);
        if (_txtVersion is not null) _txtVersion.Content = string.Format(XmlLocalization.GetValue(TEXT_TYPE.SETTINGS_VERSION), Adapter.Instance.getVersionName());
        StartRoutine(DrawerMotion.slide(_panel, width, 0f, () => _closeAble = true));
    }

    protected override void Update()
    {
        var profile = PlayerInfo.Instance;
        // A positive reward is an amount to pay, 0 a failed claim, and a negative value means
        // nothing is waiting.
        if (profile.reward > 0)
        {
            _rewardPopup?.show(profile.reward);
            // Reset in the same frame, because show adds the amount to the player's diamonds and a
            // value left positive would be paid again on the next Update.
            profile.reward = -1;
        }
        else if (profile.reward == 0)
        {
            UIManager.Instance.showPopup(UIScreens.POPUP_ALERT, (int)PopupAlert.POPUP_TYPE.REWARD_FAIL, false);
            // Without this reset the failure alert would be requested again every frame.
            profile.reward = -1;
        }
        swipe();
    }

    private void swipe()
    {
        // Rightward drags count as positive, so the threshold is used without a minus sign.
        if (DrawerMotion.drag(ref _isTouching, ref _touchBeganX) >= SWIPE_CLOSE) closePopup();
    }

    public void closePopup()
    {
        // Drops the current drag even when the close is refused below, so a swipe made during the
        // opening slide is not kept for later.
        _isTouching = false;
        if (!_closeAble) return;
        _closeAble = false;
        Runtime.Log.Info("slide out setting");
        StartRoutine(DrawerMotion.slide(_panel, 0f, width, close));
    }

    public override bool backkey()
    {
        // An open reward notice takes the key first; a second press is needed to close the drawer.
        // The key is reported as handled even when closePopup ignores it.
        if (_rewardPopup is { } notice && notice.GameObject.ActiveSelf) notice.close();
        else closePopup();
        return true;
    }

    private void showSwitches() => SoundSwitches.show(_btnBgmOn, _btnBgmOff, _btnEffectOn, _btnEffectOff);

    public void setBgm()
    {
        PlayerInfo.Instance.isBgm = !PlayerInfo.Instance.isBgm;
        // Called after the flip, since SoundSwitches.show receives only the buttons and not the
        // new setting.
        showSwitches();
        SoundManager.PlaySound(_soundButton);
    }

    public void setEffect()
    {
        PlayerInfo.Instance.isEffect = !PlayerInfo.Instance.isEffect;
        showSwitches();
        SoundManager.PlaySound(_soundButton);
    }

    private void sendAfterClick(Action send)
    {
        SoundManager.PlaySound(_soundButton);
        send();
    }

    public void showYoutube() => sendAfterClick(() => Adapter.Instance.send(MESSAGE.SHOW_YOUTUBE));

    public void showFacebook() => sendAfterClick(() => Adapter.Instance.send(MESSAGE.SHOW_FACEBOOK));

    /// <summary>
    /// Sends the full id, not the shortened one on display.
    /// </summary>
    public void getReward() => sendAfterClick(() => Adapter.Instance.send(MESSAGE.REWARD, PlayerInfo.Instance.userUUID));

    public void showReview() => sendAfterClick(() => Adapter.Instance.send(MESSAGE.MOREGAMES_GAME, ConstantData.PACKAGE_NAME));

    public void showHelp() => sendAfterClick(() => Adapter.Instance.send(MESSAGE.ZENDESK));

    public void showShare() => sendAfterClick(() => Adapter.Instance.send(MESSAGE.SHARE));

    public void showGdpr() => sendAfterClick(() => UIManager.Instance.showPopup(UIScreens.POPUP_GDPR));
}
