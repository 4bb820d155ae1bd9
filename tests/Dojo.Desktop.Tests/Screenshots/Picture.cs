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

    public static float Luminance(SKColor c) => 0.2126f * c.Red + 0.7152f * c.Green + 0.0722f * c.Blue;

    public void Dispose() => bitmap.Dispose();
}
