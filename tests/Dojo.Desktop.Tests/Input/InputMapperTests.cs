/*
 * Feeds device snapshots to an InputMapper and checks the engine frames that come out. The mapper
 * remembers clicks from one frame to the next, so the order of the snapshots matters, and each
 * test gets its own mapper because xUnit builds a new instance per test.
 */
using System.Numerics;
using Dojo.Desktop.Input;
using Dojo.Engine.Input;

namespace Dojo.Desktop.Tests.Input;

public sealed class InputMapperTests
{
    private const int Height = 960;
    private readonly InputMapper _mapper = new();

    private static DeviceSnapshot Mouse(bool down, bool pressed = false, bool released = false, float x = 100, float y = 200)
    {
        var d = new DeviceSnapshot { MousePosition = new Vector2(x, y) };
        d.MouseDown[0] = down;
        d.MousePressed[0] = pressed;
        d.MouseReleased[0] = released;
        return d;
    }

    /// <summary>
    /// ToList maps each snapshot exactly once and in order, which a mapper with memory needs.
    /// </summary>
    private List<bool> Run(params DeviceSnapshot[] frames) => frames.Select(f => _mapper.Map(f, Height).MouseButtons[0]).ToList();

    [Fact]
    public void Map_LeftButtonHeld_IsFingerZeroFromTheBottom()
    {
        var frame = _mapper.Map(Mouse(true, pressed: true, x: 100, y: 200), Height);
        // Window y runs down and engine y runs up, so 200 becomes 960 - 200 = 760.
        Assert.Equal([(0, new Vector2(100, 760))], frame.Fingers);
        Assert.Equal(new Vector2(100, 760), frame.MousePosition);
    }

    [Fact]
    public void Map_ExtraTouchPoints_FollowAsFurtherFingers()
    {
        var devices = Mouse(true);
        devices.Touches.Add((0, new Vector2(10, 960)));
        var frame = _mapper.Map(devices, Height);
        // The mouse holds finger 0, so touch point 0 moves up to finger 1.
        Assert.Equal([(0, new Vector2(100, 760)), (1, new Vector2(10, 0))], frame.Fingers);
    }

    [Fact]
    public void Map_ClickWithinOneFrame_HeldThenReleasedNextFrame()
    {
        var held = Run(Mouse(false), Mouse(false, pressed: true, released: true), Mouse(false), Mouse(false));
        Assert.Equal([false, true, false, false], held);
    }

    [Fact]
    public void Map_SecondQuickClickDuringCarriedRelease_NotLost()
    {
        // Frame 1 has to show the first click's release although a second click arrives in it, so
        // the second is held back to frame 2 and released in frame 3.
        var held = Run(Mouse(false, pressed: true, released: true), Mouse(false, pressed: true, released: true), Mouse(false), Mouse(false));
        Assert.Equal([true, false, true, false], held);
    }

    [Fact]
    public void Map_ReleasedAndPressedAgainBetweenFrames_ShowsTheGap()
    {
        // The button is down at the end of frames 0 and 1, so only the pressed and released flags
        // reveal the gap, which takes up frame 1.
        var held = Run(Mouse(true, pressed: true), Mouse(true, pressed: true, released: true), Mouse(true), Mouse(false, released: true));
        Assert.Equal([true, false, true, false], held);
    }

    [Fact]
    public void Map_EngineSeesBeganAndEndedForAQuickClick()
    {
        var state = new InputState();
        var phases = new List<TouchPhase>();
        // The third, idle snapshot shows that the ended touch is gone and not reported again.
        foreach (var devices in new[] { Mouse(false, pressed: true, released: true), Mouse(false), Mouse(false) })
        {
            state.Apply(_mapper.Map(devices, Height));
            phases.AddRange(state.Touches.Select(t => t.Phase));
        }
        Assert.Equal([TouchPhase.Began, TouchPhase.Ended], phases);
    }

    [Fact]
    public void Map_KeyPressedAndReleasedWithinFrame_IsTapped()
    {
        var devices = new DeviceSnapshot();
        // Escape is pressed but no longer down, which makes it a tap; Space is still down and
        // counts as held only.
        devices.KeysPressed.Add(KeyCode.Escape);
        devices.KeysDown.Add(KeyCode.Space);
        devices.KeysPressed.Add(KeyCode.Space);
        var frame = _mapper.Map(devices, Height);
        Assert.Equal([KeyCode.Escape], frame.KeysTapped);
        Assert.Equal([KeyCode.Space], frame.KeysHeld);
    }
}
