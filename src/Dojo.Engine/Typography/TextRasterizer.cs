/*
 * Render measures the area that the glyphs, outline and shadow cover, allocates a pixel array for
 * it and lets Skia draw straight into that array. DrawRuns paints each run from a positioned glyph
 * blob, reusing one fill and one stroke paint. The returned bitmap carries the layout origin's
 * position inside it, because ink may start left of or above that origin.
 */
using Dojo.Engine.Core;
using SkiaSharp;

namespace Dojo.Engine.Typography;

/// <summary>Draws a layout into premultiplied RGBA pixels with Skia on the CPU: shadow, then outline, then fill.</summary>
internal static class TextRasterizer
{
    /// <summary>Largest bitmap side; the GPU limit on the software renderer is 16384 and labels never need more.</summary>
    public const int MaxSide = 8192;

    public static unsafe TextBitmap Render(TextLayout layout, out bool clipped)
    {
        TextStyle style = layout.Style;
        // A width of 0 must skip the stroke pass altogether, since Skia draws a zero-width stroke
        // as a hairline.
        bool hasOutline = style.OutlineWidth > 0f && style.OutlineColor.A > 0f;
        bool hasShadow = style.ShadowColor.A > 0f;

        // Tall marks and CJK may pass the line box; antialiasing can touch one pixel past the outline.
        SKRect ink = layout.InkBounds;
        if (!ink.IsEmpty)
        {
            ink.Inflate(1f, 1f);
            if (hasOutline) ink.Inflate(style.OutlineWidth, style.OutlineWidth);
            // The shadow rectangle is a shifted copy of the ink after the outline was added,
            // because the outline casts a shadow too. The union keeps the unshifted ink.
            if (hasShadow) ink.Union(SKRect.Create(ink.Left + style.ShadowOffset.X, ink.Top + style.ShadowOffset.Y, ink.Width, ink.Height));
        }
        SKRect bounds = SKRect.Union(ink, SKRect.Create(0, 0, layout.Width, layout.Height));
        // Edges round outwards to whole pixels, so bounds from -2.3 to 10.2 become -3 to 11, a
        // width of 14.
        int left = (int)MathF.Floor(bounds.Left), top = (int)MathF.Floor(bounds.Top);
        // The minimum of 1 gives empty text a valid 1 by 1 bitmap.
        int width = Math.Max(1, (int)MathF.Ceiling(bounds.Right) - left);
        int height = Math.Max(1, (int)MathF.Ceiling(bounds.Bottom) - top);
        // This must be read before the sides are limited. The limit keeps the left and top edges
        // and cuts off the right and bottom.
        clipped = width > MaxSide || height > MaxSide;
        width = Math.Min(width, MaxSide);
        height = Math.Min(height, MaxSide);

        // At the largest sides this is 8192 * 8192 * 4 = 268,435,456 bytes, which still fits an
        // int.
        var pixels = new byte[width * height * 4];
        if (layout.Runs.Count > 0)
        {
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            // The array stays pinned while Skia holds its raw address, and the surface is disposed
            // before the pin ends.
            fixed (byte* p = pixels)
            {
                using SKSurface surface = SKSurface.Create(info, (IntPtr)p, width * 4);
                SKCanvas canvas = surface.Canvas;
                canvas.Clear(SKColors.Transparent);
                // Moves the top-left of the bounds to pixel 0, 0; a left of -3 shifts everything 3
                // pixels right.
                canvas.Translate(-left, -top);
                DrawRuns(canvas, layout, hasOutline, hasShadow);
                canvas.Flush();
            }
        }
        return new TextBitmap(width, height, pixels, -left, -top);
    }

    private static void DrawRuns(SKCanvas canvas, TextLayout layout, bool hasOutline, bool hasShadow)
    {
        TextStyle style = layout.Style;
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        using var stroke = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeJoin = SKStrokeJoin.Round,
            // The stroke is centred on the edge and the fill covers its inner half.
            StrokeWidth = style.OutlineWidth * 2f,
        };

        foreach (TextRun run in layout.Runs)
        {
            if (run.Glyphs.Length == 0) continue;
            using SKFont font = run.Face.CreateFont(run.Size);
            using var builder = new SKTextBlobBuilder();
            builder.AddPositionedRun(run.Glyphs, font, run.Positions);
            using SKTextBlob? blob = builder.Build();
            if (blob is null) continue;

            if (hasShadow)
            {
                fill.Color = ToSkia(style.ShadowColor);
                canvas.DrawText(blob, style.ShadowOffset.X, style.ShadowOffset.Y, fill);
                if (hasOutline)
                {
                    stroke.Color = fill.Color;
                    canvas.DrawText(blob, style.ShadowOffset.X, style.ShadowOffset.Y, stroke);
                }
            }
            if (hasOutline)
            {
                stroke.Color = ToSkia(style.OutlineColor);
                canvas.DrawText(blob, 0, 0, stroke);
            }
            // The shadow pass may have left its own colour in this shared paint, so it is set
            // again for each run.
            fill.Color = ToSkia(run.Color);
            canvas.DrawText(blob, 0, 0, fill);
        }
    }

    private static SKColor ToSkia(Color color)
    {
        (byte r, byte g, byte b, byte a) = color.ToBytes();
        // SKColor holds unpremultiplied channels; Skia premultiplies them when it draws to the
        // surface.
        return new SKColor(r, g, b, a);
    }
}
