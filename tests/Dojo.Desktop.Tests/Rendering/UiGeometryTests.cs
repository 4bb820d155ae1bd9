/*
 * Checks the triangles UiGeometry.Build makes for sliced images and for linear and radial fills.
 * The local Build collects them in a fresh list, and the tests judge positions, texture
 * coordinates and covered area, not vertex order. Area complements the bounds checks: a total too
 * large reveals overlapping triangles, one too small reveals gaps.
 */
using System.Numerics;
using Dojo.Desktop.Rendering.Ui;
using Dojo.Engine.Viewing;

namespace Dojo.Desktop.Tests.Rendering;

public sealed class UiGeometryTests
{
    private static List<UiVertex> Build(RectangleF rect, UiImage image, int texW = 0, int texH = 0)
    {
        var list = new List<UiVertex>();
        UiGeometry.Build(rect, image, texW, texH, list);
        return list;
    }

    /// <summary>
    /// Adds half the cross product of each triangle's edges: (0,0), (10,0), (0,10) gives 50. The
    /// absolute value makes winding irrelevant, so flipped triangles are not noticed here. The
    /// vertex count must be a multiple of three.
    /// </summary>
    private static float Area(List<UiVertex> t)
    {
        var area = 0f;
        for (var i = 0; i < t.Count; i += 3)
        {
            var a = t[i].Position; var b = t[i + 1].Position; var c = t[i + 2].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        return area;
    }

    [Fact]
    public void Build_Sliced_CornersKeepTextureSizeAndUvBorders()
    {
        var image = new UiImage { Border = (8, 8, 8, 8) };
        var t = Build(new RectangleF(0, 0, 200, 100), image, 32, 32);
        // Nine cells of two triangles with three vertices each make 54.
        Assert.Equal(54, t.Count);
        var corner = t.Where(v => v.Position.X <= 8 && v.Position.Y <= 8).ToList();
        // The border stays 8 units wide however large the rectangle is, and 8 of 32 texels is 0.25
        // in texture space.
        Assert.Contains(corner, v => v.Position == new Vector2(8, 8) && v.Uv == new Vector2(0.25f, 0.25f));
        Assert.Equal(200 * 100, Area(t), 1);
    }

    [Fact]
    public void Build_SlicedSmallerThanBorders_CornersShrinkToMeet()
    {
        // The side borders want 8 + 8 = 16 units but only 10 are there, so unshrunk corners would
        // overlap or stick out.
        var t = Build(new RectangleF(0, 0, 10, 100), new UiImage { Border = (8, 8, 8, 8) }, 32, 32);
        Assert.All(t, v => Assert.InRange(v.Position.X, 0, 10));
        Assert.Equal(10 * 100, Area(t), 1);
    }

    /// <summary>
    /// A fill of 0.3 keeps 30 of 100 units across or 15 of 50 upwards. Origin 0 measures from the
    /// low edge, origin 1 from the high one, so the kept part starts at 70 or 35.
    /// </summary>
    [Theory]
    [InlineData(ImageFill.Horizontal, 0, 0, 0, 30, 50)]
    [InlineData(ImageFill.Horizontal, 1, 70, 0, 100, 50)]
    [InlineData(ImageFill.Vertical, 0, 0, 0, 100, 15)]
    [InlineData(ImageFill.Vertical, 1, 0, 35, 100, 50)]
    public void Build_LinearFill_CutsFromItsOrigin(ImageFill fill, int origin, float x0, float y0, float x1, float y1)
    {
        var t = Build(new RectangleF(0, 0, 100, 50), new UiImage { Fill = fill, FillOrigin = origin, FillAmount = 0.3f });
        Assert.Equal(x0, t.Min(v => v.Position.X), 3);
        Assert.Equal(y0, t.Min(v => v.Position.Y), 3);
        Assert.Equal(x1, t.Max(v => v.Position.X), 3);
        Assert.Equal(y1, t.Max(v => v.Position.Y), 3);
        // Texture coordinates are cut along with the positions, so the image is cropped, not
        // squeezed: x = 30 keeps u = 0.3.
        Assert.All(t, v => Assert.Equal(v.Position / new Vector2(100, 50), v.Uv));
    }

    // On a square the swept area equals the fill share at each eighth of a turn (edge midpoints and corners).
    [Theory]
    [InlineData(0.125f, 0)]
    [InlineData(0.25f, 1)]
    [InlineData(0.625f, 2)]
    [InlineData(0.875f, 3)]
    public void Build_RadialFill_CoversThatShareOfTheSquare(float amount, int origin)
    {
        var t = Build(new RectangleF(0, 0, 80, 80), new UiImage { Fill = ImageFill.Radial360, FillAmount = amount, FillOrigin = origin });
        // For example, 0.125 of 6400 is 800, one triangle from the centre to half an edge.
        Assert.Equal(80 * 80 * amount, Area(t), 0);
    }

    [Fact]
    public void Build_RadialAlmostFull_LeavesOnlyASliver()
    {
        var t = Build(new RectangleF(0, 0, 80, 80), new UiImage { Fill = ImageFill.Radial360, FillAmount = 0.99f });
        // Away from the eighths, area and fill share differ slightly, so a range is checked: 6208
        // to 6393.6 of 6400. The upper end still demands a visible gap.
        Assert.InRange(Area(t), 80 * 80 * 0.97f, 80 * 80 * 0.999f);
    }

    [Fact]
    public void Build_RadialQuarterClockwiseFromBottom_FillsTheBottomLeftQuadrant()
    {
        var t = Build(new RectangleF(0, 0, 80, 80), new UiImage { Fill = ImageFill.Radial360, FillAmount = 0.25f, FillOrigin = 0 });
        // The sweep runs from the bottom midpoint (40, 0) to the left midpoint (0, 40); the extra
        // 0.001 absorbs rounding.
        Assert.All(t, v => Assert.True(v.Position.X <= 40.001f && v.Position.Y <= 40.001f, $"{v.Position} outside the bottom-left quarter"));
    }

    [Fact]
    public void Build_EmptyFill_NoTriangles()
    {
        // Nothing at all is expected, not triangles of zero area.
        Assert.Empty(Build(new RectangleF(0, 0, 10, 10), new UiImage { Fill = ImageFill.Horizontal, FillAmount = 0 }));
    }
}
