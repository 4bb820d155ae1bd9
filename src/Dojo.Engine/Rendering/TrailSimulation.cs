using System.Numerics;
using System.Runtime.InteropServices;
using Dojo.Engine.Core;

namespace Dojo.Engine.Rendering;

/// <summary>
/// The path a moving head leaves behind, sampled into points the renderer joins into a ribbon facing the camera.
/// </summary>
/// <remarks>A point is kept when the head has moved at least <see cref="MinVertexDistance"/> from the previous
/// one and dropped once older than <see cref="Time"/>; while emitting, the head's current position is always the
/// last point, at age 0, so the ribbon stays attached to a head moving between samples. Width and colour blend
/// from the head (age 0, "start") to the tail (age <see cref="Time"/>, "end").</remarks>
public sealed class TrailSimulation
{
    private readonly List<TrailPoint> _points = [];
    private bool _hasLiveHead;

    /// <summary>Seconds a point lasts.</summary>
    public float Time { get; set; } = 0.5f;

    /// <summary>Distance the head must travel before a new point is kept.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    public float WidthStart { get; set; } = 0.1f;

    public float WidthEnd { get; set; }

    public Color ColorStart { get; set; } = Color.White;

    public Color ColorEnd { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>When false no points are added and the trail ages away.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Points from the oldest (tail) to the newest (head). Valid until the next change.</summary>
    public ReadOnlySpan<TrailPoint> Points => CollectionsMarshal.AsSpan(_points);

    /// <summary>Ages every point by <paramref name="dt"/>, drops expired ones and samples the head.</summary>
    public void Step(float dt, Vector3 head)
    {
        if (_hasLiveHead)
        {
            _points.RemoveAt(_points.Count - 1);
            _hasLiveHead = false;
        }
        if (dt > 0f)
        {
            for (int i = 0; i < _points.Count; i++) _points[i] = _points[i] with { Age = _points[i].Age + dt };
        }
        int expired = 0;
        while (expired < _points.Count && _points[expired].Age > Time) expired++;
        _points.RemoveRange(0, expired);

        if (!Emitting) return;
        if (_points.Count == 0 || Vector3.Distance(_points[^1].Position, head) >= MinVertexDistance)
        {
            _points.Add(new TrailPoint(head, 0f));
        }
        else if (_points[^1].Position != head)
        {
            _points.Add(new TrailPoint(head, 0f));
            _hasLiveHead = true;
        }
    }

    /// <summary>Removes every point, for a head that jumps (respawned, recycled).</summary>
    public void Clear()
    {
        _points.Clear();
        _hasLiveHead = false;
    }

    public float WidthAt(float age) => WidthStart + (WidthEnd - WidthStart) * Fraction(age);

    public Color ColorAt(float age) => Color.Lerp(ColorStart, ColorEnd, Fraction(age));

    private float Fraction(float age) => Time > 0f ? Math.Clamp(age / Time, 0f, 1f) : 1f;
}
