namespace Dojo.Desktop.Text;

/// <summary>
/// Rasterised text: RGBA8888 premultiplied, rows from the top. The laid-out block (<see cref="LayoutWidth"/> ×
/// <see cref="LayoutHeight"/>) starts at (<see cref="OriginX"/>, <see cref="OriginY"/>) inside the picture, y down;
/// ink such as tall marks or outlines may reach beyond it. Alignment places the block, not the picture.
/// </summary>
public sealed record RasterizedText(int Width, int Height, byte[] Pixels, float OriginX, float OriginY, float LayoutWidth, float LayoutHeight)
{
    public static readonly RasterizedText Empty = new(0, 0, Array.Empty<byte>(), 0, 0, 0, 0);
}
