using Dojo.Gameplay.Tests.Support;
using Dojo.Gameplay.UI;

namespace Dojo.Gameplay.Tests.UI;

public sealed class SafeAreaTests
{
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

    [Theory]
    [InlineData("1.0|1.0", 1f, 1f)]
    [InlineData("0|0.5", 1f, 0.5f)]
    [InlineData("garbage", 1f, 1f)]
    public void GetScreenScale_Text_ZeroOrUnreadableCountsAsOne(string text, float x, float y) =>
        Assert.Equal(new Vector2(x, y), UISafearea.getScreenScale(text));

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
}
