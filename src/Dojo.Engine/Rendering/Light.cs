using Dojo.Engine.Core;

namespace Dojo.Engine.Rendering;

/// <summary>A directional light shining along its object's forward.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Scales <see cref="Color"/>; 0 turns the light off.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>The light as the renderer reads it.</summary>
    public DirectionalLight ToDirectional() => new()
    {
        Direction = Transform.Forward,
        Color = Color,
        Intensity = Intensity,
    };
}
