using Raylib_cs;

namespace Dojo.Desktop.Input;

/// <summary>Reads mouse, touch and keyboard from the window into a <see cref="DeviceSnapshot"/>.</summary>
public static class RaylibDevices
{
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    public static void Read(DeviceSnapshot into)
    {
        into.Clear();
        into.MousePosition = Raylib.GetMousePosition();
        for (var b = 0; b < Buttons.Length; b++)
        {
            into.MouseDown[b] = Raylib.IsMouseButtonDown(Buttons[b]);
            into.MousePressed[b] = Raylib.IsMouseButtonPressed(Buttons[b]);
            into.MouseReleased[b] = Raylib.IsMouseButtonReleased(Buttons[b]);
        }

        // On desktop the first touch point mirrors the mouse; only further points are real extra fingers.
        var touches = Raylib.GetTouchPointCount();
        for (var i = 1; i < touches; i++) into.Touches.Add((Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i)));

        foreach (var (device, engine) in KeyMap.Keys)
        {
            if (Raylib.IsKeyDown(device)) into.KeysDown.Add(engine);
            if (Raylib.IsKeyPressed(device)) into.KeysPressed.Add(engine);
        }
        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (!char.IsControl((char)c) && c <= 0x10FFFF) into.Typed.Append(char.ConvertFromUtf32(c));
    }
}
