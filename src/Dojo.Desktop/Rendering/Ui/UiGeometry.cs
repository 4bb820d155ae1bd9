/*
 * Turns an interface image into a list of triangles, with positions in the element's own space and
 * y pointing up. Build chooses the path: a partial radial fill becomes a fan around the centre,
 * while everything else becomes one quad or nine, cut by a clip rectangle that FillClip derives
 * from the fill. AddQuad does that cutting and moves the texture coordinates along with the edges.
 * Output is appended, so the caller clears the list when it wants a fresh one.
 */
using System.Numerics;
using Dojo.Engine.Viewing;

namespace Dojo.Desktop.Rendering.Ui;

/// <summary>
/// Triangles for an image in its own space: simple, nine-sliced, or cut by a horizontal, vertical or radial fill.
/// Pure geometry, so the rules can be checked without a window.
/// </summary>
public static class UiGeometry
{
    /// <summary>Appends triangles (three vertices each) for <paramref name="image"/> over <paramref name="rect"/>.</summary>
    public static void Build(RectangleF rect, UiImage image, int textureWidth, int textureHeight, List<UiVertex> triangles)
    {
        var amount = Math.Clamp(image.FillAmount, 0f, 1f);
        // The amount only matters when a fill is set; an empty fill adds no triangles.
        if (image.Fill != ImageFill.None && amount <= 0f) return;
        // A full radial fill covers the whole rectangle, so it takes the quad path below, where
        // slicing also applies.
        if (image.Fill == ImageFill.Radial360 && amount < 1f)
        {
            BuildRadial(rect, image, amount, triangles);
            return;
        }

        var clip = FillClip(rect, image, amount);
        if (image.IsSliced && textureWidth > 0 && textureHeight > 0) BuildSliced(rect, image, textureWidth, textureHeight, clip, triangles);
        else AddQuad(rect, image.Uv, clip, triangles);
    }

    /// <summary>Appends a quad showing the whole texture over <paramref name="rect"/>.</summary>
    public static void Quad(RectangleF rect, List<UiVertex> triangles) => AddQuad(rect, new RectangleF(0, 0, 1, 1), rect, triangles);

    /// <summary>
    /// The part of the rectangle a straight fill leaves visible. For x from 0 to 200 and amount
    /// 0.25, origin 0 keeps 0 to 50 and origin 1 keeps 150 to 200. Other fills keep the whole
    /// rectangle.
    /// </summary>
    private static RectangleF FillClip(RectangleF r, UiImage image, float amount) => image.Fill switch
    {
        ImageFill.Horizontal when image.FillOrigin == 1 => new RectangleF(r.XMax - r.Width * amount, r.Y, r.Width * amount, r.Height),
        ImageFill.Horizontal => new RectangleF(r.X, r.Y, r.Width * amount, r.Height),
        ImageFill.Vertical when image.FillOrigin == 1 => new RectangleF(r.X, r.YMax - r.Height * amount, r.Width, r.Height * amount),
        ImageFill.Vertical => new RectangleF(r.X, r.Y, r.Width, r.Height * amount),
        _ => r,
    };

