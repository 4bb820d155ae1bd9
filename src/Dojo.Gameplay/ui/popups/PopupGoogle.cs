/*
 * Runs a side drawer whose buttons send requests through Adapter or open another popup. OnEnable
 * starts the opening slide, whose callback sets _closeAble, while Update refreshes the sign-in
 * display and watches for the swipe. Swipe and back key both end in closePopup, which starts the
 * reverse slide and hands it close as its callback.
 */
using Dojo.Engine.UI;
using Dojo.Gameplay.Platform;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>
/// The play-services drawer: slides in from the left, closes with a swipe to the left or the back key. Sign in or
/// out, achievements, leaderboards and online play; the sign-in state is read again every frame.
/// </summary>
public sealed class PopupGoogle : UIScreen
{
    public RectTransform? _panel;
    public GameObject? _btnSignIn;
    public GameObject? _btnSignOut;
    public Text? _txtPlayer;
    /// <summary>
    /// True from the opening slide's callback until a close begins; closePopup does nothing while
    /// it is false.
    /// </summary>
    public bool _closeAble;
    public float _touchBeganX;
    public bool _isTouching;

    private float width => _panel?.SizeDelta.X ?? 0f;

    protected override void OnEnable()
    {
        _closeAble = false;
        _isTouching = false;
        if (_panel is not null) _panel.AnchoredPosition = Vector2.Zero;
        showSignState();
        StartRoutine(DrawerMotion.slide(_panel, 0f, width, () => _closeAble = true));
    }

    protected override void Update()
    {
        showSignState();
        // Leftward drags count as negative, hence the negated threshold.
        if (DrawerMotion.drag(ref _isTouching, ref _touchBeganX) <= -DrawerMotion.SWIPE_CLOSE) closePopup();
    }

    private void showSignState()
    {
        var signedIn = GameManager.Instance.isSignin;
        _btnSignIn?.SetActive(!signedIn);
        _btnSignOut?.SetActive(signedIn);
        if (_txtPlayer is null) return;
        var player = DesktopGamesService.Instance.player;
        // Signed in with a player name gives the formatted line; signed in without one, the plain
        // signed-in text; signed out, the invitation.
        _txtPlayer.Content = signedIn && player is not null
            ? string.Format(XmlLocalization.GetValue(TEXT_TYPE.SIGNED_IN_AS), player)
            : XmlLocalization.GetValue(signedIn ? TEXT_TYPE.SIGNED_IN : TEXT_TYPE.SIGN_IN_MESSAGE);
    }

    public void closePopup()
    {
        _isTouching = false;
        if (!_closeAble) return;
        // Cleared before the slide starts, so a second swipe or back key cannot start another one.
        _closeAble = false;
        StartRoutine(DrawerMotion.slide(_panel, width, 0f, close));
    }

    public override bool backkey()
    {
        Runtime.Log.Info("google back key");
        closePopup();
        return true;
    }

    private void afterClick(Action act)
    {
        SoundManager.PlaySound(_soundButton);
        act();
    }

    public void signIn() => afterClick(() => Adapter.Instance.send(GameManager.Instance.isSignin ? MESSAGE.SIGNOUT : MESSAGE.SIGNIN));

    public void showAchievement() => afterClick(() => showOrSignIn(MESSAGE.SHOW_ACHIEVEMENTS));

    public void showLeaderboards() => afterClick(() => showOrSignIn(MESSAGE.SHOW_LEADERBOARDS));

    public void multiplay() => afterClick(() => UIManager.Instance.showPopup(UIScreens.POPUP_MULTI));

    private static void showOrSignIn(MESSAGE screen)
    {
        // When signed out, the sign-in request carries the wanted screen's number as its extra
        // value.
        if (GameManager.Instance.isSignin) Adapter.Instance.send(screen);
        else Adapter.Instance.send(MESSAGE.SIGNIN, (int)screen);
    }
}
