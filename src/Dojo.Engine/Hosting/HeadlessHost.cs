using System.Numerics;
using Dojo.Engine.Core;
using Dojo.Engine.Diagnostics;
using Dojo.Engine.Input;

namespace Dojo.Engine.Hosting;

/// <summary>
/// Runs a runtime without a window: each frame advances exactly <see cref="FrameSeconds"/> of real time with the
/// input the test injected, so the same steps always give the same state. Nothing sleeps.
/// </summary>
/// <remarks>
/// Strict: disposing the host throws <see cref="UnexpectedErrorException"/> when the run logged an error (a
/// callback or routine that threw is logged as one) that was not declared with <see cref="ExpectError"/> or
/// <see cref="AllowError"/>. The runtime is current only inside the host's own calls and <see cref="Enter"/>.
/// </remarks>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>Names the scratch folders of hosts whose owner gives no prefix of its own.</summary>
    public const string DefaultScratchPrefix = "headless-host";

    private readonly InputFrame _devices = new();
    private readonly ErrorWatch _errors = new();
    private readonly string? _scratchFolder;
    private bool _disposed;

    /// <param name="options">The runtime's options; without a data folder the host makes a scratch folder of its
    /// own, named after <paramref name="scratchPrefix"/>, and deletes it when disposed.</param>
    public HeadlessHost(EngineOptions? options = null, double frameSeconds = 1.0 / 60.0, int width = 540, int height = 960,
        string scratchPrefix = DefaultScratchPrefix)
    {
        options ??= new EngineOptions { RandomSeed = 1 };
        if (options.DataFolderPath is null)
        {
            _scratchFolder = NewScratchFolder(scratchPrefix);
            options = options with { DataFolderPath = _scratchFolder };
        }
        Runtime = new EngineRuntime(options);
        Runtime.Log.AddSink(_errors);
        Runtime.Screen.SetSize(width, height);
        FrameSeconds = frameSeconds;
    }

    public EngineRuntime Runtime { get; }

    /// <summary>The data folder the host made for itself and deletes on dispose; null when the caller gave one.</summary>
    public string? ScratchFolder => _scratchFolder;

    /// <summary>A fresh folder path under the system's temporary folder (not created); the caller deletes it.</summary>
    public static string NewScratchFolder(string prefix = DefaultScratchPrefix) =>
        Path.Combine(Path.GetTempPath(), prefix + "-" + Guid.NewGuid().ToString("N"));

    public double FrameSeconds { get; set; }

    /// <summary>Called inside each frame where a window would draw.</summary>
    public Action? Draw { get; set; }

    /// <summary>Makes the runtime current until the scope is disposed: wrap direct calls into game code in it.</summary>
    public RuntimeScope Enter() => Runtime.Enter();

    /// <summary>Declares an error this run must log (ordinal substring); the host fails on dispose if it never comes.</summary>
    public void ExpectError(string text) => _errors.Expect(text);

    /// <summary>Declares an error this run may log (ordinal substring), for fixed texts that come or not.</summary>
    public void AllowError(string text) => _errors.Allow(text);

    /// <summary>Every error logged so far, oldest first.</summary>
    public IReadOnlyList<string> Errors => _errors.Errors;

    /// <summary>Throws now, rather than at dispose, if an undeclared error was logged or an expected one is missing.</summary>
    public void VerifyErrors() => _errors.Verify("The headless host");

    /// <summary>Frees the runtime and the scratch folder, then fails if the run logged an undeclared error.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try
        {
            Runtime.Dispose();
        }
        finally
        {
            DeleteScratchFolder();
        }
        VerifyErrors();
    }

    private void DeleteScratchFolder()
    {
        if (_scratchFolder is null) return;
        try
        {
            Directory.Delete(_scratchFolder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }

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
        using var _ = Enter();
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
