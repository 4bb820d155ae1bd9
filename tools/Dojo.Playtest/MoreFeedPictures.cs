/*
 * Paints small pictures in code, so a sample feed needs no image files. The icons, the screen
 * pictures and the oversized picture all go through encode, which sets up a transparent canvas,
 * runs the caller's drawing on it and returns the compressed bytes; only the JPEG is made apart
 * from it. Nothing is random: the same index, size and format draw the same picture.
 */
using SkiaSharp;

namespace Dojo.Playtest;

/// <summary>The pictures of a sample cross-promotion feed, painted and encoded as PNG or WebP.</summary>
public static class MoreFeedPictures
{
    private static readonly SKColor[] Hues =
    [
        new(232, 84, 60), new(246, 170, 40), new(90, 190, 90), new(40, 160, 200), new(110, 90, 220), new(220, 80, 160),
        new(60, 180, 160), new(200, 120, 60), new(150, 200, 60), new(80, 120, 200), new(230, 110, 110), new(120, 160, 180),
    ];

    /// <summary>The icon of sample game <paramref name="index"/>: a rounded tile with an emblem of its own.</summary>
    public static byte[] icon(int index, string format) => encode(180, 180, format, c =>
    {
        // Colours repeat after twelve icons and emblem shapes after six, so icons 0 and 6 differ
        // only in colour and icon 12 looks like icon 0. The index must not be negative, as the
        // remainder could then fall outside the array.
        var hue = Hues[index % Hues.Length];
        using var tile = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 180), [hue, darker(hue)], SKShaderTileMode.Clamp),
        };
        c.DrawRoundRect(new SKRect(4, 4, 176, 176), 34, 34, tile);
        using var emblem = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(235) };
        int corners = 3 + index % 6;
        using var path = new SKPathBuilder();
        for (var i = 0; i < corners * 2; i++)
        {
            // Even points are the tips at radius 58, odd points lie halfway between them. For an
            // even index the odd radius is that of the middle of a straight edge, so the outline
            // is a plain polygon: index 0 has 3 corners and 58 * cos(60°) = 29, a triangle. For an
            // odd index the radius of 26 pulls the edges in to a star: index 1 gives one with four
            // points.
            float r = i % 2 == 0 ? 58 : (index % 2 == 0 ? 58 * MathF.Cos(MathF.PI / corners) : 26);
            // Starts a quarter turn back because y grows downwards on the canvas, which puts the
            // first tip at the top.
            float a = -MathF.PI / 2 + i * MathF.PI / corners;
            var p = new SKPoint(90 + r * MathF.Cos(a), 92 + r * MathF.Sin(a));
            if (i == 0) path.MoveTo(p); else path.LineTo(p);
        }
        path.Close();
        using var shape = path.Detach();
        c.DrawPath(shape, emblem);
        using var dot = new SKPaint { IsAntialias = true, Color = hue };
        c.DrawCircle(90, 92, 14, dot);
    });

    /// <summary>The six screen pictures in screen order: background, installed badge, icon backing, more-games, start and close.</summary>
    public static byte[][] screen(string format) =>
    [
        encode(360, 640, format, c =>
        {
            using var sky = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 640), [new SKColor(24, 58, 96), new SKColor(20, 120, 130)], SKShaderTileMode.Clamp) };
            c.DrawRect(new SKRect(0, 0, 360, 640), sky);
            using var wave = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(18) };
            // Columns step by 45 while rows cycle through y = 80, 290 and 500 and radii alternate
            // between 70 and 100; circle 4 sits at (220, 290) with radius 70.
            for (var i = 0; i < 8; i++) c.DrawCircle(40 + i * 45, 80 + (i % 3) * 210, 70 + i % 2 * 30, wave);
        }),
        encode(80, 80, format, c =>
        {
            using var seal = new SKPaint { IsAntialias = true, Color = new SKColor(250, 196, 40) };
            c.DrawCircle(40, 40, 36, seal);
            using var tick = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = 9, StrokeCap = SKStrokeCap.Round };
            // Both strokes share the point (35, 55), where their round caps close the joint.
            c.DrawLine(22, 42, 35, 55, tick);
            c.DrawLine(35, 55, 58, 28, tick);
        }),
        encode(200, 200, format, c =>
        {
            using var card = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 235) };
            c.DrawRoundRect(new SKRect(4, 4, 196, 196), 30, 30, card);
            using var edge = new SKPaint { IsAntialias = true, Color = new SKColor(20, 120, 130), Style = SKPaintStyle.Stroke, StrokeWidth = 5 };
            c.DrawRoundRect(new SKRect(6, 6, 194, 194), 28, 28, edge);
        }),
        pill(new SKColor(40, 150, 200), format),
        pill(new SKColor(240, 120, 40), format),
        encode(88, 88, format, c =>
        {
            using var disc = new SKPaint { IsAntialias = true, Color = new SKColor(20, 40, 60, 220) };
            c.DrawCircle(44, 44, 40, disc);
            using var cross = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = 8, StrokeCap = SKStrokeCap.Round };
            c.DrawLine(30, 30, 58, 58, cross);
            c.DrawLine(58, 30, 30, 58, cross);
        }),
    ];

    /// <summary>A picture too large to accept: its header claims <paramref name="side"/> pixels square.</summary>
    public static byte[] huge(int side) => encode(side, side, ".png", c => c.Clear(SKColors.Teal));

    /// <summary>
    /// The darker shape reaches 10 pixels below the face and shows as a raised button's lower edge.
    /// Each radius is half its shape's height, 50 of 100 and 48 of 96, which makes the ends full
    /// half circles.
    /// </summary>
    private static byte[] pill(SKColor face, string format) => encode(300, 110, format, c =>
    {
        using var under = new SKPaint { IsAntialias = true, Color = darker(face) };
        c.DrawRoundRect(new SKRect(2, 8, 298, 108), 50, 50, under);
        using var top = new SKPaint { IsAntialias = true, Color = face };
        c.DrawRoundRect(new SKRect(2, 2, 298, 98), 48, 48, top);
    });

    /// <summary>
    /// The casts drop the fraction, so red 232 becomes 139, and the result is opaque because alpha
    /// is not carried over.
    /// </summary>
    private static SKColor darker(SKColor c) => new((byte)(c.Red * 0.6f), (byte)(c.Green * 0.6f), (byte)(c.Blue * 0.6f));

    /// <summary>A picture in a format the game does not take.</summary>
    public static byte[] encodeJpeg(int width, int height)
    {
        // Builds its own bitmap since encode can only produce WebP or PNG.
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(SKColors.Orange);
        using var data = bitmap.Encode(SKEncodedImageFormat.Jpeg, 80);
        return data.ToArray();
    }

    /// <summary>
    /// Only the exact text ".webp" selects WebP; anything else, even "webp" without the dot, gives
    /// PNG.
    /// </summary>
    public static byte[] encode(int width, int height, string format, Action<SKCanvas> draw)
    {
        // Four bytes are held for each pixel while painting, so a 4096 pixel square takes 64 MB
        // however small its encoded form is.
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // Whatever the drawing leaves uncovered, such as the corners around a rounded tile, stays
        // transparent.
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        using var image = surface.Snapshot();
        using var data = image.Encode(format == ".webp" ? SKEncodedImageFormat.Webp : SKEncodedImageFormat.Png, 90);
        return data.ToArray();
    }
}
