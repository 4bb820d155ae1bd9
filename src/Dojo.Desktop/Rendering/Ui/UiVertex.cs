using System.Numerics;

namespace Dojo.Desktop.Rendering.Ui;

/// <summary>A corner of interface geometry: element-space position and texture coordinate (v from the bottom).</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv);
