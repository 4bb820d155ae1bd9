/*
 * Replays one RecordedFrame with direct Raylib and rlgl calls, as the baseline for the game's
 * frame time. The constructor does all the uploading, sorts the items into opaque and transparent
 * arrays and sets the lighting uniforms, so DrawFrame only issues draw calls. Each replay draws
 * opaque items, contact shadows, transparent items and then the interface, and every pass puts
 * back the render state it changed. It needs an open window from construction through Dispose.
 */
using System.Numerics;
using Dojo.Desktop.Rendering.Gpu;
using Dojo.Desktop.Rendering.Scene;
using Dojo.Engine.Typography;
using Raylib_cs;

namespace Dojo.Bench.Frames;

/// <summary>
/// Draws a recorded frame with plain Raylib calls: meshes and textures uploaded once ahead, then per frame a clear,
/// the same projection, the opaque items, the transparent ones far to near, and the interface batches, with the same
/// shader and uniforms the picture needs. No engine frame, no scene walk, no caches: the floor our renderer is
/// measured against.
/// </summary>
internal sealed class BareReplay : IDisposable
{
    private readonly RecordedFrame _frame;
    private readonly Shader _shader;
    /// <summary>
    /// One material shared by all items: Draw overwrites its albedo colour and texture before each
    /// mesh, so nothing may rely on its contents between draws.
    /// </summary>
    private Raylib_cs.Material _material;
    private readonly (Raylib_cs.Mesh Mesh, Texture2D Texture, DrawItem Item)[] _opaque;
    private readonly (Raylib_cs.Mesh Mesh, Texture2D Texture, DrawItem Item)[] _transparent;
    private readonly (Texture2D Texture, RecordedUiStep Step)[] _ui;
    private readonly List<Raylib_cs.Mesh> _meshes = new();
    /// <summary>
    /// Holds only textures created here. The white fallback is Raylib's own default texture and is
    /// left out, so Dispose does not unload it.
    /// </summary>
    private readonly List<Texture2D> _textures = new();
    private readonly int _emission, _specular, _shininess, _unlit, _doubleSided;
    private readonly Texture2D _softDot;

