/*
 * Checks how the 720 by 1280 design is adapted to other screen shapes. The first tests call the
 * pure calculations for fitting, text parsing and background width; the last two resize a running
 * host and read the reference resolution of the canvas scalers. A resize takes effect when the
 * next frame runs, so a frame has to pass between setting the size and checking it.
 */
using Dojo.Gameplay.Tests.Support;
using Dojo.Gameplay.UI;

namespace Dojo.Gameplay.Tests.UI;

public sealed class SafeAreaTests
{
    /// <summary>
    /// The side with the smaller ratio sets the scale and the other grows. For 1080 by 2340 the
    /// width gives 1.5, so the height becomes 2340 / 1.5 = 1560; for 1536 by 2048 the height gives
    /// 1.6, so the width becomes 960.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 720, 1560)]
    [InlineData(1536, 2048, 960, 1280)]
    [InlineData(720, 1280, 720, 1280)]
    public void Fit_ScreenAspect_StretchesOneSideOfTheDesign(int width, int height, float expectedX, float expectedY)
    {
        var fitted = UISafearea.fit(new Vector2(720, 1280), new Vector2(width, height), Vector2.One);
        Assert.Equal(expectedX, fitted.X, 0.5f);
        Assert.Equal(expectedY, fitted.Y, 0.5f);
    }

    /// <summary>
    /// Each part stands for itself: in 0|0.5 the zero turns into 1 while 0.5 is kept.
    /// </summary>
    [Theory]
    [InlineData("1.0|1.0", 1f, 1f)]
    [InlineData("0|0.5", 1f, 0.5f)]
    [InlineData("garbage", 1f, 1f)]
    public void GetScreenScale_Text_ZeroOrUnreadableCountsAsOne(string text, float x, float y) =>
        Assert.Equal(new Vector2(x, y), UISafearea.getScreenScale(text));

    /// <summary>
    /// The scale is the aspect divided by 9/16: 1080 / 1620 = 0.667, and 0.667 / 0.5625 = 1.185.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1080, 1620, 1.185f)]
    public void BGScaler_Aspect_WidthScaleAgainstNineBySixteen(int width, int height, float scale) =>
        Assert.Equal(scale, BGScaler.widthScale(width, height), 0.001f);

    [Fact]
    public void SafeArea_WindowResized_ReferenceRecomputedOnTheNextFrame()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        var area = match.Runtime.Objects.FindObjectOfType<UISafearea>()!;
        Assert.Equal(new Vector2(720, 1280), area._canvasScaler!.ReferenceResolution);

        match.Runtime.Screen.SetSize(1080, 2340);
        match.Frame();

        Assert.Equal(720f, area._canvasScaler.ReferenceResolution.X, 0.5f);
        Assert.Equal(1560f, area._canvasScaler.ReferenceResolution.Y, 0.5f);
        Assert.Equal(Vector2.Zero, area.shiftValue);
    }

    /// <summary>
    /// A canvas laid out first in a wide window keeps its own design: after a turn to tall and back, each canvas has
    /// the design stretched to the new shape (a canvas that took its first adapted size for the design would drift).
    /// </summary>
    [Fact]
    public void Attach_CanvasesBornInAWideWindow_KeepTheDesignThroughResizes()
    {
        using var host = new HeadlessHost(width: 1280, height: 720);
        using var _ = host.Enter();
        var scalers = new List<Dojo.Engine.UI.CanvasScaler>();
        // Two canvases, so a design size held in common and altered by the first would show up in
        // the second.
        for (var i = 0; i < 2; i++)
        {
            var canvas = host.Runtime.CreateObject("Canvas " + i);
            canvas.AddComponent<Dojo.Engine.UI.Canvas>();
            var scaler = canvas.AddComponent<Dojo.Engine.UI.CanvasScaler>();
            scaler.ReferenceResolution = new Vector2(720, 1280);
            UISafearea.attach(canvas, scaler);
            scalers.Add(scaler);
        }
        // The wide shape comes first and last and must give the same 2275.6, from 1280 / (720 /
        // 1280). The repeated size is what exposes drift.
        foreach (var (width, height, x, y) in new[] { (1280, 720, 2275.6f, 1280f), (720, 1280, 720f, 1280f), (1080, 2340, 720f, 1560f), (1280, 720, 2275.6f, 1280f) })
        {
            host.Runtime.Screen.SetSize(width, height);
            host.RunFrame();
            foreach (var scaler in scalers)
            {
                Assert.Equal(x, scaler.ReferenceResolution.X, 0.5f);
                Assert.Equal(y, scaler.ReferenceResolution.Y, 0.5f);
            }
        }
    }
}
