/*
 * Gathers what the live sample components show and appends it to the frame's lists: meshes,
 * lights, particles, trails, then interface drawing. Disabled components are skipped, as are those
 * with no mesh or simulation yet. One adapter instance serves the solid, particle and trail data
 * and is also handed to the canvas adapter.
 */
using Dojo.Desktop.Rendering.Adapters;
using Dojo.Desktop.Rendering.Scene;
using Dojo.Engine.Core;

namespace Dojo.Desktop.Sample;

/// <summary>
/// Lists the sample's stand-in components for the renderer through <see cref="EngineRenderAdapter"/>. The engine's
/// own mesh renderer, light, particle, trail and canvas components get an adapter of the same shape.
/// </summary>
public sealed class ComponentRenderScene : IRenderScene
{
    private readonly EngineRenderAdapter _adapter = new();
    private readonly CanvasUiAdapter _canvases;

    public ComponentRenderScene() => _canvases = new CanvasUiAdapter(_adapter);

    public void Collect(EngineRuntime runtime, RenderFrame frame)
    {
        var objects = runtime.Objects;
        foreach (var renderer in objects.FindObjectsOfType<SampleMeshRenderer>())
            if (renderer.IsActiveAndEnabled && renderer.Mesh is { } mesh)
                frame.Items.Add(new DrawItem(_adapter.Mesh(mesh), _adapter.Material(renderer.Material), renderer.Transform.LocalToWorldMatrix));

        foreach (var light in objects.FindObjectsOfType<SampleLight>())
        {
            if (!light.IsActiveAndEnabled) continue;
            // Render settings come from the first enabled light only, while the frame holds no
            // light yet, so this check has to stay ahead of the Add below.
            if (frame.Lights.Count == 0) EngineRenderAdapter.ApplySettings(light.Settings, frame);
            frame.Lights.Add(EngineRenderAdapter.Light(light.Light));
        }

        foreach (var sparks in objects.FindObjectsOfType<SampleSparks>())
            if (sparks.IsActiveAndEnabled && sparks.Simulation is { } simulation)
                frame.Particles.Add(_adapter.Particles(simulation));

        foreach (var orbit in objects.FindObjectsOfType<SampleOrbit>())
            if (orbit.IsActiveAndEnabled)
                frame.Trails.Add(_adapter.Trail(orbit.Trail));

        foreach (var panel in objects.FindObjectsOfType<SampleTextPanel>())
            if (panel.IsActiveAndEnabled) panel.Draw(frame.Ui);

        // Writes to the same interface list as the panels above, after their commands.
        _canvases.Collect(runtime, frame.Ui);
    }
}
