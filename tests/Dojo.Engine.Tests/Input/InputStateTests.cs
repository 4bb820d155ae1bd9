/*
 * Checks how InputState turns per-frame snapshots of fingers and keys into touch phases and key
 * edges. Two tests build InputFrame values by hand and apply them in order; the third sends a drag
 * through a headless host and reads the phases while drawing. Results depend on the sequence,
 * because a phase or edge comes from comparing a frame with the one before it.
 */
using System.Numerics;
using Dojo.Engine.Input;

namespace Dojo.Engine.Tests.Input;

public sealed class InputStateTests
{
    private static InputFrame Finger(float x, float y, params KeyCode[] keys)
    {
        var frame = new InputFrame();
        frame.Fingers.Add((0, new Vector2(x, y)));
        frame.KeysHeld.UnionWith(keys);
        return frame;
    }

    [Fact]
    public void Apply_ConsecutiveFrames_DerivesTouchPhases()
    {
        var input = new InputState();
        var phases = new List<TouchPhase>();
        // Same spot twice gives Stationary, the jump to (20, 40) gives Moved, and the empty frame
        // gives Ended.
        foreach (var frame in new[] { Finger(10, 10), Finger(10, 10), Finger(20, 40), new InputFrame() })
        {
            input.Apply(frame);
            phases.Add(input.GetTouch(0).Phase);
        }
        // The ended touch is still readable in the frame that reports it, so a further empty frame
        // is needed before the count drops to 0.
        input.Apply(new InputFrame());
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended }, phases);
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void Keys_DownHeldUpAndTapped()
    {
        var input = new InputState();
        input.Apply(Finger(0, 0, KeyCode.Escape));
        Assert.True(input.GetKeyDown(KeyCode.Escape));
        input.Apply(Finger(0, 0, KeyCode.Escape));
        Assert.False(input.GetKeyDown(KeyCode.Escape));
        Assert.True(input.GetKey(KeyCode.Escape));
        input.Apply(new InputFrame());
        Assert.True(input.GetKeyUp(KeyCode.Escape));

        // A tap is a key pressed and released within one frame: it is in KeysTapped but not
        // KeysHeld, so the down edge shows while the held state stays false.
        var tap = new InputFrame();
        tap.KeysTapped.Add(KeyCode.Escape);
        input.Apply(tap);
        Assert.True(input.GetKeyDown(KeyCode.Escape));
        Assert.False(input.GetKey(KeyCode.Escape));
    }

    [Fact]
    public void Headless_DragThroughHost_ArrivesAsBeganMovedEnded()
    {
        using var host = Hosts.New();
        using var _ = host.Enter();
        var seen = new List<TouchPhase>();
        host.Draw = () =>
        {
            if (host.Runtime.Input.TouchCount > 0) seen.Add(host.Runtime.Input.GetTouch(0).Phase);
        };
        host.Drag(new Vector2(270, 50), new Vector2(270, 600), frames: 3);
        // The 3 drag frames are the three Moved entries, with the press and release as separate
        // frames around them.
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Ended }, seen);
    }
}
