using System.Numerics;
using Dojo.Engine.Core;

namespace Dojo.Desktop.Rendering.Scene;

/// <summary>Light arriving along <see cref="Direction"/> (the way the light travels, world space).</summary>
public readonly record struct DirectionalLight(Vector3 Direction, Color Color, float Intensity);
