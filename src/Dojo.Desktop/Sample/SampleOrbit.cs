using System.Numerics;
using Dojo.Engine.Core;
using Dojo.Engine.Rendering;

namespace Dojo.Desktop.Sample;

/// <summary>Circles its object around a centre and leaves a fading ribbon behind it.</summary>
public sealed class SampleOrbit : Component
{
    public Vector3 Centre { get; set; }
    public float Radius { get; set; } = 1f;
    public float TurnsPerSecond { get; set; } = 0.35f;

    public TrailSimulation Trail { get; } = new()
    {
        Time = 0.6f,
        MinVertexDistance = 0.05f,
        WidthStart = 0.16f,
        WidthEnd = 0f,
        ColorStart = new Color(0.55f, 0.85f, 1f, 0.85f),
        ColorEnd = new Color(0.55f, 0.85f, 1f, 0f),
    };

    protected override void Update()
    {
        var angle = (float)Runtime.Time.GameTime * TurnsPerSecond * MathF.Tau;
        Transform.Position = Centre + new Vector3(MathF.Cos(angle) * Radius, 0.25f * MathF.Sin(angle * 2), MathF.Sin(angle) * Radius);
        Trail.Step(Runtime.Time.DeltaTime, Transform.Position);
    }
}
