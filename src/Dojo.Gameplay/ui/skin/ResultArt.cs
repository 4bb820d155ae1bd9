/*
 * Paints the result screen's pictures in code and keeps them in one SpriteCache. Fixed pictures
 * are properties, while those that come in several colours are methods taking a key and the
 * colours to use. Both go through get, and the painting functions draw from back to front, so the
 * order of the steps decides what covers what. Blend derives lighter and darker tones from the
 * given colours, and drawBlade draws one shuriken of the crossed pair. The sunburst also serves
 * RewardArt as the glow behind its ad button.
 */
using SkiaSharp;
using static Dojo.Gameplay.UI.Skin.SpritePainter;

namespace Dojo.Gameplay.UI.Skin;

/// <summary>The results' pictures: banners, trophies, the sunburst behind them and the stat cards, painted once per runtime.</summary>
public sealed class ResultArt : Component
{
    /// <summary>
    /// The cache sees only the key, not the colours, so a caller must pair each key with one set of
    /// colours; the same key with new colours would find the earlier picture. The prefix added by
    /// each method lets a banner and a plate use the same key.
    /// </summary>
    private readonly SpriteCache _sprites = new();

    public static ResultArt Instance => Singleton<ResultArt>.Instance;

    public static readonly SKColor Blue = new(64, 120, 230);
    public static readonly SKColor BlueDark = new(28, 60, 150);

    private Sprite get(string key, Func<Sprite> make) => _sprites.get(key, make);

    /// <summary>A banner with folded tails, for the caption under a result picture.</summary>
    public Sprite banner(string key, SKColor face, SKColor dark) => get("banner-" + key, () => paint("banner-" + key, 256, 80, c =>
    {
        using var tail = fill(dark);
        // The point at (20, 50) cuts the notch into the tail's outer end. The right tail mirrors
        // it around x = 128, so a change on one side needs its twin: 20 becomes 236.
        using var left = polygon(4, 26, 52, 26, 52, 74, 4, 74, 20, 50);
        c.DrawPath(left, tail);
        using var right = polygon(252, 26, 204, 26, 204, 74, 252, 74, 236, 50);
        c.DrawPath(right, tail);
        using var fold = fill(Blend(dark, SKColors.Black, 0.35f));
        // This triangle joins the body's lower corner at (36, 64) to the tail's at (52, 74), so
        // the ribbon seems to turn behind the body. It is darker than the tail to read as shade.
        using var foldL = polygon(36, 64, 52, 74, 52, 64);
        c.DrawPath(foldL, fold);
        using var foldR = polygon(220, 64, 204, 74, 204, 64);
        c.DrawPath(foldR, fold);
        using var body = gradient(Blend(face, SKColors.White, 0.2f), face, 6, 64);
        c.DrawRoundRect(new SKRect(36, 6, 220, 64), 8, 8, body);
        using var edge = stroke(Blend(dark, SKColors.White, 0.25f), 3);
        c.DrawRoundRect(new SKRect(42, 11, 214, 59), 5, 5, edge);
    }));

