namespace Dojo.Engine.Rendering;

/// <summary>How a texture's colour channels relate to its alpha.</summary>
public enum AlphaMode
{
    /// <summary>Colour channels are independent of alpha; blend with source alpha.</summary>
    Straight,

    /// <summary>Colour channels are already multiplied by alpha, as Skia renders text; blend premultiplied.</summary>
    Premultiplied,
}
