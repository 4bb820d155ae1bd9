using System.Numerics;
using Dojo.Desktop.Rendering.Scene;
using Dojo.Desktop.Rendering.Ui;
using Dojo.Engine.Core;
using Dojo.Engine.Typography;
using Dojo.Engine.Viewing;

namespace Dojo.Bench.Frames;

/// <summary>One frame's final draw list as the game's renderer received it, copied so it outlives the frame.</summary>
internal sealed class RecordedFrame
{
    public required Color Background { get; init; }
    public required RecordedCamera? Camera { get; init; }
    /// <summary>The items as the renderer drew them, after merging: opaque near to far, then transparent far to near.</summary>
    public required IReadOnlyList<DrawItem> Items { get; init; }
    public required IReadOnlyList<ContactShadow> Shadows { get; init; }

    /// <summary>How many items the scene listed before merging.</summary>
    public required int Listed { get; init; }
    public required DirectionalLight? Light { get; init; }
    public required Color Ambient { get; init; }
    public required Color Fill { get; init; }
    public required Color Rim { get; init; }
    public required IReadOnlyList<RecordedUiStep> Ui { get; init; }
    public required int ParticleBatches { get; init; }
    public required int Trails { get; init; }
    public required int Width { get; init; }
    public required int Height { get; init; }

    public int Triangles => Items.Sum(i => i.Mesh.Triangles.Length > 0 ? i.Mesh.Triangles.Length / 3 : i.Mesh.Positions.Length / 3);
}

internal readonly record struct RecordedCamera(float FieldOfView, float Near, float Far, float Aspect, Matrix4x4 WorldToCamera, Vector3 Position);

/// <summary>
/// One interface batch already in window pixels (top-left origin, v from the top): the texture it samples, its
/// triangles, tint and blend, and the scissor box in force (top-left convention), if any.
/// </summary>
internal sealed record RecordedUiStep(ITextureData? Texture, TextBitmap? Text, UiVertex[] Triangles, Color Tint, bool Premultiplied, RectangleF? Clip);
