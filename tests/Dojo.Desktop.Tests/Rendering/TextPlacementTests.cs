/*
 * Follows a label's bitmap to window pixels and checks both outcomes of TextPlacement.Place. Draw
 * runs the real chain, while Expected works out the same corners on its own and without snapping.
 * Where the transform scales or turns the texels, the two must agree within a tiny tolerance.
 * Where one texel covers one pixel, corners may shift by up to half a pixel to land on whole ones.
 * Each test enters the host before it draws.
 */
using System.Numerics;
using Dojo.Desktop.Rendering.Gpu;
using Dojo.Desktop.Rendering.Ui;
using Dojo.Engine.Hosting;
using Dojo.Engine.UI;
using Dojo.Engine.Viewing;

namespace Dojo.Desktop.Tests.Rendering;

/// <summary>The path a label's bitmap takes to the window: placement, quad, matrix and the flip to top-left pixels.</summary>
public sealed class TextPlacementTests : IDisposable
{
    private const int ScreenHeight = 960;

    /// <summary>
    /// xUnit builds a new instance of the class for each case, so each one gets its own host and
    /// label, and Dispose releases the host afterwards.
    /// </summary>
    private readonly HeadlessHost _host = new(width: 540, height: ScreenHeight);
    private readonly Dojo.Engine.UI.Text _label;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Zero anchors and pivot put the label's bottom-left corner at (12, 7). Its odd size has the
    /// centre at half units (90.5, 16.5), which gives centred text a chance to fall between pixels.
    /// </summary>
    public TextPlacementTests()
    {
        var canvas = _host.Runtime.CreateObject("Canvas").AddComponent<Canvas>();
        var rect = canvas.RectTransform.CreateChild("Label");
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(12, 7);
        rect.SizeDelta = new Vector2(181, 33);
        _label = rect.GameObject.AddComponent<Dojo.Engine.UI.Text>();
        _label.Content = "Tap to <b>throw</b>";
        _label.FontSize = 26;
        _label.Alignment = TextAnchor.MiddleCenter;
    }

    /// <summary>Window-space vertices as the renderer emits them for the label rasterised at <paramref name="rasterScale"/>.</summary>
    private (List<UiVertex> Window, RectangleF BitmapRect, int Width, int Height) Draw(float rasterScale, Matrix3x2 toScreen)
    {
        // Render and GetBitmapRect need the same scale, or the rectangle would describe another
        // bitmap. The label has content, so neither result is expected to be null.
        var bitmap = _label.Render(rasterScale)!;
        var bitmapRect = _label.GetBitmapRect(rasterScale)!.Value;
        // Place returns a rectangle and a matrix that belong together; the quad must use this
        // pair, not the inputs.
        var (rect, matrix) = TextPlacement.Place(bitmapRect, toScreen, bitmap.Width, bitmap.Height);
        var quad = new List<UiVertex>();
        UiGeometry.Quad(rect, quad);
        return (quad.Select(v => ViewMath.ToWindow(v, matrix, ScreenHeight)).ToList(), bitmapRect, bitmap.Width, bitmap.Height);
    }

    /// <summary>Where a texture coordinate (rows from the top) of the bitmap belongs in the window, exactly.</summary>
    private static Vector2 Expected(RectangleF bitmapRect, Matrix3x2 toScreen, Vector2 texCoord)
    {
        // Texture rows run down while UI coordinates run up, so v = 0 lands on YMax. The window
        // flip below is a separate step: screen y 200 becomes 960 - 200 = 760.
        var local = new Vector2(bitmapRect.X + texCoord.X * bitmapRect.Width, bitmapRect.YMax - texCoord.Y * bitmapRect.Height);
        var screen = Vector2.Transform(local, toScreen);
        return new Vector2(screen.X, ScreenHeight - screen.Y);
    }

    /// <summary>
    /// No case here maps one upright texel to one pixel: the first is magnified twice, the second
    /// is also turned, and the third is rasterised at 2 but shown at 1.25 and tilted. Snapping
    /// would therefore show up as an error.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 0f, 30.25f, 40.5f)]
    [InlineData(1f, 1.5f, 90f, 300f, 200f)]
    [InlineData(2f, 1.25f, 30f, 100f, 500f)]
    public void Place_ScaledOrRotated_BitmapCornersWhereGetBitmapRectSaysThroughMatrixFlipped(float rasterScale, float scale, float degrees, float x, float y)
    {
        using var _ = _host.Enter();
        // Vectors are multiplied from the left, so scale applies first and translation last. With
        // translation first, the 30.25 offset would be doubled to 60.5.
        var toScreen = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(x, y);
        var (window, bitmapRect, _, _) = Draw(rasterScale, toScreen);

        Assert.Equal(6, window.Count);
        foreach (var v in window)
        {
            // The texture coordinate tells which corner a vertex is, so the check does not depend
            // on vertex order.
            var expected = Expected(bitmapRect, toScreen, v.Uv);
            Assert.True(Vector2.Distance(expected, v.Position) < 1e-3f, $"texel corner {v.Uv} at {v.Position}, expected {expected}");
        }
        // The top-left texel is the first row: highest on screen when upright.
        if (degrees == 0f) Assert.Equal(window.Min(v => v.Position.Y), window.Single(v => v.Uv == Vector2.Zero).Position.Y);
    }

    [Theory]
    [InlineData(1f, 10.3f, 20.6f)]
    [InlineData(2f, 0.5f, 0.49f)]
    [InlineData(1.75f, 7f, 3f)]
    public void Place_OneTexelPerPixel_SnappedToWholePixelsAtBitmapSize(float rasterScale, float x, float y)
    {
        using var _ = _host.Enter();
        // The screen scale equals the raster scale, so only the position is left to be rounded.
        var toScreen = Matrix3x2.CreateScale(rasterScale) * Matrix3x2.CreateTranslation(x, y);
        var (window, bitmapRect, width, height) = Draw(rasterScale, toScreen);

        foreach (var v in window)
        {
            Assert.Equal(MathF.Round(v.Position.X), v.Position.X);
            Assert.Equal(MathF.Round(v.Position.Y), v.Position.Y);
            var expected = Expected(bitmapRect, toScreen, v.Uv);
            Assert.True(MathF.Abs(expected.X - v.Position.X) <= 0.5f && MathF.Abs(expected.Y - v.Position.Y) <= 0.5f,
                $"texel corner {v.Uv} at {v.Position}, expected {expected}");
        }
        // Single holds because the two triangles share the other diagonal: of the six vertices,
        // these two corners occur once each.
        var topLeft = window.Single(v => v.Uv == Vector2.Zero).Position;
        var bottomRight = window.Single(v => v.Uv == Vector2.One).Position;
        // Rounding the corners separately could stretch the quad by a pixel and blur the text, so
        // the size must match exactly.
        Assert.Equal(new Vector2(width, height), bottomRight - topLeft);
    }
}
