using System.Numerics;

namespace Dojo.Engine.Input;

/// <summary>
/// What a host read from its devices for one frame: the fingers down (pixels from the bottom-left), the mouse and
/// the keys held. <see cref="InputState"/> turns consecutive frames into phases and presses.
/// </summary>
public sealed class InputFrame
{
    public List<(int FingerId, Vector2 Position)> Fingers { get; } = new();
    public Vector2 MousePosition { get; set; }
    public bool[] MouseButtons { get; } = new bool[3];
    public HashSet<KeyCode> KeysHeld { get; } = new();

    /// <summary>Keys pressed and released again within the frame, so no press is lost.</summary>
    public HashSet<KeyCode> KeysTapped { get; } = new();

    /// <summary>Characters typed during the frame, in order.</summary>
    public string TypedText { get; set; } = "";

    public InputFrame Clone()
    {
        var copy = new InputFrame { MousePosition = MousePosition, TypedText = TypedText };
        copy.Fingers.AddRange(Fingers);
        MouseButtons.CopyTo(copy.MouseButtons, 0);
        copy.KeysHeld.UnionWith(KeysHeld);
        copy.KeysTapped.UnionWith(KeysTapped);
        return copy;
    }
}
