using Dojo.Desktop.Rendering.Scene;
using Dojo.Engine.Core;

namespace Dojo.Desktop.Sample;

/// <summary>
/// Lists the sample's stand-in components for the renderer. The engine's own mesh renderer, light, particle, trail
/// and canvas components get an adapter of the same shape.
/// </summary>
public sealed class ComponentRenderScene : IRenderScene
{
    private static readonly RenderMaterial SparkMaterial = new() { Blend = BlendKind.Additive, Unlit = true };

    public void Collect(EngineRuntime runtime, RenderFrame frame)
    {
        var objects = runtime.Objects;
        foreach (var renderer in objects.FindObjectsOfType<SampleMeshRenderer>())
            if (renderer.IsActiveAndEnabled && renderer.Mesh is { } mesh)
                frame.Items.Add(new DrawItem(mesh, renderer.Material, renderer.Transform.LocalToWorldMatrix));

        foreach (var light in objects.FindObjectsOfType<SampleLight>())
        {
            if (!light.IsActiveAndEnabled) continue;
            if (frame.Lights.Count == 0) frame.Ambient = light.Ambient;
            frame.Lights.Add(new DirectionalLight(light.Transform.Forward, light.Color, light.Intensity));
        }

        foreach (var sparks in objects.FindObjectsOfType<SampleSparks>())
            if (sparks.IsActiveAndEnabled)
                frame.Particles.Add(new ParticleBatch(sparks.Particles, null, SparkMaterial.Blend));

        foreach (var orbit in objects.FindObjectsOfType<SampleOrbit>())
            if (orbit.IsActiveAndEnabled)
                frame.Trails.Add(new TrailRibbon(orbit.Trail, null, BlendKind.Transparent));

        foreach (var panel in objects.FindObjectsOfType<SampleTextPanel>())
            if (panel.IsActiveAndEnabled) panel.Draw(frame.Ui);
    }
}
