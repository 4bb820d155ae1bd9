using Dojo.Desktop.Rendering.Scene;
using Dojo.Engine.Core;

namespace Dojo.Desktop.Sample;

/// <summary>Draws a mesh at its object's transform; the engine's mesh renderer component takes this role later.</summary>
public sealed class SampleMeshRenderer : Component
{
    public IMeshData? Mesh { get; set; }
    public RenderMaterial Material { get; set; } = RenderMaterial.Default;
}
