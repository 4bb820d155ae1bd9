using SkiaSharp;
using Svg.Skia;

namespace Dojo.Gameplay.UI.Skin;

/// <summary>Draws a flag's SVG document scaled to fill a card.</summary>
public static class FlagPicture
{
    /// <summary>Draws the document over the whole <paramref name="width"/> × <paramref name="height"/>; false when it cannot be read.</summary>
    public static bool draw(SKCanvas canvas, byte[] svg, int width, int height)
    {
        using var document = new SKSvg();
        using var stream = new MemoryStream(svg, writable: false);
        var picture = document.Load(stream);
        if (picture is null) return false;
        var box = picture.CullRect;
        if (box.Width <= 0 || box.Height <= 0) return false;
        canvas.Save();
        canvas.Scale(width / box.Width, height / box.Height);
        canvas.Translate(-box.Left, -box.Top);
        canvas.DrawPicture(picture);
        canvas.Restore();
        return true;
    }
}
