/*
 * Builds the shop picture of a design on first request and caches it by index. A call to design
 * goes through SpriteCache to paint, which hands a transparent canvas to draw. That method lays
 * down the glow, then branches: knives are drawn turned and return early, while the other forms
 * share a centred canvas and a switch. Outlines and sizes come from ShurikenModel and
 * ShurikenShape in model units, and draw scales them to pixels.
 */
using Dojo.Gameplay.Content;
using SkiaSharp;
using static Dojo.Gameplay.UI.Skin.SpritePainter;

namespace Dojo.Gameplay.UI.Skin;

/// <summary>
/// The shop's picture of each design, painted from the same outline and colours as its 3D model, seen from above:
/// blade with a light-to-dark sheen, the hub disc or knife grip in the hub colour, and a soft glow behind.
/// </summary>
public sealed class ShurikenArt : Component
{
    public const int SIZE = 128;

    private readonly SpriteCache _sprites = new();

    public static ShurikenArt Instance => Singleton<ShurikenArt>.Instance;

    public Sprite design(int index)
    {
        // An index outside the list falls back to design 0 before the key is built, so bad indices
        // share that cached sprite. The list needs at least one entry.
        if (index < 0 || index >= ShurikenDesigns.designs.Count) index = 0;
        return _sprites.get("design-" + index, () => paint("design-" + index, SIZE, SIZE, c => draw(c, ShurikenDesigns.designs[index])));
    }

    /// <summary>
    /// Shading multiplies each channel and clamps it, so 0.9 at shade 1.25 gives 286.9 and is
    /// stored as 255. The alpha of c is dropped and the result is opaque.
    /// </summary>
    private static SKColor sk(Color c, float shade = 1f) =>
        new((byte)Math.Clamp(c.R * shade * 255f, 0, 255), (byte)Math.Clamp(c.G * shade * 255f, 0, 255), (byte)Math.Clamp(c.B * shade * 255f, 0, 255));

    private static void draw(SKCanvas c, ShurikenDesign d)
    {
        const float center = SIZE / 2f;
        // The glow reaches alpha 0 at radius 64, exactly the sprite's edge, so it has no visible
        // cut.
        using (var glow = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(center, center), center, [sk(d.glow).WithAlpha(120), sk(d.glow).WithAlpha(0)], SKShaderTileMode.Clamp) })
            c.DrawCircle(center, center, center, glow);
        using var steel = gradient(sk(d.blade, 1.25f), sk(d.blade, 0.6f), 8, SIZE - 8);
        using var edge = stroke(sk(d.blade, 0.35f), 2.5f);
        using var hub = fill(sk(d.hub));
        using var hubEdge = stroke(sk(d.hub, 0.5f), 2f);
        if (d.isKunai)
        {
            var length = ShurikenModel.knifeLength(d);
            // Length times scale is 112 for any knife, so the grip below is always 11.2 wide and
            // runs from y 8.96 to 42.56.
            var scale = (SIZE - 16) / length;
            c.Save();
            // Knives lie diagonally so the longest one fits the square.
            c.Translate(center, center);
            c.RotateDegrees(45f);
            using var blade = path(ShurikenShape.knife(length, d.form == ShurikenDesign.Form.LONG_KUNAI ? 0.055f : 0.07f), scale * 0.92f);
            c.DrawPath(blade, steel);
            c.DrawPath(blade, edge);
            var grip = SKRect.Create(-length * 0.05f * scale, length * 0.08f * scale, length * 0.1f * scale, length * 0.3f * scale);
            c.DrawRoundRect(grip, 3, 3, hub);
            c.DrawCircle(0, length * 0.5f * scale * 0.92f + 6, 6, hubEdge);
            c.Restore();
            return;
        }
        // Maps RADIUS to 56 pixels, which leaves 8 free on each side; a ring's inner edge at 0.62
        // lands at 34.7.
        var s = (SIZE / 2f - 8) / ShurikenModel.RADIUS;
        c.Save();
        c.Translate(center, center);
        switch (d.form)
        {
            case ShurikenDesign.Form.RING:
                ring(c, ShurikenModel.RADIUS * s, ShurikenModel.RADIUS * 0.62f * s, steel, edge);
                c.DrawCircle(0, 0, ShurikenModel.RADIUS * 0.2f * s, hub);
                break;
            case ShurikenDesign.Form.DOUBLE_RING:
                // Spokes go first so the bands cover them; they end at 0.8 of the radius, the
                // inner edge of the outer band.
                using (var spoke = stroke(sk(d.blade, 0.8f), 5f))
                {
                    c.DrawLine(-0.8f * ShurikenModel.RADIUS * s, 0, 0.8f * ShurikenModel.RADIUS * s, 0, spoke);
                    c.DrawLine(0, -0.8f * ShurikenModel.RADIUS * s, 0, 0.8f * ShurikenModel.RADIUS * s, spoke);
                }
                ring(c, ShurikenModel.RADIUS * s, ShurikenModel.RADIUS * 0.8f * s, steel, edge);
                ring(c, ShurikenModel.RADIUS * 0.66f * s, ShurikenModel.RADIUS * 0.48f * s, steel, edge);
                c.DrawCircle(0, 0, ShurikenModel.RADIUS * 0.2f * s, hub);
                break;
            default:
                using (var blade = path(ShurikenModel.outline(d), s))
                {
                    c.DrawPath(blade, steel);
                    c.DrawPath(blade, edge);
                }
                c.DrawCircle(0, 0, ShurikenModel.RADIUS * 0.3f * s, hub);
                c.DrawCircle(0, 0, ShurikenModel.RADIUS * 0.3f * s, hubEdge);
                using (var hole = fill(sk(d.blade, 0.3f)))
                    c.DrawCircle(0, 0, ShurikenModel.RADIUS * 0.12f * s, hole);
                break;
        }
        c.Restore();
    }

    private static void ring(SKCanvas c, float outer, float inner, SKPaint face, SKPaint edge)
    {
        using var builder = new SKPathBuilder();
        builder.AddCircle(0, 0, outer);
        builder.AddCircle(0, 0, inner, SKPathDirection.CounterClockwise);
        using var band = builder.Detach();
        // Even-odd filling leaves the inner circle empty, so the glow shows through, and the edge
        // paint then strokes both circles.
        band.FillType = SKPathFillType.EvenOdd;
        c.DrawPath(band, face);
        c.DrawPath(band, edge);
    }

    /// <summary>The outline in canvas pixels: y flipped, since the shape's y points up.</summary>
    private static SKPath path(Vector2[] outline, float scale)
    {
        // The caller owns the returned path and must dispose it.
        using var builder = new SKPathBuilder();
        for (var i = 0; i < outline.Length; i++)
        {
            var p = new SKPoint(outline[i].X * scale, -outline[i].Y * scale);
            if (i == 0) builder.MoveTo(p); else builder.LineTo(p);
        }
        builder.Close();
        return builder.Detach();
    }
}
