using Dojo.Desktop.Rendering.Scene;
using Dojo.Engine.Core;
using Dojo.Engine.Viewing;

namespace Dojo.Desktop.Rendering.Ui;

/// <summary>
/// A textured or plain quad. <see cref="Uv"/> picks the sprite's part of the texture in 0..1 from the texture's
/// bottom-left. With a <see cref="Border"/> the image is nine-sliced: corners keep their size, edges and centre
/// stretch. A fill cuts it to <see cref="FillAmount"/>.
/// </summary>
public sealed record UiImage
{
    public ITextureData? Texture { get; init; }
    public RectangleF Uv { get; init; } = new(0, 0, 1, 1);
    public Color Color { get; init; } = Color.White;

    /// <summary>Slice borders in texture pixels: left, bottom, right, top. All zero = not sliced.</summary>
    public (float Left, float Bottom, float Right, float Top) Border { get; init; }

    /// <summary>Screen pixels per texture pixel for the slice borders.</summary>
    public float BorderScale { get; init; } = 1f;

    public ImageFill Fill { get; init; }
    public float FillAmount { get; init; } = 1f;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; init; }
    public bool FillClockwise { get; init; } = true;

    public bool IsSliced => Border.Left > 0 || Border.Bottom > 0 || Border.Right > 0 || Border.Top > 0;
}
