/*
 * Gives the text tests common checks on layouts and bitmaps. Bitmap helpers walk the pixel array
 * as four bytes per pixel, rows from the top, with alpha last. Layout helpers cut out line texts
 * and find the grapheme boundaries that line starts are compared with.
 */
using System.Globalization;
using Dojo.Engine.Text;

namespace Dojo.Engine.Tests.Text;

internal static class TextAssert
{
    /// <summary>
    /// Line offsets index the display text, after markup is stripped, not the source string.
    /// </summary>
    public static string[] LineTexts(TextLayout layout) =>
        layout.Lines.Select(l => layout.DisplayText.Substring(l.Start, l.Length)).ToArray();

    public static int InkedPixels(TextBitmap bitmap, int minAlpha = 128)
    {
        int count = 0;
        for (int i = 3; i < bitmap.Pixels.Length; i += 4)
            if (bitmap.Pixels[i] >= minAlpha) count++;
        return count;
    }

    public static void Premultiplied(TextBitmap bitmap)
    {
        // Checked first, because the loop reads p[i + 3] and relies on whole four-byte pixels.
        Assert.Equal(bitmap.Width * bitmap.Height * 4, bitmap.Pixels.Length);
        byte[] p = bitmap.Pixels;
        for (int i = 0; i < p.Length; i += 4)
        {
            byte a = p[i + 3];
            // In premultiplied form no colour channel can exceed alpha; (200, 0, 0, 128) would
            // fail.
            if (p[i] > a || p[i + 1] > a || p[i + 2] > a)
                Assert.Fail($"pixel {i / 4} ({p[i]}, {p[i + 1]}, {p[i + 2]}, {a}) has a channel above alpha");
        }
    }

    /// <summary>No ink on the outermost rows and columns, so nothing was cut off.</summary>
    public static void EdgesClear(TextBitmap bitmap)
    {
        for (int y = 0; y < bitmap.Height; y++)
        {
            for (int x = 0; x < bitmap.Width; x++)
            {
                bool edge = x == 0 || y == 0 || x == bitmap.Width - 1 || y == bitmap.Height - 1;
                if (edge && bitmap.Pixels[(y * bitmap.Width + x) * 4 + 3] > 0) Assert.Fail($"ink touches the bitmap edge at ({x}, {y})");
            }
        }
    }

    /// <summary>
    /// The text length is added so that the end counts as a boundary too.
    /// </summary>
    public static HashSet<int> GraphemeStarts(string text) =>
        [.. StringInfo.ParseCombiningCharacters(text), text.Length];
}
