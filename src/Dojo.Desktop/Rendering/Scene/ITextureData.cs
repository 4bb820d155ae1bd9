namespace Dojo.Desktop.Rendering.Scene;

/// <summary>
/// An RGBA8 picture (rows from the top) the renderer uploads, kept per <see cref="Id"/> and refreshed when
/// <see cref="Version"/> changes.
/// </summary>
public interface ITextureData
{
    Guid Id { get; }
    int Version { get; }
    int Width { get; }
    int Height { get; }

    /// <summary>Width × height × 4 bytes, R, G, B, A.</summary>
    ReadOnlySpan<byte> Pixels { get; }

    /// <summary>True when colour is already multiplied by alpha (Skia's output); blended accordingly.</summary>
    bool Premultiplied { get; }

    /// <summary>Nearest-pixel sampling instead of bilinear, for pixel art.</summary>
    bool PointFilter { get; }

    /// <summary>Repeat outside 0..1 instead of clamping.</summary>
    bool Repeat { get; }
}
