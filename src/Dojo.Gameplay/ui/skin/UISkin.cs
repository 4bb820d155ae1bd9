/*
 * Paints the interface sprites lazily and hands out the cached copy afterwards. A property or
 * method calls get with a key, SpriteCache runs the painter on a miss, and paint turns the Skia
 * drawing into a texture and sprite. The same string serves as cache key and sprite name, and it
 * must be unique here, because a repeated key would return the earlier picture. Coordinates are
 * texture pixels from the top-left with y down, and later draws cover earlier ones. Where paint
 * gets a last number, that is the nine-slice border, which has to contain the rounded corners so
 * that stretching leaves them intact.
 */
using SkiaSharp;
using static Dojo.Gameplay.UI.Skin.SpritePainter;

namespace Dojo.Gameplay.UI.Skin;

/// <summary>Every interface sprite, painted once per runtime on first use and shared by all screens.</summary>
public sealed class UISkin : Component
{
    /// <summary>
    /// Entries are not removed, so a palette change after a sprite's first use does not show in
    /// that sprite.
    /// </summary>
    private readonly SpriteCache _sprites = new();

    public static UISkin Instance => Singleton<UISkin>.Instance;

    private Sprite get(string key, Func<Sprite> make) => _sprites.get(key, make);

    /// <summary>A framed paper panel (nine-slice).</summary>
    public Sprite panel => get("panel", () => paint("panel", 96, 96, c =>
    {
        // The corners end at most 30 pixels from a side (the shadow's 4 plus 26), so the border of
        // 34 holds them and leaves a middle of 28 pixels to stretch.
        using var shadow = fill(new SKColor(0, 0, 0, 60));
        c.DrawRoundRect(new SKRect(4, 8, 92, 94), 26, 26, shadow);
        using var frame = gradient(Palette.Wood, Palette.WoodDark, 2, 90);
        c.DrawRoundRect(new SKRect(2, 2, 94, 90), 26, 26, frame);
        using var paper = gradient(SKColors.White, Palette.Paper, 10, 80);
        c.DrawRoundRect(new SKRect(9, 9, 87, 83), 20, 20, paper);
    }, 34));

    /// <summary>A dark translucent strip for heads-up values (nine-slice).</summary>
    public Sprite hudStrip => get("hud", () => paint("hud", 64, 64, c =>
    {
        // Corners end 24 pixels in, inside the border of 26, which leaves 12 pixels in the middle
        // to stretch.
        using var p = fill(new SKColor(30, 20, 40, 150));
        c.DrawRoundRect(new SKRect(2, 2, 62, 62), 22, 22, p);
        using var edge = stroke(new SKColor(255, 255, 255, 90), 3);
        c.DrawRoundRect(new SKRect(3, 3, 61, 61), 21, 21, edge);
    }, 26));

    /// <summary>
    /// The four colour variants share one painter and differ only in key and palette pair, so a
    /// change in button reshapes them all.
    /// </summary>
    public Sprite buttonRed => get("btn-red", () => button("btn-red", Palette.Red, Palette.RedDark));
    public Sprite buttonTeal => get("btn-teal", () => button("btn-teal", Palette.Teal, Palette.TealDark));
    public Sprite buttonGold => get("btn-gold", () => button("btn-gold", Palette.Gold, Palette.GoldDark));
    public Sprite buttonGrey => get("btn-grey", () => button("btn-grey", Palette.Grey, Palette.GreyDark));

    /// <summary>A glossy pill with a darker lip below, the look of a pressable button (nine-slice).</summary>
    private static Sprite button(string name, SKColor face, SKColor lip) => paint(name, 96, 96, c =>
    {
        using var shadow = fill(new SKColor(0, 0, 0, 70));
        c.DrawRoundRect(new SKRect(3, 12, 93, 95), 30, 30, shadow);
        // The lip reaches y 90 and the face drawn over it stops at 80, so a band of 10 pixels
        // stays visible below as the button's thickness.
        using var under = fill(lip);
        c.DrawRoundRect(new SKRect(3, 8, 93, 90), 30, 30, under);
        // Forces the face opaque to match Blend, which returns alpha 255; a translucent face would
        // let the lip show through.
        using var top = gradient(face.WithAlpha(255), Blend(face, lip, 0.35f), 4, 80);
        c.DrawRoundRect(new SKRect(3, 3, 93, 80), 30, 30, top);
        using var gloss = fill(new SKColor(255, 255, 255, 70));
        c.DrawRoundRect(new SKRect(12, 8, 84, 34), 16, 16, gloss);
        using var edge = stroke(new SKColor(255, 255, 255, 120), 2.5f);
        c.DrawRoundRect(new SKRect(4.5f, 4.5f, 91.5f, 79), 28, 28, edge);
    }, 36);

