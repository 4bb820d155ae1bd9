using System.Numerics;
using Dojo.Desktop.Rendering.Scene;
using Dojo.Desktop.Rendering.Ui;
using Dojo.Engine.Core;
using Dojo.Engine.Rendering;
using Dojo.Engine.UI;
using Dojo.Engine.Viewing;
using UiFill = Dojo.Desktop.Rendering.Ui.ImageFill;

namespace Dojo.Desktop.Rendering.Adapters;

/// <summary>
/// Turns the engine's canvases into the interface draw list: root canvases by sort order, each one's graphics in
/// draw order, mask clips as scissor rectangles. Images whose sprite is the rendering layer's <see cref="Sprite"/>
/// draw its texture; any other sprite draws as a flat colour. Text draws as the engine's bitmap of the label.
/// </summary>
public sealed class CanvasUiAdapter(EngineRenderAdapter render)
{
    private readonly List<UIDrawItem> _items = new();
    private readonly List<Canvas> _canvases = new();

    public void Collect(EngineRuntime runtime, UiDrawList ui)
    {
        runtime.UI.GetRootCanvases(_canvases);

        foreach (var canvas in _canvases)
        {
            _items.Clear();
            canvas.CollectDrawItems(_items);
            RectangleF? clip = null;
            foreach (var item in _items)
            {
                if (item.ClipRect != clip)
                {
                    if (clip is not null) ui.PopClip();
                    if (item.ClipRect is { } rect) ui.PushClip(rect);
                    clip = item.ClipRect;
                }
                Add(item, ui);
            }
            if (clip is not null) ui.PopClip();
        }
    }

    private void Add(UIDrawItem item, UiDrawList ui)
    {
        var toScreen = To2D(item.LocalToScreen);
        switch (item.Graphic)
        {
            case Image image:
                ui.Image(image.GetDrawRect(), ImageFor(image, item.Color), toScreen);
                break;
            case Dojo.Engine.UI.Text text:
                AddText(text, item, toScreen, ui);
                break;
        }
    }

    /// <summary>
    /// The label's own bitmap where its own layout puts it, so what is drawn is exactly what the UI measured. Rasterised
    /// at the canvas scale only: transform scales above stay in the matrix, so a popping label is not rasterised anew
    /// each frame.
    /// </summary>
    private static void AddText(Dojo.Engine.UI.Text text, UIDrawItem item, Matrix3x2 toScreen, UiDrawList ui)
    {
        var scale = text.PixelScale;
        if (text.GetBitmapRect(scale) is not { } rect || text.Render(scale) is not { } bitmap) return;
        ui.Text(rect, new UiText(bitmap, item.Tint), toScreen);
    }

    private UiImage ImageFor(Image image, Color color)
    {
        // The rendering layer's sprite carries the texture; the UI model only knows its size and borders.
        var sprite = image.Sprite;
        var border = sprite is null ? Vector4.Zero : new Vector4(sprite.Border.Left, sprite.Border.Bottom, sprite.Border.Right, sprite.Border.Top);
        var sliced = image.Type == ImageType.Sliced && sprite is not null;
        return new UiImage
        {
            Texture = sprite is null ? null : render.Texture(sprite.Texture),
            Uv = sprite is null ? new RectangleF(0, 0, 1, 1) : EngineRenderAdapter.SpriteUv(sprite),
            Color = color,
            Border = sliced ? (border.X, border.Y, border.Z, border.W) : default,
            BorderScale = image.PixelsPerUnit > 0 ? 1f / image.PixelsPerUnit : 1f,
            Fill = image.Type != ImageType.Filled ? UiFill.None : image.FillMethod switch
            {
                FillMethod.Horizontal => UiFill.Horizontal,
                FillMethod.Vertical => UiFill.Vertical,
                _ => UiFill.Radial360,
            },
            FillAmount = image.FillAmount,
            FillOrigin = image.FillOrigin,
            FillClockwise = image.FillClockwise,
        };
    }

    /// <summary>The x-y part of a UI matrix (row-vector convention, translation in the fourth row).</summary>
    private static Matrix3x2 To2D(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}
