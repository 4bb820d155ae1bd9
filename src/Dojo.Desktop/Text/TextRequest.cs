using Dojo.Engine.Core;

namespace Dojo.Desktop.Text;

public enum TextLineAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>
/// What to rasterise, in pixels. <see cref="Color"/> is opaque (its alpha is applied when drawing, so fading a
/// label does not rasterise it again). Equal requests give equal pictures, so the request is the cache key.
/// </summary>
public readonly record struct TextRequest(string Text, float PixelSize, bool Bold, Color Color, TextLineAlignment Alignment, int MaxWidth, string? Language);
