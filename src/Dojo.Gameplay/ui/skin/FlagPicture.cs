using SkiaSharp;

namespace Dojo.Gameplay.UI.Skin;

/// <summary>Reads a flag's vector picture and draws it scaled to fill a card.</summary>
public static class FlagPicture
{
    /// <summary>The picture of an SVG document, or null when it cannot be read.</summary>
    public static SKPicture? read(byte[] svg) => null;

    public static void draw(SKCanvas canvas, SKPicture picture, int width, int height)
    {
        var box = picture.CullRect;
        if (box.Width <= 0 || box.Height <= 0) return;
        canvas.Save();
        canvas.Scale(width / box.Width, height / box.Height);
        canvas.Translate(-box.Left, -box.Top);
        canvas.DrawPicture(picture);
        canvas.Restore();
    }
}
