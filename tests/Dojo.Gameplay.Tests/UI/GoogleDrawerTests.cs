/*
 * Calls the play-services drawer's button methods directly and checks what they send or open. Open
 * returns the host and the drawer once the slide-in is over, and each test enters the match again,
 * since Open has left its own scope. The sign-in state lives in GameManager.isSignin, which the
 * drawer reads on each frame, so a frame must run before its buttons are checked.
 */
using Dojo.Gameplay.Tests.Support;
using Dojo.Gameplay.UI;
using Dojo.Gameplay.UI.Popups;

namespace Dojo.Gameplay.Tests.UI;

public sealed class GoogleDrawerTests
{
    private static (MatchHost match, PopupGoogle drawer) Open()
    {
        var match = new MatchHost();
        PopupGoogle drawer;
        using (match.Enter())
        {
            match.Ui.closeAllPopup();
            match.Ui.showPopup(UIScreens.POPUP_GOOGLE);
            drawer = (PopupGoogle)match.Ui.topPopup!;
        }
        match.Seconds(0.3);
        return (match, drawer);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Buttons_FollowTheSignInState_EveryFrame_AndSendTheirMessages(bool signedIn)
    {
        var (opened, drawer) = Open();
        using var match = opened;
        using var _ = match.Enter();
        Assert.Equal(GoogleTemplate.PANEL_WIDTH, drawer._panel!.AnchoredPosition.X);
        GameManager.Instance.isSignin = signedIn;
        match.Frame();
        Assert.Equal((!signedIn, signedIn), (drawer._btnSignIn!.ActiveSelf, drawer._btnSignOut!.ActiveSelf));

        // Drops earlier messages, so that the list compared below holds just those of the three
        // calls.
        Adapter.Instance.sent.Clear();
        drawer.showAchievement();
        drawer.showLeaderboards();
        // The same method serves both buttons: it sends SIGNOUT when signed in and SIGNIN when
        // not. Signed out, the other two also send SIGNIN, with the message the player wanted as
        // an int payload.
        drawer.signIn();
        (MESSAGE, object?)[] expected = signedIn
            ? [(MESSAGE.SHOW_ACHIEVEMENTS, null), (MESSAGE.SHOW_LEADERBOARDS, null), (MESSAGE.SIGNOUT, null)]
            : [(MESSAGE.SIGNIN, (int)MESSAGE.SHOW_ACHIEVEMENTS), (MESSAGE.SIGNIN, (int)MESSAGE.SHOW_LEADERBOARDS), (MESSAGE.SIGNIN, null)];
        Assert.Equal(expected, Adapter.Instance.sent.Select(m => (m.type, m.payload)));
    }

    [Fact]
    public void SignOut_ThroughTheDesktopService_ShowsTheSignInButtonAgain()
    {
        var (opened, drawer) = Open();
        using var match = opened;
        using var _ = match.Enter();
        GameManager.Instance.isSignin = true;
        match.Frame();
        drawer.signIn();
        // The sign-out message is answered over the following frames, and only then is isSignin
        // false.
        match.Frame(3);
        Assert.False(GameManager.Instance.isSignin);
        Assert.True(drawer._btnSignIn!.ActiveSelf);
        Assert.False(drawer._btnSignOut!.ActiveSelf);
    }

    [Fact]
    public void OnlinePlay_OpensTheOnlinePopupOverTheDrawer()
    {
        var (opened, drawer) = Open();
        using var match = opened;
        using var _ = match.Enter();
        drawer.multiplay();
        Assert.Equal(UIScreens.POPUP_MULTI, match.Ui.topPopupName);
    }
}
