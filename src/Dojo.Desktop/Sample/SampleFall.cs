using System.Numerics;
using Dojo.Engine.Core;

namespace Dojo.Desktop.Sample;

/// <summary>
/// Drops its object from a height onto a resting height with a couple of damped bounces and a slow tumble that
/// settles flat, driven by game time (a stand-in for a rigid body).
/// </summary>
public sealed class SampleFall : Component
{
    private const float Gravity = 9.81f;
    private const float Restitution = 0.45f;

    private Vector3 _start;
    private double _elapsed;

    public float RestHeight { get; set; } = 0.5f;

    protected override void Start() => _start = Transform.Position;

    protected override void Update()
    {
        _elapsed += Runtime.Time.DeltaTime;
        var height = HeightAt((float)_elapsed, _start.Y - RestHeight);
        Transform.Position = new Vector3(_start.X, RestHeight + height, _start.Z);
        var settle = MathF.Max(0f, 1f - (float)_elapsed / 1.6f);
        Transform.LocalEulerAngles = new Vector3(35f * settle, 20f + 40f * settle, 25f * settle);
    }

    /// <summary>Height above rest after <paramref name="t"/> seconds of falling from <paramref name="drop"/>.</summary>
    public static float HeightAt(float t, float drop)
    {
        if (drop <= 0) return 0;
        var fall = MathF.Sqrt(2 * drop / Gravity);
        if (t < fall) return drop - 0.5f * Gravity * t * t;
        t -= fall;
        var speed = Gravity * fall * Restitution;
        for (var bounce = 0; bounce < 4 && speed > 0.05f; bounce++)
        {
            var flight = 2 * speed / Gravity;
            if (t < flight) return speed * t - 0.5f * Gravity * t * t;
            t -= flight;
            speed *= Restitution;
        }
        return 0;
    }
}
