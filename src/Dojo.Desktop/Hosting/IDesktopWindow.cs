using Dojo.Desktop.Input;

namespace Dojo.Desktop.Hosting;

/// <summary>The window as the loop sees it; the real one is <see cref="RaylibWindow"/>, tests use a fake.</summary>
public interface IDesktopWindow
{
    int Width { get; }
    int Height { get; }
    bool CloseRequested { get; }
    bool IsFocused { get; }
    bool IsMinimized { get; }

    void ReadDevices(DeviceSnapshot into);

    /// <summary>Frames per second to wait for at the end of each frame; 0 = no waiting.</summary>
    void SetFrameCap(int framesPerSecond);

    void BeginFrame();

    /// <summary>Presents the frame, polls events and waits for the frame cap.</summary>
    void EndFrame();

    /// <summary>Saves what has been drawn this frame as a PNG; false with a logged reason on failure.</summary>
    bool SaveScreenshot(string path);
}
