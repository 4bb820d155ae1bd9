using Dojo.Desktop.Cli;
using Dojo.Engine.Diagnostics;
using SkiaSharp;

namespace Dojo.Desktop.Tests.Screenshots;

/// <summary>Runs the real executable on a (virtual) display and checks the pictures of the sample scene and the game.</summary>
public sealed class ScreenshotTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    /// <summary>Logged by every first run, which these are (each gets a fresh data folder).</summary>
    private const string FirstRunError = "Could not found saved file";

    private (int Code, string Err, string Path) Shoot(params string[] extra)
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"dojo-shot-{Guid.NewGuid():N}.png");
        var (code, err) = RunOnDisplay(["--sample", "--screenshot", path, "--frames", "30", .. extra]);
        return (code, err, path);
    }

    /// <summary>Runs the game on the display with a fresh data folder; fails if it logged an undeclared error.</summary>
    private (int Code, string Err) RunOnDisplay(string[] args, Action<string>? prepareData = null)
    {
        var data = Directory.CreateTempSubdirectory("dojo-shot-data").FullName;
        try
        {
            prepareData?.Invoke(data);
            var (code, _, err) = ShurikenProcess.Run([.. args, "--data-dir", data], env =>
            {
                env["DISPLAY"] = display.Display;
                env.Remove("WAYLAND_DISPLAY");
            }, Timeout);
            var errors = new ErrorWatch();
            errors.Allow(FirstRunError);
            foreach (var entry in ShurikenProcess.LoggedErrors(err)) errors.Add(entry);
            errors.Verify("The game's run");
            return (code, err);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [NeedsDisplayFact]
    public void Script_GameStage_ReadyShurikenThenThrowInFlight()
    {
        var folder = Directory.CreateTempSubdirectory("dojo-game-shots").FullName;
        var ready = System.IO.Path.Combine(folder, "ready.png");
        var flight = System.IO.Path.Combine(folder, "flight.png");
        var script = System.IO.Path.Combine(folder, "throw.txt");
        // The intro holds for 3 seconds (180 frames); the stage is then set up with its ready shuriken under its
        // mission card, which a tap puts away.
        File.WriteAllText(script, $"""
            at 300 tap 0.5 0.5
            wait 30
            screenshot {ready}
            press 0.5 0.08
            wait 2
            drag 0.5 0.08 0.5 0.62 over 14
            wait 9
            screenshot {flight}
            quit
            """);
        try
        {
            var (code, err) = RunOnDisplay(["--mode", "stage", "--input-script", script]);
            Assert.True(code == ExitCodes.Success, $"exit code {code}: {err}");
            using var before = Picture.Load(ready);
            using var during = Picture.Load(flight);
            Assert.True(before.DistinctColours() > 500, "the game picture is (nearly) a single colour");

            // The ready shuriken: bright steel low in the bottom fifth (picture rows run from the top).
            var steel = before.Region(0.3f, 0.8f, 0.7f, 0.97f).Count(c => Picture.Luminance(c) > 215 && Math.Abs(c.Red - c.Blue) < 30);
            Assert.True(steel > 300, $"only {steel} steel pixels where the ready shuriken sits");
            // Practice targets: painted red rings in the field.
            var rings = before.Region(0, 0.25f, 1, 0.8f).Count(c => c.Red > 170 && c.Green < 80 && c.Blue < 80);
            Assert.True(rings > 2000, $"only {rings} red ring pixels");
            // In flight the trail and sparks light up the lane between the shuriken and its target.
            var lane = Changed(before, during, 0.42f, 0.45f, 0.58f, 0.75f);
            Assert.True(lane > 400, $"only {lane} pixels changed along the throw's path");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static int Changed(Picture a, Picture b, float x0, float y0, float x1, float y1) =>
        a.Region(x0, y0, x1, y1).Zip(b.Region(x0, y0, x1, y1))
            .Count(p => Math.Abs(Picture.Luminance(p.First) - Picture.Luminance(p.Second)) > 12);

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

            // Each line sits in its own row of the panel, centred (the panel spans 5–95 % of the width).
            float w = picture.Width, h = picture.Height;
            var panelTop = 0.03f * h;
            var rowHeight = 0.39f * h / 9;
            var lines = picture.InkBands((int)(0.06f * w), (int)(0.04f * h), (int)(0.94f * w), (int)(0.42f * h), 200);
            Assert.True(lines.Count == 9, $"{lines.Count} bands of text in the panel: {string.Join(", ", lines)}");
            for (var i = 0; i < lines.Count; i++)
            {
                var (top, bottom, left, right) = lines[i];
                AssertCentred(left, right, w / 2, $"panel line {i}");
                Assert.InRange((top + bottom + 1) / 2f, panelTop + i * rowHeight, panelTop + (i + 1) * rowHeight);
            }

            // The bar's label, above its power strip.
            var label = picture.InkBands((int)(0.12f * w), (int)(0.9f * h), (int)(0.88f * w), (int)(0.94f * h), 200);
            Assert.True(label.Count == 1, $"{label.Count} bands of text on the bar: {string.Join(", ", label)}");
            Assert.InRange(label[0].Right - label[0].Left, 0.15f * w, 0.4f * w);
            AssertCentred(label[0].Left, label[0].Right, w / 2, "bar label");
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

    [NeedsDisplayTheory]
    [InlineData("de", "us")]
    [InlineData("ja", "jp")]
    public void Script_MoreGamesButton_CrossPromotionScreenFromALoopbackFeed(string language, string country)
    {
        // Twelve games: all of them show, the installed one among them.
        using var feed = new Dojo.Playtest.MoreFeedServer(games: 12, rate: 0);
        var folder = Directory.CreateTempSubdirectory("dojo-more-shots").FullName;
        var main = System.IO.Path.Combine(folder, $"main-{language}.png");
        var more = System.IO.Path.Combine(folder, $"more-{language}.png");
        var script = System.IO.Path.Combine(folder, "more.txt");
        // After the intro the main screen opens under its daily gift, which the back key puts away; the more-games
        // button is the second round button on the left.
        File.WriteAllText(script, $"""
            at 260 key escape
            wait 20
            screenshot {main}
            tap 0.078 0.786
            wait 30
            screenshot {more}
            quit
            """);
        try
        {
            var (code, err) = RunOnDisplay(["--window", "540x960", "--lang", language, "--country", country, "--input-script", script], data =>
                File.WriteAllText(System.IO.Path.Combine(data, "settings.json"),
                    $$"""{ "more": { "mainList": "{{feed.MainUrl}}", "installedPackages": ["{{Dojo.Playtest.MoreFeedServer.Package(5)}}"] } }"""));
            Assert.True(code == ExitCodes.Success, $"exit code {code}: {err}");
            Assert.Equal(1, feed.Hits("lists/casual.json"));
            if (Environment.GetEnvironmentVariable("SHURIKEN_KEEP_SHOTS") is { Length: > 0 } keep)
                foreach (var shot in new[] { main, more }) File.Copy(shot, System.IO.Path.Combine(keep, System.IO.Path.GetFileName(shot)), overwrite: true);
            using var picture = Picture.Load(more);
            // The feed's background: deep blue above, teal below; none of the main screen's dojo.
            var top = picture.Region(0.05f, 0.02f, 0.2f, 0.08f).ToList();
            Assert.True(top.Count(c => c.Blue > c.Red + 40 && c.Blue > 70) > top.Count * 0.8, "the top corner is not the feed's background");
            // Twelve icon tiles in four rows of three: each cell's centre carries the icon's emblem (white).
            var emblems = 0;
            for (var row = 0; row < 4; row++)
                for (var column = 0; column < 3; column++)
                {
                    float x = 0.5f + (column - 1) * 220f / 720f, y = 0.5f + 30f / 1280f + (row - 1.5f) * 220f / 1280f;
                    if (picture.Region(x - 0.02f, y - 0.01f, x + 0.02f, y + 0.01f).Any(c => Picture.Luminance(c) > 200)) emblems++;
                }
            Assert.Equal(12, emblems);
            // The installed game carries the feed's golden badge.
            var badge = picture.Region(0.05f, 0.15f, 0.95f, 0.9f).Count(c => c.Red > 230 && c.Green is > 180 and < 215 && c.Blue < 70);
            Assert.True(badge > 200, $"only {badge} pixels of the installed badge");
            // The two buttons' captions, light on the feed's blue and orange faces near the bottom.
            var captions = picture.InkBands((int)(0.05f * picture.Width), (int)(0.9f * picture.Height), (int)(0.95f * picture.Width), (int)(0.97f * picture.Height), 220);
            Assert.NotEmpty(captions);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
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

    private static void AssertCentred(int left, int right, float centre, string what)
    {
        var mid = (left + right + 1) / 2f;
        Assert.True(MathF.Abs(mid - centre) <= 3, $"{what}: ink {left}..{right} centred at {mid}, expected {centre}");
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
