namespace Dojo.Desktop.Rendering.Scene;

/// <summary>A ribbon through <see cref="Points"/> (oldest first), turned to face the camera.</summary>
public sealed record TrailRibbon(IReadOnlyList<TrailPoint> Points, ITextureData? Texture, BlendKind Blend);