    /// <summary>Soft rays around a centre, to set a trophy or a prize off the panel.</summary>
    public Sprite sunburst(string key, SKColor ray) => get("burst-" + key, () => paint("burst-" + key, 256, 256, c =>
    {
        const int rays = 16;
        // One paint serves all the rays because the gradient is centred where they meet. WithAlpha
        // replaces the caller's alpha, and the fade reaches zero at 128, so the ray tips show no
        // hard end.
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(128, 128), 128, [ray.WithAlpha(150), ray.WithAlpha(0)], SKShaderTileMode.Clamp),
        };
        for (var i = 0; i < rays; i++)
        {
            var a0 = i * MathF.Tau / rays;
            // A ray fills half of its 22.5-degree step, leaving an equal gap before the next.
            var a1 = a0 + MathF.Tau / rays * 0.5f;
            using var path = polygon(128, 128, 128 + 128 * MathF.Cos(a0), 128 + 128 * MathF.Sin(a0), 128 + 128 * MathF.Cos(a1), 128 + 128 * MathF.Sin(a1));
            c.DrawPath(path, glow);
        }
        // The white core comes last to cover the point where the rays meet, and its gradient ends
        // at the circle's own radius of 70, so no rim shows.
        using var core = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(128, 128), 70, [new SKColor(255, 255, 255, 170), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(128, 128, 70, core);
    }));

    /// <summary>A shaded cup on a plinth in the given metal.</summary>
    public Sprite trophy(string key, SKColor metal, SKColor shade) => get("trophy-" + key, () => paint("trophy-" + key, 128, 128, c =>
    {
        using var handle = stroke(shade, 8);
        // Skia measures angles clockwise from the right, so 90 plus 180 runs from the bottom
        // through the left to the top. The other handle starts at 270 and takes the right half.
        c.DrawArc(new SKRect(10, 22, 46, 62), 90, 180, false, handle);
        c.DrawArc(new SKRect(82, 22, 118, 62), 270, 180, false, handle);
        using var cupBuilder = new SKPathBuilder();
        cupBuilder.MoveTo(30, 16); cupBuilder.LineTo(98, 16); cupBuilder.LineTo(94, 56); cupBuilder.CubicTo(90, 80, 38, 80, 34, 56); cupBuilder.Close();
        // The gradient runs across the cup, not down it, to make it look round: dark at both
        // sides, brightest at 0.3 of the width (x about 50) and plain metal at 0.6 (about 71).
        using var body = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(30, 0), new SKPoint(98, 0),
                [shade, Blend(metal, SKColors.White, 0.55f), metal, shade], [0f, 0.3f, 0.6f, 1f], SKShaderTileMode.Clamp),
        };
        using var cup = cupBuilder.Detach();
        c.DrawPath(cup, body);
        using var rim = fill(Blend(metal, SKColors.White, 0.35f));
        c.DrawRoundRect(new SKRect(26, 10, 102, 20), 5, 5, rim);
        using var stem = fill(shade);
        c.DrawRect(new SKRect(56, 76, 72, 94), stem);
        using var knot = fill(metal);
        c.DrawRoundRect(new SKRect(48, 88, 80, 98), 4, 4, knot);
        // The plinth is wood whatever metal is asked for; only the small plate on it takes the
        // metal's tone.
        using var plinth = gradient(Palette.Wood, Palette.WoodDark, 98, 122);
        c.DrawRoundRect(new SKRect(34, 98, 94, 122), 6, 6, plinth);
        using var plate = fill(Blend(metal, SKColors.White, 0.2f));
        c.DrawRoundRect(new SKRect(50, 104, 78, 114), 2, 2, plate);
        using var mark = fill(SKColors.White.WithAlpha(230));
        using var s = star(64, 42, 15, 7);
        c.DrawPath(s, mark);
    }));

    /// <summary>Two shuriken crossed over each other: neither side won.</summary>
    public Sprite crossedBlades => get("crossed", () => paint("crossed", 128, 128, c =>
    {
        // The centres are 40 apart with a radius of 42, so the blades overlap around x = 64. The
        // blue one is drawn second and lies on top, and the gold knot then covers the middle of
        // the overlap.
        drawBlade(c, 44, 64, 42, 0.2f, Palette.Red, Palette.RedDark);
        drawBlade(c, 84, 64, 42, 0.6f, Blue, BlueDark);
        using var knot = fill(Palette.Gold);
        c.DrawCircle(64, 64, 9, knot);
        using var knotEdge = stroke(Palette.GoldDark, 3);
        c.DrawCircle(64, 64, 9, knotEdge);
    }));

    /// <summary>A raised card behind one figure of the results (nine-slice).</summary>
    public Sprite card(string key, SKColor tint) => get("card-" + key, () => paint("card-" + key, 96, 96, c =>
    {
        using var shadow = fill(new SKColor(0, 0, 0, 45));
        c.DrawRoundRect(new SKRect(4, 8, 92, 94), 22, 22, shadow);
        using var edge = fill(Blend(tint, Palette.Ink, 0.35f));
        c.DrawRoundRect(new SKRect(3, 3, 93, 90), 22, 22, edge);
        using var face = gradient(Blend(tint, SKColors.White, 0.8f), Blend(tint, SKColors.White, 0.55f), 8, 84);
        c.DrawRoundRect(new SKRect(7, 7, 89, 85), 18, 18, face);
        using var gloss = fill(new SKColor(255, 255, 255, 80));
        // The gloss ends at y = 30, the slice border, so it stays in the top band and stretches
        // only sideways.
        c.DrawRoundRect(new SKRect(14, 11, 82, 30), 10, 10, gloss);
    }, 30));

    /// <summary>A treasure chest spilling its prizes, the mark of a bonus stage.</summary>
    public Sprite chest => get("chest", () => paint("chest", 160, 128, c =>
    {
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(80, 52), 60, [new SKColor(255, 240, 160, 200), new SKColor(255, 240, 160, 0)], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(80, 52, 60, glow);
        using var lid = gradient(Palette.Wood, Palette.WoodDark, 14, 50);
        // The lid goes down before the coins and the box after them, so the prizes appear to rise
        // from inside the chest.
        using var lidPathBuilder = new SKPathBuilder();
        lidPathBuilder.MoveTo(26, 56); lidPathBuilder.LineTo(34, 20); lidPathBuilder.CubicTo(60, 8, 100, 8, 126, 20); lidPathBuilder.LineTo(134, 56); lidPathBuilder.Close();
        using var lidPath = lidPathBuilder.Detach();
        c.DrawPath(lidPath, lid);
        using var coinFace = gradient(new SKColor(255, 240, 150), Palette.Gold, 40, 70);
        using var coinRim = stroke(Palette.GoldDark, 2.5f);
        // The three back coins come first and the two lower ones overlap them. The box, starting
        // at y = 62, later hides the bottoms of all five.
        foreach (var (x, y) in new[] { (56f, 56f), (80f, 50f), (104f, 56f), (68f, 62f), (92f, 62f) })
        {
            c.DrawOval(new SKRect(x - 13, y - 8, x + 13, y + 8), coinFace);
            c.DrawOval(new SKRect(x - 13, y - 8, x + 13, y + 8), coinRim);
        }
        using var gem = fill(Palette.Diamond);
        using var gemPath = polygon(74, 48, 80, 40, 86, 48, 80, 58);
        c.DrawPath(gemPath, gem);
        using var box = gradient(Palette.Wood, Palette.WoodDark, 62, 122);
        c.DrawRoundRect(new SKRect(22, 62, 138, 122), 8, 8, box);
        using var band = fill(Palette.GoldDark);
        c.DrawRect(new SKRect(22, 62, 138, 72), band);
        c.DrawRect(new SKRect(40, 62, 50, 122), band);
        c.DrawRect(new SKRect(110, 62, 120, 122), band);
        // The lock overlaps the top band, which ends at 72, so it must be drawn after the bands.
        using var lockFace = fill(Palette.Gold);
        c.DrawRoundRect(new SKRect(70, 70, 90, 94), 4, 4, lockFace);
        using var keyhole = fill(Palette.Ink);
        c.DrawCircle(80, 80, 3.5f, keyhole);
    }));

    /// <summary>A score plate in a player's colour (nine-slice).</summary>
    public Sprite plate(string key, SKColor face, SKColor dark) => get("plate-" + key, () => paint("plate-" + key, 96, 96, c =>
    {
        using var shadow = fill(new SKColor(0, 0, 0, 60));
        c.DrawRoundRect(new SKRect(3, 10, 93, 95), 24, 24, shadow);
        // The dark layer reaches 90 and the coloured face stops at 84, leaving a 6-pixel lip that
        // makes the plate look raised.
        using var under = fill(dark);
        c.DrawRoundRect(new SKRect(3, 6, 93, 90), 24, 24, under);
        using var top = gradient(Blend(face, SKColors.White, 0.15f), face, 4, 84);
        c.DrawRoundRect(new SKRect(3, 3, 93, 84), 24, 24, top);
        using var inset = fill(new SKColor(0, 0, 0, 40));
        c.DrawRoundRect(new SKRect(12, 30, 84, 76), 14, 14, inset);
    }, 32));

    /// <summary>
    /// Draws one shuriken with sizes that scale with r; for r = 42 the inner radius is about 16 and
    /// the hole about 5.9. The outline follows the fill so that its inner half is not covered, and
    /// the hole is a dark disc rather than a cut.
    /// </summary>
    private static void drawBlade(SKCanvas c, float cx, float cy, float r, float turn, SKColor face, SKColor dark)
    {
        using var path = spikes(cx, cy, 8, r, r * 0.38f, turn);
        using var body = gradient(Blend(face, SKColors.White, 0.3f), face, cy - r, cy + r);
        c.DrawPath(path, body);
        using var edge = stroke(dark, 3);
        c.DrawPath(path, edge);
        using var hole = fill(dark);
        c.DrawCircle(cx, cy, r * 0.14f, hole);
    }

    /// <summary>
    /// Moves each channel from a towards b by t and drops the fraction; a's alpha is kept and b's
    /// ignored. Red (226, 72, 58) blended 0.3 towards white gives (234, 126, 117). Keep t within 0
    /// to 1, or a channel may leave the byte range.
    /// </summary>
    private static SKColor Blend(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t), (byte)(a.Blue + (b.Blue - a.Blue) * t), a.Alpha);
}
