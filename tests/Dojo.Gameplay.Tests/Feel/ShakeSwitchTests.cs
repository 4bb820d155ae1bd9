/*
 * Checks that the screen-shake switch in the settings popup survives a restart and that older
 * saves keep shaking. The first test drives the real popup in a running match, then loads the
 * saved profile in a second host. The theory feeds save texts straight to the JSON reader.
 */
using Dojo.Engine.Audio;
using Dojo.Engine.Rendering;
using Dojo.Engine.Viewing;
using Dojo.Gameplay.Feel;
using Dojo.Gameplay.Tests.Profile;
using Dojo.Gameplay.UI;
using Dojo.Gameplay.UI.Popups;

namespace Dojo.Gameplay.Tests.Feel;

public sealed class ShakeSwitchTests
{
    [Fact]
    public void Switch_TickedOffInTheSettings_ProfileKeepsItOverARestart()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.Ui.closeAllPopup();
        match.Ui.showPopup(UIScreens.POPUP_SETTING);
        match.Seconds(0.3);
        var tick = match.Ui.topPopup!.GameObject.GetComponentsInChildren<ShakeSwitch>()[0];
        Assert.True(PlayerInfo.Instance.isShake);
        Assert.True(tick._mark!.ActiveSelf);

        tick.toggle();
        Assert.False(PlayerInfo.Instance.isShake);
        Assert.False(tick._mark.ActiveSelf);

        // The second host reads the folder the match saves in. The test never saves by itself, so
        // toggling must already have written the profile.
        var folder = Path.GetDirectoryName(PlayerInfo.Instance.getSavePath())!;
        using var restarted = new ProfileHost(folder, ownsFolder: false);
        using (restarted.Enter())
        {
            restarted.Profile.load();
            Assert.False(restarted.Profile.isShake);
        }
    }

    /// <summary>
    /// The first save has no shake key and must read as true; only an explicit false turns it off.
    /// </summary>
    [Theory]
    [InlineData("""{"save_version":7,"bgm":true,"effect":true}""", true)]
    [InlineData("""{"save_version":7,"bgm":true,"effect":true,"shake":false}""", false)]
    [InlineData("""{"save_version":7,"bgm":true,"effect":true,"shake":true}""", true)]
    public void Load_SaveWithOrWithoutTheKey_OldSavesKeepTheShake(string text, bool shake)
    {
        var data = ProfileJson.read(text, out _, out var problem);
        Assert.True(data is not null, problem);
        Assert.Equal(shake, data.isShake);
        Assert.True(data.isBgm && data.isEffect);
    }
}
