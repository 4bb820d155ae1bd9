using System.Numerics;

namespace Dojo.Desktop.Rendering.Scene;

/// <summary>One mesh to draw with a material at a local-to-world matrix (System.Numerics convention).</summary>
public readonly record struct DrawItem(IMeshData Mesh, RenderMaterial Material, Matrix4x4 World);
