using Dojo.Engine.Core;
using Dojo.Engine.Rendering;

namespace Dojo.Desktop.Sample;

/// <summary>Draws a mesh with a material at its object's transform; the engine's mesh renderer takes this role later.</summary>
public sealed class SampleMeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public Material Material { get; set; } = new();
}
