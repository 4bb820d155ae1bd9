using Dojo.Desktop.Rendering.Scene;

namespace Dojo.Desktop.Rendering.Gpu;

/// <summary>One combination of GL state a lit mesh is drawn with: blending, culling and the texture bound.</summary>
internal readonly record struct WarmState(BlendKind Blend, bool DoubleSided, Raylib_cs.Texture2D Texture);
