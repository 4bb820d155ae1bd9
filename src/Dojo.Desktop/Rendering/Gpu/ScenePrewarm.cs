using Dojo.Desktop.Rendering.Scene;
using Dojo.Engine.Core;

namespace Dojo.Desktop.Rendering.Gpu;

/// <summary>
/// Puts what a scene may draw on the GPU before a frame shows it: the mesh and texture of every mesh renderer, hidden
/// ones included (see <see cref="IRenderScene.CollectAll"/>), and the interface's pictures and text as the next frame
/// lists them (which also rasterises the labels); answers the distinct states the meshes are drawn with, so the driver
/// can build its shader variants off-screen.
/// </summary>
internal sealed class ScenePrewarm(IRenderScene scene, GpuMeshCache meshes, GpuTextureCache textures)
{
    private readonly RenderFrame _frame = new();
    private readonly HashSet<WarmState> _states = new();

    public IReadOnlyCollection<WarmState> Run(EngineRuntime runtime)
    {
        _frame.Clear();
        _states.Clear();
        scene.CollectAll(runtime, _frame);
        foreach (var item in _frame.Items)
        {
            if (meshes.Get(item.Mesh) is null) continue;
            var m = item.Material;
            _states.Add(new WarmState(m.Blend, m.DoubleSided, textures.Get(m.Texture)));
        }
        _frame.Clear();
        scene.Collect(runtime, _frame);
        foreach (var command in _frame.Ui.Commands)
        {
            if (command.Image?.Texture is { } picture) textures.Get(picture);
            if (command.Text is { } text) textures.Get(text.Bitmap);
        }
        _frame.Clear();
        return _states;
    }
}
