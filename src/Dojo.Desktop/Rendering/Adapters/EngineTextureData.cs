/*
 * Presents an engine texture as ITextureData by forwarding to the live object, so a new Version
 * under the same Id makes GpuTextureCache upload it again.
 */
using Dojo.Desktop.Rendering.Scene;
using Dojo.Engine.Rendering;

namespace Dojo.Desktop.Rendering.Adapters;

/// <summary>The engine's texture as the renderer reads it.</summary>
public sealed class EngineTextureData(Texture2D texture) : ITextureData
{
    public Texture2D Texture { get; } = texture;
    public Guid Id => Texture.Id;
    public int Version => Texture.Version;
    public int Width => Texture.Width;
    public int Height => Texture.Height;
    public ReadOnlySpan<byte> Pixels => Texture.Pixels;
    /// <summary>
    /// These three flags test for one value; any other mode reads as false.
    /// </summary>
    public bool Premultiplied => Texture.AlphaMode == AlphaMode.Premultiplied;
    public bool PointFilter => Texture.Filter == FilterMode.Point;
    public bool Repeat => Texture.Wrap == WrapMode.Repeat;
}
