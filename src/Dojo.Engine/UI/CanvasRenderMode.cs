namespace Dojo.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the 3D view in screen pixels; the only mode this engine has.</summary>
    ScreenSpaceOverlay,
}
