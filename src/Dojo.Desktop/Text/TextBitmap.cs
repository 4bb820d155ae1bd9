namespace Dojo.Desktop.Text;

/// <summary>Rasterised text: RGBA8888, premultiplied alpha, rows from the top.</summary>
public sealed record TextBitmap(int Width, int Height, byte[] Pixels)
{
    public static readonly TextBitmap Empty = new(0, 0, Array.Empty<byte>());
}
