using System.Numerics;

namespace Dojo.Engine.Rendering;

/// <summary>One profile point of a surface of revolution with the normal and texture row it carries.</summary>
/// <param name="Normal">Unit normal in the (radius, y) half-plane.</param>
internal readonly record struct LatheRing(float Radius, float Y, Vector2 Normal, float V);
