using System.Numerics;

namespace Dojo.Engine.Rendering;

/// <summary>A region of a texture drawn as a flat picture, in the UI or in the world.</summary>
public sealed class Sprite
{
    /// <param name="rect">Texels used, counted from the texture's top-left.</param>
    /// <param name="pivot">Anchor point as a fraction of the sprite: (0, 0) bottom-left, (1, 1) top-right, y up
    /// as in the world and the UI.</param>
    /// <param name="pixelsPerUnit">Texels per world unit, fixing the sprite's world size.</param>
    /// <param name="border">Nine-slice insets in texels; default for a plain sprite.</param>
    /// <exception cref="ArgumentException">The rect leaves the texture, or the border does not fit in it.</exception>
    public Sprite(Texture2D texture, PixelRect rect, Vector2 pivot, float pixelsPerUnit = 100f, SpriteBorder border = default, string name = "")
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.Width < 1 || rect.Height < 1 || rect.X < 0 || rect.Y < 0 || rect.Right > texture.Width || rect.Bottom > texture.Height)
            throw new ArgumentException($"rect {rect} does not lie inside the {texture.Width}×{texture.Height} texture", nameof(rect));
        if (!(pixelsPerUnit > 0f) || !float.IsFinite(pixelsPerUnit))
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "must be a positive finite number");
        if (border.Left < 0f || border.Right < 0f || border.Bottom < 0f || border.Top < 0f ||
            border.Left + border.Right > rect.Width || border.Bottom + border.Top > rect.Height)
            throw new ArgumentException($"border {border} does not fit a {rect.Width}×{rect.Height} sprite", nameof(border));
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Name = name;
    }

    /// <summary>The whole texture, pivot in the centre.</summary>
    public static Sprite FromTexture(Texture2D texture, float pixelsPerUnit = 100f, SpriteBorder border = default) =>
        new(texture, new PixelRect(0, 0, texture.Width, texture.Height), new Vector2(0.5f), pixelsPerUnit, border, texture.Name);

    public Texture2D Texture { get; }

    public PixelRect Rect { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public SpriteBorder Border { get; }

    public bool IsSliced => !Border.IsZero;

    public string Name { get; set; }

    /// <summary>Size in texels, the UI's "native size".</summary>
    public Vector2 PixelSize => new(Rect.Width, Rect.Height);

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => PixelSize / PixelsPerUnit;

    /// <summary>Texture coordinates of <see cref="Rect"/> for the texture's current size.</summary>
    public UvRect Uv => new(
        Rect.X / (float)Texture.Width, Rect.Y / (float)Texture.Height,
        Rect.Right / (float)Texture.Width, Rect.Bottom / (float)Texture.Height);
}
