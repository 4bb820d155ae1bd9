/*
 * Draws particles, contact shadows and trails as textured quads sent vertex by vertex to rlgl.
 * Each draw method returns early when there is nothing to draw, then sets blend mode and texture,
 * emits its quads between Begin and End, and resets the texture to 0 so later batches do not
 * inherit it. Quad and Edge work out the corners, and Vertex sends them.
 */
using System.Numerics;
using Dojo.Desktop.Rendering.Scene;
using Raylib_cs;

namespace Dojo.Desktop.Rendering.Gpu;

/// <summary>Camera-facing particles and trail ribbons, drawn through the immediate-mode batch in world space.</summary>
internal sealed class Billboards(GpuTextureCache textures, Texture2D softDot)
{
    /// <summary>
    /// The two camera axes should be unit length and perpendicular; otherwise the squares come out
    /// scaled or skewed.
    /// </summary>
    public void DrawParticles(ParticleBatch batch, Vector3 cameraRight, Vector3 cameraUp)
    {
        if (batch.Particles.Count == 0) return;
        SetBlend(batch.Blend);
        var texture = batch.Texture is null ? softDot : textures.Get(batch.Texture);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var p in batch.Particles)
        {
            var half = p.Size * 0.5f;
            var (sin, cos) = MathF.SinCos(p.RotationDegrees * MathF.PI / 180f);
            // Turns the camera axes within the screen plane. For size 2 at 90 degrees, half is 1,
            // sin 1 and cos 0, so right becomes cameraUp and up becomes minus cameraRight: a
            // quarter turn anticlockwise on screen.
            var right = (cameraRight * cos + cameraUp * sin) * half;
            var up = (cameraUp * cos - cameraRight * sin) * half;
            var color = ToBytes(p.Color);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            // Clockwise as seen by the camera, like every front face here; culling is off anyway.
            Quad(p.Position, right, up);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Soft dark ellipses lying flat (in x and z), alpha-blended; depth writes and culling are off.</summary>
    public void DrawShadows(IReadOnlyList<ContactShadow> shadows)
    {
        if (shadows.Count == 0) return;
        SetBlend(BlendKind.Transparent);
        Rlgl.SetTexture(softDot.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var s in shadows)
        {
            // Clamped before the cast, so an opacity above 1 stays at 255 instead of wrapping; 0.5
            // truncates to 127.
            Rlgl.Color4ub(0, 0, 0, (byte)(Math.Clamp(s.Opacity, 0f, 1f) * 255));
            Quad(s.Center, new Vector3(s.Size.X * 0.5f, 0, 0), new Vector3(0, 0, s.Size.Y * 0.5f));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawTrail(TrailRibbon trail, Vector3 cameraPosition)
    {
        var points = trail.Points;
        if (points.Count < 2) return;
        SetBlend(trail.Blend);
        var texture = textures.Get(trail.Texture);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        // Each segment reuses the previous segment's end edge, so neighbouring quads meet without
        // gaps.
        var (prevLeft, prevRight) = Edge(points, 0, cameraPosition);
        for (var i = 1; i < points.Count; i++)
        {
            var (left, right) = Edge(points, i, cameraPosition);
            // U follows the point index, not the distance travelled. With 5 points the first
            // segment covers 0 to 0.25. The count check above keeps the divisor at 1 or more.
            var u0 = (float)(i - 1) / (points.Count - 1);
            var u1 = (float)i / (points.Count - 1);
            var c0 = ToBytes(points[i - 1].Color);
            var c1 = ToBytes(points[i].Color);
            Rlgl.Color4ub(c0.R, c0.G, c0.B, c0.A);
            Vertex(prevLeft, u0, 0);
            Vertex(prevRight, u0, 1);
            Rlgl.Color4ub(c1.R, c1.G, c1.B, c1.A);
            // Right comes before left here so that the four corners go round the outline; the
            // other order would cross the quad over itself.
            Vertex(right, u1, 1);
            Vertex(left, u1, 0);
            (prevLeft, prevRight) = (left, right);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The two edge points at point <paramref name="i"/>: across the path and across the view line.</summary>
    private static (Vector3 Left, Vector3 Right) Edge(IReadOnlyList<TrailPoint> points, int i, Vector3 cameraPosition)
    {
        var p = points[i];
        // The direction spans both neighbours, and clamping makes it one-sided at the ends. With 4
        // points, index 1 uses point 2 minus point 0, and index 3 uses point 3 minus point 2.
        var tangent = points[Math.Min(i + 1, points.Count - 1)].Position - points[Math.Max(i - 1, 0)].Position;
        var toCamera = cameraPosition - p.Position;
        var side = Vector3.Cross(tangent, toCamera);
        // The cross product vanishes when neighbours coincide or the path points straight at the
        // camera. Normalizing it would give NaN corners, so the ribbon narrows to zero width
        // there.
        side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) * (p.Width * 0.5f) : Vector3.Zero;
        return (p.Position - side, p.Position + side);
    }

    /// <summary>
    /// Every kind but Additive, Opaque included, draws with alpha blending. The mode stays set
    /// after the draw method returns.
    /// </summary>
    private static void SetBlend(BlendKind blend) =>
        Raylib.BeginBlendMode(blend == BlendKind.Additive ? BlendMode.Additive : BlendMode.Alpha);

    /// <summary>The square <paramref name="centre"/> ± <paramref name="right"/> ± <paramref name="up"/>, the whole texture across it.</summary>
    private static void Quad(Vector3 centre, Vector3 right, Vector3 up)
    {
        // V is 0 along the up edge, because texture rows are uploaded from the top.
        Vertex(centre - right - up, 0, 1);
        Vertex(centre - right + up, 0, 0);
        Vertex(centre + right + up, 1, 0);
        Vertex(centre + right - up, 1, 1);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static (byte R, byte G, byte B, byte A) ToBytes(Dojo.Engine.Core.Color c) => c.ToBytes();
}
