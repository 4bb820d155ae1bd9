namespace Dojo.Engine.Rendering;

/// <summary>Texture sampling between texels.</summary>
public enum FilterMode
{
    /// <summary>Nearest texel, for crisp pixel art.</summary>
    Point,

    /// <summary>Linear blend of the four nearest texels.</summary>
    Bilinear,
}
