/*
 * Plays a parsed script against a device snapshot and checks that a screenshot splits its frame.
 * Events written after it wait for the next frame, so the picture shows the state before they act.
 */
using Dojo.Desktop.Input;
using Dojo.Desktop.Scripting;
using Dojo.Engine.Input;

namespace Dojo.Desktop.Tests.Scripting;

public sealed class ScriptPlayerTests
{
    [Fact]
    public void Play_LinesAfterAScreenshotAtTheSameTime_PlayOneFrameLater()
    {
        var player = new ScriptPlayer(InputScriptParser.Parse("at 3 press 0.5 0.5\nscreenshot a.png\nkey escape\nrelease\nquit"));
        var devices = new DeviceSnapshot();

        var shot = player.Play(3, devices, 100, 100);
        Assert.Equal(["a.png"], shot.Screenshots);
        Assert.True(devices.MousePressed[0]);
        // Escape, release and quit are also due at frame 3, but the screenshot precedes them, so
        // they are held until frame 4.
        Assert.Empty(devices.KeysPressed);
        Assert.False(shot.Quit);

        var after = player.Play(4, devices, 100, 100);
        Assert.Empty(after.Screenshots);
        Assert.Contains(KeyCode.Escape, devices.KeysPressed);
        Assert.True(devices.MouseReleased[0]);
        Assert.True(after.Quit);
        Assert.True(player.IsFinished);
    }
}
