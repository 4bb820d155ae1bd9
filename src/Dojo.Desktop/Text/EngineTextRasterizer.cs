/*
 * Turns a TextRequest into a RasterizedText by mapping it to a TextStyle and calling the engine
 * twice: Layout supplies the block's size, Render the pixels and the block's origin. Both calls
 * must get the same text, style and width, or the size would not describe the picture.
 */
using Dojo.Engine.Typography;

namespace Dojo.Desktop.Text;

/// <summary>Rasterises through the engine's text engine (fallback fonts, shaping, markup, wrapping).</summary>
public sealed class EngineTextRasterizer(TextEngine engine) : ITextRasterizer
{
    public RasterizedText Rasterize(TextRequest request)
    {
        if (string.IsNullOrEmpty(request.Text) || !(request.PixelSize > 0)) return RasterizedText.Empty;
        var style = new TextStyle
        {
            Size = request.PixelSize,
            Bold = request.Bold,
            Color = request.Color,
            Align = request.Alignment switch
            {
                TextLineAlignment.Center => TextAlign.Center,
                TextLineAlignment.Right => TextAlign.Right,
                _ => TextAlign.Left,
            },
            Wrap = request.MaxWidth > 0,
            Language = request.Language,
        };
        // A MaxWidth of 0 or less means no limit: Wrap is off and the engine gets an infinite
        // width.
        float maxWidth = request.MaxWidth > 0 ? request.MaxWidth : float.PositiveInfinity;
        var layout = engine.Layout(request.Text, style, maxWidth);
        var bitmap = engine.Render(request.Text, style, maxWidth);
        return new RasterizedText(bitmap.Width, bitmap.Height, bitmap.Pixels, bitmap.OriginX, bitmap.OriginY, layout.Width, layout.Height);
    }
}