    /// <summary>A round button face in the given colours.</summary>
    public Sprite round(string key, SKColor face, SKColor lip) => get("round-" + key, () => paint("round-" + key, 96, 96, c =>
    {
        // Only the key identifies the cached sprite, not the colours: asking again with the same
        // key and other colours returns the first painting. Use a different key for each colour
        // pair.
        using var shadow = fill(new SKColor(0, 0, 0, 70));
        c.DrawCircle(48, 52, 44, shadow);
        // The lower disc ends at y 93 and the face at 87, which leaves a lip of 6 pixels at the
        // bottom.
        using var under = fill(lip);
        c.DrawCircle(48, 50, 43, under);
        using var top = gradient(face, Blend(face, lip, 0.3f), 4, 86);
        c.DrawCircle(48, 45, 42, top);
        using var gloss = fill(new SKColor(255, 255, 255, 60));
        c.DrawOval(new SKRect(22, 12, 74, 40), gloss);
    }));

    /// <summary>
    /// Clear sets every pixel to solid white, so there is no soft edge to show when the sprite is
    /// stretched.
    /// </summary>
    public Sprite white => get("white", () => paint("white", 8, 8, c => c.Clear(SKColors.White)));

    /// <summary>A stage button face: locked, or open with 0..3 stars.</summary>
    public Sprite stage(int grade) => get("stage" + grade, () => paint("stage" + grade, 104, 116, c =>
    {
        // The coordinates below are laid out for a width of 120 and shrunk to 104 pixels, a factor
        // of about 0.87. The height of 116 pixels therefore covers about 134 units, enough for the
        // stars that hang below the disc.
        c.Scale(104f / 120f);
        // Grade 0 means open but not yet cleared and gets the teal look; the locked face is a
        // separate sprite, stageLocked.
        var cleared = grade > 0;
        using var shadow = fill(new SKColor(0, 0, 0, 70));
        c.DrawCircle(60, 62, 50, shadow);
        using var rim = fill(cleared ? Palette.GoldDark : Palette.TealDark);
        c.DrawCircle(60, 58, 50, rim);
        using var face = gradient(cleared ? new SKColor(255, 236, 170) : new SKColor(230, 252, 250), cleared ? Palette.Gold : new SKColor(150, 222, 226), 10, 100);
        c.DrawCircle(60, 54, 44, face);
        using var gloss = fill(new SKColor(255, 255, 255, 90));
        c.DrawOval(new SKRect(30, 18, 90, 44), gloss);
        for (var i = 0; i < 3; i++)
        {
            // Stars sit at x 32, 60 and 88, with the middle one 6 units lower to follow the curve
            // of the disc.
            var x = 32 + i * 28;
            var y = i == 1 ? 112f : 106f;
            using var back = fill(new SKColor(90, 60, 40, 200));
            using var starPath = star(x, y, 15, 7);
            c.DrawPath(starPath, back);
            // Lights the stars from the left: grade 2 fills the first two and leaves the third as
            // its dark backing. A grade above 3 looks like 3 but is cached under its own key.
            if (i < grade)
            {
                using var inner = star(x, y, 12, 5.5f);
                using var gold = fill(new SKColor(255, 214, 40));
                c.DrawPath(inner, gold);
            }
        }
    }));

