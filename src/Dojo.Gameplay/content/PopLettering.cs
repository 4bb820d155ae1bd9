/*
 * Renders short text to a texture in two passes, a thick dark outline and then a gradient fill, on
 * a bitmap sized from the measured text. The premultiplied pixels are then copied out and
 * converted to straight alpha before the bitmap is disposed.
 */
using SkiaSharp;

namespace Dojo.Gameplay.Content;

/// <summary>Paints the numbers that pop over hits ("+10", "×3"): bold, filled with a warm gradient, dark outline.</summary>
public static class PopLettering
{
    public const int HEIGHT = 128;

    /// <summary>A straight-alpha texture of <paramref name="text"/> (digits and signs only), as wide as it needs.</summary>
    public static Texture2D paint(string text, SKColor top, SKColor bottom)
    {
        using var typeface = SKTypeface.FromFamilyName("Noto Sans", SKFontStyle.Bold) ?? SKTypeface.Default;
        using var font = new SKFont(typeface, HEIGHT * 0.78f);
        // The extra 0.3 of the height gives about 19 pixels on each side, room for the outline,
        // which reaches about 7 pixels beyond the glyphs.
        var width = (int)MathF.Ceiling(font.MeasureText(text) + HEIGHT * 0.3f);
        var info = new SKImageInfo(width, HEIGHT, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var x = width / 2f;
            var baseline = HEIGHT * 0.78f;
            using var outline = new SKPaint { Color = new SKColor(60, 30, 8, 235), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = HEIGHT * 0.11f, StrokeJoin = SKStrokeJoin.Round };
            // The outline goes first so that the fill covers the inner half of its stroke.
            canvas.DrawText(text, x, baseline, SKTextAlign.Center, font, outline);
            using var fill = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, HEIGHT * 0.15f), new SKPoint(0, baseline), [top, bottom], SKShaderTileMode.Clamp),
            };
            canvas.DrawText(text, x, baseline, SKTextAlign.Center, font, fill);
        }
        return new Texture2D(width, HEIGHT, unpremultiplied(bitmap.GetPixelSpan()), AlphaMode.Straight, FilterMode.Bilinear, $"pop {text}");
    }

    /// <summary>Skia paints premultiplied; the scene's alpha blending wants straight colour.</summary>
    private static byte[] unpremultiplied(ReadOnlySpan<byte> premultiplied)
    {
        var pixels = premultiplied.ToArray();
        for (var i = 0; i + 3 < pixels.Length; i += 4)
        {
            var a = pixels[i + 3];
            // Zero alpha would divide by zero, and full alpha needs no change. Otherwise a channel
            // of 100 at alpha 128 becomes 100 * 255 / 128 = 199, and the cap keeps a result above
            // 255 from wrapping in the byte cast.
            if (a is 0 or 255) continue;
            for (var c = 0; c < 3; c++) pixels[i + c] = (byte)Math.Min(255, pixels[i + c] * 255 / a);
        }
        return pixels;
    }
}
