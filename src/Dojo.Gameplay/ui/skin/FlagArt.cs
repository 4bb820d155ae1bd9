using SkiaSharp;
using static Dojo.Gameplay.UI.Skin.SpritePainter;

namespace Dojo.Gameplay.UI.Skin;

/// <summary>
/// Country flags for the online screens: one picture per two-letter code from the flag set under "flag/"
/// (flag-icons, MIT, its notice beside the pictures), drawn into a rounded card once per runtime; a neutral flag
/// for "none" and for any code without a picture.
/// </summary>
public sealed class FlagArt : Component
{
    public const int WIDTH = 128;
    public const int HEIGHT = 96;
    public const string FOLDER = "flag";
    private const float CORNER = 10f;

    private readonly SpriteCache _sprites = new();

    public static FlagArt Instance => Singleton<FlagArt>.Instance;

    /// <summary>The flag of a code from anywhere: used only as two ASCII letters, lower-cased; anything else is neutral.</summary>
    public Sprite flag(string? code)
    {
        var safe = CountryCode.safe(code);
        if (safe == CountryCode.NONE) return neutral;
        return _sprites.get("flag-" + safe, () => load(safe) ?? neutral);
    }

    /// <summary>A plain white cloth with a grey emblem: the country is not known.</summary>
    public Sprite neutral => _sprites.get("flag-none", () => paint("flag-none", WIDTH, HEIGHT, c => card(c, inner =>
    {
        inner.Clear(new SKColor(236, 238, 242));
        using var emblem = fill(new SKColor(168, 174, 186));
        using var mark = star(WIDTH / 2f, HEIGHT / 2f, 30, 12);
        inner.DrawPath(mark, emblem);
    })));

    private Sprite? load(string code)
    {
        var path = FOLDER + "/" + code;
        if (!Runtime.Resources.Exists(path)) return null;
        var bytes = Runtime.Resources.ReadBytes(path);
        if (bytes is null) return null;
        try
        {
            var drawn = true;
            var sprite = paint("flag-" + code, WIDTH, HEIGHT, c => card(c, inner => drawn = FlagPicture.draw(inner, bytes, WIDTH, HEIGHT)));
            if (drawn) return sprite;
            Runtime.Log.Warning($"flag picture '{path}' could not be read; the neutral flag is shown");
            return null;
        }
        catch (Exception e)
        {
            Runtime.Log.Warning($"flag picture '{path}' failed: {e.Message}; the neutral flag is shown");
            return null;
        }
    }

    /// <summary>Draws into a rounded card with a thin dark edge, as every flag is shown.</summary>
    private static void card(SKCanvas c, Action<SKCanvas> draw)
    {
        var bounds = new SKRect(1, 1, WIDTH - 1, HEIGHT - 1);
        using var clip = new SKRoundRect(bounds, CORNER, CORNER);
        c.Save();
        c.ClipRoundRect(clip, SKClipOperation.Intersect, true);
        draw(c);
        c.Restore();
        using var edge = stroke(new SKColor(20, 20, 30, 110), 2f);
        c.DrawRoundRect(clip, edge);
    }
}