    public Sprite stageLocked => get("stage-lock", () => paint("stage-lock", 104, 116, c =>
    {
        // Uses the same scale and centre as stage, so locked and open buttons line up, though this
        // disc has radius 46 instead of 50.
        c.Scale(104f / 120f);
        using var shadow = fill(new SKColor(0, 0, 0, 60));
        c.DrawCircle(60, 62, 46, shadow);
        using var rim = fill(Palette.GreyDark);
        c.DrawCircle(60, 58, 46, rim);
        using var face = gradient(new SKColor(200, 200, 210), Palette.Grey, 16, 100);
        c.DrawCircle(60, 54, 40, face);
        drawLock(c, 60, 56, 1f);
    }));

    /// <summary>
    /// At scale 0.8 the lock's body is 32 pixels wide, from x 16 to 48, and so is centred in the 64
    /// pixel square.
    /// </summary>
    public Sprite lockIcon => get("lock", () => paint("lock", 64, 64, c => drawLock(c, 32, 34, 0.8f)));

    /// <summary>
    /// Shared by stageLocked and lockIcon. The anchor (cx, cy) is not the middle of the lock: at
    /// scale 1 the body runs from 10 above it to 22 below, and the shackle's box starts 28 above.
    /// Offsets, radii and the shackle's stroke all scale with s.
    /// </summary>
    private static void drawLock(SKCanvas c, float cx, float cy, float s)
    {
        using var shackle = stroke(new SKColor(80, 80, 92), 7 * s);
        // Angles run clockwise from the right, so starting at 180 and sweeping 180 draws the upper
        // half of the oval.
        c.DrawArc(new SKRect(cx - 13 * s, cy - 28 * s, cx + 13 * s, cy), 180, 180, false, shackle);
        using var body = gradient(new SKColor(255, 208, 80), Palette.GoldDark, cy - 8 * s, cy + 22 * s);
        c.DrawRoundRect(new SKRect(cx - 20 * s, cy - 10 * s, cx + 20 * s, cy + 22 * s), 6 * s, 6 * s, body);
        using var hole = fill(new SKColor(90, 50, 20));
        c.DrawCircle(cx, cy + 4 * s, 4.5f * s, hole);
    }

    /// <summary>Connector dots between stage buttons: 0 and 1 along a row, 2 between rows.</summary>
    public Sprite guideLine(int kind) => get("guide" + kind, () =>
    {
        // Any kind other than 2 gives the horizontal strip, so 0 and 1 look the same but are
        // cached as two sprites.
        var vertical = kind == 2;
        var w = vertical ? 24 : 96;
        var h = vertical ? 96 : 24;
        return paint("guide" + kind, w, h, c =>
        {
            using var dot = fill(new SKColor(255, 255, 255, 220));
            using var rim = fill(new SKColor(120, 80, 50, 150));
            for (var i = 0; i < 4; i++)
            {
                // Dots fall at 12, 36, 60 and 84. The margin of 12 at each end is half the
                // spacing, so strips laid end to end keep an even rhythm.
                var t = 12 + i * 24;
                var (x, y) = vertical ? (12f, (float)t) : ((float)t, 12f);
                c.DrawCircle(x, y + 1.5f, 8, rim);
                c.DrawCircle(x, y, 6.5f, dot);
            }
        });
    });

    public Sprite highlight => get("highlight", () => paint("highlight", 160, 160, c =>
    {
        // The outer colour has alpha 0 at radius 80, the edge of the sprite, so the glow fades out
        // before the texture ends.
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(80, 80), 80, [new SKColor(255, 250, 160, 230), new SKColor(255, 220, 60, 0)], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(80, 80, 80, glow);
    }));

    public Sprite hardMark => get("hard", () => paint("hard", 64, 64, c =>
    {
        using var p = fill(new SKColor(120, 30, 160));
        c.DrawCircle(32, 32, 28, p);
        // A stroke 4 wide at radius 26 covers 24 to 28 and so ends flush with the purple disc.
        using var edge = stroke(SKColors.White, 4);
        c.DrawCircle(32, 32, 26, edge);
        using var skull = fill(SKColors.White);
        c.DrawOval(new SKRect(18, 14, 46, 40), skull);
        c.DrawRect(new SKRect(23, 36, 41, 47), skull);
        // The eyes repeat the disc's purple so they look like holes in the white skull; change
        // both colours together.
        using var eye = fill(new SKColor(120, 30, 160));
        c.DrawCircle(26, 27, 4.5f, eye);
        c.DrawCircle(38, 27, 4.5f, eye);
    }));

