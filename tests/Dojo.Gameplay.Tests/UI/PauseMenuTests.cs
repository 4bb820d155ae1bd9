/*
 * Checks the pause menu: freezing and resuming play, the banner messages, the sound switches and
 * the questions asked before leaving or retrying. Paused builds a match in the wanted mode, clears
 * the popups and presses Escape, and the tests go on from the menu it returns. Results are read
 * from the popup stack, the time scale and the messages collected in Adapter.sent, a growing list
 * that has to be cleared before a step whose messages matter.
 */
using Dojo.Engine.Input;
using Dojo.Gameplay.UI.Popups;

namespace Dojo.Gameplay.Tests.UI;

public sealed class PauseMenuTests
{
    /// <summary>
    /// The host is returned undisposed, so each caller must take it into a using variable. The
    /// scope entered here ends on return, which is why callers enter the match again.
    /// </summary>
    private static (MatchHost match, PopupPause pause) Paused(GameManager.GameMode mode = GameManager.GameMode.STAGE)
    {
        var match = new MatchHost();
        using var _ = match.Enter();
        if (mode == GameManager.GameMode.STAGE)
        {
            PlayerInfo.Instance.level = 3;
            match.StartStage();
        }
        else
        {
            MatchStarter.start(new PlayRequest(mode));
        }
        // The popups that open with a match have to go first, so that Escape reaches the running
        // game and opens the menu.
        match.Ui.closeAllPopup();
        match.Frame();
        // Cleared just before the key, so what is found later was sent by pausing or after it.
        Adapter.Instance.sent.Clear();
        match.Host.PressKey(KeyCode.Escape);
        match.Frame();
        return (match, (PopupPause)match.Ui.topPopup!);
    }

    [Fact]
    public void BackKey_Paused_GameTimeStandsUntilTheKeyResumes()
    {
        var (opened, _) = Paused();
        using var match = opened;
        using var _ = match.Enter();
        Assert.Contains(Adapter.Instance.sent, m => m.type == MESSAGE.HIDE_ADMOB_BANNER);
        Assert.Contains(Adapter.Instance.sent, m => m.type == MESSAGE.SHOW_ADMOB_MIDDLE);
        var frozenAt = match.GameTime;
        match.Seconds(1);
        // One second of frames passes with game time exactly where it was.
        Assert.Equal(frozenAt, match.GameTime);

        match.Host.PressKey(KeyCode.Escape);
        // The same key closes the menu; the few frames let game time move past the frozen value.
        match.Frame(3);

        Assert.Equal(0, match.Ui.popupCount);
        Assert.Equal(1f, match.Runtime.Time.TimeScale);
        Assert.True(match.GameTime > frozenAt);
        Assert.Contains(Adapter.Instance.sent, m => m.type == MESSAGE.HIDE_ADMOB_MIDDLE);
        Assert.Contains(Adapter.Instance.sent, m => m.type == MESSAGE.SHOW_ADMOB_BANNER);
    }

    [Fact]
    public void ContinueGame_TwoPlayer_BannerStaysHidden()
    {
        var (opened, pause) = Paused(GameManager.GameMode.TWO_PLAYER);
        using var match = opened;
        using var _ = match.Enter();
        // Drops the messages sent by opening the menu, so the checks below see only what
        // continuing sends.
        Adapter.Instance.sent.Clear();

        pause.continueGame();

        Assert.Equal(0, match.Ui.popupCount);
        Assert.Contains(Adapter.Instance.sent, m => m.type == MESSAGE.HIDE_ADMOB_MIDDLE);
        // Stage play brings the banner back on resuming, but a two-player match must not.
        Assert.DoesNotContain(Adapter.Instance.sent, m => m.type == MESSAGE.SHOW_ADMOB_BANNER);
    }

