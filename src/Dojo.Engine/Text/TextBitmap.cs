namespace Dojo.Engine.Text;

/// <summary>Rendered text as RGBA8888 premultiplied pixels, rows top to bottom, ready for a texture upload.</summary>
public sealed class TextBitmap
{
    internal TextBitmap(int width, int height, byte[] pixels, float originX, float originY)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        OriginX = originX;
        OriginY = originY;
    }

    /// <summary>Width in pixels, at least 1.</summary>
    public int Width { get; }

    /// <summary>Height in pixels, at least 1.</summary>
    public int Height { get; }

    /// <summary>Width × Height × 4 bytes, R G B A, colour already multiplied by alpha; treat as read-only.</summary>
    public byte[] Pixels { get; }

    /// <summary>Where the layout's top-left corner lies inside the bitmap; ink (outline, shadow, tall marks) may extend beyond the layout box.</summary>
    public float OriginX { get; }

    /// <summary>Vertical counterpart of <see cref="OriginX"/>, y down.</summary>
    public float OriginY { get; }

    /// <summary>Bytes held by <see cref="Pixels"/>.</summary>
    public long ByteSize => Pixels.LongLength;
}
