/*
 * Paints the pictures for turn banners, the time-over notice, wind and swipe hints and the sound
 * switches with Skia drawing calls. Each public picture hands a key and a painting delegate to
 * get, which goes through the sprite cache, so the delegate is needed only when the key has no
 * sprite yet. Pictures with variants put the variant into the key. The private helpers draw shared
 * parts: ribbon serves the turn and time-over cards, while roundFace and strike serve both sound
 * switches. Shapes are laid from back to front, so the order of the draw calls decides what covers
 * what.
 */
using SkiaSharp;
using static Dojo.Gameplay.UI.Skin.SpritePainter;

namespace Dojo.Gameplay.UI.Skin;

/// <summary>The pictures of the match alerts and the pause menu, painted once per runtime on first use.</summary>
public sealed class AlertArt : Component
{
    /// <summary>Whose turn a banner announces; each has its own colour and emblem.</summary>
    public enum TURN { MINE = 0, RIVAL = 1, PLAYER_1 = 2, PLAYER_2 = 3 }

    private readonly SpriteCache _sprites = new();

    public static AlertArt Instance => Singleton<AlertArt>.Instance;

    /// <summary>
    /// The key alone identifies a picture, so two pictures or variants must never share one; the
    /// second would get the sprite of the first.
    /// </summary>
    private Sprite get(string key, Func<Sprite> make) => _sprites.get(key, make);

    /// <summary>
    /// PLAYER_2 has no arm of its own: it takes the orange of the default, as would any value
    /// outside the enum.
    /// </summary>
    public static (SKColor face, SKColor dark) turnColors(TURN turn) => turn switch
    {
        TURN.MINE => (new SKColor(52, 190, 120), new SKColor(18, 110, 70)),
        TURN.RIVAL => (Palette.Red, Palette.RedDark),
        TURN.PLAYER_1 => (new SKColor(64, 140, 240), new SKColor(26, 70, 160)),
        _ => (new SKColor(250, 160, 40), new SKColor(170, 84, 12)),
    };

    /// <summary>A swallow-tailed ribbon card with a round emblem seat on its left.</summary>
    public Sprite turnCard(TURN turn) => get("turn-" + turn, () => paint("turn-" + turn, 560, 200, c =>
    {
        var (face, dark) = turnColors(turn);
        ribbon(c, face, dark);
        using var seatShadow = fill(new SKColor(0, 0, 0, 70));
        // The shadow sits 4 right of and 6 below the seat, so only a crescent of it stays visible.
        // The white face is 10 smaller in radius than the seat, which leaves a dark ring.
        c.DrawCircle(104, 106, 74, seatShadow);
        using var seat = fill(dark);
        c.DrawCircle(100, 100, 74, seat);
        using var seatFace = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(88, 80), 80, [SKColors.White, new SKColor(236, 240, 246)], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(100, 100, 64, seatFace);
        switch (turn)
        {
            case TURN.MINE: shuriken(c, 100, 100, 50, new SKColor(230, 236, 246), new SKColor(110, 120, 140)); break;
            case TURN.RIVAL: rivalMask(c, 100, 100); break;
            // The player cards carry their number as a label over the seat.
        }
    }));

    private static void ribbon(SKCanvas c, SKColor face, SKColor dark)
    {
        using var tails = fill(dark);
        // The right edge runs from (556, 56) in to (520, 112) and back out to (556, 168), which
        // cuts the swallow tail 36 deep at mid-height. The body drawn later ends at x = 504, so
        // the tail stays visible beyond it.
        using var tailPath = polygon(120, 56, 556, 56, 520, 112, 556, 168, 120, 168);
        c.DrawPath(tailPath, tails);
        using var shadow = fill(new SKColor(0, 0, 0, 80));
        c.DrawRoundRect(new SKRect(64, 40, 510, 168), 26, 26, shadow);
        // The top colour is the face mixed with a fifth of white, so callers pass only two colours
        // and still get a shaded body.
        using var body = gradient(Blend(face, SKColors.White, 0.2f), face, 34, 160);
        c.DrawRoundRect(new SKRect(60, 32, 504, 160), 26, 26, body);
        using var gloss = fill(new SKColor(255, 255, 255, 60));
        c.DrawRoundRect(new SKRect(74, 40, 490, 84), 18, 18, gloss);
        using var edge = stroke(new SKColor(255, 255, 255, 200), 5);
        c.DrawRoundRect(new SKRect(68, 40, 496, 152), 20, 20, edge);
    }

