namespace Dojo.Engine.Rendering;

/// <summary>Texture-coordinate rectangle; (U0, V0) is its top-left corner, v growing downwards as in <see cref="Mesh"/>.</summary>
public readonly record struct UvRect(float U0, float V0, float U1, float V1);
