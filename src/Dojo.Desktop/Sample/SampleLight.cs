using Dojo.Engine.Core;
using Dojo.Engine.Rendering;

namespace Dojo.Desktop.Sample;

/// <summary>A directional light shining along its object's forward, plus the scene's ambient light.</summary>
public sealed class SampleLight : Component
{
    public DirectionalLight Light { get; } = new();
    public RenderSettings Settings { get; } = new();

    protected override void LateUpdate() => Light.Direction = Transform.Forward;
}