    public BareReplay(RecordedFrame frame)
    {
        _frame = frame;
        _shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _emission = Raylib.GetShaderLocation(_shader, "emission");
        _specular = Raylib.GetShaderLocation(_shader, "specularStrength");
        _shininess = Raylib.GetShaderLocation(_shader, "shininess");
        _softDot = SoftDot.Create();
        _textures.Add(_softDot);
        _unlit = Raylib.GetShaderLocation(_shader, "unlit");
        _doubleSided = Raylib.GetShaderLocation(_shader, "doubleSided");
        // A null value records a failed upload, so other items with the same mesh id do not try it
        // again.
        var meshes = new Dictionary<Guid, Raylib_cs.Mesh?>();
        var textures = new Dictionary<object, Texture2D>();
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

        // Returns the texture for an image or a text bitmap, uploading it on first use and sharing
        // it afterwards. With neither source, or when the upload fails, the result is white, which
        // leaves the item's own colour unchanged.
        Texture2D TextureOf(ITextureData? data, TextBitmap? text)
        {
            object? key = (object?)data ?? text;
            if (key is null) return white;
            if (textures.TryGetValue(key, out var t)) return t;
            var uploaded = data is not null ? GpuTextureCache.Upload(data.Pixels, data.Width, data.Height) : GpuTextureCache.Upload(text!.Pixels, text.Width, text.Height);
            t = uploaded ?? white;
            if (uploaded is { } u)
            {
                _textures.Add(u);
                // Text has no image data, so both comparisons with true fail and it gets bilinear
                // filtering and clamped edges.
                Raylib.SetTextureFilter(u, data?.PointFilter == true ? TextureFilter.Point : TextureFilter.Bilinear);
                Raylib.SetTextureWrap(u, data?.Repeat == true ? TextureWrap.Repeat : TextureWrap.Clamp);
            }
            textures[key] = t;
            return t;
        }

        var drawable = new List<(Raylib_cs.Mesh, Texture2D, DrawItem)>();
        foreach (var item in frame.Items)
        {
            if (!meshes.TryGetValue(item.Mesh.Id, out var mesh))
            {
                mesh = MeshUpload.Upload(item.Mesh);
                if (mesh is { } m) _meshes.Add(m);
                meshes[item.Mesh.Id] = mesh;
            }
            // Items whose mesh could not be uploaded are dropped here, so the draw loops need no
            // null checks.
            if (mesh is { } ready) drawable.Add((ready, TextureOf(item.Material.Texture, null), item));
        }
        // Recorded in the order drawn: opaque near to far, then transparent far to near.
        _opaque = drawable.Where(d => d.Item3.Material.Blend == BlendKind.Opaque).ToArray();
        // Where keeps the source order, so the recorded far to near order survives without a sort.
        // Alpha and additive items stay interleaved in this one array.
        _transparent = drawable.Where(d => d.Item3.Material.Blend != BlendKind.Opaque).ToArray();
        // Interface textures are uploaded now too, which keeps uploads out of the timed frames.
        _ui = frame.Ui.Select(s => (TextureOf(s.Texture, s.Text), s)).ToArray();

        // Lighting is the same for every replay of the frame and uniforms keep their values in the
        // shader, so they are set once. Without a camera there is no 3D pass to light.
        if (frame.Camera is { } camera)
        {
            var light = frame.Light;
            var direction = LitShader.KeyDirection(light);
            // With no light recorded the key colour is black, so the key light adds nothing.
            var color = light is { } lc ? new Vector3(lc.Color.R, lc.Color.G, lc.Color.B) * lc.Intensity : Vector3.Zero;
            SetVec3("lightDirection", direction);
            SetVec3("lightColor", color);
            SetVec3("fillDirection", LitShader.FillDirection(direction));
            SetVec3("fillColor", new Vector3(frame.Fill.R, frame.Fill.G, frame.Fill.B));
            SetVec3("rimColor", new Vector3(frame.Rim.R, frame.Rim.G, frame.Rim.B));
            SetVec3("ambientColor", new Vector3(frame.Ambient.R, frame.Ambient.G, frame.Ambient.B));
            SetVec3("viewPosition", camera.Position);
        }
    }

    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        var (r, g, b, _) = _frame.Background.ToBytes();
        Raylib.ClearBackground(new Raylib_cs.Color(r, g, b, (byte)255));
        if (_frame.Camera is { } camera) Draw3D(camera);
        DrawUi();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
        foreach (var texture in _textures) Raylib.UnloadTexture(texture);
        Raylib.UnloadShader(_shader);
    }

    private void Draw3D(RecordedCamera camera)
    {
        SceneRenderer.BeginCamera(camera.FieldOfView, camera.Aspect, camera.Near, camera.Far, camera.WorldToCamera);
        foreach (var (mesh, texture, item) in _opaque) Draw(mesh, texture, item);
        // rlgl queues vertices and draws them under whatever state holds at the flush, so the
        // queue is emptied before the depth mask changes.
        Rlgl.DrawRenderBatchActive();
        // Shadows and transparent items are still tested against the opaque depth but write none
        // themselves, so they blend over each other in draw order instead of hiding one another.
        Rlgl.DisableDepthMask();
        if (_frame.Shadows.Count > 0) DrawShadows();
        foreach (var (mesh, texture, item) in _transparent) Draw(mesh, texture, item);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    private void Draw(Raylib_cs.Mesh mesh, Texture2D texture, DrawItem item)
    {
        var m = item.Material;
        var (r, g, b, a) = m.Color.ToBytes();
        unsafe
        {
            // Maps points to native memory, so this write changes the material that DrawMesh
            // receives below.
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(r, g, b, a);
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        }
        Raylib.SetShaderValue(_shader, _emission, new Vector3(m.Emission.R, m.Emission.G, m.Emission.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _specular, m.Specular, ShaderUniformDataType.Float);
        // Values below 1, zero included, are raised to 1 before they reach the shader.
        Raylib.SetShaderValue(_shader, _shininess, Math.Max(1f, m.Shininess), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _unlit, m.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _doubleSided, m.DoubleSided ? 1f : 0f, ShaderUniformDataType.Float);
        // Blending and culling are changed only for items that need it and restored after the
        // mesh, so the next item starts from the default state.
        if (m.Blend != BlendKind.Opaque) Raylib.BeginBlendMode(m.Blend == BlendKind.Additive ? BlendMode.Additive : BlendMode.Alpha);
        if (m.DoubleSided) Rlgl.DisableBackfaceCulling();
        // System.Numerics keeps the translation in the last row, while Raylib expects it in the
        // last column, hence the transpose.
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(item.World));
        if (m.DoubleSided) Rlgl.EnableBackfaceCulling();
        if (m.Blend != BlendKind.Opaque) Raylib.EndBlendMode();
    }

    /// <summary>
    /// Draws each shadow as a flat quad at the height of its centre, tinted black with its opacity
    /// as alpha. Size.Y runs along world Z, so a size of (2, 1) reaches 1 unit either way in X and
    /// 0.5 in Z.
    /// </summary>
    private void DrawShadows()
    {
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.SetTexture(_softDot.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var s in _frame.Shadows)
        {
            Rlgl.Color4ub(0, 0, 0, (byte)(s.Opacity * 255));
            float hx = s.Size.X * 0.5f, hz = s.Size.Y * 0.5f;
            Rlgl.TexCoord2f(0, 1);
            Rlgl.Vertex3f(s.Center.X - hx, s.Center.Y, s.Center.Z - hz);
            Rlgl.TexCoord2f(0, 0);
            Rlgl.Vertex3f(s.Center.X - hx, s.Center.Y, s.Center.Z + hz);
            Rlgl.TexCoord2f(1, 0);
            Rlgl.Vertex3f(s.Center.X + hx, s.Center.Y, s.Center.Z + hz);
            Rlgl.TexCoord2f(1, 1);
            Rlgl.Vertex3f(s.Center.X + hx, s.Center.Y, s.Center.Z - hz);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
        // Flushes while culling is still off; otherwise the queued quads would be drawn under the
        // restored state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawUi()
    {
        // Finishes what is queued under the 3D state first. With the depth test off, interface
        // batches then stack purely in list order.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Dojo.Engine.Viewing.RectangleF? clip = null;
        foreach (var (texture, step) in _ui)
        {
            // The scissor box is touched only when it differs from the previous step's, so runs of
            // steps with the same clip cost no extra state changes.
            if (step.Clip != clip)
            {
                clip = step.Clip;
                // Clip boxes are measured from the bottom of the window and the scissor from the
                // top, so the top edge becomes Height - YMax: with a height of 960 and a YMax of
                // 900 it is 60. Origins round down and sizes round up.
                if (clip is { } c)
                    Raylib.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(_frame.Height - c.YMax), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
                else Raylib.EndScissorMode();
            }
            Raylib.BeginBlendMode(step.Premultiplied ? BlendMode.AlphaPremultiply : BlendMode.Alpha);
            var t = step.Tint;
            // Premultiplied blending does not scale the source colour by alpha, so the tint does
            // it here: white at alpha 0.5 becomes 0.5 in all four channels.
            var tint = step.Premultiplied ? new Dojo.Engine.Core.Color(t.R * t.A, t.G * t.A, t.B * t.A, t.A) : t;
            var (r, g, b, a) = tint.ToBytes();
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(r, g, b, a);
            var v = step.Triangles;
            // Each triangle goes out as a quad with its last corner repeated, so the quad's second
            // half has no area. The bound skips an incomplete triangle at the end.
            for (var i = 0; i + 2 < v.Length; i += 3)
            {
                Vertex(v[i]);
                Vertex(v[i + 1]);
                Vertex(v[i + 2]);
                Vertex(v[i + 2]);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        if (clip is not null) Raylib.EndScissorMode();
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Dojo.Desktop.Rendering.Ui.UiVertex v)
    {
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    private void SetVec3(string name, Vector3 value)
    {
        var location = Raylib.GetShaderLocation(_shader, name);
        // Raylib reports -1 for a uniform the compiled shader does not contain, and such names are
        // skipped.
        if (location >= 0) Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Vec3);
    }
}