    public Sprite giftMark => get("gift", () => paint("gift", 64, 64, c =>
    {
        // Order matters: the lid overlaps the top of the box, and the ribbon then crosses both
        // from y 18 to 58.
        using var box = gradient(new SKColor(255, 110, 150), new SKColor(200, 40, 90), 24, 60);
        c.DrawRoundRect(new SKRect(10, 26, 54, 58), 5, 5, box);
        using var lid = fill(new SKColor(255, 140, 170));
        c.DrawRoundRect(new SKRect(6, 18, 58, 30), 4, 4, lid);
        using var ribbon = fill(Palette.Gold);
        c.DrawRect(new SKRect(28, 18, 36, 58), ribbon);
        using var bow = stroke(Palette.Gold, 5);
        c.DrawOval(new SKRect(16, 6, 32, 20), bow);
        c.DrawOval(new SKRect(32, 6, 48, 20), bow);
    }));

    public Sprite coin => get("coin", () => paint("coin", 64, 64, c =>
    {
        // The rim sits 2 pixels lower than the face, so about 6 pixels show at the bottom and 2 at
        // the top, which gives the coin its thickness.
        using var rim = fill(Palette.GoldDark);
        c.DrawCircle(32, 33, 28, rim);
        using var face = gradient(new SKColor(255, 240, 150), Palette.Gold, 6, 58);
        c.DrawCircle(32, 31, 24, face);
        using var mark = fill(Palette.GoldDark);
        using var s = star(32, 31, 13, 6);
        c.DrawPath(s, mark);
    }));

    public Sprite diamond => get("diamond", () => paint("diamond", 64, 64, drawDiamond));

    /// <summary>The diamond of the currency, in a 64 by 64 square.</summary>
    public static void drawDiamond(SKCanvas c)
    {
        // Draws at fixed coordinates and neither clears nor scales, so a caller with another place
        // or size must transform the canvas first. The facet lines below reuse these corner points
        // and have to move with them.
        using var path = polygon(14, 22, 24, 10, 40, 10, 50, 22, 32, 56);
        using var body = gradient(new SKColor(200, 245, 255), Palette.Diamond, 10, 56);
        c.DrawPath(path, body);
        using var edge = stroke(Palette.DiamondDark, 3);
        c.DrawPath(path, edge);
        using var facet = stroke(new SKColor(30, 116, 200, 160), 2);
        c.DrawLine(14, 22, 50, 22, facet);
        c.DrawLine(24, 10, 32, 22, facet);
        c.DrawLine(40, 10, 32, 22, facet);
        c.DrawLine(32, 22, 32, 56, facet);
    }

    public Sprite shurikenIcon => get("shuriken", () => paint("shuriken", 64, 64, c =>
    {
        // Eight corners alternate between radius 28 and 9, which makes four blades; the start
        // angle points the first one straight up, to (32, 4).
        using var path = spikes(32, 32, 8, 28, 9, -MathF.PI / 2);
        using var steel = gradient(new SKColor(230, 236, 246), new SKColor(110, 120, 140), 4, 60);
        c.DrawPath(path, steel);
        using var edge = stroke(new SKColor(50, 56, 70), 2.5f);
        c.DrawPath(path, edge);
        using var hole = fill(new SKColor(50, 56, 70));
        c.DrawCircle(32, 32, 4, hole);
    }));