    private static void shuriken(SKCanvas c, float cx, float cy, float r, SKColor light, SKColor dark)
    {
        // All sizes scale with r: for the turn card's r = 50 the second radius is 16 and the
        // centre hole 6.5. The added 0.3 radians, about 17 degrees, tilts the star so that it
        // looks spinning.
        using var path = spikes(cx, cy, 8, r, r * 0.32f, -MathF.PI / 2 + 0.3f);
        using var steel = gradient(light, dark, cy - r, cy + r);
        c.DrawPath(path, steel);
        using var edge = stroke(new SKColor(40, 46, 60), 4);
        c.DrawPath(path, edge);
        using var hole = fill(new SKColor(40, 46, 60));
        c.DrawCircle(cx, cy, r * 0.13f, hole);
    }

    /// <summary>A ninja's hooded face: dark cloth with a band of skin and two narrowed eyes.</summary>
    private static void rivalMask(SKCanvas c, float cx, float cy)
    {
        using var hood = gradient(new SKColor(70, 60, 90), new SKColor(30, 24, 44), cy - 50, cy + 50);
        c.DrawCircle(cx, cy, 50, hood);
        using var band = fill(new SKColor(250, 214, 180));
        c.DrawRoundRect(new SKRect(cx - 40, cy - 16, cx + 40, cy + 10), 12, 12, band);
        using var eye = fill(new SKColor(30, 24, 44));
        // The eye narrows to a point near the nose at cy - 2, and the right eye repeats the same
        // offsets with the sign of x turned. Change both together to keep the face symmetrical.
        using var left = polygon(cx - 30, cy - 8, cx - 8, cy - 2, cx - 28, cy + 4);
        c.DrawPath(left, eye);
        using var right = polygon(cx + 30, cy - 8, cx + 8, cy - 2, cx + 28, cy + 4);
        c.DrawPath(right, eye);
        using var knot = fill(Palette.Red);
        // Drawn last, across the full 100 width of the hood. At this height the hood is only about
        // 73 to 88 wide, so the ends of the headband stick out on both sides.
        c.DrawRect(new SKRect(cx - 50, cy - 34, cx + 50, cy - 24), knot);
    }

    /// <summary>A dark plum ribbon for the time-over notice.</summary>
    public Sprite timeoverCard => get("timeover-card", () => paint("timeover-card", 560, 200, c =>
        ribbon(c, new SKColor(120, 70, 170), new SKColor(62, 30, 100))));

    /// <summary>A ringing red alarm clock with its hands at twelve.</summary>
    public Sprite alarmClock => get("alarm-clock", () => paint("alarm-clock", 200, 200, c =>
    {
        using var legs = stroke(new SKColor(110, 30, 26), 10);
        c.DrawLine(62, 160, 44, 186, legs);
        c.DrawLine(138, 160, 156, 186, legs);
        // The bells come before the body, which overlaps their lower inner edges and makes them
        // look fixed behind the clock.
        using var bell = gradient(Palette.Gold, Palette.GoldDark, 14, 60);
        c.DrawCircle(50, 44, 28, bell);
        c.DrawCircle(150, 44, 28, bell);
        using var shadow = fill(new SKColor(0, 0, 0, 70));
        c.DrawCircle(104, 110, 76, shadow);
        using var body = gradient(new SKColor(246, 96, 80), Palette.RedDark, 30, 186);
        c.DrawCircle(100, 106, 76, body);
        using var faceFill = fill(SKColors.White);
        c.DrawCircle(100, 106, 58, faceFill);
        using var tick = stroke(Palette.Ink, 6);
        for (var i = 0; i < 12; i++)
        {
            // Steps of 30 degrees, clockwise from the top: sine moves x, and minus cosine moves y
            // because y grows downwards. For i = 3 the tick runs from (142, 106) to (152, 106).
            // Every third tick is 10 long, the others 4.
            var a = i * MathF.PI / 6;
            var inner = i % 3 == 0 ? 42f : 48f;
            c.DrawLine(100 + inner * MathF.Sin(a), 106 - inner * MathF.Cos(a), 100 + 52 * MathF.Sin(a), 106 - 52 * MathF.Cos(a), tick);
        }
        using var hand = stroke(Palette.Ink, 9);
        // Both hands point straight up, 42 and 28 long, so the shorter one lies on top of the
        // longer.
        c.DrawLine(100, 106, 100, 64, hand);
        c.DrawLine(100, 106, 100, 78, hand);
        using var pin = fill(Palette.Red);
        c.DrawCircle(100, 106, 9, pin);
        using var ring = stroke(new SKColor(255, 255, 255, 230), 6);
        // Skia measures angles clockwise from three o'clock. 200 to 250 is the upper left, and 290
        // to 340 is its mirror image on the right.
        c.DrawArc(new SKRect(2, 2, 70, 70), 200, 50, false, ring);
        c.DrawArc(new SKRect(130, 2, 198, 70), 290, 50, false, ring);
    }));

