/*
 * Paints three things for the hint into two cached sprites: a stretchable parchment note and a
 * lantern carrying an exclamation mark. Each property passes a fixed key and a painting delegate
 * to the sprite cache. Within a picture, later shapes cover earlier ones, and the lantern relies
 * on this to hide where its parts join.
 */
using SkiaSharp;
using static Dojo.Gameplay.UI.Skin.SpritePainter;

namespace Dojo.Gameplay.UI.Skin;

/// <summary>The first-time hint's sprites: a pinned parchment note, a lit paper lantern and the closing card's seal.</summary>
public sealed class HintArt : Component
{
    private readonly SpriteCache _sprites = new();

    public static HintArt Instance => Singleton<HintArt>.Instance;

    /// <summary>Warm parchment with a torn-looking darker edge and a faint fold line (nine-slice).</summary>
    public Sprite note => _sprites.get("hint-note", () => paint("hint-note", 96, 96, c =>
    {
        // The corners of all the outlines end within 22 of the sprite's sides, inside the 30
        // passed to paint below. Larger radii or insets have to stay within that margin, or the
        // corners would stretch with the note.
        using var shadow = fill(new SKColor(0, 0, 0, 50));
        c.DrawRoundRect(new SKRect(3, 7, 93, 94), 14, 14, shadow);
        using var paper = gradient(new SKColor(255, 244, 204), new SKColor(244, 218, 160), 2, 90);
        c.DrawRoundRect(new SKRect(2, 2, 94, 90), 14, 14, paper);
        using var edge = stroke(new SKColor(186, 128, 66), 3f);
        c.DrawRoundRect(new SKRect(4, 4, 92, 88), 12, 12, edge);
        using var dash = stroke(new SKColor(186, 128, 66, 110), 1.5f);
        // Dashes of 5 with gaps of 4 turn the inner outline into a stitched line.
        dash.PathEffect = SKPathEffect.CreateDash([5f, 4f], 0);
        c.DrawRoundRect(new SKRect(10, 10, 86, 82), 8, 8, dash);
    }, 30));

    /// <summary>A red paper lantern with gold caps and a glowing middle: "here is something to know".</summary>
    public Sprite lantern => _sprites.get("hint-lantern", () => paint("hint-lantern", 96, 112, c =>
    {
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(48, 60), 46, [new SKColor(255, 220, 120, 150), new SKColor(255, 220, 120, 0)], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(48, 60, 46, glow);
        using var cord = stroke(new SKColor(90, 50, 20), 3f);
        c.DrawLine(48, 2, 48, 18, cord);
        using var body = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(42, 54), 40, [new SKColor(255, 150, 96), Palette.Red, Palette.RedDark], SKShaderTileMode.Clamp),
        };
        c.DrawOval(new SKRect(14, 24, 82, 96), body);
        using var rib = stroke(new SKColor(120, 24, 20, 150), 2f);
        // The ovals share the body's top and bottom but shrink from 68 wide to 44 and 20, so they
        // meet at the poles and read as ribs on a round shape.
        foreach (var inset in new[] { 12f, 24f })
            c.DrawOval(new SKRect(14 + inset, 24, 82 - inset, 96), rib);
        // The caps are drawn over the body's two ends, where the ribs run together, and over the
        // lower end of the cord.
        using var cap = gradient(new SKColor(255, 226, 110), Palette.GoldDark, 16, 30);
        c.DrawRoundRect(new SKRect(30, 16, 66, 30), 4, 4, cap);
        using var cap2 = gradient(new SKColor(255, 226, 110), Palette.GoldDark, 90, 102);
        c.DrawRoundRect(new SKRect(32, 90, 64, 102), 4, 4, cap2);
        using var tassel = stroke(Palette.GoldDark, 2.5f);
        foreach (var x in new[] { 44f, 48f, 52f }) c.DrawLine(x, 102, x, 110, tassel);
        using var mark = fill(new SKColor(255, 246, 210));
        // The bar and the dot below it, both centred on x = 48, form the exclamation mark.
        c.DrawRoundRect(new SKRect(44, 40, 52, 70), 4, 4, mark);
        c.DrawCircle(48, 80, 5, mark);
    }));
}
