/*
 * Paints the two tutorial sprites on first use and keeps them in a SpriteCache. Each property
 * passes its key and a draw method through get to paint, which supplies a transparent canvas of
 * the stated size. Both draw methods use fixed pixel coordinates with y pointing down and layer
 * from back to front, so the order of the calls decides what stays visible. FINGERTIP is the
 * exception, as it counts from the bottom-left.
 */
using SkiaSharp;
using static Dojo.Gameplay.UI.Skin.SpritePainter;

namespace Dojo.Gameplay.UI.Skin;

/// <summary>The tutorial's sprites: the pointing hand and the instruction picture of an upward swipe.</summary>
public sealed class TutorialArt : Component
{
    /// <summary>
    /// The hand is drawn at absolute positions, so a new size does not rescale it, yet it does
    /// shift FINGERTIP, now (0.425, 0.955). Change the drawing and the pivot together.
    /// </summary>
    public const int HAND_WIDTH = 160;
    public const int HAND_HEIGHT = 220;
    /// <summary>Where the fingertip sits in the hand sprite, as a pivot (fractions from the bottom-left).</summary>
    public static readonly Vector2 FINGERTIP = new(68f / HAND_WIDTH, 1f - 10f / HAND_HEIGHT);

    private static readonly SKColor Skin = new(255, 218, 178);
    private static readonly SKColor SkinShade = new(240, 178, 132);
    private static readonly SKColor Outline = new(92, 52, 34);

    private readonly SpriteCache _sprites = new();

    public static TutorialArt Instance => Singleton<TutorialArt>.Instance;

    private Sprite get(string key, Func<Sprite> make) => _sprites.get(key, make);

    /// <summary>A friendly cartoon hand, index finger pointing up, in a teal cuff.</summary>
    public Sprite hand => get("tutorial-hand", () => paint("tutorial-hand", HAND_WIDTH, HAND_HEIGHT, drawHand));

    /// <summary>The lesson's picture: a dark card with the throwing zone at the bottom and a big arrow rising out of it.</summary>
    public Sprite picture => get("tutorial-picture", () => paint("tutorial-picture", 540, 340, drawPicture));

    private static void drawHand(SKCanvas c)
    {
        using var shadow = fill(new SKColor(0, 0, 0, 50));
        using var skinBuilder = new SKPathBuilder();
        // Index finger, then the curled fingers, palm and thumb, joined into one outline.
        skinBuilder.AddRoundRect(new SKRect(50, 8, 86, 132), 18, 18);
        skinBuilder.AddRoundRect(new SKRect(80, 92, 108, 144), 14, 14);
        skinBuilder.AddRoundRect(new SKRect(102, 100, 128, 150), 13, 13);
        skinBuilder.AddRoundRect(new SKRect(120, 110, 144, 156), 12, 12);
        skinBuilder.AddRoundRect(new SKRect(40, 104, 142, 196), 34, 34);
        using var thumbBuilder = new SKPathBuilder();
        thumbBuilder.AddRoundRect(new SKRect(14, 118, 74, 152), 17, 17);
        using var thumb = thumbBuilder.Detach();
        // Turns the thumb by 28 degrees about (44, 135), the centre of its own rectangle, so it
        // tilts without moving away from the palm.
        thumb.Transform(SKMatrix.CreateRotationDegrees(28, 44, 135));
        using var skin = skinBuilder.Detach();
        // Op returns null when the union fails; the hand is then drawn without its thumb instead
        // of throwing.
        using var hand = skin.Op(thumb, SKPathOp.Union) ?? new SKPath(skin);
        // Merging the overlapping shapes matters because the stroke below would otherwise trace
        // each finger's edge inside the palm.
        using var simple = hand.Simplify() ?? new SKPath(hand);

        c.Save();
        c.Translate(4, 6);
        c.DrawPath(simple, shadow);
        c.Restore();

        using var outline = stroke(Outline, 9);
        // The outline goes under the face, which covers the inner half of the stroke and leaves
        // about 4.5 pixels showing.
        c.DrawPath(simple, outline);
        using var face = gradient(Skin, SkinShade, 8, 196);
        c.DrawPath(simple, face);

        using var crease = stroke(Outline.WithAlpha(200), 4);
        c.DrawLine(108, 110, 108, 138, crease);
        c.DrawLine(126, 118, 126, 146, crease);
        c.DrawLine(86, 100, 86, 132, crease);
        using var thumbLineBuilder = new SKPathBuilder();
        thumbLineBuilder.MoveTo(54, 166); thumbLineBuilder.QuadTo(76, 170, 94, 158);
        using var thumbLine = thumbLineBuilder.Detach();
        c.DrawPath(thumbLine, crease);

        using var nail = fill(new SKColor(255, 236, 228));
        c.DrawRoundRect(new SKRect(58, 14, 78, 36), 9, 9, nail);
        using var nailEdge = stroke(SkinShade, 2);
        c.DrawRoundRect(new SKRect(58, 14, 78, 36), 9, 9, nailEdge);
        using var blush = fill(new SKColor(255, 150, 140, 70));
        c.DrawOval(new SKRect(92, 160, 126, 180), blush);
        using var shine = fill(new SKColor(255, 255, 255, 110));
        c.DrawRoundRect(new SKRect(56, 44, 64, 96), 4, 4, shine);

        // The cuff is drawn last, from y 184, to hide the palm's lower end at 196.
        using var cuff = gradient(Palette.Teal, Palette.TealDark, 184, 218);
        using var cuffEdge = stroke(Outline, 6);
        var cuffRect = new SKRect(48, 184, 136, 216);
        c.DrawRoundRect(cuffRect, 10, 10, cuffEdge);
        c.DrawRoundRect(cuffRect, 10, 10, cuff);
        using var stripe = stroke(new SKColor(255, 255, 255, 150), 3);
        c.DrawLine(56, 194, 128, 194, stripe);
    }