    /// <summary>The wind badge: a sky pill with an arrow and gust streaks, pointing right, or left when mirrored.</summary>
    public Sprite windBadge(bool left) => get(left ? "wind-badge-l" : "wind-badge-r", () => paint(left ? "wind-badge-l" : "wind-badge-r", 180, 120, c =>
    {
        using var shadow = fill(new SKColor(0, 0, 0, 70));
        c.DrawRoundRect(new SKRect(6, 10, 176, 118), 40, 40, shadow);
        using var body = gradient(new SKColor(150, 226, 255), new SKColor(40, 140, 220), 4, 112);
        c.DrawRoundRect(new SKRect(4, 4, 174, 112), 40, 40, body);
        using var edge = stroke(SKColors.White, 5);
        c.DrawRoundRect(new SKRect(8, 8, 170, 108), 36, 36, edge);
        // Maps x to 180 - x, so the arrow tip at 154 lands on 26. It comes after the pill, whose
        // shadow therefore falls to the same side in both badges; whatever is drawn below this
        // line gets mirrored.
        if (left) { c.Translate(180, 0); c.Scale(-1, 1); }
        using var streak = stroke(new SKColor(255, 255, 255, 170), 5);
        c.DrawLine(26, 30, 70, 30, streak);
        c.DrawLine(20, 58, 50, 58, streak);
        using var arrow = fill(SKColors.White);
        using var path = polygon(60, 46, 112, 46, 112, 28, 154, 58, 112, 88, 112, 70, 60, 70);
        c.DrawPath(path, arrow);
        using var arrowEdge = stroke(new SKColor(20, 90, 150), 4);
        c.DrawPath(path, arrowEdge);
    }));

    /// <summary>A finger flicking upwards along a long arrow, with speed lines beside it.</summary>
    public Sprite swipeFaster => get("swipe-faster", () => paint("swipe-faster", 220, 240, c =>
    {
        // The outer colour is the inner one with zero alpha, so the glow fades out without a
        // visible rim.
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(110, 120), 110, [new SKColor(255, 240, 160, 200), new SKColor(255, 240, 160, 0)], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(110, 120, 110, glow);
        using var arrow = gradient(new SKColor(255, 220, 80), new SKColor(255, 130, 30), 8, 200);
        using var path = polygon(110, 8, 160, 62, 128, 62, 128, 200, 92, 200, 92, 62, 60, 62);
        c.DrawPath(path, arrow);
        using var arrowEdge = stroke(new SKColor(150, 60, 10), 5);
        c.DrawPath(path, arrowEdge);
        using var speed = stroke(new SKColor(255, 255, 255, 230), 7);
        c.DrawLine(40, 90, 40, 170, speed);
        c.DrawLine(180, 90, 180, 170, speed);
        c.DrawLine(16, 120, 16, 190, speed);
        c.DrawLine(204, 120, 204, 190, speed);
        // The fingertip sits on the arrow's tail.
        using var skin = gradient(new SKColor(255, 226, 196), new SKColor(236, 176, 136), 150, 238);
        using var outline = stroke(new SKColor(120, 70, 40), 4);
        var finger = new SKRect(92, 140, 128, 220);
        c.DrawRoundRect(finger, 18, 18, skin);
        c.DrawRoundRect(finger, 18, 18, outline);
        // The palm is painted over the finger's lower end, from y = 186 down, and hides its
        // outline there. Both use one gradient in canvas coordinates, so their shades meet without
        // a step.
        var palm = new SKRect(70, 186, 160, 238);
        c.DrawRoundRect(palm, 22, 22, skin);
        c.DrawRoundRect(palm, 22, 22, outline);
        using var nail = fill(new SKColor(255, 244, 236));
        c.DrawRoundRect(new SKRect(100, 146, 120, 164), 8, 8, nail);
    }));

