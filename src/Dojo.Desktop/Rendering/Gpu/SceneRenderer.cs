using System.Numerics;
using Dojo.Desktop.Hosting;
using Dojo.Desktop.Rendering.Scene;
using Dojo.Engine.Core;
using Dojo.Engine.Diagnostics;
using Dojo.Engine.Viewing;
using Raylib_cs;

namespace Dojo.Desktop.Rendering.Gpu;

/// <summary>
/// Draws one frame: clears to the main camera's background, draws the 3D scene through the left-handed mirror
/// (opaque first, near to far, with whatever stood still merged per material by <see cref="StaticMerge"/>; then the
/// contact shadows under small things resting on larger ones; then transparent far to near without depth writes; then
/// particles and trails), then the interface. Create it after the window is open. Before the first frame of a scene, and before any frame that lists a
/// mesh not yet on the GPU (a stage just built), it prewarms: uploads everything the scene may draw, hidden objects
/// included, and draws a speck with each state they use so the driver builds its variants off-screen.
/// </summary>
public sealed class SceneRenderer : IFrameRenderer, IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly IRenderScene _scene;
    private readonly Log _log;
    private readonly RenderFrame _frame = new();
    private readonly LitShader _shader;
    private readonly GpuMeshCache _meshes = new(RaylibGpuUploader.Instance);
    private readonly GpuTextureCache _textures = new(RaylibGpuUploader.Instance);
    private readonly ScenePrewarm _prewarm;
    private readonly StateWarmup _warmup = new();
    private EngineRuntime? _watched;
    private bool _prewarmDue = true;
    private readonly Billboards _billboards;
    private readonly UiRenderer _ui;
    private readonly Texture2D _softDot;
    private readonly List<(float Depth, DrawItem Item)> _transparent = new();
    private readonly ContactShadows _contacts = new();
    private readonly List<ContactShadow> _shadows = new();
    private readonly StaticMerge _merge = new();
    private readonly List<DrawItem> _drawn = new();
    private readonly List<(float Depth, DrawItem Item)> _opaque = new();
    private Raylib_cs.Material _material;
    private bool _warnedLights;

    public SceneRenderer(IRenderScene scene, Log log)
    {
        _scene = scene;
        _log = log;
        _shader = new LitShader(log);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _softDot = SoftDot.Create();
        _billboards = new Billboards(_textures, _softDot);
        _ui = new UiRenderer(_textures);
        _prewarm = new ScenePrewarm(scene, _meshes, _textures);
    }

    /// <summary>
    /// Uploads what the runtime's scene may draw and makes the driver build the states it needs, drawing into the back
    /// buffer. Inside a frame (<paramref name="boot"/> false) the frame's clear follows; at boot, between the window's
    /// begin and end of a frame, it clears to the background itself and waits for the driver, so the presented frame
    /// is blank and the first real one pays for nothing of this.
    /// </summary>
    public void Prewarm(EngineRuntime runtime, bool boot = true)
    {
        Watch(runtime);
        _prewarmDue = false;
        var states = _prewarm.Run(runtime);
        _warmup.Draw(states, _material, _shader, _softDot);
        if (!boot) return;
        Clear(runtime);
        StateWarmup.Finish();
    }

    public void Render(EngineRuntime runtime)
    {
        Watch(runtime);
        _frame.Clear();
        _scene.Collect(runtime, _frame);
        if (_prewarmDue || ListsNewMesh()) Prewarm(runtime, boot: false);
        var camera = Clear(runtime);

        if (camera is not null) Draw3D(camera, runtime.Screen.Aspect);
        _ui.Draw(_frame.Ui, runtime.Screen.Width, runtime.Screen.Height);
        _meshes.EndFrame();
        _textures.EndFrame();
    }

    /// <summary>
    /// Told each frame what was drawn, in order, after merging: the opaque items near to far, then the transparent
    /// ones far to near, and the contact shadows between the two passes (for the frame benchmark's bare replay).
    /// </summary>
    internal Action<IReadOnlyList<DrawItem>, IReadOnlyList<ContactShadow>>? Drawn { get; set; }

    public void Dispose()
    {
        Watch(null);
        _warmup.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        if (_softDot.Id != GpuTextureCache.White.Id) Raylib.UnloadTexture(_softDot);
        _shader.Dispose();
    }

    /// <summary>Clears to the main camera's background; answers the camera.</summary>
    private static Camera? Clear(EngineRuntime runtime)
    {
        var camera = Camera.Main(runtime);
        var background = camera?.BackgroundColor ?? Dojo.Engine.Core.Color.Black;
        var (r, g, b, _) = background.ToBytes();
        Raylib.ClearBackground(new Raylib_cs.Color(r, g, b, (byte)255));
        return camera;
    }

    private void Watch(EngineRuntime? runtime)
    {
        if (ReferenceEquals(_watched, runtime)) return;
        if (_watched is not null) _watched.Scenes.SceneLoaded -= OnSceneLoaded;
        _watched = runtime;
        if (runtime is not null) runtime.Scenes.SceneLoaded += OnSceneLoaded;
    }

    private void OnSceneLoaded(string name) => _prewarmDue = true;

    private bool ListsNewMesh()
    {
        foreach (var item in _frame.Items)
            if (!_meshes.Contains(item.Mesh)) return true;
        return false;
    }

    /// <summary>
    /// Flushes 2D work and sets up the camera's projection and mirrored view with depth testing and front-face
    /// culling (the mirror turns the engine's clockwise front faces counter-clockwise-back for OpenGL).
    /// </summary>
    internal static unsafe void BeginCamera(float fieldOfView, float aspect, float nearClip, float farClip, Matrix4x4 worldToCamera)
    {
        var near = MathF.Max(1e-3f, nearClip);
        var far = MathF.Max(near * 2, farClip);
        var (halfWidth, halfHeight) = ViewMath.NearPlane(fieldOfView, aspect, near);
        var view = ViewMath.GlView(worldToCamera);

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.Frustum(-halfWidth, halfWidth, -halfHeight, halfHeight, near, far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // A row-vector matrix in memory is exactly OpenGL's column-major layout of the column-vector form.
        Rlgl.MultMatrixf(&view.M11);
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFront);
    }

    private void Draw3D(Camera camera, float aspect)
    {
        var worldToCamera = camera.ViewWorldToCameraMatrix;
        BeginCamera(camera.ScreenFieldOfView, aspect, camera.NearClip, camera.FarClip, worldToCamera);

        if (_frame.Lights.Count > 1 && !_warnedLights)
        {
            _warnedLights = true;
            _log.Warning($"{_frame.Lights.Count} directional lights; only the first is drawn");
        }
        _shader.SetFrame(_frame, camera.ViewPosition);

        _merge.Apply(_frame.Items, _drawn);
        _opaque.Clear();
        _transparent.Clear();
        foreach (var item in _drawn)
        {
            if (item.Material.Blend == BlendKind.Opaque) _opaque.Add((ViewMath.Depth(worldToCamera, item.Mesh.Bounds.Transformed(item.World).Center), item));
            else _transparent.Add((ViewMath.Depth(worldToCamera, item.World.Translation), item));
        }
        // Near to far, so the depth test spares the far things' hidden pixels (the sky behind everything).
        _opaque.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        foreach (var (_, item) in _opaque) DrawItem(item);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        _contacts.Find(_frame.Items, LitShader.KeyDirection(_frame.Lights.Count > 0 ? _frame.Lights[0] : null), _shadows);
        if (_shadows.Count > 0)
        {
            Rlgl.DisableBackfaceCulling();
            _billboards.DrawShadows(_shadows);
            Raylib.EndBlendMode();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
        _transparent.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        foreach (var (_, item) in _transparent) DrawItem(item);
        Drawn?.Invoke(_opaque.Select(o => o.Item).Concat(_transparent.Select(t => t.Item)).ToList(), _shadows);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var camTransform = camera.Transform;
        foreach (var batch in _frame.Particles) _billboards.DrawParticles(batch, camTransform.Right, camTransform.Up);
        foreach (var trail in _frame.Trails) _billboards.DrawTrail(trail, camera.ViewPosition);
        Raylib.EndBlendMode();

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    private unsafe void DrawItem(DrawItem item)
    {
        if (_meshes.Get(item.Mesh) is not { } mesh) return;
        var m = item.Material;
        var (r, g, b, a) = m.Color.ToBytes();
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(r, g, b, a);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(m.Texture);
        _shader.SetMaterial(m);

        if (m.Blend != BlendKind.Opaque) Raylib.BeginBlendMode(m.Blend == BlendKind.Additive ? BlendMode.Additive : BlendMode.Alpha);
        if (m.DoubleSided) Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(mesh, _material, ViewMath.ToRaylib(item.World));
        if (m.DoubleSided) Rlgl.EnableBackfaceCulling();
        if (m.Blend != BlendKind.Opaque) Raylib.EndBlendMode();
    }
}
