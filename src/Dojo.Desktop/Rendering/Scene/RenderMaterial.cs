using Dojo.Engine.Core;

namespace Dojo.Desktop.Rendering.Scene;

/// <summary>How a surface is shaded: colour × texture × vertex colour, lit unless <see cref="Unlit"/>, plus emission.</summary>
public sealed record RenderMaterial
{
    public Color Color { get; init; } = Color.White;
    public ITextureData? Texture { get; init; }
    public Color Emission { get; init; } = Color.Black;
    public BlendKind Blend { get; init; } = BlendKind.Opaque;
    public bool Unlit { get; init; }

    /// <summary>Strength of the highlight, 0..1.</summary>
    public float Specular { get; init; } = Dojo.Engine.Rendering.Material.DefaultSpecular;

    /// <summary>Highlight exponent: higher is a tighter glint.</summary>
    public float Shininess { get; init; } = Dojo.Engine.Rendering.Material.DefaultShininess;

    /// <summary>Draw both sides (leaves, flags, thin cards).</summary>
    public bool DoubleSided { get; init; }

    public static readonly RenderMaterial Default = new();
}
