/*
 * Rasterizes text through the real TextEngine and checks the returned pixels, layout size and
 * wrapping. The font library is shared by the rasterizer within a test and released when the test
 * ends.
 */
using Dojo.Desktop.Sample;
using Dojo.Desktop.Text;
using Dojo.Engine.Core;
using Dojo.Engine.Typography;

namespace Dojo.Desktop.Tests.Rendering;

public sealed class EngineTextRasterizerTests : IDisposable
{
    private readonly FontLibrary _fonts = new();
    private readonly EngineTextRasterizer _rasterizer;

    public EngineTextRasterizerTests() => _rasterizer = new EngineTextRasterizer(new TextEngine(_fonts));

    public void Dispose() => _fonts.Dispose();

    public static TheoryData<string, string> SampleLines()
    {
        var data = new TheoryData<string, string>();
        // Cases come from the sample scene itself, so a line added there is tested here too.
        foreach (var (text, language) in SampleScene.TextLines) data.Add(text, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(SampleLines))]
    public void Rasterize_EverySampleScript_InkedPremultipliedWithLayoutInside(string text, string language)
    {
        var raster = _rasterizer.Rasterize(new TextRequest(text, 32, false, new Color(1, 0.5f, 0), TextLineAlignment.Left, 0, language));
        Assert.Equal(raster.Width * raster.Height * 4, raster.Pixels.Length);
        // The layout box must end inside the bitmap, with half a pixel allowed for rounding.
        Assert.InRange(raster.OriginX + raster.LayoutWidth, 1, raster.Width + 0.5f);
        Assert.InRange(raster.OriginY + raster.LayoutHeight, 1, raster.Height + 0.5f);
        var inked = 0;
        for (var i = 0; i < raster.Pixels.Length; i += 4)
        {
            var a = raster.Pixels[i + 3];
            // Bytes 0, 2 and 3 are red, blue and alpha. Full red scaled by alpha cannot exceed
            // alpha, and orange has no blue at any coverage.
            Assert.True(raster.Pixels[i] <= a && raster.Pixels[i + 2] == 0, "colour not premultiplied orange");
            if (a > 128) inked++;
        }
        Assert.True(inked > 20 * text.Length, $"only {inked} inked pixels");
    }

    [Fact]
    public void Rasterize_WidthLimit_WrapsIntoTallerNarrowerBlock()
    {
        const string text = "a shuriken flies across the whole dojo";
        // A width of 0 sets no limit, so this is the single line that the 160-wide block is
        // measured against.
        var line = _rasterizer.Rasterize(new TextRequest(text, 24, false, Color.White, TextLineAlignment.Center, 0, null));
        var wrapped = _rasterizer.Rasterize(new TextRequest(text, 24, false, Color.White, TextLineAlignment.Center, 160, null));
        Assert.True(wrapped.LayoutWidth <= 160, $"{wrapped.LayoutWidth} wide");
        Assert.True(wrapped.LayoutHeight >= line.LayoutHeight * 2);
    }

    [Fact]
    public void Rasterize_EmptyText_EmptyPicture()
    {
        // Expects the shared Empty object itself, not merely a picture without pixels.
        Assert.Same(RasterizedText.Empty, _rasterizer.Rasterize(new TextRequest("", 24, false, Color.White, TextLineAlignment.Left, 0, null)));
    }
}
