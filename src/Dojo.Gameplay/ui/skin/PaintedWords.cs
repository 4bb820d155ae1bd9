using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Dojo.Gameplay.UI.Skin;

/// <summary>
/// Words painted into a sprite: a bold face that covers the text's script in the given language, shaped with
/// HarfBuzz (so joined and reordered scripts come out right), shrunk to fit its box, with a dark outline.
/// </summary>
public static class PaintedWords
{
    /// <summary>Below this share of the designed size, words with a space in them go on two lines instead.</summary>
    public const float TWO_LINE_BELOW = 0.8f;

    /// <summary>
    /// Paints <paramref name="text"/> centred in <paramref name="box"/>, on two lines (split at its last space) when one
    /// line would have to shrink below <see cref="TWO_LINE_BELOW"/> of <paramref name="size"/>; returns the smallest
    /// font size used.
    /// </summary>
    public static float drawWrapped(SKCanvas canvas, string text, string language, SKRect box, float size, SKColor face, SKColor outline, float outlineWidth)
    {
        var split = text.LastIndexOf(' ');
        if (split <= 0 || measure(text, language, size) * TWO_LINE_BELOW <= box.Width)
            return draw(canvas, text, language, box, size, face, outline, outlineWidth);
        var top = new SKRect(box.Left, box.Top, box.Right, box.MidY);
        var bottom = new SKRect(box.Left, box.MidY, box.Right, box.Bottom);
        var half = Math.Min(size, box.Height / 2f * 0.85f);
        return Math.Min(draw(canvas, text[..split], language, top, half, face, outline, outlineWidth),
            draw(canvas, text[(split + 1)..], language, bottom, half, face, outline, outlineWidth));
    }

    /// <summary>Paints <paramref name="text"/> on one line centred in <paramref name="box"/>; returns the font size used.</summary>
    public static float draw(SKCanvas canvas, string text, string language, SKRect box, float size, SKColor face, SKColor outline, float outlineWidth)
    {
        using var typeface = typefaceFor(text, language);
        using var shaper = new SKShaper(typeface);
        using var font = new SKFont(typeface, size);
        var width = shaper.Shape(text, font).Width;
        if (width > box.Width) font.Size = size * box.Width / width;
        width = shaper.Shape(text, font).Width;
        font.GetFontMetrics(out var metrics);
        var x = box.MidX - width / 2f;
        var y = box.MidY - (metrics.Ascent + metrics.Descent) / 2f;
        if (outlineWidth > 0)
        {
            using var edge = SpritePainter.stroke(outline, outlineWidth);
            canvas.DrawShapedText(shaper, text, x, y, SKTextAlign.Left, font, edge);
        }
        using var fill = SpritePainter.fill(face);
        canvas.DrawShapedText(shaper, text, x, y, SKTextAlign.Left, font, fill);
        return font.Size;
    }

    /// <summary>The width <paramref name="text"/> takes at <paramref name="size"/> in the face <see cref="draw"/> would use.</summary>
    public static float measure(string text, string language, float size)
    {
        using var typeface = typefaceFor(text, language);
        using var shaper = new SKShaper(typeface);
        using var font = new SKFont(typeface, size);
        return shaper.Shape(text, font).Width;
    }

    /// <summary>A bold face holding the text's first letter beyond plain Latin, for the language's regional forms.</summary>
    public static SKTypeface typefaceFor(string text, string language)
    {
        var fonts = SKFontManager.Default;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value < 0x250) continue;
            if (fonts.MatchCharacter("Noto Sans", SKFontStyle.Bold, [language], rune.Value) is { } match) return match;
            break;
        }
        return SKTypeface.FromFamilyName("Noto Sans", SKFontStyle.Bold) ?? SKTypeface.Default;
    }
}
