using System.Numerics;
using Dojo.Engine.Core;

namespace Dojo.Desktop.Sample;

/// <summary>Circles its object around a centre (its trail renderer draws the ribbon).</summary>
public sealed class SampleOrbit : Component
{
    public Vector3 Centre { get; set; }
    public float Radius { get; set; } = 1f;
    public float TurnsPerSecond { get; set; } = 0.35f;

    protected override void Update()
    {
        var angle = (float)Runtime.Time.GameTime * TurnsPerSecond * MathF.Tau;
        Transform.Position = Centre + new Vector3(MathF.Cos(angle) * Radius, 0.25f * MathF.Sin(angle * 2), MathF.Sin(angle) * Radius);
    }
}
