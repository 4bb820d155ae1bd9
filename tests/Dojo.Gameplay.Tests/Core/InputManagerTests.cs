/*
 * Checks how InputManager turns pointer and key input into touch events and back-key handling.
 * Listening opens a host and subscribes a handler that collects events into a list, and the tests
 * then press, move and release in steps. A frame is run after each step, since that is when input
 * is read and delivered. Positions and movements arrive as fractions of the screen, not as pixels.
 */
using Dojo.Engine.Input;
using Dojo.Engine.UI;

namespace Dojo.Gameplay.Tests.Core;

public sealed class InputManagerTests
{
    /// <summary>
    /// The host passes to the caller, who must dispose it and enter it again. Subscribing happens
    /// inside the scope so that the handler belongs to this host's InputManager. The touch id is
    /// left out of the collected events.
    /// </summary>
    private static (HeadlessHost host, List<(TouchPhase phase, float x, float y, float dx, float dy)> seen) Listening()
    {
        var host = new HeadlessHost();
        using var scope = host.Enter();
        var seen = new List<(TouchPhase, float, float, float, float)>();
        InputManager.Instance.subscribeTouch((phase, id, x, y, dx, dy) => seen.Add((phase, x, y, dx, dy)));
        return (host, seen);
    }

    [Fact]
    public void Touch_PressMoveRelease_DeliveredInScreenFractions()
    {
        var (opened, seen) = Listening();
        // A deconstructed variable cannot be declared with using, so this second name takes over
        // the disposal.
        using var host = opened;
        using var _ = host.Enter();
        host.Press(host.Pixels(0.5f, 0.1f));
        host.RunFrame();
        host.MoveTo(host.Pixels(0.5f, 0.3f));
        host.RunFrame();
        host.Release();
        host.RunFrame();

        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Ended], seen.Select(s => s.phase));
        Assert.Equal(0.1f, seen[0].y, 3);
        // The movement is the difference between the two positions, 0.3 - 0.1 = 0.2.
        Assert.Equal(0.2f, seen[1].dy, 3);
        Assert.Equal(0.3f, seen[2].y, 3);
    }

    /// <summary>
    /// A touch over a button belongs to the UI and is held back. A subscriber must therefore be
    /// able to take a Moved event without a Began before it.
    /// </summary>
    [Fact]
    public void Touch_StartsOnButtonSlidesOff_FirstDeliveryIsMovedFromLastHeldBackPosition()
    {
        var (opened, seen) = Listening();
        using var host = opened;
        using var _ = host.Enter();
        var canvas = host.Runtime.CreateObject("Canvas").AddComponent<Canvas>();
        var button = canvas.RectTransform.CreateChild("Button");
        button.AnchorMin = new Vector2(0, 0);
        // The button fills the lowest fifth of the screen, so 0.1 and 0.15 lie on it and 0.5 does
        // not; the zero SizeDelta adds nothing to the anchored area.
        button.AnchorMax = new Vector2(1, 0.2f);
        button.SizeDelta = Vector2.Zero;
        button.GameObject.AddComponent<Image>();
        host.Runtime.UI.EnsureEventSystem();
        host.RunFrame();

        host.Press(host.Pixels(0.5f, 0.1f));
        host.RunFrame();
        host.MoveTo(host.Pixels(0.5f, 0.15f));
        host.RunFrame();
        Assert.Empty(seen);
        host.MoveTo(host.Pixels(0.5f, 0.5f));
        host.RunFrame();

        Assert.NotEmpty(seen);
        Assert.Equal(TouchPhase.Moved, seen[0].phase);
        // Measured from the last held-back position, 0.5 - 0.15 = 0.35; from the press it would
        // have been 0.4.
        Assert.Equal(0.35f, seen[0].dy, 2);
    }

    [Fact]
    public void BackKey_Pressed_GoesToScreenManager()
    {
        using var host = new HeadlessHost();
        using var scope = host.Enter();
        var log = host.Runtime.Log.Capture();
        // Reading Instance makes sure the manager exists before the key is pressed; otherwise
        // nothing in this test would have asked for it.
        _ = InputManager.Instance;
        host.PressKey(KeyCode.Escape);
        host.RunFrame();
        Assert.Contains(log.Entries, e => e.Text == "back key : 0, 0");
    }
}
