/*
 * Paints the mission card's pictures with Skia in code. Each sprite property hands a key and a
 * painting function to the private get, which asks the one shared SpriteCache, so callers of the
 * same property share a picture. Inside a painting the layers go from back to front, with shadow
 * or body first and then faces, rims and gloss, so swapping two steps can hide the finer one. The
 * paints and paths are disposed when the painting function ends.
 */
using SkiaSharp;
using static Dojo.Gameplay.UI.Skin.SpritePainter;

namespace Dojo.Gameplay.UI.Skin;

/// <summary>The mission card's sprites: the gold bonus panel, the goal rows, the stage medallion, the hard stamp and the bonus rays.</summary>
public sealed class MissionArt : Component
{
    private readonly SpriteCache _sprites = new();

    public static MissionArt Instance => Singleton<MissionArt>.Instance;

    /// <summary>
    /// The key alone identifies a picture in the cache, so each property needs its own; two sharing
    /// a key would share one picture.
    /// </summary>
    private Sprite get(string key, Func<Sprite> make) => _sprites.get(key, make);

    /// <summary>A gold panel with a bright inner rim and studs in the corners (nine-slice).</summary>
    public Sprite bonusPanel => get("bonus-panel", () => paint("bonus-panel", 112, 112, c =>
    {
        // The shadow reaches down to 110 while the frame stops at 104, which leaves a dark lip
        // below the panel.
        using var shadow = fill(new SKColor(0, 0, 0, 70));
        c.DrawRoundRect(new SKRect(4, 9, 108, 110), 28, 28, shadow);
        using var frame = gradient(new SKColor(255, 226, 110), Palette.GoldDark, 2, 104);
        c.DrawRoundRect(new SKRect(2, 2, 110, 104), 28, 28, frame);
        using var inner = gradient(new SKColor(255, 246, 190), new SKColor(255, 206, 72), 12, 96);
        c.DrawRoundRect(new SKRect(11, 11, 101, 95), 20, 20, inner);
        using var rim = stroke(new SKColor(255, 255, 255, 170), 2.5f);
        c.DrawRoundRect(new SKRect(12.5f, 12.5f, 99.5f, 93.5f), 19, 19, rim);
        using var stud = fill(new SKColor(255, 250, 220));
        // The studs must stay inside the 38-pixel slice corners so stretching does not distort
        // them: the left ones span x 16.5 to 23.5, and the right ones start at 88.5, past 112 - 38
        // = 74.
        foreach (var (x, y) in new[] { (20f, 20f), (92f, 20f), (20f, 86f), (92f, 86f) }) c.DrawCircle(x, y, 3.5f, stud);
    }, 38));

    /// <summary>A soft cream row behind one goal line (nine-slice).</summary>
    public Sprite row => get("mission-row", () => paint("mission-row", 64, 64, c =>
    {
        using var p = fill(new SKColor(240, 222, 190));
        c.DrawRoundRect(new SKRect(2, 4, 62, 62), 20, 20, p);
        using var top = fill(new SKColor(252, 240, 218));
        c.DrawRoundRect(new SKRect(2, 2, 62, 58), 20, 20, top);
        // A 2-pixel stroke is centred on its rectangle, so an inset of 3 covers 2 to 4 and ends
        // flush with the cream face, which starts at 2.
        using var edge = stroke(new SKColor(200, 160, 120), 2f);
        c.DrawRoundRect(new SKRect(3, 3, 61, 57), 19, 19, edge);
    }, 24));

    /// <summary>A red medallion with a gold rim and a spark at the top for the stage number.</summary>
    public Sprite medallion => get("medallion", () => paint("medallion", 200, 200, c =>
    {
        using var shadow = fill(new SKColor(0, 0, 0, 60));
        c.DrawCircle(100, 106, 92, shadow);
        using var rim = gradient(new SKColor(255, 226, 120), Palette.GoldDark, 8, 192);
        c.DrawCircle(100, 100, 92, rim);
        // The gradient centre sits up and left of the disc's centre, so the light seems to fall
        // from there. The far edge of the face is about 107 from it, beyond the radius of 100, and
        // Clamp keeps that part dark red.
        using var face = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(84, 76), 100, [new SKColor(246, 102, 84), Palette.RedDark], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(100, 100, 78, face);
        using var ring = stroke(new SKColor(255, 255, 255, 90), 3);
        c.DrawCircle(100, 100, 70, ring);
        using var gloss = fill(new SKColor(255, 255, 255, 46));
        c.DrawOval(new SKRect(46, 30, 154, 92), gloss);
    }));

