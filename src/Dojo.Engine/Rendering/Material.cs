using Dojo.Engine.Core;

namespace Dojo.Engine.Rendering;

/// <summary>
/// How a surface is drawn. Shared by reference: changing a material changes every renderer that uses it, so
/// <see cref="Clone"/> one before tinting a single object.
/// </summary>
/// <remarks>Opaque materials are drawn first, then transparent ones far to near with alpha blending and the depth
/// write off. Within each pass a lower <see cref="SortOrder"/> draws earlier; the distance order of transparent
/// objects applies among equal sort orders.</remarks>
public sealed class Material
{
    public Material()
    {
    }

    public Material(Color color, Texture2D? texture = null)
    {
        Color = color;
        Texture = texture;
    }

    public string Name { get; set; } = "";

    /// <summary>Multiplies the texture and the vertex colours.</summary>
    public Color Color { get; set; } = Color.White;

    public Texture2D? Texture { get; set; }

    /// <summary>Alpha-blended and drawn after the opaque pass.</summary>
    public bool Transparent { get; set; }

    /// <summary>Light the surface gives off itself, added after lighting; black for none.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Ignores lights: the colour is drawn as it is.</summary>
    public bool Unlit { get; set; }

    /// <summary>Draws back faces too (no culling), for thin sheets seen from both sides.</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Strength of the lights' highlights, 0 (chalk) to 1 (polished metal, glass, boiled candy).</summary>
    public float Specular { get; set; } = DefaultSpecular;

    /// <summary>How tight the highlights are: about 10 for a broad sheen, 100 for a pin-point glint.</summary>
    public float Shininess { get; set; } = DefaultShininess;

    public const float DefaultSpecular = 0.15f;
    public const float DefaultShininess = 20f;

    /// <summary>Polished metal: strong, tight highlights.</summary>
    public Material Metal()
    {
        Specular = 0.9f;
        Shininess = 60f;
        return this;
    }

    /// <summary>Glass and ice: the brightest, tightest glint.</summary>
    public Material Glassy()
    {
        Specular = 1f;
        Shininess = 90f;
        return this;
    }

    /// <summary>Candy, lacquer and glazed fruit: a glossy but softer highlight.</summary>
    public Material Glossy()
    {
        Specular = 0.7f;
        Shininess = 48f;
        return this;
    }

    /// <summary>Draw-order hint inside the material's pass; lower first.</summary>
    public int SortOrder { get; set; }

    public Material Clone() => (Material)MemberwiseClone();
}
