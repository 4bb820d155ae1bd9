using System.Numerics;
using Dojo.Engine.Core;
using Dojo.Engine.Input;

namespace Dojo.Engine.Hosting;

/// <summary>
/// Runs a runtime without a window: each frame advances exactly <see cref="FrameSeconds"/> of real time with the
/// input the test injected, so the same steps always give the same state. Nothing sleeps.
/// </summary>
public sealed class HeadlessHost
{
    private readonly InputFrame _devices = new();

    public HeadlessHost(EngineOptions? options = null, double frameSeconds = 1.0 / 60.0, int width = 540, int height = 960)
    {
        Runtime = new EngineRuntime(options ?? new EngineOptions { RandomSeed = 1, DataFolderPath = NewScratchFolder() });
        Runtime.Screen.SetSize(width, height);
        FrameSeconds = frameSeconds;
    }

    public EngineRuntime Runtime { get; }

    /// <summary>A fresh folder under the system's temporary folder, so tests never touch the player's data.</summary>
    public static string NewScratchFolder() =>
        Path.Combine(Path.GetTempPath(), "shuriken-headless", Guid.NewGuid().ToString("N"));
    public double FrameSeconds { get; set; }

    /// <summary>Called inside each frame where a window would draw.</summary>
    public Action? Draw { get; set; }

    public void RunFrame()
    {
        Runtime.RunFrame(FrameSeconds, _devices.Clone(), Draw);
        _devices.KeysTapped.Clear();
        _devices.TypedText = "";
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++) RunFrame();
    }

    /// <summary>Runs frames covering <paramref name="seconds"/> of real time.</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds / FrameSeconds - 1e-9));

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails with <paramref name="what"/> after <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string what = "condition")
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            RunFrame();
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"{what} did not hold within {maxFrames} frames");
    }

    /// <summary>Puts the first finger (and the left mouse button) down at a pixel position from the bottom-left.</summary>
    public void Press(Vector2 pixels)
    {
        _devices.Fingers.Clear();
        _devices.Fingers.Add((0, pixels));
        _devices.MousePosition = pixels;
        _devices.MouseButtons[0] = true;
    }

    public void MoveTo(Vector2 pixels)
    {
        if (_devices.Fingers.Count > 0) _devices.Fingers[0] = (0, pixels);
        _devices.MousePosition = pixels;
    }

    public void Release()
    {
        _devices.Fingers.Clear();
        _devices.MouseButtons[0] = false;
    }

    /// <summary>Press, a frame, release, a frame.</summary>
    public void Tap(Vector2 pixels)
    {
        Press(pixels);
        RunFrame();
        Release();
        RunFrame();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in a straight line over <paramref name="frames"/> frames, releases at <paramref name="to"/>.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        Press(from);
        RunFrame();
        for (var i = 1; i <= frames; i++)
        {
            MoveTo(Vector2.Lerp(from, to, (float)i / frames));
            RunFrame();
        }
        Release();
        RunFrame();
    }

    /// <summary>Screen fractions (0..1 from the left and bottom) to pixels.</summary>
    public Vector2 Pixels(float fx, float fy) => new(fx * Runtime.Screen.Width, fy * Runtime.Screen.Height);

    public void HoldKey(KeyCode key, bool held)
    {
        if (held) _devices.KeysHeld.Add(key); else _devices.KeysHeld.Remove(key);
    }

    /// <summary>A key pressed and released within the next frame.</summary>
    public void PressKey(KeyCode key) => _devices.KeysTapped.Add(key);

    /// <summary>Characters typed during the next frame.</summary>
    public void Type(string text) => _devices.TypedText += text;
}
