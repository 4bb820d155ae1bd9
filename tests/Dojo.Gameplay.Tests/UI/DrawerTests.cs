/*
 * Presses the pointer and the back key on the settings and play-services drawers and reads the
 * popup stack to see whether they stay open. The swipe cases start from Open, which waits until
 * the slide-in is over. The back-key test builds its own host, because it needs the frames in
 * which the drawer is still sliding in.
 */
using Dojo.Engine.Input;
using Dojo.Gameplay.UI;

namespace Dojo.Gameplay.Tests.UI;

/// <summary>What the settings and play-services drawers share: the swipe that closes them and the back key.</summary>
public sealed class DrawerTests
{
    private static MatchHost Open(string popup)
    {
        var match = new MatchHost();
        using (match.Enter())
        {
            match.Ui.closeAllPopup();
            match.Ui.showPopup(popup);
        }
        match.Seconds(0.3);
        return match;
    }

    /// <summary>
    /// The limit is 100 pixels towards the drawer's own edge: from x = 300, a move to 399 leaves
    /// settings open and one to 400 closes it. The play-services drawer mirrors this to the left,
    /// and 150 pixels the wrong way closes neither.
    /// </summary>
    [Theory]
    [InlineData(UIScreens.POPUP_SETTING, 300, 500, 99, true)]
    [InlineData(UIScreens.POPUP_SETTING, 300, 500, 100, false)]
    [InlineData(UIScreens.POPUP_SETTING, 300, 500, -150, true)]
    [InlineData(UIScreens.POPUP_GOOGLE, 520, 900, -99, true)]
    [InlineData(UIScreens.POPUP_GOOGLE, 520, 900, -100, false)]
    [InlineData(UIScreens.POPUP_GOOGLE, 520, 900, 150, true)]
    public void Swipe_TowardsItsEdgeCloses_From100Pixels(string popup, float x, float y, float dx, bool stillOpen)
    {
        using var match = Open(popup);
        var start = new Vector2(x, y);
        match.Host.Press(start);
        match.Frame();
        match.Host.MoveTo(start + new Vector2(dx, 0));
        match.Frame();
        match.Host.Release();
        match.Seconds(0.4);
        Assert.Equal(stillOpen, match.Ui.topPopupName == popup);
    }

    [Theory]
    [InlineData(UIScreens.POPUP_SETTING, "slide out setting")]
    [InlineData(UIScreens.POPUP_GOOGLE, "google back key")]
    public void BackKey_DuringTheSlideIn_DoesNothing_AfterItSlidesOut(string popup, string logged)
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.Ui.closeAllPopup();
        match.Ui.showPopup(popup);
        // No frame has run since showPopup, so this press falls within the slide-in.
        match.Host.PressKey(KeyCode.Escape);
        match.Seconds(0.5);
        Assert.Equal(popup, match.Ui.topPopupName);

        match.Host.PressKey(KeyCode.Escape);
        match.Frame(3);
        // Still on top, as the drawer leaves the stack only when its slide out has ended.
        Assert.Equal(popup, match.Ui.topPopupName);
        match.Seconds(0.4);
        Assert.Equal(0, match.Ui.popupCount);
        Assert.Contains(match.Log.Entries, e => e.Text == logged);
    }
}
