using Dojo.Desktop.Cli;
using SkiaSharp;

namespace Dojo.Desktop.Tests.Screenshots;

/// <summary>Runs the real executable on a (virtual) display and checks the sample scene's picture.</summary>
public sealed class ScreenshotTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    private (int Code, string Err, string Path) Shoot(params string[] extra)
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"dojo-shot-{Guid.NewGuid():N}.png");
        var (code, _, err) = ShurikenProcess.Run(["--screenshot", path, "--frames", "30", .. extra], env =>
        {
            env["DISPLAY"] = display.Display;
            env.Remove("WAYLAND_DISPLAY");
        }, Timeout);
        return (code, err, path);
    }

    [NeedsDisplayFact]
    public void Screenshot_SampleScene_LitShapesAndTextPanel()
    {
        var (code, err, path) = Shoot();
        try
        {
            Assert.True(code == ExitCodes.Success, $"exit code {code}: {err}");
            Assert.True(File.Exists(path), "no screenshot written");
            using var picture = Picture.Load(path);
            Assert.Equal((540, 960), (picture.Width, picture.Height));
            Assert.True(picture.DistinctColours() > 500, "the picture is (nearly) a single colour");

            // The shapes stand in the lower half: each hue spans a range of brightness where light falls across it.
            var scene = picture.Region(0, 0.5f, 1, 0.9f).ToList();
            AssertShaded(scene, c => c.Red > 60 && c.Red > c.Green * 2 && c.Red > c.Blue * 2, "red box");
            AssertShaded(scene, c => c.Blue > 60 && c.Blue > c.Red * 2 && c.Blue > c.Green * 1.3f, "blue sphere");
            AssertShaded(scene, c => c.Green > 60 && c.Green > c.Red * 1.5f && c.Green > c.Blue * 1.5f, "green cylinder");

            // Text panel at the top: light ink on a dark panel, spread over the nine lines.
            var inkedRows = 0;
            for (var y = (int)(0.03f * picture.Height); y < (int)(0.4f * picture.Height); y++)
            {
                var ink = 0;
                for (var x = (int)(0.2f * picture.Width); x < (int)(0.8f * picture.Width); x++)
                    if (Picture.Luminance(picture[x, y]) > 200) ink++;
                if (ink > 3) inkedRows++;
            }
            Assert.True(inkedRows > 9 * 12, $"only {inkedRows} pixel rows of the panel carry text");
        }
        finally
        {
            File.Delete(path);
        }
    }

    [NeedsDisplayFact]
    public void Screenshot_CustomWindowSize_PictureHasThatSize()
    {
        var (code, err, path) = Shoot("--window", "320x400");
        try
        {
            Assert.True(code == ExitCodes.Success, $"exit code {code}: {err}");
            using var picture = Picture.Load(path);
            Assert.Equal((320, 400), (picture.Width, picture.Height));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Run_WithoutDisplay_Exits3AndSuggestsXvfb()
    {
        var (code, _, err) = ShurikenProcess.Run(["--frames", "1", "--screenshot", "never.png"], env =>
        {
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
        }, Timeout);
        Assert.Equal(ExitCodes.NoDisplay, code);
        Assert.Contains("Xvfb", err);
        Assert.Contains("xvfb-run -a ./play", err);
    }

    private static void AssertShaded(List<SKColor> pixels, Func<SKColor, bool> hue, string what)
    {
        var matching = pixels.Where(hue).Select(Picture.Luminance).ToList();
        Assert.True(matching.Count > 800, $"{what}: only {matching.Count} pixels of its colour");
        matching.Sort();
        var spread = matching[(int)(matching.Count * 0.95)] - matching[(int)(matching.Count * 0.05)];
        Assert.True(spread > 25, $"{what}: flat colour (brightness spread {spread:F0}), lighting missing");
    }
}
