/*
 * Paints the cross-promotion screen's backdrop, icon card, placeholder, installed badge and close
 * button in code, so they need no download. Each sprite property goes through get to one
 * SpriteCache, which keeps the picture under its key. The paintings use fixed coordinates on their
 * own canvas and build up from back to front.
 */
using SkiaSharp;
using static Dojo.Gameplay.UI.Skin.SpritePainter;

namespace Dojo.Gameplay.UI.Skin;

/// <summary>The cross-promotion screen's own pictures, shown wherever a downloaded one does not load.</summary>
public sealed class MoreArt : Component
{
    private readonly SpriteCache _sprites = new();

    public static MoreArt Instance => Singleton<MoreArt>.Instance;

    /// <summary>
    /// Keys carry the "more-" prefix and must differ from one another, because the cache tells
    /// pictures apart by key only.
    /// </summary>
    private Sprite get(string key, Func<Sprite> make) => _sprites.get(key, make);

    /// <summary>A deep dusk backdrop with faint throwing stars.</summary>
    public Sprite background => get("more-bg", () => paint("more-bg", 180, 320, c =>
    {
        using var sky = gradient(new SKColor(40, 30, 72), new SKColor(108, 40, 60), 0, 320);
        c.DrawRect(new SKRect(0, 0, 180, 320), sky);
        using var star = fill(new SKColor(255, 255, 255, 22));
        // The fixed seed gives the same star pattern at each painting. Four numbers are drawn per
        // star, in the order x, y, size and turn, so adding or reordering a draw moves the later
        // stars.
        var random = new Random(11);
        for (var i = 0; i < 14; i++)
        {
            // The size runs from 6 to just under 16. Centres may fall anywhere on the canvas, so
            // stars near the border are cut off by it.
            float x = random.NextSingle() * 180, y = random.NextSingle() * 320, r = 6 + random.NextSingle() * 10;
            using var path = spikes(x, y, 8, r, r * 0.35f, random.NextSingle());
            c.DrawPath(path, star);
        }
    }));

    /// <summary>The card behind a promoted game's icon.</summary>
    public Sprite iconBack => get("more-back", () => paint("more-back", 200, 200, c =>
    {
        using var shadow = fill(new SKColor(0, 0, 0, 80));
        c.DrawRoundRect(new SKRect(8, 14, 194, 198), 36, 36, shadow);
        using var card = gradient(SKColors.White, Palette.Paper, 6, 190);
        c.DrawRoundRect(new SKRect(6, 6, 194, 190), 36, 36, card);
        // The 4-pixel edge, inset by 2 from the card, covers 6 to 10 and ends flush with the
        // card's outline; its radius is 2 smaller to keep the corners parallel.
        using var edge = stroke(Palette.Wood.WithAlpha(160), 4);
        c.DrawRoundRect(new SKRect(8, 8, 192, 188), 34, 34, edge);
    }));

    /// <summary>A game not yet pictured: a muted shuriken on the card.</summary>
    public Sprite iconPlaceholder => get("more-icon", () => paint("more-icon", 160, 160, c =>
    {
        using var body = fill(Palette.Grey);
        using var path = spikes(80, 80, 8, 64, 24, -MathF.PI / 2);
        c.DrawPath(path, body);
        // The hole is a paper-coloured disc laid over the blades, not a transparent cut, so it
        // blends in only on a paper-coloured card.
        using var hole = fill(Palette.Paper);
        c.DrawCircle(80, 80, 12, hole);
    }));

    /// <summary>The installed badge: a green seal with a tick.</summary>
    public Sprite badge => get("more-badge", () => paint("more-badge", 96, 96, c =>
    {
        using var shadow = fill(new SKColor(0, 0, 0, 80));
        c.DrawCircle(49, 52, 42, shadow);
        using var seal = gradient(new SKColor(70, 200, 120), new SKColor(20, 120, 70), 6, 90);
        c.DrawCircle(48, 48, 42, seal);
        using var tick = stroke(SKColors.White, 11);
        using var path = new SKPathBuilder();
        // The tick is one open path, so its two arms are joined at (42, 64); closing it would add
        // a third side.
        path.MoveTo(28, 50);
        path.LineTo(42, 64);
        path.LineTo(68, 34);
        using var line = path.Detach();
        c.DrawPath(line, tick);
    }));

    /// <summary>The close button: a red disc with a white cross.</summary>
    public Sprite close => get("more-close", () => paint("more-close", 96, 96, c =>
    {
        using var shadow = fill(new SKColor(0, 0, 0, 80));
        c.DrawCircle(48, 52, 42, shadow);
        using var disc = gradient(Palette.Red, Palette.RedDark, 6, 90);
        c.DrawCircle(48, 48, 42, disc);
        using var edge = stroke(new SKColor(255, 255, 255, 150), 3);
        c.DrawCircle(48, 48, 40, edge);
        using var cross = stroke(SKColors.White, 10);
        c.DrawLine(33, 33, 63, 63, cross);
        c.DrawLine(63, 33, 33, 63, cross);
    }));
}
