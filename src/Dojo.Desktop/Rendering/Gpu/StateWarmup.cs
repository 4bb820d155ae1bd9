using System.Numerics;
using Dojo.Desktop.Rendering.Scene;
using Raylib_cs;
using EngineMesh = Dojo.Engine.Rendering.Mesh;

namespace Dojo.Desktop.Rendering.Gpu;

/// <summary>
/// Draws a speck in the window's corner with each combination of state the frame uses (the lit meshes' blending,
/// culling and textures; the batch's blend modes with and without depth testing), into the back buffer before it is
/// cleared. A software GL driver builds a shader variant on the first draw with each combination, which costs tens
/// of milliseconds each; drawn here, that happens before the frame that needs them.
/// </summary>
internal sealed class StateWarmup : IDisposable
{
    private static readonly BlendMode[] BatchBlends = [BlendMode.Alpha, BlendMode.AlphaPremultiply, BlendMode.Additive];

    private readonly Raylib_cs.Mesh? _speck;
    private readonly Matrix4x4 _corner;

    public StateWarmup()
    {
        // Both windings, so the speck survives either culling.
        var speck = new EngineMesh([new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            [Vector2.Zero, Vector2.UnitX, Vector2.UnitY], [0, 1, 2, 0, 2, 1]);
        _speck = MeshUpload.Upload(new Adapters.EngineMeshData(speck));
        _corner = ViewMath.ToRaylib(Matrix4x4.CreateScale(0.004f) * Matrix4x4.CreateTranslation(-0.999f, -0.999f, 0.5f));
    }

    /// <summary>Draws the lit states given plus the batch's own.</summary>
    public unsafe void Draw(IEnumerable<WarmState> states, Raylib_cs.Material material, LitShader shader, Texture2D batchTexture)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.EnableDepthTest();

        if (_speck is { } speck)
            foreach (var state in states)
            {
                material.Maps[(int)MaterialMapIndex.Albedo].Texture = state.Texture;
                shader.SetMaterial(RenderMaterial.Default);
                if (state.Blend != BlendKind.Opaque) Rlgl.DisableDepthMask();
                if (state.Blend != BlendKind.Opaque) Raylib.BeginBlendMode(state.Blend == BlendKind.Additive ? BlendMode.Additive : BlendMode.Alpha);
                if (state.DoubleSided) Rlgl.DisableBackfaceCulling();
                Raylib.DrawMesh(speck, material, _corner);
                Rlgl.EnableBackfaceCulling();
                Raylib.EndBlendMode();
                Rlgl.EnableDepthMask();
            }

        // Particles and trails: depth-tested, no depth writes, no culling; the interface: no depth test.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var depthTested in new[] { true, false })
        {
            if (depthTested) Rlgl.EnableDepthTest();
            else Rlgl.DisableDepthTest();
            foreach (var texture in new[] { GpuTextureCache.White, batchTexture })
            foreach (var blend in BatchBlends)
            {
                Raylib.BeginBlendMode(blend);
                Rlgl.SetTexture(texture.Id);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(255, 255, 255, 255);
                Rlgl.TexCoord2f(0, 0);
                Rlgl.Vertex2f(-1f, -1f);
                Rlgl.TexCoord2f(0, 1);
                Rlgl.Vertex2f(-1f, -0.996f);
                Rlgl.TexCoord2f(1, 1);
                Rlgl.Vertex2f(-0.996f, -0.996f);
                Rlgl.TexCoord2f(1, 0);
                Rlgl.Vertex2f(-0.996f, -1f);
                Rlgl.End();
                Rlgl.SetTexture(0);
                Rlgl.DrawRenderBatchActive();
                Raylib.EndBlendMode();
            }
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();

        // One stack holds both matrices: pop in the reverse order of the pushes.
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    /// <summary>Waits until the driver has drawn everything queued (reading a pixel back makes it finish).</summary>
    public static unsafe void Finish()
    {
        Rlgl.DrawRenderBatchActive();
        var pixel = Rlgl.ReadScreenPixels(1, 1);
        Raylib.MemFree(pixel);
    }

    public void Dispose()
    {
        if (_speck is { } speck) Raylib.UnloadMesh(speck);
    }
}
