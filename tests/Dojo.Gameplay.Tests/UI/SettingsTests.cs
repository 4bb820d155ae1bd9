/*
 * Drives the settings popup inside a headless match and checks what its switches, links, message
 * buttons and reward polling leave behind in the profile, the sound manager and the popup stack.
 * Tests get the match and the popup from Open, which leaves the match un-entered, so each one
 * enters it again before touching an Instance. The switch test also loads the saved profile in a
 * second host to show that the choice was stored.
 */
using Dojo.Gameplay.Tests.Profile;
using Dojo.Gameplay.Tests.Support;
using Dojo.Gameplay.UI;
using Dojo.Gameplay.UI.Popups;

namespace Dojo.Gameplay.Tests.UI;

public sealed class SettingsTests
{
    /// <summary>
    /// The caller owns the returned match and has to dispose it; the popup is usable as long as
    /// that match lives.
    /// </summary>
    private static (MatchHost match, PopupSetting settings) Open()
    {
        var match = new MatchHost();
        PopupSetting settings;
        using (match.Enter())
        {
            // A new match may already have popups up, so the stack is emptied first and settings
            // becomes the sole entry, which the popup counts below rely on.
            match.Ui.closeAllPopup();
            match.Ui.showPopup(UIScreens.POPUP_SETTING);
            settings = (PopupSetting)match.Ui.topPopup!;
        }
        match.Seconds(0.3);
        return (match, settings);
    }

    public static TheoryData<string, bool, bool, bool> Switches => new()
    {
        // presses (m music, e effects), then music on, effects on, the menu music sounding (it has its own switch,
        // so the effects switch never silences it, nor the music switch the effects)
        { "", true, true, true },
        { "m", false, true, false },
        { "e", true, false, true },
        { "me", false, false, false },
        { "mee", false, true, false },
        { "eem", false, true, false },
        { "mm", true, true, true },
        { "meme", true, true, true },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Switches_SoundManagerObeys_AndTheProfileKeepsThemOverARestart(string presses, bool music, bool effects, bool musicSounds)
    {
        var (opened, settings) = Open();
        using var match = opened;
        using var _ = match.Enter();
        // Both switches start on and each press flips one, so "mee" turns music off and effects
        // off and on again, ending at (false, true), just as "eem" does.
        foreach (var press in presses)
            if (press == 'm') settings.setBgm(); else settings.setEffect();
        var sound = SoundManager.Instance;
        Assert.Equal((music, effects, musicSounds), (PlayerInfo.Instance.isBgm, PlayerInfo.Instance.isEffect, sound.musicSource.IsPlaying));
        // Switching music off stops the source but leaves the menu clip in it, and neither switch
        // works through Mute.
        Assert.Same(sound.music.menu, sound.musicSource.Clip);
        Assert.False(sound.audioSource.Mute || sound.musicSource.Mute);
        Assert.Equal(music, settings._btnBgmOn!.ActiveSelf);
        Assert.Equal(!effects, settings._btnEffectOff!.ActiveSelf);

        // The path is read while the match is still entered, because the second host brings its
        // own PlayerInfo.
        var folder = Path.GetDirectoryName(PlayerInfo.Instance.getSavePath())!;
        using var restarted = new ProfileHost(folder, ownsFolder: false);
        using (restarted.Enter())
        {
            restarted.Profile.load();
            Assert.Equal((music, effects, false), (restarted.Profile.isBgm, restarted.Profile.isEffect, SoundManager.Instance.audioSource.Mute));
        }
    }

    [Fact]
    public void Opening_LinksAlternate_IdIsTheLastTwelveCharacters_ConsentFollowsTheFlag()
    {
        var (opened, settings) = Open();
        using var match = opened;
        using var _ = match.Enter();
        PlayerInfo.Instance.userUUID = "0123456789ABCDEFGHIJ";
        var youtube = settings._btnYoutube!.ActiveSelf;
        Assert.NotEqual(youtube, settings._btnFacebook!.ActiveSelf);
        Assert.False(settings._btnGdpr!.ActiveSelf);

        // The same popup object is shown a second time: the visible link swaps with each opening,
        // and the consent button picks up the flag on opening.
        settings.close();
        GdprManager.Instance.isGDPROptionBtnOn = true;
        match.Ui.showPopup(UIScreens.POPUP_SETTING);
        Assert.NotEqual(youtube, settings._btnYoutube.ActiveSelf);
        Assert.True(settings._btnGdpr.ActiveSelf);
        // Of the 20 characters the last twelve start at "8", so "567" must be cut off.
        Assert.EndsWith("89ABCDEFGHIJ", settings._txtUuid!.Content);
        Assert.DoesNotContain("567", settings._txtUuid.Content);
    }

    [Fact]
    public void Buttons_SendTheirMessages()
    {
        var (opened, settings) = Open();
        using var match = opened;
        using var _ = match.Enter();
        // Drops what was sent while opening, so that sent[0] is the message from showReview.
        Adapter.Instance.sent.Clear();
        settings.showReview();
        settings.showHelp();
        settings.showShare();
        settings.showYoutube();
        settings.showFacebook();
        Assert.Equal([MESSAGE.MOREGAMES_GAME, MESSAGE.ZENDESK, MESSAGE.SHARE, MESSAGE.SHOW_YOUTUBE, MESSAGE.SHOW_FACEBOOK], Adapter.Instance.sent.Select(m => m.type));
        Assert.Equal(ConstantData.PACKAGE_NAME, Adapter.Instance.sent[0].payload);
    }

    [Theory]
    [InlineData(50, 50, false)]
    [InlineData(0, 0, true)]
    [InlineData(-1, 0, false)]
    public void RewardAnswer_PaidOnceOrTheFailureAlertOnce(int answer, long paid, bool alert)
    {
        var (opened, settings) = Open();
        using var match = opened;
        using var _ = match.Enter();
        var before = PlayerInfo.Instance.diamond;
        PlayerInfo.Instance.reward = answer;
        // Several frames are run so that an answer handled twice would show: 50 has to add 50, not
        // 100 or 150. Handling puts reward back to -1, the value for no answer, while 0 raises the
        // alert on top of settings and makes the count 2.
        match.Frame(3);
        Assert.Equal(before + paid, PlayerInfo.Instance.diamond);
        Assert.Equal(paid > 0, settings._rewardPopup!.GameObject.ActiveSelf);
        Assert.Equal(alert ? UIScreens.POPUP_ALERT : UIScreens.POPUP_SETTING, match.Ui.topPopupName);
        Assert.Equal(alert ? 2 : 1, match.Ui.popupCount);
        Assert.Equal(-1, PlayerInfo.Instance.reward);
    }
}
