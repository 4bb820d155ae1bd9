/*
 * Holds one point of a trail: position, ribbon width and colour.
 */
using System.Numerics;
using Dojo.Engine.Core;

namespace Dojo.Desktop.Rendering.Scene;

public readonly record struct TrailPoint(Vector3 Position, float Width, Color Color);
