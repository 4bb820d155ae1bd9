using Dojo.Engine.Core;

namespace Dojo.Desktop.Rendering.Scene;

/// <summary>
/// The renderer's view of a running scene. Called once per frame, after late update, to list what to draw:
/// active mesh renderers, lights, particles, trails and the interface. The camera comes from the runtime's main
/// camera.
/// </summary>
public interface IRenderScene
{
    void Collect(EngineRuntime runtime, RenderFrame frame);

    /// <summary>
    /// Lists every mesh the scene may draw soon, hidden ones included, so the renderer can upload them ahead; the
    /// poses do not matter. By default what <see cref="Collect"/> lists.
    /// </summary>
    void CollectAll(EngineRuntime runtime, RenderFrame frame) => Collect(runtime, frame);
}
