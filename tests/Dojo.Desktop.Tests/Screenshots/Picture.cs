using SkiaSharp;

namespace Dojo.Desktop.Tests.Screenshots;

/// <summary>A decoded screenshot with the few measurements the checks need. Coordinates from the top-left.</summary>
internal sealed class Picture(SKBitmap bitmap) : IDisposable
{
    public int Width => bitmap.Width;
    public int Height => bitmap.Height;

    public static Picture Load(string path) => new(SKBitmap.Decode(path) ?? throw new InvalidDataException($"'{path}' is not a picture"));

    public SKColor this[int x, int y] => bitmap.GetPixel(x, y);

    public IEnumerable<SKColor> Region(float x0, float y0, float x1, float y1)
    {
        for (var y = (int)(y0 * Height); y < (int)(y1 * Height); y++)
        for (var x = (int)(x0 * Width); x < (int)(x1 * Width); x++)
            yield return bitmap.GetPixel(x, y);
    }

    public int DistinctColours() => Region(0, 0, 1, 1).Select(c => (uint)c).Distinct().Count();

    /// <summary>
    /// Horizontal bands of bright pixels (luminance above <paramref name="minLuminance"/>) inside a region in pixels,
    /// top to bottom; bands closer than <paramref name="minGap"/> empty rows merge (accents, matras, dots).
    /// </summary>
    public List<(int Top, int Bottom, int Left, int Right)> InkBands(int x0, int y0, int x1, int y1, float minLuminance, int minGap = 4)
    {
        var bands = new List<(int Top, int Bottom, int Left, int Right)>();
        (int Top, int Bottom, int Left, int Right)? band = null;
        var gap = 0;
        for (var y = y0; y < y1; y++)
        {
            int left = int.MaxValue, right = int.MinValue;
            for (var x = x0; x < x1; x++)
            {
                if (Luminance(bitmap.GetPixel(x, y)) <= minLuminance) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
            }
            if (right >= left)
            {
                band = band is { } b ? (b.Top, y, Math.Min(b.Left, left), Math.Max(b.Right, right)) : (y, y, left, right);
                gap = 0;
            }
            else if (band is { } b && ++gap >= minGap)
            {
                bands.Add(b);
                band = null;
            }
        }
        if (band is { } last) bands.Add(last);
        return bands;
    }

    public static float Luminance(SKColor c) => 0.2126f * c.Red + 0.7152f * c.Green + 0.0722f * c.Blue;

    public void Dispose() => bitmap.Dispose();
}
