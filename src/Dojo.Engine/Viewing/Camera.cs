using System.Numerics;
using Dojo.Engine.Core;

namespace Dojo.Engine.Viewing;

/// <summary>
/// A perspective camera looking along its forward (+z). Converts between screen pixels (from the bottom-left),
/// view fractions (0..1 across the view, z = depth along forward) and world points.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>
    /// Width over height of the view that the camera's geometry is fixed to (view fractions, rays, world points);
    /// the screen's unless set. A screen of another shape shows this view whole, centred, with the scene going on
    /// beyond it across the spare width or height (<see cref="ScreenExtent"/>).
    /// </summary>
    public float? AspectOverride { get; set; }

    public float Aspect => AspectOverride ?? Runtime.Screen.Aspect;

    /// <summary>How many view widths and heights the screen spans: (1, 1) when the shapes agree, else above 1 on one axis.</summary>
    public Vector2 ScreenExtent => Extent(Aspect, Runtime.Screen.Aspect);

    /// <summary>The vertical field of view of the whole screen's picture (the fixed view contained in it).</summary>
    public float ScreenFieldOfView =>
        2f * MathF.Atan(MathF.Tan(FieldOfView * MathF.PI / 360f) * ScreenExtent.Y) * 180f / MathF.PI;

    /// <summary>The screen's extent in views of <paramref name="viewAspect"/>: the view fits whole, the other axis grows.</summary>
    public static Vector2 Extent(float viewAspect, float screenAspect) =>
        screenAspect >= viewAspect ? new Vector2(screenAspect / viewAspect, 1f) : new Vector2(1f, viewAspect / screenAspect);

    private float FocalScale => 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);

    /// <summary>World to camera space (x right, y up, z forward), without scale.</summary>
    public Matrix4x4 WorldToCameraMatrix => Inverse(Transform.Rotation, Transform.Position);

    /// <summary>
    /// A nudge of the drawn view only, in the camera's own axes (a shake or a push-in). Nothing but the renderer reads
    /// it: aim rays, conversions and every other use of the camera keep its transform.
    /// </summary>
    public Vector3 ViewOffset { get; set; }

    /// <summary>A turn of the drawn view only (a roll in a shake), applied in the camera's own axes.</summary>
    public Quaternion ViewTurn { get; set; } = Quaternion.Identity;

    /// <summary>Where the drawn view stands: the transform's position moved by <see cref="ViewOffset"/>.</summary>
    public Vector3 ViewPosition => Transform.Position + Vector3.Transform(ViewOffset, Transform.Rotation);

    /// <summary>World to camera space of the drawn view: <see cref="WorldToCameraMatrix"/> with the view's nudge.</summary>
    public Matrix4x4 ViewWorldToCameraMatrix => Inverse(ViewTurn * Transform.Rotation, ViewPosition);

    private static Matrix4x4 Inverse(Quaternion rotation, Vector3 position)
    {
        var pose = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        return Matrix4x4.Invert(pose, out var inverse) ? inverse : Matrix4x4.Identity;
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = Vector3.Transform(world, WorldToCameraMatrix);
        var z = MathF.Abs(p.Z) < 1e-6f ? 1e-6f : p.Z;
        var f = FocalScale;
        return new Vector3(0.5f + 0.5f * p.X * f / (Aspect * z), 0.5f + 0.5f * p.Y * f / z, p.Z);
    }

    /// <summary>The world point at view fraction (x, y) and depth z along the camera's forward.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 view)
    {
        var f = FocalScale;
        var camera = new Vector3((view.X - 0.5f) * 2f * view.Z * Aspect / f, (view.Y - 0.5f) * 2f * view.Z / f, view.Z);
        return Transform.Position + Vector3.Transform(camera, Transform.Rotation);
    }

    /// <summary>Screen pixels to view fractions: outside 0..1 where the screen shows more than the view.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var extent = ScreenExtent;
        return new Vector3(0.5f + (screen.X / Runtime.Screen.Width - 0.5f) * extent.X,
            0.5f + (screen.Y / Runtime.Screen.Height - 0.5f) * extent.Y, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 view)
    {
        var extent = ScreenExtent;
        return new Vector3((0.5f + (view.X - 0.5f) / extent.X) * Runtime.Screen.Width,
            (0.5f + (view.Y - 0.5f) / extent.Y) * Runtime.Screen.Height, view.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The ray from the near plane through view fraction (x, y).</summary>
    public Ray ViewportPointToRay(Vector2 view)
    {
        var near = ViewportToWorldPoint(new Vector3(view, NearClip));
        var far = ViewportToWorldPoint(new Vector3(view, NearClip + 1f));
        return new Ray(near, far - near);
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var view = ScreenToViewportPoint(new Vector3(screen, 0));
        return ViewportPointToRay(new Vector2(view.X, view.Y));
    }

    /// <summary>The camera tagged "MainCamera" that is active, if any.</summary>
    public static Camera? Main(EngineRuntime runtime)
    {
        foreach (var camera in runtime.Objects.FindObjectsOfType<Camera>())
            if (camera.GameObject.CompareTag(MainCameraTag)) return camera;
        return null;
    }
}
