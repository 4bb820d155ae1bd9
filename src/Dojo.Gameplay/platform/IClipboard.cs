namespace Dojo.Gameplay.Platform;

/// <summary>The system clipboard, where the platform offers one.</summary>
public interface IClipboard
{
    /// <summary>False when no clipboard tool is available.</summary>
    bool setText(string text);
}
