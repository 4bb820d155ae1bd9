using System.Numerics;

namespace Dojo.Engine.UI;

/// <summary>
/// What the UI needs to know of a sprite. The rendering layer's sprite type implements it; the renderer casts back to
/// its own type for the pixels.
/// </summary>
public interface IUISprite
{
    string Name { get; }

    /// <summary>Size of the sprite's area in texture pixels.</summary>
    Vector2 PixelSize { get; }

    /// <summary>Nine-slice borders in texture pixels: left, bottom, right, top.</summary>
    Vector4 Border { get; }

    /// <summary>Texture pixels per world unit; a sprite at the canvas's reference value shows one pixel per canvas unit.</summary>
    float PixelsPerUnit { get; }
}
