/*
 * Checks how StaticMerge swaps opaque items that stand still for one merged mesh per material,
 * while moving and transparent items are drawn as they came. Each test feeds one StaticMerge frame
 * by frame through Run. The merge remembers earlier frames, so a second Run on the same instance
 * carries on where the first stopped, and Bakes keeps counting across both.
 */
using System.Numerics;
using Dojo.Desktop.Rendering.Adapters;
using Dojo.Desktop.Rendering.Scene;
using Dojo.Engine.Core;
using Dojo.Engine.Rendering;

namespace Dojo.Desktop.Tests.Rendering;

public sealed class StaticMergeTests
{
    private static readonly RenderMaterial Wood = new() { Color = new Color(0.6f, 0.4f, 0.2f) };
    private static readonly RenderMaterial Paper = new() { Color = Color.White };
    private static readonly RenderMaterial Glass = new() { Blend = BlendKind.Transparent };
    /// <summary>
    /// One shared instance, so an item that was not merged can be recognised by comparing its mesh
    /// with this one.
    /// </summary>
    private static readonly IMeshData Cube = new EngineMeshData(MeshBuilder.Box(1, 1, 1));

    private static DrawItem At(float x, RenderMaterial material, float y = 0) => new(Cube, material, Matrix4x4.CreateTranslation(x, y, 0));

    private static List<DrawItem> Run(StaticMerge merge, int frames, Func<int, DrawItem[]> items)
    {
        var drawn = new List<DrawItem>();
        // Apply replaces the list's contents, so what Run returns is the last frame only.
        for (var f = 0; f < frames; f++) merge.Apply(items(f), drawn);
        return drawn;
    }

    [Fact]
    public void Apply_ThingsStandingStill_DrawOneMeshPerMaterialAtTheirPoses()
    {
        var merge = new StaticMerge();
        DrawItem[] scene = [At(0, Wood), At(2, Wood), At(4, Wood), At(0, Paper, 3), At(2, Paper, 3), At(0, Glass, 6)];

        // One frame short of the threshold, all six items must still come back unmerged.
        var early = Run(merge, StaticMerge.StableFrames - 1, _ => scene);
        Assert.Equal(6, early.Count);
        // Two groups become ready together but only one is baked per frame, so Wood and Paper need
        // two of these three frames.
        var drawn = Run(merge, 3, _ => scene);

        Assert.Equal(3, drawn.Count);
        var wood = Assert.IsType<MergedMeshData>(Assert.Single(drawn, d => d.Material == Wood).Mesh);
        Assert.Equal(3 * Cube.Positions.Length, wood.Positions.Length);
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), wood.Bounds.Min);
        // Unit cubes at x = 0, 2 and 4 reach from -0.5 to 4.5, which shows that the poses are
        // baked into the vertices.
        Assert.Equal(new Vector3(4.5f, 0.5f, 0.5f), wood.Bounds.Max);
        Assert.Equal(3 * Cube.Triangles.Length, wood.Triangles.Length);
        // Indices have to be shifted by the vertices of the parts before them, and still end
        // inside the combined array.
        Assert.True(wood.Triangles.ToArray().All(i => i < wood.Positions.Length));
        Assert.Contains(drawn, d => d.Material == Glass && d.Mesh == Cube);
        Assert.Equal(2, merge.Bakes);
    }

    [Fact]
    public void Apply_OneMoves_ItDrawsAloneAndTheRestIsBakedOnceAgain()
    {
        var merge = new StaticMerge();
        var moving = 0f;
        Run(merge, StaticMerge.StableFrames + 1, _ => [At(0, Wood), At(2, Wood), At(4, Wood)]);
        Assert.Equal(1, merge.Bakes);

        // The step is added before use, so the third cube starts at 4.1 and has a new pose in each
        // frame. The two left behind may cost one more bake, not one per frame.
        var drawn = Run(merge, 10, f => [At(0, Wood), At(2, Wood), At(4 + (moving += 0.1f), Wood)]);

        Assert.Equal(2, drawn.Count);
        Assert.Contains(drawn, d => d.Mesh == Cube);
        Assert.Contains(drawn, d => d.Mesh is MergedMeshData { Parts: 2 });
        Assert.Equal(2, merge.Bakes);
    }

    [Fact]
    public void Apply_ManyGroupsBecomeStill_AtMostOneIsBakedPerFrame()
    {
        var merge = new StaticMerge();
        var materials = Enumerable.Range(0, 4).Select(i => new RenderMaterial { Color = new Color(i / 4f, 0, 0) }).ToArray();
        DrawItem[] scene = [.. materials.SelectMany(m => new[] { At(0, m), At(1, m) })];

        // All four pairs reach the threshold on the same frame; one is baked then and the other
        // three over the next three frames.
        Run(merge, StaticMerge.StableFrames, _ => scene);
        Assert.Equal(1, merge.Bakes);
        var drawn = Run(merge, 3, _ => scene);
        Assert.Equal(4, merge.Bakes);
        Assert.Equal(4, drawn.Count);
    }
}
