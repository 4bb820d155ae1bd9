using System.Numerics;
using Dojo.Engine.Input;

namespace Dojo.Desktop.Input;

/// <summary>
/// Turns device snapshots into the engine's <see cref="InputFrame"/>: the left mouse button is finger 0, other
/// touch points follow as fingers 1.., y is flipped to count from the bottom. A click that went down and up within
/// one frame is shown held for that frame and released on the next, so the game always sees both edges.
/// </summary>
public sealed class InputMapper
{
    private const int TouchFingerBase = 1;

    private readonly bool[] _releaseNextFrame = new bool[3];
    private readonly bool[] _pressNextFrame = new bool[3];
    private readonly bool[] _deliveredDown = new bool[3];

    public InputFrame Map(DeviceSnapshot devices, int screenHeight)
    {
        var frame = new InputFrame { MousePosition = Flip(devices.MousePosition, screenHeight) };
        for (var b = 0; b < 3; b++) frame.MouseButtons[b] = ResolveButton(devices, b);

        if (frame.MouseButtons[0]) frame.Fingers.Add((0, frame.MousePosition));
        foreach (var (id, position) in devices.Touches)
            frame.Fingers.Add((TouchFingerBase + id, Flip(position, screenHeight)));

        frame.KeysHeld.UnionWith(devices.KeysDown);
        foreach (var key in devices.KeysPressed)
            if (!devices.KeysDown.Contains(key)) frame.KeysTapped.Add(key);
        frame.TypedText = devices.Typed.ToString();
        return frame;
    }

    /// <summary>Forgets carried edges (used when the application pauses and every finger is lifted).</summary>
    public void Reset()
    {
        Array.Clear(_releaseNextFrame);
        Array.Clear(_pressNextFrame);
        Array.Clear(_deliveredDown);
    }

    public static Vector2 Flip(Vector2 topLeftPixels, int screenHeight) => new(topLeftPixels.X, screenHeight - topLeftPixels.Y);

    private bool ResolveButton(DeviceSnapshot d, int b)
    {
        bool down;
        if (_releaseNextFrame[b])
        {
            // The quick click shown last frame ends now, whatever the device says; a new press waits a frame.
            _releaseNextFrame[b] = false;
            if (d.MousePressed[b] || d.MouseDown[b]) _pressNextFrame[b] = true;
            down = false;
        }
        else if (_pressNextFrame[b])
        {
            _pressNextFrame[b] = false;
            down = true;
            if (!d.MouseDown[b]) _releaseNextFrame[b] = true;
        }
        else if (d.MousePressed[b] && !d.MouseDown[b] && !_deliveredDown[b])
        {
            down = true;
            _releaseNextFrame[b] = true;
        }
        else if (d.MousePressed[b] && d.MouseDown[b] && _deliveredDown[b] && d.MouseReleased[b])
        {
            // Up and down again between two frames: show the gap now, the new press next frame.
            down = false;
            _pressNextFrame[b] = true;
        }
        else
        {
            down = d.MouseDown[b];
        }
        _deliveredDown[b] = down;
        return down;
    }
}
