using Dojo.Engine.Typography;
using SkiaSharp;

namespace Dojo.Bench;

/// <summary>
/// The cost of re-rendering a label whose text changed (font runs, shaping, line breaking, raster) against a bare Skia
/// draw of the same string with one font and no shaping, on a bitmap of the same size. Each call draws a new string, so
/// no cache answers. Runs alternate; medians are compared; the last line is the ratio.
/// </summary>
internal static class TextBench
{
    private const int RendersPerRun = 400;

    private static readonly (string Text, string? Language)[] Labels =
    [
        ("Score 12345", null),
        ("Throw the shuriken at every balloon", null),
        ("Продолжить игру", "ru"),
        ("手裏剣を投げよう", "ja"),
        ("ขว้างดาวกระจายใส่ลูกโป่ง", "th"),
        ("सभी गुब्बारों पर शुरिकेन", "hi"),
    ];

    public static int Run(int rounds)
    {
        using var fonts = new FontLibrary();
        var engine = new TextEngine(fonts, capacity: 1);
        var style = new TextStyle { Size = 32, Wrap = true, OutlineWidth = 2 };
        var typefaces = Labels.Select(l => fonts.Resolve(char.ConvertToUtf32(l.Text, 0), language: l.Language)).ToArray();
        int counter = 0;

        void Label()
        {
            int i = counter++ % Labels.Length;
            engine.Render($"{Labels[i].Text} {counter}", style with { Language = Labels[i].Language }, 400);
        }
        void Bare()
        {
            int i = counter++ % Labels.Length;
            using var font = new SKFont(typefaces[i], 32);
            using var bitmap = new SKBitmap(new SKImageInfo(420, 48, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var canvas = new SKCanvas(bitmap);
            using var paint = new SKPaint { IsAntialias = true };
            canvas.Clear(SKColors.Transparent);
            canvas.DrawText($"{Labels[i].Text} {counter}", 2, 36, SKTextAlign.Left, font, paint);
        }

        Time(Label);
        Time(Bare);
        var label = new List<double>();
        var bare = new List<double>();
        for (int i = 0; i < rounds; i++)
        {
            label.Add(Time(Label));
            bare.Add(Time(Bare));
        }
        Console.WriteLine($"labels: {Labels.Length} scripts, 32 px, outlined, {RendersPerRun} renders per run, {rounds} rounds; SkiaSharp {typeof(SKCanvas).Assembly.GetName().Version}");
        Console.WriteLine($"label re-render: median {BenchTiming.Median(label):F1} us (min {label.Min():F1}, max {label.Max():F1})");
        Console.WriteLine($"bare Skia draw: median {BenchTiming.Median(bare):F1} us (min {bare.Min():F1}, max {bare.Max():F1})");
        Console.WriteLine($"ratio {BenchTiming.Median(label) / BenchTiming.Median(bare):F2}");
        return 0;
    }

    private static double Time(Action once) => BenchTiming.MicrosecondsPerCall(once, RendersPerRun);
}
