using Dojo.Desktop.Input;
using Dojo.Engine.Diagnostics;
using Raylib_cs;

namespace Dojo.Desktop.Hosting;

/// <summary>The real window: resizable, 4× multisampled, Escape left to the game as its back key.</summary>
public sealed class RaylibWindow : IDesktopWindow, IDisposable
{
    private readonly Log _log;
    private bool _open;

    private RaylibWindow(Log log) => _log = log;

    /// <summary>Opens the window (4× multisampled unless told otherwise), or returns null when the windowing layer could not start.</summary>
    public static RaylibWindow? TryOpen(int width, int height, string title, Log log, bool multisample = true)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(multisample ? ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) return null;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(120, 120);
        return new RaylibWindow(log) { _open = true };
    }

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public bool CloseRequested => Raylib.WindowShouldClose();
    public bool IsFocused => Raylib.IsWindowFocused();
    public bool IsMinimized => Raylib.IsWindowMinimized();

    public void ReadDevices(DeviceSnapshot into) => RaylibDevices.Read(into);

    public void SetFrameCap(int framesPerSecond) => Raylib.SetTargetFPS(framesPerSecond);

    /// <summary>Asks for a new size and lets the window system apply it before the next frame reads it.</summary>
    public void Resize(int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        for (var i = 0; i < 3 && (Width != width || Height != height); i++)
        {
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
        }
    }

    public void BeginFrame() => Raylib.BeginDrawing();

    public void EndFrame() => Raylib.EndDrawing();

    public bool SaveScreenshot(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // The read-back resolves the multisampled buffer; TakeScreenshot would drop the folder part of the path.
            var image = Raylib.LoadImageFromScreen();
            try
            {
                if (Raylib.ExportImage(image, path)) return true;
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
            _log.Error($"Could not write screenshot '{path}'");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            _log.Error($"Could not write screenshot '{path}': {e.Message}");
        }
        return false;
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib.CloseWindow();
    }
}
