/*
 * Turns a fill setting into a convex or centre-fanned outline, with y pointing up. Build picks the
 * shape: straight fills become one Quad, and the rest go to Radial, which walks the square's edge
 * using OnSquare. Points are appended, so the caller clears the list first, and an amount of zero
 * or less adds nothing.
 */
using System.Numerics;

namespace Dojo.Engine.UI;

/// <summary>Outline of a filled image's visible part in the unit square.</summary>
internal static class ImageFill
{
    private static readonly Vector2 Centre = new(0.5f);

    internal static void Build(FillMethod method, int origin, float amount, bool clockwise, List<Vector2> points)
    {
        if (amount <= 0f) return;
        switch (method)
        {
            case FillMethod.Horizontal:
                if (Math.Clamp(origin, 0, 1) == 0) Quad(0f, 0f, amount, 1f, points);
                else Quad(1f - amount, 0f, 1f, 1f, points);
                break;
            case FillMethod.Vertical:
                if (Math.Clamp(origin, 0, 1) == 0) Quad(0f, 0f, 1f, amount, points);
                else Quad(0f, 1f - amount, 1f, 1f, points);
                break;
            default:
                Radial(Math.Clamp(origin, 0, 3), amount, clockwise, points);
                break;
        }
    }

    /// <summary>Bottom-left, top-left, top-right, bottom-right.</summary>
    internal static void Quad(float x0, float y0, float x1, float y1, List<Vector2> points)
    {
        points.Add(new Vector2(x0, y0));
        points.Add(new Vector2(x0, y1));
        points.Add(new Vector2(x1, y1));
        points.Add(new Vector2(x1, y0));
    }

    private static void Radial(int origin, float amount, bool clockwise, List<Vector2> points)
    {
        // A full sweep would end on its own starting point, so the plain square is used.
        if (amount >= 1f)
        {
            Quad(0f, 0f, 1f, 1f, points);
            return;
        }
        // Origins 0..3 are bottom, right, top, left; angles run counter-clockwise from +x.
        var start = origin switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        var direction = clockwise ? -1f : 1f;
        var sweep = amount * 360f;

        points.Add(Centre);
        points.Add(OnSquare(start));
        Span<float> passed = stackalloc float[4];
        var count = 0;
        for (var corner = 45f; corner < 360f; corner += 90f)
        {
            // How far along the sweep this corner lies, in (0, 360).
            var along = ((corner - start) * direction % 360f + 360f) % 360f;
            // Origin 0, clockwise, amount 0.25: start -90, sweep 90. Only the corner at 225
            // qualifies, 45 along, giving centre, (0.5, 0), (0, 0), (0, 0.5). A corner exactly at
            // the sweep's end is left to the closing point.
            if (along > 0f && along < sweep) passed[count++] = along;
        }
        // Corners are visited by angle, not by distance from the start; unsorted, the outline
        // could cross itself.
        passed[..count].Sort();
        foreach (var along in passed[..count]) points.Add(OnSquare(start + direction * along));
        points.Add(OnSquare(start + direction * sweep));
    }

    /// <summary>Where the ray from the centre at <paramref name="degrees"/> leaves the unit square.</summary>
    private static Vector2 OnSquare(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        // Scales the larger component to 0.5; at 45 degrees this lands on (1, 1), and the clamp
        // below absorbs rounding.
        var reach = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        var p = Centre + d * reach;
        return new Vector2(Math.Clamp(p.X, 0f, 1f), Math.Clamp(p.Y, 0f, 1f));
    }
}
