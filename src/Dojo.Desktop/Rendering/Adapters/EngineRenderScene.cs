/*
 * Fills a RenderFrame from the runtime's objects. Collect copies the ambient, fill and rim
 * colours, then appends visible meshes, lights, particles and trails, and last lets
 * CanvasUiAdapter write the canvases into the frame's UI list. Both public methods only append and
 * clear nothing, so leftovers in the frame would be drawn again.
 */
using Dojo.Desktop.Rendering.Scene;
using Dojo.Engine.Core;
using Dojo.Engine.Rendering;

namespace Dojo.Desktop.Rendering.Adapters;

/// <summary>
/// Lists what the engine's components want drawn: mesh renderers at their render pose, the lights and ambient,
/// particle emitters, trails, and every canvas on top.
/// </summary>
public sealed class EngineRenderScene : IRenderScene
{
    private readonly EngineRenderAdapter _adapter = new();
    private readonly CanvasUiAdapter _canvases;
    private readonly List<MeshRenderer> _renderers = new();

    public EngineRenderScene() => _canvases = new CanvasUiAdapter(_adapter);

    public void Collect(EngineRuntime runtime, RenderFrame frame)
    {
        var objects = runtime.Objects;
        EngineRenderAdapter.ApplySettings(runtime.RenderSettings, frame);

        // The Mesh! below relies on ShouldDraw being false for a renderer that has no mesh.
        foreach (var renderer in objects.FindObjectsOfType<MeshRenderer>())
            if (renderer.ShouldDraw)
                frame.Items.Add(new DrawItem(_adapter.Mesh(renderer.Mesh!), _adapter.Material(renderer.Material), RenderPose.Of(runtime, renderer.Transform)));

        // Order counts: LitShader.SetFrame reads only the first entry of Lights, so the first
        // active light found becomes the key light.
        foreach (var light in objects.FindObjectsOfType<Light>())
            if (light.IsActiveAndEnabled)
                frame.Lights.Add(EngineRenderAdapter.Light(light.ToDirectional()));

        foreach (var emitter in objects.FindObjectsOfType<ParticleEmitter>())
            if (emitter.IsActiveAndEnabled && emitter.Count > 0)
                frame.Particles.Add(_adapter.Particles(emitter.Simulation, emitter.Material.Texture, emitter.Additive));

        // A ribbon needs two points to have a direction; Billboards.DrawTrail skips shorter ones
        // as well.
        foreach (var trail in objects.FindObjectsOfType<TrailRenderer>())
            if (trail.IsActiveAndEnabled && trail.Simulation.Points.Length > 1)
                frame.Trails.Add(_adapter.Trail(trail.Simulation, trail.Material.Texture, trail.Additive));

        _canvases.Collect(runtime, frame.Ui);
    }

    /// <summary>Every mesh renderer with a mesh, shown or not (hidden pieces, inactive screens' models).</summary>
    public void CollectAll(EngineRuntime runtime, RenderFrame frame)
    {
        // Poses are left at identity and no lights, effects or UI are added, so the result lists
        // meshes and materials but is not a view of the scene.
        foreach (var renderer in runtime.Objects.FindObjectsOfType<MeshRenderer>(includeInactive: true))
            if (renderer.Mesh is { } mesh)
                frame.Items.Add(new DrawItem(_adapter.Mesh(mesh), _adapter.Material(renderer.Material), System.Numerics.Matrix4x4.Identity));
    }
}
