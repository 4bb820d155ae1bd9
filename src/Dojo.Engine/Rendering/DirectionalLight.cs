using System.Numerics;
using Dojo.Engine.Core;

namespace Dojo.Engine.Rendering;

/// <summary>Light from infinitely far away, like the sun: the same direction and strength everywhere.</summary>
public sealed class DirectionalLight
{
    // Coming from above, the left and the camera side, so faces turned to the camera are lit.
    private Vector3 _direction = Vector3.Normalize(new Vector3(0.4f, -1f, 0.5f));

    /// <summary>Unit vector the light travels along (from the light towards the scene). Set values are normalised.</summary>
    /// <exception cref="ArgumentException">The vector is zero or not finite.</exception>
    public Vector3 Direction
    {
        get => _direction;
        set
        {
            float length = value.Length();
            if (!(length > 1e-6f) || !float.IsFinite(length))
                throw new ArgumentException($"light direction {value} has no usable length", nameof(value));
            _direction = value / length;
        }
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Scales <see cref="Color"/>; 0 turns the light off.</summary>
    public float Intensity { get; set; } = 1f;
}