    private static void BuildSliced(RectangleF r, UiImage image, int texW, int texH, RectangleF clip, List<UiVertex> triangles)
    {
        var (left, bottom, right, top) = image.Border;
        var s = image.BorderScale;
        // Borders wider than the rectangle shrink together so the corners still meet.
        var kx = Math.Min(1f, r.Width / Math.Max(1e-6f, (left + right) * s));
        // With borders of 10 and 10 at scale 2, a height of 20 gives 20 / 40 = 0.5, so each border
        // is drawn 10 high and the middle row vanishes. The 1e-6 floor avoids dividing by zero
        // when there are no borders.
        var ky = Math.Min(1f, r.Height / Math.Max(1e-6f, (bottom + top) * s));
        float[] xs = [r.X, r.X + left * s * kx, r.XMax - right * s * kx, r.XMax];
        float[] ys = [r.Y, r.Y + bottom * s * ky, r.YMax - top * s * ky, r.YMax];
        var uv = image.Uv;
        // Texture cuts ignore the border scale and the shrinking, so a squeezed corner still shows
        // its whole artwork. A border of 8 in a 64-wide texture cuts 0.125 in from the edge.
        float[] us = [uv.X, uv.X + left / texW, uv.XMax - right / texW, uv.XMax];
        float[] vs = [uv.Y, uv.Y + bottom / texH, uv.YMax - top / texH, uv.YMax];
        for (var j = 0; j < 3; j++)
        for (var i = 0; i < 3; i++)
        {
            var cell = new RectangleF(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
            // A zero border or a squeezed-out middle leaves an empty cell.
            if (cell.Width <= 0 || cell.Height <= 0) continue;
            // Each cell gets the clip of the whole image, so a partial fill can cut through a cell
            // or drop it.
            AddQuad(cell, new RectangleF(us[i], vs[j], us[i + 1] - us[i], vs[j + 1] - vs[j]), clip, triangles);
        }
    }

    /// <summary>A quad with its texture rectangle, cut to <paramref name="clip"/> with texture coordinates following.</summary>
    private static void AddQuad(RectangleF r, RectangleF uv, RectangleF clip, List<UiVertex> triangles)
    {
        var x0 = MathF.Max(r.X, clip.X);
        var x1 = MathF.Min(r.XMax, clip.XMax);
        var y0 = MathF.Max(r.Y, clip.Y);
        var y1 = MathF.Min(r.YMax, clip.YMax);
        if (x1 <= x0 || y1 <= y0) return;
        // Coordinates are interpolated over the uncut rectangle, so clipping reveals less of the
        // picture instead of squashing it: a quad 100 wide cut at 25 ends a quarter of the way
        // across its texture rectangle.
        Vector2 Uv(float x, float y) => new(
            uv.X + (r.Width > 0 ? (x - r.X) / r.Width : 0) * uv.Width,
            uv.Y + (r.Height > 0 ? (y - r.Y) / r.Height : 0) * uv.Height);
        var a = new UiVertex(new Vector2(x0, y0), Uv(x0, y0));
        var b = new UiVertex(new Vector2(x1, y0), Uv(x1, y0));
        var c = new UiVertex(new Vector2(x1, y1), Uv(x1, y1));
        var d = new UiVertex(new Vector2(x0, y1), Uv(x0, y1));
        triangles.Add(a); triangles.Add(b); triangles.Add(c);
        triangles.Add(a); triangles.Add(c); triangles.Add(d);
    }

    /// <summary>A pie slice from the centre, swept from the origin side for <paramref name="amount"/> of a turn.</summary>
    private static void BuildRadial(RectangleF r, UiImage image, float amount, List<UiVertex> triangles)
    {
        var centre = r.Center;
        var half = new Vector2(r.Width / 2, r.Height / 2);
        if (half.X <= 0 || half.Y <= 0) return;
        // Start angle measured counter-clockwise from +x: bottom, right, top, left.
        var start = (image.FillOrigin & 3) switch { 0 => -MathF.PI / 2, 1 => 0f, 2 => MathF.PI / 2, _ => MathF.PI };
        var sign = image.FillClockwise ? -1f : 1f;
        var sweep = amount * MathF.Tau;

        // Angles here are distances swept from the start, not absolute directions. Each corner
        // inside the sweep needs its own entry, otherwise a triangle's straight outer edge would
        // cut that corner off.
        var angles = new List<float> { 0f };
        foreach (var corner in new[] { new Vector2(1, 1), new Vector2(-1, 1), new Vector2(-1, -1), new Vector2(1, -1) })
        {
            var cornerAngle = MathF.Atan2(corner.Y * half.Y, corner.X * half.X);
            // Example for a square, origin bottom, clockwise, amount 0.25: the bottom-left corner
            // lies at -135 degrees, giving (-135 + 90) * -1 = 45, inside the 90 degree sweep. The
            // other corners wrap to 135, 225 and 315 and are left out, so the fan has two
            // triangles.
            var relative = Wrap((cornerAngle - start) * sign);
            if (relative > 0 && relative < sweep) angles.Add(relative);
        }
        angles.Add(sweep);
        // Corners are found in a fixed order, so sorting is needed before neighbours can be joined
        // into triangles.
        angles.Sort();

        var centreVertex = new UiVertex(centre, UvAt(centre));
        for (var i = 0; i + 1 < angles.Count; i++)
        {
            var p0 = Boundary(start + sign * angles[i]);
            var p1 = Boundary(start + sign * angles[i + 1]);
            triangles.Add(centreVertex);
            triangles.Add(new UiVertex(p0, UvAt(p0)));
            triangles.Add(new UiVertex(p1, UvAt(p1)));
        }
        return;

        Vector2 Boundary(float angle)
        {
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // The larger ratio belongs to the side the ray meets first. With half extents 50 and
            // 25, a ray at 45 degrees is limited by the height and ends 25 right and 25 up, on the
            // top edge.
            var k = MathF.Max(MathF.Abs(dir.X) / half.X, MathF.Abs(dir.Y) / half.Y);
            return centre + dir / k;
        }

        Vector2 UvAt(Vector2 p) => new(
            image.Uv.X + (p.X - r.X) / r.Width * image.Uv.Width,
            image.Uv.Y + (p.Y - r.Y) / r.Height * image.Uv.Height);
    }

    private static float Wrap(float angle)
    {
        // The remainder keeps the sign of its input, so negative angles are moved up by one turn:
        // -90 degrees becomes 270.
        var a = angle % MathF.Tau;
        return a < 0 ? a + MathF.Tau : a;
    }
}
