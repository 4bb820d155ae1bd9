using System.Numerics;
using Dojo.Desktop.Input;
using Dojo.Engine.Input;

namespace Dojo.Desktop.Scripting;

/// <summary>
/// Plays an <see cref="InputScript"/> as if it were the devices: each frame it fills a <see cref="DeviceSnapshot"/>
/// with the pointer and keys the script holds, plus the edges of that frame. It also collects the screenshots and
/// the quit the script asks for at that frame.
/// </summary>
public sealed class ScriptPlayer(InputScript script)
{
    private readonly HashSet<KeyCode> _keysHeld = new();
    private int _next;
    private bool _pointerDown;
    private ScriptPoint _pointer = new(0.5f, 0.5f, false);

    public InputScript Script { get; } = script;

    /// <summary>True once every event has been played.</summary>
    public bool IsFinished => _next >= Script.Events.Count;

    /// <summary>Plays the events of <paramref name="frame"/> into <paramref name="devices"/> (window pixels, top-left).</summary>
    public ScriptFrameResult Play(int frame, DeviceSnapshot devices, int width, int height)
    {
        devices.Clear();
        List<string>? screenshots = null;
        var quit = false;
        var shotTaken = false;
        // A screenshot shows the frame as the lines before it left it: what follows at the same time plays a frame later.
        while (!shotTaken && _next < Script.Events.Count && Script.Events[_next].Frame <= frame)
        {
            var e = Script.Events[_next++];
            switch (e.Kind)
            {
                case ScriptActionKind.Press:
                    _pointer = e.Point;
                    if (!_pointerDown) devices.MousePressed[0] = true;
                    _pointerDown = true;
                    break;
                case ScriptActionKind.Move:
                    _pointer = e.Point;
                    break;
                case ScriptActionKind.Release:
                    if (_pointerDown) devices.MouseReleased[0] = true;
                    _pointerDown = false;
                    break;
                case ScriptActionKind.KeyTap:
                    devices.KeysPressed.Add(e.Key);
                    break;
                case ScriptActionKind.KeyDown:
                    if (_keysHeld.Add(e.Key)) devices.KeysPressed.Add(e.Key);
                    break;
                case ScriptActionKind.KeyUp:
                    _keysHeld.Remove(e.Key);
                    break;
                case ScriptActionKind.Type:
                    devices.Typed.Append(e.Text);
                    break;
                case ScriptActionKind.Screenshot:
                    (screenshots ??= new List<string>()).Add(e.Path!);
                    shotTaken = true;
                    break;
                case ScriptActionKind.Quit:
                    quit = true;
                    break;
            }
        }

        var pixels = _pointer.ToPixels(width, height);
        devices.MousePosition = new Vector2(pixels.X, height - pixels.Y);
        devices.MouseDown[0] = _pointerDown;
        devices.KeysDown.UnionWith(_keysHeld);
        return new ScriptFrameResult(screenshots ?? (IReadOnlyList<string>)Array.Empty<string>(), quit);
    }
}