    /// <summary>The music switch: a round teal face with a white note when on, grey and struck through when off.</summary>
    public Sprite bgmFace(bool on) => get(on ? "bgm-on" : "bgm-off", () => paint(on ? "bgm-on" : "bgm-off", 128, 128, c =>
    {
        roundFace(c, on);
        using var ink = fill(SKColors.White);
        using var stem = stroke(SKColors.White, 7);
        c.DrawOval(new SKRect(34, 74, 58, 92), ink);
        c.DrawOval(new SKRect(70, 66, 94, 84), ink);
        c.DrawLine(54, 84, 54, 34, stem);
        c.DrawLine(90, 76, 90, 26, stem);
        // The beam rises 10 over its width of 42 and covers the upper ends of both stems, which
        // stand at different heights because the right note sits 8 higher.
        using var beam = polygon(51, 30, 93, 20, 93, 34, 51, 44);
        c.DrawPath(beam, ink);
        if (!on) strike(c);
    }));

    /// <summary>The sound-effect switch: a speaker with sound waves when on, grey and struck through when off.</summary>
    public Sprite effectFace(bool on) => get(on ? "effect-on" : "effect-off", () => paint(on ? "effect-on" : "effect-off", 128, 128, c =>
    {
        roundFace(c, on);
        using var ink = fill(SKColors.White);
        using var speaker = polygon(28, 48, 46, 48, 68, 28, 68, 92, 46, 72, 28, 72);
        c.DrawPath(speaker, ink);
        using var wave = stroke(SKColors.White, 6);
        // Starting at -50 and sweeping 100 centres the wave on the horizontal to the right. Both
        // rectangles are centred on y = 60, the middle of the round face.
        c.DrawArc(new SKRect(62, 40, 90, 80), -50, 100, false, wave);
        c.DrawArc(new SKRect(62, 28, 106, 92), -50, 100, false, wave);
        if (!on) strike(c);
    }));

    /// <summary>
    /// Draws a raised button from three stacked circles: the lip ends at y = 124 and the top at
    /// 116, so 8 of the lip shows below as thickness. The shadow ends at 128, exactly the sprite's
    /// lower edge, so moving it further down would cut it off.
    /// </summary>
    private static void roundFace(SKCanvas c, bool on)
    {
        var (face, lip) = on ? (Palette.Teal, Palette.TealDark) : (Palette.Grey, Palette.GreyDark);
        using var shadow = fill(new SKColor(0, 0, 0, 70));
        c.DrawCircle(64, 70, 58, shadow);
        using var under = fill(lip);
        c.DrawCircle(64, 67, 57, under);
        using var top = gradient(Blend(face, SKColors.White, 0.15f), face, 8, 116);
        c.DrawCircle(64, 60, 56, top);
        using var gloss = fill(new SKColor(255, 255, 255, 60));
        c.DrawOval(new SKRect(30, 14, 98, 48), gloss);
    }

    private static void strike(SKCanvas c)
    {
        // The grey line is 16 wide and the red one 9, which leaves 3.5 of grey on either side to
        // set the bar off from the white symbol.
        using var back = stroke(Palette.GreyDark, 16);
        using var bar = stroke(Palette.Red, 9);
        c.DrawLine(28, 96, 100, 24, back);
        c.DrawLine(28, 96, 100, 24, bar);
    }

    /// <summary>
    /// Mixes a towards b and drops fractions; t must stay within 0 to 1 to keep the channels in
    /// byte range. The result is opaque whatever the inputs' alpha. Plum (120, 70, 170) with 0.2 of
    /// white gives (147, 107, 187).
    /// </summary>
    private static SKColor Blend(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t), (byte)(a.Blue + (b.Blue - a.Blue) * t), 255);
}
