/*
 * Draws a small scene, changes a second copy in one named way and checks whether
 * PictureComparison.Compare still calls the two a match. Each name in Cases selects a branch in
 * Changed, and a name without a branch leaves the copy untouched, which is how "identical" works.
 * Compare halves the 120×200 scene to 60×100, or 6000 pixels, so about 24 changed pixels is the
 * most that passes.
 */
using SkiaSharp;

namespace Dojo.Desktop.Tests.Gallery;

/// <summary>The comparison passes edge noise and fails a broken picture.</summary>
public sealed class PictureComparisonTests
{
    private static SKBitmap Scene()
    {
        var bitmap = new SKBitmap(120, 200);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(120, 170, 230));
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(200, 40, 40) };
        canvas.DrawCircle(60, 80, 30, paint);
        paint.Color = new SKColor(240, 240, 240);
        canvas.DrawRect(20, 150, 80, 30, paint);
        return bitmap;
    }

    public static TheoryData<string, bool> Cases => new()
    {
        { "identical", true },
        { "edge jitter", true },
        { "faint tint", true },
        { "missing widget", false },
        { "recoloured piece", false },
        { "shifted scene", false },
        { "other size", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Compare_Change_MatchesOnlyHarmlessOnes(string change, bool matches)
    {
        using var reference = Scene();
        using var actual = Changed(Scene(), change);
        var result = PictureComparison.Compare(reference, actual);
        // Only the bitmap is released here; Matches and Reason are plain values and stay readable.
        result.Diff.Dispose();
        Assert.True(result.Matches == matches, $"{change}: {result.Reason}");
    }

    private static SKBitmap Changed(SKBitmap bitmap, string change)
    {
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint();
        switch (change)
        {
            case "edge jitter":
                // A few anti-aliased edge pixels a notch off, as another rasterizer run may give.
                for (var i = 0; i < 40; i++)
                {
                    // The 40 pixels run diagonally, two to each 2×2 block, so a red shift of 60
                    // averages to 30, below the tolerance of 48.
                    var (x, y) = (30 + i % 4, 70 + i);
                    var c = bitmap.GetPixel(x, y);
                    bitmap.SetPixel(x, y, new SKColor((byte)Math.Min(255, c.Red + 60), c.Green, c.Blue));
                }
                break;
            case "faint tint":
                // Alpha 3 of 255 moves a channel by 3 at most, so only the mean limit could reject
                // this.
                paint.Color = new SKColor(255, 255, 255, 3);
                canvas.DrawRect(0, 0, 120, 200, paint);
                break;
            case "missing widget":
                paint.Color = new SKColor(120, 170, 230);
                canvas.DrawRect(20, 150, 80, 30, paint);
                break;
            case "recoloured piece":
                paint.Color = new SKColor(40, 200, 40);
                paint.IsAntialias = true;
                canvas.DrawCircle(60, 80, 30, paint);
                break;
            case "shifted scene":
                // The copy keeps the source columns intact; shifting in place from left to right
                // would read pixels already overwritten.
                using (var copy = bitmap.Copy())
                    for (var y = 0; y < bitmap.Height; y++)
                    for (var x = 6; x < bitmap.Width; x++)
                        bitmap.SetPixel(x, y, copy.GetPixel(x - 6, y));
                break;
            case "other size":
                return new SKBitmap(100, 200);
        }
        return bitmap;
    }
}