    /// <summary>A rough-edged seal in deep violet, the stamp of a hard stage.</summary>
    public Sprite hardStamp => get("hard-stamp", () => paint("hard-stamp", 220, 110, c =>
    {
        var ink = new SKColor(138, 34, 150);
        using var body = fill(ink.WithAlpha(235));
        using var pathBuilder = new SKPathBuilder();
        // Points alternate between full and 0.93 radius, so this count must stay even; otherwise
        // the last point and the first would both be outer and one notch would be lost.
        const int teeth = 36;
        for (var i = 0; i < teeth; i++)
        {
            var a = i * MathF.PI * 2 / teeth;
            var r = i % 2 == 0 ? 1f : 0.93f;
            // Separate radii of 104 and 50 make an oval. Point 0 lands at (214, 55), and point 1,
            // at 10 degrees and 0.93, at about (205, 63).
            var p = new SKPoint(110 + 104 * r * MathF.Cos(a), 55 + 50 * r * MathF.Sin(a));
            if (i == 0) pathBuilder.MoveTo(p); else pathBuilder.LineTo(p);
        }
        pathBuilder.Close();
        using var path = pathBuilder.Detach();
        c.DrawPath(path, body);
        // With half its width added, this ring reaches 94 by 45 from the centre, just inside the
        // notches at 96.7 by 46.5, so it never crosses the rough edge.
        using var line = stroke(new SKColor(255, 235, 250, 220), 4);
        c.DrawOval(new SKRect(18, 12, 202, 98), line);
        using var thin = stroke(new SKColor(255, 235, 250, 140), 2);
        c.DrawOval(new SKRect(26, 19, 194, 91), thin);
    }));

    /// <summary>A deep red plate with a gold rim behind the bonus-time count (nine-slice).</summary>
    public Sprite timePlate => get("time-plate", () => paint("time-plate", 112, 112, c =>
    {
        using var shadow = fill(new SKColor(0, 0, 0, 90));
        c.DrawRoundRect(new SKRect(4, 10, 108, 110), 34, 34, shadow);
        using var rim = gradient(new SKColor(255, 232, 130), Palette.GoldDark, 2, 104);
        c.DrawRoundRect(new SKRect(2, 2, 110, 104), 34, 34, rim);
        using var face = gradient(new SKColor(210, 60, 50), new SKColor(120, 20, 24), 10, 96);
        c.DrawRoundRect(new SKRect(10, 10, 102, 96), 27, 27, face);
        using var gloss = fill(new SKColor(255, 255, 255, 40));
        c.DrawRoundRect(new SKRect(16, 14, 96, 44), 18, 18, gloss);
    }, 40));

    /// <summary>Gold rays fanning out from the centre, behind the bonus call.</summary>
    public Sprite rays => get("bonus-rays", () => paint("bonus-rays", 256, 256, c =>
    {
        const int count = 16;
        for (var i = 0; i < count; i++)
        {
            // Each ray starts 22.5 degrees after the last and is 11.25 degrees wide, so rays and
            // gaps are equal. Ray 0 has its outer corners at (256, 128) and about (253.5, 153).
            var a0 = i * MathF.PI * 2 / count;
            var a1 = a0 + MathF.PI / count;
            using var ray = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(128, 128), 128, [new SKColor(255, 236, 140, 200), new SKColor(255, 200, 48, 0)], SKShaderTileMode.Clamp),
            };
            using var path = polygon(128, 128, 128 + 128 * MathF.Cos(a0), 128 + 128 * MathF.Sin(a0), 128 + 128 * MathF.Cos(a1), 128 + 128 * MathF.Sin(a1));
            c.DrawPath(path, ray);
        }
    }));
}
