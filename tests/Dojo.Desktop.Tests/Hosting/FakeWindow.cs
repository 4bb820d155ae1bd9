/*
 * Plays the desktop window for loop tests, with FramesEnded as its only measure of time. EndFrame
 * raises it, so during frame n it holds n, and focus, devices, closing and screenshots all go by
 * that number. Tests set the hooks before the run and read the recorded lists after it.
 */
using Dojo.Desktop.Hosting;
using Dojo.Desktop.Input;

namespace Dojo.Desktop.Tests.Hosting;

/// <summary>A window without a screen: counts frames, records screenshots and frame caps, feeds scripted devices.</summary>
internal sealed class FakeWindow : IDesktopWindow
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public int FramesEnded { get; private set; }
    public int? CloseAfterFrames { get; set; }
    public Func<int, bool> Focused { get; set; } = _ => true;
    public Action<int, DeviceSnapshot>? Devices { get; set; }
    public bool ScreenshotsSucceed { get; set; } = true;
    public List<(int Frame, string Path)> Screenshots { get; } = new();
    public List<int> FrameCaps { get; } = new();
    private bool _inFrame;

    /// <summary>
    /// While CloseAfterFrames is null this comparison is false, so the window never asks to close.
    /// </summary>
    public bool CloseRequested => FramesEnded >= CloseAfterFrames;
    public bool IsFocused => Focused(FramesEnded);
    public bool IsMinimized => false;

    public void ReadDevices(DeviceSnapshot into)
    {
        // Clearing first means that a hook sets only what is active in this frame, with nothing
        // left from the last.
        into.Clear();
        Devices?.Invoke(FramesEnded, into);
    }

    public void SetFrameCap(int framesPerSecond) => FrameCaps.Add(framesPerSecond);

    public void BeginFrame() => _inFrame = true;

    public void EndFrame()
    {
        _inFrame = false;
        FramesEnded++;
    }

    public bool SaveScreenshot(string path)
    {
        Assert.True(_inFrame, "screenshots are taken between the frame's begin and end");
        Screenshots.Add((FramesEnded, path));
        return ScreenshotsSucceed;
    }
}
