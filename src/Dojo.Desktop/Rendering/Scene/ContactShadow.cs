using System.Numerics;

namespace Dojo.Desktop.Rendering.Scene;

/// <summary>A soft dark ellipse lying on a surface at <see cref="Center"/>, <see cref="Size"/> across in x and z.</summary>
public readonly record struct ContactShadow(Vector3 Center, Vector2 Size, float Opacity);
