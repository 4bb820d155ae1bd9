/*
 * Paints two pictures for the closing card, a sunset scene and a medal, and keeps them in a sprite
 * cache under fixed keys. The sunset is built from back to front: sky, sun, two mountain layers,
 * ground, gate and petals, with mountains and gate as helpers working in the same 480 × 260
 * coordinates. The petals come from a seeded generator, so the scene does not change between
 * paintings.
 */
using SkiaSharp;
using static Dojo.Gameplay.UI.Skin.SpritePainter;

namespace Dojo.Gameplay.UI.Skin;

/// <summary>The closing card's sprites: a dojo at sunset under falling petals, and a gold master's medal on red ribbons.</summary>
public sealed class EndingArt : Component
{
    private readonly SpriteCache _sprites = new();

    public static EndingArt Instance => Singleton<EndingArt>.Instance;

    /// <summary>A sunset over layered mountains, a red gate in front and sakura petals drifting down.</summary>
    public Sprite sunset => _sprites.get("ending-sunset", () => paint("ending-sunset", 480, 260, c =>
    {
        using var clip = new SKRoundRect(new SKRect(0, 0, 480, 260), 26);
        // Set before anything is drawn, so the whole scene gets rounded corners; the layers below
        // can run to the full rectangle.
        c.ClipRoundRect(clip, antialias: true);
        using var sky = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 260),
                [new SKColor(92, 58, 140), new SKColor(236, 112, 96), new SKColor(255, 196, 110)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, 0, 480, 260, sky);
        using var sunGlow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(300, 170), 120, [new SKColor(255, 240, 190, 200), new SKColor(255, 240, 190, 0)], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(300, 170, 120, sunGlow);
        using var sun = fill(new SKColor(255, 232, 160));
        c.DrawCircle(300, 170, 46, sun);
        // The farther, lighter range goes first and the nearer, darker one over it. At x = 300 the
        // first ridge stands at y = 150, so it hides the lower part of the sun, which is centred
        // on 170.
        mountains(c, 190, [(0, 60), (90, 0), (170, 50), (260, 10), (380, 70), (480, 20)], new SKColor(150, 78, 120));
        mountains(c, 215, [(0, 30), (120, 60), (220, 20), (330, 60), (420, 30), (480, 50)], new SKColor(98, 50, 96));
        using var ground = fill(new SKColor(64, 34, 66));
        c.DrawRect(0, 236, 480, 24, ground);
        gate(c, 128, 236);
        using var petal = fill(new SKColor(255, 190, 210, 230));
        // The fixed seed repeats the same petals. Each petal draws four numbers in the order x, y,
        // size, angle, so adding or reordering a draw moves the petals that follow.
        var random = new Random(1240);
        for (var i = 0; i < 26; i++)
        {
            float x = (float)random.NextDouble() * 480, y = (float)random.NextDouble() * 220, r = 3 + (float)random.NextDouble() * 3;
            // Each petal turns about its own centre; without the save and restore the rotations
            // would add up and carry later petals away.
            c.Save();
            c.RotateDegrees((float)random.NextDouble() * 180, x, y);
            c.DrawOval(new SKRect(x - r, y - r * 0.6f, x + r, y + r * 0.6f), petal);
            c.Restore();
        }
    }));

    private static void mountains(SKCanvas c, float baseY, (float x, float rise)[] ridge, SKColor color)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(0, 260);
        // A larger rise means a lower point, since y grows downwards: with baseY 190, rise 0 gives
        // y = 120 and rise 60 gives 180. The ridge must run from x = 0 to 480 in rising order,
        // because the outline is closed through the two bottom corners.
        foreach (var (x, rise) in ridge) builder.LineTo(x, baseY - 70 + rise);
        builder.LineTo(480, 260);
        builder.Close();
        using var path = builder.Detach();
        using var paint = fill(color);
        c.DrawPath(path, paint);
    }

    /// <summary>A red gate standing on the ground line at (x, groundY): two posts, two beams, the top one curved up.</summary>
    private static void gate(SKCanvas c, float x, float groundY)
    {
        using var red = fill(new SKColor(196, 40, 36));
        using var dark = fill(new SKColor(60, 20, 24));
        c.DrawRect(x - 46, groundY - 92, 10, 92, red);
        c.DrawRect(x + 36, groundY - 92, 10, 92, red);
        c.DrawRect(x - 56, groundY - 74, 112, 9, red);
        using var builder = new SKPathBuilder();
        builder.MoveTo(x - 72, groundY - 104);
        // The control point lies 10 below the ends, so the middle of the edge sags by 5 and the
        // beam's tips seem to sweep upwards. The lower edge sags as well and covers the tops of
        // the posts at groundY - 92.
        builder.QuadTo(x, groundY - 94, x + 72, groundY - 104);
        builder.LineTo(x + 66, groundY - 92);
        builder.QuadTo(x, groundY - 84, x - 66, groundY - 92);
        builder.Close();
        using var top = builder.Detach();
        c.DrawPath(top, dark);
        // The short strut closes the gap between the top beam and the lower one, which starts at
        // groundY - 74.
        c.DrawRect(x - 4, groundY - 90, 8, 16, red);
    }

    /// <summary>A gold medal with a four-pointed shuriken star engraved in it, hanging from two red ribbon tails.</summary>
    public Sprite medal => _sprites.get("ending-medal", () => paint("ending-medal", 200, 230, c =>
    {
        using var ribbon = fill(Palette.Red);
        using var ribbonDark = fill(Palette.RedDark);
        // One outline serves both ribbon tails: side flips the horizontal offsets about x = 100,
        // so the outer top corner is at 40 on the left and 160 on the right.
        foreach (var (side, paint) in new[] { (-1f, ribbon), (1f, ribbonDark) })
        {
            using var builder = new SKPathBuilder();
            builder.MoveTo(100 + side * 8, 120);
            builder.LineTo(100 + side * 60, 120);
            builder.LineTo(100 + side * 70, 226);
            builder.LineTo(100 + side * 48, 208);
            builder.LineTo(100 + side * 30, 228);
            builder.Close();
            using var tail = builder.Detach();
            c.DrawPath(tail, paint);
        }
        using var shadow = fill(new SKColor(0, 0, 0, 60));
        // Shadow and rim follow the tails and hide their upper ends: the corner at (40, 120) is
        // about 66 from the rim's centre, inside its radius of 84.
        c.DrawCircle(100, 98, 84, shadow);
        using var rim = gradient(new SKColor(255, 236, 140), Palette.GoldDark, 8, 180);
        c.DrawCircle(100, 92, 84, rim);
        using var face = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(82, 70), 90, [new SKColor(255, 242, 170), Palette.Gold, Palette.GoldDark], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(100, 92, 68, face);
        using var ring = stroke(new SKColor(170, 104, 10, 200), 3);
        c.DrawCircle(100, 92, 60, ring);
        using var star = spikes(100, 92, 8, 48, 14, -MathF.PI / 2);
        using var engraving = fill(new SKColor(176, 108, 12));
        c.DrawPath(star, engraving);
        using var hub = fill(new SKColor(255, 236, 150));
        c.DrawCircle(100, 92, 10, hub);
        using var gloss = fill(new SKColor(255, 255, 255, 70));
        c.DrawOval(new SKRect(52, 34, 136, 78), gloss);
    }));
}
