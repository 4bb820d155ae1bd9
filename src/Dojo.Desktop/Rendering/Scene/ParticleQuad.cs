using System.Numerics;
using Dojo.Engine.Core;

namespace Dojo.Desktop.Rendering.Scene;

/// <summary>One particle: a camera-facing square of side <see cref="Size"/>, turned by <see cref="RotationDegrees"/>.</summary>
public readonly record struct ParticleQuad(Vector3 Position, float Size, float RotationDegrees, Color Color);
