using System.Numerics;
using Dojo.Engine.Input;

namespace Dojo.Desktop.Input;

/// <summary>
/// The devices as read for one frame, in window pixels from the TOP-left (the windowing layer's convention).
/// Pressed/released flags record edges seen since the last frame, so a click shorter than a frame is still visible.
/// </summary>
public sealed class DeviceSnapshot
{
    public Vector2 MousePosition { get; set; }
    public bool[] MouseDown { get; } = new bool[3];
    public bool[] MousePressed { get; } = new bool[3];
    public bool[] MouseReleased { get; } = new bool[3];

    /// <summary>Touch points other than the mouse, with their device ids.</summary>
    public List<(int Id, Vector2 Position)> Touches { get; } = new();

    public HashSet<KeyCode> KeysDown { get; } = new();
    public HashSet<KeyCode> KeysPressed { get; } = new();

    /// <summary>Characters typed since the last frame.</summary>
    public System.Text.StringBuilder Typed { get; } = new();

    public void Clear()
    {
        Array.Clear(MouseDown);
        Array.Clear(MousePressed);
        Array.Clear(MouseReleased);
        Touches.Clear();
        KeysDown.Clear();
        KeysPressed.Clear();
        Typed.Clear();
    }
}
