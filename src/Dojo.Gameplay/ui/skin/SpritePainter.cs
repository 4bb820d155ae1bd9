using SkiaSharp;

namespace Dojo.Gameplay.UI.Skin;

/// <summary>Paints one sprite with Skia into a premultiplied texture; borders make it a nine-slice sprite.</summary>
public static class SpritePainter
{
    public static Sprite paint(string name, int width, int height, Action<SKCanvas> draw, float border = 0f)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        var texture = new Texture2D(width, height, bitmap.GetPixelSpan(), AlphaMode.Premultiplied, FilterMode.Bilinear, name);
        var sprite = Sprite.FromTexture(texture, 100f, new SpriteBorder(border, border, border, border));
        sprite.Name = name;
        return sprite;
    }

    public static SKPaint fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint stroke(SKColor color, float width) =>
        new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    public static SKPaint gradient(SKColor top, SKColor bottom, float y0, float y1) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), [top, bottom], SKShaderTileMode.Clamp),
    };

    /// <summary>A five-pointed star centred at (cx, cy).</summary>
    public static SKPath star(float cx, float cy, float outer, float inner) => spikes(cx, cy, 10, outer, inner, -MathF.PI / 2);

    /// <summary>
    /// A closed outline of <paramref name="corners"/> points around (cx, cy), alternating between the outer and the inner
    /// radius, the first on the outer radius at <paramref name="startAngle"/> radians (y down).
    /// </summary>
    public static SKPath spikes(float cx, float cy, int corners, float outer, float inner, float startAngle)
    {
        using var path = new SKPathBuilder();
        for (var i = 0; i < corners; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = startAngle + i * MathF.Tau / corners;
            var p = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) path.MoveTo(p); else path.LineTo(p);
        }
        path.Close();
        return path.Detach();
    }

    /// <summary>A closed polygon through points given as x, y pairs.</summary>
    public static SKPath polygon(params ReadOnlySpan<float> xy)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(xy[0], xy[1]);
        for (var i = 2; i + 1 < xy.Length; i += 2) path.LineTo(xy[i], xy[i + 1]);
        path.Close();
        return path.Detach();
    }

    /// <summary>The colour a fraction <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>, with a's alpha.</summary>
    public static SKColor blend(SKColor a, SKColor b, float t) =>
        new((byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t), (byte)(a.Blue + (b.Blue - a.Blue) * t), a.Alpha);
}
