namespace Dojo.Desktop.Text;

/// <summary>Shapes and rasterises text (every script, with font fallback) into premultiplied bitmaps.</summary>
public interface ITextRasterizer
{
    RasterizedText Rasterize(TextRequest request);
}