    public Sprite fireball => get("fireball", () => paint("fireball", 64, 64, c =>
    {
        using var outer = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(32, 38), 28, [new SKColor(255, 250, 190), new SKColor(255, 150, 20), new SKColor(220, 40, 10)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp),
        };
        using var flameBuilder = new SKPathBuilder();
        // The outline starts at the tip, runs down the right side to (32, 60), climbs the left
        // side to a second, smaller tip at (24, 14) and returns to the start.
        flameBuilder.MoveTo(32, 4); flameBuilder.CubicTo(46, 20, 58, 30, 56, 42); flameBuilder.CubicTo(54, 56, 42, 60, 32, 60);
        flameBuilder.CubicTo(22, 60, 10, 56, 8, 42); flameBuilder.CubicTo(8, 30, 20, 26, 24, 14); flameBuilder.CubicTo(28, 22, 30, 20, 32, 4); flameBuilder.Close();
        using var flame = flameBuilder.Detach();
        c.DrawPath(flame, outer);
    }));

    public Sprite snowflake => get("freeze", () => paint("freeze", 64, 64, c =>
    {
        using var bg = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(32, 32), 30, [new SKColor(230, 250, 255), new SKColor(90, 190, 255)], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(32, 32, 29, bg);
        using var line = stroke(SKColors.White, 4.5f);
        using var dark = stroke(Palette.DiamondDark, 7);
        // The wide dark lines are finished before the white ones start. Drawing each pair together
        // would lay a later dark line across an earlier white one at the centre.
        for (var pass = 0; pass < 2; pass++)
        {
            var p = pass == 0 ? dark : line;
            for (var i = 0; i < 3; i++)
            {
                // Each line runs through the centre to both sides, so the three angles 0, 60 and
                // 120 degrees make six arms.
                var a = i * MathF.PI / 3;
                c.DrawLine(32 - 20 * MathF.Cos(a), 32 - 20 * MathF.Sin(a), 32 + 20 * MathF.Cos(a), 32 + 20 * MathF.Sin(a), p);
            }
        }
    }));

    public Sprite pauseIcon => get("pause", () => paint("pause", 64, 64, c =>
    {
        using var p = fill(SKColors.White);
        // The bars cover x 18 to 28 and 36 to 46, which leaves 18 pixels free on each side.
        c.DrawRoundRect(new SKRect(18, 14, 28, 50), 4, 4, p);
        c.DrawRoundRect(new SKRect(36, 14, 46, 50), 4, 4, p);
    }));

    public Sprite starIcon => get("star", () => paint("star", 64, 64, c =>
    {
        // The centre is at y 34 because a star reaches its full radius upwards but only about 0.81
        // of it downwards: radius 29 spans roughly y 5 to 57.
        using var s = star(32, 34, 29, 13);
        using var rim = fill(Palette.GoldDark);
        c.DrawPath(s, rim);
        using var inner = star(32, 33, 24, 11);
        using var face = gradient(new SKColor(255, 246, 160), Palette.Gold, 8, 56);
        c.DrawPath(inner, face);
    }));

    public Sprite starEmpty => get("star-empty", () => paint("star-empty", 64, 64, c =>
    {
        // Repeats the outer star of starIcon exactly, so an empty star can be swapped for a full
        // one without a shift.
        using var s = star(32, 34, 29, 13);
        using var rim = fill(new SKColor(90, 60, 40, 200));
        c.DrawPath(s, rim);
    }));

    public Sprite targetIcon => get("target", () => paint("target", 64, 64, c =>
    {
        SKColor[] rings = [Palette.Red, SKColors.White, Palette.Red, SKColors.White];
        // Radii shrink from 28 to 21, 14 and 7, and the largest must come first or it would cover
        // the others.
        for (var i = 0; i < rings.Length; i++)
        {
            using var p = fill(rings[i]);
            c.DrawCircle(32, 32, 28 - i * 7, p);
        }
    }));

    public Sprite clockIcon => get("clock", () => paint("clock", 64, 64, c =>
    {
        using var face = fill(SKColors.White);
        c.DrawCircle(32, 32, 26, face);
        using var rim = stroke(Palette.Red, 6);
        c.DrawCircle(32, 32, 26, rim);
        // The hands come after the face and the rim so they stay on top; both start at the centre
        // (32, 32).
        using var hand = stroke(Palette.Ink, 5);
        c.DrawLine(32, 32, 32, 16, hand);
        c.DrawLine(32, 32, 44, 36, hand);
    }));

    /// <summary>A wind arrow pointing right, or left when mirrored.</summary>
    public Sprite wind(bool left) => get(left ? "wind-l" : "wind-r", () => paint(left ? "wind-l" : "wind-r", 96, 64, c =>
    {
        // Together these map x to 96 - x, so the arrow's tip at 90 lands at 6. Without the shift,
        // the mirrored arrow would fall left of the canvas.
        if (left) { c.Translate(96, 0); c.Scale(-1, 1); }
        using var body = fill(new SKColor(120, 220, 255));
        using var path = polygon(8, 22, 56, 22, 56, 8, 90, 32, 56, 56, 56, 42, 8, 42);
        c.DrawPath(path, body);
        using var edge = stroke(new SKColor(20, 90, 140), 3);
        c.DrawPath(path, edge);
    }));

    public Sprite windStop => get("wind-stop", () => paint("wind-stop", 64, 64, c =>
    {
        using var ring = stroke(Palette.Red, 7);
        c.DrawCircle(32, 32, 24, ring);
        // The bar's ends lie 17 across and 17 down from the centre, about 24 pixels away, and so
        // meet the ring at its radius.
        c.DrawLine(15, 49, 49, 15, ring);
    }));

    /// <summary>A pointing hand (a gloved finger) aimed downwards.</summary>
    public Sprite finger => get("finger", () => paint("finger", 80, 96, c =>
    {
        using var glove = gradient(SKColors.White, new SKColor(220, 226, 236), 0, 96);
        using var edge = stroke(Palette.Ink, 3.5f);
        using var pathBuilder = new SKPathBuilder();
        pathBuilder.AddRoundRect(new SKRect(30, 40, 50, 92), 10, 10);
        using var palmBuilder = new SKPathBuilder();
        palmBuilder.AddRoundRect(new SKRect(14, 6, 66, 52), 18, 18);
        using var palm = palmBuilder.Detach();
        // The palm goes first so the finger, outline included, lies over it; the two shapes are
        // stroked separately and not merged.
        c.DrawPath(palm, glove); c.DrawPath(palm, edge);
        using var path = pathBuilder.Detach();
        c.DrawPath(path, glove); c.DrawPath(path, edge);
    }));

    public Sprite badge => get("badge", () => paint("badge", 64, 64, c =>
    {
        // The corners end exactly at the border, 2 plus 22 pixels, so a larger radius needs a
        // larger border.
        using var p = fill(Palette.Red);
        c.DrawRoundRect(new SKRect(2, 2, 62, 62), 22, 22, p);
        using var edge = stroke(SKColors.White, 4);
        c.DrawRoundRect(new SKRect(4, 4, 60, 60), 20, 20, edge);
    }, 24));

    /// <summary>An empty tick box: a light square with a dark rim.</summary>
    public Sprite tickBox => get("tick-box", () => paint("tick-box", 64, 64, c =>
    {
        using var p = fill(SKColors.White);
        c.DrawRoundRect(new SKRect(4, 4, 60, 60), 10, 10, p);
        // This rim and the tick in tickMark use the same 64 pixel square, so the two sprites line
        // up when drawn at the same size and place.
        using var edge = stroke(Palette.PaperEdge, 5);
        c.DrawRoundRect(new SKRect(5, 5, 59, 59), 9, 9, edge);
    }));

    /// <summary>The tick drawn over <see cref="tickBox"/> when it is set.</summary>
    public Sprite tickMark => get("tick-mark", () => paint("tick-mark", 64, 64, c =>
    {
        using var p = stroke(Palette.Red, 9);
        p.StrokeCap = SKStrokeCap.Round;
        p.StrokeJoin = SKStrokeJoin.Round;
        using var builder = new SKPathBuilder();
        // The tick runs from the left down to its elbow at (27, 47) and then up to the right,
        // staying inside the box's rim.
        builder.MoveTo(14, 33); builder.LineTo(27, 47); builder.LineTo(51, 17);
        using var path = builder.Detach();
        c.DrawPath(path, p);
    }));

    public Sprite gauge => get("gauge", () => paint("gauge", 128, 24, c =>
    {
        // The bar fills the whole texture and has no border, so this is not a nine-slice sprite
        // and its round ends stretch with it.
        using var p = gradient(new SKColor(140, 255, 120), new SKColor(40, 180, 60), 0, 24);
        c.DrawRoundRect(new SKRect(0, 0, 128, 24), 10, 10, p);
    }));

    /// <summary>A red glow around the screen's edges for the time warning.</summary>
    public Sprite vignette => get("vignette", () => paint("vignette", 128, 128, c =>
    {
        // The middle stays clear up to 0.55 of the radius, about 51 pixels from the centre. A
        // corner lies about 90.5 away and gets nearly full red, while the middle of a side at 64
        // gets only about a third of it.
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(64, 64), 92, [new SKColor(255, 40, 20, 0), new SKColor(255, 40, 20, 0), new SKColor(255, 30, 10, 210)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
        };
        c.DrawRect(new SKRect(0, 0, 128, 128), glow);
    }));

    /// <summary>A bright rounded outline that marks the side whose turn it is (nine-slice, tinted by the side's colour).</summary>
    public Sprite highlightFrame => get("frame", () => paint("frame", 64, 64, c =>
    {
        // White lets a multiplying tint show the side's colour unchanged. The inside stays
        // transparent, and the corners end within the border of 26.
        using var edge = stroke(SKColors.White, 6);
        c.DrawRoundRect(new SKRect(4, 4, 60, 60), 22, 22, edge);
    }, 26));

    /// <summary>The map's backdrop: a sky fading into grassy hills with a few clouds.</summary>
    public Sprite mapBackground => get("map-bg", () => paint("map-bg", 180, 320, c =>
    {
        // Painted from back to front: sky, clouds, far hills, near hill. The gradient ends at y
        // 200 and its last colour continues below.
        using var sky = gradient(new SKColor(120, 200, 255), new SKColor(214, 246, 255), 0, 200);
        c.DrawRect(new SKRect(0, 0, 180, 320), sky);
        using var cloud = fill(new SKColor(255, 255, 255, 200));
        c.DrawOval(new SKRect(14, 40, 74, 62), cloud); c.DrawOval(new SKRect(34, 30, 70, 54), cloud);
        c.DrawOval(new SKRect(104, 90, 166, 112), cloud); c.DrawOval(new SKRect(118, 80, 150, 102), cloud);
        using var far = fill(new SKColor(150, 214, 120));
        // The hills are ovals that run past the canvas, so only their crests show: the far ones at
        // y 170 and 190, the near one at 240.
        c.DrawOval(new SKRect(-60, 170, 120, 300), far);
        c.DrawOval(new SKRect(60, 190, 260, 320), far);
        using var near = gradient(new SKColor(118, 196, 90), new SKColor(76, 150, 62), 220, 320);
        c.DrawOval(new SKRect(-40, 240, 220, 400), near);
    }));

    public Sprite topBar => get("top-bar", () => paint("top-bar", 64, 64, c =>
    {
        using var wood = gradient(Palette.Wood, Palette.WoodDark, 0, 60);
        c.DrawRect(new SKRect(0, 0, 64, 58), wood);
        // The lip overlaps the wood by 2 pixels to avoid a gap, and its 8 pixels lie within the
        // border of 20, so it keeps its thickness when the bar is stretched.
        using var lip = fill(new SKColor(60, 34, 16));
        c.DrawRect(new SKRect(0, 56, 64, 64), lip);
    }, 20));

    public Sprite bottomBar => get("bottom-bar", () => paint("bottom-bar", 64, 64, c =>
    {
        // The reverse of topBar: the lip is drawn first and the wood covers it from y 6, leaving 6
        // pixels of it along the top.
        using var lip = fill(new SKColor(60, 34, 16));
        c.DrawRect(new SKRect(0, 0, 64, 8), lip);
        using var wood = gradient(Palette.Wood, Palette.WoodDark, 6, 64);
        c.DrawRect(new SKRect(0, 6, 64, 64), wood);
    }, 20));

    public Sprite plus => get("plus", () => paint("plus", 48, 48, c =>
    {
        using var p = fill(new SKColor(90, 200, 80));
        c.DrawCircle(24, 24, 21, p);
        using var line = stroke(SKColors.White, 6);
        // Both strokes are 24 long and cross at (24, 24), the centre of the green disc.
        c.DrawLine(24, 12, 24, 36, line); c.DrawLine(12, 24, 36, 24, line);
    }));

    /// <summary>A white cross for close buttons.</summary>
    public Sprite cross => get("cross", () => paint("cross", 48, 48, c =>
    {
        using var line = stroke(SKColors.White, 7);
        c.DrawLine(12, 12, 36, 36, line); c.DrawLine(36, 12, 12, 36, line);
    }));

    public Sprite gear => get("gear", () => paint("gear", 64, 64, c =>
    {
        using var p = fill(SKColors.White);
        for (var i = 0; i < 8; i++)
        {
            // Turns about the gear's centre. Save and Restore keep each turn separate; without
            // them the angles would add up and the teeth would not be evenly spaced.
            c.Save(); c.RotateDegrees(i * 45, 32, 32);
            c.DrawRoundRect(new SKRect(27, 4, 37, 20), 3, 3, p);
            c.Restore();
        }
        // Covers the inner ends of the teeth, which reach y 20 while the disc starts at 14, so no
        // gap shows between them.
        c.DrawCircle(32, 32, 18, p);
        // The hub is painted in TealDark and not cut out, so it keeps that colour on any
        // background.
        using var hole = fill(Palette.TealDark);
        c.DrawCircle(32, 32, 8, hole);
    }));

    public Sprite trophy => get("trophy", () => paint("trophy", 64, 64, c =>
    {
        using var p = fill(SKColors.White);
        using var cupBuilder = new SKPathBuilder();
        cupBuilder.MoveTo(16, 10); cupBuilder.LineTo(48, 10); cupBuilder.LineTo(46, 30); cupBuilder.CubicTo(44, 40, 20, 40, 18, 30); cupBuilder.Close();
        using var cup = cupBuilder.Detach();
        c.DrawPath(cup, p);
        c.DrawRect(new SKRect(29, 38, 35, 48), p);
        c.DrawRoundRect(new SKRect(20, 48, 44, 56), 3, 3, p);
        using var handle = stroke(SKColors.White, 4);
        // The left handle sweeps from the bottom over the left side to the top; the right one
        // starts at the top and sweeps over the right side.
        c.DrawArc(new SKRect(6, 12, 22, 30), 90, 180, false, handle);
        c.DrawArc(new SKRect(42, 12, 58, 30), 270, 180, false, handle);
    }));

    public Sprite person => get("person", () => paint("person", 64, 64, c =>
    {
        using var p = fill(SKColors.White);
        c.DrawCircle(32, 20, 11, p);
        c.DrawRoundRect(new SKRect(14, 34, 50, 58), 14, 14, p);
    }));

    public Sprite share => get("share", () => paint("share", 64, 64, c =>
    {
        using var p = fill(SKColors.White);
        using var line = stroke(SKColors.White, 4);
        // The lines end at the centres of the three discs drawn next, which hide the line ends.
        c.DrawLine(18, 32, 46, 16, line); c.DrawLine(18, 32, 46, 48, line);
        c.DrawCircle(18, 32, 8, p); c.DrawCircle(46, 16, 8, p); c.DrawCircle(46, 48, 8, p);
    }));

    public Sprite grid => get("grid", () => paint("grid", 64, 64, c =>
    {
        using var p = fill(SKColors.White);
        // Squares of 18 pixels at a step of 22 cover 12 to 30 and 34 to 52, so the gap is 4 and
        // the outer margin 12 on all sides.
        for (var i = 0; i < 2; i++)
            for (var j = 0; j < 2; j++)
                c.DrawRoundRect(new SKRect(12 + i * 22, 12 + j * 22, 30 + i * 22, 30 + j * 22), 4, 4, p);
    }));

    /// <summary>
    /// Mixes like SpritePainter.blend but returns alpha 255 where that one keeps a's alpha; the
    /// names differ only in case, so check which one a call uses. With t 0.35, a channel going from
    /// 200 to 100 becomes 165. Keep t between 0 and 1 so the channels stay within a byte.
    /// </summary>
    private static SKColor Blend(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t), (byte)(a.Blue + (b.Blue - a.Blue) * t), 255);
}
