using System.Numerics;
using Dojo.Desktop.Rendering.Ui;
using Dojo.Engine.Viewing;

namespace Dojo.Desktop.Rendering.Gpu;

/// <summary>
/// The one boundary between the engine's left-handed, row-vector math and OpenGL's right-handed, column-vector one.
/// </summary>
public static class ViewMath
{
    /// <summary>Flips z: engine camera space (z forward) to OpenGL eye space (z towards the viewer).</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>World to OpenGL eye space, as a row-vector matrix (its memory is OpenGL's column-major order).</summary>
    public static Matrix4x4 GlView(Matrix4x4 worldToCamera) => worldToCamera * Mirror;

    /// <summary>Half extents of the near plane for a vertical field of view in degrees.</summary>
    public static (float HalfWidth, float HalfHeight) NearPlane(float fieldOfViewDegrees, float aspect, float near)
    {
        var halfHeight = near * MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        return (halfHeight * aspect, halfHeight);
    }

    /// <summary>A System.Numerics matrix as the windowing library's matrix type expects it (transposed layout).</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 numerics) => Matrix4x4.Transpose(numerics);

    /// <summary>Distance along the camera's forward, for back-to-front sorting.</summary>
    public static float Depth(Matrix4x4 worldToCamera, Vector3 world) => Vector3.Transform(world, worldToCamera).Z;

    /// <summary>Screen pixels from the bottom-left to the windowing library's 2D pixels from the top-left.</summary>
    public static Vector2 ToTopLeft(Vector2 bottomLeft, float screenHeight) => new(bottomLeft.X, screenHeight - bottomLeft.Y);

    /// <summary>
    /// An interface vertex in the windowing library's terms: mapped through <paramref name="toScreen"/> to pixels from
    /// the top-left, its texture coordinate counting rows from the top (element space counts v from the bottom).
    /// </summary>
    public static UiVertex ToWindow(UiVertex vertex, Matrix3x2 toScreen, float screenHeight) =>
        new(ToTopLeft(Vector2.Transform(vertex.Position, toScreen), screenHeight), new Vector2(vertex.Uv.X, 1f - vertex.Uv.Y));

    /// <summary>The clip rectangle in the top-left convention, intersected with <paramref name="outer"/>.</summary>
    public static RectangleF Intersect(RectangleF a, RectangleF outer)
    {
        var x0 = MathF.Max(a.X, outer.X);
        var y0 = MathF.Max(a.Y, outer.Y);
        var x1 = MathF.Min(a.XMax, outer.XMax);
        var y1 = MathF.Min(a.YMax, outer.YMax);
        return new RectangleF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
