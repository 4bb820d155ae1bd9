using System.Numerics;
using Dojo.Engine.Viewing;

namespace Dojo.Desktop.Rendering.Ui;

/// <summary>
/// Where a text bitmap's quad is drawn. A bitmap shown one texel per screen pixel (no rotation, the matrix scale equal
/// to the scale it was rasterised at) is moved to whole pixels: bilinear sampling then reproduces it exactly instead of
/// smearing each glyph across two pixels. Scaled or rotated text goes through its matrix untouched.
/// </summary>
public static class TextPlacement
{
    private const float PixelTolerance = 0.01f;

    /// <summary>The rectangle and matrix to draw <paramref name="bitmapRect"/> with, for a bitmap of the given pixel size.</summary>
    public static (RectangleF Rect, Matrix3x2 ToScreen) Place(RectangleF bitmapRect, Matrix3x2 toScreen, int pixelWidth, int pixelHeight)
    {
        var width = bitmapRect.Width * toScreen.M11;
        var height = bitmapRect.Height * toScreen.M22;
        var axisAligned = MathF.Abs(toScreen.M12) * pixelWidth < PixelTolerance && MathF.Abs(toScreen.M21) * pixelHeight < PixelTolerance;
        if (!axisAligned || MathF.Abs(width - pixelWidth) > PixelTolerance || MathF.Abs(height - pixelHeight) > PixelTolerance)
            return (bitmapRect, toScreen);
        var corner = Vector2.Transform(new Vector2(bitmapRect.X, bitmapRect.Y), toScreen);
        return (new RectangleF(MathF.Round(corner.X), MathF.Round(corner.Y), pixelWidth, pixelHeight), Matrix3x2.Identity);
    }
}
