using Dojo.Engine.Core;

namespace Dojo.Engine.Rendering;

/// <summary>Draws a shared mesh with a material at its object's pose while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public Material Material { get; set; } = new();

    /// <summary>Hidden renderers keep their object's behaviour but draw nothing.</summary>
    public bool Visible { get; set; } = true;

    public bool ShouldDraw => Visible && Mesh is not null && IsActiveAndEnabled;

    /// <summary>Adds a renderer with a mesh and material in one call, as templates do.</summary>
    public static MeshRenderer AddTo(GameObject go, Mesh mesh, Material material)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }
}
