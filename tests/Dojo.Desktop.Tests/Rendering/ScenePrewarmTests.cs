/*
 * Checks that prewarming a built stage uploads its meshes before they are drawn, and that the mesh
 * cache uploads a mesh again only once it has changed. Both tests put a RecordingGpuUploader under
 * the real caches, so uploads are counted instead of performed. The stage test prewarms a playtest
 * match, compares the cache with the scene's renderers, then collects a frame and prewarms again
 * to show that nothing was left to upload.
 */
using Dojo.Desktop.Rendering.Adapters;
using Dojo.Desktop.Rendering.Gpu;
using Dojo.Desktop.Rendering.Scene;
using Dojo.Engine.Rendering;
using Dojo.Gameplay.Core;
using Dojo.Playtest;

namespace Dojo.Desktop.Tests.Rendering;

public sealed class ScenePrewarmTests
{
    [Theory]
    [InlineData(15)]
    [InlineData(1120)]
    [InlineData(1210)]
    public void Prewarm_AfterAStageIsBuilt_PutsEveryMeshOfTheSceneOnTheGpuOnce(int stage)
    {
        using var match = new MatchHost(new LaunchOptions { Play = new PlayRequest(GameManager.GameMode.STAGE, stage) });
        match.Frame(60);
        using var _ = match.Enter();
        var uploader = new RecordingGpuUploader();
        using var meshes = new GpuMeshCache(uploader);
        using var textures = new GpuTextureCache(uploader);
        var scene = new EngineRenderScene();
        var prewarm = new ScenePrewarm(scene, meshes, textures);

        var states = prewarm.Run(match.Runtime);

        var adapter = new EngineRenderAdapter();
        // Inactive objects are included because prewarming has to cover them too; a renderer
        // without a mesh has nothing to upload.
        var renderers = match.Runtime.Objects.FindObjectsOfType<MeshRenderer>(includeInactive: true).Where(r => r.Mesh is not null).ToList();
        // Assert.All passes on an empty list, so a stage that failed to build must be caught here.
        Assert.True(renderers.Count > 20, $"stage {stage} built only {renderers.Count} mesh renderers");
        Assert.All(renderers, r => Assert.True(meshes.Contains(adapter.Mesh(r.Mesh!)), $"'{r.GameObject.Name}' was not uploaded"));
        var distinct = renderers.Select(r => r.Mesh!.Id).Distinct().Count();
        // Renderers that share a mesh share its upload: three renderers over two meshes expect 2,
        // not 3.
        Assert.Equal(distinct, uploader.MeshesUploaded.Count);
        Assert.Contains(states, s => s.Blend == BlendKind.Opaque);
        Assert.Contains(states, s => s.Blend == BlendKind.Transparent);

        // What the next frame lists is all there already, so drawing it uploads nothing.
        var frame = new RenderFrame();
        scene.Collect(match.Runtime, frame);
        Assert.All(frame.Items, item => Assert.True(meshes.Contains(item.Mesh)));
        var uploadsBefore = uploader.MeshesUploaded.Count + uploader.TexturesUploaded.Count;
        prewarm.Run(match.Runtime);
        Assert.Equal(uploadsBefore, uploader.MeshesUploaded.Count + uploader.TexturesUploaded.Count);
    }

    [Fact]
    public void MeshCache_ChangedMesh_IsUploadedAgainAndTheOldCopyReleased()
    {
        var uploader = new RecordingGpuUploader();
        using var meshes = new GpuMeshCache(uploader);
        var mesh = MeshBuilder.Box(1, 1, 1);
        var data = new EngineMeshData(mesh);
        meshes.Get(data);
        meshes.Get(data);
        Assert.Single(uploader.MeshesUploaded);

        // The wrapper still points at the same mesh, yet new colours make the cached copy stale,
        // so Contains turns false before the next Get replaces it.
        mesh.SetVertexColors(new Dojo.Engine.Core.Color[mesh.VertexCount]);
        Assert.False(meshes.Contains(data));
        meshes.Get(data);
        Assert.Equal(2, uploader.MeshesUploaded.Count);
        Assert.Equal(1, uploader.MeshesUnloaded);
        Assert.True(meshes.Contains(data));
    }
}
