using Dojo.Engine.Core;

namespace Dojo.Desktop.Hosting;

/// <summary>Draws the engine's scene between <see cref="IDesktopWindow.BeginFrame"/> and the end of the frame.</summary>
public interface IFrameRenderer
{
    void Render(EngineRuntime runtime);
}
