using SkiaSharp;

namespace Dojo.Desktop.Tests.Gallery;

/// <summary>
/// Compares a rendered picture with its reference. Both are halved first (2×2 averages), which soaks up the
/// one-pixel jitter of anti-aliased edges; a pixel then counts as changed when a channel moved by more than
/// <see cref="PixelTolerance"/>. The pictures match while few pixels changed and the mean difference stays small,
/// so a moved, missing or recoloured widget or piece fails while edge noise passes.
/// </summary>
internal static class PictureComparison
{
    public const int PixelTolerance = 48;
    public const double MaxChangedFraction = 0.004;
    public const double MaxMeanDifference = 3.0;

    public sealed record Result(bool Matches, double ChangedFraction, double MeanDifference, SKBitmap Diff, string Reason);

    public static Result Compare(SKBitmap reference, SKBitmap actual)
    {
        if (reference.Width != actual.Width || reference.Height != actual.Height)
            return new Result(false, 1, 255, actual.Copy(), $"size {actual.Width}x{actual.Height}, reference {reference.Width}x{reference.Height}");
        var w = reference.Width / 2;
        var h = reference.Height / 2;
        var diff = new SKBitmap(w, h);
        long changed = 0;
        double total = 0;
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var a = Halved(reference, x, y);
            var b = Halved(actual, x, y);
            var d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
            total += d;
            var grey = (byte)(Luminance(a) * 0.4f + 140);
            var shown = new SKColor(grey, grey, grey);
            if (d > PixelTolerance)
            {
                changed++;
                shown = new SKColor(230, 20, 30);
            }
            else if (d > PixelTolerance / 3) shown = new SKColor(240, 200, 40);
            diff.SetPixel(x, y, shown);
        }
        var fraction = (double)changed / (w * h);
        var mean = total / (w * h);
        var matches = fraction <= MaxChangedFraction && mean <= MaxMeanDifference;
        return new Result(matches, fraction, mean, diff,
            $"{fraction:P2} of pixels changed (allowed {MaxChangedFraction:P2}), mean difference {mean:F2} (allowed {MaxMeanDifference:F1})");
    }

    private static (int R, int G, int B) Halved(SKBitmap bitmap, int x, int y)
    {
        int r = 0, g = 0, b = 0;
        for (var dy = 0; dy < 2; dy++)
        for (var dx = 0; dx < 2; dx++)
        {
            var c = bitmap.GetPixel(2 * x + dx, 2 * y + dy);
            r += c.Red;
            g += c.Green;
            b += c.Blue;
        }
        return (r / 4, g / 4, b / 4);
    }

    private static float Luminance((int R, int G, int B) c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
}