    [Fact]
    public void Switches_Toggled_ProfileFlipsAndFacesFollow()
    {
        var (opened, pause) = Paused();
        using var match = opened;
        using var _ = match.Enter();
        var info = PlayerInfo.Instance;
        // Each switch is a pair of objects, on and off, of which one is active; checking both
        // catches a face left behind.
        Assert.True(pause._btnBgmOn!.ActiveSelf && !pause._btnBgmOff!.ActiveSelf);

        pause.setBgm();
        Assert.False(info.isBgm);
        Assert.True(pause._btnBgmOff!.ActiveSelf && !pause._btnBgmOn.ActiveSelf);
        Assert.False(SoundManager.Instance.musicSource.IsPlaying);
        // Turning the music off stops its own source and must leave the effects source unmuted.
        Assert.False(SoundManager.Instance.audioSource.Mute);

        pause.setEffect();
        Assert.False(info.isEffect);
        Assert.True(pause._btnEffectOff!.ActiveSelf && !pause._btnEffectOn!.ActiveSelf);

        pause.setBgm();
        pause.setEffect();
        Assert.True(info.isBgm && info.isEffect);
        Assert.True(pause._btnBgmOn.ActiveSelf && pause._btnEffectOn.ActiveSelf);
        Assert.True(SoundManager.Instance.musicSource.IsPlaying);
        // Music comes back with the in-match clip, and the time scale below shows that the
        // switches do not resume play.
        Assert.Same(SoundManager.Instance.music.play, SoundManager.Instance.musicSource.Clip);
        Assert.Equal(0f, match.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Switches_SavedOff_PauseOpensWithOffFaces()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        // Set before the menu opens, so the faces must come from the profile and not from a
        // toggle. Effects stay on, which shows the two switches are read separately.
        PlayerInfo.Instance.isBgm = false;
        PlayerInfo.Instance.level = 3;
        match.StartStage();
        match.Ui.closeAllPopup();

        match.Ui.showPopup(UIScreens.POPUP_PAUSE);

        var pause = (PopupPause)match.Ui.topPopup!;
        Assert.True(pause._btnBgmOff!.ActiveSelf && !pause._btnBgmOn!.ActiveSelf);
        Assert.True(pause._btnEffectOn!.ActiveSelf && !pause._btnEffectOff!.ActiveSelf);
    }

    [Theory]
    [InlineData(PopupChoice.POPUP_TYPE.GOTO_MAIN)]
    [InlineData(PopupChoice.POPUP_TYPE.RETRY)]
    public void Ask_FromPause_ChoiceOverTheStillVisibleMenuAndNoKeepsItHeld(PopupChoice.POPUP_TYPE type)
    {
        var (opened, pause) = Paused();
        using var match = opened;
        using var _ = match.Enter();

        if (type == PopupChoice.POPUP_TYPE.GOTO_MAIN) pause.gotoMain(); else pause.retry();

        var choice = Assert.IsType<PopupChoice>(match.Ui.topPopup);
        Assert.Equal(type, choice._type);
        // The question lies on top of the menu, which makes two popups, and the menu stays active
        // beneath it.
        Assert.Equal(2, match.Ui.popupCount);
        Assert.True(pause.GameObject.ActiveSelf);
        choice.btnNo();
        match.Frame();
        Assert.Same(pause, match.Ui.topPopup);
        // Answering no returns to the same menu instance with play still frozen.
        Assert.Equal(0f, match.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// Yes must undo the freeze on both ways out: to the main screen, or into a new run on the
    /// in-game screen.
    /// </summary>
    [Theory]
    [InlineData(PopupChoice.POPUP_TYPE.GOTO_MAIN, UIScreens.SCREEN_MAIN)]
    [InlineData(PopupChoice.POPUP_TYPE.RETRY, UIScreens.SCREEN_INGAME)]
    public void Ask_YesFromPause_MatchRunsAgain(PopupChoice.POPUP_TYPE type, string screen)
    {
        var (opened, pause) = Paused();
        using var match = opened;
        using var _ = match.Enter();
        if (type == PopupChoice.POPUP_TYPE.GOTO_MAIN) pause.gotoMain(); else pause.retry();

        ((PopupChoice)match.Ui.topPopup!).btnYes();
        match.Seconds(0.5);

        Assert.Equal(screen, match.Ui.topScreenName);
        // The menu the question came from has to be closed too, not just the question.
        Assert.False(pause.GameObject.ActiveSelf);
        Assert.Equal(1f, match.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Ask_RetryTwoPlayerFromPause_NewMatchRunsWithoutPopups()
    {
        // Two-player mode starts through MatchStarter with no stage number, so this covers a retry
        // that the stage cases above do not.
        var (opened, pause) = Paused(GameManager.GameMode.TWO_PLAYER);
        using var match = opened;
        using var _ = match.Enter();
        pause.retry();

        ((PopupChoice)match.Ui.topPopup!).btnYes();
        match.Seconds(0.5);

        // The retry closes every popup once the new match is set up, the turn banner with them, and play runs.
        Assert.Equal(UIScreens.SCREEN_INGAME, match.Ui.topScreenName);
        Assert.Equal(0, match.Ui.popupCount);
        Assert.Equal(1f, match.Runtime.Time.TimeScale);
    }
}
