/*
 * Paints the game's name once per language and caches each sprite by key. The three properties
 * differ only in key, word and language tag; wordmark picks a font, fits and centres the word,
 * then draws outline, face and gloss in that order.
 */
using SkiaSharp;
using static Dojo.Gameplay.UI.Skin.SpritePainter;

namespace Dojo.Gameplay.UI.Skin;

/// <summary>The game's painted name: gold letters on a dark outline, in Latin letters, in Hangul and in kanji.</summary>
public sealed class TitleArt : Component
{
    public const int WIDTH = 640;
    public const int HEIGHT = 150;

    private readonly SpriteCache _sprites = new();

    public static TitleArt Instance => Singleton<TitleArt>.Instance;

    public Sprite latin => wordmark("title-en", "SHURIKEN", "en");
    public Sprite korean => wordmark("title-ko", "수리검", "ko");
    public Sprite japanese => wordmark("title-ja", "手裏剣", "ja");

    private Sprite wordmark(string key, string word, string language) => _sprites.get(key, () => paint(key, WIDTH, HEIGHT, c =>
    {
        // Only the word's first character is matched; a null result falls back to Noto Sans.
        using var typeface = SKFontManager.Default.MatchCharacter("Noto Sans CJK JP", SKFontStyle.Bold, [language], char.ConvertToUtf32(word, 0))
            ?? SKTypeface.FromFamilyName("Noto Sans", SKFontStyle.Bold);
        using var font = new SKFont(typeface, 100f);
        var width = font.MeasureText(word);
        // Shrinks but never enlarges: a word 1200 wide gets size 50. Width and metrics must be
        // read again afterwards.
        font.Size = Math.Min(100f, 100f * (WIDTH - 40) / Math.Max(width, 1f));
        font.GetFontMetrics(out var metrics);
        var x = (WIDTH - font.MeasureText(word)) / 2f;
        // Ascent is negative, so -80 and 20 put the baseline at 105.
        var y = HEIGHT / 2f - (metrics.Ascent + metrics.Descent) / 2f;
        using var outline = stroke(new SKColor(60, 24, 10), 14);
        c.DrawText(word, x, y + 4, SKTextAlign.Left, font, outline);
        using var face = gradient(new SKColor(255, 236, 150), new SKColor(236, 150, 40), y + metrics.Ascent, y);
        c.DrawText(word, x, y, SKTextAlign.Left, font, face);
        using var gloss = stroke(new SKColor(255, 255, 255, 120), 2);
        c.DrawText(word, x, y, SKTextAlign.Left, font, gloss);
    }));
}
