using Dojo.Engine.Core;

namespace Dojo.Desktop.Sample;

/// <summary>A directional light shining along its object's forward.</summary>
public sealed class SampleLight : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>Light from every direction, so faces turned away from the sun are not black.</summary>
    public Color Ambient { get; set; } = new(0.4f, 0.42f, 0.48f);
}
