namespace Dojo.Engine.Core;

/// <summary>Application-level wishes of the game that the host carries out.</summary>
public sealed class ApplicationState
{
    /// <summary>Frames per second the game asks for; the host caps at it unless told otherwise.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The game asked the screen to stay on.</summary>
    public bool KeepScreenOn { get; set; }

    public bool IsPaused { get; internal set; }
    public bool QuitRequested { get; private set; }
    public string Version { get; set; } = "1.0.0";

    /// <summary>Asks the host to close after this frame.</summary>
    public void Quit() => QuitRequested = true;
}