    private static void drawPicture(SKCanvas c)
    {
        using var shadow = fill(new SKColor(0, 0, 0, 80));
        c.DrawRoundRect(new SKRect(6, 12, 536, 338), 34, 34, shadow);
        using var card = gradient(new SKColor(40, 52, 92, 235), new SKColor(22, 26, 54, 235), 0, 330);
        c.DrawRoundRect(new SKRect(4, 4, 536, 330), 34, 34, card);
        using var edge = stroke(new SKColor(255, 255, 255, 200), 5);
        c.DrawRoundRect(new SKRect(7, 7, 533, 327), 31, 31, edge);

        // The throwing zone along the bottom, its upper edge dashed.
        using var zone = gradient(new SKColor(38, 168, 176, 70), new SKColor(38, 168, 176, 160), 246, 318);
        c.DrawRoundRect(new SKRect(22, 246, 518, 316), 20, 20, zone);
        using var dash = stroke(new SKColor(170, 250, 255, 220), 4);
        // Round caps add 2 pixels to each end of a dash, so the 18 and 12 pattern shows as about
        // 22 drawn and 8 empty.
        dash.PathEffect = SKPathEffect.CreateDash([18, 12], 0);
        c.DrawLine(34, 246, 506, 246, dash);

        // The swipe: a bold arrow out of the zone with speed lines beside it.
        using var arrow = polygon(250, 240, 250, 160, 214, 160, 270, 92, 326, 160, 290, 160, 290, 240);
        using var arrowEdge = stroke(new SKColor(150, 70, 10), 7);
        c.DrawPath(arrow, arrowEdge);
        using var arrowFace = gradient(new SKColor(255, 250, 200), Palette.Gold, 92, 240);
        c.DrawPath(arrow, arrowFace);
        using var speed = stroke(new SKColor(255, 255, 255, 170), 5);
        // The lines mirror each other about the arrow: 196 and 344 are both 74 from x 270, 176 and
        // 364 both 94.
        foreach (var (x, y0, y1) in new[] { (196f, 170f, 226f), (176f, 190f, 230f), (344f, 170f, 226f), (364f, 190f, 230f) }) c.DrawLine(x, y0, x, y1, speed);
    }
}
