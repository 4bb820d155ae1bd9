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

    /// <summary>Width over height; the screen's unless set.</summary>
    public float? AspectOverride { get; set; }

    public float Aspect => AspectOverride ?? Runtime.Screen.Aspect;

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

    public Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new(screen.X / Runtime.Screen.Width, screen.Y / Runtime.Screen.Height, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 view) =>
        new(view.X * Runtime.Screen.Width, view.Y * Runtime.Screen.Height, view.Z);

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The ray from the near plane through view fraction (x, y).</summary>
    public Ray ViewportPointToRay(Vector2 view)
    {
        var near = ViewportToWorldPoint(new Vector3(view, NearClip));
        var far = ViewportToWorldPoint(new Vector3(view, NearClip + 1f));
        return new Ray(near, far - near);
    }

    public Ray ScreenPointToRay(Vector2 screen) =>
        ViewportPointToRay(new Vector2(screen.X / Runtime.Screen.Width, screen.Y / Runtime.Screen.Height));

    /// <summary>The camera tagged "MainCamera" that is active, if any.</summary>
    public static Camera? Main(EngineRuntime runtime)
    {
        foreach (var camera in runtime.Objects.FindObjectsOfType<Camera>())
            if (camera.GameObject.CompareTag(MainCameraTag)) return camera;
        return null;
    }
}
