using System.Numerics;

namespace Dojo.Engine.Rendering;

/// <summary>A sampled head position and the seconds since it was sampled.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Age);
