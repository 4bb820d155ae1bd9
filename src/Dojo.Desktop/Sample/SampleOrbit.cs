using System.Numerics;
using Dojo.Desktop.Rendering.Scene;
using Dojo.Engine.Core;

namespace Dojo.Desktop.Sample;

/// <summary>Circles its object around a centre and leaves a fading ribbon behind it.</summary>
public sealed class SampleOrbit : Component
{
    private const int TrailLength = 24;
    private readonly List<TrailPoint> _trail = new(TrailLength);

    public Vector3 Centre { get; set; }
    public float Radius { get; set; } = 1f;
    public float TurnsPerSecond { get; set; } = 0.35f;

    public IReadOnlyList<TrailPoint> Trail => _trail;

    protected override void Update()
    {
        var time = (float)Runtime.Time.GameTime;
        _trail.Clear();
        for (var i = TrailLength - 1; i >= 0; i--)
        {
            var t = time - i * 0.025f;
            var fade = 1f - (float)i / TrailLength;
            _trail.Add(new TrailPoint(PointAt(t), 0.16f * fade, new Color(0.55f, 0.85f, 1f, 0.85f * fade)));
        }
        Transform.Position = PointAt(time);
    }

    private Vector3 PointAt(float time)
    {
        var angle = time * TurnsPerSecond * MathF.Tau;
        return Centre + new Vector3(MathF.Cos(angle) * Radius, 0.25f * MathF.Sin(angle * 2), MathF.Sin(angle) * Radius);
    }
}
