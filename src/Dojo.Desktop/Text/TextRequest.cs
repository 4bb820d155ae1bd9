namespace Dojo.Desktop.Text;

public enum TextLineAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>
/// What to rasterise: white text (tinted when drawn) at a pixel size. Equal requests give equal bitmaps, so the
/// request is the cache key.
/// </summary>
public readonly record struct TextRequest(string Text, float PixelSize, bool Bold, TextLineAlignment Alignment, int MaxWidth, string? Language);
